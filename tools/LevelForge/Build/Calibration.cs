using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glisten.Gameplay.Levels;

namespace Glisten.LevelForge.Build;

/// <summary>
/// Turns bot runs into shots and star scores. The runs are the JSON lines the simulator prints (one
/// object per run with "level", "bot", "won", "score", "shotsTaken", "shotsLeft"); the result is kept in
/// calibration.json beside the plan so that generating stays a pure function of plan and calibration.
/// </summary>
public static class Calibration
{
    /// <summary>
    /// The casual player's win rate a level should land near: 97 % on the first four, then from 95 %
    /// falling gently to 70 % at level 100; hard levels about 55 % and extra-hard about 40 % late in the
    /// set, a little more early on.
    /// </summary>
    public static double TargetWinRate(int level, DifficultyTag difficulty)
    {
        if (level <= 4) return 0.97;
        double t = 0.95 - 0.25 * Math.Clamp((level - 5) / 95.0, 0, 1);
        return difficulty switch
        {
            DifficultyTag.HARD => 0.55 + (t - 0.70) * 0.5,
            DifficultyTag.EXTRAHARD => 0.40 + (t - 0.70) * 0.5,
            _ => t,
        };
    }

    /// <summary>Shots to spare for the open runs: enough that a casual run rarely runs out.</summary>
    public static int OpenShots(int shots) => shots * 3 + 20;

    public static Dictionary<int, LevelMeasurement> Load(string path)
    {
        var result = new Dictionary<int, LevelMeasurement>();
        if (!File.Exists(path)) return result;
        var root = JsonNode.Parse(File.ReadAllText(path))?.AsArray() ?? new JsonArray();
        foreach (var node in root)
        {
            if (node is null) continue;
            int level = node["level"]!.GetValue<int>();
            result[level] = new LevelMeasurement(level, node["shots"]!.GetValue<int>(),
                (node["star1"]!.GetValue<int>(), node["star2"]!.GetValue<int>(), node["star3"]!.GetValue<int>()),
                node["winRate"]?.GetValue<double>() ?? 0, node["runs"]?.GetValue<int>() ?? 0);
        }
        return result;
    }

