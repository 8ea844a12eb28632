/*
 * Builds a PNG in memory from an image's pixel bytes: the signature, then the IHDR, IDAT and IEND
 * chunks in that order. Encode compresses all rows into one IDAT, and WriteChunk frames each chunk
 * with its length and checksum. Save puts the result on disk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Glisten.Engine;

namespace Glisten.Gameplay.Levels.Check;

/// <summary>Writes a <see cref="PixelImage"/> as an 8-bit RGBA PNG (no filtering, zlib-compressed).</summary>
public static class PngEncoder
{
    public static byte[] Encode(PixelImage image)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: the standard compression and filter methods, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;   // bits per channel
        header[9] = 6;   // RGBA
        WriteChunk(output, "IHDR", header);

        using var compressed = new MemoryStream();
        // Disposing the stream flushes the last compressed bytes, so this block must end before
        // ToArray; leaveOpen keeps the buffer usable.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            int stride = image.Width * 4;
            for (int y = 0; y < image.Height; y++)
            {
                // Each row starts with its filter type, 0 for none.
                z.WriteByte(0);
                z.Write(image.Pixels, y * stride, stride);
            }
        }
        WriteChunk(output, "IDAT", compressed.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Writes the PNG through a temporary file so that a reader never sees half an image.</summary>
    public static void Save(PixelImage image, string path)
    {
        string temp = path + ".tmp";
        // A failed write leaves any existing file at path untouched.
        File.WriteAllBytes(temp, Encode(image));
        File.Move(temp, path, overwrite: true);
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        output.Write(length);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length.
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        Span<byte> sum = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc.GetCurrentHashAsUInt32());
        output.Write(sum);
    }
}
