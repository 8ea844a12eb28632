/*
 * Converts between float samples and a 44-byte RIFF header followed by little-endian 16-bit data.
 * Encode builds the complete image in memory, and Write puts that image on disk. Read takes its
 * fields from the same fixed offsets instead of walking the chunks, so a change to the header
 * layout in Encode has to be matched in Read.
 */
using System.Buffers.Binary;

namespace Glisten.Core.Sound;

/// <summary>
/// Writes and reads mono 16-bit PCM WAV files, so any synthesized clip can be listened to in an ordinary
/// player. Writing goes through a temporary file and a rename, so a half-written file never appears.
/// </summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int sampleRate = SynthBuffer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(samples);
        // Encoding runs before any disk access, so an exception here leaves the folder and an
        // existing file untouched.
        byte[] bytes = Encode(samples, sampleRate);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temporary = full + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, full, overwrite: true);
    }

    public static byte[] Encode(float[] samples, int sampleRate = SynthBuffer.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        const int channels = 1, bitsPerSample = 16;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 + dataBytes - 8. Three samples give 6
        // data bytes and a size of 42.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], channels * bitsPerSample / 8);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], bitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp passes NaN through, so non-finite samples are turned into silence first.
            // Scaling by 32767 keeps the range symmetric: -1 becomes -32767, and 0.5 gives
            // 16383.5, which rounds to the even 16384.
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
        return bytes;
    }

    /// <summary>Reads a mono 16-bit PCM file written by <see cref="Write"/> back into floats.</summary>
    public static float[] Read(string path, out int sampleRate)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        // The length test comes first because the slices and the header reads below need all 44
        // bytes to be present.
        if (bytes.Length < 44 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a WAV file");
        if (BinaryPrimitives.ReadInt16LittleEndian(span[22..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(span[34..]) != 16)
            throw new InvalidDataException($"{path} is not mono 16-bit PCM");
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(span[24..]);
        // A size field larger than what follows the header is cut to the bytes present, so a
        // truncated file yields the samples it still holds; the division below drops an odd last
        // byte.
        int dataBytes = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(span[40..]), bytes.Length - 44);
        var samples = new float[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + i * 2)..]) / (float)short.MaxValue;
        return samples;
    }
}
