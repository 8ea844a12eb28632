using System.Numerics;

namespace Glisten.Engine;

/// <summary>Keys the game listens to.</summary>
public enum Key
{
    None,
    Escape,
    Space,
    Enter,
    Tab,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    Delete,
    Home,
    End,
    Shift,
    Control,
    F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

/// <summary>
/// The pointer (the mouse as a single touch), the keyboard and a game controller for the current
/// frame. Hosts feed it events between frames; <see cref="BeginFrame"/> turns them into this frame's
/// state. Positions are in screen pixels with the origin at the bottom-left, y up. A key or button
/// press can be taken by the first reader (<see cref="ConsumeKeyDown"/>), so one press never acts twice.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly HashSet<Key> _releasedThisFrame = new();
    private readonly System.Text.StringBuilder _typed = new();
    private readonly bool[] _padHeld = new bool[PadButtonCount];
    private readonly bool[] _padPressed = new bool[PadButtonCount];
    private readonly bool[] _padReleased = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[PadAxisCount];
    private bool _pointerDown;
    private Vector2 _pointerPosition;

    private const int PadButtonCount = (int)PadButton.DpadRight + 1;
    private const int PadAxisCount = (int)PadAxis.RightY + 1;

    /// <summary>Stick deflections below this read as zero (sticks never rest exactly in the middle).</summary>
    public const float PadDeadZone = 0.2f;

