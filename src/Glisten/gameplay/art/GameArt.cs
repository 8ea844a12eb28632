using System.Collections.Concurrent;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Art;

/// <summary>
/// The game's sprite catalogue. Every picture is drawn by a recipe in this folder the first time it is
/// shown and cached under its key, so asking twice returns the same sprite and each texture is made once.
/// Field pieces (bubbles, blockers, boosters, power-ups, the collectable, covers, the ghost) are 128-pixel
/// pictures shown at the bubbles' visual scale <see cref="FieldSpriteScale"/>; <see cref="FieldPixelsPerUnit"/>
/// makes a one-colour bubble 0.6 world units across at that scale, which is where the field's tile size
/// comes from. Other world sprites are shown at scale 1 with <see cref="WorldPixelsPerUnit"/>, the same
/// density on screen.
/// </summary>
public static class GameArt
{
    public const int BubblePixels = 128;
    public const float BubbleWorldSize = Field.FieldLayout.DefaultTileSize;

    /// <summary>The scale field pieces are shown at (the bubbles' visual scale).</summary>
    public const float FieldSpriteScale = 0.21f;

    public const float FieldPixelsPerUnit = BubblePixels * FieldSpriteScale / BubbleWorldSize;

    /// <summary>For sprites shown at scale 1: the same on-screen density as field pieces.</summary>
    public const float WorldPixelsPerUnit = BubblePixels / BubbleWorldSize;

    /// <summary>UI sprites are drawn at the size they are shown on the reference canvas.</summary>
    public const float UiPixelsPerUnit = 100f;

    public const int CoverPixels = 160;
    public const int LauncherPixels = 224;
    public const int SocketPixels = 112;
    public const float NextBubbleScale = 0.7f;
    public const int AimDotPixels = 32;
    public const int SparklePixels = 48;
    public const int ShardPixels = 32;
    public const int TopLineWidth = 1024, TopLineHeight = 32;
    public const int StarPixels = 96;
    public const int ScoreBarWidth = 512, ScoreBarHeight = 48, ScoreBarInset = 6;
    public const int PanelWidth = 480, PanelHeight = 600;
    public const int ButtonWidth = 240, ButtonHeight = 88;
    public const int KitIconPixels = 96, SoftDotPixels = 32;

    /// <summary>The background is stretched over the whole view; this scale fits a 540x960 screen at half resolution.</summary>
    public const float BackgroundPixelsPerUnit = 25f;

    private const int BlockerKinds = 4, BoosterKinds = 4, PowerUpKinds = 4, CoverKinds = 4;

    // Shared by every world: a sprite is the same picture wherever it is drawn.
    private static readonly ConcurrentDictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// An ordinary bubble. <paramref name="secondColor"/> is the second colour of a two-colour bubble, or
    /// <see cref="BubblePalette.NoColor"/> (7) for one colour; <paramref name="showSymbol"/> is off when the
    /// player hides the colour symbols.
    /// </summary>
    public static Sprite Bubble(int color, int secondColor = BubblePalette.NoColor, bool showSymbol = true)
    {
        if (!BubblePalette.IsColor(color))
        {
            Diagnostics.Warning($"[GameArt] Bubble colour {color} is not a colour; drawing a plain bubble instead.");
            return Get("bubble/unknown", BubblePixels, BubblePixels, FieldPixelsPerUnit, () => PlainBubble());
        }
        if (!BubblePalette.IsColor(secondColor) || secondColor == color) secondColor = BubblePalette.NoColor;
        string key = $"bubble/{color}-{secondColor}-{(showSymbol ? "s" : "p")}";
        return Get(key, BubblePixels, BubblePixels, FieldPixelsPerUnit, () => ColorBubbleArt.Draw(color, secondColor, showSymbol));
    }

    /// <summary>A blocker by its value: 0 Stone, 1 IronBubble, 2 VoidBubble, 3 StickyBubble.</summary>
    public static Sprite Blocker(int blocker) =>
        Special("blocker", blocker, BlockerKinds, BlockerArt.Stone, () => BlockerArt.Draw(blocker));

