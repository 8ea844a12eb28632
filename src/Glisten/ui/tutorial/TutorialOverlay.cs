using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.UI.Tutorial;

/// <summary>
/// What a tutorial step puts on screen, over everything else: the screen dimmed except for a hole over
/// the step's anchor (taps in the hole reach the control under it, taps elsewhere are held back), a
/// glowing rim round the hole, a bobbing hand pointing at it and a short text bubble with an optional
/// "Got it!" button. The block screen holds every tap back for a moment while a step appears.
/// </summary>
public sealed class TutorialOverlay : Behaviour
{
    public const int SortOrder = 500;
    public const float HolePadding = 24f;
    public static readonly Color Dim = new(0.03f, 0.02f, 0.1f, 0.7f);

    public Canvas Canvas { get; private set; } = null!;
    public GameObject Block { get; private set; } = null!;
    public Image Hand { get; private set; } = null!;
    public TextLabel Text { get; private set; } = null!;
    public Button GotIt { get; private set; } = null!;
    public GameObject Bubble { get; private set; } = null!;

    private readonly Image[] _dim = new Image[4];
    private Image _ring = null!;
    private Image _spot = null!;
    private GameObject _view = null!;
    private TextLabel? _gotItLabel;
    private RectangleF? _hole;
    private bool _shown, _suspended;

    /// <summary>The hole now cut in the dim, in canvas units; null when the whole screen is dimmed.</summary>
    public RectangleF? Hole => _hole;

    public bool IsShowing => _view.ActiveSelf;

    /// <summary>Whether a step's overlay is put away while its screen is not on top.</summary>
    public bool IsSuspended => _suspended;

    /// <summary>Puts the step's overlay away (its screen lost the top) or brings it back as it was.</summary>
    public void Suspend(bool suspended)
    {
        if (_suspended == suspended) return;
        _suspended = suspended;
        _view.SetActive(_shown && !suspended);
        if (suspended) Block.SetActive(false);
    }

    public static TutorialOverlay Build(Vector2 referenceResolution)
    {
        var root = new GameObject("Tutorial", ui: true);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = SortOrder;
        root.AddComponent<GraphicRaycaster>();
        var overlay = root.AddComponent<TutorialOverlay>();
        overlay.Canvas = canvas;
        overlay.BuildViews(root);
        DontDestroyOnLoad(root);
        return overlay;
    }

