/*
 * Offers one of three presents and pays out the coins in it. OnPush picks the present by currentID
 * and puts its animator back to closed. A tap on the present or on Collect sets the animator's
 * bool and starts the Collect routine once. That routine waits for the opened state, shows the
 * amount, flies the coins, closes the popup, runs the callback and adds the coins to the wallet.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Inventory;
using Glisten.UI.Coins;
using Glisten.UI.Kit;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>
/// A present to open (a mission's reward): tapping it or Collect opens it, the coins it holds pop out and
/// fly to the counter, and the screen goes and runs its callback.
/// </summary>
public sealed class UIReward : PopupScreen
{
    public const string OpenPresent = "OpenPresent";
    public const string PresentOpened = "PresentOpened";
    public const string PresentClosed = "PresentClosed";
    public const float OpenSeconds = 0.6f;

    /// <summary>
    /// Index into presents as well as the difficulty; -1, or any value outside 0 to 2, selects no
    /// present.
    /// </summary>
    public int currentID = -1;
    public int coinsToWin = 15;
    public Action? OnFinishCallback;
    public bool btnClicked;
    public bool opened;
    public Animator? currentPresent;

    public readonly Animator?[] presents = new Animator?[3];
    public TextLabel? title;
    public TextLabel? subtitle;
    public RectTransform? origin;

    private TextLabel? _collectLabel;

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UIReward>(parent, "UIReward", new Vector2(900, 1100));
        screen.title = PopupKit.Ribbon(card, 900);
        Glisten.UI.Coins.CoinCounter.Build(screen.GameObject, new Vector2(0.5f, 1f), new Vector2(0, -90), PopupKit.CoinCounterPriority);
        UiKit.Image(card, "Burst", new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(640, 640), ScreensArt.Burst);
        // Present takes the index as a parameter, so each click listener and clip keeps its own
        // value and not the shared loop variable.
        for (int i = 0; i < 3; i++) screen.presents[i] = Present(card, screen, i);
        screen.origin = UiKit.Child(card, "CoinOrigin", new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(110, 110)).RectTransform;
        screen.subtitle = PopupKit.Body(card, "Subtitle", new Vector2(0, -170), new Vector2(760, 110), 60, PopupKit.Soft);
        PopupKit.Pill(card, "Collect", new Vector2(0, -340), ButtonStyle.Green, screen.OnCollectClicked, main: true, out screen._collectLabel);
        return screen.GameObject;
    }

    /// <summary>A present with its animator: closed (a gentle wobble) → opening → opened.</summary>
    private static Animator Present(GameObject card, UIReward screen, int difficulty)
    {
        var image = UiKit.Image(card, $"Present {difficulty}", new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(380, 380), ScreensArt.Present(difficulty, false));
        image.RaycastTarget = true;
        var go = image.GameObject;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        // Relies on the digit keys following one another in Key: present 0 gets the first, present
        // 2 the one two places later.
        button.Shortcut = Key.Digit1 + difficulty;
        button.OnClick.AddListener(() => screen.OnPresentClicked(difficulty));
        var animator = go.AddComponent<Animator>();
        // Keeps the present moving, and Collect's wait ending, even when game time is scaled down
        // or stopped.
        animator.UseUnscaledTime = true;
        animator.AddBool(OpenPresent);
        var closed = animator.AddState(PresentClosed, 1.2f, loop: true);
        var opening = animator.AddState("PresentOpening", OpenSeconds);
        animator.AddState(PresentOpened, 1f, loop: true);
        // Over t from 0 to 1 the sine makes one full swing and ends where it began, so the loop
        // shows no jump. It also restores the closed picture after an earlier opening.
        closed.Clip = new AnimationClip(PresentClosed, 1.2f, (obj, t) =>
        {
            obj.Transform.LocalRotation = 5f * MathF.Sin(t * MathF.PI * 2);
            if (obj.GetComponent<Image>() is { } im) im.Sprite = ScreensArt.Present(difficulty, false);
        }, loop: true);
        opening.Clip = new AnimationClip("PresentOpening", OpenSeconds, (obj, t) =>
        {
            // Swells, then bursts open.
            float s = t < 0.6f ? 1f + 0.25f * (t / 0.6f) : 1.25f - 0.25f * Easing.Evaluate(Ease.OutBack, (t - 0.6f) / 0.4f);
            // The scale climbs from 1 to 1.25 at t = 0.6 (1.125 at t = 0.3), then eases back to 1
            // at t = 1, with the back ease overshooting on the way.
            obj.Transform.LocalScale = new Vector2(s, s);
            obj.Transform.LocalRotation = t < 0.6f ? 9f * MathF.Sin(t * 40f) : 0f;
            if (t >= 0.6f && obj.GetComponent<Image>() is { } im) im.Sprite = ScreensArt.Present(difficulty, true);
        });
        animator.AddTransition(PresentClosed, "PresentOpening").When(OpenPresent, AnimatorConditionMode.If);
        // Leaves only when the opening clip has played to its end, so PresentOpened means the
        // present is fully open.
        animator.AddTransition("PresentOpening", PresentOpened).WithExitTime(1f);
        animator.AddTransition(PresentOpened, PresentClosed).When(OpenPresent, AnimatorConditionMode.IfNot);
        animator.DefaultState = closed;
        return animator;
    }

    public override void OnPush(Data? data)
    {
        btnClicked = false;
        opened = false;
        if (data is not null)
        {
            currentID = data.GetInt(Macros.DATA_ID);
            coinsToWin = data.GetInt(Macros.DATA_AMOUNT);
            OnFinishCallback = data.HasKey(Macros.DATA_CALLBACK) ? data.Get<Action>(Macros.DATA_CALLBACK) : null;
        }
        // Cleared first, so an id without a present does not keep the one from the last push.
        currentPresent = null;
        for (int i = 0; i < presents.Length; i++)
        {
            bool mine = i == currentID;
            presents[i]?.GameObject.SetActive(mine);
            if (mine) currentPresent = presents[i];
        }
        if (currentPresent is { } p)
        {
            // The bool is cleared before Play; left true, it would send the closed state straight
            // into opening again.
            p.SetBool(OpenPresent, false);
            p.Play(PresentClosed);
        }
        RefreshTexts();
        base.OnPush(data);
    }

    protected override void RefreshTexts()
    {
        // Any id other than 1 or 2, including -1, is worded as easy.
        var word = currentID switch { 2 => LocalizationKeyEnum.HARD, 1 => LocalizationKeyEnum.MEDIUM, _ => LocalizationKeyEnum.EASY };
        PopupKit.Show(title, PopupKit.Text(LocalizationKeyEnum.X_WON, PopupKit.Text(word)));
        PopupKit.Show(subtitle, PopupKit.Text(LocalizationKeyEnum.TAP_OPEN));
        PopupKit.Show(_collectLabel, PopupKit.Text(LocalizationKeyEnum.COLLECT));
    }

    public void OnPresentClicked(int difficulty)
    {
        if (difficulty != currentID) return;
        // OnCollectClicked opens too, but the opened flag turns that second call into a no-op, so
        // the sound plays once.
        Open();
        OnCollectClicked();
    }

    private void Open()
    {
        if (opened || currentPresent is null) return;
        currentPresent.SetBool(OpenPresent, true);
        opened = true;
        SoundManager.PlaySound(SoundManager.Sound.PRESENT_OPENING);
    }

    public void OnCollectClicked()
    {
        if (btnClicked) return;
        // Allows one Collect routine per push, and so one payout however often the buttons are
        // tapped.
        btnClicked = true;
        Open();
        StartRoutine(Collect());
    }

    private IEnumerator Collect()
    {
        // With no present selected there is nothing to wait for, and the coins are still paid.
        if (currentPresent is { } present)
            while (!present.IsInState(PresentOpened)) yield return null;
        var parent = GameObject.GetComponentInParent<Canvas>()?.RootCanvas.Transform ?? Transform;
        var popup = PopupMessage.Show(origin?.Transform ?? parent, new Vector2(0, 60), "+ " + coinsToWin.ToString(CultureInfo.InvariantCulture));
        float wait = popup.AnimationLength;
        if (wait > 0f) yield return new WaitForSeconds(wait);
        // The wallet is unchanged until the end of this routine, so the counter is given both ends
        // of its count: a balance of 100 and 15 coins run from 100 to 115.
        int balance = (int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);
        bool done = false;
        CoinAnimationController.Instance.AnimateCoins(balance, balance + coinsToWin, origin, () => done = true, 0f, 0f, 0f);
        while (!done) yield return null;
        currentPresent?.SetBool(OpenPresent, false);
        Close();
        OnFinishCallback?.Invoke();
        Wallet.Instance.AddResourceAmount(Macros.RSC_COINS, coinsToWin);
    }
}
