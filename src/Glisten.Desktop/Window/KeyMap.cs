using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop.Window;

/// <summary>The keyboard keys the game listens to, as raylib names them.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.F12, Key.F12),
        .. Range(KeyboardKey.A, Key.A, 26), // shortcut keys of the buttons
        .. Range(KeyboardKey.Zero, Key.Digit0, 10),
        .. Range(KeyboardKey.Kp0, Key.Digit0, 10),
    ];

    // raylib numbers letters and digits in a row, as the game does.
    private static (KeyboardKey, Key)[] Range(KeyboardKey first, Key firstGame, int count)
    {
        var keys = new (KeyboardKey, Key)[count];
        for (int i = 0; i < count; i++) keys[i] = (first + i, firstGame + i);
        return keys;
    }

    /// <summary>The game's key for a window-system key code (raylib's key numbers are the window library's), or <see cref="Key.None"/>.</summary>
    public static Key ToGame(int code)
    {
        foreach (var (raylib, game) in Keys)
            if ((int)raylib == code) return game;
        return Key.None;
    }
}
