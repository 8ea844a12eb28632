namespace Glisten.Engine;

/// <summary>
/// Makes sound for the world's audio sources; the desktop implements it with the system's audio
/// device. Headless there is none and sources keep their playback time by the clock alone.
/// Handles are the backend's own numbers; a voice is one playing instance of a clip.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Uploads a clip's samples; returns its handle (negative when it could not be loaded).</summary>
    int LoadClip(AudioClip clip);

    void UnloadClip(int clipHandle);

    /// <summary>Starts a voice of a loaded clip at <paramref name="startTime"/> seconds into it; returns the voice handle (negative on failure).</summary>
    int PlayVoice(int clipHandle, float volume, float pitch, bool loop, float startTime);

    void StopVoice(int voice);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    void SetVoiceVolume(int voice, float volume);

    void SetVoicePitch(int voice, float pitch);

    void SetVoiceLoop(int voice, bool loop);

    bool IsVoicePlaying(int voice);

    /// <summary>Volume applied over every voice, 0–1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Silences everything without stopping it.</summary>
    void SetMasterMute(bool muted);

    /// <summary>Called once per frame so the backend can feed streams.</summary>
    void Update();
}
