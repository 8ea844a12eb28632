using System.Globalization;
using System.Text;

namespace Glisten.Gameplay.Levels;

/// <summary>
/// What the field of a level file will hold once it is laid out, by the same rules the bubble factory
/// follows: entries outside the field's rows and cells, and entries whose type names no bubble, make
/// no bubble. The loader names those in one warning and refuses a field with no colour bubble on it
/// (nothing to pop and nothing for the shooter to load).
/// </summary>
public sealed class LevelFieldCheck
{
    /// <summary>How many dropped tiles one warning names before it only counts the rest.</summary>
    public const int NamedDropsLimit = 8;

    private readonly List<string> _dropped = new();

    private LevelFieldCheck() { }

    /// <summary>Colour bubbles (plain or from a colour slot) the field will hold.</summary>
    public int ColourBubbles { get; private set; }

    /// <summary>Every other bubble the field will hold: blockers and boosters.</summary>
    public int OtherBubbles { get; private set; }

    /// <summary>Tile entries that ask for a bubble but make none, each as "(row, column) reason".</summary>
    public IReadOnlyList<string> Dropped => _dropped;

    public static LevelFieldCheck Inspect(LevelInfoString info)
    {
        var check = new LevelFieldCheck();
        for (int r = 0; r < info.Tiles.Count; r++)
        {
            var tiles = info.Tiles[r]?.Tiles;
            if (tiles is null) continue;
            int width = (r & 1) == 1 ? info.Columns - 1 : info.Columns;
            for (int c = 0; c < tiles.Count; c++)
            {
                if (tiles[c] is not { } tile || !AsksForBubble(tile.Tile)) continue;
                if (r >= info.Rows) check.Drop(r, c, $"is below the field's {info.Rows} rows");
                else if (c >= width) check.Drop(r, c, $"is beyond the {width} cells of row {r}");
                else check.Classify(info, r, c, tile);
            }
        }
        return check;
    }

    /// <summary>The warning that names the dropped tiles; null when none is dropped.</summary>
    public string? DropWarning()
    {
        if (_dropped.Count == 0) return null;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"{_dropped.Count} tile{(_dropped.Count == 1 ? "" : "s")} make{(_dropped.Count == 1 ? "s" : "")} no bubble: ");
        int named = Math.Min(_dropped.Count, NamedDropsLimit);
        for (int i = 0; i < named; i++)
        {
            if (i > 0) sb.Append("; ");
            sb.Append(_dropped[i]);
        }
        if (_dropped.Count > named) sb.Append(CultureInfo.InvariantCulture, $"; and {_dropped.Count - named} more");
        return sb.ToString();
    }

    private static bool AsksForBubble(int kind) =>
        kind is TileKind.Blocker or TileKind.Booster or TileKind.Color or TileKind.RandomColor;

    private void Classify(LevelInfoString info, int r, int c, TileInfoString tile)
    {
        switch (tile.Tile)
        {
            case TileKind.Blocker:
                if (Enum.IsDefined((BlockerBubbleType)tile.Type)) OtherBubbles++;
                else Drop(r, c, $"has blocker type {tile.Type}, which is none of 0-3");
                break;
            case TileKind.Booster:
                if (Enum.IsDefined((BoosterBubbleType)tile.Type)) OtherBubbles++;
                else Drop(r, c, $"has booster type {tile.Type}, which is none of 0-3");
                break;
            case TileKind.Color:
                if (IsColour(tile.Type)) ColourBubbles++;
                else Drop(r, c, $"has colour {tile.Type}, which is none of 0-6");
                break;
            case TileKind.RandomColor:
                int n = info.AvailableColors.Count;
                if (n == 0)
                {
                    Drop(r, c, "is a colour slot, but AvailableColors is empty");
                    break;
                }
                int colour = info.AvailableColors[((tile.Type % n) + n) % n];
                if (IsColour(colour)) ColourBubbles++;
                else Drop(r, c, $"is colour slot {tile.Type}, whose colour {colour} is none of 0-6");
                break;
        }
    }

    /// <summary>A colour that has a bubble of its own (Empty and unknown values have none).</summary>
    public static bool IsColour(int value) => value >= 0 && value < (int)ColorBubbleType.Empty;

    private void Drop(int r, int c, string reason) =>
        _dropped.Add(string.Create(CultureInfo.InvariantCulture, $"({r}, {c}) {reason}"));
}
