using Glisten.Gameplay.Levels;

namespace Glisten.Tools.Simulation;

/// <summary>
/// What one shot did: the angle it went at, the cell it landed in (none when the shot could not be
/// taken), the bubbles it popped and dropped and the score it made; and what the player holds after
/// it: the loaded and the next colour (null for a power-up or no bubble) and the colours on the field.
/// </summary>
public sealed record ShotOutcome(int N, double Angle, int? Row, int? Column, int Popped, int Dropped, int Score, bool Swapped)
{
    public bool Taken => Row is not null;

    public ColorBubbleType? Current { get; init; }
    public ColorBubbleType? Next { get; init; }
    public IReadOnlyList<ColorBubbleType> FieldColours { get; init; } = [];
}
