namespace Glisten.Gameplay.Art;

/// <summary>Colour families for buttons: green confirms, blue is neutral, orange buys, red cancels.</summary>
public enum ButtonStyle
{
    Green,
    Blue,
    Orange,
    Red,
}
