/*
 * Checks how a level ends and begins again: winning, running out of shots, scoring, continuing,
 * restarting, and which bubbles are dealt next. The end rules run as routines, so those tests set
 * the state after Build, start CheckGoals or EndGame through StartRoutine, advance the host's
 * time, and then read the logic's flags and the fakes' records. The dealing tests draw bubbles
 * from the field's factory and return each one to the pool. Unless a test clears them, the goals
 * are those that FieldText.Parse puts in.
 */
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;

namespace Glisten.Tests.Gameplay.Rules;

public class GoalTests
{
    [Fact]
    public void Goals_met_only_at_the_second_test_still_win()
    {
        using var rig = new FieldRig();
        rig.Build(10, ". . S . R");
        // Set after Build, which would overwrite it. With one shot left the win opens the popup;
        // the next test has five left and gets the end sequence instead.
        rig.Shooter.NumBubblesLeft = 1;
        rig.Logic.StartRoutine(rig.Logic.CheckGoals());
        // Stops the clock between the two goal tests: the first has found the red bubble still
        // there, and the second comes within the following second.
        rig.Host.RunSeconds(0.1f);
        Assert.False(rig.Logic.GameWon);
        // A removal finishing between the two tests.
        rig.Logic.DestroyBubble(rig.Level.GetTile(0, 4), false);
        rig.Host.RunSeconds(1f);
        Assert.True(rig.Logic.GameWon);
        Assert.False(rig.Logic.GameStarted);
        Assert.Equal(1, rig.Screen.WinPopups);
        // Blockers left on a cleared field fall at the end and score.
        Assert.Equal("", rig.Picture());
        Assert.Equal(20, rig.Logic.GameState.Score);
        Assert.Equal((1, true), Assert.Single(rig.Progress.Finished));
    }