    private enum InputKind { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp, Char, PadDown, PadUp, PadAxis, PadConnected }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Position, Key Key, char Char, int Pad = 0);

    public bool PointerHeld => _pointerDown;
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition => _pointerPosition;
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, for text inputs.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>True when any input arrived this frame (so the frame must be drawn).</summary>
    public bool HadActivity { get; private set; }

    public bool GetKey(Key key) => _held.Contains(key);
    public bool GetKeyDown(Key key) => _pressedThisFrame.Contains(key);
    public bool GetKeyUp(Key key) => _releasedThisFrame.Contains(key);

    /// <summary>True when some key went down this frame (and was not taken yet).</summary>
    public bool AnyKeyDown => _pressedThisFrame.Count > 0;

    /// <summary>Takes this frame's press of <paramref name="key"/>: later readers see no press. False when there was none.</summary>
    public bool ConsumeKeyDown(Key key) => _pressedThisFrame.Remove(key);

    /// <summary>True while a game controller is plugged in.</summary>
    public bool PadConnected { get; private set; }

    public bool GetPad(PadButton button) => _padHeld[(int)button];
    public bool GetPadDown(PadButton button) => _padPressed[(int)button];
    public bool GetPadUp(PadButton button) => _padReleased[(int)button];

    /// <summary>Takes this frame's press of a controller button, as <see cref="ConsumeKeyDown"/> does for keys.</summary>
    public bool ConsumePadDown(PadButton button)
    {
        bool was = _padPressed[(int)button];
        _padPressed[(int)button] = false;
        return was;
    }

    /// <summary>A stick's deflection, -1 to 1, zero inside the dead zone and rescaled beyond it so it still starts from zero.</summary>
    public float GetAxis(PadAxis axis)
    {
        float v = _padAxes[(int)axis];
        float size = MathF.Abs(v);
        if (size <= PadDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (size - PadDeadZone) / (1f - PadDeadZone));
    }

    /// <summary>True when the mouse moved or pressed this frame (keyboard and controller focus hides then).</summary>
    public bool PointerActive => PointerPressed || PointerDelta != Vector2.Zero;

    /// <summary>True once the host has reported the pointer anywhere: before that its position is only a default.</summary>
    public bool PointerKnown { get; private set; }

    // Host side: queue what happened since the last frame.
    public void PointerDown(Vector2 screen) => _queue.Enqueue(new(InputKind.PointerDown, screen, Key.None, '\0'));
    public void PointerMove(Vector2 screen) => _queue.Enqueue(new(InputKind.PointerMove, screen, Key.None, '\0'));
    public void PointerUp(Vector2 screen) => _queue.Enqueue(new(InputKind.PointerUp, screen, Key.None, '\0'));
    public void KeyDown(Key key) => _queue.Enqueue(new(InputKind.KeyDown, default, key, '\0'));
    public void KeyUp(Key key) => _queue.Enqueue(new(InputKind.KeyUp, default, key, '\0'));
    public void TypeChar(char c) => _queue.Enqueue(new(InputKind.Char, default, Key.None, c));
    public void Scroll(float delta) => ScrollPending += delta;
    public void PadButtonDown(PadButton button) => _queue.Enqueue(new(InputKind.PadDown, default, Key.None, '\0', (int)button));
    public void PadButtonUp(PadButton button) => _queue.Enqueue(new(InputKind.PadUp, default, Key.None, '\0', (int)button));
    public void PadAxisMoved(PadAxis axis, float value) =>
        _queue.Enqueue(new(InputKind.PadAxis, new Vector2(Math.Clamp(value, -1f, 1f), 0), Key.None, '\0', (int)axis));

    /// <summary>A controller was plugged in or pulled out; pulling it out lets go of its buttons and sticks.</summary>
    public void PadConnection(bool connected) => _queue.Enqueue(new(InputKind.PadConnected, default, Key.None, '\0', connected ? 1 : 0));

    private float ScrollPending { get; set; }

    /// <summary>
    /// Applies queued events. A press and a release queued for the same frame are split across two
    /// frames, so a quick click is still seen as down then up.
    /// </summary>
    public void BeginFrame()
    {
        PointerPressed = PointerReleased = false;
        _pressedThisFrame.Clear();
        _releasedThisFrame.Clear();
        Array.Clear(_padPressed);
        Array.Clear(_padReleased);
        _typed.Clear();
        var before = _pointerPosition;
        HadActivity = _queue.Count > 0 || ScrollPending != 0;
        ScrollDelta = ScrollPending;
        ScrollPending = 0;
        while (_queue.Count > 0)
        {
            var e = _queue.Peek();
            if (e.Kind == InputKind.PointerUp && PointerPressed) break; // leave the release for the next frame
            if (e.Kind == InputKind.PointerDown && PointerReleased) break;
            _queue.Dequeue();
            switch (e.Kind)
            {
                case InputKind.PointerDown:
                    _pointerPosition = e.Position;
                    PointerKnown = true;
                    if (!_pointerDown) { _pointerDown = true; PointerPressed = true; }
                    break;
                case InputKind.PointerMove:
                    _pointerPosition = e.Position;
                    PointerKnown = true;
                    break;
                case InputKind.PointerUp:
                    _pointerPosition = e.Position;
                    PointerKnown = true;
                    if (_pointerDown) { _pointerDown = false; PointerReleased = true; }
                    break;
                case InputKind.KeyDown:
                    if (_held.Add(e.Key)) _pressedThisFrame.Add(e.Key);
                    break;
                case InputKind.KeyUp:
                    if (_held.Remove(e.Key)) _releasedThisFrame.Add(e.Key);
                    break;
                case InputKind.Char:
                    _typed.Append(e.Char);
                    break;
                case InputKind.PadDown:
                    if (!_padHeld[e.Pad]) _padHeld[e.Pad] = _padPressed[e.Pad] = true;
                    break;
                case InputKind.PadUp:
                    if (_padHeld[e.Pad]) { _padHeld[e.Pad] = false; _padReleased[e.Pad] = true; }
                    break;
                case InputKind.PadAxis:
                    _padAxes[e.Pad] = e.Position.X;
                    break;
                case InputKind.PadConnected:
                    PadConnected = e.Pad != 0;
                    if (!PadConnected) ReleasePad();
                    break;
            }
        }
        PointerDelta = _pointerPosition - before;
        TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
    }

    private void ReleasePad()
    {
        for (int i = 0; i < PadButtonCount; i++)
            if (_padHeld[i]) { _padHeld[i] = false; _padReleased[i] = true; }
        Array.Clear(_padAxes);
    }
}
