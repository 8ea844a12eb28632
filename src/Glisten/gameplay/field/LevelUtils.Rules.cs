using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Field;

public static partial class LevelUtils
{
    // Scratch of one search, which runs start to end on one thread: per thread, so worlds searching
    // side by side never share it.
    [ThreadStatic] private static ColorBubbleType t_colorTypeToMatch;
    [ThreadStatic] private static List<Bubble>? t_searchStack;
    [ThreadStatic] private static List<Bubble>? t_neighbourScratch;

    // The visited marks stay on the world's bubbles between searches, so the counter is the world's.
    private static readonly WorldLocal<int> _searchNumber = new();

    /// <summary>The colour the last match query looked for.</summary>
    public static ColorBubbleType colorTypeToMatch
    {
        get => t_colorTypeToMatch;
        set => t_colorTypeToMatch = value;
    }

    private static List<Bubble> SearchStack => t_searchStack ??= new List<Bubble>(64);

    private static List<Bubble> NeighbourScratch => t_neighbourScratch ??= new List<Bubble>(6);

    /// <summary>A fresh number for a search's visited marks (see <see cref="Bubble.SearchMark"/>); old marks never equal it.</summary>
    internal static int NextSearchMark()
    {
        int next = _searchNumber.Value + 1;
        if (next == int.MaxValue) next = 1;
        _searchNumber.Value = next;
        return next;
    }

    /// <summary>
    /// The bubble and every colour bubble connected to it through bubbles that carry its colour as either
    /// of their two colours. A result of one means the bubble touches nothing of its colour.
    /// </summary>
    public static List<Bubble> GetMatches(Level level, ColorBubble bubble, List<Bubble> result)
    {
        result.Clear();
        colorTypeToMatch = bubble.Type;
        SearchStack.Clear();
        SearchStack.Add(bubble);
        // Visited means "in the result": the mark is set exactly when a bubble is added. The start
        // bubble is not marked up front, so it takes its place where a neighbour first reaches it.
        int mark = NextSearchMark();
        while (SearchStack.Count > 0)
        {
            var current = SearchStack[^1];
            SearchStack.RemoveAt(SearchStack.Count - 1);
            for (int i = 0; i < 6; i++)
            {
                if (GetNeighbourTile(level, current.Row, current.Column, i) is not ColorBubble n) continue;
                if (!n.HasColor(colorTypeToMatch) || n.SearchMark == mark) continue;
                n.SearchMark = mark;
                result.Add(n);
                SearchStack.Add(n);
            }
        }
        if (bubble.SearchMark != mark) result.Add(bubble);
        return result;
    }

    public static List<Bubble> GetMatches(Level level, ColorBubble bubble) => GetMatches(level, bubble, new List<Bubble>());

    /// <summary>The bubble's direct colour neighbours that carry its colour, in neighbour order.</summary>
    public static List<Bubble> GetFirstMatches(Level level, ColorBubble bubble, List<Bubble> result)
    {
        result.Clear();
        colorTypeToMatch = bubble.Type;
        for (int i = 0; i < 6; i++)
            if (GetNeighbourTile(level, bubble.Row, bubble.Column, i) is ColorBubble n && n.HasColor(colorTypeToMatch))
                result.Add(n);
        return result;
    }

    public static List<Bubble> GetFirstMatches(Level level, ColorBubble bubble) => GetFirstMatches(level, bubble, new List<Bubble>(6));

