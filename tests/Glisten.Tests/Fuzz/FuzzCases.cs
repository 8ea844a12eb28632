using System.Globalization;

namespace Glisten.Tests.Fuzz;

/// <summary>
/// How many generated cases a fuzz test tries: a handful in CI, as many as asked for a long search
/// (GLISTEN_FUZZ_CASES=20000, and GLISTEN_FUZZ_SEED to replay the seed a failure printed).
/// </summary>
internal static class FuzzCases
{
    public static long Count(long ci)
    {
        var text = Environment.GetEnvironmentVariable("GLISTEN_FUZZ_CASES");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n) && n > 0 ? n : ci;
    }

    /// <summary>CI plays the same cases every time, so a red build always means a change, never luck.</summary>
    public const int CiCases = 60;

    public const string CiSeed = "0000000000001";

    /// <summary>Either variable asks for the random search instead of the fixed CI cases.</summary>
    public static bool IsLongSearch =>
        Environment.GetEnvironmentVariable("GLISTEN_FUZZ_CASES") is { Length: > 0 } || Seed is not null;

    public static string? Seed => Environment.GetEnvironmentVariable("GLISTEN_FUZZ_SEED") is { Length: > 0 } seed ? seed : null;
}
