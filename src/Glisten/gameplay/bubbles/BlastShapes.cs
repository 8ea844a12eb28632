using System.Numerics;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>The areas the special bubbles sweep, shared by the placed boosters and the power-ups.</summary>
public static class BlastShapes
{
    // Scratch of one sweep, which runs start to end on one thread.
    [ThreadStatic] private static List<Bubble>? t_ringScratch;
    [ThreadStatic] private static List<Bubble>? t_groupScratch;
    [ThreadStatic] private static int[]? t_colourCounts;

    private static List<Bubble> RingScratch => t_ringScratch ??= new List<Bubble>(32);
    private static List<Bubble> GroupScratch => t_groupScratch ??= new List<Bubble>(64);
    private static int[] ColourCounts => t_colourCounts ??= new int[8];

    /// <summary>Every bubble within <paramref name="radius"/> cells of the centre (across gaps too), ring by ring.</summary>
    public static void AddRadius(Level level, Bubble centre, int radius, List<Bubble> result)
    {
        for (int r = 0; r <= radius; r++)
        {
            LevelUtils.GetRing(level, centre, r, RingScratch);
            foreach (var b in RingScratch) AddUnique(result, b);
        }
        RingScratch.Clear();
    }

    /// <summary>Every bubble of one row.</summary>
    public static void AddRow(Level level, int row, List<Bubble> result)
    {
        if (row < 0 || row >= level.Rows) return;
        int width = level.RowWidth(row);
        for (int c = 0; c < width; c++)
            if (level.GetTile(row, c) is { } b) AddUnique(result, b);
    }

    /// <summary>Every colour bubble that carries the colour as either of its colours.</summary>
    public static void AddColour(Level level, ColorBubbleType colour, List<Bubble> result)
    {
        for (int r = 0; r < level.Rows; r++)
        {
            int width = level.RowWidth(r);
            for (int c = 0; c < width; c++)
                if (level.GetTile(r, c) is ColorBubble cb && cb.HasColor(colour)) AddUnique(result, cb);
        }
    }

    /// <summary>The connected group of <paramref name="colour"/> that contains <paramref name="start"/>.</summary>
    public static void AddGroup(Level level, ColorBubble start, ColorBubbleType colour, List<Bubble> result)
    {
        GroupScratch.Clear();
        GroupScratch.Add(start);
        for (int i = 0; i < GroupScratch.Count; i++)
        {
            var current = GroupScratch[i];
            for (int k = 0; k < 6; k++)
                if (LevelUtils.GetNeighbourTile(level, current.Row, current.Column, k) is ColorBubble n && n.HasColor(colour) && !GroupScratch.Contains(n))
                    GroupScratch.Add(n);
        }
        foreach (var b in GroupScratch) AddUnique(result, b);
        GroupScratch.Clear();
    }

    /// <summary>Every bubble whose centre lies within <paramref name="halfWidth"/> of the segment from a to b.</summary>
    public static void AddAlongSegment(Level level, Vector2 a, Vector2 b, float halfWidth, List<Bubble> result, Bubble? skip)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        for (int r = 0; r < level.Rows; r++)
        {
            int width = level.RowWidth(r);
            for (int c = 0; c < width; c++)
            {
                if (level.GetTile(r, c) is not { } bubble || bubble == skip) continue;
                var p = bubble.Transform.Position;
                float t = lengthSquared <= 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
                if (Vector2.DistanceSquared(p, a + ab * t) <= halfWidth * halfWidth) AddUnique(result, bubble);
            }
        }
    }

    /// <summary>Every bubble whose centre is less than <paramref name="halfWidth"/> from the vertical line x = <paramref name="x"/>.</summary>
    public static void AddColumn(Level level, float x, float halfWidth, List<Bubble> result)
    {
        for (int r = 0; r < level.Rows; r++)
        {
            int width = level.RowWidth(r);
            for (int c = 0; c < width; c++)
                if (level.GetTile(r, c) is { } bubble && MathF.Abs(bubble.Transform.Position.X - x) < halfWidth) AddUnique(result, bubble);
        }
    }

    /// <summary>The colour carried by most colour bubbles on the field (first colours count); ties go to the lower colour. Empty when none.</summary>
    public static ColorBubbleType MostCommonColour(Level level)
    {
        Array.Clear(ColourCounts);
        for (int r = 0; r < level.Rows; r++)
        {
            int width = level.RowWidth(r);
            for (int c = 0; c < width; c++)
                if (level.GetTile(r, c) is ColorBubble cb && (uint)cb.Type < 7) ColourCounts[(int)cb.Type]++;
        }
        int best = -1;
        for (int i = 0; i < 7; i++)
            if (ColourCounts[i] > 0 && (best < 0 || ColourCounts[i] > ColourCounts[best])) best = i;
        return best < 0 ? ColorBubbleType.Empty : (ColorBubbleType)best;
    }

    public static void AddUnique(List<Bubble> list, Bubble bubble)
    {
        if (!list.Contains(bubble)) list.Add(bubble);
    }
}
