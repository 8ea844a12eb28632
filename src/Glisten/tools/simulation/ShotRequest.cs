namespace Glisten.Tools.Simulation;

/// <summary>
/// One shot a script, a bot or a replay asks for: a direction (an angle, or a cell to aim at) and
/// whether the pair is swapped first.
/// </summary>
public readonly record struct ShotRequest(ShotKind Kind, double Angle, int Row, int Column, bool Swap)
{
    public static ShotRequest AtAngle(double degrees, bool swap = false) => new(ShotKind.Angle, degrees, -1, -1, swap);

    public static ShotRequest AtCell(int row, int column) => new(ShotKind.Cell, double.NaN, row, column, false);
}
