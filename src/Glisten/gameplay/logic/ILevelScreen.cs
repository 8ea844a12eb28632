namespace Glisten.Gameplay.Logic;

/// <summary>What the rules need from the level screen.</summary>
public interface ILevelScreen
{
    bool IsInputLocked { get; }
    void LockInput();

    /// <summary>Unlocks unless the rules are chaining boosters or voids.</summary>
    void UnlockInput();

    bool IsStickyLevel { get; }
    void OpenLevelCompletedAnimation();
    void OpenWinPopupAsync(int stars);
    void OpenOutOfBubblesPopupAsync();
    void OnGameContinued();
    void OnGameRestarted();
    void InitializeLevel(bool restart);
}
