namespace Glisten.Gameplay.Art;

/// <summary>The small mark inside each colour's bubble, so colours can be told apart without hue.</summary>
public enum BubbleSymbol
{
    Drop,
    Diamond,
    Triangle,
    Circle,
    Square,
    Heart,
    Star,
}
