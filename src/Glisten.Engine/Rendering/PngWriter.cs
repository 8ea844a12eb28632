/*
 * Turns an in-memory RGBA image into PNG bytes and can put them on disk. Encode emits the
 * signature, then the header, pixel data and end chunks in the order the format demands. The
 * pixels pass through Filter, which makes rows easier to compress, then Compress, and WriteChunk
 * frames the result. Write runs Encode and moves the finished file into place.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Glisten.Engine;

/// <summary>
/// Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG, headless (screenshots, reports, art sheets).
/// Each row gets the filter that makes it smallest, by the usual sum-of-magnitudes guess.
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(image)));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Writes the file through a temporary beside it, so a crash never leaves half a picture.</summary>
    public static void Write(PixelImage image, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = full + ".tmp";
        try
        {
            File.WriteAllBytes(temp, Encode(image));
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            File.Delete(temp); // a picture that cannot take its place leaves nothing behind
            throw;
        }
    }

    private static byte[] Filter(PixelImage image)
    {
        int stride = image.Width * 4;
        var src = image.Pixels;
        // One extra byte per row holds the filter type, which a decoder needs to undo that row.
        var result = new byte[(stride + 1) * image.Height];
        var candidate = new byte[stride];
        for (int y = 0; y < image.Height; y++)
        {
            int row = y * stride, prev = row - stride, dst = y * (stride + 1);
            long best = long.MaxValue;
            for (byte type = 0; type <= 4; type++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    // Neighbours are the same channel one pixel left, above and above-left; those
                    // outside the image count as 0, so prev is never read on the first row.
                    int a = i >= 4 ? src[row + i - 4] : 0;
                    int b = y > 0 ? src[prev + i] : 0;
                    int c = i >= 4 && y > 0 ? src[prev + i - 4] : 0;
                    int predicted = type switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    // Wraps modulo 256, which decoding reverses: 10 - 250 = -240 is stored as 16.
                    byte v = (byte)(src[row + i] - predicted);
                    candidate[i] = v;
                    // Scores the byte as a signed distance from zero, so 250 costs 6.
                    score += v < 128 ? v : 256 - v;
                }
                // Strictly less, so a tie keeps the lower filter type.
                if (score < best)
                {
                    best = score;
                    result[dst] = type;
                    Buffer.BlockCopy(candidate, 0, result, dst + 1, stride);
                }
            }
        }
        return result;
    }

    /// <summary>
    /// Picks the neighbour nearest a + b - c: for 100, 50, 60 the estimate is 90, so a wins. Ties
    /// must go a, b, c, as decoders repeat this choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(byte[] data)
    {
        using var buffer = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so that must precede
        // ToArray.
        using (var z = new ZLibStream(buffer, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(data);
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum covers type and data.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
