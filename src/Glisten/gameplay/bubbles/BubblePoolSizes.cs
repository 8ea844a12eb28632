namespace Glisten.Gameplay.Bubbles;

/// <summary>How many copies each pool makes when it is first initialised.</summary>
public sealed class BubblePoolSizes
{
    public int OneColour { get; init; } = 40;
    public int TwoColour { get; init; } = 4;
    public int Blocker { get; init; } = 12;
    public int Booster { get; init; } = 4;
    public int PowerUp { get; init; } = 2;
    public int Cover { get; init; } = 12;
    public int Collectable { get; init; } = 4;

    /// <summary>Free one-colour bubbles kept ready for the shooter after a level is laid out.</summary>
    public int ShooterReserve { get; init; } = 12;

    public static BubblePoolSizes Default { get; } = new();

    /// <summary>Small pools for tests and tools; they grow while a level is built.</summary>
    public static BubblePoolSizes Small { get; } = new() { OneColour = 4, TwoColour = 1, Blocker = 1, Booster = 1, PowerUp = 1, Cover = 1, Collectable = 1, ShooterReserve = 4 };
}
