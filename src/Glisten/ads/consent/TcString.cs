/*
 * Turns a TcData into the text of a consent string and back. Encode pushes each field through a
 * BitWriter, which packs the bits into bytes and then text; Decode unpacks the text and pulls the
 * same fields from a BitReader. Nothing in the string marks where a field starts, so both sides
 * must keep the same order and widths. Broken input to Decode ends in a FormatException, which
 * ConsentPlatform catches, while values that cannot be encoded raise argument exceptions.
 */
using System.Text;

namespace Glisten.Ads;

/// <summary>
/// Encodes and decodes the core segment of a TCF v2 consent string: fixed-width big-endian bit
/// fields, base64url without padding. Vendor sections are written as bit fields and read in either
/// form (bit field or ranges). Publisher restrictions are written empty and skipped on reading.
/// </summary>
public static class TcString
{
    private const int DateBits = 36, CmpBits = 12, VendorIdBits = 16, LetterBits = 6;

    /// <summary>
    /// Each call appends at the end, so the order of these lines is the layout. A number too large
    /// for its width throws instead of spilling into the next field. Without vendors the result is
    /// 259 bits.
    /// </summary>
    public static string Encode(TcData data)
    {
        var w = new BitWriter();
        w.Write(data.Version, 6);
        w.Write(Deciseconds(data.Created), DateBits);
        w.Write(Deciseconds(data.LastUpdated), DateBits);
        w.Write(data.CmpId, CmpBits);
        w.Write(data.CmpVersion, CmpBits);
        w.Write(data.ConsentScreen, 6);
        WriteLetters(w, data.ConsentLanguage);
        w.Write(data.VendorListVersion, 12);
        w.Write(data.TcfPolicyVersion, 6);
        w.Write(data.IsServiceSpecific);
        w.Write(data.UseNonStandardTexts);
        WriteSet(w, data.SpecialFeatureOptIns, TcData.SpecialFeatureBits);
        WriteSet(w, data.PurposesConsent, TcData.PurposeBits);
        WriteSet(w, data.PurposesLITransparency, TcData.PurposeBits);
        w.Write(data.PurposeOneTreatment);
        WriteLetters(w, data.PublisherCC);
        WriteVendors(w, data.VendorConsents);
        WriteVendors(w, data.VendorLegitimateInterests);
        w.Write(0, 12); // no publisher restrictions
        return w.ToBase64Url();
    }

    /// <summary>The fields of a string made by any TCF v2 platform; throws <see cref="FormatException"/> on a broken one.</summary>
    public static TcData Decode(string text)
    {
        if (string.IsNullOrEmpty(text)) throw new FormatException("The consent string is empty.");
        // Only the core segment before the first dot is read; further segments are ignored.
        int dot = text.IndexOf('.');
        var r = new BitReader(FromBase64Url(dot < 0 ? text : text[..dot]));
        int version = (int)r.Read(6);
        // Checked before the other fields, because the layout below holds for version 2 only.
        if (version != 2) throw new FormatException($"Consent string version {version} is not 2.");
        // An initializer runs its assignments in written order, and each one moves the reader
        // forward. Reordering these lines would make fields read each other's bits.
        var data = new TcData
        {
            Version = version,
            Created = FromDeciseconds(r.Read(DateBits)),
            LastUpdated = FromDeciseconds(r.Read(DateBits)),
            CmpId = (int)r.Read(CmpBits),
            CmpVersion = (int)r.Read(CmpBits),
            ConsentScreen = (int)r.Read(6),
            ConsentLanguage = ReadLetters(r),
            VendorListVersion = (int)r.Read(12),
            TcfPolicyVersion = (int)r.Read(6),
            IsServiceSpecific = r.ReadBool(),
            UseNonStandardTexts = r.ReadBool(),
            SpecialFeatureOptIns = ReadSet(r, TcData.SpecialFeatureBits),
            PurposesConsent = ReadSet(r, TcData.PurposeBits),
            PurposesLITransparency = ReadSet(r, TcData.PurposeBits),
            PurposeOneTreatment = r.ReadBool(),
            PublisherCC = ReadLetters(r),
            VendorConsents = ReadVendors(r),
            VendorLegitimateInterests = ReadVendors(r),
        };
        return data;
    }

    private static long Deciseconds(DateTime time)
    {
        // Only local times are converted; one of unspecified kind is taken as UTC already.
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
        long ds = (utc.Ticks - DateTime.UnixEpoch.Ticks) / (TimeSpan.TicksPerMillisecond * 100);
        // Dates before 1970 become 0 and those past the 36-bit limit become the limit, so a date
        // never makes the writer throw.
        return Math.Clamp(ds, 0, (1L << DateBits) - 1);
    }

    private static DateTime FromDeciseconds(long ds) => new(DateTime.UnixEpoch.Ticks + ds * TimeSpan.TicksPerMillisecond * 100, DateTimeKind.Utc);