    /// <summary>A booster placed in a level: 0 Bomb, 1 HorizontalBomb, 2 ColorBomb, 3 Fireball.</summary>
    public static Sprite Booster(int booster) =>
        Special("booster", booster, BoosterKinds, BoosterArt.Bomb, () => BoosterArt.Draw(booster));

    /// <summary>A power-up the player shoots: 0 CircleBomb, 1 HorizontalBomb, 2 RainbowBubble, 3 Fireball.</summary>
    public static Sprite PowerUp(int powerUp) =>
        Special("powerup", powerUp, PowerUpKinds, PowerUpArt.CircleBomb, () => PowerUpArt.Draw(powerUp));

    /// <summary>
    /// The overlay for a cover (1 Ice, 2 Chain, 3 Slime), centred on the bubble it covers and a little
    /// larger than it; null for 0 (no cover). <paramref name="damaged"/> is a chain that has taken its first hit.
    /// </summary>
    public static Sprite? Cover(int cover, bool damaged = false)
    {
        damaged &= cover == CoverArt.Chain;
        if (cover == 0) return null;
        if (cover < 0 || cover >= CoverKinds)
        {
            Diagnostics.Warning($"[GameArt] Cover {cover} is unknown; drawing no cover.");
            return null;
        }
        return Get($"cover/{cover}{(damaged ? "-hit" : "")}", CoverPixels, CoverPixels, FieldPixelsPerUnit, () => CoverArt.Draw(cover, damaged));
    }

    /// <summary>A fully transparent cover-sized sprite, for renderers that must hold something.</summary>
    public static Sprite NoCover => Get("cover/none", CoverPixels, CoverPixels, FieldPixelsPerUnit, () => new ArtCanvas(CoverPixels, CoverPixels));

    /// <summary>The collectable (a fish in a water bubble).</summary>
    public static Sprite Collectable() => Get("collectable/0", BubblePixels, BubblePixels, FieldPixelsPerUnit, CollectableArt.Draw);

    public static Sprite Bubble(ColorBubbleType color, ColorBubbleType secondColor = ColorBubbleType.Empty, bool showSymbol = true) =>
        Bubble((int)color, (int)secondColor, showSymbol);

    public static Sprite Blocker(BlockerBubbleType blocker) => Blocker((int)blocker);

    public static Sprite Booster(BoosterBubbleType booster) => Booster((int)booster);

    public static Sprite PowerUp(PurchasableBoosterBubbleType powerUp) => PowerUp((int)powerUp);

    public static Sprite? Cover(CoverType cover, bool damaged = false) => Cover((int)cover, damaged);

    public static Color DisplayColor(ColorBubbleType color) => BubblePalette.Display((int)color);

    /// <summary>Display colour of a bubble colour (aim dots, particles, score pops); white for none.</summary>
    public static Color DisplayColor(int color) => BubblePalette.Display(color);

    public static Sprite Background => Get("scenery/background", SceneryArt.BackgroundWidth, SceneryArt.BackgroundHeight,
        BackgroundPixelsPerUnit, SceneryArt.Background);

    /// <summary>The bar the field hangs from; stretch it horizontally to the field's width.</summary>
    public static Sprite TopLine => Get("scenery/topline", TopLineWidth, TopLineHeight, WorldPixelsPerUnit, SceneryArt.TopLine);

    /// <summary>The ring the current bubble sits in, centred on the bubble.</summary>
    public static Sprite Launcher => Get("scenery/launcher", LauncherPixels, LauncherPixels, WorldPixelsPerUnit, SceneryArt.Launcher);

    /// <summary>The socket of the next bubble, which is drawn at <see cref="NextBubbleScale"/>.</summary>
    public static Sprite NextSocket => Get("scenery/socket", SocketPixels, SocketPixels, WorldPixelsPerUnit, SceneryArt.NextSocket);

    /// <summary>White; tint it with <see cref="DisplayColor"/> of the current bubble.</summary>
    public static Sprite AimDot => Get("scenery/aimdot", AimDotPixels, AimDotPixels, WorldPixelsPerUnit, SceneryArt.AimDot);

    /// <summary>White; where the shot will land.</summary>
    public static Sprite Ghost => Get("scenery/ghost", BubblePixels, BubblePixels, FieldPixelsPerUnit, SceneryArt.Ghost);

