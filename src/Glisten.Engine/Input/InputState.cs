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
}

/// <summary>
/// The pointer (the mouse as a single touch) and the keyboard for the current frame. Hosts feed it
/// events between frames; <see cref="BeginFrame"/> turns them into this frame's state.
/// Positions are in screen pixels with the origin at the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private readonly Queue<InputEvent> _queue = new();
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressedThisFrame = new();
    private readonly HashSet<Key> _releasedThisFrame = new();
    private readonly System.Text.StringBuilder _typed = new();
    private bool _pointerDown;
    private Vector2 _pointerPosition;

    private enum InputKind { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp, Char }

    private readonly record struct InputEvent(InputKind Kind, Vector2 Position, Key Key, char Char);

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

    // Host side: queue what happened since the last frame.
    public void PointerDown(Vector2 screen) => _queue.Enqueue(new(InputKind.PointerDown, screen, Key.None, '\0'));
    public void PointerMove(Vector2 screen) => _queue.Enqueue(new(InputKind.PointerMove, screen, Key.None, '\0'));
    public void PointerUp(Vector2 screen) => _queue.Enqueue(new(InputKind.PointerUp, screen, Key.None, '\0'));
    public void KeyDown(Key key) => _queue.Enqueue(new(InputKind.KeyDown, default, key, '\0'));
    public void KeyUp(Key key) => _queue.Enqueue(new(InputKind.KeyUp, default, key, '\0'));
    public void TypeChar(char c) => _queue.Enqueue(new(InputKind.Char, default, Key.None, c));
    public void Scroll(float delta) => ScrollPending += delta;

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
                    if (!_pointerDown) { _pointerDown = true; PointerPressed = true; }
                    break;
                case InputKind.PointerMove:
                    _pointerPosition = e.Position;
                    break;
                case InputKind.PointerUp:
                    _pointerPosition = e.Position;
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
            }
        }
        PointerDelta = _pointerPosition - before;
        TypedText = _typed.Length == 0 ? string.Empty : _typed.ToString();
    }
}
