/*
 * Passes the rules' progression calls on to the static and singleton managers and keeps no state
 * of its own. The statistics and tutorial calls are skipped when their manager is not
 * instantiated; the others go straight through.
 */
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Logic;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.Stats;
using Glisten.Meta.Tutorial;
using Glisten.Services.Analytics;

namespace Glisten.Gameplay.Screen;

/// <summary>The rules' line to the progression: game manager, statistics, inventory, tutorial and analytics.</summary>
public sealed class LevelProgress : ILevelProgress
{
    public bool GameContinuedWithExtraBubbles
    {
        // The flag is stored in GameManager, so a value set through one LevelProgress is read back
        // by another.
        get => GameManager.GameContinuedWithExtraBubbles;
        set => GameManager.GameContinuedWithExtraBubbles = value;
    }

    public void CountDeadlockBubble()
    {
        if (StatisticsManager.Instantiated) StatisticsManager.LogDeadlockBubble();
    }

    public void UnlockItem(Bubble bubble) => InventoryManager.Instance.UnlockItem(bubble);

    public void EndCurrentTutorialStep()
    {
        if (OnBoardingManager.Instantiated) OnBoardingManager.Instance.EndCurrentStep();
    }

    public void CheckIfOnBoardingLevel() => GameManager.Instance.CheckIfOnBoardingLevel();

    public void LogGameFinished(int level, bool won) => AnalyticsManager.LogGameFinished(level, won);
}
