using Glisten.Gameplay.Levels;

namespace Glisten.UI.Map;

/// <summary>What the level map reads of the player's progress and asks of the game.</summary>
public interface IMapProgress
{
    /// <summary>Levels in the game, numbered 1 to this.</summary>
    int TotalLevels { get; }

    /// <summary>The player's current level: the next one to play.</summary>
    int GetNextLevelToPlay();

    /// <summary>0 to 3.</summary>
    int GetLevelStars(int level);

    DifficultyTag GetLevelDifficulty(int level);

    int Coins { get; }

    /// <summary>Raised when the coin balance changes.</summary>
    event Action? CoinsChanged;

    /// <summary>False hides the ranking button.</summary>
    bool RankingAvailable { get; }

    /// <summary>The level at which missions open (the missions button shows it until then).</summary>
    int MissionsUnlockLevel { get; }

    /// <summary>Opens the pre-level popup of a level.</summary>
    void OpenStartGamePopup(int level);
}
