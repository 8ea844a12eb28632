using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glisten.Gameplay.Levels;

namespace Glisten.LevelForge.Build;

/// <summary>
/// Turns bot runs into shots and star scores. The runs are the JSON lines the simulator prints (one
/// object per run with "level", "won", "score", "shotsTaken", "shotsLeft"); the result is kept in
/// calibration.json beside the plan so that generating stays a pure function of plan and calibration.
/// </summary>
public static class Calibration
{
    /// <summary>The bot win rate a level should land near: gently falling, lower on hard levels.</summary>
    public static double TargetWinRate(int level, DifficultyTag difficulty)
    {
        if (level <= 4) return 0.98;
        double t = 0.95 - 0.3 * Math.Clamp((level - 1) / 99.0, 0, 1);
        return difficulty switch { DifficultyTag.HARD => t - 0.15, DifficultyTag.EXTRAHARD => t - 0.25, _ => t };
    }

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

    /// <summary>One bot run as the simulator reports it.</summary>
    public readonly record struct Run(int Level, bool Won, int Score, int ShotsTaken, int ShotsLeft);

    public static List<Run> ReadRuns(string path)
    {
        var runs = new List<Run>();
        foreach (var line in File.ReadLines(path))
        {
            if (string.IsNullOrWhiteSpace(line) || !line.TrimStart().StartsWith('{')) continue;
            var node = JsonNode.Parse(line);
            if (node?["level"] is null) continue;
            runs.Add(new Run(node["level"]!.GetValue<int>(), node["won"]?.GetValue<bool>() ?? false,
                node["score"]?.GetValue<int>() ?? 0, node["shotsTaken"]?.GetValue<int>() ?? 0, node["shotsLeft"]?.GetValue<int>() ?? 0));
        }
        return runs;
    }

    /// <summary>
    /// New shots and stars for one level from its runs: shots move towards the target win rate (a step
    /// proportional to the miss, at least one shot), stars sit on the winning scores' 5th, 50th and
    /// 85th percentiles so that nearly every win earns one star and three stars take a better game.
    /// </summary>
    public static LevelMeasurement Measure(int level, DifficultyTag difficulty, IReadOnlyList<Run> runs, int currentShots)
    {
        int wins = runs.Count(r => r.Won);
        double winRate = runs.Count == 0 ? 0 : wins / (double)runs.Count;
        double target = TargetWinRate(level, difficulty);
        int shots = currentShots;
        if (winRate < target - 0.08) shots += Math.Max(1, (int)Math.Round(currentShots * (target - winRate) * 0.6));
        else if (winRate > target + 0.12) shots -= Math.Max(1, (int)Math.Round(currentShots * (winRate - target) * 0.3));
        shots = Math.Max(5, shots);

        var scores = runs.Where(r => r.Won).Select(r => r.Score).OrderBy(s => s).ToList();
        (int, int, int) stars = scores.Count == 0
            ? (10, 20, 30)
            : Tuning.Ordered(Tuning.RoundTo10(Percentile(scores, 0.05) * 0.98), Tuning.RoundTo10(Percentile(scores, 0.5)), Tuning.RoundTo10(Percentile(scores, 0.85)));
        return new LevelMeasurement(level, shots, stars, winRate, runs.Count);
    }

    public static double Percentile(IReadOnlyList<int> sorted, double p)
    {
        if (sorted.Count == 0) return 0;
        double index = p * (sorted.Count - 1);
        int lo = (int)Math.Floor(index), hi = (int)Math.Ceiling(index);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (index - lo);
    }

    public static string Describe(LevelMeasurement m) => string.Create(CultureInfo.InvariantCulture,
        $"level {m.Level}: win rate {m.WinRate:P0} over {m.Runs} runs -> {m.Shots} shots, stars {m.Stars.One}/{m.Stars.Two}/{m.Stars.Three}");
}
