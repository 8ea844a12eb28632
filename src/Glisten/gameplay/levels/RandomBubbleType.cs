namespace Glisten.Gameplay.Levels;

/// <summary>Colour slots: position in the level's list of available colours (wrapping around).</summary>
public enum RandomBubbleType
{
    Random1 = 0,
    Random2 = 1,
    Random3 = 2,
    Random4 = 3,
    Random5 = 4,
    Random6 = 5,
    Random7 = 6,
}
