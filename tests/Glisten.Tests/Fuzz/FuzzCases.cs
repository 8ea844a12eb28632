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

    public static string? Seed => Environment.GetEnvironmentVariable("GLISTEN_FUZZ_SEED") is { Length: > 0 } seed ? seed : null;
}
