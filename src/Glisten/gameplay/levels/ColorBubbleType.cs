namespace Glisten.Gameplay.Levels;

/// <summary>Colour of an ordinary bubble. <see cref="Empty"/> also marks a one-colour bubble's missing second colour.</summary>
public enum ColorBubbleType
{
    Blue = 0,
    Cyan = 1,
    Green = 2,
    Magenta = 3,
    Orange = 4,
    Red = 5,
    Yellow = 6,
    Empty = 7,
}
