namespace Glisten.UI.Map;

/// <summary>
/// How the levels sit in the map's rows: six levels a row, row 0 at the top holding the highest numbers,
/// the last row at the bottom holding levels 1 to 6.
/// </summary>
public static class MapRows
{
    public const int LevelsPerRow = 6;

    /// <summary>
    /// Rows needed for <paramref name="totalLevels"/> levels. A count that fills its last row exactly
    /// adds no empty row above it (six levels are one row, seven are two).
    /// </summary>
    public static int RowCount(int totalLevels) =>
        totalLevels <= 0 ? 0 : (totalLevels + LevelsPerRow - 1) / LevelsPerRow;

    /// <summary>The first level of row <paramref name="row"/> (0 = top) of a map of <paramref name="rowCount"/> rows.</summary>
    public static int RowStart(int row, int rowCount) => 1 + LevelsPerRow * (rowCount - 1 - row);

    /// <summary>The row (0 = top) that holds <paramref name="level"/>, clamped to the map's rows.</summary>
    public static int RowOfLevel(int level, int rowCount)
    {
        if (rowCount <= 0) return 0;
        int fromBottom = Math.Clamp((Math.Max(level, 1) - 1) / LevelsPerRow, 0, rowCount - 1);
        return rowCount - 1 - fromBottom;
    }
}
