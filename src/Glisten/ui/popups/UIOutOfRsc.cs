/*
 * Offers extra bubbles or units of a power-up for coins or a rewarded video. Build creates both
 * layouts on one card, and OnPush reads the offer from the data, resets the click flags and shows
 * the layout that fits screenType. Coins go through OnSpendCoinsClicked, which takes the payment
 * and lets AfterPurchase deliver once the price message has played; a video ends in
 * OnRewardedWatched or OnRewardedNotWatched. Bubbles are delivered by continuing the level,
 * power-ups by AddPowerups and then CloseWithPowerupReward. The click flags are shared by the
 * handlers and decide which presses still count.
 */
using System.Globalization;
using System.Numerics;
using Glisten.Ads;
using Glisten.Core.Localization;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.PowerUps;
using Glisten.Meta.Stats;
using Glisten.Services.Analytics;
using Glisten.UI.Coins;
using Glisten.UI.Kit;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>
/// Sells what ran out: extra bubbles when the shooter is empty (type 0), or a power-up whose stock is
/// empty (type 1), for coins or for a rewarded video. A purchase adds to the stock.
/// </summary>
public sealed class UIOutOfRsc : PopupScreen
{
    /// <summary>
    /// Values of DATA_ID in the push data. The layout tests for OutOfPowerup and the delivery code
    /// for OutOfBubbles, so a third type would need both kinds of test extended.
    /// </summary>
    public const int OutOfBubbles = 0, OutOfPowerup = 1;

    /// <summary>When true (remote setting) the out-of-bubbles screen offers a restart instead of giving up.</summary>
    public static Func<bool> ShowRetryButton { get; set; } = static () => GameManager.GameConfig.show_retry_button_on_out_of_bubbles;

    public int screenType;
    /// <summary>
    /// -1 stands for no power-up, as in a bubble offer.
    /// </summary>
    public int powerupType = -1;
    public int amount;
    public int cost;
    /// <summary>
    /// The four flags are set by the click handlers and cleared in OnPush; adBtnClicked is also
    /// cleared when a bubble offer's video was not watched.
    /// </summary>
    public bool adBtnClicked;
    public bool spendCoinsBtnClicked;
    public bool closeBtnClicked;
    public bool giveUpBtnClicked;

    public TextLabel? title;
    public TextLabel? costText;
    public GameObject? bubblesContainer;
    public TextLabel? bubblesText;
    public GameObject? powerupContainer;
    public Image? powerupIcon;
    public TextLabel? powerupAmountText;
    public GameObject? giveUpBlock;
    public Button? giveUpButton;
    public Button? restartButton;
    public Button? closeButton;
    public Button? spendCoinsButton;
    public Button? adButton;

    private TextLabel? _adLabel, _giveUpLabel, _restartLabel;
    /// <summary>
    /// Set once the power-up delivery has popped the screen, so that a second delivery neither pops
    /// another screen nor shows a second alert.
    /// </summary>
    private bool _rewardClosed;

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIOutOfRsc>(parent, "UIOutOfRsc", new Vector2(900, 1160));
        screen.title = PopupKit.Ribbon(card, 900);
        Glisten.UI.Coins.CoinCounter.Build(screen.GameObject, new Vector2(0.5f, 1f), PopupKit.CoinCounterUnderBar, PopupKit.CoinCounterPriority);
        screen.closeButton = PopupKit.CloseButton(card, screen.OnCloseClicked);

        // What is offered, large, on a light burst.
        UiKit.Image(card, "Burst", new Vector2(0.5f, 0.5f), new Vector2(0, 270), new Vector2(520, 520), ScreensArt.Burst);
        screen.bubblesContainer = UiKit.Child(card, "Bubbles", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(800, 400));
        for (int i = 0; i < 5; i++)
        {
            // Lays the five bubbles in an arch: x is -190, -95, 0, 95, 190 and y is 22, 46, 70,
            // 46, 22. At 130 wide and 95 apart, neighbours overlap by 35.
            float x = (i - 2) * 95, y = 70 - Math.Abs(i - 2) * 24;
            UiKit.Image(screen.bubblesContainer, $"Bubble {i + 1}", new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(130, 130),
                GameArt.Bubble(i, BubblePalette.NoColor, false));
        }
        screen.bubblesText = UiKit.Label(screen.bubblesContainer, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(760, 110), string.Empty, 72, PopupKit.Gold);
        PopupKit.FitText(screen.bubblesText, 36);

