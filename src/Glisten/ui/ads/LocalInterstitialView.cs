/*
 * Shows a single house ad over a dimmed backdrop. Build leaves the view hidden; Show picks one
 * link, installs the caller's handlers and reports the ad as shown. The close button and a tap on
 * the picture both go through Close, which hides the view and runs the close callback, and the
 * same view serves the next Show.
 */
using Glisten.Core.Utilities;
using System.Numerics;
using Glisten.Ads;
using Glisten.Engine;
using Glisten.Gameplay.Events.Ads;
using Glisten.Gameplay.View;
using Glisten.UI.Kit;

namespace Glisten.UI.Ads;

/// <summary>The full-screen house ad: a picture, a close button; a tap opens the link's page.</summary>
public sealed class LocalInterstitialView : Behaviour
{
    private Image _picture = null!;
    private LocalAdLink? _link;
    private Action? _onClosed;

    public OnAdClickedEvent OnAdClickedEvent { get; } = new();
    public OnAdShownEvent OnAdShownEvent { get; } = new();

    public LocalAdLink? Link => _link;

    /// <summary>Chooses a link; every link, the last one included, can come up.</summary>
    public Func<int, int> PickIndex { get; set; } = count => System.Random.Shared.Next(count);

    public static LocalInterstitialView Build(GameObject parent)
    {
        var root = UiKit.Stretch(parent, "LocalInterstitialView");
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.03f, 0.12f, 0.85f);
        var view = root.AddComponent<LocalInterstitialView>();
        var picture = UiKit.Child(root, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 800));
        view._picture = picture.AddComponent<Image>();
        view._picture.PreserveAspect = true;
        var button = picture.AddComponent<Button>();
        button.TargetGraphic = view._picture;
        button.Shortcut = Key.O;
        button.OnClick.AddListener(view.Clicked);
        // Anchored to the top right corner and moved 90 units inwards on both axes.
        UiKit.IconButton(root, "Close", new Vector2(1, 1), new Vector2(-90, -90), 110, "close", Color.White, Color.FromHex("#cfc8e6"), view.Close).Keyed(Key.Escape);
        root.SetActive(false);
        return view;
    }

    public void Show(LocalAdInfo adInfo, Action? onClosed, Action<string>? onAdClick, Action<string>? onAdShown)
    {
        // Leaves before any state changes, so PickIndex below can count on at least one link.
        if (adInfo.AdLinks is not { Count: > 0 } links) return;
        GameObject.SetActive(true);
        _onClosed = onClosed;
        // Drops the previous caller's handlers, which would otherwise fire for this ad too.
        OnAdClickedEvent.Clear();
        OnAdShownEvent.Clear();
        if (onAdClick is not null) OnAdClickedEvent.Subscribe(onAdClick);
        if (onAdShown is not null) OnAdShownEvent.Subscribe(onAdShown);
        _link = links[PickIndex(links.Count)];
        _picture.Sprite = _link.Sprite;
        World.Current.NeedsRedraw = true;
        OnAdShownEvent.Raise("Interstitial");
    }

    public void Close()
    {
        GameObject.SetActive(false);
        World.Current.NeedsRedraw = true;
        // The callback is taken out and cleared before it runs: a second Close then finds nothing
        // to call, and a Show made from inside the callback keeps the onClosed it has just stored.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    public void Clicked()
    {
        // Read before Close, because the close callback may show another ad and replace _link; the
        // page opened is still that of the picture tapped.
        var link = _link;
        Close();
        if (link is null) return;
        OnAdClickedEvent.Raise(link.Name);
        UrlOpener.Open(link.GoogleLink);
    }
}
