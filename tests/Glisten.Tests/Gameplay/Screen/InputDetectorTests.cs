/*
 * Drives the pointer through the host's input and checks which part of the level reacts to it.
 * Each test starts a level through LevelFixture, which also returns the in-game bar holding the
 * swap and power-up buttons. Where a press begins decides who owns the whole gesture, so the tests
 * press on one thing, drag over another and then look at the shooter's aiming flags, the player's
 * bubbles and the shot count.
 */
using System.Numerics;
using Glisten.Gameplay.Screen;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.UI.Game;
using Glisten.UI.Screens;

namespace Glisten.Tests.Gameplay.Screen;

/// <summary>Every press in a level goes through the input detector: swap, aim, nothing, or a skip.</summary>
public sealed class InputDetectorTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Uses level 3 unless told otherwise, since swapping is refused on level 1. The fixture gives
    /// it 20 shots.
    /// </summary>
    private UIGame Start(int number = 3) => _level.StartWithBar(number);

    /// <summary>
    /// Starts from the launcher's world position, goes the distance along the angle and converts
    /// the result to screen coordinates. 90 degrees and 2 give the point two world units straight
    /// above the launcher.
    /// </summary>
    private Vector2 AboveLauncher(float degrees, float distance) =>
        _level.ToScreen((Vector2)_level.Shooter.Transform.Position + LevelFixture.Direction(degrees) * distance);

    [Fact]
    public void A_press_on_the_swap_button_swaps_and_a_drag_from_it_onto_the_field_never_aims()
    {
        var bar = Start();
        var primary = _level.Player.primaryBubble;
        int shots = _level.Player.NumBubblesLeft;

        // Only the press is sent, with no release, to show that the swap does not wait for one.
        _level.Host.Input.PointerDown(LevelFixture.ScreenPointOf(bar.SwitchButton!.GameObject));
        _level.Host.Step();
        Assert.True(_level.Player.SwappingBubbles, "the press itself starts the swap");
        Assert.False(_level.Shooter.isAimingEnabled);
        // Moves up over the field in steps of 0.8, from 0.8 to 3.2, and checks every frame, as the
        // guide could otherwise flash up and be gone by the end.
        for (int i = 1; i <= 4; i++)
        {
            _level.Host.Input.PointerMove(AboveLauncher(90, 0.8f * i));
            _level.Host.Step();
            Assert.True(_level.Shooter.dotsHidden, "a gesture that began on the swap button aimed");
        }
        _level.Host.Input.PointerUp(AboveLauncher(90, 3.2f));
        _level.Host.Step();
        // Covers the swap and the short time after it in which input is still locked.
        _level.Host.RunSeconds(0.8f);

        Assert.NotSame(primary, _level.Player.primaryBubble);
        // The release over the field must not count as a shot either.
        Assert.Equal(shots, _level.Player.NumBubblesLeft);

        // The next press on the field turns aiming back on and shoots as usual.
        _level.MouseShot(90);
        Assert.True(_level.Shooter.isAimingEnabled);
        Assert.Equal(shots - 1, _level.Player.NumBubblesLeft);
    }

    [Theory]
    [InlineData(false)] // press, drag over several frames, release
    [InlineData(true)]  // a quick click: press and release queued together
    public void A_press_on_the_field_aims_and_the_release_shoots(bool sameFrame)
    {
        Start();
        int shots = _level.Player.NumBubblesLeft;
        if (sameFrame)
        {
            _level.Host.Input.PointerDown(AboveLauncher(90, 2f));
            _level.Host.Input.PointerUp(AboveLauncher(90, 2f));
            // Both events are already queued at this point, so a release arriving together with
            // its press must still end in exactly one shot.
            _level.Host.Step();
            _level.Host.Step();
        }
        else
        {
            _level.PressAndDrag(90);
            Assert.True(_level.Shooter.isUserPressing);
            Assert.False(_level.Shooter.dotsHidden, "the drag should show the guide");
            // Dragging alone costs nothing; the shot is taken on release.
            Assert.Equal(shots, _level.Player.NumBubblesLeft);
            _level.Release(90);
        }
        Assert.Equal(shots - 1, _level.Player.NumBubblesLeft);
        Assert.False(_level.Shooter.isUserPressing);
    }

    [Fact]
    public void With_a_popup_open_a_press_reaches_neither_the_aim_nor_the_swap()
    {
        var bar = Start();
        _level.Screen.OnPauseButtonPressed();
        _level.Host.Step();
        var popup = Assert.Single(_level.Screen.CurrentPopups);
        // Its view out of the way, so nothing of the UI takes the pointer: only the open popup stops the level.
        popup.GameObject.SetActive(false);
        var primary = _level.Player.primaryBubble;

        _level.PressAndDrag(90);
        Assert.False(_level.Shooter.isUserPressing);
        Assert.True(_level.Shooter.dotsHidden);
        _level.Release(90);
        // The aim was tried by the drag above; this tries the swap button while the popup is still
        // open.
        _level.Tap(LevelFixture.ScreenPointOf(bar.SwitchButton!.GameObject));
        _level.Host.RunSeconds(0.5f);

        Assert.Same(primary, _level.Player.primaryBubble);
        // 20 is the number of shots the level began with, so none was fired.
        Assert.Equal(20, _level.Player.NumBubblesLeft);
    }

    [Fact]
    public void A_press_on_another_control_belongs_to_it_and_does_not_aim()
    {
        var bar = Start();
        _level.Host.Input.PointerDown(LevelFixture.ScreenPointOf(bar.PowerUpButtons[0].GameObject));
        _level.Host.Step();
        // The pointer goes onto the field with the button still held, which would start an aim if
        // the position alone decided.
        _level.Host.Input.PointerMove(AboveLauncher(90, 2f));
        _level.Host.Step();
        Assert.False(_level.Shooter.isUserPressing);
        Assert.True(_level.Shooter.dotsHidden);
    }
}