        screen.powerupContainer = UiKit.Child(card, "Powerup", new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(600, 400));
        screen.powerupIcon = UiKit.Image(screen.powerupContainer, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(250, 250), null);
        screen.powerupAmountText = UiKit.Label(screen.powerupContainer, "Amount", new Vector2(0.5f, 0.5f), new Vector2(150, -70), new Vector2(200, 110), string.Empty, 86, Color.White);

        // Buy with coins: the main button, with the price on it.
        var spend = PopupKit.Pill(card, "SpendCoins", new Vector2(0, -40), ButtonStyle.Green, screen.OnSpendCoinsClicked, main: true, out var spendLabel);
        screen.spendCoinsButton = spend;
        // The pill comes with its own label; it is hidden because the coin picture and the price
        // take its place.
        PopupKit.SetActive(spendLabel, false);
        UiKit.Image(spend.GameObject, "Coin", new Vector2(0.5f, 0.5f), new Vector2(-90, 6), new Vector2(96, 96), ScreensArt.Coin);
        screen.costText = UiKit.Label(spend.GameObject, "Cost", new Vector2(0.5f, 0.5f), new Vector2(40, 8), new Vector2(200, 110), string.Empty, 76, Color.White);

        screen.adButton = PopupKit.Pill(card, "Watch", new Vector2(0, -210), ButtonStyle.Orange, screen.OnRewardedClicked, main: false, out screen._adLabel).Keyed(Key.W);

