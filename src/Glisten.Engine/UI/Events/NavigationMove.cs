namespace Glisten.Engine;

/// <summary>A step of keyboard or controller focus: towards a side, or on in reading order (Tab) and back (Shift+Tab).</summary>
public enum NavigationMove
{
    None,
    Up,
    Down,
    Left,
    Right,
    Next,
    Previous,
}
