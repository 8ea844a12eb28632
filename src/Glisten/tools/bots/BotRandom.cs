namespace Glisten.Tools.Bots;

/// <summary>
/// The bot's own generator (splitmix64), kept apart from the game's so a bot's choices never move the
/// level's random draws. The same seed gives the same choices on every machine and runtime.
/// </summary>
public sealed class BotRandom
{
    private ulong _state;

    public BotRandom(long seed) => _state = (ulong)seed;

    /// <summary>The seed of run <paramref name="run"/> of a batch started with <paramref name="seed"/>.</summary>
    public static long SeedForRun(int seed, int run) => ((long)seed << 32) ^ (uint)run;

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform double in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>A uniform integer in [min, maxExclusive).</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(NextULong() % (ulong)(maxExclusive - min));
}
