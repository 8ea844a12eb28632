using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;

namespace Glisten.UI.Ads;

/// <summary>
/// A panel over a whole screen that keeps its children on the part nothing covers: the safe area less the
/// banner strip. It settles again when a banner comes, goes or changes size (<see cref="BannerScreenAdjustEvent"/>)
/// and when the screen changes size, so a screen's rows sit just above the strip and drop back when it goes.
/// Like the plain safe-area panel its anchors are the free area divided by the screen size, so the screen's
/// own entrance animations still move it.
/// </summary>
public sealed class BannerSafeAreaPanel : Behaviour, IEventListener
{
    private Vector2 _lastScreen;
    private RectangleF _lastSafeArea;
    private float _lastBottom = -1, _lastTop = -1;

    /// <summary>The free area last applied, in window pixels with the origin at the bottom-left.</summary>
    public RectangleF FreeArea { get; private set; }

    /// <summary>A stretched child of <paramref name="parent"/> (a screen's root) that keeps clear of the banner.</summary>
    public static BannerSafeAreaPanel Create(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform, ui: true);
        go.RectTransform.Stretch();
        return go.AddComponent<BannerSafeAreaPanel>();
    }

    protected override void OnEnable()
    {
        EventManager.RegisterListener(this);
        Refresh();
    }

    protected override void OnDisable() => EventManager.UnregisterListener(this);

    protected override void OnDestroy() => EventManager.UnregisterListener(this);

    // Heard in the same frame as the shooter hears it, so the bar and the launcher never part for a frame.
    public void HandleEvent(IBaseEventType evt)
    {
        if (evt is BannerScreenAdjustEvent) Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>Applies the safe area less the banner's strip when the screen, its safe area or the strip changed.</summary>
    public void Refresh()
    {
        var screen = World.Current.Screen;
        float bottom = AdViews.BottomInsetPixels, top = AdViews.TopInsetPixels;
        if (screen.Size == _lastScreen && screen.SafeArea == _lastSafeArea && bottom == _lastBottom && top == _lastTop) return;
        _lastScreen = screen.Size;
        _lastSafeArea = screen.SafeArea;
        _lastBottom = bottom;
        _lastTop = top;

        var safe = screen.SafeArea;
        float y0 = MathF.Max(safe.Y, bottom);
        float y1 = MathF.Max(y0, MathF.Min(safe.YMax, screen.Height - top));
        FreeArea = new RectangleF(safe.X, y0, safe.Width, y1 - y0);
        var size = screen.Size;
        var rect = GameObject.RectTransform;
        rect.AnchorMin = new Vector2(FreeArea.X / size.X, FreeArea.Y / size.Y);
        rect.AnchorMax = new Vector2(FreeArea.XMax / size.X, FreeArea.YMax / size.Y);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        World.Current.NeedsRedraw = true;
    }
}
