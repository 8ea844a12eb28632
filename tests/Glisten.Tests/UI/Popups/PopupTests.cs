/*
 * Opens the result, out-of-resource, alert, pre-game and reward popups over a running level and
 * checks what they show, pay and close. A test normally calls StartLevel, sets the score or
 * wallet, opens a popup through Open or a helper built on it, calls its click handlers directly
 * and then runs simulated time. Screen changes go through the UI manager's queue and payouts may
 * wait for animations, so many checks come only after the host has run. The wallet, game manager
 * and UI manager are reached through shared instances, while the level fixture is created for each
 * test and disposed after it.
 */
using Glisten.Ads;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.Stats;
using Glisten.Tests.Gameplay.Shooter;
using Glisten.UI.Alerts;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.Tests.UI.Popups;

/// <summary>The popups around a level, opened over a real level as the game opens them.</summary>
public sealed class PopupTests : IDisposable
{
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private static string[] Rows(int n) => LevelFixture.AlternatingRows(n);

    /// <summary>
    /// Builds a small three-row level in code, turns it into JSON and starts it from that text, so
    /// the level goes through the same kind of input as a stored one. The difficulty is stored as
    /// an int, hence the cast.
    /// </summary>
    private void StartLevel(int number = 5, DifficultyTag difficulty = DifficultyTag.NORMAL)
    {
        var info = Glisten.Tests.Gameplay.FieldText.Parse(number, 10, Rows(3));
        info.AvailableColors = [0, 2, 5];
        info.BubblesTiles.Add(new LevelRowString());
        info.DifficultyTag = (int)difficulty;
        _level.Start(number, ScriptableObjectTextConverter.ToJson(info));
    }

