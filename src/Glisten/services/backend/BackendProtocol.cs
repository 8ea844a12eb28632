using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Glisten.Services.Backend;

/// <summary>
/// What the game and its backend server must agree on byte for byte: token signatures, the score's
/// check value and the token prefix. The server compiles this same file, so the two cannot drift
/// (internal there, so a program that uses both sees one copy).
/// </summary>
#if GLISTEN_SERVER
internal
#else
public
#endif
static class BackendProtocol
{
    /// <summary>Prefix of the device and session tokens.</summary>
    public const string TokenPrefix = "ZQ_V1 ";

    // The check value: time / TimeShareDivisor + TimeAddend + points * PointsWeight + every other count
    // and flag with weight one. Changing any of these breaks every client already shipped.
    public const long TimeShareDivisor = 7;
    public const long TimeAddend = 1311;
    public const long PointsWeight = 3;

    /// <summary>HMAC-SHA1 of the text keyed with the secret, as lower-case hex, as Base64 of that hex.</summary>
    public static string Sign(string secretKey, string text)
    {
        var mac = HMACSHA1.HashData(Encoding.ASCII.GetBytes(secretKey), Encoding.ASCII.GetBytes(text));
        var hex = Convert.ToHexStringLower(mac);
        return Convert.ToBase64String(Encoding.ASCII.GetBytes(hex));
    }

    public static string DeviceToken(string installationId, string secretKey) =>
        TokenPrefix + Sign(secretKey, "iid=" + installationId);

    public static string SessionToken(string installationId, string sessionId, string secretKey) =>
        TokenPrefix + Sign(secretKey, "iid=" + installationId + ";sid=" + sessionId);

    /// <summary>The MD5 digest of the text's ASCII bytes as 32 lower-case hex digits.</summary>
    public static string Md5Hex(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    /// <summary>The score's check value, before hashing.</summary>
    public static long RegisterValue(long time, long points, bool success, long bubblesUsed, long bombs, long fireballs,
        long rainbowBombs, long horizontalBombs, long deadlockBubbles, bool askedExtraBubbles, long rewardedPowerups, long coinPowerups) =>
        time / TimeShareDivisor + TimeAddend + points * PointsWeight
        + bubblesUsed + bombs + fireballs + rainbowBombs + horizontalBombs + deadlockBubbles
        + rewardedPowerups + coinPowerups + (success ? 1 : 0) + (askedExtraBubbles ? 1 : 0);

    /// <summary>The "registerid" text sent with a score.</summary>
    public static string RegisterId(long registerValue) => Md5Hex(registerValue.ToString(CultureInfo.InvariantCulture));
}
