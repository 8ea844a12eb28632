using System.Globalization;
using Glisten.Gameplay.Levels;

namespace Glisten.Tools.LevelCheck;

/// <summary>
/// Checks the whole level set in a folder: numbering from 1 without gaps, every file on its own, the
/// levels other parts of the game lean on (preset bubbles on 1 and 4, magenta and orange on 3), and,
/// with a bot, that every level can be won (and, with a second, casual bot, how a casual player fares).
/// </summary>
public sealed class LevelSetCheck
{
    public const int MinimumLevels = 100;

    public List<LevelCheckResult> Levels { get; } = new();
    public List<string> SetProblems { get; } = new();

    public bool Passed => SetProblems.Count == 0 && Levels.TrueForAll(l => l.IsValid && (l.Bot is null || l.Bot.Wins > 0));

    /// <summary>The default place of the level files, beside the game.</summary>
    public static string DefaultFolder => Path.Combine(Glisten.Engine.ContentResources.Root, "TextLevels");

    public static LevelSetCheck Run(string folder, ILevelBot? bot = null, int runs = 0, Action<LevelCheckResult>? progress = null,
        ILevelBot? casual = null, int casualRuns = 0)
    {
        var check = new LevelSetCheck();
        var numbers = new SortedSet<int>();
        if (Directory.Exists(folder))
            foreach (var file in Directory.GetFiles(folder, "*.json"))
                if (int.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
                    numbers.Add(n);
        if (numbers.Count == 0)
        {
            check.SetProblems.Add($"no level files (N.json) in {folder}");
            return check;
        }
        int last = numbers.Max;
        for (int n = 1; n <= last; n++)
            if (!numbers.Contains(n)) check.SetProblems.Add($"level {n} is missing: the numbering has a gap");
        if (numbers.Count < MinimumLevels) check.SetProblems.Add($"only {numbers.Count} levels, the game ships at least {MinimumLevels}");

        foreach (int n in numbers)
        {
            var result = LevelFileCheck.Check(n, File.ReadAllText(Path.Combine(folder, $"{n}.json")));
            if (result.IsValid && bot is not null && runs > 0)
            {
                result.Bot = bot.Play(result.Level!, runs);
                if (result.Bot.Wins == 0) result.Problems.Add($"the {bot.Name} bot won none of {runs} runs");
            }
            if (result.IsValid && casual is not null && casualRuns > 0) result.Casual = casual.Play(result.Level!, casualRuns);
            check.Levels.Add(result);
            progress?.Invoke(result);
        }
        check.CheckKeyLevels();
        return check;
    }

    private void CheckKeyLevels()
    {
        LevelInfoString? Get(int n) => Levels.Find(l => l.Number == n)?.Level;
        if (Get(1) is { } one && PresetCount(one) == 0) SetProblems.Add("level 1 has no preset bubbles (BubblesTiles)");
        if (Get(4) is { } four && PresetCount(four) < 7) SetProblems.Add("level 4 needs at least seven preset bubbles for its run of matches");
        if (Get(3) is { } three && !(Holds(three, ColorBubbleType.Magenta) && Holds(three, ColorBubbleType.Orange)))
            SetProblems.Add("level 3 must hold Magenta and Orange (its first pair)");
    }

    private static int PresetCount(LevelInfoString level) => level.BubblesTiles.Count == 0 ? 0 : level.BubblesTiles[0].Tiles.Count;

    private static bool Holds(LevelInfoString level, ColorBubbleType colour)
    {
        foreach (var row in level.Tiles)
            foreach (var t in row.Tiles)
                if (t.Tile == TileKind.Color && (t.Type == (int)colour || t.SecondType == (int)colour)) return true;
        return false;
    }
}
