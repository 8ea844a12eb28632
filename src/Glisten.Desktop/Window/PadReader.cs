using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop.Window;

/// <summary>
/// Reads the first game controller from raylib's state (refreshed each time the window polls its
/// events) and feeds the changes to the game's input: plugged in or out, buttons down and up, and
/// stick moves. Sticks report nothing inside the dead zone and only changes worth a frame beyond it,
/// so a controller lying on the desk wakes nobody.
/// </summary>
public sealed class PadReader
{
    private const int Pad = 0;
    private const float Change = 0.02f;

    private static readonly (GamepadButton Raylib, PadButton Game)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];

    // raylib's y axes grow downwards; the game's grow upwards.
    private static readonly (GamepadAxis Raylib, PadAxis Game, float Sign)[] Axes =
    [
        (GamepadAxis.LeftX, PadAxis.LeftX, 1f),
        (GamepadAxis.LeftY, PadAxis.LeftY, -1f),
        (GamepadAxis.RightX, PadAxis.RightX, 1f),
        (GamepadAxis.RightY, PadAxis.RightY, -1f),
    ];

    private readonly bool[] _held = new bool[Buttons.Length];
    private readonly float[] _axes = new float[Axes.Length];

    /// <summary>True while a controller is plugged in (the window then wakes often enough to read it).</summary>
    public bool Connected { get; private set; }

    public void Poll(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        if (connected != Connected)
        {
            Connected = connected;
            input.PadConnection(connected);
            Array.Clear(_held);
            Array.Clear(_axes);
        }
        if (!connected) return;
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = Raylib.IsGamepadButtonDown(Pad, Buttons[i].Raylib);
            if (down == _held[i]) continue;
            _held[i] = down;
            if (down) input.PadButtonDown(Buttons[i].Game);
            else input.PadButtonUp(Buttons[i].Game);
        }
        for (int i = 0; i < Axes.Length; i++)
        {
            float v = Raylib.GetGamepadAxisMovement(Pad, Axes[i].Raylib) * Axes[i].Sign;
            if (MathF.Abs(v) <= InputState.PadDeadZone) v = 0;
            if (MathF.Abs(v - _axes[i]) < Change && (v == 0) == (_axes[i] == 0)) continue;
            _axes[i] = v;
            input.PadAxisMoved(Axes[i].Game, v);
        }
    }
}
