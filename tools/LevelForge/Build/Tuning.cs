using Glisten.Gameplay.Levels;

namespace Glisten.LevelForge.Build;

/// <summary>
/// The first guess at a level's shots and star scores, made from the field alone. Bot measurements
/// (<see cref="Calibration"/>) replace it where they exist.
/// </summary>
public static class Tuning
{
    public const int BubbleScore = 10;
    public const int RemainingBubbleScore = 20;
    public const int CoverScore = 20;

    /// <summary>
    /// Shots for a field: fewer per bubble as levels go on and drops get bigger, more per colour,
    /// fewer on hard levels, and one extra per cover hit and blocker in the way.
    /// </summary>
    public static int Shots(int level, FieldCounts counts, int colours, DifficultyTag difficulty)
    {
        double perBubble = 0.56 - 0.2 * Math.Clamp((level - 1) / 99.0, 0, 1);
        perBubble *= Math.Sqrt(Math.Max(2, colours) / 4.0);
        if (counts.ColourBubbles > 80) perBubble *= 0.85;                  // tall fields drop a lot at once
        double shots = counts.ColourBubbles * perBubble + counts.CoverHits * 0.6 + counts.Blockers * 0.3 + 4;
        shots *= difficulty switch { DifficultyTag.HARD => 0.85, DifficultyTag.EXTRAHARD => 0.76, _ => 1.0 };
        return Math.Max(8, (int)Math.Round(shots));
    }

    /// <summary>
    /// A win clears every colour bubble and scores each at least once, so one star sits just below that;
    /// two and three stars ask for shots saved for the end-of-level bonus.
    /// </summary>
    public static (int One, int Two, int Three) Stars(FieldCounts counts, int shots)
    {
        int clear = counts.ColourBubbles * BubbleScore + counts.CoverHits * CoverScore / 2;
        int one = RoundTo10(clear * 0.9);
        int two = RoundTo10(clear + shots * 0.6 * BubbleScore + shots * 0.2 * RemainingBubbleScore);
        int three = RoundTo10(clear + shots * 0.6 * BubbleScore + shots * 0.4 * RemainingBubbleScore);
        return Ordered(one, two, three);
    }

    public static int RoundTo10(double value) => Math.Max(10, (int)Math.Round(value / 10.0) * 10);

    /// <summary>Keeps the three scores strictly rising.</summary>
    public static (int, int, int) Ordered(int one, int two, int three)
    {
        if (two <= one) two = one + 10;
        if (three <= two) three = two + 10;
        return (one, two, three);
    }
}
