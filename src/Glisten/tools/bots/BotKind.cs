namespace Glisten.Gameplay.Simulation;

/// <summary>The bots that can play a level on their own.</summary>
public enum BotKind
{
    /// <summary>Tries every aim, scores each landing by what it would pop and drop, takes the best.</summary>
    Greedy,

    /// <summary>Shoots at a random angle that reaches the field.</summary>
    Random,
}
