using Glisten.Engine;

namespace Glisten.Core.Sound;

/// <summary>Lets interface events play an effect without code of their own: wire a button to <see cref="Play"/>.</summary>
public sealed class PlaySound : Behaviour
{
    public void Play(SoundManager.Sound sound) => SoundManager.PlaySound(sound);
}
