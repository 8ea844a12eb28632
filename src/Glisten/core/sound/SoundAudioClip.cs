namespace Glisten.Core.Sound;

/// <summary>The clip of one effect.</summary>
public sealed class SoundAudioClip : CustomAudioClip
{
    public SoundManager.Sound type;
}
