using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Numerics;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Logic;

/// <summary>
/// What the player sees and hears of the rules: sounds, particles and animation triggers, called at
/// their moments. The level screen implements it; the rules never draw or play anything themselves.
/// </summary>
public interface IGameFeedback
{
    void PlaySound(Sound sound);

    /// <summary>The burst of a removed bubble (its colour, cover or booster particle).</summary>
    void ShowExplosion(Bubble bubble);

    /// <summary>Sets an animation trigger on the bubble's sprite ("Explode" as it pops).</summary>
    void SetBubbleTrigger(Bubble bubble, string trigger);

    /// <summary>A cover took a blow; <paramref name="removed"/> when it came off.</summary>
    void ShowCoverHit(ColorBubble bubble, CoverType cover, bool removed);

    void ShowSlimeTouched(Vector2 position);

    void ShowBombBlast(Vector2 position);

    void ShowHorizontalBlast(Vector2 position);

    void ShowEnergyBubble(Vector2 position);

    /// <summary>The score display shows the new total.</summary>
    void UpdateScore(int total);
}
