/*
 * Builds the panel of a full-screen creative under a given parent: a stretched backdrop and, on
 * it, a card whose colours, picture, title and line come from AdCreativeArt for the creative's
 * feature. Build hands back the root, the card and the picture but adds no way out; CloseButton is
 * a separate call that takes the returned card.
 */
using System.Numerics;
using Glisten.Ads.Network;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;

namespace Glisten.UI.Ads;

/// <summary>The panel every full-screen creative shares: dimmed backdrop, card, "Ad" badge, picture, title and line.</summary>
public static class AdCard
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the card; returns the root (full screen) and the card panel.</summary>
    public static (GameObject Root, GameObject Card, Image Picture) Build(GameObject parent, string name, AdCreative creative, Vector2 cardSize)
    {
        var root = UiKit.Stretch(parent, name);
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.03f, 0.12f, 0.82f);
        dim.RaycastTarget = true; // nothing under the ad can be touched
        var (top, bottom) = AdCreativeArt.Colours(creative.Feature);
        var card = UiKit.Child(root, "Card", Centre, Vector2.Zero, cardSize);
        // The plate is made at half the card's size. The cast drops any fraction before the
        // integer division rounds down, so a 901 by 1500 card asks for a 450 by 750 plate.
        card.AddComponent<Image>().Sprite = GameArt.Plate((int)cardSize.X / 2, (int)cardSize.Y / 2, top, bottom, 60f);
        // The card lets touches through to the backdrop, which takes them, so they still stop
        // short of the game.
        card.GetComponent<Image>()!.RaycastTarget = false;
        var badge = UiKit.Child(card, "AdBadge", new Vector2(0f, 1f), new Vector2(150, -60), new Vector2(230, 64));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = GameArt.KitButton(230, 64, Color.FromHex("#ffffff"), Color.FromHex("#e0dcef"));
        badgeImage.RaycastTarget = false;
        UiKit.Label(badge, "Text", Centre, new Vector2(0, 2), new Vector2(220, 56), UiKit.Text(LocalizationKeyEnum.AD_LABEL, "Ad"), 34, UiKit.Ink, shadow: false);
        var halo = UiKit.Image(card, "Halo", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(560, 560), GameArt.Particle, new Color(1, 1, 1, 0.55f));
        _ = halo;
        var picture = UiKit.Image(card, "Picture", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(400, 400), AdCreativeArt.Picture(creative.Feature));
        picture.PreserveAspect = true;
        UiKit.Label(card, "Title", new Vector2(0.5f, 0.34f), Vector2.Zero, new Vector2(cardSize.X - 100, 110), AdCreativeArt.Title(creative.Feature), 76, Color.White);
        // Taking 140 off the width leaves 70 units free on each side of the centred text.
        var line = UiKit.Label(card, "Line", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(cardSize.X - 140, 190), AdCreativeArt.Line(creative.Feature), 42, Color.White, UiKit.BodyFont, shadow: false);
        line.WrapText = true;
        return (root, card, picture);
    }

    /// <summary>
    /// Sits 70 units in from the card's top right corner. Escape is bound to the same button, so
    /// the key and a tap both end in onClick.
    /// </summary>
    public static Button CloseButton(GameObject card, Vector2 cardSize, Action onClick)
    {
        var close = UiKit.IconButton(card, "Close", new Vector2(1f, 1f), new Vector2(-70, -70), 110, "close",
            Color.FromHex("#ffffff"), Color.FromHex("#cfc8e6"), onClick).Keyed(Key.Escape);
        _ = cardSize;
        return close;
    }
}
