namespace Glisten.Engine;

/// <summary>
/// Plays one clip at a time with its own volume, pitch, loop and mute. The play position follows the
/// host's real (unscaled) clock, as sound does; a muted source keeps playing silently, so unmuting
/// resumes where the sound has got to. Turning the object off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Play position in seconds of the clip.</summary>
    public float Time { get; set; }

    public void Play()
    {
        if (Clip is null) return;
        Time = 0f;
        IsPlaying = true;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Clip is null) return;
        Time += Engine.Time.UnscaledDeltaTime * Pitch;
        float length = Clip.Length;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }

    protected internal override void OnDisable() => Stop();
}
