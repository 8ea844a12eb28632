using System.Numerics;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Logic;

/// <summary>What the rules need from the shooter.</summary>
public interface IShooter
{
    int NumBubblesLeft { get; }

    /// <summary>A bubble is still loaded at the launch point.</summary>
    bool HasBubblesLeftToShoot();

    /// <summary>Some aim the player may take lands in the field; when none does, no shot can ever be taken.</summary>
    bool CanLandAShot() => true;

    /// <summary>A released bubble has not arrived yet; its arrival checks the goals itself.</summary>
    bool IsShotInFlight => false;

    bool IsPlayingEndGameSequence();
    void PlayEndGameSequence();
    void OnGameContinued(int extraBubbles);
    void OnSpecialBubbleShot(PurchasableBoosterBubbleType type);
    Bubble? LastShotBubble { get; }
    Vector2 LastShotDir { get; }
}
