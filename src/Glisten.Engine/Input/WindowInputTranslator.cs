using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Turns a window's raw input, event by event as the window system reports it, into the engine's
/// input queue: window pixels (top-left origin) become game-area pixels (bottom-left origin, y up),
/// a press counts only inside the game area while its release counts anywhere, and characters
/// beyond the basic plane become surrogate pairs. Every event is queued in order, so a press and a
/// release that both arrive between two frames still make a click.
/// </summary>
public sealed class WindowInputTranslator
{
    private readonly InputState _input;
    private int _x, _y, _width = 1, _height = 1;
    private Vector2 _cursor = new(float.NaN, float.NaN); // in pixels
    private Vector2 _cursorScale = Vector2.One;
    private bool _held;

    public WindowInputTranslator(InputState input)
    {
        _input = input;
    }

    public bool PointerHeld => _held;

    /// <summary>Where the game area sits in the window, in window pixels.</summary>
    public void SetArea(int x, int y, int width, int height)
    {
        _x = x;
        _y = y;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }

    /// <summary>
    /// Pixels per unit of the coordinates the cursor is reported in: 1 where the window system counts pixels,
    /// more where it counts logical points over a larger drawing surface (a HiDPI screen).
    /// </summary>
    public void SetCursorScale(Vector2 pixelsPerUnit)
    {
        _cursorScale = pixelsPerUnit.X > 0 && pixelsPerUnit.Y > 0 && float.IsFinite(pixelsPerUnit.X) && float.IsFinite(pixelsPerUnit.Y) ? pixelsPerUnit : Vector2.One;
    }

    /// <summary>A point in window pixels (top-left origin) as game-area pixels (bottom-left origin, y up).</summary>
    public Vector2 ToGame(Vector2 window) => new(window.X - _x, _y + _height - window.Y);

    public bool Contains(Vector2 window) => window.X >= _x && window.X < _x + _width && window.Y >= _y && window.Y < _y + _height;

    /// <summary>The cursor moved to <paramref name="window"/>, in the window system's cursor coordinates.</summary>
    public void CursorMoved(Vector2 window)
    {
        var pixels = window * _cursorScale;
        if (pixels == _cursor) return;
        _cursor = pixels;
        _input.PointerMove(ToGame(pixels));
    }

    /// <summary>The main button went down or up where the cursor last was.</summary>
    public void MainButton(bool down)
    {
        if (float.IsNaN(_cursor.X)) return; // no position yet: nothing to press on
        if (down && !_held && Contains(_cursor))
        {
            _held = true;
            _input.PointerDown(ToGame(_cursor));
        }
        else if (!down && _held)
        {
            _held = false;
            _input.PointerUp(ToGame(_cursor));
        }
    }

    public void KeyChanged(Key key, bool down)
    {
        if (key == Key.None) return;
        if (down) _input.KeyDown(key);
        else _input.KeyUp(key);
    }

    public void Typed(int codepoint)
    {
        if (codepoint <= 0 || codepoint > 0x10FFFF) return;
        if (codepoint < 0x10000)
        {
            _input.TypeChar((char)codepoint);
            return;
        }
        int v = codepoint - 0x10000;
        _input.TypeChar((char)(0xD800 + (v >> 10)));
        _input.TypeChar((char)(0xDC00 + (v & 0x3FF)));
    }

    public void Scrolled(float amount)
    {
        if (amount != 0) _input.Scroll(amount);
    }
}
