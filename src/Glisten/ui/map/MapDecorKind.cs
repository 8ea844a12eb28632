namespace Glisten.UI.Map;

/// <summary>The scenery pieces drawn beside the path.</summary>
public enum MapDecorKind
{
    Tree,
    Flowers,
    Bush,
    Palm,
    Rock,
    Starfish,
    Lollipop,
    Candy,
    Cupcake,
    AutumnTree,
    Mushroom,
    Pumpkin,
    Pine,
    Snowman,
    Crystal,
    Planet,
    Moon,
    Stars,
}
