namespace Glisten.LevelForge.Plan;

/// <summary>Everything beyond a plain one-colour bubble that a level can hold.</summary>
public enum SpecialKind
{
    TwoColour,
    Stone,
    Iron,
    VoidBubble,
    Sticky,
    Bomb,
    HorizontalBomb,
    ColorBomb,
    /// <summary>The placed fireball: a column of fire through the field when set off.</summary>
    FireColumn,
    Ice,
    Chain,
    Slime,
}
