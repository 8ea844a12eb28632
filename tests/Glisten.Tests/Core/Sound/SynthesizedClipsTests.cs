using Glisten.Core.Sound;

namespace Glisten.Tests.Core.Sound;

public class SynthesizedClipsTests
{
    public static TheoryData<SoundManager.Sound> AllSounds()
    {
        var data = new TheoryData<SoundManager.Sound>();
        foreach (var sound in Enum.GetValues<SoundManager.Sound>()) data.Add(sound);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_effect_is_a_clean_short_clip(SoundManager.Sound sound)
    {
        float[] samples = SoundRecipes.Render(sound);
        float seconds = samples.Length / (float)SynthBuffer.SampleRate;

        Assert.InRange(seconds, 0.04f, 2.5f);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        var stats = ClipStats.Of(samples);
        Assert.InRange(stats.Peak, 0.3f, 0.99f);
        Assert.InRange(MathF.Abs(stats.Mean), 0f, 0.002f);
        // Starts and ends at silence: no click when the player starts or stops.
        Assert.InRange(MathF.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 0.01f);
        // Not a silent stretch: the sound carries energy in its first half.
        Assert.True(stats.Rms > 0.02f, $"{sound} is nearly silent (rms {stats.Rms})");
    }

    [Fact]
    public void Effects_sound_different_from_each_other()
    {
        var sounds = Enum.GetValues<SoundManager.Sound>();
        var signatures = new float[sounds.Length][];
        for (int i = 0; i < sounds.Length; i++) signatures[i] = ClipStats.Signature(SoundRecipes.Render(sounds[i]));

        for (int a = 0; a < sounds.Length; a++)
        for (int b = a + 1; b < sounds.Length; b++)
        {
            float distance = ClipStats.Distance(signatures[a], signatures[b]);
            Assert.True(distance > 0.05f, $"{sounds[a]} and {sounds[b]} are too alike ({distance:F3})");
        }
    }

    [Fact]
    public void Pop_variants_climb_in_pitch()
    {
        float low = ClipStats.ZeroCrossingRate(SoundRecipes.BubblePop(0));
        float mid = ClipStats.ZeroCrossingRate(SoundRecipes.BubblePop(3));
        float high = ClipStats.ZeroCrossingRate(SoundRecipes.BubblePop(5));
        Assert.True(low < mid && mid < high, $"pop pitches {low}, {mid}, {high}");
    }

    [Fact]
    public void The_main_tune_loops_without_a_seam()
    {
        float[] loop = MainTheme.Render();
        float seconds = loop.Length / (float)SynthBuffer.SampleRate;
        Assert.InRange(seconds, 16f, 30f);
        Assert.All(loop, s => Assert.True(float.IsFinite(s)));

        var stats = ClipStats.Of(loop);
        Assert.InRange(stats.Peak, 0.3f, 0.99f);
        Assert.InRange(MathF.Abs(stats.Mean), 0f, 0.002f);

        // Across the seam the wave moves no more than it does between neighbours inside the tune.
        float seamStep = MathF.Abs(loop[0] - loop[^1]);
        Assert.True(seamStep <= ClipStats.LargestStep(loop) * 0.5f, $"seam step {seamStep}");
        Assert.True(seamStep < 0.05f, $"seam step {seamStep}");
        // And the tune is not silent near the seam (a fade to nothing would hide a seam rather than remove it).
        Assert.True(ClipStats.Of(loop.AsSpan(0, 4410).ToArray()).Rms > 0.03f);
        Assert.True(ClipStats.Of(loop.AsSpan(loop.Length - 4410).ToArray()).Rms > 0.03f);
    }

    [Fact]
    public void The_tune_drawn_on_its_own_thread_is_the_same_tune()
    {
        SoundLibrary.RenderInBackground(SoundManager.Music.MAIN);
        float[] shared = SoundLibrary.GetSamples(SoundManager.Music.MAIN); // waits for the drawing thread
        Assert.Equal(MainTheme.Render(), shared);
    }

    [Theory]
    [InlineData(7, 0.5f, 0.4f)]
    [InlineData(1, 0.9f, 1f)]
    [InlineData(64, 0.3f, 0.3f)] // a delay longer than the clip: no repeat at all
    public void Echo_repeats_each_sample_a_delay_later_and_quieter(int delaySamples, float feedback, float mix)
    {
        var random = new Random(5);
        var dry = new float[50];
        for (int i = 0; i < dry.Length; i++) dry[i] = (float)(random.NextDouble() * 2 - 1);
        // The echo written out plainly: every repeat is the dry sample and the repeat one delay back.
        var wet = new float[dry.Length];
        var expected = (float[])dry.Clone();
        for (int i = delaySamples; i < dry.Length; i++) wet[i] = (dry[i - delaySamples] + wet[i - delaySamples]) * feedback;
        for (int i = 0; i < dry.Length; i++) expected[i] += wet[i] * mix;

        var buffer = new SynthBuffer((float[])dry.Clone()).Echo(delaySamples / (float)SynthBuffer.SampleRate + 1e-7f, feedback, mix);
        Assert.Equal(expected, buffer.Samples);
    }

    /// <summary>
    /// Set GLISTEN_SOUND_EXPORT to a folder to keep the WAV files for listening
    /// (GLISTEN_SOUND_EXPORT=/tmp/glisten-sounds dotnet test --filter Every_clip_can_be_written_out).
    /// </summary>
    [Fact]
    public void Every_clip_can_be_written_out_for_listening_and_reads_back_the_same()
    {
        string? keep = Environment.GetEnvironmentVariable("GLISTEN_SOUND_EXPORT");
        string folder = string.IsNullOrEmpty(keep)
            ? Path.Combine(Path.GetTempPath(), "glisten-sound-" + Guid.NewGuid().ToString("N"))
            : keep;
        try
        {
            var written = SoundLibrary.ExportAll(folder);

            Assert.Equal(Enum.GetValues<SoundManager.Sound>().Length + Enum.GetValues<SoundManager.Music>().Length, written.Count);
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            foreach (var sound in new[] { SoundManager.Sound.BUBBLE_POP, SoundManager.Sound.WIN_POPUP, SoundManager.Sound.BOMB_THROW })
            {
                float[] samples = SoundLibrary.GetSamples(sound);
                float[] back = WavFile.Read(Path.Combine(folder, sound + ".wav"), out int rate);

                Assert.Equal(SynthBuffer.SampleRate, rate);
                Assert.Equal(samples.Length, back.Length);
                for (int i = 0; i < samples.Length; i += 97) Assert.Equal(samples[i], back[i], 0.0001f);
            }
        }
        finally
        {
            if (string.IsNullOrEmpty(keep) && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
