using System.Text.Json;
using Glisten.Core.Persistence;
using Glisten.Engine;

namespace Glisten.Gameplay.Levels;

/// <summary>
/// Reads level files ("TextLevels/N") into <see cref="LevelInfoString"/> and converts authoring
/// levels into that record. A broken file is refused with one log line naming it and the problem.
/// </summary>
public static class ScriptableObjectTextConverter
{
    public const string LevelResourceFormat = "TextLevels/{0}";

    /// <summary>Fields beyond these are not a level anyone can play, so such files are refused.</summary>
    public const int MaxRows = 200;
    public const int MaxColumns = 32;

    /// <summary>
    /// More shots than this are refused: the counter shows three digits, and every shot left after a
    /// win is paid out in the bonus phase.
    /// </summary>
    public const int MaxNumBubbles = 999;

    private static readonly JsonSerializerOptions ReadOptions = JsonContracts.Options(new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    });

    private static readonly JsonSerializerOptions WriteOptions = JsonContracts.Options(new() { WriteIndented = true });

    /// <summary>Loads and parses the level's file afresh; null when it is missing or refused.</summary>
    public static LevelInfoString? GetSingleLevel(int level)
    {
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, LevelResourceFormat, level);
        string? text = LevelResources.LoadText(name);
        return text is null ? null : ParseLevel(name, text);
    }

    /// <summary>Parses the text of a level file; <paramref name="name"/> only names it in log lines.</summary>
    public static LevelInfoString? ParseLevel(string name, string json)
    {
        LevelInfoString? info;
        try
        {
            info = JsonSerializer.Deserialize(json, JsonContracts.For<LevelInfoString>(ReadOptions));
        }
        catch (JsonException e)
        {
            Diagnostics.Error($"[ScriptableObjectTextConverter] Level file \"{name}\" is not a valid level: {e.Message}");
            return null;
        }
        if (info is null)
        {
            Diagnostics.Error($"[ScriptableObjectTextConverter] Level file \"{name}\" is not a valid level: it holds no object.");
            return null;
        }
        Normalize(info);
        string? problem = FindProblem(info);
        LevelFieldCheck? field = null;
        if (problem is null)
        {
            field = LevelFieldCheck.Inspect(info);
            if (field.ColourBubbles == 0)
                problem = field.Dropped.Count > 0
                    ? $"its field holds no colour bubble, so there is nothing to pop ({field.DropWarning()})"
                    : "its field holds no colour bubble, so there is nothing to pop";
        }
        if (problem is not null)
        {
            Diagnostics.Error($"[ScriptableObjectTextConverter] Level file \"{name}\" is refused: {problem}.");
            return null;
        }
        if (field!.DropWarning() is { } dropped)
            Diagnostics.Warning($"[ScriptableObjectTextConverter] Level file \"{name}\": {dropped}.");
        return info;
    }

    /// <summary>Explicit nulls in a file read like absent keys: empty lists and empty cells.</summary>
    private static void Normalize(LevelInfoString info)
    {
        info.BubblesTiles ??= new();
        info.Tiles ??= new();
        info.AvailableColors ??= new();
        info.Goals ??= new();
        NormalizeRows(info.BubblesTiles);
        NormalizeRows(info.Tiles);
    }

    private static void NormalizeRows(List<LevelRowString> rows)
    {
        for (int r = 0; r < rows.Count; r++)
        {
            rows[r] ??= new LevelRowString();
            var tiles = rows[r].Tiles ??= new();
            for (int c = 0; c < tiles.Count; c++) tiles[c] ??= TileInfoString.EmptyCell();
        }
    }

    private static string? FindProblem(LevelInfoString info)
    {
        if (info.Rows < 1) return $"Rows is {info.Rows} (absent keys read as 0), but a field needs at least one row";
        // Odd rows have one cell fewer: one column would leave them without cells, and no shot could land.
        if (info.Columns < 2) return $"Columns is {info.Columns} (absent keys read as 0), but a field needs at least 2";
        if (info.Rows > MaxRows) return $"Rows is {info.Rows}, more than the {MaxRows} a field can hold";
        if (info.Columns > MaxColumns) return $"Columns is {info.Columns}, more than the {MaxColumns} a field can hold";
        if (info.NumBubbles < 1) return $"NumBubbles is {info.NumBubbles}, but the player needs at least one shot";
        if (info.NumBubbles > MaxNumBubbles) return $"NumBubbles is {info.NumBubbles}, more than the {MaxNumBubbles} shots a level may give";
        return null;
    }

    /// <summary>The text of a file record, as the level files are written.</summary>
    public static string ToJson(LevelInfoString info) => JsonSerializer.Serialize(info, JsonContracts.For<LevelInfoString>(WriteOptions));

    /// <summary>Converts an authoring level into the file record (tool-side; the game never calls it).</summary>
    public static LevelInfoString SerializeLevelInfo(LevelInfo levelInfo)
    {
        var result = new LevelInfoString
        {
            Number = levelInfo.Number,
            Rows = levelInfo.Rows,
            Columns = levelInfo.Columns,
            NumBubbles = levelInfo.NumBubbles,
            NumBubblesToPop = levelInfo.NumBubblesToPop,
            Star1Score = levelInfo.Star1Score,
            Star2Score = levelInfo.Star2Score,
            Star3Score = levelInfo.Star3Score,
            UseMultiplePlayerBubblesPossibilities = levelInfo.UseMultiplePlayerBubblesPossibilities ? 1 : 0,
        };

        // The preset queue closes up around absent entries: only real bubbles make it into the queue.
        foreach (var bubbleRows in levelInfo.BubblesTiles)
        {
            foreach (var row in bubbleRows.Rows)
            {
                var outRow = new LevelRowString();
                foreach (var tile in row.Tiles)
                {
                    switch (tile)
                    {
                        case BlockerTileInfo blocker:
                            outRow.Tiles.Add(new TileInfoString(TileKind.Blocker, (int)blocker.BubbleType, -1, -1));
                            break;
                        case BoosterTileInfo booster:
                            outRow.Tiles.Add(new TileInfoString(TileKind.Booster, (int)booster.BubbleType, -1, -1));
                            break;
                        case BubbleTileInfo bubble:
                            outRow.Tiles.Add(new TileInfoString(TileKind.Booster, (int)bubble.Type, (int)bubble.SecondType, (int)bubble.CoverType));
                            break;
                    }
                }
                result.BubblesTiles.Add(outRow);
            }
        }

        // The field keeps one entry per cell so that columns stay where they were authored.
        foreach (var row in levelInfo.Tiles)
        {
            var outRow = new LevelRowString();
            foreach (var tile in row.Tiles)
            {
                outRow.Tiles.Add(tile switch
                {
                    BlockerTileInfo blocker => new TileInfoString(TileKind.Blocker, (int)blocker.BubbleType, -1, -1),
                    BoosterTileInfo booster => new TileInfoString(TileKind.Booster, (int)booster.BubbleType, -1, -1),
                    BubbleTileInfo bubble => new TileInfoString(TileKind.Color, (int)bubble.Type, (int)bubble.SecondType, (int)bubble.CoverType),
                    _ => TileInfoString.EmptyCell(),
                });
            }
            result.Tiles.Add(outRow);
        }

        foreach (var colour in levelInfo.AvailableColors) result.AvailableColors.Add((int)colour);
        foreach (var goal in levelInfo.Goals)
            if (goal is CollectAllBubblesGoal) result.Goals.Add(0);

        result.IsRainbowBombAvailable = levelInfo.IsRainbowBombAvailable ? 1 : 0;
        result.IsHorizontalBombAvailable = levelInfo.IsHorizontalBombAvailable ? 1 : 0;
        result.IsCircleBombAvailable = levelInfo.IsCircleBombAvailable ? 1 : 0;
        result.IsFireballAvailable = levelInfo.IsFireballAvailable ? 1 : 0;
        result.DifficultyTag = (int)levelInfo.DifficultyTag;
        return result;
    }
}
