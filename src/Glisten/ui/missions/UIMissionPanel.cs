/*
 * Builds the map's mission card in code and drives its folding with an animator. Build creates the
 * card, title and three rows, then hands the card to BuildAnimator, whose clips redraw it by
 * passing an openness amount to Show, or move the lock through DropLock. Callers steer the panel
 * through the animator's flags and trigger, and IsOpen reads the state that results. Rows and
 * title start without text, so RefreshTitle and each row's SetUIElements and SetUIText must supply
 * the content.
 */
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;

namespace Glisten.UI.Missions;

/// <summary>
/// The map's mission panel: a card that unfolds from the missions button with the three mission rows
/// (easy, medium, hard). Its animator has the flag <see cref="GoalsOpen"/> (open), the flag
/// <see cref="GoalsUnblocked"/> (usable: a blocked panel never opens) and the trigger <see cref="Unblock"/>
/// (the lock falls off the button once, when the missions are introduced).
/// </summary>
public sealed class UIMissionPanel : Behaviour
{
    public const string GoalsOpen = "GoalsOpen";
    public const string GoalsUnblocked = "GoalsUnblocked";
    public const string Unblock = "Unblock";
    /// <summary>
    /// Each name serves as both state and clip name. They must stay constants because IsOpen
    /// matches the current state against them in a pattern.
    /// </summary>
    public const string Closed = "GoalsClosed", Opening = "GoalsOpening", Opened = "GoalsOpened", Closing = "GoalsClosing", Unblocking = "GoalsUnblocking";
    public const float OpenSeconds = 0.45f, CloseSeconds = 0.3f, UnblockSeconds = 0.7f;
    public static readonly Vector2 CardSize = new(720, 620);

    /// <summary>
    /// Set by Build; a panel added as a bare component has none, and IsOpen would then throw.
    /// </summary>
    public Animator Animator { get; private set; } = null!;

    /// <summary>
    /// Index equals the tier passed to Row, with 0 at the top.
    /// </summary>
    public List<UIMissionContainer> Missions { get; } = new(3);

    public TextLabel? Title { get; private set; }

    /// <summary>The card, for the tutorial's highlight.</summary>
    public RectTransform Card { get; private set; } = null!;

