using System.Text.Json.Serialization;

namespace Glisten.Gameplay.Levels;

/// <summary>
/// The editable level asset from which the level files are produced; kept so that a level editor
/// can work on the same model the game reads.
/// </summary>
public sealed class LevelInfo
{
    public int Number { get; set; }
    public int Rows { get; set; }
    public int Columns { get; set; }
    public int NumBubbles { get; set; }
    public int NumBubblesToPop { get; set; }
    public int Star1Score { get; set; }
    public int Star2Score { get; set; }
    public int Star3Score { get; set; }
    public bool UseMultiplePlayerBubblesPossibilities { get; set; }
    public List<BubblesRows> BubblesTiles { get; set; } = new();
    public List<LevelRow> Tiles { get; set; } = new();
    public List<ColorBubbleType> AvailableColors { get; set; } = new();
    public List<LevelGoal> Goals { get; set; } = new();
    public bool IsRainbowBombAvailable { get; set; }
    public bool IsHorizontalBombAvailable { get; set; }
    public bool IsCircleBombAvailable { get; set; }
    public bool IsFireballAvailable { get; set; }

    [JsonPropertyName("DifficultyTag")]
    public DifficultyTag DifficultyTag { get; set; }

    /// <summary>Every colour in play in enumeration order, and every power-up allowed.</summary>
    public void Initialize()
    {
        AvailableColors.Clear();
        foreach (var c in Enum.GetValues<ColorBubbleType>())
            if (c != ColorBubbleType.Empty) AvailableColors.Add(c);
        IsRainbowBombAvailable = IsHorizontalBombAvailable = IsCircleBombAvailable = IsFireballAvailable = true;
    }

    /// <summary>Keeps <see cref="NumBubblesToPop"/> equal to the number of present tiles; the editor runs it on every change.</summary>
    public void OnValidate()
    {
        int count = 0;
        foreach (var row in Tiles)
        {
            if (row?.Tiles is null) continue;
            foreach (var tile in row.Tiles)
                if (tile is not null) count++;
        }
        NumBubblesToPop = count;
    }
}
