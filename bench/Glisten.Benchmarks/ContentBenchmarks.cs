using BenchmarkDotNet.Attributes;
using Glisten.Core.Sound;
using Glisten.Gameplay.Art;

namespace Glisten.Benchmarks;

/// <summary>
/// What the game generates at start-up instead of loading files: every synthesised sound effect, the
/// main tune, and the whole art catalogue drawn from scratch (about a third of a second on a desktop).
/// </summary>
[MemoryDiagnoser]
public class ContentBenchmarks
{
    [Benchmark]
    public int SoundEffects()
    {
        int samples = 0;
        foreach (var sound in Enum.GetValues<SoundManager.Sound>()) samples += SoundRecipes.Render(sound).Length;
        return samples;
    }

    [Benchmark]
    public int MainTune() => MainTheme.Render().Length;

    [Benchmark]
    public int ArtCatalogue()
    {
        GameArt.ClearCache();
        int pixels = 0;
        foreach (var sprite in GameArt.All()) pixels += sprite.Rasterize().Width;
        return pixels;
    }
}
