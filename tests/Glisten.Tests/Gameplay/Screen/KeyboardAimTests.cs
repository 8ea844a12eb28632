/*
 * Tests aiming with the arrow keys, both by single taps and by holding a key down. The constructor
 * starts a level for each test case, and key events then go through the host's input and take
 * effect when a frame is stepped. Results are read from the session's KeyboardControls, whose
 * AimAngle is in degrees and grows to the left.
 */
using Glisten.Engine;
using Glisten.Gameplay.Screen;
using Glisten.Tests.Gameplay.Shooter;

namespace Glisten.Tests.Gameplay.Screen;

public sealed class KeyboardAimTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public KeyboardAimTests() =>
        _level.Start(5, LevelFixture.Level(5, 10, LevelFixture.ThreeRows));

    public void Dispose() => _level.Dispose();

    private KeyboardControls Keys => _level.Session.Keyboard;

    /// <summary>
    /// The modifier goes down before the key and within the same frame, so the step already sees
    /// both. The second step lets the release be handled, so that the next call counts as a new
    /// press.
    /// </summary>
    private void Tap(Key key, Key? modifier = null)
    {
        if (modifier is { } m) _level.Host.Input.KeyDown(m);
        _level.Host.Input.KeyDown(key);
        _level.Host.Step();
        _level.Host.Input.KeyUp(key);
        if (modifier is { } n) _level.Host.Input.KeyUp(n);
        _level.Host.Step();
    }

    /// <summary>
    /// Left adds to the angle and right takes away from it; Shift and Control both scale the step
    /// by FineFactor.
    /// </summary>
    [Theory]
    [InlineData(Key.Left, null, KeyboardControls.TapStep)]
    [InlineData(Key.Right, null, -KeyboardControls.TapStep)]
    [InlineData(Key.Left, Key.Shift, KeyboardControls.TapStep * KeyboardControls.FineFactor)]
    [InlineData(Key.Right, Key.Control, -KeyboardControls.TapStep * KeyboardControls.FineFactor)]
    public void ATapTurnsByOneFixedStepAndShowsTheGuideAtOnce(Key key, Key? modifier, float turn)
    {
        Assert.True(_level.Shooter.dotsHidden);
        float before = Keys.AimAngle;

        if (modifier is { } m) _level.Host.Input.KeyDown(m);
        _level.Host.Input.KeyDown(key);
        _level.Host.Step();

        Assert.False(_level.Shooter.dotsHidden, "the guide shows in the frame of the press");
        Assert.True(_level.Shooter.bubbleGhost!.GameObject.ActiveSelf);
        _level.Host.Input.KeyUp(key);
        _level.Host.Step();
        Assert.Equal(before + turn, Keys.AimAngle, 4);

        // Taps add up exactly, however short each is.
        for (int i = 0; i < 9; i++) Tap(key, modifier);
        // One tap above and nine here make ten steps. One decimal less is compared, to allow for
        // the rounding of repeated float additions.
        Assert.Equal(before + 10 * turn, Keys.AimAngle, 3);
    }

    [Fact]
    public void HoldingTurnsFasterTheLongerTheKeyIsDownWithoutJumping()
    {
        float start = Keys.AimAngle;
        _level.Host.Input.KeyDown(Key.Left);
        var angles = new List<float>();
        // 90 frames are one and a half seconds, which gives three half-seconds to compare.
        for (int frame = 0; frame < 90; frame++)
        {
            _level.Host.Step();
            angles.Add(Keys.AimAngle);
        }
        _level.Host.Input.KeyUp(Key.Left);

        // Turn within each block of 30 frames, last angle minus first: angles[29] - angles[0],
        // angles[59] - angles[30] and angles[89] - angles[60].
        float[] halves = [.. Enumerable.Range(0, 3).Select(h => angles[(h + 1) * 30 - 1] - angles[h * 30])];
        for (int h = 1; h < halves.Length; h++) Assert.True(halves[h] > 1.5f * halves[h - 1], $"no faster in half-second {h}: {string.Join(", ", halves)}");
        // The speed may grow, but no single frame may turn the aim by 2 degrees or more.
        for (int i = 1; i < angles.Count; i++) Assert.True(angles[i] - angles[i - 1] < 2f, $"jumped at frame {i}");
        // A second held is a careful turn, not a sweep to the end.
        Assert.InRange(angles[59] - start, 5f, 45f);
    }
}
