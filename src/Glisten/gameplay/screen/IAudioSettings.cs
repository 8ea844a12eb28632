namespace Glisten.Gameplay.Screen;

/// <summary>The two audio switches of the settings.</summary>
public interface IAudioSettings
{
    bool MusicOn { get; set; }
    bool SoundOn { get; set; }
}
