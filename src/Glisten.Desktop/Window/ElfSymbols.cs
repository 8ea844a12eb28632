/*
 * Looks up function addresses by scanning the ELF section headers for symbol tables and comparing
 * each entry's name with the wanted ones. Read loads the whole file and hands its bytes to Parse,
 * which needs no file and keeps no state between calls. Null means the input was unreadable or
 * malformed, while a wanted name that is not found is simply absent from the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glisten.Desktop.Window;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol table
/// (.symtab), local symbols included. Null when the file is not such a file or has no symbol table.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>
    /// Only I/O and access failures become null; other exceptions, such as one for an empty path,
    /// reach the caller.
    /// </summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(file, names);
    }

    public static Dictionary<string, ulong>? Parse(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return null;
        if (elf[4] != 2 || elf[5] != 1) return null; // 64-bit, little-endian
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        // The whole header table must lie inside the file before any header is sliced: 30 headers
        // of 64 bytes need 1920 bytes from sectionsAt.
        if (entrySize < 64 || sectionsAt + (ulong)(entrySize * count) > (ulong)elf.Length) return null;

        // Names are encoded once so that each symbol is compared as raw bytes, without building a
        // string for it.
        var wanted = new List<(string Name, byte[] Bytes)>(names.Count);
        foreach (var n in names) wanted.Add((n, Encoding.ASCII.GetBytes(n)));
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < count; s++)
        {
            var header = elf.Slice((int)sectionsAt + s * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            ulong at = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // For a symbol table, the link field is the index of the section that holds its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ulong symbolSize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (link >= count || symbolSize < 24 || at + size > (ulong)elf.Length) return null;
            var strings = elf.Slice((int)sectionsAt + link * entrySize, entrySize);
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt + stringsSize > (ulong)elf.Length) return null;
            var table = elf.Slice((int)stringsAt, (int)stringsSize);
            // The stride comes from the header, and a partial last entry is ignored: size 50 with
            // stride 24 reads entries at 0 and 24 only.
            for (ulong e = 0; e + symbolSize <= size; e += symbolSize)
            {
                var symbol = elf.Slice((int)(at + e), 24);
                int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Value 0 is how undefined symbols appear, and name offset 0 means unnamed.
                if (value == 0 || name <= 0 || name >= table.Length) continue;
                var rest = table[name..];
                int end = rest.IndexOf((byte)0);
                // Covers both an empty name (0) and one with no terminator (-1).
                if (end <= 0) continue;
                var text = rest[..end];
                // A name that occurs more than once keeps the address of its last entry.
                foreach (var (n, bytes) in wanted)
                    if (text.SequenceEqual(bytes)) found[n] = value;
            }
        }
        // Without a symbol table the loop skips every section, so this is empty, not null.
        return found;
    }
}
