namespace Glisten.Core.App;

/// <summary>What a level session switches on: the window turns everything on, tests keep it lean.</summary>
public sealed class LevelSessionOptions
{
    /// <summary>Colour-blind symbols on the bubbles (the "hide symbols" setting turns them off).</summary>
    public bool ShowColourSymbols { get; init; } = true;

    /// <summary>Lifetime statistics and saved progress (kept in the data folder).</summary>
    public bool WithStatistics { get; init; } = true;

    public bool WithLocalization { get; init; } = true;

    public bool PlayMusic { get; init; }
}
