/*
 * Shows a house-ad strip along the bottom of its parent. Show takes the ad info and the caller's
 * handlers and starts the Rotate routine, which picks a link on each pass; Clicked acts on the
 * link picked last. Close stops the routine and hides the strip, ready for another Show.
 */
using Glisten.Core.Utilities;
using System.Collections;
using System.Numerics;
using Glisten.Ads;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;
using Glisten.UI.Kit;

namespace Glisten.UI.Ads;

/// <summary>The house-ad banner: its picture changes every minute; a tap opens the link's page.</summary>
public sealed class LocalBannerView : Behaviour
{
    public const float RotationSeconds = 60f;

    private Image _picture = null!;
    private LocalAdInfo? _info;
    private LocalAdLink? _link;
    private Routine? _rotation;

    public OnAdClickedEvent OnAdClickedEvent { get; } = new();
    public OnAdShownEvent OnAdShownEvent { get; } = new();

    public LocalAdLink? Link => _link;

    /// <summary>
    /// Gets the number of links and must return an index below it: with 3 links the default gives
    /// 0, 1 or 2.
    /// </summary>
    public Func<int, int> PickIndex { get; set; } = count => System.Random.Shared.Next(count);

    public static LocalBannerView Build(GameObject parent)
    {
        var strip = new GameObject("LocalBannerView", parent.Transform, ui: true);
        var rt = strip.RectTransform;
        // The anchors span the parent's bottom edge, so a width delta of 0 means exactly the
        // parent's width.
        rt.AnchorMin = new Vector2(0, 0);
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = new Vector2(0, AdViews.BannerHeight);
        var view = strip.AddComponent<LocalBannerView>();
        var picture = UiKit.Stretch(strip, "Picture");
        view._picture = picture.AddComponent<Image>();
        view._picture.PreserveAspect = true;
        var button = picture.AddComponent<Button>();
        button.TargetGraphic = view._picture;
        button.Shortcut = Key.O;
        button.OnClick.AddListener(view.Clicked);
        strip.SetActive(false);
        return view;
    }

    public void Show(LocalAdInfo adInfo, Action<string>? onAdClick, Action<string>? onAdShown)
    {
        GameObject.SetActive(true);
        _info = adInfo;
        // Handlers are replaced rather than added; otherwise an earlier caller would still hear
        // about this ad.
        OnAdClickedEvent.Clear();
        OnAdShownEvent.Clear();
        if (onAdClick is not null) OnAdClickedEvent.Subscribe(onAdClick);
        if (onAdShown is not null) OnAdShownEvent.Subscribe(onAdShown);
        // A routine left from an earlier Show would go on changing the picture beside the new one.
        if (_rotation is not null) StopRoutine(_rotation);
        _rotation = StartRoutine(Rotate());
    }

    private IEnumerator Rotate()
    {
        var wait = new WaitForSeconds(RotationSeconds);
        // The info is read again on each pass, and a missing or empty link list ends the routine.
        while (_info?.AdLinks is { Count: > 0 } links)
        {
            _link = links[PickIndex(links.Count)];
            _picture.Sprite = _link.Sprite;
            World.Current.NeedsRedraw = true;
            // Raised on each pass, not once per Show: a banner open for 150 seconds reports at
            // about 0, 60 and 120 seconds.
            OnAdShownEvent.Raise("Banner");
            yield return wait;
        }
    }

    public void Clicked()
    {
        if (_link is null) return;
        OnAdClickedEvent.Raise(_link.Name);
        UrlOpener.Open(_link.GoogleLink);
    }

    public void Close()
    {
        if (_rotation is not null) StopRoutine(_rotation);
        _rotation = null;
        GameObject.SetActive(false);
        World.Current.NeedsRedraw = true;
    }
}
