/*
 * Checks how an AudioSource keeps time, ends, loops, pauses and mixes one-shots, with no sound
 * device. A HeadlessHost advances the clock by 0.1 s a frame, so positions can be worked out from
 * the number of frames run. The first two tests read only the source's own state; the last puts a
 * RecordingBackend into the host's audio and compares the calls it received.
 */
using Glisten.Engine;

namespace Glisten.Tests.Engine;

public class AudioTests
{
    /// <summary>Records what the sources ask of a sound device.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// One counter serves clips and voices: the first clip loaded gets handle 0, and the two
        /// voices after it get 101 and 102.
        /// </summary>
        private int _next;

        public int LoadClip(AudioClip clip) { Calls.Add("load " + clip.Name); return _next++; }
        public void UnloadClip(int clipHandle) => Calls.Add("unload");
        public int PlayVoice(int clipHandle, float volume, float pitch, bool loop, float startTime)
        {
            Calls.Add($"play {clipHandle} v{volume} p{pitch} {(loop ? "loop" : "once")}");
            return 100 + _next++;
        }
        public void StopVoice(int voice) => Calls.Add("stop " + voice);
        public void PauseVoice(int voice) => Calls.Add("pause " + voice);
        public void ResumeVoice(int voice) => Calls.Add("resume " + voice);
        public void SetVoiceVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume}");
        public void SetVoicePitch(int voice, float pitch) => Calls.Add($"pitch {voice} {pitch}");
        public void SetVoiceLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");
        /// <summary>
        /// No voice is ever reported as finished, so a source that ends in these tests ended by the
        /// host's clock and not by the device.
        /// </summary>
        public bool IsVoicePlaying(int voice) => true;
        public void SetMasterVolume(float volume) { }
        public void SetMasterMute(bool muted) { }
        public void Update() { }
    }

    /// <summary>
    /// At a rate of 1000, a length of 1.2 s becomes 1200 samples, which keeps the arrays small.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource NewSource() => new GameObject("player").AddComponent<AudioSource>();

    [Fact]
    public void PlaybackFollowsTheClockAndEndsWithTheClip()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var source = NewSource();
        source.Clip = Clip("pop", 1.2f);
        Assert.Equal(1.2f, source.Clip.Length, 1e-5f);
        source.Play();
        // Eleven frames reach 1.1 s of the 1.2 s clip; the twelfth reaches its end and stops it.
        host.RunFrames(11);
        Assert.True(source.IsPlaying);
        Assert.Equal(1.1f, source.Time, 1e-3f);
        host.RunFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, host.World.Audio.PlayingCount);
    }

    [Fact]
    public void LoopPitchMuteAndPause()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var music = NewSource();
        music.Clip = Clip("music", 1f);
        music.Loop = true;
        music.Pitch = 2f;
        music.Mute = true;
        music.Play();
        host.RunFrames(6); // 0.6 s at double speed: 0.2 s into the second pass
        Assert.True(music.IsPlaying);
        Assert.Equal(0.2f, music.Time, 1e-3f);
        music.Pause();
        host.RunFrames(5);
        Assert.False(music.IsPlaying);
        // The five paused frames leave the position alone. After UnPause one frame adds 0.1 s at
        // double speed, giving 0.4.
        Assert.Equal(0.2f, music.Time, 1e-3f);
        music.UnPause();
        music.Mute = false;
        host.RunFrames(1);
        Assert.Equal(0.4f, music.Time, 1e-3f);
        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void OneShotsPlayOverTheMainClipAndReachTheBackend()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var backend = new RecordingBackend();
        // The backend must be in place before the first one-shot, or its load and play calls would
        // not be recorded.
        host.World.Audio.Backend = backend;
        var source = NewSource();
        source.Volume = 0.5f;
        var pop = Clip("pop", 0.3f);
        source.PlayOneShot(pop);
        source.PlayOneShot(pop, 0.5f);
        Assert.True(source.IsPlaying);
        host.RunFrames(3);
        Assert.False(source.IsPlaying);
        // The clip is loaded once for both plays. The second volume is the source's 0.5 times the
        // one-shot's 0.5, and the voices are stopped newest first. Volume calls are filtered out,
        // so their number is not tested.
        Assert.Equal(["load pop", "play 0 v0.5 p1 once", "play 0 v0.25 p1 once", "stop 102", "stop 101"],
            backend.Calls.Where(c => !c.StartsWith("volume")));
    }
}
