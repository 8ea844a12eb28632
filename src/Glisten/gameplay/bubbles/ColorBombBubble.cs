using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// A placed colour bomb: takes every bubble of one colour off the field. A colour shot landing next to it
/// chooses its own colour; set off any other way it takes the most common colour on the field.
/// </summary>
public sealed class ColorBombBubble : BoosterBubble
{
    /// <summary>The colour of the last blast.</summary>
    public ColorBubbleType ChosenColour { get; private set; } = ColorBubbleType.Empty;

    public override List<Bubble> Resolve(Level level, Bubble? shotBubble)
    {
        Targets.Clear();
        Targets.Add(this);
        ChosenColour = shotBubble is ColorBubble shot && IsNextTo(shot) ? shot.Type : BlastShapes.MostCommonColour(level);
        if (ChosenColour != ColorBubbleType.Empty) BlastShapes.AddColour(level, ChosenColour, Targets);
        return Targets;
    }

    /// <summary>The shot landed in a cell next to this bomb (it set the bomb off itself).</summary>
    private bool IsNextTo(Bubble shot)
    {
        for (int k = 0; k < 6; k++)
            if (LevelUtils.NeighbourCell(Row, Column, k) == (shot.Row, shot.Column)) return true;
        return false;
    }
}
