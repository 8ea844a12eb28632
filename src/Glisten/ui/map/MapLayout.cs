using System.Numerics;

namespace Glisten.UI.Map;

/// <summary>
/// The map's geometry in canvas units of the 1080-wide reference screen: row size, where each level's
/// button sits on the winding path, and how wide the path is. Positions are in a row's own space
/// (origin at its bottom-left, y up). The path is one smooth curve over every level, so the rows meet
/// without a seam; its shape repeats every <see cref="PathPeriodRows"/> rows.
/// </summary>
public static class MapLayout
{
    public const float RowWidth = 1080f;
    public const float RowHeight = 1300f;
    public const float LevelSpacing = RowHeight / MapRows.LevelsPerRow;
    public const float ButtonSize = 168f;
    public const float PathWidth = 96f;
    public const int PathPeriodRows = 4;

    /// <summary>Where along the curve a (fractional) level sits, relative to the first level of its row.</summary>
    public static Vector2 PointOnRow(float level, int rowStart) =>
        new(PathX(level), (level - rowStart + 0.5f) * LevelSpacing);

    /// <summary>The path's centre across the screen at a (fractional) level number.</summary>
    public static float PathX(float level)
    {
        float t = level - 1f;
        return RowWidth / 2f + 250f * MathF.Sin(t * MathF.Tau / 8f) + 70f * MathF.Sin(t * MathF.Tau / 24f + 1f);
    }

    /// <summary>The path's centre across the screen at a height of a row.</summary>
    public static float PathXAtHeight(float y, int rowStart) => PathX(rowStart - 0.5f + y / LevelSpacing);

    /// <summary>Which of the repeating path shapes a row uses.</summary>
    public static int PathVariant(int rowStart) => ((rowStart - 1) / MapRows.LevelsPerRow) % PathPeriodRows;
}
