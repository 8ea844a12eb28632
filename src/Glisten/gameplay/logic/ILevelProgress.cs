using Glisten.Gameplay.Bubbles;

namespace Glisten.Gameplay.Logic;

/// <summary>The progression's part in a level: the game manager, statistics, inventory, tutorial and analytics.</summary>
public interface ILevelProgress
{
    bool GameContinuedWithExtraBubbles { get; set; }

    /// <summary>A shot touched no bubble of its colour.</summary>
    void CountDeadlockBubble();

    /// <summary>A bubble was laid out; the inventory records its kind as met.</summary>
    void UnlockItem(Bubble bubble);

    void EndCurrentTutorialStep();

    /// <summary>A restarted level starts its tutorial again, if it has one.</summary>
    void CheckIfOnBoardingLevel();

    void LogGameFinished(int level, bool won);
}
