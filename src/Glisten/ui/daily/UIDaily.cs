/*
 * Shows the week of gifts and pays out the current one. Build lays out the cards, the coin
 * counter, the present and the Collect button; OnPush then resets the screen for each opening and
 * sets each card's look from the current day. The cards and the Collect button share
 * OnCollectClicked, which checks that a gift is due and starts the Collect routine. That routine
 * plays the effects first, then closes the screen and only then changes the wallet. The flag
 * dailyButtonClicked links these steps: it blocks a second collection and the close button until
 * the next OnPush.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Daily;
using Glisten.Meta.Inventory;
using Glisten.Services.Analytics;
using Glisten.UI.Coins;
using Glisten.UI.Kit;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.UI.Daily;

/// <summary>
/// The daily gift calendar (screen DAILY): seven days, today's lit. Collect (or tapping today) pays today's
/// coins: days 1 to 6 pop "+ N" over the day, day 7 opens its big present first, and the coins fly to the
/// counter before the screen goes. One collection per opening, and only of a gift that is due.
/// </summary>
public sealed class UIDaily : PopupScreen
{
    public const string OpenPresent = UIReward.OpenPresent;
    public const string PresentOpened = UIReward.PresentOpened;
    public const float FlightSeconds = 0.7f;

    /// <summary>
    /// Kept in day order: index 0 is day 1. OnPush, RefreshTexts and Collect all rely on it.
    /// </summary>
    public readonly List<DailyGiftElement> elements = new();
    public Animator? lastDayPresent;
    public TextLabel? title;
    public Button? closeBtn;
    public Button? collectBtn;
    public bool dailyButtonClicked;

    private TextLabel? _collectLabel;

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIDaily>(parent, "UIDaily", new Vector2(960, 1340));
        screen.title = PopupKit.Ribbon(card, 960);
        screen.closeBtn = PopupKit.CloseButton(card, screen.OnCloseClicked);
        // No reference is kept, because the counter registers itself with CoinAnimationController
        // as a landing spot when it is enabled.
        CoinCounter.Build(screen.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -90), PopupKit.CoinCounterPriority);
        var size = new Vector2(270, 300);
        for (int d = 0; d < 6; d++)
        {
            int col = d % 3, row = d / 3;
            // Three columns at x = -290, 0 and 290, and two rows at y = 360 and 40. Day 5 (d = 4)
            // has column 1 and row 1, so it sits at (0, 40).
            var at = new Vector2((col - 1) * 290, 360 - row * 320);
            // The handler takes no day: what is paid comes from the manager's current day, not
            // from the card that was tapped.
            screen.elements.Add(DailyGiftElement.Build(card, d + 1, at, size, ScreensArt.Coin, screen.OnCollectClicked));
        }
        // Day 7: the wide one with the big present.
        var seventh = DailyGiftElement.Build(card, 7, new Vector2(0, -290), new Vector2(850, 300), ScreensArt.Coin, screen.OnCollectClicked);
        screen.elements.Add(seventh);
        screen.lastDayPresent = Present(seventh.GameObject);
        PopupKit.Pill(card, "Collect", new Vector2(0, -555), ButtonStyle.Green, screen.OnCollectClicked, main: true, out screen._collectLabel);
        return screen.GameObject;
    }

    /// <summary>
    /// The present goes from closed to opening when OpenPresent is true, on to opened when the
    /// opening clip has run out, and back to closed when the bool is false. Collect waits for the
    /// opened state.
    /// </summary>
    private static Animator Present(GameObject day)
    {
        var image = UiKit.Image(day, "Present", new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(230, 230), ScreensArt.Present(2, false));
        var animator = image.GameObject.AddComponent<Animator>();
        animator.UseUnscaledTime = true;
        animator.AddBool(OpenPresent);
        var closed = animator.AddState(UIReward.PresentClosed, 0.1f);
        // Restores both the sprite and the scale, since the opening clip changes both.
        closed.Clip = new AnimationClip(UIReward.PresentClosed, 0.1f, (obj, _) => { if (obj.GetComponent<Image>() is { } im) im.Sprite = ScreensArt.Present(2, false); obj.Transform.LocalScale = Vector2.One; });
        var opening = animator.AddState("PresentOpening", UIReward.OpenSeconds);
        opening.Clip = new AnimationClip("PresentOpening", UIReward.OpenSeconds, (obj, t) =>
        {
            // Swells from 1 to 1.25 over the first 60 percent, then settles back to 1; at t = 0.3
            // the scale is 1.125. The sprite changes to the open present at the peak.
            float s = t < 0.6f ? 1f + 0.25f * (t / 0.6f) : 1.25f - 0.25f * Easing.Evaluate(Ease.OutBack, (t - 0.6f) / 0.4f);
            obj.Transform.LocalScale = new Vector2(s, s);
            if (t >= 0.6f && obj.GetComponent<Image>() is { } im) im.Sprite = ScreensArt.Present(2, true);
        });
        // Has no clip, so the present keeps the open sprite and the scale that the opening clip
        // ended on.
        animator.AddState(PresentOpened, 0.1f);
        animator.AddTransition(UIReward.PresentClosed, "PresentOpening").When(OpenPresent, AnimatorConditionMode.If);
        animator.AddTransition("PresentOpening", PresentOpened).WithExitTime(1f);
        animator.AddTransition(PresentOpened, UIReward.PresentClosed).When(OpenPresent, AnimatorConditionMode.IfNot);
        animator.DefaultState = closed;
        return animator;
    }

    /// <summary>
    /// Without a manager day 1 counts as today, so OnPush still has a day to compare with.
    /// </summary>
    private static int CurrentDay => DailyGiftManager.Instantiated ? DailyGiftManager.DailyGiftInfo.CurrentDay : 1;

    public override void OnPush(Data? data)
    {
        dailyButtonClicked = false;
        int today = CurrentDay;
        for (int d = 1; d <= elements.Count; d++)
        {
            // With today = 3, days 1 and 2 are Collected, day 3 is Available and days 4 to 7 are
            // NotAvailable.
            var trigger = d == today ? DailyGiftElement.Available : d < today ? DailyGiftElement.Collected : DailyGiftElement.NotAvailable;
            elements[d - 1].animator?.SetTrigger(trigger);
        }
        // The bool is cleared before Play, as a closed present with the bool still true would
        // start opening again. Play is needed because the opening state has no direct way back to
        // closed.
        lastDayPresent?.SetBool(OpenPresent, false);
        lastDayPresent?.Play(UIReward.PresentClosed);
        RefreshTexts();
        AnalyticsManager.LogScreen(AnalyticsManager.SCREENS_TYPE.DAILY);
        base.OnPush(data);
    }

    protected override void RefreshTexts()
    {
        PopupKit.Show(title, PopupKit.Text(LocalizationKeyEnum.DAILY_TITLE));
        PopupKit.Show(_collectLabel, PopupKit.Text(LocalizationKeyEnum.COLLECT));
        var days = DailyGiftManager.Instantiated ? DailyGiftManager.DailyGiftInfo.RewardsPerDay : null;
        for (int d = 0; d < elements.Count; d++)
        {
            var element = elements[d];
            // Days without a configured reward are hidden; with no manager that is all of them.
            bool configured = days is not null && d < days.Count;
            element.GameObject.SetActive(configured);
            if (!configured) continue;
            // Only the first reward of a day is shown, and an empty list shows 0.
            int coins = days![d].Rewards.Count > 0 ? days[d].Rewards[0].RewardAmount : 0;
            PopupKit.Show(element.header, PopupKit.Text(LocalizationKeyEnum.DAY_X, d + 1));
            PopupKit.Show(element.amount, coins.ToString(CultureInfo.InvariantCulture));
        }
    }

    public void OnCloseClicked()
    {
        // Payment is the last step of Collect, so closing is refused once it has begun.
        if (dailyButtonClicked) return;
        Close();
    }

    /// <summary>Pays today's gift, once per opening and only when one is due (the daily notification can open the screen early).</summary>
    public void OnCollectClicked()
    {
        if (dailyButtonClicked || !DailyGiftManager.Instantiated) return;
        if (!DailyGiftManager.Instance.DailyAvailable)
        {
            Close();
            return;
        }
        dailyButtonClicked = true;
        StartRoutine(Collect());
    }

    private IEnumerator Collect()
    {
        var manager = DailyGiftManager.Instance;
        // The wallet stays unchanged during the effects, so the count is given as plain numbers: a
        // balance of 100 and a reward of 25 run from 100 to 125.
        int balance = (int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);
        int reward = manager.GetCurrentDayReward().RewardAmount;
        // Keeps the index below within the list: a current day of 0 becomes 1, and 9 becomes 7.
        int day = Math.Clamp(DailyGiftManager.DailyGiftInfo.CurrentDay, 1, elements.Count);
        var element = elements[day - 1];
        // A missing present also takes the popup branch, which is why the later uses of
        // lastDayPresent need no null check.
        bool lastDay = day == DailyGiftInfo.DaysInCalendar && lastDayPresent is not null;
        if (lastDay)
        {
            lastDayPresent!.SetBool(OpenPresent, true);
            while (!lastDayPresent.IsInState(PresentOpened)) yield return null;
        }
        else
        {
            var popup = PopupMessage.Show(element.coinOrigin?.Transform ?? element.Transform, new Vector2(0, 60), "+ " + reward.ToString(CultureInfo.InvariantCulture));
            float wait = popup.AnimationLength;
            if (wait > 0f) yield return new WaitForSeconds(wait);
        }
        // The flight reports its end through the callback, and the routine checks the flag once a
        // frame until then.
        bool done = false;
        CoinAnimationController.Instance.AnimateCoins(balance, balance + reward, element.coinOrigin, () => done = true, 0f, FlightSeconds, 0f);
        while (!done) yield return null;
        if (lastDay) lastDayPresent!.SetBool(OpenPresent, false);
        // Nothing yields from here on, so closing, marking the gift as collected and paying happen
        // in the same step.
        Close();
        // The calendar refuses a gift that is not due (or a clock moved back): then nothing is paid.
        if (manager.OnDailyCollected()) Wallet.Instance.AddResourceAmount(Macros.RSC_COINS, reward);
    }
}
