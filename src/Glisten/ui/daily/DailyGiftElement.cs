/*
 * Builds and animates one day card of the gift calendar. Build creates the card with its labels,
 * coin, tick and button, then calls BuildAnimator, whose clips restyle the card through Look.
 * After that the caller picks the look by setting one of the three triggers on the animator, and
 * fills in the header and amount, which start empty. A tap goes straight to the onTap callback;
 * the card keeps no record of whether its gift is due.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;

namespace Glisten.UI.Daily;

/// <summary>
/// One day of the daily gift calendar: its header ("Day 3"), its coins and its look, switched by the
/// triggers <see cref="Available"/> (today: bright, gently pulsing), <see cref="Collected"/> (ticked, faded)
/// and <see cref="NotAvailable"/> (still to come).
/// </summary>
public sealed class DailyGiftElement : Behaviour
{
    public const string Available = "Available", NotAvailable = "NotAvailable", Collected = "Collected";

    public TextLabel? header;
    public TextLabel? amount;
    public Animator? animator;
    public RectTransform? coinOrigin;
    public Button? button;

    private Image? _face, _tick;
    private CanvasGroup? _group;

    public static DailyGiftElement Build(GameObject parent, int day, Vector2 at, Vector2 size, Sprite coinSprite, Action onTap)
    {
        var go = UiKit.Child(parent, $"Day {day}", new Vector2(0.5f, 0.5f), at, size);
        var element = go.AddComponent<DailyGiftElement>();
        element._face = go.AddComponent<Image>();
        element._face.Sprite = Face(size, false);
        element._group = go.AddComponent<CanvasGroup>();
        element.button = go.AddComponent<Button>();
        element.button.TargetGraphic = element._face;
        // Relies on the digit keys being consecutive in Key: day 3 gives Digit3.
        element.button.Shortcut = Key.Digit0 + day;
        element.button.OnClick.AddListener(onTap);
        element.header = UiKit.Label(go, "Header", new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(size.X - 24, 56), string.Empty, 40, Color.White);
        element.header.BestFit = true;
        element.header.MinFontSize = 22;
        element.header.MaxFontSize = 40;
        // The shorter side decides: a 270 by 300 card gets a coin of 113.4 units, an 850 by 300
        // card one of 126.
        float coin = Math.Min(size.X, size.Y) * 0.42f;
        UiKit.Image(go, "Coin", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(coin, coin), coinSprite);
        // An empty twin of the coin, with the same place and size, that marks where effects for
        // this day start.
        element.coinOrigin = UiKit.Child(go, "CoinOrigin", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(coin, coin)).RectTransform;
        element.amount = UiKit.Label(go, "Amount", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(size.X - 24, 56), string.Empty, 46, PopupKitGold);
        element._tick = UiKit.Image(go, "Tick", new Vector2(1, 1), new Vector2(-34, -34), new Vector2(64, 64), GameArt.Star(true));
        element._tick.GameObject.SetActive(false);
        element.animator = element.BuildAnimator(go.Transform);
        return element;
    }

    private static readonly Color PopupKitGold = Color.FromHex("#FFE27A");

    private static Sprite Face(Vector2 size, bool today) => today
        ? GameArt.Plate((int)size.X, (int)size.Y, Color.FromHex("#ffb347"), Color.FromHex("#e0602a"), 32, Color.FromHex("#fff3c0"))
        : GameArt.Plate((int)size.X, (int)size.Y, Color.FromHex("#6d5ad8"), Color.FromHex("#3b2d9a"), 32, Color.FromHex("#b8a8ff"));

    /// <summary>
    /// Each state shares its name with its trigger, so a trigger leads to its state from any other.
    /// The card size is read once here, so a later resize would not reach the plates the clips
    /// draw.
    /// </summary>
    private Animator BuildAnimator(Transform t)
    {
        var anim = GameObject.AddComponent<Animator>();
        anim.UseUnscaledTime = true;
        anim.AddTrigger(Available);
        anim.AddTrigger(NotAvailable);
        anim.AddTrigger(Collected);
        var size = GameObject.RectTransform.SizeDelta;
        var idle = anim.AddState(NotAvailable, 0.1f);
        idle.Clip = new AnimationClip(NotAvailable, 0.1f, (_, _) => Look(Face(size, false), 1f, false, 1f));
        // A full sine wave per loop: scale 1 at k = 0, 1.05 at 0.25, 0.95 at 0.75 and 1 again at k
        // = 1, so the loop has no jump.
        anim.AddState(Available, 1.4f, loop: true).Clip = new AnimationClip(Available, 1.4f,
            (_, k) => Look(Face(size, true), 1f, false, 1f + 0.05f * MathF.Sin(k * MathF.PI * 2)), loop: true);
        anim.AddState(Collected, 0.1f).Clip = new AnimationClip(Collected, 0.1f, (_, _) => Look(Face(size, false), 0.55f, true, 1f));
        foreach (var name in new[] { Available, NotAvailable, Collected })
            anim.AddAnyStateTransition(name).When(name, AnimatorConditionMode.If);
        anim.DefaultState = idle;
        return anim;

        // Sets all four properties each time, so nothing is left over from the previous state,
        // such as a scale of 1.05 when a pulsing card turns Collected.
        void Look(Sprite face, float alpha, bool ticked, float scale)
        {
            if (_face is not null) _face.Sprite = face;
            if (_group is not null) _group.Alpha = alpha;
            _tick?.GameObject.SetActive(ticked);
            t.LocalScale = new Vector2(scale, scale);
        }
    }
}
