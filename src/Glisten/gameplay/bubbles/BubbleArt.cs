using Glisten.Engine;
namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// The art in use in the current world; placeholders until the level session installs the real pictures.
/// </summary>
public static class BubbleArt
{
    private static readonly WorldLocal<IBubbleArt?> _current = new();

    public static IBubbleArt Current
    {
        get => _current.Value ??= new PlaceholderBubbleArt();
        set => _current.Value = value;
    }
}