    /// <summary>
    /// The occupied cells at hexagonal distance exactly <paramref name="radius"/> from the bubble's cell:
    /// the slanted sides from the nearest rows outward, the far rows' middles (bottom before top), and
    /// finally the two cells straight left and right.
    /// </summary>
    public static List<Bubble> GetRing(Level level, Bubble bubble, int radius, List<Bubble> result)
    {
        result.Clear();
        int R = bubble.Row, C = bubble.Column;
        if (radius <= 0)
        {
            result.Add(bubble);
            return result;
        }
        bool even = (R & 1) == 0;
        for (int k = 1; k <= radius; k++)
        {
            int half = k / 2, halfUp = (k + 1) / 2;
            int left = even ? C - radius + half : C - radius + halfUp;
            int right = even ? C + radius - halfUp : C + radius - half;
            AddTile(level, result, R - k, left);
            AddTile(level, result, R - k, right);
            AddTile(level, result, R + k, left);
            AddTile(level, result, R + k, right);
            if (k == radius)
            {
                for (int c = left + 1; c < right; c++)
                {
                    AddTile(level, result, R + radius, c);
                    AddTile(level, result, R - radius, c);
                }
            }
        }
        AddTile(level, result, R, C - radius);
        AddTile(level, result, R, C + radius);
        return result;
    }

    public static List<Bubble> GetRing(Level level, Bubble bubble, int radius) => GetRing(level, bubble, radius, new List<Bubble>());

    private static void AddTile(Level level, List<Bubble> result, int row, int column)
    {
        if (level.GetTile(row, column) is { } b) result.Add(b);
    }

    /// <summary>
    /// Every island of connected bubbles that does not reach row 0, each as a list in flood-fill order.
    /// <paramref name="islands"/> is cleared and refilled from <paramref name="spareLists"/>.
    /// </summary>
    /// <summary>
    /// Fills <paramref name="islands"/> with the islands that do not reach row 0, in lists taken from
    /// <paramref name="spareLists"/> (the last call's islands go back there first). The flood fill runs in
    /// <paramref name="search"/> when one is given, so the anchored field, by far the largest island, grows
    /// that one list once instead of whichever spare list comes up; a floating island is then copied out.
    /// </summary>
    public static void FindFloatingIslands(Level level, List<List<Bubble>> islands, Stack<List<Bubble>> spareLists, HashSet<Bubble> processed,
        List<Bubble>? search = null)
    {
        foreach (var island in islands)
        {
            island.Clear();
            spareLists.Push(island);
        }
        islands.Clear();
        processed.Clear();
        for (int r = 0; r < level.Tiles.Count; r++)
        {
            var row = level.Tiles[r];
            for (int c = 0; c < row.Count; c++)
            {
                var b = row[c];
                if (b is null || processed.Contains(b)) continue;
                if (search is not null)
                {
                    if (FindIsland(level, b, processed, search) || search.Count == 0) continue;
                    var found = spareLists.Count > 0 ? spareLists.Pop() : new List<Bubble>(Math.Max(16, search.Count));
                    found.AddRange(search);
                    islands.Add(found);
                    continue;
                }
                var island = spareLists.Count > 0 ? spareLists.Pop() : new List<Bubble>(16);
                bool anchored = FindIsland(level, b, processed, island);
                if (island.Count == 0 || anchored)
                {
                    island.Clear();
                    spareLists.Push(island);
                    continue;
                }
                islands.Add(island);
            }
        }
    }

    public static List<List<Bubble>> FindFloatingIslands(Level level)
    {
        var islands = new List<List<Bubble>>();
        FindFloatingIslands(level, islands, new Stack<List<Bubble>>(), new HashSet<Bubble>());
        return islands;
    }

    /// <summary>Flood-fills the island of <paramref name="bubble"/> into <paramref name="island"/>; true when it reaches row 0.</summary>
    public static bool FindIsland(Level level, Bubble bubble, HashSet<Bubble> processed, List<Bubble> island)
    {
        island.Clear();
        if (!processed.Add(bubble)) return false;
        bool anchored = false;
        island.Add(bubble);
        for (int i = 0; i < island.Count; i++)
        {
            var current = island[i];
            if (current.Row == 0) anchored = true;
            for (int k = 0; k < 6; k++)
            {
                if (GetNeighbourTile(level, current.Row, current.Column, k) is not { } n) continue;
                if (processed.Add(n)) island.Add(n);
            }
        }
        return anchored;
    }
}