    private static void WriteLetters(BitWriter w, string code)
    {
        if (code is null || code.Length != 2 || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1]))
            throw new ArgumentException($"\"{code}\" is not a two-letter code.", nameof(code));
        // Letters are stored as their distance from A in either case, so "EN" and "en" both become
        // 4 and 13.
        w.Write(char.ToUpperInvariant(code[0]) - 'A', LetterBits);
        w.Write(char.ToUpperInvariant(code[1]) - 'A', LetterBits);
    }

    private static string ReadLetters(BitReader r)
    {
        long a = r.Read(LetterBits), b = r.Read(LetterBits);
        // Six bits can hold up to 63, but only 0 to 25 are letters.
        if (a > 25 || b > 25) throw new FormatException("A two-letter code holds a value past Z.");
        return new string(new[] { (char)('A' + a), (char)('A' + b) });
    }

    private static void WriteSet(BitWriter w, IReadOnlySet<int> set, int bits)
    {
        for (int i = 1; i <= bits; i++) w.Write(set.Contains(i));
    }

    private static SortedSet<int> ReadSet(BitReader r, int bits)
    {
        var set = new SortedSet<int>();
        for (int i = 1; i <= bits; i++) if (r.ReadBool()) set.Add(i);
        return set;
    }

    private static void WriteVendors(BitWriter w, IReadOnlySet<int> vendors)
    {
        int max = 0;
        foreach (int v in vendors)
        {
            // Ids start at 1 and must fit the 16-bit maximum, so 65535 is the highest accepted.
            if (v < 1 || v >= 1 << VendorIdBits) throw new ArgumentException($"Vendor id {v} is out of range.");
            max = Math.Max(max, v);
        }
        // The highest id tells the reader how many bits follow. {2, 5} is written as 5, a false
        // flag and 01001; an empty set is 0 and the flag alone.
        w.Write(max, VendorIdBits);
        w.Write(false); // a bit field
        for (int i = 1; i <= max; i++) w.Write(vendors.Contains(i));
    }

    private static SortedSet<int> ReadVendors(BitReader r)
    {
        int max = (int)r.Read(VendorIdBits);
        var set = new SortedSet<int>();
        if (!r.ReadBool())
        {
            for (int i = 1; i <= max; i++) if (r.ReadBool()) set.Add(i);
            return set;
        }
        // In range form the maximum only bounds the ids. Each entry is a flag and a start, with an
        // end only when the flag is set; a single id is a range of one. Overlapping entries merge
        // in the set.
        int entries = (int)r.Read(12);
        for (int e = 0; e < entries; e++)
        {
            bool range = r.ReadBool();
            int start = (int)r.Read(VendorIdBits);
            int end = range ? (int)r.Read(VendorIdBits) : start;
            if (start < 1 || end < start || end > max) throw new FormatException($"Vendor range {start}-{end} is outside 1-{max}.");
            for (int v = start; v <= end; v++) set.Add(v);
        }
        return set;
    }

    private static byte[] FromBase64Url(string text)
    {
        // Base64url swaps two characters and omits the padding, and Convert needs both restored.
        // At most three padding signs are added, hence the extra capacity.
        var s = new StringBuilder(text.Length + 3);
        foreach (char c in text)
        {
            s.Append(c switch { '-' => '+', '_' => '/', _ => c });
        }
        while (s.Length % 4 != 0) s.Append('=');
        try
        {
            return Convert.FromBase64String(s.ToString());
        }
        catch (FormatException e)
        {
            throw new FormatException("The consent string is not base64url: " + e.Message, e);
        }
    }

    private sealed class BitWriter
    {
        private readonly List<bool> _bits = new();

        public void Write(bool bit) => _bits.Add(bit);

        public void Write(long value, int width)
        {
            // The width test keeps the shift from overflowing: 1L << 63 is negative and would
            // reject every value.
            if (value < 0 || (width < 63 && value >= 1L << width)) throw new ArgumentOutOfRangeException(nameof(value), $"{value} does not fit in {width} bits.");
            for (int i = width - 1; i >= 0; i--) _bits.Add(((value >> i) & 1) != 0);
        }

        public string ToBase64Url()
        {
            // Rounds up to whole bytes: 259 bits take 33 bytes, and the last 5 bits stay zero.
            var bytes = new byte[(_bits.Count + 7) / 8];
            for (int i = 0; i < _bits.Count; i++)
                if (_bits[i]) bytes[i / 8] |= (byte)(0x80 >> (i % 8));
            return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        }
    }

    private sealed class BitReader(byte[] bytes)
    {
        private int _position;

        public bool ReadBool()
        {
            if (_position >= bytes.Length * 8) throw new FormatException("The consent string ends too early.");
            // The highest bit of a byte comes first, as in the writer: position 9 is byte 1 under
            // mask 0x40.
            bool bit = (bytes[_position / 8] & (0x80 >> (_position % 8))) != 0;
            _position++;
            return bit;
        }

        public long Read(int width)
        {
            long value = 0;
            for (int i = 0; i < width; i++) value = (value << 1) | (ReadBool() ? 1L : 0L);
            return value;
        }
    }
}
