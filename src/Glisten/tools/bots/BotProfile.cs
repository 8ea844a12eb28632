namespace Glisten.Tools.Bots;

/// <summary>
/// How a <see cref="GreedyBot"/> plays. The greedy profile is the best the bot can do: it aims exactly,
/// banks off the walls whenever that pays and swaps when the next bubble is better. The casual profile
/// stands for a player new to the game: the aim wanders by a few degrees, a bank shot is tried only now
/// and then, and the swap is never planned.
/// </summary>
/// <param name="AimNoiseDegrees">Standard deviation of the aim's error (normal, in degrees).</param>
/// <param name="BankChance">Share of shots on which a landing reached off a wall is considered at all.</param>
public sealed record BotProfile(string Name, bool PlansSwaps, double AimNoiseDegrees, double BankChance)
{
    public static readonly BotProfile Greedy = new("greedy", PlansSwaps: true, AimNoiseDegrees: 0, BankChance: 1);

    public static readonly BotProfile Casual = new("casual", PlansSwaps: false, AimNoiseDegrees: 3, BankChance: 0.15);

    public static BotProfile? Named(string name) => name switch { "greedy" => Greedy, "casual" => Casual, _ => null };
}
