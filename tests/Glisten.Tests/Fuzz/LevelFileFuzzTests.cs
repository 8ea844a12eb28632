using System.Text;
using System.Text.Json;
using CsCheck;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.Shooting;
using Glisten.Tools.Bots;
using Glisten.Tools.Simulation;

namespace Glisten.Tests.Fuzz;

/// <summary>
/// Generated level files, legal and not: each is refused at load with one error line, or the greedy
/// bot's run of it ends won or out of bubbles, and a win leaves nothing on the field. Nothing throws.
/// </summary>
public sealed class LevelFileFuzzTests
{
    // Values around every edge the loader and the field care about.
    private static readonly Gen<int> AnyNumber = Gen.Frequency(
        (6, Gen.Int[-1, 8]),
        (1, Gen.OneOf(int.MinValue, int.MaxValue, 100000, 999, 1000)));

    private static readonly Gen<Dictionary<string, int>> Tile =
        Gen.Select(Gen.OneOf(-1, 0, 1, 2, 2, 2, 3, 4, 4, 9), AnyNumber, Gen.OneOf(7, 7, 0, 3, -1, 12), Gen.OneOf(0, 0, 0, 1, 2, 3, -1, 5))
            .Select((tile, type, second, cover) => new Dictionary<string, int> { ["Tile"] = tile, ["Type"] = type, ["SecondType"] = second, ["Cover"] = cover });

    private static readonly Gen<object> Level =
        Gen.Select(Gen.Int[0, 7], Gen.Int[0, 8], Gen.Frequency((8, Gen.Int[0, 12]), (1, AnyNumber)), Tile.List[0, 10].List[0, 9],
                Gen.Frequency((5, Gen.Int[0, 6]), (1, AnyNumber)).List[0, 4], Gen.OneOf<int[]>([], [0], [0], [1], [0, 2]), Gen.Bool)
            .Select((rows, columns, shots, tiles, colours, goals, withRows) =>
            {
                var level = new Dictionary<string, object>
                {
                    ["Number"] = 950,
                    ["Columns"] = columns,
                    ["NumBubbles"] = shots,
                    ["Star1Score"] = 10,
                    ["Star2Score"] = 20,
                    ["Star3Score"] = 30,
                    ["Tiles"] = tiles.Select(row => new Dictionary<string, object> { ["Tiles"] = row }).ToList(),
                    ["AvailableColors"] = colours,
                    ["Goals"] = goals,
                };
                if (withRows) level["Rows"] = rows;
                return (object)level;
            });

    // A generated file, sometimes with one character cut out or changed, the way a hand edit breaks one.
    private static readonly Gen<string> LevelText =
        Gen.Select(Level, Gen.Int[0, 3], Gen.Double[0, 1], Gen.Char['!', '~'])
            .Select((level, edit, where, ch) =>
            {
                var text = JsonSerializer.Serialize(level);
                int at = Math.Clamp((int)(where * text.Length), 0, Math.Max(0, text.Length - 1));
                return edit switch
                {
                    0 when text.Length > 0 => text.Remove(at, 1),
                    1 when text.Length > 0 => new StringBuilder(text) { [at] = ch }.ToString(),
                    _ => text,
                };
            });

    // A generated file, and whether the bot takes the out-of-bubbles offer once.
    private static readonly Gen<(string Text, bool TakeContinue)> Case = Gen.Select(LevelText, Gen.Bool);

    private static void ForEachCase(Action<(string Text, bool TakeContinue)> check)
    {
        if (FuzzCases.IsLongSearch) Case.Sample(check, iter: FuzzCases.Count(60), threads: 1, seed: FuzzCases.Seed);
        else foreach (var c in Case.Array[FuzzCases.CiCases].Single(_ => true, FuzzCases.CiSeed)) check(c);
    }

    [Fact]
    public void Every_generated_level_is_refused_or_played_to_an_honest_end() => ForEachCase(c => PlayOrRefuse(c.Text, c.TakeContinue));

    /// <summary>
    /// At the first moment a shot can be taken, every direction is tried: the preview (which the bots and the
    /// no-aim-lands check use) and the release agree on each, so a level never waits on aims that look
    /// playable but are refused, nor is lost while one would be taken.
    /// </summary>
    [Fact]
    public void An_aim_the_preview_accepts_is_a_shot_the_release_takes_and_no_other() => ForEachCase(c => AimsAgree(c.Text));

    private static void AimsAgree(string text)
    {
        Diagnostics.Sink = (_, _) => { };
        try
        {
            if (ScriptableObjectTextConverter.ParseLevel("fuzz.json", text) is not { } level) return;
            using var scene = SimulationScene.Open(level);
            var (screen, logic, player, shooter) = (scene.Screen, scene.Screen.GameLogic, scene.Screen.PlayerBubbles, scene.Screen.Shooter);
            for (int frame = 0; frame < 600 && !(logic.GameWon || logic.GameLost) && !(player.CanShoot() && GameScreen.CanPlayerShoot()); frame++)
            {
                SimulationRunner.DismissAlert();
                scene.Host.Step();
            }
            if (logic.GameWon || logic.GameLost) return;
            Assert.True(player.CanShoot(), "the level never let a shot be taken");

            var probe = new AimTrace(Shooter.DefaultDotCount);
            var landing = new List<double>();
            for (double degrees = 0.5; degrees < 180; degrees += 0.5)
            {
                var direction = ShotGeometry.Direction(degrees);
                if (shooter.PreviewLanding(direction, probe))
                {
                    landing.Add(degrees);
                    continue;
                }
                int left = player.NumBubblesLeft;
                shooter.ShootAt(direction);
                Assert.True(left == player.NumBubblesLeft && player.CanShoot(), $"a shot at {degrees}° flew though its preview lands nowhere");
            }
            Assert.Equal(landing.Count > 0, player.CanLandAShot());
            if (landing.Count == 0) return;
            int before = player.NumBubblesLeft;
            double taken = landing[landing.Count / 2];
            shooter.ShootAt(ShotGeometry.Direction(taken));
            Assert.True(before != player.NumBubblesLeft || !player.CanShoot(), $"a shot at {taken}° was refused though its preview lands");
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }
    }

    private static void PlayOrRefuse(string text, bool takeContinue)
    {
        var errors = new List<string>();
        LevelInfoString? level;
        Diagnostics.Sink = (lvl, line) => { if (lvl == LogLevel.Error) errors.Add(line); };
        try
        {
            level = ScriptableObjectTextConverter.ParseLevel("fuzz.json", text);
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }
        if (level is null)
        {
            Assert.Single(errors);
            return;
        }
        Assert.Empty(errors);

        var output = new StringWriter();
        var record = SimulationRunner.PlayRuns(level, takeContinue, 1, _ => new GreedyBot(new BotRandom(7)), output, TextWriter.Null);
        var run = JsonDocument.Parse(output.ToString()).RootElement;
        bool won = run.GetProperty("won").GetBoolean(), lost = run.GetProperty("outOfBubbles").GetBoolean();
        Assert.True(won ^ lost, "the run ended neither won nor out of bubbles: " + output);
        int left = run.GetProperty("bubblesLeft").GetInt32();
        Assert.Equal(run.GetProperty("field").GetString()!.Count(c => c == 'X'), left);
        if (won) Assert.Equal(0, left);
        Assert.Single(record.Runs);
    }
}
