/*
 * Decodes a PNG into RGBA bytes and asserts its structure on the way. One loop walks the chunks
 * and gathers the IDAT data, which is then inflated as a whole, and a second loop undoes the row
 * filters. It accepts only 8-bit RGBA images.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;

namespace Glisten.Tests.Gameplay.Art;

/// <summary>Just enough of a PNG reader to check what the writer produced: chunk CRCs, IDAT inflate, all five filters.</summary>
internal static class PngTestReader
{
    public static byte[] DecodeRgba(byte[] png, out int width, out int height)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        width = height = 0;
        var idat = new MemoryStream();
        int pos = 8;
        bool ended = false;
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // The checksum covers the four type bytes and the body, but not the length field.
            Assert.Equal(Crc32.HashToUInt32(png.AsSpan(pos + 4, 4 + len)), crc);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bit depth 8 and colour type 6 (RGBA) make four bytes per pixel, which the stride
                // and the left-neighbour offset below depend on.
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") ended = true;
            // The 12 bytes around each body are length, type and checksum, four each.
            pos += 12 + len;
        }
        Assert.True(ended);
        // Writing left the position at the end, so without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = width * 4;
        // Each row starts with one filter byte: a 7 by 5 image needs (28 + 1) * 5 = 145 bytes.
        Assert.Equal((stride + 1) * height, data.Length);
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = data[y * (stride + 1)];
            for (int i = 0; i < stride; i++)
            {
                // a, b and c are the decoded bytes to the left, above and above left, or 0 outside
                // the image. They come from the output, so rows and bytes must be processed in
                // order.
                int a = i >= 4 ? pixels[y * stride + i - 4] : 0;
                int b = y > 0 ? pixels[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? pixels[(y - 1) * stride + i - 4] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the low eight bits, as PNG filters count modulo 256: 250 + 10
                // gives 4.
                pixels[y * stride + i] = (byte)(data[y * (stride + 1) + 1 + i] + predicted);
            }
        }
        return pixels;
    }
}
