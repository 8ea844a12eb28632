/*
 * Presses the in-game bar's buttons, sends key and pointer input and raises events on
 * EventManager, then checks what the buttons show, what the Wallet holds and what the shooter has
 * loaded. xUnit creates a new instance for each test case, so a case gets its own LevelFixture and
 * disposes it at the end. A typical test starts a level, fills the stock it needs, looks up a
 * button by its type and acts on it. Popups, swaps and purchases take time, so the host has to run
 * for a while before their outcome is read. Wallet, managers and event bus are reached through
 * statics, so anything registered there by hand must also be taken off again.
 */
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Inventory;
using Glisten.Meta.PowerUps;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.UI.Game;
using Glisten.UI.Popups;
using Glisten.UI.Screens;
using Glisten.Meta.Tutorial;
using STEP = Glisten.Meta.Tutorial.OnBoardingManager.STEP;

namespace Glisten.Tests.UI.Game;

/// <summary>The in-game bar over a real level: power-up buttons, the switch, home, texts and the score marks.</summary>
public sealed class BarTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private UIGame Start(int number) => _level.StartWithBar(number);

    /// <summary>
    /// The numeric value of the type is the index into the bar's buttons, so the order of the enum
    /// and the order of the buttons have to agree: bomb 0, horizontal 1, rainbow 2, fireball 3.
    /// </summary>
    private static UIPowerupButton Button(UIGame bar, PurchasableBoosterBubbleType type) => bar.PowerUpButtons[(int)type];

    /// <summary>
    /// The wallet key is the name of the enum member itself, so renaming a member also changes the
    /// resource that is read and written here.
    /// </summary>
    private static void SetStock(PurchasableBoosterBubbleType type, float amount) => Wallet.Instance.SetResourceAmount(type.ToString(), amount);

    private static float Stock(PurchasableBoosterBubbleType type) => Wallet.Instance.GetResourceAmount(type.ToString());

    // ------------------------------------------------------------------ locked look

    [Theory]
    // level, locked bomb / horizontal / rainbow / fireball, switch locked
    [InlineData(1, true, true, true, true, true)]
    [InlineData(2, true, true, true, true, false)]  // the bomb waits locked on its tutorial level
    [InlineData(4, false, true, true, false, false)]
    [InlineData(14, false, false, false, false, false)]
    public void Buttons_and_the_switch_show_the_locked_look_until_their_level(int level, bool bomb, bool horizontal, bool rainbow, bool fireball, bool switchLocked)
    {
        var bar = Start(level);
        // The order must match the button indices, because the loop compares by position. On level
        // 4 this gives false, true, true, false: bomb and fireball are open, the two in between
        // still wait.
        bool[] locked = [bomb, horizontal, rainbow, fireball];
        for (int i = 0; i < 4; i++)
        {
            var button = bar.PowerUpButtons[i];
            Assert.Equal(locked[i], button.lockedStatus);
            Assert.Equal(locked[i], button.LockedImage.GameObject.ActiveSelf);
            // Compares references, so the icon has to be the button's own locked or normal sprite
            // and not merely one that looks alike.
            Assert.Same(locked[i] ? button.lockedIcon : button.normalIcon, button.Icon.Sprite);
            // No stock is set in this test, so an unlocked button has nothing to count and must
            // show the buy badge instead.
            if (!locked[i]) Assert.True(button.BuyBadge.ActiveSelf, $"{button.boosterBubbleType}: an empty stock offers to buy");
        }
        Assert.Equal(switchLocked, bar.SwitchLocked);
        Assert.Equal(switchLocked, bar.SwitchLock!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_locked_button_names_its_level_and_ignores_presses_and_events()
    {
        var bar = Start(1);
        var fireball = Button(bar, PurchasableBoosterBubbleType.Fireball);
        Assert.Equal("Level 4", fireball.LevelRequirementText.Text);
        // With three in stock, a press that got past the lock would load a fireball and leave 2,
        // so the unchanged 3 further down proves that the press was ignored.
        SetStock(PurchasableBoosterBubbleType.Fireball, 3);
        fireball.Button.Press();
        // Seven matches in a row earn a free fireball on an unlocked button. Eight are raised
        // here, so a count of 0 can only mean that the locked button does not listen.
        for (int i = 0; i < 8; i++) EventManager.RaiseEvent(new BubbleShotEvent(true));
        _level.Host.RunSeconds(0.5f);
        Assert.False(_level.Player.IsSpecialBubbleActive);
        Assert.Equal(3f, Stock(PurchasableBoosterBubbleType.Fireball));
        Assert.Equal(0, fireball.consecutiveMatches);
        // The press must not lead to the shop either, so the game screen is still on top.
        Assert.True(_level.TopIs(ScreenIDs.GAME));
    }

    [Fact]
    public void The_bomb_tutorial_lock_names_no_level_and_the_first_free_bomb_lifts_it()
    {
        // On level 2 the bomb is locked for its tutorial and not for a level number, which is why
        // the requirement text is hidden and does not name a level.
        var bar = Start(2);
        var bomb = Button(bar, PurchasableBoosterBubbleType.CircleBomb);
        Assert.False(bomb.LevelRequirementText.GameObject.ActiveSelf);
        // Ten is the smallest drop that earns a free bomb (nine does not), and here the same event
        // also has to lift the lock.
        EventManager.RaiseEvent(new BubbleDropEvent(10));
        Assert.False(bomb.lockedStatus);
        Assert.True(bomb.freePowerupAvailable);
    }

    // ------------------------------------------------------------------ use and purchase

    [Fact]
    public void A_press_loads_the_power_up_spends_one_and_waits_until_it_is_fired_or_cancelled()
    {
        // Level 14 has no locked buttons, so stock and presses alone decide what happens.
        var bar = Start(14);
        SetStock(PurchasableBoosterBubbleType.CircleBomb, 2);
        var bomb = Button(bar, PurchasableBoosterBubbleType.CircleBomb);
        Assert.Equal("2", bomb.AmountText.Text);

        bomb.Button.Press();
        Assert.True(_level.Player.IsSpecialBubbleActive);
        Assert.Equal(1f, Stock(PurchasableBoosterBubbleType.CircleBomb));
        Assert.Equal("1", bomb.AmountText.Text);
        // While a special bubble is loaded, the power-ups give way to the cancel button; both
        // assertions belong to the same state.
        Assert.True(bar.PowerUpsHidden);
        Assert.True(bar.CancelButton!.GameObject.ActiveSelf);

        bomb.Button.Press(); // one in the shooter already
        Assert.Equal(1f, Stock(PurchasableBoosterBubbleType.CircleBomb));

        bar.CancelButton.Press();
        Assert.False(_level.Player.IsSpecialBubbleActive);
        Assert.False(bar.PowerUpsHidden);
        Assert.False(bar.CancelButton.GameObject.ActiveSelf);

        // Cancelling gives nothing back. The stock goes from 2 to 1 on the first press, stays at 1
        // through the ignored press and the cancel, and drops to 0 here; with a refund it would
        // read 1.
        bomb.Button.Press();
        Assert.True(_level.Player.IsSpecialBubbleActive);
        Assert.Equal(0f, Stock(PurchasableBoosterBubbleType.CircleBomb));
        // Cancels through the screen this time and not through the bar's button. With the stock at
        // 0 the button must then swap its amount badge for the buy badge.
        _level.Screen.CancelPowerUp();
        Assert.True(bomb.BuyBadge.ActiveSelf);
        Assert.False(bomb.AmountBadge.ActiveSelf);
    }

    [Fact]
    public void An_empty_stock_opens_the_shop_and_the_purchase_adds_to_the_stock()
    {
        var bar = Start(14);
        // The offer costs 25, so 50 coins pay for it once and leave the 25 that the bar shows
        // later.
        Wallet.Instance.SetResourceAmount(Macros.RSC_COINS, 50);
        var horizontal = Button(bar, PurchasableBoosterBubbleType.HorizontalBomb);

        horizontal.Button.Press();
        _level.Host.RunSeconds(0.5f);
        var shop = UIManager.Instance.GetScreen<UIOutOfRsc>(ScreenIDs.OUT_OF_RSC);
        Assert.NotNull(shop);
        Assert.Equal((UIOutOfRsc.OutOfPowerup, (int)PurchasableBoosterBubbleType.HorizontalBomb), (shop.screenType, shop.powerupType));
        Assert.Equal((1, 25), (shop.amount, shop.cost)); // the built-in offer
        // Opening the shop must neither load a bubble nor change the stock; the press on an empty
        // stock has no other effect.
        Assert.False(_level.Player.IsSpecialBubbleActive);
        Assert.Equal(0f, Stock(PurchasableBoosterBubbleType.HorizontalBomb));

        shop.OnSpendCoinsClicked();
        // Gives the purchase time to reach the bar and the shop time to close before badges, coins
        // and the top screen are read.
        _level.Host.RunSeconds(2f);
        Assert.Equal(1f, Stock(PurchasableBoosterBubbleType.HorizontalBomb));
        Assert.Equal("25", bar.CoinsShown);
        Assert.True(horizontal.AmountBadge.ActiveSelf);
        Assert.Equal("1", horizontal.AmountText.Text);
        Assert.False(horizontal.BuyBadge.ActiveSelf);

        Assert.True(_level.TopIs(ScreenIDs.GAME));
        // A press straight after the shop closes could come too early, so the test waits until the
        // player can shoot, with 600 as the limit of the wait.
        _level.Host.RunUntil(_level.CanShoot, 600);
        horizontal.Button.Press();
        Assert.True(_level.Player.IsSpecialBubbleActive);
        Assert.Equal(0f, Stock(PurchasableBoosterBubbleType.HorizontalBomb));
    }

    /// <summary>
    /// Starting with 1, the first use takes the stock to 0 and the second leaves it there. Starting
    /// with 0, both uses leave it at 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void In_the_infinite_mode_every_use_counts_but_the_stock_never_goes_below_zero(float stock)
    {
        var bar = Start(14);
        SetStock(PurchasableBoosterBubbleType.HorizontalBomb, stock);
        PowerUpsManager.Instance.SetInfiniteHorizontalBombs();
        var horizontal = Button(bar, PurchasableBoosterBubbleType.HorizontalBomb);
        // The mode was switched on directly in the manager, so the button is told to redraw before
        // its infinity icon is read.
        horizontal.UpdateVisuals();
        Assert.True(horizontal.InfiniteIcon.GameObject.ActiveSelf);

        for (int use = 0; use < 2; use++)
        {
            horizontal.Button.Press();
            Assert.True(_level.Player.IsSpecialBubbleActive);
            // The bubble has to be unloaded between uses. Otherwise the second press would be
            // ignored and the check above would still pass on the bubble from the first.
            _level.Screen.CancelPowerUp();
        }
        Assert.Equal(0f, Stock(PurchasableBoosterBubbleType.HorizontalBomb));
        // Outside this mode a press on an empty stock opens the shop; here it must not, even when
        // the test began with 0.
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.OUT_OF_RSC));
    }

    // ------------------------------------------------------------------ free power-ups

    [Fact]
    public void A_free_bomb_is_earned_by_a_big_drop_once_at_a_time_and_used_without_touching_the_stock()
    {
        var bar = Start(14);
        SetStock(PurchasableBoosterBubbleType.CircleBomb, 3);
        var bomb = Button(bar, PurchasableBoosterBubbleType.CircleBomb);
        int unlocked = 0;
        var counter = new EventCounter<BombUnlockedEvent>(() => unlocked++);
        // The listener goes onto a shared bus, so it is removed in the finally block even when an
        // assertion fails; otherwise it would keep counting events raised afterwards.
        EventManager.RegisterListener(counter);
        try
        {
            // Nine and ten sit on either side of the limit: nine earns nothing, ten earns the
            // bomb.
            EventManager.RaiseEvent(new BubbleDropEvent(9));
            Assert.False(bomb.freePowerupAvailable);
            EventManager.RaiseEvent(new BubbleDropEvent(10));
            EventManager.RaiseEvent(new BubbleDropEvent(15)); // one waits already
            Assert.True(bomb.freePowerupAvailable);
            // The drop of 15 would qualify by itself, but a free bomb is already waiting, so the
            // number won stays at 1.
            Assert.Equal(1, bomb.numOfBombFreeWon);
            Assert.True(bomb.FreeAvailable);
            Assert.False(bomb.AmountBadge.ActiveSelf);
            // The alert count is read after a short run, not directly after the event.
            _level.Host.RunSeconds(0.1f);
            Assert.Equal(1, PowerUpsManager.Instance.ShowingAlerts);

            bomb.Button.Press();
            Assert.True(_level.Player.IsSpecialBubbleActive);
            Assert.Equal(3f, Stock(PurchasableBoosterBubbleType.CircleBomb));
            // The free bomb is used up by being fired, not by the press. The event stands in for a
            // real shot, and only after it is the flag expected to clear.
            EventManager.RaiseEvent(new PowerUpDeselectedEvent(PurchasableBoosterBubbleType.CircleBomb, false)); // fired
            Assert.False(bomb.freePowerupAvailable);

            EventManager.RaiseEvent(new BubbleDropEvent(12));
            // With the first bomb gone, a new drop can win another, so the count reaches 2 while
            // the unlock event has still been seen once.
            Assert.Equal(2, bomb.numOfBombFreeWon);
            Assert.Equal(1, unlocked); // the second free bomb announces no unlock
        }
        finally
        {
            EventManager.UnregisterListener(counter);
        }
    }

    [Fact]
    public void Seven_matches_in_a_row_earn_a_free_fireball_and_a_miss_starts_the_count_again()
    {
        var bar = Start(14);
        var fireball = Button(bar, PurchasableBoosterBubbleType.Fireball);
        for (int i = 0; i < 6; i++) EventManager.RaiseEvent(new BubbleShotEvent(true));
        // Six of the seven matches fill the ring to 6/7, about 0.857, compared to three decimals.
        Assert.Equal(6f / 7f, fireball.FillImage.FillAmount, 3);
        EventManager.RaiseEvent(new BubbleShotEvent(false));
        Assert.Equal(0f, fireball.FillImage.FillAmount);
        // If the miss had not cleared the count, the first of these six would already be the
        // seventh match and the free fireball would be there too early.
        for (int i = 0; i < 6; i++) EventManager.RaiseEvent(new BubbleShotEvent(true));
        Assert.False(fireball.freePowerupAvailable);
        EventManager.RaiseEvent(new BubbleShotEvent(true));
        Assert.True(fireball.freePowerupAvailable);
        Assert.Equal(1, fireball.numOfFireballFreeWon);

        // A restart of the level drops what was earned.
        EventManager.RaiseEvent(new LevelLoadedEvent(14, true, _level.Screen.levelInfo!));
        Assert.False(fireball.freePowerupAvailable);
        // The progress towards the next fireball goes as well as the free one itself, so both
        // count and fill are back at zero.
        Assert.Equal((0, 0f), (fireball.consecutiveMatches, fireball.FillImage.FillAmount));
    }

    // ------------------------------------------------------------------ switch, home, settings

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_switch_button_and_the_Tab_key_swap_through_one_command(int level, bool swaps)
    {
        var bar = Start(level);
        // Pointer first, then Tab: both ways in must give the same outcome, a swap on level 3 and
        // nothing on level 1, where the switch is locked.
        foreach (bool keyboard in new[] { false, true })
        {
            // The second round waits until the player can shoot again, so that it is not measured
            // against a swap still running from the first.
            _level.Host.RunUntil(_level.CanShoot, 600);
            var before = _level.Player.primaryBubble;
            float spin = bar.SwitchArrows!.Transform.LocalRotation;
            if (keyboard)
            {
                _level.Host.Input.KeyDown(Key.Tab);
                // The key has to stay down for one frame, or the game would have no step in which
                // to see it pressed.
                _level.Host.Step();
                _level.Host.Input.KeyUp(Key.Tab);
            }
            else _level.Tap(LevelFixture.ScreenPointOf(bar.SwitchButton!.GameObject));
            _level.Host.RunSeconds(0.8f);
            // Compares the bubble objects and not their colours, since two bubbles of the same
            // colour would otherwise hide a swap.
            Assert.Equal(swaps, !ReferenceEquals(before, _level.Player.primaryBubble));
            Assert.Equal(swaps, spin != bar.SwitchArrows.Transform.LocalRotation);
        }
    }

    [Fact]
    public void Home_asks_before_leaving_and_settings_opens_the_settings_screen()
    {
        var bar = Start(2);
        bar.HomeButton!.Press();
        _level.Host.RunSeconds(0.5f);
        var question = UIManager.Instance.GetScreen<Glisten.UI.Alerts.UIAlertButtons>(ScreenIDs.ALERT_BUTTONS);
        Assert.NotNull(question);
        Assert.Equal(LocalizationKeyEnum.CONFIRM_MAIN, question.textContent);
        Assert.True(question.confirmBtnsGroup!.ActiveSelf);
        // Closing the question counts as staying: the level must be on top again before the
        // settings button is tried.
        question.OnCloseClicked();
        _level.Host.RunSeconds(0.5f);
        Assert.True(_level.TopIs(ScreenIDs.GAME));

        bar.SettingsButton!.Press();
        _level.Host.RunSeconds(0.3f);
        Assert.True(_level.TopIs(ScreenIDs.SETTINGS));
    }

    [Fact]
    public void Home_is_ignored_during_the_entrance()
    {
        // Starts through the fixture without waiting for play, since the entrance has to be still
        // running when Home is pressed.
        _level.Start(2, LevelFixture.Level(2, 20, LevelFixture.ThreeRows), waitForPlay: false);
        _level.Host.Step();
        var bar = UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)!;
        // Confirms the precondition. Without it, a missing question could not be put down to the
        // entrance.
        Assert.True(_level.Screen.IsShowingLevelEntrance);
        bar.HomeButton!.Press();
        _level.Host.RunSeconds(0.3f);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.ALERT_BUTTONS));
    }

    /// <summary>
    /// Each row names the level, the step that points at the button, the step that uses the
    /// power-up, and the button's index in the bar.
    /// </summary>
    [Theory]
    [InlineData(2, STEP.BOMB_POWERUP_USE1, STEP.BOMB_POWERUP_USE2, 0)]
    [InlineData(4, STEP.FIREBALL_POWERUP_USE1, STEP.FIREBALL_POWERUP_USE2, 3)]
    [InlineData(6, STEP.HORIZONTAL_BOMB1, STEP.HORIZONTAL_BOMB2, 1)]
    [InlineData(13, STEP.RAINBOW_BOMB1, STEP.RAINBOW_BOMB2, 2)]
    public void The_tutorial_gets_the_button_of_its_power_up_and_the_cancel_button_to_hide(int level, STEP step, STEP use, int button)
    {
        var bar = Start(level);
        var tutorial = new GameObject(nameof(OnBoardingManager)).AddComponent<OnBoardingManager>();
        // The manager has to exist and have its steps before the bar is asked to fill in its
        // elements, because the checks below look for them in those steps.
        tutorial.Initialize();
        bar.SetOnBoardingUIElements();
        var shown = Step(tutorial, step);
        Assert.Contains(bar.PowerUpButtons[button].GameObject, shown.elementsToHighlight);
        Assert.Same(bar.PowerUpButtons[button].ContainerHand, shown.positionAnchor);
        Assert.Contains(bar.CancelButton!.GameObject, Step(tutorial, use).elementsToHideWhileActive);
    }

    /// <summary>
    /// Looks through the top-level steps and, for a multi-step, through its sub-steps, where a step
    /// may be nested. A step that is not found throws, so the test fails with the step's name and
    /// not with a null reference later on.
    /// </summary>
    private static OnBoardingStep Step(OnBoardingManager tutorial, STEP step)
    {
        foreach (var candidate in tutorial.steps)
        {
            if (candidate.step == step) return candidate;
            if (candidate is OnBoardingMultiStep multi)
                foreach (var sub in multi.subSteps)
                    if (sub.step == step) return sub;
        }
        throw new Xunit.Sdk.XunitException("no step " + step);
    }

    // ------------------------------------------------------------------ texts and score

    [Fact]
    public void The_level_and_the_score_are_written_through_their_keys_and_follow_the_language()
    {
        var texts = LocalizationManager.Instance!;
        // The expected texts are English, so the language is set before the bar is built and does
        // not depend on the default.
        texts.ChangeLanguage("en");
        var bar = Start(2);
        Assert.Equal(("Level 2", "Score: 0"), (bar.LevelShown, bar.ScoreShown));
        _level.MouseShot(100);
        _level.Settle();
        // Makes sure the shot really scored. With a score of 0 the next check would pass on the
        // text the bar started with.
        Assert.NotEqual(0, _level.Screen.Score);
        Assert.Equal("Score: " + _level.Screen.Score, bar.ScoreShown);

        texts.ChangeLanguage("es");
        Assert.Equal(("Nivel 2", "Puntos: " + _level.Screen.Score), (bar.LevelShown, bar.ScoreShown));
        // Fireball is still locked on level 2, so its requirement text is on show and must be
        // translated along with the rest.
        Assert.Equal("Nivel 4", Button(bar, PurchasableBoosterBubbleType.Fireball).LevelRequirementText.Text);
    }

    [Theory]
    // level 1's close thresholds spread apart; marks already apart stay where they are
    [InlineData(0.95f, 0.975f, 1f)]
    [InlineData(0.1f, 0.5f, 0.9f)]
    [InlineData(0f, 0f, 0f)]
    public void Star_marks_keep_their_order_stay_on_the_bar_and_never_overlap(float a, float b, float c)
    {
        Span<float> at = [a, b, c];
        // Moves the marks in place inside the span, so a, b and c keep the input for the
        // comparison at the end.
        UIGame.SpreadMarks(at, UIGame.MinStarGap);
        for (int i = 0; i < 3; i++) Assert.InRange(at[i], 0f, 1f);
        // The small tolerance absorbs float rounding when a mark lands exactly one gap from its
        // neighbour. Three marks at 0 can only get apart by moving up, marks crowded below 1 only
        // by moving down.
        Assert.True(at[1] - at[0] >= UIGame.MinStarGap - 1e-5f && at[2] - at[1] >= UIGame.MinStarGap - 1e-5f, $"{at[0]} {at[1]} {at[2]}");
        // Applies to input that already keeps the gap, such as 0.1, 0.5, 0.9, which must come back
        // unchanged.
        if (b - a >= UIGame.MinStarGap && c - b >= UIGame.MinStarGap) Assert.Equal((a, b, c), (at[0], at[1], at[2]));
    }

    /// <summary>Counts one event type on the meta bus.</summary>
    private sealed class EventCounter<T>(Action seen) : IEventListener where T : IBaseEventType
    {
        /// <summary>
        /// The handler receives the base event type, so the type test keeps other events out of the
        /// count.
        /// </summary>
        public void HandleEvent(IBaseEventType evt)
        {
            if (evt is T) seen();
        }
    }
}
