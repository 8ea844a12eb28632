using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop;

/// <summary>
/// Plays the world's sounds through raylib. Each clip becomes one sound made from its samples; each
/// voice plays an alias of it (aliases share the samples), so a clip can sound several times at
/// once. raylib sounds cannot loop or start part-way, so looping voices are restarted when they run
/// out, and a voice that starts part-way plays its own copy of the clip's tail first.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, LoadedClip> _clips = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly Stack<Voice> _spareVoices = new(); // voices are played every shot and pop: kept, not made each time
    private int _nextClip = 1;
    private int _nextVoice = 1;
    private float _masterVolume = 1f;
    private bool _muted;

    private sealed class LoadedClip(Sound sound, AudioClip clip)
    {
        public Sound Sound = sound;
        public readonly AudioClip Clip = clip;
    }

    private sealed class Voice
    {
        public Sound Sound;
        public bool OwnsSamples; // a tail copy, unloaded with the voice; otherwise an alias
        public int Clip;
        public bool Loop;
        public bool Paused;
        public float Volume;
        public float Pitch;
    }

    public int LoadClip(AudioClip clip)
    {
        var sound = MakeSound(clip, 0);
        if (!Raylib.IsSoundValid(sound)) return -1;
        int handle = _nextClip++;
        _clips[handle] = new LoadedClip(sound, clip);
        return handle;
    }

    public void UnloadClip(int clipHandle)
    {
        if (!_clips.Remove(clipHandle, out var clip)) return;
        // Aliases must go before the sound whose samples they share.
        foreach (var (id, voice) in _voices)
            if (voice.Clip == clipHandle) { ReleaseVoice(voice); _finished.Add(id); }
        foreach (var id in _finished) _voices.Remove(id);
        _finished.Clear();
        Raylib.UnloadSound(clip.Sound);
    }

    public int PlayVoice(int clipHandle, float volume, float pitch, bool loop, float startTime)
    {
        if (!_clips.TryGetValue(clipHandle, out var clip)) return -1;
        var voice = _spareVoices.TryPop(out var spare) ? spare : new Voice();
        voice.Clip = clipHandle;
        voice.Loop = loop;
        voice.Paused = false;
        voice.OwnsSamples = false;
        voice.Volume = volume;
        voice.Pitch = pitch;
        int startFrame = (int)(Math.Max(0f, startTime) * clip.Clip.SampleRate);
        if (startFrame > 0 && startFrame < clip.Clip.FrameCount)
        {
            voice.Sound = MakeSound(clip.Clip, startFrame);
            voice.OwnsSamples = true;
        }
        else voice.Sound = Raylib.LoadSoundAlias(clip.Sound);
        if (!Raylib.IsSoundValid(voice.Sound))
        {
            voice.Sound = default;
            _spareVoices.Push(voice);
            return -1;
        }
        Apply(voice);
        Raylib.PlaySound(voice.Sound);
        int id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        ReleaseVoice(v);
    }

    public void PauseVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        Raylib.PauseSound(v.Sound);
    }

    public void ResumeVoice(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        Raylib.ResumeSound(v.Sound);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        Apply(v);
    }

    public void SetVoicePitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        Apply(v);
    }

    public void SetVoiceLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public bool IsVoicePlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Paused || v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void SetMasterVolume(float volume)
    {
        _masterVolume = Math.Clamp(volume, 0f, 1f);
        Raylib.SetMasterVolume(_muted ? 0f : _masterVolume);
    }

    public void SetMasterMute(bool muted)
    {
        _muted = muted;
        Raylib.SetMasterVolume(_muted ? 0f : _masterVolume);
    }

    /// <summary>Restarts looping voices that ran out and lets finished ones go.</summary>
    public void Update()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (!v.Loop)
            {
                ReleaseVoice(v);
                _finished.Add(id);
                continue;
            }
            if (v.OwnsSamples && _clips.TryGetValue(v.Clip, out var clip))
            {
                // The tail has played: loop over the whole clip from now on.
                Raylib.UnloadSound(v.Sound);
                v.Sound = Raylib.LoadSoundAlias(clip.Sound);
                v.OwnsSamples = false;
                Apply(v);
            }
            Raylib.PlaySound(v.Sound);
        }
        foreach (var id in _finished) _voices.Remove(id);
        _finished.Clear();
    }

    private static void Apply(Voice v)
    {
        Raylib.SetSoundVolume(v.Sound, Math.Clamp(v.Volume, 0f, 1f));
        Raylib.SetSoundPitch(v.Sound, Math.Clamp(v.Pitch, 0.05f, 8f));
    }

    private void ReleaseVoice(Voice v)
    {
        if (v.OwnsSamples) Raylib.UnloadSound(v.Sound);
        else Raylib.UnloadSoundAlias(v.Sound);
        v.Sound = default;
        _spareVoices.Push(v);
    }

    /// <summary>A raylib sound of the clip's samples from <paramref name="startFrame"/> on (raylib copies them).</summary>
    private static Sound MakeSound(AudioClip clip, int startFrame)
    {
        int frames = clip.FrameCount - startFrame;
        if (frames <= 0) return default;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames, // raylib counts frames here
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32, // 32-bit float samples
                Channels = (uint)clip.Channels,
                Data = samples + (long)startFrame * clip.Channels,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) { Raylib.StopSound(v.Sound); ReleaseVoice(v); }
        _voices.Clear();
        foreach (var c in _clips.Values) Raylib.UnloadSound(c.Sound);
        _clips.Clear();
    }
}