    /// <summary>
    /// May be null; the unblocking state then still runs its 0.7 seconds but moves nothing.
    /// </summary>
    private GameObject? _lockBadge;

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>, unfolding from <paramref name="buttonAt"/> (the
    /// missions button's position under the same top-left anchor); <paramref name="lockBadge"/> is the
    /// button's lock, which the unblock animation drops.
    /// </summary>
    public static UIMissionPanel Build(GameObject parent, Vector2 buttonAt, GameObject? lockBadge)
    {
        var root = UiKit.Stretch(parent, "MissionPanel");
        var panel = root.AddComponent<UIMissionPanel>();
        panel._lockBadge = lockBadge;
        // The card's centre: for the 720×620 card this is buttonAt + (455, -240).
        var at = buttonAt + new Vector2(95 + CardSize.X / 2, -CardSize.Y / 2 + 70);
        var card = UiKit.Child(root, "Card", new Vector2(0, 1), at, CardSize);
        panel.Card = card.RectTransform;
        // Unfolds from its top-left corner, next to the button.
        card.RectTransform.Pivot = new Vector2(0, 1);
        // With the pivot now at the corner, the position must move from the centre to that corner,
        // or the card would shift by half its size. It lands at buttonAt + (95, 70).
        card.RectTransform.AnchoredPosition = at - new Vector2(CardSize.X / 2, -CardSize.Y / 2);
        card.AddComponent<Image>().Sprite = GameArt.Plate((int)CardSize.X, (int)CardSize.Y,
            Color.FromHex("#4b3bb0").WithAlpha(0.96f), Color.FromHex("#2a1f78").WithAlpha(0.96f), 46, Color.FromHex("#fff3c0"));
        var group = card.AddComponent<CanvasGroup>();
        panel.Title = UiKit.Label(card, "Title", new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(620, 80), string.Empty, 54, Color.FromHex("#FFE27A"));
        for (int i = 0; i < 3; i++) panel.Missions.Add(Row(card, i));
        panel.Animator = panel.BuildAnimator(card.Transform, group);
        return panel;
    }

    /// <summary>
    /// Rows sit 160 apart and are 148 high, leaving a gap of 12: tiers 0, 1 and 2 are placed at
    /// -185, -345 and -505. A change of row height or count has to be matched against the card's
    /// 620.
    /// </summary>
    private static UIMissionContainer Row(GameObject card, int tier)
    {
        var row = UiKit.Child(card, $"Mission {tier}", new Vector2(0.5f, 1), new Vector2(0, -185 - tier * 160), new Vector2(660, 148));
        row.AddComponent<Image>().Sprite = GameArt.Plate(660, 148, Color.FromHex("#fbf7ff").WithAlpha(0.16f), Color.FromHex("#e3d9ff").WithAlpha(0.08f), 30);
        var view = row.AddComponent<UIMissionContainer>();
        UiKit.Image(row, "IconBack", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(124, 124), GameArt.Disc(124, Color.FromHex("#fff7d6"), Color.FromHex("#ffd36b")));
        view.icon = UiKit.Image(row, "Icon", new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(96, 96), null);
        view.icon.PreserveAspect = true;
        view.header = UiKit.Label(row, "Header", new Vector2(0, 0.5f), new Vector2(395, 32), new Vector2(470, 60), string.Empty, 40, Color.White);
        // A long header stays on one line and shrinks from 40 down to 22.
        view.header.BestFit = true;
        view.header.MinFontSize = 22;
        view.header.MaxFontSize = 40;
        view.header.WrapText = false;
        UiKit.Image(row, "BarBack", new Vector2(0, 0.5f), new Vector2(395, -30), new Vector2(460, 48), GameArt.Plate(460, 48, Color.FromHex("#1b1450"), Color.FromHex("#2d2470"), 24));
        view.progressBar = UiKit.Image(row, "Bar", new Vector2(0, 0.5f), new Vector2(395, -30), new Vector2(452, 40), GameArt.Plate(452, 40, Color.FromHex("#9BF06A"), Color.FromHex("#2FAE4E"), 20));
        // FillAmount, which the row's ShowFill writes, only crops the image in the Filled type.
        view.progressBar.Type = ImageType.Filled;
        view.progressBar.FillMethod = FillMethod.Horizontal;
        view.progressBar.FillAmount = 0;
        view.counterText = UiKit.Label(row, "Counter", new Vector2(0, 0.5f), new Vector2(395, -28), new Vector2(440, 44), "0/1", 32, Color.White);
        return view;
    }

    private Animator BuildAnimator(Transform card, CanvasGroup group)
    {
        var animator = GameObject.AddComponent<Animator>();
        // The panel keeps animating while game time is slowed or stopped.
        animator.UseUnscaledTime = true;
        animator.AddBool(GoalsOpen);
        animator.AddBool(GoalsUnblocked);
        animator.AddTrigger(Unblock);
        // The resting states are short and do not loop: an idle panel asks for no redraw.
        var closed = animator.AddState(Closed, 0.1f);
        closed.Clip = new AnimationClip(Closed, 0.1f, (_, _) => Show(card, group, 0f));
        animator.AddState(Opening, OpenSeconds).Clip = new AnimationClip(Opening, OpenSeconds,
            (_, t) => Show(card, group, Easing.Evaluate(Ease.OutBack, t)));
        animator.AddState(Opened, 0.1f).Clip = new AnimationClip(Opened, 0.1f, (_, _) => Show(card, group, 1f));
        animator.AddState(Closing, CloseSeconds).Clip = new AnimationClip(Closing, CloseSeconds,
            (_, t) => Show(card, group, 1f - Easing.Evaluate(Ease.InQuad, t)));
        animator.AddState(Unblocking, UnblockSeconds).Clip = new AnimationClip(Unblocking, UnblockSeconds, (_, t) => DropLock(t));
        // Both flags are needed to leave Closed. GoalsUnblocked is tested only here, so clearing
        // it does not close an open panel.
        animator.AddTransition(Closed, Opening).When(GoalsOpen, AnimatorConditionMode.If).When(GoalsUnblocked, AnimatorConditionMode.If);
        animator.AddTransition(Opening, Opened).WithExitTime(1f);
        animator.AddTransition(Opened, Closing).When(GoalsOpen, AnimatorConditionMode.IfNot);
        // Lets a close request interrupt the unfolding instead of waiting for Opened.
        animator.AddTransition(Opening, Closing).When(GoalsOpen, AnimatorConditionMode.IfNot);
        animator.AddTransition(Closing, Closed).WithExitTime(1f);
        // The lock animation starts only from Closed and returns there. It does not set
        // GoalsUnblocked, so the caller must do that for the panel to open.
        animator.AddTransition(Closed, Unblocking).When(Unblock, AnimatorConditionMode.If);
        animator.AddTransition(Unblocking, Closed).WithExitTime(1f);
        animator.DefaultState = closed;
        return animator;
    }

    /// <summary>Whether the panel is open or opening.</summary>
    public bool IsOpen => Animator.CurrentStateName is Opening or Opened;

    /// <summary>
    /// Amount 0 is folded and 1 is open. OutBack briefly exceeds 1, so the scale overshoots while
    /// the alpha is clamped; the alpha is already full at two thirds. The card blocks raycasts only
    /// above one half, so a folded card does not catch clicks.
    /// </summary>
    private static void Show(Transform card, CanvasGroup group, float amount)
    {
        float s = Math.Max(0f, amount);
        card.LocalScale = new Vector2(s, s);
        group.Alpha = Math.Clamp(amount * 1.5f, 0f, 1f);
        group.BlocksRaycasts = amount > 0.5f;
    }

    /// <summary>
    /// Shakes the lock by up to 12 degrees until t = 0.4, then tips and drops it with growing
    /// speed. At t = 0.7 it is turned 12.5 degrees and 65 down; at t = 1, 25 degrees and 260 down.
    /// </summary>
    private void DropLock(float t)
    {
        if (_lockBadge is null) return;
        var lt = _lockBadge.Transform;
        lt.LocalRotation = t < 0.4f ? 12f * MathF.Sin(t * 50f) : 25f * (t - 0.4f) / 0.6f;
        lt.LocalPosition = new Vector2(0, t < 0.4f ? 0 : -260f * (t - 0.4f) * (t - 0.4f) / 0.36f);
        if (t >= 1f)
        {
            // Once hidden, the lock goes back to its rest pose, so showing it again finds it
            // upright and in place.
            _lockBadge.SetActive(false);
            lt.LocalRotation = 0;
            lt.LocalPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// Needs a panel made by Build, which creates the title empty; call it again after a language
    /// change.
    /// </summary>
    public void RefreshTitle() =>
        UiKit.SetText(Title!, UiKit.Text(LocalizationKeyEnum.MISSIONS, "Missions"));
}
