using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;

namespace Glisten.UI.Game;

/// <summary>
/// The in-game bar's own pictures, drawn once: the unlit star marks (pale, so they read on the dark
/// score bar), the padlock, the bar's icons (home, settings, plus, infinity), the badges, the bands behind
/// the bar and the greyed power-up pictures of locked buttons.
/// </summary>
public static class BarArt
{
    private const float PixelsPerUnit = 100;
    // Shared by every world (a sprite is the same picture everywhere), so worlds side by side may fill it at once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static readonly Color Gold = Color.FromHex("#FFD84A");
    public static readonly Color Band = Color.FromHex("#1B1550");

    /// <summary>A star mark still to reach: a light star with a bright rim and a dark edge.</summary>
    public static Sprite UnlitStar => Get("unlit-star", 96, 96, () =>
    {
        var canvas = new ArtCanvas(96, 96);
        var c = canvas.Center + new Vector2(0, 2);
        var star = Shape.Star(c, 36, 17, 5).Grow(4);
        canvas.Fill(star.Grow(4), Color.FromHex("#120C3A").WithAlpha(0.9f));
        canvas.Fill(star, Paint.Linear(c - new Vector2(0, 38), c + new Vector2(0, 38), Gradient.Of(Color.FromHex("#E9E4FF"), Color.FromHex("#A59DD8"))));
        canvas.Fill(star.Outline(2f), Color.White.WithAlpha(0.9f));
        return canvas;
    });

    /// <summary>The thin tick on the score bar at a star's exact score.</summary>
    public static Sprite Tick => Get("tick", 8, 56, () =>
    {
        var canvas = new ArtCanvas(8, 56);
        canvas.Fill(Shape.RoundedRect(canvas.Center, new Vector2(2.5f, 26), 2.5f), Color.White.WithAlpha(0.95f));
        return canvas;
    });

    /// <summary>A small padlock on a dark disc.</summary>
    public static Sprite Lock => Get("lock", 64, 64, () =>
    {
        var canvas = new ArtCanvas(64, 64);
        var c = canvas.Center;
        canvas.Fill(Shape.Circle(c, 30), Color.FromHex("#2A2160"));
        canvas.Fill(Shape.Circle(c, 30).Outline(2.5f), Color.White.WithAlpha(0.85f));
        var shackle = Shape.RoundedRect(c + new Vector2(0, -8), new Vector2(10, 12), 10).Outline(4.5f);
        canvas.Fill(shackle.Subtract(Shape.RoundedRect(c + new Vector2(0, 4), new Vector2(16, 6), 1)), Color.FromHex("#D9D4F5"));
        var body = Shape.RoundedRect(c + new Vector2(0, 8), new Vector2(15, 11), 3.5f);
        canvas.Fill(body, Paint.Linear(c, c + new Vector2(0, 20), Gradient.Of(Gold, Color.FromHex("#E0961C"))));
        canvas.Fill(Shape.Circle(c + new Vector2(0, 7), 3.2f), Color.FromHex("#5A3300"));
        return canvas;
    });

    /// <summary>A white icon: "home", "settings", "plus" or "infinity".</summary>
    public static Sprite Icon(string name) => Get("icon/" + name, 96, 96, () =>
    {
        var canvas = new ArtCanvas(96, 96);
        var c = canvas.Center;
        var white = Color.White;
        switch (name)
        {
            case "home":
                canvas.Fill(Shape.Polygon(c + new Vector2(0, -34), c + new Vector2(34, -4), c + new Vector2(-34, -4)).Grow(3), white);
                canvas.Fill(Shape.RoundedRect(c + new Vector2(0, 14), new Vector2(22, 20), 3).Subtract(Shape.RoundedRect(c + new Vector2(0, 22), new Vector2(7, 13), 2)), white);
                break;
            case "settings":
                var gear = Shape.Circle(c, 24);
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    gear = gear.Union(Shape.RoundedRect(c + d * 28, new Vector2(8, 8), 2.5f, a * 180 / MathF.PI));
                }
                canvas.Fill(gear.Subtract(Shape.Circle(c, 11)), white);
                break;
            case "plus":
                canvas.Fill(Shape.RoundedRect(c, new Vector2(30, 9), 4).Union(Shape.RoundedRect(c, new Vector2(9, 30), 4)), white);
                break;
            case "infinity":
                canvas.Fill(Shape.Ellipse(c + new Vector2(-16, 0), 17, 13).Outline(7).Union(Shape.Ellipse(c + new Vector2(16, 0), 17, 13).Outline(7)), white);
                break;
        }
        return canvas;
    });

    /// <summary>The band behind the bar's top row.</summary>
    public static Sprite TopBand => Get("top-band", 540, 64, () =>
    {
        var canvas = new ArtCanvas(540, 64);
        canvas.Fill(Shape.RoundedRect(new Vector2(270, 20), new Vector2(272, 44), 26),
            Paint.Linear(Vector2.Zero, new Vector2(0, 64), Gradient.Of(Band.WithAlpha(0.96f), Color.FromHex("#2E2580").WithAlpha(0.92f))));
        canvas.Fill(Shape.RoundedRect(new Vector2(270, 20), new Vector2(272, 44), 26).Outline(1.5f).Subtract(Shape.RoundedRect(new Vector2(270, -10), new Vector2(280, 40), 0)),
            Color.FromHex("#8C80FF").WithAlpha(0.7f));
        return canvas;
    });

    /// <summary>A pill for counters (the coins).</summary>
    public static Sprite CounterPill => Get("counter", 220, 76, () =>
    {
        var canvas = new ArtCanvas(220, 76);
        var body = Shape.RoundedRect(canvas.Center, new Vector2(106, 34), 34);
        canvas.Fill(body, Color.FromHex("#0E0A30").WithAlpha(0.85f));
        canvas.Fill(body.Outline(2f), Color.FromHex("#8C80FF").WithAlpha(0.8f));
        return canvas;
    });

    /// <summary>A power-up's picture in grey, for a button that is still locked.</summary>
    public static Sprite LockedPowerUp(PurchasableBoosterBubbleType type)
    {
        string key = "locked-powerup/" + (int)type;
        if (Cache.TryGetValue(key, out var cached)) return cached;
        var source = GameArt.PowerUp(type);
        var sprite = new Sprite("bar/" + key, source.PixelWidth, source.PixelHeight, source.PixelsPerUnit, () => Grey(source.Rasterize()));
        sprite = Cache.GetOrAdd(key, sprite);
        return sprite;
    }

    private static PixelImage Grey(PixelImage image)
    {
        var grey = new PixelImage(image.Width, image.Height);
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            var p = image.GetPixel(x, y);
            float l = (0.3f * p.R + 0.59f * p.G + 0.11f * p.B) * 0.75f + 0.1f;
            grey.SetPixel(x, y, new Color(l, l, l * 1.08f, p.A));
        }
        return grey;
    }

    private static Sprite Get(string key, int width, int height, Func<ArtCanvas> draw)
    {
        if (!Cache.TryGetValue(key, out var sprite))
        {
            sprite = new Sprite("bar/" + key, width, height, PixelsPerUnit, () => draw().ToImage());
            sprite = Cache.GetOrAdd(key, sprite);
        }
        return sprite;
    }
}
