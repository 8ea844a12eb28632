/*
 * Adds two groups of buttons to the message popup and shows one of them at a time. Build creates
 * both, and ReadData picks the group and the coin amount from the pushed data. No closes the popup
 * as the base class does, Yes ends the level and goes to the map, and Watch pays coins from the
 * ad's reward callback. CloseClicked and _adClicked block repeated presses until the next push.
 */
using System.Numerics;
using Glisten.Ads;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Services.Analytics;
using Glisten.UI.Kit;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.UI.Alerts;

/// <summary>
/// A message with buttons: either a yes/no pair (the in-level "leave this level?" question) or a button
/// that offers coins for watching a video ("Store_Buttons").
/// </summary>
public sealed class UIAlertButtons : UIAlert
{
    public const int DefaultRewardCoins = 25;

    /// <summary>
    /// The amount as pushed, where 0 means none was given; payment and label both read it through
    /// RewardCoins.
    /// </summary>
    public int coinsNeeded;
    public GameObject? buyBtnsGroup;
    public Button? seeRewardedBtn;
    public GameObject? confirmBtnsGroup;
    public Button? yesBtn;
    public Button? noBtn;

    private TextLabel? _watchLabel, _yesLabel, _noLabel, _rewardText;
    private bool _adClicked;

    /// <summary>
    /// Hides the base Build, since a static method cannot be overridden; the class named in the
    /// call decides which popup is made.
    /// </summary>
    public static new GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIAlertButtons>(parent, "UIAlertButtons", new Vector2(880, 700));
        // Only the shared parts are built, so the base class's own OK button stays null here and
        // its null checks skip it.
        screen.BuildParts(card, new Vector2(0, 110), new Vector2(760, 300));

        screen.confirmBtnsGroup = UiKit.Child(card, "Confirm", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(860, 160));
        screen.yesBtn = PopupKit.Pill(screen.confirmBtnsGroup, "Yes", new Vector2(-200, 0), ButtonStyle.Red, screen.OnYesClicked, false, out screen._yesLabel, 360).Keyed(Key.Y);
        screen.noBtn = PopupKit.Pill(screen.confirmBtnsGroup, "No", new Vector2(200, 0), ButtonStyle.Green, screen.OnCloseClicked, false, out screen._noLabel, 360).Keyed(Key.N);

        screen.buyBtnsGroup = UiKit.Child(card, "Buy", new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(860, 200));
        screen.seeRewardedBtn = PopupKit.Pill(screen.buyBtnsGroup, "Watch", new Vector2(0, -20), ButtonStyle.Orange, screen.OnRewardedClicked, true, out screen._watchLabel);
        var reward = UiKit.Child(screen.buyBtnsGroup, "Reward", new Vector2(0.5f, 0.5f), new Vector2(0, 95), new Vector2(300, 70));
        UiKit.Image(reward, "Coin", new Vector2(0.5f, 0.5f), new Vector2(-70, 0), new Vector2(64, 64), ScreensArt.Coin);
        screen._rewardText = UiKit.Label(reward, "Amount", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(140, 70), string.Empty, 56, PopupKit.Gold);
        return screen.GameObject;
    }

    protected override void ReadData(Data data)
    {
        // The base reads the text and sets the close button; the lines after it add what only this
        // popup uses.
        base.ReadData(data);
        _adClicked = false;
        coinsNeeded = data.HasKey(Macros.DATA_AMOUNT) ? data.GetInt(Macros.DATA_AMOUNT) : 0;
        bool store = data.HasKey(Macros.DATA_STORE_BTNS) && data.GetBool(Macros.DATA_STORE_BTNS);
        // The two groups get opposite states, so data without the store flag brings up the yes/no
        // pair.
        buyBtnsGroup?.SetActive(store);
        confirmBtnsGroup?.SetActive(!store);
    }

    public override void OnPush(Data? data)
    {
        // Reset here as well because ReadData is skipped when a push carries no data; such a push
        // keeps the last group and amount.
        _adClicked = false;
        base.OnPush(data);
    }

    /// <summary>
    /// An amount of 0 gives 25, while 40 stays 40.
    /// </summary>
    private int RewardCoins => coinsNeeded == 0 ? DefaultRewardCoins : coinsNeeded;

    protected override void RefreshTexts()
    {
        PopupKit.Show(text, PopupKit.Text(textContent));
        PopupKit.Show(_yesLabel, PopupKit.Text(LocalizationKeyEnum.YES));
        PopupKit.Show(_noLabel, PopupKit.Text(LocalizationKeyEnum.NO));
        PopupKit.Show(_watchLabel, PopupKit.Text(LocalizationKeyEnum.WATCH_AD));
        // The invariant culture keeps the digits the same in every language, so the default reads
        // "+25".
        PopupKit.Show(_rewardText, "+" + RewardCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Watch a video for coins: the reward pays <see cref="coinsNeeded"/> (25 when that is 0); either way the popup goes.</summary>
    public void OnRewardedClicked()
    {
        // A second tap would ask for another video while the first request is still pending.
        if (_adClicked) return;
        _adClicked = true;
        // Fixed at the tap, so a later push with another amount cannot change what this video
        // pays.
        int coins = RewardCoins;
        // Both callbacks queue the pop, but only the first pays the coins and logs the reward.
        AdsHelper.ShowRewarded(() =>
        {
            Wallet.Instance.AddResourceAmount(Macros.RSC_COINS, coins);
            AnalyticsManager.LogShowRewarded(AnalyticsManager.REWARD_ORIGIN.NOT_ENOUGH_COINS, GameManager.Instance.GetCurrentLevel());
            UIManager.Instance.QueuePop();
        }, () => UIManager.Instance.QueuePop());
    }

    /// <summary>Leave the level for the map (ignored while the level's end plays out).</summary>
    public void OnYesClicked()
    {
        // Checked before CloseClicked is set, so a press ignored during the end sequence leaves
        // the buttons usable.
        if (UIManager.Instance.GetScreen<Glisten.UI.Game.UIGame>(ScreenIDs.GAME) is { _EndSequencePlaying: true }) return;
        // The flag is shared with No and the close button: whichever is pressed first wins.
        if (CloseClicked) return;
        CloseClicked = true;
        // Without a level screen there is nothing to end, and only the return to the map remains.
        if (GameScreen.Instance is { } level)
        {
            level.EndLevel();
            level.GameLogic.GameStarted = false;
        }
        InstantExit = true;
        ScreenFlow.ReturnToMap(null);
        AnalyticsManager.LogScreen(AnalyticsManager.SCREENS_TYPE.HOME);
    }
}
