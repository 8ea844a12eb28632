/*
 * Turns a Key into the short text shown for it. Letters and digits are looked up in a table built
 * once, other named keys go through a switch, and a key without a name, such as Key.None, gives an
 * empty string.
 */
namespace Glisten.Engine;

/// <summary>How a key is written on a key cap (the short names printed on keyboards).</summary>
public static class KeyNames
{
    /// <summary>
    /// Indexes 0 to 25 hold A to Z and 26 to 35 hold 0 to 9.
    /// </summary>
    private static readonly string[] Letters = BuildLetters();

    public static string Of(Key key)
    {
        if (key >= Key.A && key <= Key.Z) return Letters[key - Key.A];
        // Relies on the digits being declared consecutively in Key: Digit3 gives 26 + 3 = 29,
        // which holds "3".
        if (key >= Key.Digit0 && key <= Key.Digit9) return Letters[26 + (key - Key.Digit0)];
        return key switch
        {
            Key.Escape => "Esc",
            Key.Space => "Space",
            Key.Enter => "Enter",
            Key.Tab => "Tab",
            Key.Backspace => "Backspace",
            Key.Left => "Left",
            Key.Right => "Right",
            Key.Up => "Up",
            Key.Down => "Down",
            Key.Delete => "Del",
            Key.Home => "Home",
            Key.End => "End",
            Key.Shift => "Shift",
            Key.Control => "Ctrl",
            Key.F12 => "F12",
            _ => string.Empty,
        };
    }

    private static string[] BuildLetters()
    {
        var names = new string[36];
        for (int i = 0; i < 26; i++) names[i] = ((char)('A' + i)).ToString();
        for (int i = 0; i < 10; i++) names[26 + i] = ((char)('0' + i)).ToString();
        return names;
    }
}