    private void BuildViews(GameObject root)
    {
        _view = UiKit.Stretch(root, "View");
        for (int i = 0; i < 4; i++)
        {
            var part = new GameObject($"Dim {i}", _view.Transform, ui: true).AddComponent<Image>();
            part.Color = Dim;
            part.RaycastTarget = true;
            var rt = part.RectTransform;
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            _dim[i] = part;
        }
        _spot = UiKit.Image(_view, "Spot", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), TutorialArt.Spot, Dim);
        _ring = UiKit.Image(_view, "Ring", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), TutorialArt.Ring);
        Hand = UiKit.Image(_view, "Hand", Vector2.Zero, Vector2.Zero, new Vector2(150, 188), TutorialArt.Hand);
        Hand.RectTransform.Pivot = new Vector2(0.39f, 0.95f); // the fingertip
        Bubble = UiKit.Child(_view, "Bubble", Vector2.Zero, Vector2.Zero, new Vector2(860, 330));
        Bubble.AddComponent<Image>().Sprite = GameArt.Plate(860, 330, Color.FromHex("#fbf7ff"), Color.FromHex("#e3d9ff"), 44, Color.FromHex("#8f7cff"));
        Text = UiKit.Label(Bubble, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 48), new Vector2(780, 190), string.Empty, 50, UiKit.Ink, shadow: false);
        Text.WrapText = true;
        PopupKit.FitText(Text, 28);
        GotIt = PopupKit.Pill(Bubble, "GotIt", new Vector2(0, -105), ButtonStyle.Green, static () => { }, main: false, out _gotItLabel, width: 360).Keyed(Key.Enter);
        Block = UiKit.Stretch(root, "Block");
        var blocker = Block.AddComponent<Image>();
        blocker.Color = new Color(0, 0, 0, 0.01f);
        blocker.RaycastTarget = true;
        Block.SetActive(false);
        _view.SetActive(false);
    }

    /// <summary>
    /// Shows the overlay for a step: <paramref name="text"/> in the bubble, a hole over <paramref name="hole"/>
    /// (canvas units; none dims the whole screen) with the hand pointing at it, the button when asked for.
    /// </summary>
    public void Show(string text, RectangleF? hole, bool showButton, bool showHand)
    {
        _shown = true;
        _view.SetActive(!_suspended);
        UiKit.SetText(Text, text);
        if (_gotItLabel is not null) PopupKit.Show(_gotItLabel, PopupKit.Text(LocalizationKeyEnum.GOT_IT));
        GotIt.GameObject.SetActive(showButton);
        Hand.GameObject.SetActive(showHand && hole is not null);
        SetHole(hole);
        Tweens.Kill(Bubble.Transform);
        Bubble.Transform.LocalScale = new Vector2(0.7f, 0.7f);
        Tweens.Scale(Bubble.Transform, 1f, 0.3f).SetEase(Ease.OutBack).SetTarget(Bubble.Transform);
    }

    public void Hide()
    {
        Tweens.Kill(Bubble.Transform);
        Tweens.Kill(Hand.Transform);
        _view.SetActive(false);
        _shown = _suspended = false;
        _hole = null;
    }

    /// <summary>Moves the hole (and the hand and bubble with it); called again when the anchor moves.</summary>
    public void SetHole(RectangleF? hole)
    {
        if (hole == _hole && _view.ActiveSelf && hole is not null) return;
        _hole = hole;
        var size = Canvas.Size;
        var h = hole is { } r
            ? new RectangleF(r.X - HolePadding, r.Y - HolePadding, r.Width + 2 * HolePadding, r.Height + 2 * HolePadding)
            : new RectangleF(size.X / 2, size.Y / 2, 0, 0);
        Place(_dim[0], 0, h.YMax, size.X, size.Y - h.YMax);       // above
        Place(_dim[1], 0, 0, size.X, h.Y);                         // below
        Place(_dim[2], 0, h.Y, h.X, h.Height);                     // left
        Place(_dim[3], h.XMax, h.Y, size.X - h.XMax, h.Height);    // right
        _ring.GameObject.SetActive(hole is not null);
        _spot.GameObject.SetActive(hole is not null);
        _spot.RectTransform.AnchoredPosition = h.Center;
        _spot.RectTransform.SizeDelta = new Vector2(h.Width, h.Height);
        _ring.RectTransform.AnchoredPosition = h.Center;
        _ring.RectTransform.SizeDelta = new Vector2(h.Width + 30, h.Height + 30);

        // The bubble sits on the far side of the hole from the nearest edge; the hand just under the hole.
        bool holeLow = hole is null || h.Center.Y < size.Y * 0.5f;
        float bubbleY = hole is null ? size.Y * 0.5f : holeLow ? Math.Min(size.Y - 220, h.YMax + 260) : Math.Max(220, h.Y - 260);
        Bubble.RectTransform.AnchoredPosition = new Vector2(size.X / 2, bubbleY);
        var handAt = holeLow ? new Vector2(h.Center.X + 40, h.Center.Y - 10) : new Vector2(h.Center.X + 40, h.Y + 10);
        var ht = Hand.RectTransform;
        Tweens.Kill(Hand.Transform);
        ht.AnchoredPosition = handAt;
        ht.LocalPosition = Vector2.Zero;
        Tweens.Value(0f, 1f, 0.6f, v => ht.LocalPosition = new Vector2(0, -26f * v)).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine).SetTarget(Hand.Transform);
    }

    private static void Place(Image part, float x, float y, float w, float h)
    {
        var rt = part.RectTransform;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(Math.Max(0, w), Math.Max(0, h));
    }

    /// <summary>The rectangle of an anchor in this overlay's canvas units: a control's own, or a world object's seen by the camera.</summary>
    public RectangleF? AnchorRect(GameObject? anchor, float worldRadius = 0.7f)
    {
        if (anchor is null || anchor.IsDestroyed || !anchor.ActiveInHierarchy) return null;
        if (anchor.Transform is RectTransform rt) return rt.Rect;
        if (Camera.Main is not { } cam) return null;
        var centre = Canvas.ScreenToCanvas(cam.WorldToScreenPoint(anchor.Transform.Position));
        float r = Canvas.ScreenToCanvas(new Vector2(cam.PixelsPerUnit * worldRadius, 0)).X;
        return new RectangleF(centre.X - r, centre.Y - r, 2 * r, 2 * r);
    }
}