        screen.giveUpBlock = UiKit.Child(card, "GiveUp", new Vector2(0.5f, 0.5f), new Vector2(0, -380), new Vector2(800, 150));
        screen.giveUpButton = PopupKit.Pill(screen.giveUpBlock, "GiveUp", Vector2.Zero, ButtonStyle.Red, screen.OnGiveUpClicked, main: false, out screen._giveUpLabel, 360).Keyed(Key.G);
        // Placed at the same spot as the give-up button. OnPush activates exactly one of the two.
        screen.restartButton = PopupKit.Pill(screen.giveUpBlock, "Restart", Vector2.Zero, ButtonStyle.Blue, screen.OnRestartClicked, main: false, out screen._restartLabel, 360).Keyed(Key.R);
        return screen.GameObject;
    }

    /// <summary>
    /// Null data leaves the offer's fields as they were and resets only the flags; on a fresh
    /// screen that means a bubble offer with amount and cost 0.
    /// </summary>
    public override void OnPush(Data? data)
    {
        adBtnClicked = spendCoinsBtnClicked = closeBtnClicked = giveUpBtnClicked = false;
        _rewardClosed = false;
        if (data is not null)
        {
            screenType = data.GetInt(Macros.DATA_ID);
            // The power-up key may be absent and then gives -1, so a number from an earlier push
            // cannot linger.
            powerupType = data.HasKey(Macros.DATA_POWERUP) ? data.GetInt(Macros.DATA_POWERUP) : -1;
            amount = data.GetInt(Macros.DATA_AMOUNT);
            cost = data.GetInt(Macros.DATA_COST);
        }
        bool forPowerup = screenType == OutOfPowerup;
        powerupContainer?.SetActive(forPowerup);
        bubblesContainer?.SetActive(!forPowerup);
        giveUpBlock?.SetActive(!forPowerup);
        // Only the power-up offer can simply be closed. The bubble offer has the give-up block
        // instead, because the level has to go on, end or restart.
        closeButton?.GameObject.SetActive(forPowerup);
        if (!forPowerup)
        {
            // Asked on each push of a bubble offer, so a changed setting counts from the next push
            // on. A power-up offer skips it, as the block holding both buttons is hidden.
            bool retry = ShowRetryButton();
            restartButton?.GameObject.SetActive(retry);
            giveUpButton?.GameObject.SetActive(!retry);
        }
        // The clamp keeps the picture index within 0 to 3; a power-up of -1 shows picture 0.
        if (forPowerup && powerupIcon is not null) powerupIcon.Sprite = GameArt.PowerUp(Math.Clamp(powerupType, 0, 3));
        // Texts and the buy button are worked out from the fields above, so these two calls must
        // follow the reading of the data.
        RefreshTexts();
        RefreshSpendButton();
        base.OnPush(data);
    }

    public override void OnFocus()
    {
        base.OnFocus();
        // The balance may have changed while another screen was in front, so the buy button is
        // checked again.
        RefreshSpendButton();
    }

    /// <summary>
    /// The cast drops any fraction: 19.9 coins count as 19 and do not pay for a cost of 20.
    /// </summary>
    private static int Coins => (int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);

    /// <summary>
    /// Hides the button when the coins fall short instead of showing it disabled. An exact match is
    /// enough: 20 coins show a cost of 20.
    /// </summary>
    private void RefreshSpendButton() => spendCoinsButton?.GameObject.SetActive(Coins >= cost);

    /// <summary>
    /// 0 and any unlisted number, -1 included, fall to the bomb name. CloseWithPowerupReward maps
    /// the same numbers to alerts, so a new type must be added in both places, and the clamp in
    /// OnPush raised.
    /// </summary>
    private static LocalizationKeyEnum PowerupName(int type) => type switch
    {
        1 => LocalizationKeyEnum.P_HORIZONTAL_NAME,
        2 => LocalizationKeyEnum.P_RAINBOW_NAME,
        3 => LocalizationKeyEnum.P_FIREBALL_NAME,
        _ => LocalizationKeyEnum.P_BOMB_NAME,
    };

    /// <summary>
    /// Runs from OnPush and again on a language change. It fills the labels of both layouts, hidden
    /// ones included, from the current fields.
    /// </summary>
    protected override void RefreshTexts()
    {
        PopupKit.Show(title, screenType == OutOfPowerup
            ? PopupKit.Text(LocalizationKeyEnum.BUY_POWERUPS, PopupKit.Text(PowerupName(powerupType)))
            : PopupKit.Text(LocalizationKeyEnum.OUT_BUBBLES));
        PopupKit.Show(costText, cost.ToString(CultureInfo.InvariantCulture));
        PopupKit.Show(bubblesText, PopupKit.Text(LocalizationKeyEnum.X_EXTRA_BUBBLES, "+" + amount.ToString(CultureInfo.InvariantCulture)));
        PopupKit.Show(powerupAmountText, "x" + amount.ToString(CultureInfo.InvariantCulture));
        PopupKit.Show(_adLabel, PopupKit.Text(LocalizationKeyEnum.WATCH_AD));
        PopupKit.Show(_giveUpLabel, PopupKit.Text(LocalizationKeyEnum.GIVE_UP));
        PopupKit.Show(_restartLabel, PopupKit.Text(LocalizationKeyEnum.RETRY));
    }

    /// <summary>
    /// True once the player has given up, restarted or pressed buy. From then on closing and
    /// starting a video do nothing.
    /// </summary>
    private bool Settled => giveUpBtnClicked || spendCoinsBtnClicked;

    public void OnCloseClicked()
    {
        if (Settled || closeBtnClicked) return;
        closeBtnClicked = true;
        Close();
    }

    public void OnGiveUpClicked()
    {
        if (giveUpBtnClicked) return;
        giveUpBtnClicked = true;
        UIManager.Instance.QueuePop();
        // The pop above happens for either type, but only a bubble offer over a running level goes
        // on to end the game as lost.
        if (screenType != OutOfBubbles || GameScreen.Instance is not { } level) return;
        level.GameLogic.GameLost = true;
        level.StartRoutine(level.GameLogic.EndGame(true, false, true));
        level.OpenLosePopupAsync();
    }

    public void OnRestartClicked()
    {
        if (_rewardClosed || giveUpBtnClicked) return;
        // A restart borrows the give-up flag, which blocks the give-up, buy, video and close
        // handlers until the next push.
        giveUpBtnClicked = true;
        Close();
        GameScreen.Instance?.GameLogic.RestartGame();
    }

    /// <summary>
    /// A video for the offer. When it is not watched the power-up offer closes; the bubble offer stays, with
    /// its buttons live again, since closing it would leave the level with no shots and nothing to press.
    /// </summary>
    public void OnRewardedClicked()
    {
        if (adBtnClicked || Settled) return;
        // Set before the call on purpose: if ShowRewarded reported failure at once, setting the
        // flag afterwards would undo the reset in OnRewardedNotWatched and leave the video button
        // dead.
        adBtnClicked = true;
        AdsHelper.ShowRewarded(OnRewardedWatched, OnRewardedNotWatched);
    }

    private void OnRewardedNotWatched()
    {
        if (screenType == OutOfBubbles)
        {
            adBtnClicked = false;
            return;
        }
        Close();
    }

    private void OnRewardedWatched()
    {
        int level = GameManager.Instance.GetCurrentLevel();
        if (screenType == OutOfBubbles)
        {
            // Bubbles go straight into the level, so this branch touches no stock and shows no
            // reward alert.
            GameScreen.Instance?.GameLogic.ContinueGame(amount);
            AnalyticsManager.LogShowRewarded(AnalyticsManager.REWARD_ORIGIN.NOT_ENOUGH_BUBBLES, level);
            Close();
            return;
        }
        AddPowerups();
        AnalyticsManager.LogPowerupsGained(level, powerupType, amount, AnalyticsManager.POWERUP_GAINED_ORIGIN.AD);
        AnalyticsManager.LogShowRewarded(AnalyticsManager.REWARD_ORIGIN.NOT_ENOUGH_POWERUPS, level);
        CloseWithPowerupReward();
        if (StatisticsManager.Instantiated) StatisticsManager.LogPowerupBought(false, amount);
    }

    public void OnSpendCoinsClicked()
    {
        if (spendCoinsBtnClicked || giveUpBtnClicked) return;
        spendCoinsBtnClicked = true;
        if (Coins < cost) return;
        // Payment is taken right away, while the goods follow in AfterPurchase when the message
        // has run its length.
        Wallet.Instance.SpendResource(Macros.RSC_COINS, cost);
        SoundManager.PlaySound(SoundManager.Sound.COINS);
        // The message starts 110 above the button. The button's parent is passed as the message's
        // parent too, so the position is measured in the same space.
        var at = spendCoinsButton is { } b ? ((RectTransform)b.Transform).AnchoredPosition + new Vector2(0, 110) : Vector2.Zero;
        var popup = PopupMessage.Show(spendCoinsButton?.Transform.Parent ?? Transform, at, "- " + cost.ToString(CultureInfo.InvariantCulture));
        StartRoutine(AfterPurchase(popup.AnimationLength));
    }

    private System.Collections.IEnumerator AfterPurchase(float wait)
    {
        // With a length of 0 or less there is no wait and delivery happens in the routine's first
        // step.
        if (wait > 0f) yield return new WaitForSeconds(wait);
        if (screenType == OutOfBubbles)
        {
            GameScreen.Instance?.GameLogic.ContinueGame(amount);
            UIManager.Instance.QueuePop();
            yield break;
        }
        AddPowerups();
        AnalyticsManager.LogPowerupsGained(GameManager.Instance.GetCurrentLevel(), powerupType, amount, AnalyticsManager.POWERUP_GAINED_ORIGIN.COINS);
        CloseWithPowerupReward();
        // True marks a purchase with coins; the video path passes false.
        if (StatisticsManager.Instantiated) StatisticsManager.LogPowerupBought(true, amount);
    }

    /// <summary>
    /// A purchase adds to the stock. (The stock is normally 0 here, but an infinite mode can take it below 0,
    /// and a player who bought must never end up with less than was bought.)
    /// </summary>
    private void AddPowerups()
    {
        // The wallet key is the enum member's name. A number without a member would turn into its
        // digits, so powerupType must be a real member here.
        string name = ((PurchasableBoosterBubbleType)powerupType).ToString();
        var wallet = Wallet.Instance;
        // Negative stock counts as 0 before adding: a stock of -2 with 3 bought gives 3, and a
        // stock of 1 gives 4.
        float stock = Math.Max(0f, wallet.GetResourceAmount(name));
        wallet.SetResourceAmount(name, stock + amount);
    }

    private void CloseWithPowerupReward()
    {
        if (_rewardClosed) return;
        _rewardClosed = true;
        // QueuePop names no screen, so it is queued before the alert is shown, while this offer is
        // still the one to leave.
        UIManager.Instance.QueuePop();
        var powerups = PowerUpsManager.Instance;
        switch (powerupType)
        {
            case 1: powerups.ShowHorizontalBombAlert(false, amount); break;
            case 2: powerups.ShowRainbowBombAlert(false, amount); break;
            case 3: powerups.ShowFreeFireballAlert(false, false, amount); break;
            default: powerups.ShowFreeBombAlert(false, false, amount); break;
        }
    }
}
