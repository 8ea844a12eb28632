namespace Glisten.Engine;

/// <summary>
/// The buttons of a game controller the game listens to, named by position (A is the bottom face
/// button, B the right one, X the left one, Y the top one), whatever the controller prints on them.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
