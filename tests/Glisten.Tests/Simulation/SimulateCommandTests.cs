/*
 * Runs the simulate command in-process and checks its exit code, its JSON lines and its error
 * text. Simulate passes the arguments to CommandLine.Run with string writers in place of the
 * console, and SingleRun parses the output when one run is expected. Most tests play small level
 * files from the fixtures folder; recordings and damaged files go to a temporary folder that
 * Dispose deletes. Two further classes check the greedy bot on the game's own levels, one through
 * the command line and one through SimulationRunner directly.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Glisten.Desktop;

namespace Glisten.Tests.Simulation;

/// <summary>`glisten simulate` through the command line, in-process, on small level files beside this test.</summary>
public sealed class SimulateCommandTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance its own folder, so tests running side by side
    /// cannot delete each other's files.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "glisten-sim-" + Guid.NewGuid().ToString("N"));

    public SimulateCommandTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// The compiler fills in here with the path of the calling source file, so fixtures are read
    /// from the source tree and need no copying to the output folder. The sources must still be at
    /// that path when the tests run.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "fixtures", name);

    private static (int Code, string Output, string Error) Simulate(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = CommandLine.Run(["simulate", .. args], output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The command prints one JSON object per line for each run, so more than one line here means
    /// an unexpected extra run or stray output. The document is not disposed because the returned
    /// element still reads from it.
    /// </summary>
    private static JsonElement SingleRun(string output)
    {
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        return JsonDocument.Parse(lines[0]).RootElement;
    }

    [Fact]
    public void A_shot_next_to_both_blues_clears_the_level()
    {
        var (code, output, _) = Simulate("--level-file", Fixture("clear.json"), "--shot", "cell=1,2");
        Assert.Equal(0, code);
        var run = SingleRun(output);
        Assert.Equal(5, run.GetProperty("level").GetInt32());
        Assert.True(run.GetProperty("won").GetBoolean());
        Assert.False(run.GetProperty("outOfBubbles").GetBoolean());
        Assert.Equal(0, run.GetProperty("bubblesLeft").GetInt32());
        Assert.Equal(1, run.GetProperty("shotsTaken").GetInt32());
        // Three colour bubbles of 10 each, then the two unused shots as bonus: 3 stars at 30.
        Assert.Equal(3, run.GetProperty("stars").GetInt32());
        var shot = run.GetProperty("shots")[0];
        Assert.Equal(1, shot.GetProperty("n").GetInt32());
        Assert.Equal(3, shot.GetProperty("popped").GetInt32());
        Assert.Equal(30, shot.GetProperty("score").GetInt32());
        // O is an empty cell: this drawing has to agree with the bubblesLeft of 0 above.
        Assert.Equal("OOOOOO\nOOOOO\nOOOOOO\nOOOOOO\n", run.GetProperty("field").GetString());
    }

    [Fact]
    public void A_shot_that_matches_nothing_runs_out_of_bubbles()
    {
        var (code, output, _) = Simulate("--level-file", Fixture("miss.json"), "--shot", "cell=1,2");
        // Losing the level is a normal result, not a failure of the command, so the exit code is
        // still 0.
        Assert.Equal(0, code);
        var run = SingleRun(output);
        Assert.False(run.GetProperty("won").GetBoolean());
        Assert.True(run.GetProperty("outOfBubbles").GetBoolean());
        Assert.Equal(0, run.GetProperty("shotsLeft").GetInt32());
        Assert.Equal(4, run.GetProperty("bubblesLeft").GetInt32());
        var shot = run.GetProperty("shots")[0];
        Assert.Equal(0, shot.GetProperty("popped").GetInt32());
        // The shot popped nothing but did land, so it has a cell. A refused shot has null here
        // instead.
        Assert.Equal(JsonValueKind.Array, shot.GetProperty("cell").ValueKind);
    }

    [Fact]
    public void Continue_takes_the_offer_once_and_plays_the_extra_bubbles()
    {
        // The two calls differ only in the continue option, so the extra shots come from the
        // offer. The run still ends out of bubbles, which shows that the offer is not taken again
        // and again.
        var run = SingleRun(Simulate("--level-file", Fixture("miss.json"), "--bot", "random", "--continue").Output);
        Assert.True(run.GetProperty("outOfBubbles").GetBoolean());
        // One shot of the level, then the extra bubbles of the offer.
        Assert.True(run.GetProperty("shotsTaken").GetInt32() > 1);
        var without = SingleRun(Simulate("--level-file", Fixture("miss.json"), "--bot", "random").Output);
        Assert.Equal(1, without.GetProperty("shotsTaken").GetInt32());
    }

    [Fact]
    public void Popping_the_holding_pair_drops_the_island_below_it()
    {
        var (code, output, _) = Simulate("--level-file", Fixture("drop.json"), "--shot", "angle=80");
        Assert.Equal(0, code);
        var shot = SingleRun(output).GetProperty("shots")[0];
        Assert.Equal(3, shot.GetProperty("popped").GetInt32());
        Assert.Equal(2, shot.GetProperty("dropped").GetInt32());
        // Popped and dropped bubbles count alike: 3 popped and 2 dropped at 10 each make 50.
        Assert.Equal(50, shot.GetProperty("score").GetInt32());
    }

    [Fact]
    public void Each_shot_tells_the_colours_held_after_it_and_those_left_on_the_field()
    {
        // The level has a single bubble. The first shot is refused and leaves it loaded, so the
        // second can still use it.
        var shots = SingleRun(Simulate("--level-file", Fixture("miss.json"), "--shot", "angle=5", "--shot", "cell=1,2").Output).GetProperty("shots");
        string Names(JsonElement shot) => string.Join(",", shot.GetProperty("fieldColours").EnumerateArray().Select(c => c.GetString()));
        // Refused: the one bubble is still loaded. Taken: nothing is left to hold.
        Assert.Equal("Green", shots[0].GetProperty("current").GetString());
        Assert.Equal(JsonValueKind.Null, shots[0].GetProperty("next").ValueKind);
        Assert.Equal(JsonValueKind.Null, shots[1].GetProperty("current").ValueKind);
        Assert.Equal("Blue,Red,Green", Names(shots[0]));
        // The shot bubble is green and green was already on the field, so landing it leaves the
        // set of colours as it was.
        Assert.Equal("Blue,Red,Green", Names(shots[1]));
    }

    [Fact]
    public void A_refused_angle_is_recorded_without_a_cell_and_uses_no_bubble()
    {
        // Both angles are refused, yet each gets an entry in shots; only the counters stay
        // untouched, with the one bubble of the level still left.
        var (_, output, _) = Simulate("--level-file", Fixture("miss.json"), "--shot", "angle=5", "--shot", "angle=-30");
        var run = SingleRun(output);
        Assert.Equal(0, run.GetProperty("shotsTaken").GetInt32());
        Assert.Equal(1, run.GetProperty("shotsLeft").GetInt32());
        var shots = run.GetProperty("shots");
        Assert.Equal(2, shots.GetArrayLength());
        foreach (var shot in shots.EnumerateArray()) Assert.Equal(JsonValueKind.Null, shot.GetProperty("cell").ValueKind);
    }

    [Fact]
    public void The_same_shots_give_the_same_json()
    {
        // Angles and a cell are mixed so that both ways of aiming are covered. The raw text is
        // compared, so a change in number format or property order between runs would fail too.
        string[] args = ["--level-file", Fixture("drop.json"), "--shot", "angle=100", "--shot", "angle=75", "--shot", "cell=0,1"];
        var first = Simulate(args);
        var second = Simulate(args);
        Assert.Equal(0, first.Code);
        Assert.Equal(first.Output, second.Output);
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    public void A_replay_prints_what_its_recording_printed(string bot)
    {
        string replay = Path.Combine(_temp, "run.replay.json");
        // The replay below is given only the file, so the recording must carry all that shapes the
        // output: the level, both runs, the shots and the accepted offer.
        var recorded = Simulate("--level-file", Fixture("drop.json"), "--bot", bot, "--runs", "2", "--bot-seed", "7", "--continue", "--record", replay);
        Assert.Equal(0, recorded.Code);
        // Makes sure that there are two runs to compare, since two empty outputs would also be
        // equal.
        Assert.Equal(2, recorded.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        var replayed = Simulate("--replay", replay);
        Assert.Equal(0, replayed.Code);
        Assert.Equal(recorded.Output, replayed.Output);
    }

    /// <summary>
    /// The rows cover a missing source, options that exclude each other, malformed values and an
    /// unknown option. The first date is well formed but is given without the app option; the two
    /// after it have that option and fail on month 13 and on a word.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("--level 1 --level-file x.json")]
    [InlineData("--level one")]
    [InlineData("--level 1 --shot angle=abc")]
    [InlineData("--level 1 --shot cell=2")]
    [InlineData("--level 1 --shot angle=90 --bot greedy")]
    [InlineData("--level 1 --bot clever")]
    [InlineData("--level 1 --runs 3")]
    [InlineData("--level 1 --bot random --runs 0")]
    [InlineData("--replay r.json --continue")]
    [InlineData("--level 1 --frobnicate")]
    [InlineData("--level 1 --now 2027-01-04T12:00")]
    [InlineData("--app --play 1 --now 2027-13-04T12:00")]
    [InlineData("--app --play 1 --now tomorrow")]
    public void Bad_arguments_exit_with_2_and_the_usage(string line)
    {
        // Splitting on spaces turns the empty row into no arguments at all. It also means that no
        // argument in these rows can contain a space.
        var (code, output, error) = Simulate(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(2, code);
        // Nothing goes to the normal output, so a caller that reads JSON from it never meets the
        // usage text.
        Assert.Equal("", output);
        Assert.Contains("usage: glisten simulate", error);
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_exits_with_3_and_the_reason()
    {
        // Code 3 means that the arguments were understood but a file could not be used, as opposed
        // to 2 for bad arguments.
        var broken = Simulate("--level-file", Fixture("broken.json"));
        Assert.Equal(3, broken.Code);
        Assert.Contains("not a valid level", broken.Error);

        var missing = Simulate("--level-file", Path.Combine(_temp, "absent.json"));
        Assert.Equal(3, missing.Code);
        Assert.Contains("cannot read", missing.Error);

        // This is valid JSON, so the refusal has to come from the format field and not from the
        // parser.
        File.WriteAllText(Path.Combine(_temp, "bad.replay.json"), "{\"format\": \"something else\"}");
        var replay = Simulate("--replay", Path.Combine(_temp, "bad.replay.json"));
        Assert.Equal(3, replay.Code);
        Assert.Contains("not a replay", replay.Error);
    }
}

/// <summary>The greedy bot only aims where the aim guide says a shot is taken.</summary>
public sealed class GreedyBotAimTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(14)]
    [InlineData(30)]
    public void Every_aim_the_greedy_bot_picks_is_a_shot_the_game_takes(int level)
    {
        var output = new StringWriter();
        int code = CommandLine.Run(["simulate", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bot", "greedy", "--runs", "3"], output, new StringWriter());

        Assert.Equal(0, code);
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var run = JsonDocument.Parse(line).RootElement;
            // A run ends decided: a field cleared by the last shot is a win even when a swap was planned after it.
            Assert.True(run.GetProperty("won").GetBoolean() || run.GetProperty("outOfBubbles").GetBoolean() || run.GetProperty("bubblesLeft").GetInt32() > 0);
            // A refused aim is recorded with a null cell, so a single null means that the bot
            // chose a shot the game would not take.
            foreach (var shot in JsonDocument.Parse(line).RootElement.GetProperty("shots").EnumerateArray())
                Assert.NotEqual(JsonValueKind.Null, shot.GetProperty("cell").ValueKind);
        }
    }
}

/// <summary>A shot fired while a win is still being confirmed lands after the field has fallen.</summary>
public sealed class LateShotAfterWinTests
{
    [Fact]
    public void A_won_field_is_left_empty()
    {
        // This run fires its last aimed shot during the win's second test: that bubble used to stay in
        // its cell after the win, and the result showed it in the field but not in bubblesLeft.
        var level = Glisten.Gameplay.Levels.ScriptableObjectTextConverter.GetSingleLevel(2)!;
        // Captured when the level opens, so that the live tiles can be examined after the run has
        // returned its result.
        Glisten.Gameplay.Field.Level? field = null;
        // The fixed seed repeats the same run each time; another seed might not fire a shot at the
        // critical moment.
        var result = Glisten.Tools.Simulation.SimulationRunner.Run(level,
            new Glisten.Tools.Bots.GreedyBot(new Glisten.Tools.Bots.BotRandom(Glisten.Tools.Bots.BotRandom.SeedForRun(3, 0))), false,
            onOpened: scene => field = scene.Screen.level);

        Assert.True(result.Won);
        Assert.Equal(0, result.BubblesLeft);
        Assert.DoesNotContain('X', result.Field);
        // Looks at the tiles themselves, because the drawing and the count in the result are only
        // reports about them.
        Assert.All(field!.Tiles, row => Assert.All(row, Assert.Null));
    }
}
