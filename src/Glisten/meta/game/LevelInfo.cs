using Glisten.Gameplay.Levels;

namespace Glisten.Meta.Game;

/// <summary>The player's progress on one level: best stars (0 = not won yet), best score and the level's difficulty.</summary>
public sealed class LevelInfo
{
    public int level;
    public int difficultyTag;
    public int stars;
    public bool hasGift;
    public int score;

    public DifficultyTag Difficulty
    {
        get => (DifficultyTag)difficultyTag;
        set => difficultyTag = (int)value;
    }
}