    public static void Save(string path, IEnumerable<LevelMeasurement> measurements)
    {
        var array = new JsonArray();
        foreach (var m in measurements.OrderBy(m => m.Level))
            array.Add(new JsonObject
            {
                ["level"] = m.Level, ["shots"] = m.Shots, ["star1"] = m.Stars.One, ["star2"] = m.Stars.Two,
                ["star3"] = m.Stars.Three, ["winRate"] = Math.Round(m.WinRate, 3), ["runs"] = m.Runs,
            });
        string temp = path + ".tmp";
        File.WriteAllText(temp, array.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>One bot run as the simulator reports it; runs without a bot name count as greedy.</summary>
    public readonly record struct Run(int Level, string Bot, bool Won, int Score, int ShotsTaken, int ShotsLeft);

    public static List<Run> ReadRuns(string path)
    {
        var runs = new List<Run>();
        foreach (var line in File.ReadLines(path))
        {
            if (string.IsNullOrWhiteSpace(line) || !line.TrimStart().StartsWith('{')) continue;
            var node = JsonNode.Parse(line);
            if (node?["level"] is null) continue;
            runs.Add(new Run(node["level"]!.GetValue<int>(), node["bot"]?.GetValue<string>() ?? "greedy", node["won"]?.GetValue<bool>() ?? false,
                node["score"]?.GetValue<int>() ?? 0, node["shotsTaken"]?.GetValue<int>() ?? 0, node["shotsLeft"]?.GetValue<int>() ?? 0));
        }
        return runs;
    }

    /// <summary>Fewest shots a level may give (the tutorial levels' runs of matches need room).</summary>
    public const int MinimumShots = 8;

    /// <summary>
    /// Shots and stars for one level from its casual and greedy runs, played with
    /// <paramref name="playedShots"/> shots. A run plays the same whatever the count until the count
    /// runs out, so a run won in t shots is won with any count from t on, and scores 20 more for each
    /// shot left beyond the first (the end-of-level bonus). With <paramref name="keepShots"/> false the
    /// shots are the fewest that let the casual runs win at the target rate (but at most three times the
    /// greedy bot's need and ten) and every greedy run win;
    /// otherwise they stay at <paramref name="playedShots"/>. Stars: one for any win, two at the casual
    /// wins' median score, three at the score only the best third of the greedy wins reach; each at
    /// least one saved shot (20 points) above the one before.
    /// </summary>
    public static LevelMeasurement Measure(int level, DifficultyTag difficulty, IReadOnlyList<Run> runs, int playedShots, bool keepShots)
    {
        var casual = runs.Where(r => r.Bot == "casual").ToList();
        var greedy = runs.Where(r => r.Bot != "casual").ToList();
        int shots = playedShots;
        if (!keepShots)
        {
            var needs = casual.Select(Need).OrderBy(n => n).ToList();
            double target = TargetWinRate(level, difficulty);
            int casualShots = needs.Count == 0 ? playedShots : needs[Math.Clamp((int)Math.Ceiling(target * needs.Count) - 1, 0, needs.Count - 1)];
            int greedyShots = greedy.Count == 0 ? 0 : greedy.Max(Need);
            // Where the casual player flounders the target would ask for shots without end: the level
            // gives at most three times what the greedy bot needs (and ten more), and is simply harder.
            // A greedy run that never won keeps every shot the runs had.
            if (greedyShots < int.MaxValue) casualShots = Math.Min(casualShots, 3 * greedyShots + 10);
            shots = Math.Min(playedShots, Math.Max(MinimumShots, Math.Max(casualShots, greedyShots)));
        }
        var casualWins = casual.Where(r => Need(r) <= shots).Select(r => ScoreWith(r, playedShots, shots)).OrderBy(s => s).ToList();
        var greedyWins = greedy.Where(r => Need(r) <= shots).Select(r => ScoreWith(r, playedShots, shots)).OrderBy(s => s).ToList();
        double winRate = casual.Count == 0 ? 0 : casualWins.Count / (double)casual.Count;
        var all = casualWins.Concat(greedyWins).ToList();
        if (all.Count == 0) return new LevelMeasurement(level, shots, (10, 30, 50), winRate, casual.Count);
        int one = Math.Max(10, (int)Math.Floor(all.Min() * 0.95 / 10) * 10);
        int two = Tuning.RoundTo10(casualWins.Count > 0 ? Percentile(casualWins, 0.5) : Percentile(greedyWins, 0.25));
        // Above the greedy wins' 67th percentile, so that a third of them or fewer reach it.
        int three = (int)Math.Floor((greedyWins.Count > 0 ? Percentile(greedyWins, 0.67) : Percentile(casualWins, 0.9)) / 10 + 1) * 10;
        two = Math.Max(two, one + Tuning.RemainingBubbleScore);
        three = Math.Max(three, two + Tuning.RemainingBubbleScore);
        return new LevelMeasurement(level, shots, (one, two, three), winRate, casual.Count);
    }

    /// <summary>The shots a run needed to win; a run that never won needs more than any level gives.</summary>
    private static int Need(Run r) => r.Won ? r.ShotsTaken : int.MaxValue;

    /// <summary>The run's score had the level given <paramref name="shots"/> instead of <paramref name="played"/>.</summary>
    private static int ScoreWith(Run r, int played, int shots) => r.Score - Bonus(played - r.ShotsTaken) + Bonus(shots - r.ShotsTaken);

    /// <summary>The end-of-level bonus for the shots left: it is played only with more than one left.</summary>
    private static int Bonus(int left) => left > 1 ? left * Tuning.RemainingBubbleScore : 0;

    public static double Percentile(IReadOnlyList<int> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        double index = p * (sorted.Count - 1);
        int lo = (int)Math.Floor(index), hi = (int)Math.Ceiling(index);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (index - lo);
    }

    public static string Describe(LevelMeasurement m) => string.Create(CultureInfo.InvariantCulture,
        $"level {m.Level}: casual win rate {m.WinRate:P0} over {m.Runs} runs -> {m.Shots} shots, stars {m.Stars.One}/{m.Stars.Two}/{m.Stars.Three}");
}
