namespace Glisten.Engine;

/// <summary>Where the block of lines of a <see cref="TextLabel"/> sits vertically in its rectangle.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
