/*
 * Checks the sprite catalogue in GameArt, and GameBubbleArt, which hands its sprites to the field.
 * Some tests rasterize sprites and probe single pixels for size, opacity and colour. Others
 * compare references with Same and NotSame, because the catalogue must return one shared instance
 * for requests that look the same and separate instances for those that do not. The fallback test
 * redirects the static Diagnostics.Sink and has to restore it.
 */
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;

namespace Glisten.Tests.Gameplay.Art;

public class GameArtTests
{
    [Fact]
    public void Every_sprite_draws_at_its_size_solid_in_the_middle_and_clear_in_the_corners()
    {
        foreach (var sprite in GameArt.All())
        {
            var image = sprite.Rasterize();
            Assert.Equal((sprite.PixelWidth, sprite.PixelHeight), (image.Width, image.Height));
            // The limit is low because this loop covers the whole catalogue, translucent sprites
            // included; the key in the message tells which one failed.
            Assert.True(image.GetPixel(image.Width / 2, image.Height / 2).A > 0.1f, $"{sprite.Key} is empty in the middle");
            // The background has to cover the screen up to its edges, so its corners must be fully
            // opaque where other sprites must be fully clear.
            bool fullBleed = sprite.Key == GameArt.Background.Key;
            foreach (var (x, y) in new[] { (0, 0), (image.Width - 1, 0), (0, image.Height - 1), (image.Width - 1, image.Height - 1) })
            {
                float a = image.GetPixel(x, y).A;
                if (fullBleed) Assert.Equal(1f, a);
                else Assert.True(a == 0, $"{sprite.Key} has alpha {a} in its corner ({x},{y})");
            }
        }
    }

    [Fact]
    public void Kit_pieces_take_the_callers_colours_and_keep_round_clear_corners()
    {
        Color top = Color.FromHex("#ffb347"), bottom = Color.FromHex("#3b2d9a");
        Sprite[] pieces = [GameArt.Plate(300, 100, top, bottom, 32), GameArt.KitButton(350, 18, top, bottom), GameArt.Disc(64, top, bottom),
            GameArt.FireDot, GameArt.Particle, GameArt.Icon("close")];
        foreach (var sprite in pieces)
        {
            var image = sprite.Rasterize();
            Assert.Equal((sprite.PixelWidth, sprite.PixelHeight), (image.Width, image.Height));
            Assert.True(image.GetPixel(image.Width / 2, image.Height / 2).A > 0.9f, $"{sprite.Key} is not solid in the middle");
            // Two opposite corners are enough to catch a shape that is not rounded or that spills
            // over its bounds.
            Assert.True(image.GetPixel(0, 0).A == 0 && image.GetPixel(image.Width - 1, image.Height - 1).A == 0, $"{sprite.Key} fills its corner");
        }
        // A plate fades from its top colour to its bottom one (inside the rim) and is cached per colour.
        var plate = GameArt.Plate(300, 100, top, bottom, 32).Rasterize();
        // Rows 6 and 92 of 100 lie inside the rim. The top colour has full red (ff), while the
        // bottom colour has more blue (9a) than red (3b), so the two checks together show the
        // direction of the fade.
        Assert.True(plate.GetPixel(150, 6).R > 0.9f && plate.GetPixel(150, 92).B > plate.GetPixel(150, 92).R);
        Assert.Same(GameArt.Disc(64, top, bottom), GameArt.Disc(64, top, bottom));
        // Swapping the colours turns the fade over, so the order of the two must be part of the
        // cache key.
        Assert.NotSame(GameArt.Disc(64, top, bottom), GameArt.Disc(64, bottom, top));
        // An unknown icon name must give a sprite that can still be drawn, with a clear middle,
        // instead of null or an exception.
        var blank = GameArt.Icon("no-such-icon").Rasterize();
        Assert.Equal(0f, blank.GetPixel(blank.Width / 2, blank.Height / 2).A);
    }

    [Fact]
    public void A_bubble_is_a_tile_across_and_wider_than_its_collider()
    {
        var blue = GameArt.Bubble(ColorBubbleType.Blue);
        // Size is in the sprite's own units; FieldSpriteScale turns it into world units, where a
        // tile is 0.6 across. The last argument compares to three decimals.
        Assert.Equal(0.6f, blue.Size.X * GameArt.FieldSpriteScale, 3);
        Assert.Equal(0.6f, blue.Size.Y * GameArt.FieldSpriteScale, 3);
        // The visible body, measured along the middle row, nearly fills the tile and covers the 0.27 collider.
        var image = blue.Rasterize();
        int opaque = 0;
        for (int x = 0; x < image.Width; x++) if (image.GetPixel(x, image.Height / 2).A > 0.5f) opaque++;
        // Converts the opaque pixel count to sprite units, then to world units, and halves the
        // width to get a radius. If 128 pixels span the 0.6 tile, 120 opaque ones give 0.28125 and
        // pass, while 119 give about 0.279 and fail.
        float bodyRadius = opaque / blue.PixelsPerUnit * GameArt.FieldSpriteScale / 2;
        Assert.InRange(bodyRadius, 0.28f, 0.3f);
        // Scale-1 world sprites have the same on-screen density.
        Assert.Equal(blue.PixelsPerUnit / GameArt.FieldSpriteScale, GameArt.Launcher.PixelsPerUnit, 2);
    }

