namespace Glisten.Engine;

/// <summary>The sticks of a game controller, each side from -1 to 1; y is up (a stick pushed away from the player is positive).</summary>
public enum PadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
}
