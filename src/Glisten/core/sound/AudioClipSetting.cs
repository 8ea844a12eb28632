using Glisten.Engine;

namespace Glisten.Core.Sound;

/// <summary>A clip with how it should be played, for components that carry their own sound.</summary>
public sealed class AudioClipSetting
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
}
