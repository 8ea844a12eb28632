using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.UI.Kit;

/// <summary>
/// Draws, above every screen, the ring around the control the keyboard or controller has in focus,
/// and, while the mouse rests on a control that has a shortcut key, a small key cap naming that key
/// on the control's top right corner. Both follow their control as it moves (a popup's entrance, a scrolling list) and
/// change nothing else; the overlay never takes the pointer.
/// </summary>
public sealed class FocusOverlay : Behaviour
{
    public const int SortOrder = 10_000;

    /// <summary>How far the ring stands off its control, canvas units on each side.</summary>
    public const float RingMargin = 14;

    private const float CapHeight = 64, CapInset = 8, CapFontSize = 38;

    private Canvas _canvas = null!;
    private Image _ring = null!;
    private GameObject _cap = null!;
    private Image _capFace = null!;
    private TextLabel _capText = null!;
    private Selectable? _hovered;
    private RectangleF _ringRect, _capFor;
    private Key _capKey;

    /// <summary>The control the key cap shows the shortcut of, if any.</summary>
    public Selectable? HintShownFor => _cap.ActiveSelf ? _hovered : null;

    /// <summary>The control the ring is drawn around, if any.</summary>
    public Selectable? RingShownFor => _ring.GameObject.ActiveSelf ? FocusNavigator.Current?.Shown : null;

    public static FocusOverlay Build(Vector2 referenceResolution)
    {
        var root = new GameObject("FocusOverlay", ui: true);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = SortOrder;
        var overlay = root.AddComponent<FocusOverlay>();
        overlay._canvas = canvas;
        overlay._ring = UiKit.Image(root, "FocusRing", Vector2.Zero, Vector2.Zero, new Vector2(10, 10), null);
        overlay._ring.RectTransform.Pivot = Vector2.Zero;
        overlay._ring.GameObject.SetActive(false);
        overlay._cap = UiKit.Child(root, "KeyCap", Vector2.Zero, Vector2.Zero, new Vector2(CapHeight, CapHeight));
        overlay._cap.RectTransform.Pivot = new Vector2(0.5f, 0);
        overlay._capFace = overlay._cap.AddComponent<Image>();
        overlay._capFace.RaycastTarget = false;
        overlay._capText = UiKit.Label(overlay._cap, "Key", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(400, CapHeight), string.Empty,
            CapFontSize, Color.White, UiKit.BodyFont, shadow: false);
        overlay._cap.SetActive(false);
        return overlay;
    }

    protected override void LateUpdate()
    {
        var navigator = FocusNavigator.Current;
        UpdateRing(navigator?.Shown);
        var input = World.Current.Input;
        // Only a resting mouse asks: the hovered control is looked up when the pointer moves or something else changed.
        // No key cap before the mouse has been anywhere (a picture taken at start-up, a player on the keyboard).
        if (navigator is { FocusVisible: true } || input.PointerHeld || !input.PointerKnown) _hovered = null;
        else if (input.PointerDelta != Vector2.Zero || World.Current.NeedsRedraw || (_hovered is not null && !_hovered.IsActiveAndEnabled))
            _hovered = Hovered();
        UpdateCap(_hovered);
    }

    private static Selectable? Hovered()
    {
        if (EventSystem.Current is not { } events || events.PointerHit is not { } hit) return null;
        return EventSystem.FindHandler<Selectable>(hit) is { Shortcut: not Key.None } control && control.IsInteractable() ? control : null;
    }

    private bool TryCanvasRect(Selectable control, out RectangleF rect)
    {
        rect = default;
        if (!FocusNavigator.TryScreenRect(control, out var screen)) return false;
        float f = _canvas.ScaleFactor;
        rect = new RectangleF(screen.X / f, screen.Y / f, screen.Width / f, screen.Height / f);
        return true;
    }

    private void UpdateRing(Selectable? focused)
    {
        if (focused is null || !TryCanvasRect(focused, out var rect))
        {
            if (_ring.GameObject.ActiveSelf) _ring.GameObject.SetActive(false);
            return;
        }
        if (!_ring.GameObject.ActiveSelf) _ring.GameObject.SetActive(true);
        if (Near(rect, _ringRect)) return;
        _ringRect = rect;
        // Sizes step by eight units, so a growing or shrinking control reuses a few pictures.
        int w = Step(rect.Width + 2 * RingMargin), h = Step(rect.Height + 2 * RingMargin);
        float radius = MathF.Min(MathF.Min(w, h) / 2f, 76f);
        _ring.Sprite = GameArt.FocusRing(w, h, radius);
        var rt = _ring.RectTransform;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(rect.Center.X - w / 2f, rect.Center.Y - h / 2f);
        World.Current.NeedsRedraw = true;
    }

    private void UpdateCap(Selectable? hovered)
    {
        if (hovered is null || !TryCanvasRect(hovered, out var rect))
        {
            if (_cap.ActiveSelf) _cap.SetActive(false);
            return;
        }
        if (!_cap.ActiveSelf) _cap.SetActive(true);
        if (hovered.Shortcut != _capKey)
        {
            _capKey = hovered.Shortcut;
            string name = KeyNames.Of(_capKey);
            _capText.Text = name;
            int width = Step(CapHeight + (name.Length - 1) * CapFontSize * 0.55f);
            _cap.RectTransform.SizeDelta = new Vector2(width, CapHeight);
            _capText.RectTransform.SizeDelta = new Vector2(width, CapHeight);
            _capFace.Sprite = GameArt.Plate(width, (int)CapHeight, UiKit.Ink.WithAlpha(0.94f), Color.FromHex("#140f38").WithAlpha(0.94f), 18, Color.FromHex("#fff3c0"));
            _capFor = default;
        }
        if (Near(rect, _capFor)) return;
        _capFor = rect;
        // A badge on the control's top right corner, kept inside the canvas.
        var size = _canvas.Size;
        float half = _cap.RectTransform.SizeDelta.X / 2f;
        float x = Math.Clamp(rect.XMax - half - CapInset, half + CapInset, size.X - half - CapInset);
        float y = Math.Clamp(rect.YMax - CapHeight / 2f, CapInset, size.Y - CapHeight - CapInset);
        _cap.RectTransform.AnchoredPosition = new Vector2(x, y);
        World.Current.NeedsRedraw = true;
    }

    private static int Step(float size) => Math.Max(8, (int)MathF.Ceiling(size / 8f) * 8);

    private static bool Near(RectangleF a, RectangleF b) =>
        MathF.Abs(a.X - b.X) < 0.5f && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.Width - b.Width) < 0.5f && MathF.Abs(a.Height - b.Height) < 0.5f;
}
