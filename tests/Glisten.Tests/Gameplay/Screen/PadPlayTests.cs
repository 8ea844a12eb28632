/*
 * Plays a level with controller buttons and the left stick, covering aiming, shooting, swapping,
 * pausing and picking power-ups. The constructor brings a level to the point where it can be shot,
 * and the Tap and StickTurn helpers feed input and step the host. What a button does depends on
 * the state: A shoots when nothing has the focus, and presses the focused control or the popup's
 * main button otherwise. The tests therefore check the popup stack, the focus navigator and the
 * shot count after each press.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Inventory;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.UI.Game;
using Glisten.UI.Screens;

namespace Glisten.Tests.Gameplay.Screen;

/// <summary>A level played with a game controller fed through the input layer, as the desktop window feeds it.</summary>
public sealed class PadPlayTests : IDisposable
{
    private readonly LevelFixture _level = new();
    private readonly UIGame _bar;

    public PadPlayTests()
    {
        _level.Start(14, LevelFixture.Level(14, 20, LevelFixture.ThreeRows));
        _bar = UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)!;
        _level.Host.RunUntil(_level.CanShoot, 600);
    }

    public void Dispose() => _level.Dispose();

    private KeyboardControls Keys => _level.Session.Keyboard;

    private InputState Input => _level.Host.Input;

    /// <summary>
    /// Held for one frame and released in the next, so two taps of the same button are seen as two
    /// presses.
    /// </summary>
    private void Tap(PadButton button)
    {
        Input.PadButtonDown(button);
        _level.Host.Step();
        Input.PadButtonUp(button);
        _level.Host.Step();
    }

    /// <summary>Degrees the aim turned while the stick was held at <paramref name="x"/> for one second.</summary>
    private float StickTurn(float x)
    {
        // The result is positive for a turn to the left. The stick is centred again and a frame
        // stepped before returning, so the next measurement starts from rest.
        float before = Keys.AimAngle;
        Input.PadAxisMoved(PadAxis.LeftX, x);
        _level.Host.RunFrames(60);
        Input.PadAxisMoved(PadAxis.LeftX, 0);
        _level.Host.Step();
        return Keys.AimAngle - before;
    }

    [Fact]
    public void The_d_pad_taps_like_the_arrows_and_the_stick_turns_faster_the_further_it_is_pushed()
    {
        Input.PadConnection(true);
        float start = Keys.AimAngle;
        Tap(PadButton.DpadLeft);
        Assert.Equal(start + KeyboardControls.TapStep, Keys.AimAngle, 4);
        Tap(PadButton.DpadRight);
        Tap(PadButton.DpadRight);
        // One step left and two right leave the aim one step right of the start.
        Assert.Equal(start - KeyboardControls.TapStep, Keys.AimAngle, 4);

        // Pushed left the aim turns left (the angle grows), pushed right it turns back; a stick resting
        // inside its dead zone does nothing.
        float full = StickTurn(-1f), half = StickTurn(-0.6f), back = StickTurn(1f);
        Assert.InRange(full, 5f, 45f);
        // At 0.6 the stick must turn more than one tap would, so it really moves on while held,
        // yet clearly less than at full push.
        Assert.InRange(half, KeyboardControls.TapStep + 0.5f, full - 1f);
        Assert.True(back < -5f, $"turned {back}");
        // Compared exactly: at nine tenths of the dead zone not even a tiny drift may add up over
        // the second.
        Assert.Equal(0f, StickTurn(InputState.PadDeadZone * 0.9f));
        Assert.False(_level.Shooter.dotsHidden, "the guide shows while the stick aims");
    }

    [Fact]
    public void A_shoots_X_swaps_Start_pauses_and_B_backs_out()
    {
        // The expected counts below are relative to this: each real shot takes one off, while
        // presses of A that act on a popup take none.
        int shots = _level.Player.NumBubblesLeft;
        var primary = _level.Player.primaryBubble;
        Tap(PadButton.X);
        // Waits out the swap and the lock after it, or the A press below would be refused.
        _level.Host.RunSeconds(0.8f);
        Assert.NotSame(primary, _level.Player.primaryBubble);

        Tap(PadButton.A);
        Assert.Equal(shots - 1, _level.Player.NumBubblesLeft);
        _level.Host.RunUntil(_level.CanShoot, 600);

        Tap(PadButton.Start);
        _level.Host.RunSeconds(0.5f);
        Assert.IsType<PausePopup>(Assert.Single(_level.Screen.CurrentPopups));
        Tap(PadButton.A); // A presses the popup's main button (continue), it does not shoot
        _level.Host.RunSeconds(0.5f);
        Assert.Empty(_level.Screen.CurrentPopups);
        Assert.Equal(shots - 1, _level.Player.NumBubblesLeft);

        Tap(PadButton.Start);
        _level.Host.RunSeconds(0.5f);
        Tap(PadButton.B);
        _level.Host.RunSeconds(0.5f);
        // Here B closed the popup, where A did it the time before.
        Assert.Empty(_level.Screen.CurrentPopups);
        Assert.True(_level.CanShoot());

        // The d-pad walks the pause popup; once it closes the focus steps away and A shoots again.
        Tap(PadButton.Start);
        _level.Host.RunSeconds(0.5f);
        // The first press of the d-pad in the popup puts the focus on Continue, so the A below
        // acts through the focus.
        Tap(PadButton.DpadDown);
        var continueButton = FocusNavigator.Current!.Shown;
        Assert.Equal("Continue", continueButton?.Name);
        Tap(PadButton.A);
        _level.Host.RunSeconds(0.5f);
        Assert.Empty(_level.Screen.CurrentPopups);
        // With a control still focused, the next A would press that control instead of shooting.
        Assert.Null(FocusNavigator.Current!.Shown);
        _level.Host.RunUntil(_level.CanShoot, 600);
        Tap(PadButton.A);
        // Two shots in the whole test: the early one and this one.
        Assert.Equal(shots - 2, _level.Player.NumBubblesLeft);
    }

    [Fact]
    public void The_shoulders_walk_the_power_ups_and_A_picks_the_one_in_focus()
    {
        // Gives two of each of the first four boosters, stored in the wallet under the name of the
        // enum value.
        for (int i = 0; i < 4; i++) Wallet.Instance.SetResourceAmount(((PurchasableBoosterBubbleType)i).ToString(), 2);
        _level.Host.Step();
        var navigator = FocusNavigator.Current!;
        // Nothing has the focus yet, so the first press lands on button 0 and does not skip it.
        Tap(PadButton.RightShoulder);
        Assert.Same(_bar.PowerUpButtons[0].Button, navigator.Shown);
        Tap(PadButton.RightShoulder);
        Tap(PadButton.RightShoulder);
        Assert.Same(_bar.PowerUpButtons[2].Button, navigator.Shown);
        Tap(PadButton.LeftShoulder);
        Assert.Same(_bar.PowerUpButtons[1].Button, navigator.Shown);
        Tap(PadButton.LeftShoulder);
        Tap(PadButton.LeftShoulder);
        // From button 1, two presses to the left go to 0 and then round to 3, the last of the
        // four.
        Assert.Same(_bar.PowerUpButtons[3].Button, navigator.Shown); // round the end
        // The ring drawn on screen must mark the same control that the navigator holds.
        Assert.Same(navigator.Shown, Glisten.Core.App.GameScene.Current!.Focus.RingShownFor);

        int shots = _level.Player.NumBubblesLeft;
        Tap(PadButton.A);
        _level.Host.RunSeconds(0.5f);
        Assert.True(_level.Player.IsSpecialBubbleActive);
        // Picking a power-up costs one from the wallet, 2 down to 1, but no shot.
        Assert.Equal(shots, _level.Player.NumBubblesLeft);
        Assert.Equal(1f, Wallet.Instance.GetResourceAmount(PurchasableBoosterBubbleType.Fireball.ToString()));

        // Aiming again puts the focus away, and A shoots the fireball.
        Tap(PadButton.DpadLeft);
        // The focus has to go first, as A would otherwise press the power-up button again.
        Assert.Null(navigator.Shown);
        Tap(PadButton.A);
        _level.Host.RunSeconds(0.5f);
        Assert.False(_level.Player.IsSpecialBubbleActive);
    }
}
