/*
 * Builds the banner as one clickable object under the ad canvas, in one of two layouts. Without a
 * custom size it is a strip along the whole top or bottom edge; with one it is a free box placed
 * from the top left corner. Both then get the same plate, picture, title and badge, and AdViews
 * keeps the returned object to destroy it later.
 */
using System.Numerics;
using Glisten.Ads.Network;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;

namespace Glisten.UI.Ads;

/// <summary>The banner strip across the bottom (or top) of the window: picture, title and the "Ad" mark.</summary>
public static class BannerStripView
{
    /// <summary>
    /// A custom size makes top irrelevant, and position counts only together with a custom size.
    /// </summary>
    public static GameObject Build(GameObject parent, AdCreative creative, bool top, Vector2? customSize, Vector2? position, Action onClicked)
    {
        var strip = new GameObject("BannerAd", parent.Transform, ui: true);
        var rt = strip.RectTransform;
        if (customSize is { } size)
        {
            // Custom size and position come in window pixels but the layout works in canvas units,
            // hence the division. At a scale of 0.5, a 320 by 50 banner becomes 640 by 100 units.
            float scale = parent.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
            rt.Pivot = new Vector2(0, 1);
            rt.SizeDelta = size / scale;
            var at = position ?? Vector2.Zero;
            // Position counts down from the top edge while layout y grows upwards, so y is
            // negated: (10, 20) at scale 0.5 becomes (20, -40).
            rt.AnchoredPosition = new Vector2(at.X / scale, -at.Y / scale);
        }
        else
        {
            rt.AnchorMin = new Vector2(0, top ? 1 : 0);
            rt.AnchorMax = new Vector2(1, top ? 1 : 0);
            rt.Pivot = new Vector2(0.5f, top ? 1 : 0);
            // The anchors already span the parent's width, so the zero adds nothing to it; only
            // the height is fixed. The pivot on the same edge makes the strip grow into the
            // window.
            rt.SizeDelta = new Vector2(0, AdViews.BannerHeight);
            rt.AnchoredPosition = Vector2.Zero;
        }
        var (a, b) = AdCreativeArt.Colours(creative.Feature);
        var back = strip.AddComponent<Image>();
        back.Sprite = GameArt.Plate(540, 85, a, b, 10f);
        var button = strip.AddComponent<Button>();
        button.TargetGraphic = back;
        button.Shortcut = Key.O;
        button.OnClick.AddListener(onClicked);
        var picture = UiKit.Image(strip, "Picture", new Vector2(0, 0.5f), new Vector2(110, 0), new Vector2(130, 130), AdCreativeArt.Picture(creative.Feature));
        picture.PreserveAspect = true;
        UiKit.Label(strip, "Title", new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(700, 110), AdCreativeArt.Title(creative.Feature), 58, Color.White);
        var badge = UiKit.Child(strip, "AdBadge", new Vector2(1, 1), new Vector2(-90, -30), new Vector2(150, 40));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = GameArt.KitButton(150, 40, Color.White, Color.FromHex("#e0dcef"));
        badgeImage.RaycastTarget = false;
        UiKit.Label(badge, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(144, 36), UiKit.Text(Core.Localization.LocalizationKeyEnum.AD_LABEL, "Ad"), 24, UiKit.Ink, shadow: false);
        World.Current.NeedsRedraw = true;
        return strip;
    }
}
