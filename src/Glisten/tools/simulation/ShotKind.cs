namespace Glisten.Tools.Simulation;

/// <summary>How a planned shot names its direction.</summary>
public enum ShotKind
{
    /// <summary>Degrees from the positive x axis; 90 is straight up.</summary>
    Angle,

    /// <summary>Towards the world position of a cell of the field.</summary>
    Cell,
}
