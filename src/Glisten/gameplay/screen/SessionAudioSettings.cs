using Glisten.Core.Sound;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// Audio switches kept for the run, read by the sound manager through its settings hooks; the saved
/// application settings take over when the controller exists.
/// </summary>
public sealed class SessionAudioSettings : IAudioSettings
{
    public SessionAudioSettings()
    {
        SoundManager.SoundOnSetting = () => SoundOn;
    }

    public bool MusicOn { get; set; } = true;
    public bool SoundOn { get; set; } = true;
}
