/*
 * Tests the shooter and its queue of bubbles: the aim limits, the delay between clicks, swapping,
 * the colours handed out and the predicted landing cell. Levels are written out as rows of colour
 * tokens, chosen so that the outcome of a shot is known beforehand. A shot is a press, a drag and
 * a release from LevelFixture, and Settle then runs the level until the next bubble can be shot or
 * the level has ended. Queue tests read currentBubble and secondaryBubble only after settling,
 * since a shot in flight changes both.
 */
using System.Numerics;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Shooting;
using Glisten.Gameplay.Screen;
using Glisten.UI.Game;
using Glisten.UI.Screens;

namespace Glisten.Tests.Gameplay.Shooter;

public sealed class ShooterTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Blue only, so any other colour in the shooter cannot have come from the field.
    /// </summary>
    private static readonly string[] BlueField = ["B B B B B B B B B", "B B B B B B B B", "B B B B B B B B B"];

    // Stripes of three colours: no single shot clears it.
    private static readonly string[] Striped = ["B G R B G R B G R", "R B G R B G R B", "G R B G R B G R B"];

    /// <summary>
    /// The angle to the nearer horizontal is rounded and must be greater than 10. So 10.4 rounds to
    /// 10 and is refused, 11 is allowed, and on the other side 169 is 11 away and allowed while 170
    /// is 10 away and refused.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(10f, false)] // rounds to 10: not strictly above MaxAngle
    [InlineData(10.4f, false)]
    [InlineData(11f, true)]
    [InlineData(90f, true)]
    [InlineData(169f, true)]
    [InlineData(170f, false)]
    [InlineData(176f, false)]
    public void AnAimWithinMaxAngleOfTheHorizontalHidesTheDotsAndCannotShoot(float degrees, bool allowed)
    {
        _level.Start(5, LevelFixture.Level(5, 10, Striped));
        Assert.Equal(10f, _level.Shooter.MaxAngle);

        _level.PressAndDrag(degrees);
        Assert.Equal(!allowed, _level.Shooter.dotsHidden);
        Assert.Equal(allowed, _level.Shooter.dots.Exists(d => d.GameObject.ActiveSelf));
        _level.Release(degrees);
        _level.Settle();

        // A refused aim leaves the bubble in place, so the count stays at 10.
        Assert.Equal(allowed ? 9 : 10, _level.Player.NumBubblesLeft);
    }

    [Fact]
    public void TwoReleasesWithinClickDeltaTimeMakeOneShot()
    {
        _level.Start(5, LevelFixture.Level(5, 10, Striped));
        // Made long on purpose, so that the first shot settles well inside the delay and only the
        // delay can refuse the second.
        _level.Shooter.clickDeltaTime = 3f;

        _level.MouseShot(90);
        _level.Settle();
        Assert.Equal(9, _level.Player.NumBubblesLeft);
        // Rules out the other reason for a refusal, a next bubble that is not ready.
        Assert.True(_level.CanShoot(), "the next bubble should be ready well before the click delay ends");

        _level.MouseShot(90); // within 3 s of the first
        _level.Settle();
        Assert.Equal(9, _level.Player.NumBubblesLeft);

        // A full 3 s more puts the last shot past the delay whichever release it is counted from.
        _level.Host.RunSeconds(3f);
        _level.MouseShot(90);
        _level.Settle();
        Assert.Equal(8, _level.Player.NumBubblesLeft);
    }

    [Theory]
    [InlineData(0.25f)] // within the click delay
    [InlineData(0f)]    // past it, but the next bubble is still on its way
    public void AnIgnoredReleaseClearsTheGuide(float clickDelta)
    {
        _level.Start(5, LevelFixture.Level(5, 10, Striped));
        _level.Shooter.clickDeltaTime = clickDelta;
        _level.MouseShot(90);
        // With 3 frames here, 5 for the drag and 1 for the release, the second release comes about
        // 0.15 s after the first, inside the delay of 0.25 s.
        _level.Host.RunSeconds(0.05f);

        _level.PressAndDrag(60);
        Assert.False(_level.Shooter.dotsHidden);
        _level.Release(60);
        // Long enough for a shot that was merely put off to show up in the count.
        _level.Host.RunSeconds(5f);

        Assert.Equal(9, _level.Player.NumBubblesLeft);
        Assert.True(_level.Shooter.dotsHidden);
        // The flag alone is not enough; the dots and the ghost bubble must really be switched off.
        Assert.DoesNotContain(_level.Shooter.dots, d => d.GameObject.ActiveSelf);
        Assert.False(_level.Shooter.bubbleGhost!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AShotWithOneShotLeftLeavesNoCurrentBubbleAndShowsZero()
    {
        _level.Start(5, LevelFixture.Level(5, 1, Striped));
        Assert.Null(_level.Player.secondaryBubble); // no next bubble with a single shot

        _level.MouseShot(90);
        // Gives the last shot time to land and the shooter time to load a bubble, if it wrongly
        // had one.
        _level.Host.RunSeconds(1.5f);

        Assert.Null(_level.Player.currentBubble);
        Assert.Null(_level.Player.primaryBubble);
        Assert.Null(_level.Player.secondaryBubble);
        Assert.Equal("0", _level.Player.numBubblesText);
        Assert.Equal("0", UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)!.ShotsLeftShown);
    }

    [Fact]
    public void AMissWithTwoShotsLeavesTheLastOneToPlay()
    {
        _level.Start(5, LevelFixture.Level(5, 2, Striped));

        _level.MouseShot(90);
        _level.Settle();
        // Running out is judged by the shots left, so a miss with one still in hand must not lose
        // the game.
        Assert.False(_level.Screen.GameLogic.GameLost, "lost with a shot still to come");
        Assert.Equal(1, _level.Player.NumBubblesLeft);
        Assert.True(_level.CanShoot());

        _level.MouseShot(90);
        Assert.True(_level.Host.RunUntil(() => _level.TopIs(ScreenIDs.OUT_OF_RSC), 600), "no out-of-bubbles offer after the last shot");
        Assert.True(_level.Screen.GameLogic.GameLost);
    }

    /// <summary>
    /// A refused swap leaves both bubbles where they were, which is why the expected pair depends
    /// on the level number.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void SwappingIsRefusedOnLevelOneAndTakesPointTwoSecondsFromLevelTwo(int number, bool swaps)
    {
        _level.Start(number, LevelFixture.Level(number, 10, ["B G R B G R B G R", "R B G R B G R B", "B G R B G R B G R"]));
        var primary = _level.Player.primaryBubble!;
        var secondary = _level.Player.secondaryBubble!;

        _level.Player.SwapBubbles();
        // The extra 0.02 s is about one frame, so the movement has surely ended.
        _level.Host.RunSeconds(PlayerBubbles.SwapDuration + 0.02f);

        Assert.Same(swaps ? secondary : primary, _level.Player.currentBubble);
        Assert.Same(swaps ? primary : secondary, _level.Player.secondaryBubble);
        if (!swaps) return;
        Assert.Equal(PlayerBubbles.GetPrimaryPivot(), (Vector2)secondary.Transform.Position);
        Assert.True(Vector2.Distance(PlayerBubbles.GetSecondaryPivot(), primary.Transform.Position) < 1e-3f);
        // The flag outlasts the movement by a second SwapDuration, so a shot is possible only
        // after about twice that time.
        Assert.True(_level.Player.SwappingBubbles, "input stays locked 0.2 s more");
        _level.Host.RunSeconds(PlayerBubbles.SwapDuration + 0.02f);
        Assert.True(_level.CanShoot());
    }

    [Fact]
    public void LevelThreeStartsWithMagentaThenOrangeWhateverTheFileSays()
    {
        // Both the field and the allowed colours are blue, so magenta and orange can only come
        // from the level number.
        _level.Start(3, LevelFixture.Level(3, 10, BlueField, colours: [0]));

        Assert.Equal(ColorBubbleType.Magenta, ((ColorBubble)_level.Player.currentBubble!).Type);
        Assert.Equal(ColorBubbleType.Orange, ((ColorBubble)_level.Player.secondaryBubble!).Type);
    }

    // The queue's colours sit in the top row, out of sight: on the field, yet the shooter's own draws
    // (from the lowest four rows) can only be blue, and nothing the queue holds can pop.
    private static readonly string[] BlueBelowQueueColours =
        ["R G Y O C B B B B", "B B B B B B B B", "B B B B B B B B B", "B B B B B B B B", "B B B B B B B B B"];

    [Fact]
    public void APresetQueueOfThreeComesFirstThenColoursInSight()
    {
        _level.Start(1, LevelFixture.Level(1, 10, BlueBelowQueueColours, preset: "R G Y", colours: [0]));
        var seen = new List<ColorBubbleType>();
        // Three different directions, so that the shots land apart and do not build on one
        // another.
        float[] angles = [90, 60, 120];
        foreach (float angle in angles)
        {
            seen.Add(((ColorBubble)_level.Player.currentBubble!).Type);
            _level.MouseShot(angle);
            _level.Settle();
        }
        // Once the three preset bubbles are spent, the current and the next one are drawn from the
        // lowest rows, which hold only blue.
        seen.Add(((ColorBubble)_level.Player.currentBubble!).Type);
        seen.Add(((ColorBubble)_level.Player.secondaryBubble!).Type);

        Assert.Equal([ColorBubbleType.Red, ColorBubbleType.Green, ColorBubbleType.Yellow, ColorBubbleType.Blue, ColorBubbleType.Blue], seen);
        Assert.True(_level.Player.finishedAllBubbles);
    }

    [Fact]
    public void ThreeDeadlocksInARowSwitchTheNextBubbleToColoursInSight()
    {
        // Red, green and yellow each land alone among blue: three deadlocks. The queue would go on
        // with orange and cyan; after the third the next bubble comes from what is in sight: blue.
        _level.Start(1, LevelFixture.Level(1, 12, BlueBelowQueueColours, preset: "R G Y O C M", colours: [0]));
        float[] angles = [90, 50, 130];
        foreach (float angle in angles)
        {
            _level.MouseShot(angle);
            _level.Settle();
        }

        // None of the three shots popped anything, so the count rose with each one.
        Assert.Equal(3, _level.Screen.GameLogic.DeadlockBubblesInARow);
        // Orange was already waiting as the next bubble when the third shot was fired, so it
        // stays. Cyan would have followed it, and blue takes its place.
        Assert.Equal(ColorBubbleType.Orange, ((ColorBubble)_level.Player.currentBubble!).Type); // chosen before the third
        Assert.Equal(ColorBubbleType.Blue, ((ColorBubble)_level.Player.secondaryBubble!).Type);
    }

    [Theory]
    [InlineData("Y Y R Y B")] // the yellows left in the queue are passed over for red and blue
    [InlineData("Y Y Y")]     // nothing left in the queue is on the field: colours in sight
    public void APresetColourGoneFromTheFieldIsNeverHandedOut(string preset)
    {
        // The first yellow clears the only yellow row; the queue still holds yellows.
        _level.Start(1, LevelFixture.Level(1, 10, ["R R B B B B B B B", "B B B B B B B B", "B B B B B B B B B", "Y Y Y Y Y Y Y Y"],
            preset: preset, colours: [0, 5, 6]));
        Assert.Equal(ColorBubbleType.Yellow, ((ColorBubble)_level.Player.currentBubble!).Type);

        // Straight up, into the bottom row of eight yellows, which are the only ones on the field.
        _level.MouseShot(90);
        _level.Settle();

        // The colours are read from the field as it is after the pop, and the check below confirms
        // that yellow is really gone.
        var onField = _level.Screen.GameLogic.GetFieldColours(new List<ColorBubbleType>());
        Assert.DoesNotContain(ColorBubbleType.Yellow, onField);
        var current = ((ColorBubble)_level.Player.currentBubble!).Type;
        var next = ((ColorBubble)_level.Player.secondaryBubble!).Type;
        Assert.Contains(current, onField);
        Assert.Contains(next, onField);
    }

    /// <summary>
    /// One angle for each side: 28 degrees goes off to the right wall, 150 to the left.
    /// </summary>
    [Theory]
    [InlineData(28f)]
    [InlineData(150f)]
    public void ABankShotOffAWallLandsWhereTheDotsSaid(float degrees)
    {
        _level.Start(5, LevelFixture.Level(5, 10, ["B G R B G R B G R", "R B G R B G R B", "G R B G R B G R B", ". . . . . . . . B"]));
        _level.PressAndDrag(degrees);
        var trace = _level.Shooter.CurrentTrace;
        // A middle point other than zero means that the path has a bend, so the shot does bounce
        // and the test is about a bank shot.
        Assert.NotEqual(Vector2.Zero, trace.MiddlePoint);
        var (row, column) = _level.Shooter.LandingCell;
        Assert.True(row >= 0, "the guide found no landing cell");
        Assert.True(_level.Shooter.bubbleGhost!.GameObject.ActiveSelf);

        // The bot's question about the same angle gets the same answer.
        var preview = new AimTrace(Glisten.Gameplay.Shooting.Shooter.DefaultDotCount);
        // The preview is written into a trace of its own, and must name the same cell as the guide
        // on screen.
        Assert.True(_level.Shooter.PreviewLanding(LevelFixture.Direction(degrees), preview));
        Assert.Equal((row, column), (preview.LandingRow, preview.LandingColumn));

        _level.Release(degrees);
        _level.Settle();

        // Compares with the cell the bubble actually snapped to, so guide, preview and flight have
        // to agree.
        Assert.Equal((row, column), _level.Screen.GameLogic.LastSnapCell);
    }

    [Fact]
    public void PreviewDoesNotMoveTheGuideOnScreen()
    {
        _level.Start(5, LevelFixture.Level(5, 10, Striped));
        _level.PressAndDrag(90);
        // The cell and one dot are noted while the drag is still held, so the guide is live when
        // the preview runs.
        var shown = _level.Shooter.LandingCell;
        var firstDot = _level.Shooter.dots[3].Transform.Position;

        // 40 degrees is well away from the 90 being aimed, so a preview that wrote into the
        // guide's own state would show.
        _level.Shooter.PreviewLanding(LevelFixture.Direction(40), new AimTrace(Glisten.Gameplay.Shooting.Shooter.DefaultDotCount));

        Assert.Equal(shown, _level.Shooter.LandingCell);
        Assert.Equal(firstDot, _level.Shooter.dots[3].Transform.Position);
    }
}
