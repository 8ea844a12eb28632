namespace Glisten.Core.App;

/// <summary>What a level session switches on: the window turns everything on, tests keep it lean.</summary>
public sealed class LevelSessionOptions
{
    /// <summary>Colour symbols on the bubbles forced on or off for the session; null follows the player's setting.</summary>
    public bool? ShowColourSymbols { get; init; }

    /// <summary>Lifetime statistics and saved progress (kept in the data folder).</summary>
    public bool WithStatistics { get; init; } = true;

    public bool WithLocalization { get; init; } = true;

    public bool PlayMusic { get; init; }
}
