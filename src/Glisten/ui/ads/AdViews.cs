using System.Numerics;
using Glisten.Ads;
using Glisten.Ads.Network;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.UI.Kit;

namespace Glisten.UI.Ads;

/// <summary>
/// The game's ad views: a canvas above every screen holding the full-screen creatives (interstitial
/// card, rewarded clip) and the banner strip. It is also the layout adjuster: every banner size change
/// (a banner shown, hidden or resized with the window) is passed on as <see cref="BannerScreenAdjustEvent"/>
/// with the strip's height at the side it sits, so the shooter and every <see cref="BannerSafeAreaPanel"/>
/// move clear of it.
/// </summary>
public sealed class AdViews : Behaviour, IAdPresenter
{
    public const int SortOrder = 5000;
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);
    public const float BannerHeight = 170f;

    private Canvas _canvas = null!;
    private GameObject? _fullScreen;
    private GameObject? _banner;
    private Action<Vector2>? _onSize;

    /// <summary>The bottom space the banner takes, in window pixels (0 without a banner).</summary>
    public static float BottomInsetPixels => _insets.Value.Bottom;

    /// <summary>The top space the banner takes, in window pixels (0 without a banner at the top).</summary>
    public static float TopInsetPixels => _insets.Value.Top;

    private static readonly WorldLocal<Insets> _insets = new(static () => new Insets());

    private sealed class Insets
    {
        public float Bottom, Top;
    }

    private bool _bannerTop;

    public static AdViews Create()
    {
        var root = new GameObject("AdViews", ui: true);
        Engine.Object.DontDestroyOnLoad(root);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = SortOrder;
        root.AddComponent<GraphicRaycaster>();
        var views = root.AddComponent<AdViews>();
        views._canvas = canvas;
        return views;
    }

    private Action<UI.Screens.UIScreen.ID>? _onFocus;

    protected override void Start()
    {
        _onSize = OnBannerSize;
        Banner.BannerSizeChangeEvent.Subscribe(_onSize);
        _onFocus = OnFocus;
        UI.Screens.UIManager.OnFocusGained += _onFocus;
    }

    protected override void OnDestroy()
    {
        if (_onSize is not null) Banner.BannerSizeChangeEvent.Unsubscribe(_onSize);
        if (_onFocus is not null) UI.Screens.UIManager.OnFocusGained -= _onFocus;
    }

    // The banner belongs to a level: back on the map (by the home button too, not only through the results) it goes.
    private static void OnFocus(UI.Screens.UIScreen.ID id)
    {
        if (id == UI.Screens.ScreenIDs.MAIN) AdsHelper.HideBanner();
    }

    private void OnBannerSize(Vector2 size)
    {
        var insets = _insets.Value;
        float bottom = _bannerTop ? 0f : size.Y, top = _bannerTop ? size.Y : 0f;
        if (insets.Bottom == bottom && insets.Top == top) return;
        insets.Bottom = bottom;
        insets.Top = top;
        EventManager.RaiseEvent(new BannerScreenAdjustEvent(bottom, top));
    }

    /// <summary>The interstitial card or rewarded clip on screen; null when none.</summary>
    public GameObject? FullScreenView => FullScreenShowing ? _fullScreen : null;

    public bool FullScreenShowing => _fullScreen is not null && !_fullScreen.IsDestroyed;

    public bool BannerShowing => _banner is not null && !_banner.IsDestroyed;

    /// <summary>The banner strip on screen in window pixels, bottom-left origin; empty without one.</summary>
    public RectangleF BannerPixelRect
    {
        get
        {
            if (!BannerShowing) return default;
            var r = _banner!.RectTransform.Rect;
            float f = _canvas.ScaleFactor;
            return new RectangleF(r.X * f, r.Y * f, r.Width * f, r.Height * f);
        }
    }

    public bool PresentFullScreen(FullScreenAdSession session)
    {
        if (FullScreenShowing) return false;
        _fullScreen = session.Kind == AdKind.Rewarded
            ? RewardedClipView.Build(_canvas.GameObject, session, Closed)
            : InterstitialCardView.Build(_canvas.GameObject, session, Closed);
        World.Current.NeedsRedraw = true;
        return true;
    }

    private void Closed()
    {
        if (_fullScreen is not null) Engine.Object.Destroy(_fullScreen);
        _fullScreen = null;
    }

    public void ShowBanner(AdCreative creative, bool top, Vector2? customSize, Vector2? position, Action onClicked)
    {
        HideBanner();
        // A banner of a custom size and place is the caller's to lay out around; only the strips move the screens.
        if (customSize is null) _bannerTop = top;
        _banner = BannerStripView.Build(_canvas.GameObject, creative, top, customSize, position, onClicked);
    }

    public void HideBanner()
    {
        if (_banner is not null) Engine.Object.Destroy(_banner);
        _banner = null;
    }

    public Vector2 BannerSizeInPixels(bool top, Vector2? customSize)
    {
        if (customSize is { } custom) return custom;
        var screen = World.Current.Screen;
        return new Vector2(screen.Width, BannerHeight * _canvas.ScaleFactor);
    }
}
