namespace Glisten.Gameplay.Levels;

/// <summary>The random seed of each level. Filled on first use with (n, n) so the seed of level n is n.</summary>
public static class GameSeeds
{
    public const int levels_to_initialize = 1000;

    private static Dictionary<int, int>? levels_seeds;

    public static int GetLevelSeed(int level)
    {
        var seeds = Volatile.Read(ref levels_seeds);
        if (seeds is null)
        {
            // Filled before it is published: worlds on other threads read it at the same time.
            seeds = new Dictionary<int, int>(levels_to_initialize);
            for (int n = 1; n <= levels_to_initialize; n++) seeds[n] = n;
            Volatile.Write(ref levels_seeds, seeds);
        }
        return seeds.TryGetValue(level, out var seed) ? seed : level;
    }
}
