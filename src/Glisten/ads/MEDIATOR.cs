namespace Glisten.Ads;

/// <summary>Which mediation layer serves the ads; only the first one creates adapters.</summary>
public enum MEDIATOR
{
    PYLON = 0,
    RESERVED_1 = 1,
    RESERVED_2 = 2,
}
