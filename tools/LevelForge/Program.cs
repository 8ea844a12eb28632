using Glisten.Gameplay.Levels;
using Glisten.LevelForge.Build;
using Glisten.LevelForge.Plan;

namespace Glisten.LevelForge;

/// <summary>
/// LevelForge writes the game's level files from the designed plan.
///   LevelForge [--out DIR] [--calibration FILE]   write every level (and remove numbered files beyond the plan)
///   LevelForge verify [--out DIR]                 exit 1 when the files differ from what the plan writes
///   LevelForge open --out DIR                     write every level with shots to spare, for bot runs
///   LevelForge calibrate RUNS.jsonl [--open]      fold bot runs into the calibration file (--open: runs on
///                                                 the open levels set the shots too; else stars only)
///   LevelForge table                              print the progression as a Markdown table
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            string root = FindRepositoryRoot();
            string outDir = Option(args, "--out") ?? Path.Combine(root, "src", "Glisten", "content", "Resources", "TextLevels");
            string calibrationPath = Option(args, "--calibration") ?? Path.Combine(root, "tools", "LevelForge", "calibration.json");
            string command = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "write";
            return command switch
            {
                "write" => Write(outDir, calibrationPath),
                "open" => WriteOpen(Option(args, "--out") ?? throw new IOException("open needs --out DIR (not the game's own folder)"), calibrationPath),
                "verify" => Verify(outDir, calibrationPath),
                "calibrate" when args.Length > 1 => Calibrate(args[1], outDir, calibrationPath, args.Contains("--open")),
                "table" => Table(calibrationPath),
                _ => Usage(),
            };
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"LevelForge: {e.Message}");
            return 1;
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: LevelForge [write|verify|table] [--out DIR] [--calibration FILE]\n       LevelForge open --out DIR\n       LevelForge calibrate RUNS.jsonl [--open]");
        return 2;
    }

    private static string? Option(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Glisten.slnx"))) return dir.FullName;
        throw new IOException("run LevelForge inside the repository (no Glisten.slnx found above the current folder)");
    }

    private static int Write(string outDir, string calibrationPath)
    {
        Directory.CreateDirectory(outDir);
        var texts = LevelSetGenerator.Generate(Calibration.Load(calibrationPath));
        foreach (var (number, text) in texts)
        {
            if (ScriptableObjectTextConverter.ParseLevel($"TextLevels/{number}", text) is null)
            {
                Console.Error.WriteLine($"LevelForge: level {number} does not read back; nothing more written.");
                return 1;
            }
            string path = Path.Combine(outDir, $"{number}.json");
            string temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        foreach (var file in Directory.GetFiles(outDir, "*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(file), out int n) && !texts.ContainsKey(n)) File.Delete(file);
        Console.WriteLine($"LevelForge: wrote {texts.Count} levels to {outDir}");
        return 0;
    }

    /// <summary>
    /// The levels with shots to spare (<see cref="Calibration.OpenShots"/>), for bot runs that show how
    /// many shots each run needs: a run plays the same whatever the count, until the count runs out.
    /// </summary>
    private static int WriteOpen(string outDir, string calibrationPath)
    {
        Directory.CreateDirectory(outDir);
        var calibration = Calibration.Load(calibrationPath);
        foreach (var spec in LevelPlan.Build())
        {
            var composed = LevelComposer.Compose(spec, calibration.GetValueOrDefault(spec.Number));
            var open = new LevelMeasurement(spec.Number, Calibration.OpenShots(composed.NumBubbles),
                (composed.Star1Score, composed.Star2Score, composed.Star3Score), 0, 0);
            File.WriteAllText(Path.Combine(outDir, $"{spec.Number}.json"), LevelSetGenerator.Generate(spec, open));
        }
        Console.WriteLine($"LevelForge: wrote the open levels to {outDir}");
        return 0;
    }

    private static int Verify(string outDir, string calibrationPath)
    {
        int differences = 0;
        foreach (var (number, text) in LevelSetGenerator.Generate(Calibration.Load(calibrationPath)))
        {
            string path = Path.Combine(outDir, $"{number}.json");
            if (!File.Exists(path) || File.ReadAllText(path) != text)
            {
                Console.Error.WriteLine($"LevelForge: {path} differs from the plan");
                differences++;
            }
        }
        Console.WriteLine(differences == 0 ? "LevelForge: the level files match the plan" : $"LevelForge: {differences} files differ");
        return differences == 0 ? 0 : 1;
    }

    /// <summary>
    /// Folds bot runs into the calibration. With <paramref name="open"/> the runs were played on the
    /// open levels (<c>LevelForge open</c>) and set shots and stars; without, they were played on the
    /// shipped levels and set the stars on exactly the shots that ship.
    /// </summary>
    private static int Calibrate(string runsPath, string outDir, string calibrationPath, bool open)
    {
        var calibration = Calibration.Load(calibrationPath);
        var byLevel = Calibration.ReadRuns(runsPath).GroupBy(r => r.Level).ToDictionary(g => g.Key, g => g.ToList());
        foreach (var spec in LevelPlan.Build())
        {
            if (!byLevel.TryGetValue(spec.Number, out var runs)) continue;
            // The level's own shot count: a won run's bonus shots use up what was left, so the
            // runs cannot tell how many shots the level gave.
            int shots = LevelComposer.Compose(spec, calibration.TryGetValue(spec.Number, out var known) ? known : null).NumBubbles;
            var m = Calibration.Measure(spec.Number, spec.Difficulty, runs, open ? Calibration.OpenShots(shots) : shots, keepShots: !open);
            calibration[spec.Number] = m;
            Console.WriteLine(Calibration.Describe(m));
        }
        Calibration.Save(calibrationPath, calibration.Values);
        return Write(outDir, calibrationPath);
    }

    private static int Table(string calibrationPath)
    {
        var calibration = Calibration.Load(calibrationPath);
        Console.WriteLine("| Level | Field | Shape | Colours | Specials | Tag | Note |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        foreach (var spec in LevelPlan.Build())
        {
            var info = LevelComposer.Compose(spec, calibration.TryGetValue(spec.Number, out var m) ? m : null);
            string specials = string.Join(", ", spec.Specials.Select(s => $"{s.Kind} {s.Count}"));
            string tag = spec.Difficulty == DifficultyTag.NORMAL ? "" : spec.Difficulty.ToString();
            Console.WriteLine($"| {spec.Number} | {spec.Columns}×{spec.Rows} | {spec.Shape} | {info.AvailableColors.Count} | {specials} | {tag} | {spec.Note} |");
        }
        return 0;
    }
}