    /// <summary>White pop particles, to tint with the popped colour.</summary>
    public static Sprite Sparkle => Get("effect/sparkle", SparklePixels, SparklePixels, WorldPixelsPerUnit, EffectArt.Sparkle);

    public static Sprite Shard => Get("effect/shard", ShardPixels, ShardPixels, WorldPixelsPerUnit, EffectArt.Shard);

    // The score bar asks for its stars on every score change: full keys and capture-free recipes, so asking allocates nothing.
    public static Sprite Star(bool filled) => filled
        ? GetByFullKey("art/ui/star", StarPixels, StarPixels, UiPixelsPerUnit, static () => EffectArt.Star(true))
        : GetByFullKey("art/ui/star-empty", StarPixels, StarPixels, UiPixelsPerUnit, static () => EffectArt.Star(false));

    /// <summary>The wallet's coin (counters, rewards and flying coins).</summary>
    public static Sprite Coin => Get("ui/coin", CoinArt.Pixels, CoinArt.Pixels, UiPixelsPerUnit, CoinArt.Draw);

    public static Sprite ScoreBarFrame => Get("ui/scorebar-frame", ScoreBarWidth, ScoreBarHeight, UiPixelsPerUnit, UiArt.ScoreBarFrame);

    /// <summary>Fills the frame's inside exactly; show the earned part by clipping from the left, not by stretching.</summary>
    public static Sprite ScoreBarFill => Get("ui/scorebar-fill", ScoreBarWidth, ScoreBarHeight, UiPixelsPerUnit, UiArt.ScoreBarFill);

    /// <summary>A popup's card, drawn at the size it is shown so its corners stay round.</summary>
    public static Sprite Panel(int width = PanelWidth, int height = PanelHeight)
    {
        (width, height) = UiSize(width, height, PanelWidth, PanelHeight);
        return Get($"ui/panel-{width}x{height}", width, height, UiPixelsPerUnit, () => UiArt.Panel(width, height));
    }

    public static Sprite Button(ButtonStyle style, int width = ButtonWidth, int height = ButtonHeight)
    {
        (width, height) = UiSize(width, height, ButtonWidth, ButtonHeight);
        return Get($"ui/button-{style}-{width}x{height}", width, height, UiPixelsPerUnit, () => UiArt.Button(style, width, height));
    }

    /// <summary>A rounded plate in the caller's colours (counters, cards, bars); the rim defaults to a darker bottom colour.</summary>
    public static Sprite Plate(int width, int height, Color top, Color bottom, float radius, Color? rim = null) =>
        Get($"kit/plate/{width}x{height}/{top}/{bottom}/{radius}/{rim}", width, height, UiPixelsPerUnit,
            () => KitArt.Plate(width, height, top, bottom, radius, rim ?? Color.Lerp(bottom, Color.Black, 0.35f)));

    /// <summary>The keyboard focus ring for a control of this size (canvas units), the ring itself outside it.</summary>
    public static Sprite FocusRing(int width, int height, float radius) =>
        Get($"kit/focus/{width}x{height}/{radius}", width, height, UiPixelsPerUnit, () => KitArt.FocusRing(width, height, radius, 10, 18));

    /// <summary>A glossy pill button in the caller's colours.</summary>
    public static Sprite KitButton(int width, int height, Color top, Color bottom) =>
        Get($"kit/button/{width}x{height}/{top}/{bottom}", width, height, UiPixelsPerUnit, () => KitArt.Button(width, height, top, bottom));

    /// <summary>A glossy disc (round buttons, counters, switches).</summary>
    public static Sprite Disc(int size, Color top, Color bottom) =>
        Get($"kit/disc/{size}/{top}/{bottom}", size, size, UiPixelsPerUnit, () => KitArt.Disc(size, top, bottom));

    /// <summary>A white icon of the kit: "swap", "close", "music" or "sound".</summary>
    public static Sprite Icon(string name) => Get("kit/icon/" + name, KitIconPixels, KitIconPixels, UiPixelsPerUnit, () => KitArt.Icon(KitIconPixels, name));

