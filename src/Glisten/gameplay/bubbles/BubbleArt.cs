namespace Glisten.Gameplay.Bubbles;

/// <summary>The art in use; placeholders until the level screen installs the real pictures.</summary>
public static class BubbleArt
{
    private static IBubbleArt? _current;

    public static IBubbleArt Current
    {
        get => _current ??= new PlaceholderBubbleArt();
        set => _current = value;
    }

    /// <summary>Back to the placeholders (tests).</summary>
    public static void Reset() => _current = null;
}
