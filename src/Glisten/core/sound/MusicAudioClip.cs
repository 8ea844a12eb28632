namespace Glisten.Core.Sound;

/// <summary>The clip of one music.</summary>
public sealed class MusicAudioClip : CustomAudioClip
{
    public SoundManager.Music type;
}
