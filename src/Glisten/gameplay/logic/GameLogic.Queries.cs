using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Logic;

public sealed partial class GameLogic
{
    private readonly List<Bubble> _visible = new(64);
    private readonly List<Bubble> _lastInColumn = new(32);
    private readonly List<ColorBubbleType> _colourScratch = new(16);

    /// <summary>The row above the first completely empty row from the top (spare row included); −1 when every row holds a bubble.</summary>
    public int GetCurrentRow()
    {
        var tiles = level.Tiles;
        for (int r = 0; r < tiles.Count; r++)
        {
            bool empty = true;
            foreach (var cell in tiles[r])
            {
                if (cell is null) continue;
                empty = false;
                break;
            }
            if (empty) return r - 1;
        }
        return -1;
    }

    /// <summary>
    /// The visible colour bubbles of the lowest four rows that hold colour bubbles, walking up from the
    /// bottom. Fills <paramref name="result"/>.
    /// </summary>
    public List<Bubble> GetVisibleBubbles(List<Bubble> result)
    {
        result.Clear();
        if (level.Columns == 0) return result;
        int counted = 0;
        var tiles = level.Tiles;
        for (int r = tiles.Count - 1; r >= 0 && counted < 4; r--)
        {
            bool hasColour = false;
            foreach (var cell in tiles[r])
            {
                if (cell is not ColorBubble cb) continue;
                hasColour = true;
                if (cb.Visible) result.Add(cb);
            }
            if (hasColour) counted++;
        }
        return result;
    }

    /// <summary>For each column, the lowest bubble at that index; of these the visible colour bubbles, in column order.</summary>
    public List<Bubble> GetLastBubbleInEachColumn(List<Bubble> result)
    {
        result.Clear();
        var tiles = level.Tiles;
        for (int c = 0; c < level.Columns; c++)
        {
            for (int r = tiles.Count - 1; r >= 0; r--)
            {
                var row = tiles[r];
                if (c >= row.Count || row[c] is not { } b) continue;
                if (b is ColorBubble cb && cb.Visible) result.Add(cb);
                break;
            }
        }
        return result;
    }

    /// <summary>
    /// The lowest visible colour bubbles the player could make a match on: another visible bubble
    /// shares one of their colours (two others for a colour carried as a second colour).
    /// </summary>
    public List<Bubble> GetPossibleVisibleBubbles(List<Bubble> result)
    {
        result.Clear();
        GetVisibleBubbles(_visible);
        GetLastBubbleInEachColumn(_lastInColumn);
        foreach (var candidate in _lastInColumn)
        {
            var x = (ColorBubble)candidate;
            int sameType = 0, typeAsSecond = 0, secondAsType = 0, secondAsSecond = 0;
            foreach (var v in _visible)
            {
                var b = (ColorBubble)v;
                if (b.Type == x.Type) sameType++;
                if (b.SecondType == x.Type) typeAsSecond++;
                if (x.HasSecondColor)
                {
                    if (b.Type == x.SecondType) secondAsType++;
                    if (b.SecondType == x.SecondType) secondAsSecond++;
                }
            }
            if (sameType > 1 || (x.HasSecondColor && secondAsType > 1) || typeAsSecond >= 2 || (x.HasSecondColor && secondAsSecond >= 2))
                result.Add(x);
        }
        _visible.Clear();
        _lastInColumn.Clear();
        return result;
    }

    public List<Bubble> GetPossibleVisibleBubbles() => GetPossibleVisibleBubbles(new List<Bubble>());

    /// <summary>True when nothing but blockers is left anywhere in the grid (spare row included).</summary>
    public static bool IsCollectAllBubblesCompleted(Field.Level level)
    {
        foreach (var row in level.Tiles)
            foreach (var cell in row)
                if (cell is not null && cell is not BlockerBubble) return false;
        return true;
    }

    /// <summary>
    /// The colours of the colour bubbles on the field now (either colour of a two-colour bubble), in
    /// field order; bubbles already falling or popping do not count. Fills <paramref name="result"/>.
    /// </summary>
    public List<ColorBubbleType> GetFieldColours(List<ColorBubbleType> result)
    {
        result.Clear();
        foreach (var row in level.Tiles)
        {
            foreach (var cell in row)
            {
                if (cell is not ColorBubble cb || !cb.InUse || cb.IsFalling || cb.IsBeingDestroyed) continue;
                if (!result.Contains(cb.Type)) result.Add(cb.Type);
                if (cb.HasSecondColor && !result.Contains(cb.SecondType)) result.Add(cb.SecondType);
            }
        }
        return result;
    }

    /// <summary>
    /// Recounts the colours on the field; tells the shooter when the number of colours changed. Returns
    /// the one type left when every colour bubble outside the removal in progress shares it.
    /// </summary>
    public ColorBubbleType CheckBubbleTypesRemaining()
    {
        _colourScratch.Clear();
        bool one = true;
        var onlyType = ColorBubbleType.Empty;
        // The removal in progress is marked once instead of searched for every cell.
        int removing = Field.LevelUtils.NextSearchMark();
        foreach (var b in lastBubblesToExplode) b.SearchMark = removing;
        foreach (var row in level.Tiles)
        {
            foreach (var cell in row)
            {
                if (cell is not ColorBubble cb) continue;
                if (!_colourScratch.Contains(cb.Type)) _colourScratch.Add(cb.Type);
                if (cb.HasSecondColor && !_colourScratch.Contains(cb.SecondType)) _colourScratch.Add(cb.SecondType);
                if (cb.SearchMark == removing) continue;
                if (onlyType == ColorBubbleType.Empty) onlyType = cb.Type;
                else if (onlyType != cb.Type) one = false;
            }
        }
        OneBubbleTypeRemaing = one;
        if (_colourScratch.Count != RemainingColours.Count)
        {
            // The event hands the list to its listeners: a change of count gets the list of that count.
            RemainingColours = ColourList(_colourScratch);
            EventManager.RaiseRecurringEvent(new BubbleColoursRemainingEvent(RemainingColours));
        }
        return one ? onlyType : ColorBubbleType.Empty;
    }

    /// <summary>The shooter's random colours follow the colours still on the field.</summary>
    public void UpdateAvailableColors() => Factory.PostLevelInitialize(level);
}
