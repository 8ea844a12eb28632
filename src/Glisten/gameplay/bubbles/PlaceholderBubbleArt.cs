/*
 * Supplies the field's sprites by drawing them in code, with no image files. The Get methods turn
 * a type into a cache key, colours and a mark; Disc or GetCover then returns the cached sprite, or
 * creates one holding a callback to DrawDisc or DrawCover. Those two compute the pixels, with
 * InMark deciding which ones belong to the symbol. Sprites stay cached for the life of the object.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// Simple drawn stand-ins: shaded discs in the bubble colours with a mark per special kind. They have
/// the final pixel size, so the field measures the same with them as with the finished art.
/// </summary>
public sealed class PlaceholderBubbleArt : IBubbleArt
{
    /// <summary>Pixel size of a bubble picture.</summary>
    public const int BubblePixels = 128;

    /// <summary>Bubble sprites are shown at this scale; with it a bubble spans <see cref="TileSize"/> world units.</summary>
    public const float SpriteScale = 0.21f;

    public const float TileSize = Field.FieldLayout.DefaultTileSize;

    /// <summary>
    /// Chosen so that scaling cancels out: 128 pixels at this density are TileSize / 0.21 units
    /// wide, and shown at scale 0.21 they span exactly TileSize. ColorBubble.VisualScale repeats
    /// the 0.21 and has to change along with SpriteScale.
    /// </summary>
    public const float BubblePixelsPerUnit = BubblePixels * SpriteScale / TileSize;

    /// <summary>
    /// The key alone identifies a picture, so a new picture needs a key of its own or it will get
    /// whichever sprite was cached first.
    /// </summary>
    private readonly Dictionary<string, Sprite> _cache = new();

    private enum Mark { None, Ring, Cross, Bar, Star, Dots, Flame, Fish, Rivets }

    /// <summary>
    /// Values that are not one of the seven colours, Empty included, come out grey.
    /// </summary>
    public static Color ColorOf(ColorBubbleType type) => type switch
    {
        ColorBubbleType.Blue => Color.FromHex("#3b7bff"),
        ColorBubbleType.Cyan => Color.FromHex("#35d6e8"),
        ColorBubbleType.Green => Color.FromHex("#4fd14a"),
        ColorBubbleType.Magenta => Color.FromHex("#d84ee0"),
        ColorBubbleType.Orange => Color.FromHex("#ff9a2e"),
        ColorBubbleType.Red => Color.FromHex("#f03c3c"),
        ColorBubbleType.Yellow => Color.FromHex("#ffd83a"),
        _ => Color.FromHex("#9aa0aa"),
    };

    /// <summary>
    /// The order of the colours matters: the second one fills the right half, so the swapped pair
    /// is another key and another picture.
    /// </summary>
    public Sprite GetColorBubble(ColorBubbleType type, ColorBubbleType secondType) =>
        Disc($"bubble/{type}/{secondType}", ColorOf(type), secondType == ColorBubbleType.Empty ? null : ColorOf(secondType), Mark.None);

    /// <summary>
    /// The last arm catches the remaining values, so a newly added blocker looks sticky until it
    /// gets its own arm. Boosters and power-ups fall back to their fireball in the same way.
    /// </summary>
    public Sprite GetBlocker(BlockerBubbleType type) => type switch
    {
        BlockerBubbleType.Stone => Disc("blocker/stone", Color.FromHex("#8a8177"), null, Mark.Cross),
        BlockerBubbleType.IronBubble => Disc("blocker/iron", Color.FromHex("#5d6670"), null, Mark.Rivets),
        BlockerBubbleType.VoidBubble => Disc("blocker/void", Color.FromHex("#241a3a"), null, Mark.Ring),
        _ => Disc("blocker/sticky", Color.FromHex("#8fc93a"), null, Mark.Dots),
    };

    public Sprite GetBooster(BoosterBubbleType type) => type switch
    {
        BoosterBubbleType.Bomb => Disc("booster/bomb", Color.FromHex("#2b2b33"), null, Mark.Star),
        BoosterBubbleType.HorizontalBomb => Disc("booster/horizontal", Color.FromHex("#2b2b33"), null, Mark.Bar),
        BoosterBubbleType.ColorBomb => Disc("booster/color", Color.FromHex("#ffffff"), null, Mark.Ring),
        _ => Disc("booster/fireball", Color.FromHex("#ff5a1f"), null, Mark.Flame),
    };

    public Sprite GetPowerUp(PurchasableBoosterBubbleType type) => type switch
    {
        PurchasableBoosterBubbleType.CircleBomb => Disc("powerup/circle", Color.FromHex("#1e1e26"), null, Mark.Star),
        PurchasableBoosterBubbleType.HorizontalBomb => Disc("powerup/horizontal", Color.FromHex("#1e1e26"), null, Mark.Bar),
        PurchasableBoosterBubbleType.RainbowBubble => Disc("powerup/rainbow", Color.FromHex("#f03c3c"), Color.FromHex("#3b7bff"), Mark.Ring),
        _ => Disc("powerup/fireball", Color.FromHex("#ff7a1f"), null, Mark.Flame),
    };

    /// <summary>
    /// The type is not consulted; collectables share one key and one picture.
    /// </summary>
    public Sprite GetCollectable(CollectableBubbleType type) => Disc("collectable/fish", Color.FromHex("#9ad8ff"), null, Mark.Fish);

    public Sprite GetCover(CoverType type, bool damaged)
    {
        // Damage is part of the key because a cracked chain is a separate picture, "cover/Chain/1"
        // beside "cover/Chain/0". For other covers both keys draw the same image.
        string key = $"cover/{type}/{(damaged ? 1 : 0)}";
        if (_cache.TryGetValue(key, out var s)) return s;
        Color tint = type switch
        {
            CoverType.Ice => new Color(0.8f, 0.95f, 1f, 0.55f),
            CoverType.Chain => new Color(0.75f, 0.72f, 0.68f, damaged ? 0.5f : 0.9f),
            _ => new Color(0.55f, 0.85f, 0.2f, 0.6f),
        };
        var cover = type;
        s = new Sprite(key, BubblePixels, BubblePixels, BubblePixelsPerUnit, () => DrawCover(cover, tint, damaged));
        _cache[key] = s;
        return s;
    }

    public Sprite GetTopLine()
    {
        const string key = "field/topline";
        if (_cache.TryGetValue(key, out var s)) return s;
        // At 64 pixels per unit the line measures 8 by 0.125 units. Its first and last pixel rows
        // are fainter, which softens the edges.
        s = new Sprite(key, 512, 8, 64f, () =>
        {
            var img = new PixelImage(512, 8);
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 512; x++)
                    img.SetPixel(x, y, new Color(1f, 1f, 1f, y is 0 or 7 ? 0.3f : 0.8f));
            return img;
        });
        _cache[key] = s;
        return s;
    }

    private Sprite Disc(string key, Color main, Color? second, Mark mark)
    {
        if (_cache.TryGetValue(key, out var s)) return s;
        // The drawing is passed as a callback, so the lookup itself computes no pixels.
        s = new Sprite(key, BubblePixels, BubblePixels, BubblePixelsPerUnit, () => DrawDisc(main, second, mark));
        _cache[key] = s;
        return s;
    }

    private static PixelImage DrawDisc(Color main, Color? second, Mark mark)
    {
        const int n = BubblePixels;
        var img = new PixelImage(n, n);
        // With 128 pixels the centre is 63.5, between two columns, so a two-colour disc splits
        // evenly into 64 and 64. The radius is 62.5, which leaves room for the soft rim.
        float c = (n - 1) / 2f, radius = n / 2f - 1.5f;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = x - c, dy = y - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // Coverage at the rim, used as alpha: 1 up to a distance of 62, 0.5 at 62.5 and 0
                // from 63 on. This smooths the outline.
                float edge = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (edge <= 0) continue;
                var baseColor = second is { } s2 && dx > 0 ? s2 : main;
                // A soft light from the upper left gives the disc some volume.
                float lx = (x - c * 0.6f) / n, ly = (y - c * 0.6f) / n;
                // The factor is 1.15 at the light's centre, about 0.9 in the middle of the disc
                // and about 0.46 at the far rim. Values above 1 are why the channels are clamped
                // below.
                float light = 1.15f - MathF.Sqrt(lx * lx + ly * ly) * 0.9f;
                var shaded = new Color(Math.Clamp(baseColor.R * light, 0, 1), Math.Clamp(baseColor.G * light, 0, 1), Math.Clamp(baseColor.B * light, 0, 1), edge);
                img.SetPixel(x, y, shaded);
                // Has to follow SetPixel, since the mark is blended over the shaded colour.
                // Dividing by the radius gives InMark coordinates from about -1 to 1, and the edge
                // factor fades the mark along with the rim.
                if (InMark(mark, dx / radius, dy / radius))
                    img.BlendPixel(x, y, new Color(1f, 1f, 1f, 0.85f * edge));
            }
        }
        return img;
    }

    /// <summary>
    /// Tests a point given in disc radii from the centre, so the shapes do not depend on the pixel
    /// size.
    /// </summary>
    private static bool InMark(Mark mark, float u, float v)
    {
        float r = MathF.Sqrt(u * u + v * v);
        // The star's outline swings between radius 0.2 and 0.5 five times around. The rivets keep
        // every other one of eight 45-degree sectors. In the dots, adding 1 before the second
        // remainder is needed because % keeps the sign: u = -0.3 gives -0.4, then 0.6.
        return mark switch
        {
            Mark.Ring => r > 0.55f && r < 0.7f,
            Mark.Cross => (MathF.Abs(u - v) < 0.12f || MathF.Abs(u + v) < 0.12f) && r < 0.6f,
            Mark.Bar => MathF.Abs(v) < 0.12f && MathF.Abs(u) < 0.75f,
            Mark.Star => r < 0.35f + 0.15f * MathF.Cos(5 * MathF.Atan2(v, u)),
            Mark.Dots => ((int)MathF.Floor((u + 1) * 4) + (int)MathF.Floor((v + 1) * 4)) % 3 == 0 && r < 0.8f && (u * 8 % 1 + 1) % 1 < 0.4f,
            Mark.Flame => v < 0.5f && MathF.Abs(u) < 0.45f - v * 0.45f && v > -0.5f,
            Mark.Fish => (u * u / 0.3f + v * v / 0.08f) < 1f || (u > 0.45f && u < 0.75f && MathF.Abs(v) < (u - 0.45f)),
            Mark.Rivets => r > 0.6f && r < 0.8f && ((int)MathF.Floor((MathF.Atan2(v, u) + MathF.PI) / (MathF.PI / 4)) % 2 == 0),
            _ => false,
        };
    }

    private static PixelImage DrawCover(CoverType type, Color tint, bool damaged)
    {
        const int n = BubblePixels;
        var img = new PixelImage(n, n);
        float c = (n - 1) / 2f, radius = n / 2f - 1f;
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float u = (x - c) / radius, v = (y - c) / radius;
                float r = MathF.Sqrt(u * u + v * v);
                // A hard cut, with no soft rim as on the discs.
                if (r > 1f) continue;
                // Chains are two crossing diagonal bands, and damage removes the outer part of one
                // arm: (0.5, -0.5) disappears while (-0.5, 0.5) stays. The last arm is solid
                // outside radius 0.35 and a checkerboard of 9-pixel squares inside it.
                bool on = type switch
                {
                    CoverType.Ice => true,
                    CoverType.Chain => (MathF.Abs(u - v) < 0.14f || MathF.Abs(u + v) < 0.14f) && !(damaged && u > 0.2f && v < 0f),
                    _ => r > 0.35f || ((x / 9 + y / 9) % 2 == 0),
                };
                if (!on) continue;
                // Ice is clearer in the middle, so the bubble shows through: alpha rises from 0.55
                // * 0.6 = 0.33 at the centre to 0.55 at the rim.
                float a = type == CoverType.Ice ? tint.A * (0.6f + 0.4f * r) : tint.A;
                img.SetPixel(x, y, tint.WithAlpha(a));
            }
        }
        return img;
    }
}
