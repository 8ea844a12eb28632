/*
 * Checks the consent string encoder and decoder against a bit layout built here by hand.
 * ExpectedBits writes the sample's fields as a row of 0 and 1 characters, and Bits turns an
 * encoded text back into the same form, so the two can be compared directly. The decoder is tried
 * on the encoder's output, on a string whose vendor list is rewritten as ranges, and on broken
 * input. The bit order and widths in ExpectedBits are the reference, so a wrong width there shifts
 * everything behind it.
 */
using System.Text;
using Glisten.Ads;

namespace Glisten.Tests.Ads;

public sealed class TcStringTests
{
    private static readonly DateTime Day = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// ExpectedBits repeats some of these values as constants: the language, the publisher country,
    /// the policy version, and the highest vendor ids 5 and 3. A change here needs the same change
    /// there.
    /// </summary>
    private static TcData Sample() => new()
    {
        Created = Day.AddDays(-3),
        LastUpdated = Day,
        CmpId = 300,
        CmpVersion = 7,
        ConsentScreen = 2,
        ConsentLanguage = "DE",
        VendorListVersion = 150,
        TcfPolicyVersion = 4,
        SpecialFeatureOptIns = new SortedSet<int> { 1 },
        PurposesConsent = new SortedSet<int> { 1, 3, 4 },
        PurposesLITransparency = new SortedSet<int> { 2, 7, 9, 10 },
        PublisherCC = "FR",
        VendorConsents = new SortedSet<int> { 2, 5 },
        VendorLegitimateInterests = new SortedSet<int> { 3 },
    };

    // The expected bits are written out field by field here, independently of the encoder.
    private static string ExpectedBits(TcData d)
    {
        var b = new StringBuilder();
        // Writes a value in binary, filled with zeros on the left: 300 in 12 bits becomes
        // 000100101100. A value too large for its width is not cut and would move all later
        // fields.
        void F(long v, int w) => b.Append(Convert.ToString(v, 2).PadLeft(w, '0'));
        // Ids count from 1 and the first bit is id 1, so the purposes 1, 3 and 4 start as 1011.
        void Set(IReadOnlySet<int> s, int n) { for (int i = 1; i <= n; i++) b.Append(s.Contains(i) ? '1' : '0'); }
        // Times are counted in tenths of a second since the Unix epoch.
        long Ds(DateTime t) => (long)(t - DateTime.UnixEpoch).TotalMilliseconds / 100;
        F(2, 6); F(Ds(d.Created), 36); F(Ds(d.LastUpdated), 36); F(d.CmpId, 12); F(d.CmpVersion, 12); F(d.ConsentScreen, 6);
        // Letters are stored as their distance from A, six bits each, so DE is 3 and 4.
        F('D' - 'A', 6); F('E' - 'A', 6); F(d.VendorListVersion, 12); F(4, 6); F(1, 1); F(0, 1);
        Set(d.SpecialFeatureOptIns, 12); Set(d.PurposesConsent, 24); Set(d.PurposesLITransparency, 24); F(0, 1);
        F('F' - 'A', 6); F('R' - 'A', 6);
        // The highest vendor id comes first, then a 0 for a plain bit field, then one bit for each
        // id up to it: vendors 2 and 5 give 01001.
        F(5, 16); F(0, 1); Set(d.VendorConsents, 5);
        F(3, 16); F(0, 1); Set(d.VendorLegitimateInterests, 3);
        // The number of publisher restrictions, none here.
        F(0, 12);
        return b.ToString();
    }

    private static string Bits(string tc)
    {
        // Goes back from the URL alphabet to ordinary Base64 and restores the padding that Convert
        // needs. Each byte is then filled to eight digits, or leading zeros would be lost.
        var s = tc.Replace('-', '+').Replace('_', '/');
        while (s.Length % 4 != 0) s += "=";
        return string.Concat(Convert.FromBase64String(s).Select(x => Convert.ToString(x, 2).PadLeft(8, '0')));
    }

    [Fact]
    public void The_encoder_writes_every_core_field_at_its_width_in_order()
    {
        var data = Sample();
        var text = TcString.Encode(data);
        Assert.DoesNotContain('=', text);
        var expected = ExpectedBits(data);
        Assert.Equal(expected, Bits(text)[..expected.Length]);
        Assert.Matches("^0*$", Bits(text)[expected.Length..]); // only padding after the last field
    }

    [Fact]
    public void Decoding_gives_back_every_field_and_reads_range_encoded_vendors()
    {
        var data = Sample();
        var back = TcString.Decode(TcString.Encode(data));
        Assert.Equal(data, back);
        Assert.Equal("DE", back.ConsentLanguage);
        Assert.Equal(new[] { 1, 3, 4 }, back.PurposesConsent.Order());

        // The same consent with the vendor consents as ranges (2 alone, 4 to 5), as other platforms write them.
        var bits = ExpectedBits(data);
        // Adds up the widths of all fields before the vendor consents, which puts that section at
        // bit 213.
        int vendorsAt = 6 + 36 + 36 + 12 + 12 + 6 + 12 + 12 + 6 + 1 + 1 + 12 + 24 + 24 + 1 + 12;
        // Highest id 5, a 1 for ranges, and two entries: 0 with the single id 2, then 1 with the
        // span from 4 to 5. The original tail resumes after the 22 bits this replaces, which are
        // 16 for the id, 1 for the flag and 5 for the field.
        string ranged = bits[..vendorsAt] + Convert.ToString(5, 2).PadLeft(16, '0') + "1" + Convert.ToString(2, 2).PadLeft(12, '0')
            + "0" + Convert.ToString(2, 2).PadLeft(16, '0') + "1" + Convert.ToString(4, 2).PadLeft(16, '0') + Convert.ToString(5, 2).PadLeft(16, '0')
            + bits[(vendorsAt + 16 + 1 + 5)..];
        // Rounds up to whole bytes for the conversion below: 324 bits become 328.
        ranged = ranged.PadRight((ranged.Length + 7) / 8 * 8, '0');
        var bytes = Enumerable.Range(0, ranged.Length / 8).Select(i => Convert.ToByte(ranged.Substring(i * 8, 8), 2)).ToArray();
        var text = Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        Assert.Equal(new[] { 2, 4, 5 }, TcString.Decode(text).VendorConsents.Order());
    }

    /// <summary>
    /// CQ holds twelve bits, which end inside the first date, and C*! has characters outside the
    /// alphabet. Callers can count on FormatException for each kind of damage.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("BOEFEAyOEFEAyAHABDENAI4AAAB9vABAASA")] // a version 1 string
    [InlineData("CQ")]
    [InlineData("C*!")]
    public void Broken_strings_are_refused(string text) => Assert.Throws<FormatException>(() => TcString.Decode(text));
}
