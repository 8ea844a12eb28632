namespace Glisten.Gameplay.Levels;

/// <summary>The random seed of each level. Filled on first use with (n, n) so the seed of level n is n.</summary>
public static class GameSeeds
{
    public const int levels_to_initialize = 1000;

    private static Dictionary<int, int>? levels_seeds;

    public static int GetLevelSeed(int level)
    {
        if (levels_seeds is null)
        {
            levels_seeds = new Dictionary<int, int>(levels_to_initialize);
            for (int n = 1; n <= levels_to_initialize; n++) levels_seeds[n] = n;
        }
        return levels_seeds.TryGetValue(level, out var seed) ? seed : level;
    }
}