    [Fact]
    public void Sprites_are_cached_by_what_they_show()
    {
        // The overload taking numbers and the one taking enum values must lead to the same cache
        // entry: 2 is Green and 5 is Red.
        Assert.Same(GameArt.Bubble(2, 5), GameArt.Bubble(ColorBubbleType.Green, ColorBubbleType.Red));
        // A second colour equal to the first adds nothing to the picture, so it must not create a
        // second sprite.
        Assert.Same(GameArt.Bubble(2), GameArt.Bubble(2, 2));
        Assert.NotSame(GameArt.Bubble(2, showSymbol: true), GameArt.Bubble(2, showSymbol: false));
        Assert.NotSame(GameArt.Cover(CoverType.Chain), GameArt.Cover(CoverType.Chain, damaged: true));
        // Chain has a separate damaged picture but Ice does not, so for Ice the flag must not
        // split the cache.
        Assert.Same(GameArt.Cover(CoverType.Ice), GameArt.Cover(CoverType.Ice, damaged: true));
        Assert.Same(GameArt.Panel(300, 200), GameArt.Panel(300, 200));
        Assert.Equal((300, 200), (GameArt.Panel(300, 200).PixelWidth, GameArt.Panel(300, 200).PixelHeight));
    }

    [Fact]
    public void Symbols_show_inside_and_two_colour_bubbles_show_both_halves()
    {
        var with = GameArt.Bubble(ColorBubbleType.Red, showSymbol: true).Rasterize();
        var without = GameArt.Bubble(ColorBubbleType.Red, showSymbol: false).Rasterize();
        int differing = 0;
        // Only the central 48 by 48 pixels are compared, 2304 in all, so that the count measures
        // the symbol and not the rim. More than 300 of them must change in green by over 0.1.
        for (int y = 40; y < 88; y++)
            for (int x = 40; x < 88; x++)
                if (Math.Abs(with.GetPixel(x, y).G - without.GetPixel(x, y).G) > 0.1f) differing++;
        Assert.True(differing > 300, $"the heart changed only {differing} pixels");

        var split = GameArt.Bubble(ColorBubbleType.Blue, ColorBubbleType.Yellow, showSymbol: false).Rasterize();
        // The sample points mirror each other about x = 64. The symbol is switched off so that it
        // cannot colour either of them.
        var left = split.GetPixel(30, 90);
        var right = split.GetPixel(98, 90);
        Assert.True(left.B > left.R && left.B > left.G, $"left half should be blue, is {left}");
        Assert.True(right.R > right.B && right.G > right.B, $"right half should be yellow, is {right}");
    }

    [Fact]
    public void Unknown_kinds_log_and_fall_back()
    {
        var lines = new List<string>();
        // The sink is static and outlives this test, so the finally block must reset it even when
        // an assertion fails.
        Diagnostics.Sink = (_, line) => lines.Add(line);
        try
        {
            Assert.Equal(128, GameArt.Bubble(9).PixelWidth);
            Assert.Same(GameArt.Blocker(BlockerBubbleType.Stone), GameArt.Blocker(-1));
            Assert.Same(GameArt.Booster(BoosterBubbleType.Bomb), GameArt.Booster(4));
            // None is a valid request that gives null, and so does the unknown cover 8; only the
            // number of log lines below tells them apart.
            Assert.Null(GameArt.Cover(CoverType.None));
            Assert.Null(GameArt.Cover(8));
            Assert.Equal(GameArt.ButtonWidth, GameArt.Button(ButtonStyle.Red, 100000, 50).PixelWidth);
        }
        finally
        {
            Diagnostics.Reset();
        }
        // The five lines belong to the out-of-range values 9, -1, 4, 8 and the width 100000. An
        // extra line, for example from None, would break the count.
        Assert.Equal(5, lines.Count);
        Assert.All(lines, l => Assert.StartsWith("[GameArt]", l));
    }

    [Fact]
    public void Field_art_hands_out_the_catalogue_and_follows_the_symbol_setting()
    {
        var art = new GameBubbleArt();
        // Empty as the second colour means a one-colour bubble, so the result must be the very
        // sprite the one-colour call returns. This also pins symbols as shown by default.
        Assert.Same(GameArt.Bubble(ColorBubbleType.Cyan), art.GetColorBubble(ColorBubbleType.Cyan, ColorBubbleType.Empty));
        art.ShowSymbols = false;
        Assert.Same(GameArt.Bubble(ColorBubbleType.Cyan, showSymbol: false), art.GetColorBubble(ColorBubbleType.Cyan, ColorBubbleType.Empty));
        Assert.Same(GameArt.PowerUp(PurchasableBoosterBubbleType.Fireball), art.GetPowerUp(PurchasableBoosterBubbleType.Fireball));
        // Both enums have a Fireball, but the booster in the field and the purchasable power-up
        // must not share a sprite.
        Assert.NotSame(GameArt.Booster(BoosterBubbleType.Fireball), art.GetPowerUp(PurchasableBoosterBubbleType.Fireball));
        Assert.Same(GameArt.Cover(CoverType.Chain, true), art.GetCover(CoverType.Chain, true));
        Assert.Same(GameArt.TopLine, art.GetTopLine());
        // Unlike GameArt.Cover, which returns null for None, the field art must return a sprite. A
        // highest byte of 0 means that every pixel is fully transparent.
        Assert.Equal(0, art.GetCover(CoverType.None, false).Rasterize().Pixels.Max());
    }

}