    private static float Coins => Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);

    /// <summary>
    /// Queues the screen, runs half a second so the push can finish, then returns the instance. A
    /// screen that did not arrive fails here with its ID, not later as a null reference.
    /// </summary>
    private T Open<T>(UIScreen.ID id, UIScreen.Data data) where T : UIScreen
    {
        UIManager.Instance.QueuePush(id, data);
        _level.Host.RunSeconds(0.5f);
        return UIManager.Instance.GetScreen<T>(id) ?? throw new Xunit.Sdk.XunitException(id + " was not pushed");
    }

    /// <summary>
    /// The score is read from the running level at this moment, so a test must set GameState.Score
    /// before calling this.
    /// </summary>
    private UIPosGame Results(int level, bool victory, bool alreadyWon) =>
        Open<UIPosGame>(ScreenIDs.POS_GAME, new UIScreen.Data().Add(Macros.DATA_ID, level).Add(Macros.DATA_AMOUNT, _level.Screen.GameLogic.GameState.Score)
            .Add(Macros.DATA_VICTORY, victory).Add(Macros.DATA_ALREADY_WON, alreadyWon));

    /// <summary>
    /// The tests use type 1 with a power-up index for a power-up offer, and type 0 with index -1
    /// for a bubble offer.
    /// </summary>
    private UIOutOfRsc OutOfRsc(int type, int powerup, int amount, int cost) =>
        Open<UIOutOfRsc>(ScreenIDs.OUT_OF_RSC, new UIScreen.Data().Add(Macros.DATA_ID, type).Add(Macros.DATA_POWERUP, powerup)
            .Add(Macros.DATA_AMOUNT, amount).Add(Macros.DATA_COST, cost));

    // ------------------------------------------------------------------ results

    [Theory]
    [InlineData(DifficultyTag.NORMAL, 3)]     // its three stars
    [InlineData(DifficultyTag.HARD, 8)]       // 3 + 5
    [InlineData(DifficultyTag.EXTRAHARD, 13)] // 3 + 10
    public void A_first_win_pays_its_stars_and_the_difficulty_bonus_in_flying_coins(DifficultyTag difficulty, int coins)
    {
        const int level = 5;
        StartLevel(level, difficulty);
        // The progress as a returning player's file loads it: one record per level, with its difficulty.
        GameManager.Instance.Data.OnLoad(GameManager.Instance.ReadLevelsDifficulty);
        // A score of 300 is what earns three stars on this level. The expected totals add the
        // bonus to those: 3 + 0, 3 + 5 and 3 + 10.
        _level.Screen.GameLogic.GameState.Score = 300;
        float before = Coins;
        var results = Results(level, victory: true, alreadyWon: false);
        Assert.Equal("+ " + coins, results.coinsWonText!.Text);
        Assert.True(results.coinsContainer!.ActiveSelf);
        Assert.False(results.playMoreContainer!.ActiveSelf);

        // The second click stands for a double tap. The balance must still rise by the coins of
        // one payout, and the popup must close once.
        results.OnNextClicked();
        results.OnNextClicked();
        _level.Host.RunSeconds(0.5f);
        Assert.Equal(before, Coins); // the coins are in the air
        // Six seconds leave room for the longest flight here, 13 coins, before the balance is
        // read.
        _level.Host.RunSeconds(6f);
        Assert.Equal(before + coins, Coins);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.POS_GAME));
    }

    [Theory]
    [InlineData(false, true)]  // lost
    [InlineData(true, true)]   // a replayed level that was won before
    public void Results_that_pay_nothing(bool victory, bool alreadyWon)
    {
        StartLevel();
        // The lost case gets a score of 40 on purpose: the popup must still show "0" and no stars.
        _level.Screen.GameLogic.GameState.Score = victory ? 300 : 40;
        float before = Coins;
        var results = Results(5, victory, alreadyWon);
        Assert.Equal(victory, results.winButtons!.ActiveSelf);
        Assert.Equal(!victory, results.loseButtons!.ActiveSelf);
        // Both cases pass alreadyWon as true, so the coin panel is hidden and the play-more panel
        // is shown, whether the level was won or lost.
        Assert.Equal(!alreadyWon, results.coinsContainer!.ActiveSelf);
        Assert.Equal(alreadyWon, results.playMoreContainer!.ActiveSelf);
        if (!victory)
        {
            Assert.Equal("+ 0", results.coinsWonText!.Text);
            Assert.Equal("0", results.scoreText!.Text);
            Assert.Equal(0, results.stars);
        }
        results.OnCloseClicked();
        // Waits long enough for a wrong payout to show up, as coins are normally credited late.
        _level.Host.RunSeconds(4f);
        Assert.Equal(before, Coins);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.POS_GAME));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, false)] // 6 + 1 is not below the daily gift's level 7
    public void In_a_first_session_the_first_levels_follow_each_other_without_the_map(int level, bool fastTrack)
    {
        StartLevel(level);
        // The statistics object is created and one session logged before the popup opens, because
        // the fast track depends on this being the first session.
        new GameObject(nameof(StatisticsManager)).AddComponent<StatisticsManager>().Initialize();
        StatisticsManager.LogSession();
        var results = Results(level, victory: true, alreadyWon: true);
        // Level 3 leads to 4, which is below 7, so the map is skipped. Level 6 leads to 7, which
        // is not below it.
        Assert.Equal(fastTrack, results.IsFastTrack);
    }

    // ------------------------------------------------------------------ out of resources

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 3f)]
    public void Buying_a_power_up_with_coins_adds_to_the_stock(float stock, float after)
    {
        StartLevel();
        // A stock of -1 counts as empty: buying one gives 1, not 0. The row with 2 gives 3, so a
        // real stock is added to and not replaced.
        Wallet.Instance.SetResourceAmount("Fireball", stock);
        Wallet.Instance.SetResourceAmount(Macros.RSC_COINS, 50);
        var offer = OutOfRsc(1, 3, 1, 20);
        Assert.True(offer.spendCoinsButton!.GameObject.ActiveSelf);
        // Two clicks must charge once: 50 - 20 = 30. The price is taken at once, while the stock
        // is read only after the popup has had time to finish.
        offer.OnSpendCoinsClicked();
        offer.OnSpendCoinsClicked();
        Assert.Equal(30f, Coins);
        _level.Host.RunSeconds(2f);
        Assert.Equal(after, Wallet.Instance.GetResourceAmount("Fireball"));
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.OUT_OF_RSC));
    }

    [Fact]
    public void Without_enough_coins_there_is_no_buy_button()
    {
        StartLevel();
        // One coin short of the price of 25, the nearest balance that must be refused.
        Wallet.Instance.SetResourceAmount(Macros.RSC_COINS, 24);
        var offer = OutOfRsc(0, -1, 5, 25);
        Assert.False(offer.spendCoinsButton!.GameObject.ActiveSelf);
        // The handler is called even though its button is hidden, to show that it checks the
        // balance itself and leaves the 24 coins alone.
        offer.OnSpendCoinsClicked();
        Assert.Equal(24f, Coins);
    }

    [Theory]
    [InlineData(1, false)] // the power-up offer goes
    [InlineData(0, true)]  // the bubble offer stays: without it the level would have no shots and nothing to press
    public void With_no_video_ready_the_offer_recovers_and_the_player_is_told(int type, bool offerStays)
    {
        StartLevel();
        var offer = OutOfRsc(type, type == 1 ? 3 : -1, 1, 20);
        // No ready video is installed in this test, so the click takes the failure path and an
        // alert with the NO_AD text ends up on top.
        offer.OnRewardedClicked();
        _level.Host.RunSeconds(1f);
        var top = UIManager.Instance.GetTopScreen() as UIAlert;
        Assert.NotNull(top);
        Assert.Equal(LocalizationKeyEnum.NO_AD, top!.textContent);
        Assert.Equal(offerStays, UIManager.Instance.GetScreen(ScreenIDs.OUT_OF_RSC) is not null);
        // The flag must be down again, or the offer that stays open could not take another click
        // on its video button.
        if (offerStays) Assert.False(offer.adBtnClicked);
    }

    // ------------------------------------------------------------------ alerts

    [Theory]
    [InlineData(LocalizationKeyEnum.WON_POWERUP, "P_FIREBALL_NAME", "You won a Fireball!")]
    [InlineData(LocalizationKeyEnum.WON_POWERUP, "NOT_A_KEY", "You won a [NOT_A_KEY]!")]
    [InlineData(LocalizationKeyEnum.WON_COINS, 15, "You won 15 coins!")]
    public void An_alert_formats_its_first_argument_as_a_text_of_its_own(LocalizationKeyEnum key, object arg, string expected)
    {
        StartLevel();
        // A string argument is looked up as a text key and a missing key appears in square
        // brackets, while a number goes in as it is.
        var alert = Open<UIAlert>(ScreenIDs.ALERT, new UIScreen.Data().Add(Macros.DATA_TEXT, key).Add(Macros.DATA_TEXT_ARG0, arg).Add(Macros.DATA_SHOW_CLOSE, true));
        Assert.Equal(expected, alert.text!.Text);
    }

    [Fact]
    public void Free_text_is_shown_as_given_and_the_next_keyed_alert_does_not_keep_it()
    {
        StartLevel();
        var alert = Open<UIAlert>(ScreenIDs.ALERT, new UIScreen.Data().Add(Macros.DATA_PLAIN_TEXT, "Weekend {0} event").Add(Macros.DATA_SHOW_CLOSE, true));
        // The braces survive, which shows that plain text is not passed through the argument
        // formatting.
        Assert.Equal("Weekend {0} event", alert.text!.Text);
        // OnPush is called again on the same instance, as when a popup is reused. The earlier
        // plain text must not win over the new key.
        alert.OnPush(new UIScreen.Data().Add(Macros.DATA_TEXT, LocalizationKeyEnum.WON_COINS).Add(Macros.DATA_TEXT_ARG0, 15));
        Assert.Equal("You won 15 coins!", alert.text.Text);
    }

    [Fact]
    public void An_open_alert_follows_the_language_and_a_double_tap_closes_it_once()
    {
        StartLevel();
        var alert = Open<UIAlert>(ScreenIDs.ALERT, new UIScreen.Data().Add(Macros.DATA_TEXT, LocalizationKeyEnum.NO_AD).Add(Macros.DATA_SHOW_CLOSE, true));
        // The language changes while the alert is open, and the label must follow without a new
        // push.
        LocalizationManager.Instance!.ChangeLanguage("es");
        Assert.Equal(LocalizationExtensions.LineBreaks(LocalizationManager.Instance.GetTextValue(LocalizationKeyEnum.NO_AD)), alert.text!.Text);
        Assert.True(alert.closeBtn!.GameObject.ActiveSelf);

        alert.OnCloseClicked();
        alert.OnCloseClicked();
        // The pop may still be queued or may already be running, so both places are counted. Two
        // closes must add up to one pop; a second one would also take away the game screen checked
        // below.
        Assert.Equal(1, UIManager.Instance.QueueCount + (UIManager.Instance.CurrentState == UIManager.State.Pop ? 1 : 0));
        _level.Host.RunSeconds(0.5f);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.ALERT));
        Assert.NotNull(UIManager.Instance.GetScreen(ScreenIDs.GAME));
    }

    /// <summary>
    /// A video that is ready at once and pays inside Show without ever cancelling, so the reward
    /// can be checked right after the click.
    /// </summary>
    private sealed class ReadyVideo : IRewardedVideo
    {
        public bool IsReady => true;

        public void Show(Action onRewarded, Action onCancelled) => onRewarded();
    }

    [Fact]
    public void A_video_for_coins_with_no_amount_pays_twenty_five()
    {
        StartLevel();
        AdsHelper.Rewarded = new ReadyVideo();
        float before = Coins;
        var alert = Open<UIAlertButtons>(ScreenIDs.ALERT_BUTTONS, new UIScreen.Data().Add(Macros.DATA_TEXT, LocalizationKeyEnum.WATCH_AD)
            .Add(Macros.DATA_AMOUNT, 0).Add(Macros.DATA_STORE_BTNS, true).Add(Macros.DATA_SHOW_CLOSE, true));
        Assert.True(alert.buyBtnsGroup!.ActiveSelf);
        Assert.False(alert.confirmBtnsGroup!.ActiveSelf);
        alert.OnRewardedClicked();
        // An amount of 0 means the default reward, so 25 coins are expected.
        Assert.Equal(before + 25, Coins);
        _level.Host.RunSeconds(0.5f);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.ALERT_BUTTONS));
    }

    // ------------------------------------------------------------------ pre-game and reward

    [Theory]
    [InlineData(DifficultyTag.NORMAL, false, false)]
    [InlineData(DifficultyTag.HARD, true, false)]
    [InlineData(DifficultyTag.EXTRAHARD, false, true)]
    public void The_pre_game_popup_shows_the_difficulty_and_lights_the_stars_one_by_one(DifficultyTag difficulty, bool hard, bool extraHard)
    {
        StartLevel();
        UIManager.Instance.QueuePush(ScreenIDs.PRE_GAME, new UIScreen.Data().Add(Macros.DATA_ID, 9).Add(Macros.DATA_AMOUNT, 30)
            .Add(Macros.DATA_STARS, 2).Add(Macros.DATA_DIFFICULTY, difficulty));
        // Fetched right after the push instead of through Open, whose half second would use up
        // part of the star animation timed below.
        var popup = UIManager.Instance.GetScreen<UIPreGame>(ScreenIDs.PRE_GAME)!;
        Assert.Equal((hard, extraHard), (popup.hardStamp!.ActiveSelf, popup.extraHardStamp!.ActiveSelf));
        Assert.Equal("Clear the board with 30 bubbles!", popup.goalText!.Text);
        _level.Host.RunSeconds(0.65f);
        // Two stars were earned. Both are lit by 0.65 s, and the further half second shows that
        // the third stays dark.
        Assert.Equal([true, true, false], popup.starImages.Select(Lit));
        _level.Host.RunSeconds(0.5f);
        Assert.False(Lit(popup.starImages[2]));

        // Play followed by close, as from two quick taps: the chosen level 9 must stick and the
        // popup must go.
        popup.OnPlayClicked();
        popup.OnCloseClicked();
        Assert.Equal(9, GameManager.Instance.GetCurrentLevel());
        _level.Host.RunSeconds(0.2f);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.PRE_GAME));
    }

    /// <summary>
    /// Compares sprite references, so it relies on GameArt.Star(true) giving the same object on
    /// repeated calls.
    /// </summary>
    private static bool Lit(Image star) => ReferenceEquals(star.Sprite, Glisten.Gameplay.Art.GameArt.Star(true));

    [Fact]
    public void Collecting_a_present_flies_its_coins_then_pays_them_and_calls_back()
    {
        StartLevel();
        float before = Coins;
        int calls = 0;
        var reward = Open<UIReward>(ScreenIDs.REWARD, new UIScreen.Data().Add(Macros.DATA_ID, 2).Add(Macros.DATA_AMOUNT, 4)
            .Add(Macros.DATA_CALLBACK, (Action)(() => calls++)));
        // DATA_ID picks which present is shown, so index 2 is active and index 0 is not.
        Assert.True(reward.presents[2]!.GameObject.ActiveSelf);
        Assert.False(reward.presents[0]!.GameObject.ActiveSelf);
        reward.OnPresentClicked(2);
        reward.OnCollectClicked();
        _level.Host.RunSeconds(2f);
        Assert.Equal(0, calls); // still opening and flying
        // Runs until the callback comes, with a limit of 600 frames so that a missing callback
        // fails the test instead of hanging it. The coins must be in the wallet by then.
        Assert.True(_level.Host.RunUntil(() => calls > 0, 600));
        Assert.Equal(1, calls);
        Assert.Equal(before + 4, Coins);
        _level.Host.RunSeconds(0.5f);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.REWARD));
    }
}
