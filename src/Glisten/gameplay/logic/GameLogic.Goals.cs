using System.Collections;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;

namespace Glisten.Gameplay.Logic;

public sealed partial class GameLogic
{
    /// <summary>Goal code that asks for the field to be cleared; any other code is always met.</summary>
    public const int ClearFieldGoal = 0;

    private static readonly WaitForSeconds WaitGoalRetest = new(0.2f);
    private static readonly WaitForSeconds WaitEndGameStep = new(0.2f);

    private bool GoalsMet()
    {
        foreach (int goal in levelInfo.Goals)
            if (goal == ClearFieldGoal) return IsCollectAllBubblesCompleted(level);
        return true;
    }

    /// <summary>
    /// After a shot's removals: a win when the goals are met (now or 0.2 s later, when a removal may
    /// still have been finishing), a loss offer when the shots are used up, otherwise play goes on.
    /// The steps of the routine <see cref="CheckGoals"/> gives.
    /// </summary>
    private bool GoalCheckStep(ref int state, out object? wait)
    {
        wait = null;
        bool met;
        switch (state)
        {
            case 0:
                if (!GameStarted || Shooter.IsPlayingEndGameSequence() || GameWon || GameLost) return false;
                state = 1;
                return true;
            case 1:
                met = GoalsMet();
                if (!met)
                {
                    state = 2;
                    wait = WaitGoalRetest;
                    return true;
                }
                break;
            case 2:
                met = GoalsMet();
                break;
            default:
                // Back from the end of play after a win.
                if (Shooter.NumBubblesLeft > 1)
                {
                    EventManager.RaiseEvent(new LevelFinishSequenceEvent());
                    Screen.OpenLevelCompletedAnimation();
                    Shooter.PlayEndGameSequence();
                    Progress.EndCurrentTutorialStep();
                }
                else Screen.OpenWinPopupAsync(GetWinStars());
                return false;
        }
        if (met)
        {
            if (GameWon || GameLost) return false;
            GameWon = true;
            OneBubbleTypeRemaing = false;
            state = 3;
            wait = EndGame(true, true, false);
            return true;
        }
        // A check left over from an earlier shot (the delayed look for hanging bubbles) cannot judge the
        // shot still flying: that one may clear the field, and its arrival checks again.
        if (Shooter.IsShotInFlight) return false;
        if (Shooter.NumBubblesLeft > 1 || Shooter.HasBubblesLeftToShoot())
        {
            // Shots left, but when no aim lands anywhere none of them can be taken: that is a loss too.
            if (Shooter.CanLandAShot()) return false;
            Diagnostics.Info($"[GameLogic] Level {levelInfo.Number}: no aim lands in the field, so the shots left cannot be taken.");
        }
        if (GameWon || GameLost) return false;
        DeclareLoss();
        return false;
    }

    /// <summary>At the start: a field that no aim reaches can never be played, which ends as a loss too.</summary>
    private IEnumerator CheckAnyShotLands()
    {
        yield return null;
        if (!GameStarted || GameWon || GameLost || Shooter.CanLandAShot()) yield break;
        Diagnostics.Info($"[GameLogic] Level {levelInfo.Number}: no aim lands in the field, so no shot can be taken.");
        DeclareLoss();
    }

    /// <summary>
    /// Back in play after a continue, the field is judged afresh: met goals are a win (the goal check
    /// takes it from there), and on a field no aim reaches the extra shots are no use, which ends as a loss.
    /// </summary>
    private IEnumerator CheckAfterContinue()
    {
        yield return null;
        if (!GameStarted || GameWon || GameLost) yield break;
        if (GoalsMet())
        {
            yield return CheckGoals();
            yield break;
        }
        if (Shooter.CanLandAShot()) yield break;
        Diagnostics.Info($"[GameLogic] Level {levelInfo.Number}: no aim lands in the field, so the extra shots cannot be taken.");
        DeclareLoss();
    }

    private void DeclareLoss()
    {
        GameLost = true;
        OneBubbleTypeRemaing = false;
        Screen.OpenOutOfBubblesPopupAsync();
        Progress.EndCurrentTutorialStep();
    }

    /// <summary>Ends play; optionally drops everything left (scoring on a win, not on a loss) and logs the result.</summary>
    public IEnumerator EndGame(bool log, bool dropRemainingBubbles, bool isLoss)
    {
        GameStarted = false;
        if (!dropRemainingBubbles) yield break;
        yield return WaitEndGameStep;
        for (int r = 0; r < level.Rows; r++)
            for (int c = 0; c < level.Columns; c++)
                if (level.GetTile(r, c) is { } bubble) DestroyBubbleFalling(bubble, isLoss);
        yield return WaitEndGameStep;
        if (log) Progress.LogGameFinished(levelInfo.Number, GameWon && !GameLost);
    }

    public int GetWinStars()
    {
        int score = GameState.Score;
        if (score >= levelInfo.Star3Score) return 3;
        if (score >= levelInfo.Star2Score) return 2;
        if (score >= levelInfo.Star1Score) return 1;
        return 0;
    }

    /// <summary>The player bought more shots after running out: back to play.</summary>
    public void ContinueGame(int extraBubbles)
    {
        Progress.GameContinuedWithExtraBubbles = true;
        GameStarted = true;
        GameWon = false;
        GameLost = false;
        Screen.OnGameContinued();
        Shooter.OnGameContinued(extraBubbles);
        EventManager.RaiseEvent(new LevelContinuedEvent());
        StartRoutine(CheckAfterContinue());
    }

    /// <summary>Lays the level out again from its seed, so the same shots play the same game.</summary>
    public void RestartGame()
    {
        Screen.OnGameRestarted();
        Screen.InitializeLevel(true);
        Progress.CheckIfOnBoardingLevel();
        GameStarted = true;
    }
}
