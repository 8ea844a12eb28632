using Glisten.Engine;

namespace Glisten.Gameplay.Levels;

/// <summary>
/// The game's single seedable generator (xoshiro128**, seeded through splitmix64). Every random draw
/// of a level comes from here and the level screen seeds it with the level's seed before the field is
/// built, so the same shots replay the same game on every machine and runtime.
/// </summary>
public static class GameRandom
{
    // Each world draws from its own generator, so levels played side by side stay in step alone.
    private static readonly WorldLocal<Generator> _generator = new(static () => new Generator(0));

    /// <summary>The seed given to the last <see cref="InitState"/>.</summary>
    public static int Seed => _generator.Value.Seed;

    /// <summary>Number of draws since the last seeding; handy when checking that two runs stayed in step.</summary>
    public static long Draws => _generator.Value.Draws;

    public static void InitState(int seed) => _generator.Value.Init(seed);

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)(maxExclusive - min);
        return min + (int)((NextUInt() * (ulong)span) >> 32);
    }

    /// <summary>A uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A uniform float in [0, 1].</summary>
    public static float Value => (NextUInt() >> 8) * (1f / 16777215f);

    private static uint NextUInt() => _generator.Value.Next();

    private static uint RotateLeft(uint v, int k) => (v << k) | (v >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private sealed class Generator
    {
        private uint _s0, _s1, _s2, _s3;

        public Generator(int seed) => Init(seed);

        public int Seed { get; private set; }

        public long Draws { get; private set; }

        public void Init(int seed)
        {
            Seed = seed;
            Draws = 0;
            ulong x = (ulong)(uint)seed;
            _s0 = (uint)SplitMix(ref x);
            _s1 = (uint)SplitMix(ref x);
            _s2 = (uint)SplitMix(ref x);
            _s3 = (uint)SplitMix(ref x);
            if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
        }

        public uint Next()
        {
            Draws++;
            uint result = RotateLeft(_s1 * 5, 7) * 9;
            uint t = _s1 << 9;
            _s2 ^= _s0;
            _s3 ^= _s1;
            _s1 ^= _s2;
            _s0 ^= _s3;
            _s2 ^= t;
            _s3 = RotateLeft(_s3, 11);
            return result;
        }
    }
}
