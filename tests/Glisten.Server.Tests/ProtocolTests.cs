/*
 * Pins the signing, digest, session token and score check formulas that the game's protocol code
 * uses, with fixed inputs and expected results. No server is started. The score test goes through
 * the formula twice, once directly and once through a sealed GameData.
 */
using Glisten.Services.Backend;

namespace Glisten.Server.Tests;

/// <summary>The shared protocol pieces against values worked out by hand.</summary>
public sealed class ProtocolTests
{
    [Fact]
    public void Signatures_are_hmac_sha1_as_lower_hex_then_base64_and_digests_are_lower_hex_md5()
    {
        // HMAC-SHA1("key", "The quick brown fox jumps over the lazy dog") = de7c9b85b8b78aa6bc8a7a36f70a90701c9db4d9
        var expected = Convert.ToBase64String("de7c9b85b8b78aa6bc8a7a36f70a90701c9db4d9"u8.ToArray());
        Assert.Equal(expected, BackendProtocol.Sign("key", "The quick brown fox jumps over the lazy dog"));
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", BaseServiceRequest.CreateMD5(""));
        Assert.StartsWith("ZQ_V1 ", BackendProtocol.SessionToken("i", "s", "k"));
        // The token signs "iid=i;sid=s" with the third argument as the key, behind a fixed prefix.
        Assert.Equal("ZQ_V1 " + BackendProtocol.Sign("k", "iid=i;sid=s"), BackendProtocol.SessionToken("i", "s", "k"));
    }

    [Theory]
    // time / 7 + 1311 + points * 3 + the counts + the two flags
    [InlineData(7000, 100, false, 0, false, 0, 2611)]
    [InlineData(6, 0, true, 5, true, 2, 1320)]
    public void The_score_check_value_weighs_time_points_counts_and_flags(int time, int points, bool success, int bubbles, bool extra, int coinPowerups, long value)
    {
        Assert.Equal(value, BackendProtocol.RegisterValue(time, points, success, bubbles, 0, 0, 0, 0, 0, extra, 0, coinPowerups));
        var data = new GameData { time = time, points = points, success = success, bubbles_used = bubbles, asked_extra_bubbles = extra, coin_powerups = coinPowerups };
        data.Seal();
        // Seal stores the MD5 of the check value's decimal digits, not the value itself.
        Assert.Equal(BaseServiceRequest.CreateMD5(value.ToString(System.Globalization.CultureInfo.InvariantCulture)), data.registerid);
        // Compared as text, so the order of the fields and the absence of spaces are part of what
        // is checked.
        Assert.StartsWith("{\"is_debug\":false,\"platform\":0,\"time\":" + time + ",\"level_id\":0,", data.ToJson());
    }
}