    [Fact]
    public void A_win_with_shots_left_plays_the_end_sequence_and_without_goals_the_first_check_wins()
    {
        using var rig = new FieldRig();
        var info = FieldText.Parse(10, "R R R");
        // Without goals nothing has to be cleared, so the first check wins although three red
        // bubbles are still on the field.
        info.Goals.Clear();
        rig.Build(info);
        rig.Shooter.NumBubblesLeft = 5;
        rig.Logic.StartRoutine(rig.Logic.CheckGoals());
        rig.Host.RunSeconds(1f);
        Assert.True(rig.Logic.GameWon);
        // The popup stays closed here because the shooter's end sequence is started in its place.
        Assert.Equal(0, rig.Screen.WinPopups);
        Assert.Equal(1, rig.Shooter.EndSequencesPlayed);
        Assert.Equal(1, rig.Screen.CompletedAnimations);
        // Found by equality and not by reference, so a newly made event can stand for the recorded
        // one.
        Assert.Contains(new LevelFinishSequenceEvent(), rig.MetaEvents);
        // A won level never turns into a loss.
        rig.Shooter.NumBubblesLeft = 0;
        rig.Logic.StartRoutine(rig.Logic.CheckGoals());
        rig.Host.RunSeconds(1f);
        Assert.False(rig.Logic.GameLost);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 0)]
    [InlineData(0, true, 0)]
    public void Running_out_of_shots_offers_more_only_when_nothing_is_left_to_shoot(int shotsLeft, bool loaded, int _)
    {
        using var rig = new FieldRig();
        rig.Build(10, "R G B");
        rig.Shooter.NumBubblesLeft = shotsLeft;
        rig.Shooter.Loaded = loaded;
        rig.Logic.StartRoutine(rig.Logic.CheckGoals());
        rig.Host.RunSeconds(1f);
        // An unloaded shooter with one shot or none has lost. Of the four cases only the first,
        // zero shots and not loaded, meets both conditions; 2 and not loaded plays on, and so does
        // 0 with a loaded shooter.
        bool lost = shotsLeft <= 1 && !loaded;
        Assert.Equal(lost, rig.Logic.GameLost);
        Assert.Equal(lost ? 1 : 0, rig.Screen.OutOfBubbles);
        Assert.False(rig.Logic.GameWon);
    }

    /// <summary>
    /// Three dropped bubbles score 30 on a win and nothing on a loss. Without the drop the field
    /// stays as it was, and no result is logged.
    /// </summary>
    [Theory]
    [InlineData(true, false, "", 30)]
    [InlineData(true, true, "", 0)]
    [InlineData(false, false, "R G B", 0)]
    public void Ending_the_game_drops_what_is_left_and_scores_it_only_on_a_win(bool drop, bool isLoss, string after, int score)
    {
        using var rig = new FieldRig();
        rig.Build(10, "R G B", ". .");
        // EndGame is started directly, without CheckGoals, so the test has to set the outcome
        // flags itself.
        rig.Logic.GameWon = !isLoss;
        rig.Logic.GameLost = isLoss;
        rig.Logic.StartRoutine(rig.Logic.EndGame(true, drop, isLoss));
        rig.Settle();
        Assert.False(rig.Logic.GameStarted);
        Assert.Equal(after, rig.Picture());
        Assert.Equal(score, rig.Logic.GameState.Score);
        // Only a game that dropped its bubbles gets as far as logging its result.
        Assert.Equal(drop ? new[] { (1, !isLoss) } : Array.Empty<(int, bool)>(), rig.Progress.Finished);
    }

    /// <summary>
    /// The limits are the 100, 200 and 300 set by FieldText.Parse, and each is inclusive: 99 gives
    /// no star and 100 gives one. Scores far above the last limit stay at three.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(199, 1)]
    [InlineData(200, 2)]
    [InlineData(300, 3)]
    [InlineData(5000, 3)]
    public void Stars_follow_the_three_scores(int score, int stars)
    {
        using var rig = new FieldRig();
        rig.Build(10, "R");
        rig.Logic.GameState.Score = score;
        Assert.Equal(stars, rig.Logic.GetWinStars());
    }

    [Fact]
    public void Continuing_returns_to_play_with_the_extra_shots()
    {
        using var rig = new FieldRig();
        rig.Build(10, "R G B");
        rig.Shooter.NumBubblesLeft = 0;
        // The game has to be lost through the normal check first, so that continuing has a loss to
        // undo.
        rig.Logic.StartRoutine(rig.Logic.CheckGoals());
        rig.Host.RunSeconds(1f);
        Assert.True(rig.Logic.GameLost);

        rig.Logic.ContinueGame(5);
        Assert.True(rig.Logic.GameStarted);
        Assert.False(rig.Logic.GameLost);
        Assert.True(rig.Progress.GameContinuedWithExtraBubbles);
        Assert.Equal(5, rig.Shooter.ExtraBubblesGiven);
        Assert.Equal(1, rig.Screen.Continued);
        Assert.Contains(new LevelContinuedEvent(), rig.MetaEvents);
        // Setting up the level again clears the continued flag.
        rig.Build(FieldText.Parse(10, "R"));
        Assert.False(rig.Progress.GameContinuedWithExtraBubbles);
    }

    /// <summary>
    /// Plays the same steps on any rig, so two runs can be compared as values. The deal comes
    /// before the shots, so it is drawn while the field is still as built. Shoot requires cells
    /// (6,1) and (6,5) of the fixture to be empty.
    /// </summary>
    private static (string Picture, string Deal) PlayScript(FieldRig rig)
    {
        // A few shots and the next bubbles they bring, from the level's seed.
        var deal = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            var next = rig.Field.Factory.CreateRandomColorBubble()!;
            deal.Add(FieldText.Describe(next));
            // Returned at once, so that the twelve draws do not hold on to pooled bubbles.
            next.ReturnToPool();
        }
        rig.Shoot(ColorBubbleType.Red, 6, 1);
        rig.Settle();
        rig.Shoot(ColorBubbleType.Green, 6, 5);
        rig.Settle();
        return (rig.Picture(), string.Join(",", deal));
    }

    /// <summary>A fixed level for the restart test (kept beside this file, apart from the shipped level set).</summary>
    private static LevelInfoString RestartFixture([System.Runtime.CompilerServices.CallerFilePath] string source = "") =>
        ScriptableObjectTextConverter.ParseLevel("restart-level", File.ReadAllText(Path.Combine(Path.GetDirectoryName(source)!, "Fixtures", "restart-level.json")))!;

    [Fact]
    public void A_restart_builds_the_same_field_and_deals_the_same_bubbles()
    {
        using var rig = new FieldRig();
        var info = RestartFixture();
        rig.Build(info);
        var firstLayout = rig.Picture();
        // Picture shows cells but not world positions, so those are copied here, before the shots
        // change the field.
        var firstPositions = rig.Level.Tiles.SelectMany(r => r).Where(b => b is not null).Select(b => b!.Transform.Position).ToList();
        var first = PlayScript(rig);

        // FakeScreen.InitializeLevel calls this handler, which is how RestartGame gets its new
        // field. The old field is cleared before the new one is built.
        rig.Screen.OnInitializeLevel = _ =>
        {
            rig.Field.Clear();
            rig.Build(RestartFixture());
        };
        rig.Logic.RestartGame();
        Assert.Equal(1, rig.Screen.Restarted);
        Assert.Equal(1, rig.Progress.OnboardingChecks);
        Assert.True(rig.Logic.GameStarted);
        Assert.Equal(0, rig.Logic.GameState.Score);
        Assert.Equal(firstLayout, rig.Picture());
        Assert.Equal(firstPositions, rig.Level.Tiles.SelectMany(r => r).Where(b => b is not null).Select(b => b!.Transform.Position).ToList());
        // The second run must match in both the final picture and the twelve dealt bubbles, so the
        // random sequence has to start over with the level.
        Assert.Equal(first, PlayScript(rig));
    }

    [Fact]
    public void The_next_bubble_comes_from_matchable_visible_bubbles_or_else_from_the_field_colours()
    {
        using var rig = new FieldRig();
        rig.Build(10, "B B R G", ". . .");
        var possible = rig.Logic.GetPossibleVisibleBubbles();
        // Only the two blue bubbles touch one of their own colour. Red and green stand alone, so
        // neither is offered, and all ten draws below must be blue.
        Assert.Equal(2, possible.Count);
        Assert.All(possible, b => Assert.Equal(ColorBubbleType.Blue, ((ColorBubble)b).Type));
        for (int i = 0; i < 10; i++)
        {
            var next = rig.Field.Factory.CreateRandomColorBubble()!;
            Assert.Equal(ColorBubbleType.Blue, next.Type);
            next.ReturnToPool();
        }

        // Bubbles out of the camera's view are not offered.
        rig.Camera.Transform.Position = new System.Numerics.Vector2(0f, 500f);
        Assert.Empty(rig.Logic.GetPossibleVisibleBubbles());
        // Disposed early because the next rig redirects the same static state. The using disposes
        // this rig again at the end of the test, which Dispose allows for.
        rig.Dispose();

        // Singletons only: any colour on the field at the start, each of them sometimes.
        using var singles = new FieldRig();
        singles.Build(10, "B R G Y", ". . .");
        Assert.Empty(singles.Logic.GetPossibleVisibleBubbles());
        var seen = new HashSet<ColorBubbleType>();
        // Sixty draws give each of the four colours ample chance to turn up at least once.
        for (int i = 0; i < 60; i++)
        {
            var next = singles.Field.Factory.CreateRandomColorBubble()!;
            seen.Add(next.Type);
            next.ReturnToPool();
        }
        // Sorting follows the enum's numeric order, so the expected colours are listed in that
        // order and not in the order of the row.
        Assert.Equal(new[] { ColorBubbleType.Blue, ColorBubbleType.Green, ColorBubbleType.Red, ColorBubbleType.Yellow }, seen.OrderBy(c => c));

    }

    [Fact]
    public void A_two_colour_bubble_offers_either_colour()
    {
        using var rig = new FieldRig();
        // Each of the three bubbles carries both colours, so a draw may give blue or red, and over
        // forty draws both must appear and nothing else.
        rig.Build(10, "B/R B/R B/R . . .", ". . . . .");
        var seen = new HashSet<ColorBubbleType>();
        for (int i = 0; i < 40; i++)
        {
            var next = rig.Field.Factory.CreateRandomColorBubble()!;
            seen.Add(next.Type);
            next.ReturnToPool();
        }
        Assert.Equal(new[] { ColorBubbleType.Blue, ColorBubbleType.Red }, seen.OrderBy(c => c));
    }
}