    /// <summary>The aim dots of a fireball shot.</summary>
    public static Sprite FireDot => Get("kit/firedot", SoftDotPixels, SoftDotPixels, 128, () => KitArt.FireDot(SoftDotPixels));

    /// <summary>A soft white disc for particles and halos; tint it.</summary>
    public static Sprite Particle => Get("kit/particle", SoftDotPixels, SoftDotPixels, 64, () => KitArt.Particle(SoftDotPixels));

    /// <summary>Every sprite of the catalogue, in the order of the contact sheet (buttons and panels at their default sizes).</summary>
    public static IReadOnlyList<Sprite> All()
    {
        var all = new List<Sprite>();
        foreach (bool symbol in new[] { true, false })
            for (int c = 0; c < BubblePalette.ColorCount; c++) all.Add(Bubble(c, BubblePalette.NoColor, symbol));
        for (int c = 0; c < BubblePalette.ColorCount; c++) all.Add(Bubble(c, (c + 3) % BubblePalette.ColorCount));
        for (int i = 0; i < BlockerKinds; i++) all.Add(Blocker(i));
        for (int i = 0; i < BoosterKinds; i++) all.Add(Booster(i));
        for (int i = 0; i < PowerUpKinds; i++) all.Add(PowerUp(i));
        for (int i = 1; i < CoverKinds; i++) all.Add(Cover(i)!);
        all.Add(Cover(CoverArt.Chain, damaged: true)!);
        all.Add(Collectable());
        all.AddRange([Ghost, AimDot, Sparkle, Shard, Launcher, NextSocket, Star(true), Star(false), TopLine, ScoreBarFrame, ScoreBarFill]);
        foreach (var style in Enum.GetValues<ButtonStyle>()) all.Add(Button(style));
        all.Add(Panel());
        all.Add(Background);
        return all;
    }

    /// <summary>Forgets cached sprites (tests that time drawing from scratch).</summary>
    internal static void ClearCache() => Cache.Clear();

    private static Sprite Special(string family, int kind, int kinds, int fallback, Func<ArtCanvas> draw)
    {
        if (kind < 0 || kind >= kinds)
        {
            Diagnostics.Warning($"[GameArt] {family} {kind} is unknown; drawing {family} {fallback} instead.");
            kind = fallback;
            return family switch
            {
                "blocker" => Blocker(kind),
                "booster" => Booster(kind),
                _ => PowerUp(kind),
            };
        }
        return Get($"{family}/{kind}", BubblePixels, BubblePixels, FieldPixelsPerUnit, draw);
    }

    private static (int, int) UiSize(int width, int height, int defaultWidth, int defaultHeight)
    {
        // Oversized requests would cost seconds of drawing; anything past a screen is a caller's mistake.
        if (width is < 16 or > 2048 || height is < 16 or > 2048)
        {
            Diagnostics.Warning($"[GameArt] UI sprite size {width}x{height} is out of range; using {defaultWidth}x{defaultHeight}.");
            return (defaultWidth, defaultHeight);
        }
        return (width, height);
    }

    private static ArtCanvas PlainBubble()
    {
        var canvas = new ArtCanvas(BubblePixels, BubblePixels);
        ArtKit.Sphere(canvas, canvas.Center, ColorBubbleArt.Radius, Color.FromHex("#9AA0AE"));
        return canvas;
    }

    private static Sprite Get(string key, int width, int height, float pixelsPerUnit, Func<ArtCanvas> draw) =>
        GetByFullKey("art/" + key, width, height, pixelsPerUnit, draw);

    private static Sprite GetByFullKey(string key, int width, int height, float pixelsPerUnit, Func<ArtCanvas> draw)
    {
        if (Cache.TryGetValue(key, out var sprite)) return sprite;
        return Cache.GetOrAdd(key, new Sprite(key, width, height, pixelsPerUnit, () => Checked(key, width, height, draw)));
    }

    private static PixelImage Checked(string key, int width, int height, Func<ArtCanvas> draw)
    {
        var canvas = draw();
        if (canvas.Width != width || canvas.Height != height)
            Diagnostics.Error($"[GameArt] {key} drew {canvas.Width}x{canvas.Height}, declared {width}x{height}.");
        return canvas.ToImage();
    }
}
