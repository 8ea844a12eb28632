using System.Numerics;
using Glisten.Desktop.Rendering;
using Glisten.Engine;
using Xunit;

namespace Glisten.Tests.Desktop;

public class FrameDiffTests
{
    private const float W = 540, H = 960;
    private static readonly Sprite Background = new("t/background", 4, 4, 1, () => new PixelImage(4, 4));
    private static readonly Sprite Bubble = new("t/bubble", 4, 4, 1, () => new PixelImage(4, 4));

    /// <summary>A background, ten settled bubbles (one popping at <paramref name="popScale"/>), a flying bubble at <paramref name="flyingY"/> and a bar.</summary>
    private static DrawList Frame(float? flyingY, float popScale = 1, bool clipBar = false)
    {
        var list = new DrawList();
        list.ClearScreen(Color.Black);
        list.Sprite(Background, new RectangleF(0, 0, W, H), Color.White);
        for (int i = 0; i < 10; i++)
        {
            float size = i == 4 ? 50 * popScale : 50;
            list.Sprite(Bubble, new RectangleF(i * 50, 300, size, size), Color.White);
        }
        if (flyingY is { } y) list.Sprite(Bubble, new RectangleF(245, y, 50, 50), Color.White);
        if (clipBar) list.PushClip(new RectangleF(0, 0, W, 40));
        list.Rect(new RectangleF(0, 0, W, 60), Color.White); // the bar, over everything
        if (clipBar) list.PopClip();
        return list;
    }

    [Fact]
    public void Only_what_changed_is_drawn_again()
    {
        var diff = new FrameDiff();
        var damage = new DamageRects();
        Assert.False(diff.Plan(Frame(800), W, H, damage)); // nothing shown yet: drawn whole

        Assert.True(diff.Plan(Frame(780), W, H, damage));
        // The old and the new place of the flying bubble overlap: one rectangle holding both, the bar left alone.
        Assert.Equal(1, damage.Count);
        var r = damage[0];
        Assert.True(r.X <= 245 && r.X + r.Width >= 295 && r.Y <= 780 && r.Y + r.Height >= 850, r.ToString());
        Assert.True(r.Y > 60, "the unchanged bar is not part of the damage");

        Assert.True(diff.Plan(Frame(780), W, H, damage));
        Assert.Equal(0, damage.Count); // the same frame again: nothing to draw

        // A bubble pops in the middle of the field and the flying one is gone: the rest still pairs up.
        Assert.True(diff.Plan(Frame(null, popScale: 0.5f), W, H, damage));
        Assert.Equal(2, damage.Count);
        Assert.Contains(Enumerable.Range(0, damage.Count), d => damage[d].Contains(new Vector2(210, 310)));
        Assert.DoesNotContain(Enumerable.Range(0, damage.Count), d => damage[d].Contains(new Vector2(25, 325)));
    }

    [Fact]
    public void A_lost_picture_or_a_changed_clip_makes_the_next_frame_whole()
    {
        var diff = new FrameDiff();
        var damage = new DamageRects();
        diff.Plan(Frame(800), W, H, damage);
        diff.Forget();
        Assert.False(diff.Plan(Frame(790), W, H, damage));
        Assert.True(diff.Plan(Frame(780), W, H, damage));
        Assert.False(diff.Plan(Frame(780, clipBar: true), W, H, damage)); // the bar is clipped now
        Assert.True(diff.Plan(Frame(770, clipBar: true), W, H, damage));
    }

    /// <summary>
    /// Random frames on a small grid, painted by a model of the rasteriser where the order of commands
    /// matters at every pixel: the last frame with only the damage drawn again over it must equal the
    /// new frame drawn whole, whatever was moved, recoloured, added, removed, reordered or clipped.
    /// </summary>
    [Fact]
    public void Drawing_only_the_damage_over_the_last_frame_gives_the_whole_new_frame()
    {
        const int Size = 96;
        var random = new Random(15);
        int partial = 0;
        for (int round = 0; round < 400; round++)
        {
            var old = RandomFrame(random, Size);
            var changed = Mutate(random, old, Size, random.Next(1, 4));
            var diff = new FrameDiff();
            var damage = new DamageRects();
            diff.Plan(old, Size, Size, damage);
            if (!diff.Plan(changed, Size, Size, damage)) continue;
            partial++;
            var picture = Paint(old, Size, null);
            for (int d = 0; d < damage.Count; d++) Paint(changed, Size, damage[d], picture);
            Assert.Equal(Paint(changed, Size, null), picture);
        }
        Assert.True(partial > 200, $"only {partial} of 400 frames were drawn in part");
    }

    private static DrawList RandomFrame(Random random, int size)
    {
        var list = new DrawList();
        list.ClearScreen(Color.Black);
        int count = random.Next(5, 30);
        for (int i = 0; i < count; i++)
        {
            if (random.Next(8) == 0)
            {
                list.PushClip(RandomRect(random, size, 40));
                list.Rect(RandomRect(random, size, 12), RandomColor(random));
                list.PopClip();
            }
            else list.Rect(RandomRect(random, size, 12), RandomColor(random));
        }
        return list;
    }

    private static DrawList Mutate(Random random, DrawList source, int size, int changes)
    {
        var commands = new List<DrawCommand>();
        for (int i = 0; i < source.Count; i++) commands.Add(source[i]);
        for (int k = 0; k < changes; k++)
        {
            int at = random.Next(1, commands.Count); // the clear stays first
            var c = commands[at];
            switch (random.Next(6))
            {
                case 0: c.Rect = RandomRect(random, size, 12); commands[at] = c; break;
                case 1: c.Color = RandomColor(random); commands[at] = c; break;
                case 2: commands.Insert(at, new DrawCommand { Kind = DrawKind.Rect, Rect = RandomRect(random, size, 12), Color = RandomColor(random) }); break;
                case 3: if (c.Kind == DrawKind.Rect) commands.RemoveAt(at); break;
                case 4:
                    if (at + 1 < commands.Count) (commands[at], commands[at + 1]) = (commands[at + 1], commands[at]);
                    break;
                default: if (c.Kind == DrawKind.PushClip) { c.Rect = RandomRect(random, size, 40); commands[at] = c; } break;
            }
        }
        var list = new DrawList();
        foreach (var c in commands) list.Add(c.Kind) = c;
        return list;
    }

    private static RectangleF RandomRect(Random random, int size, int largest) =>
        new(random.Next(-4, size), random.Next(-4, size), random.Next(1, largest), random.Next(1, largest));

    private static Color RandomColor(Random random) => Color.FromBytes((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));

    /// <summary>
    /// Paints <paramref name="list"/> the way the renderer does: whole, or inside <paramref name="only"/>
    /// with just the commands that touch it. Each covered pixel folds in the command's colour, so any
    /// command missed, added or taken in another order leaves a different value.
    /// </summary>
    private static long[] Paint(DrawList list, int size, RectangleF? only, long[]? picture = null)
    {
        picture ??= new long[size * size];
        var clips = new Stack<RectangleF>();
        var everything = new RectangleF(0, 0, size, size);
        var area = only ?? everything;
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (only is { } r && !DamageRects.Touches(ref c, r, size)) continue;
            switch (c.Kind)
            {
                case DrawKind.PushClip: clips.Push(c.Rect); continue;
                case DrawKind.PopClip: clips.Pop(); continue;
            }
            var cover = c.Kind == DrawKind.Clear ? everything : c.Rect;
            foreach (var clip in clips) cover = Intersect(cover, clip);
            cover = Intersect(cover, area);
            long value = c.Color.R8 << 16 | c.Color.G8 << 8 | c.Color.B8;
            for (int y = (int)MathF.Ceiling(cover.Y); y < cover.Y + cover.Height; y++)
                for (int x = (int)MathF.Ceiling(cover.X); x < cover.X + cover.Width; x++)
                {
                    ref long p = ref picture[y * size + x];
                    p = c.Kind == DrawKind.Clear ? value : p * 31 + value;
                }
        }
        return picture;
    }

    private static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Max(0, MathF.Min(a.X + a.Width, b.X + b.Width) - x), MathF.Max(0, MathF.Min(a.Y + a.Height, b.Y + b.Height) - y));
    }

    [Fact]
    public void Damage_rectangles_never_overlap_and_cover_every_change()
    {
        var damage = new DamageRects();
        var commands = new DrawList();
        commands.Sprite(Bubble, new RectangleF(10, 10, 40, 40), Color.White);
        commands.Sprite(Bubble, new RectangleF(30, 30, 40, 40), Color.White); // overlaps the first
        commands.Sprite(Bubble, new RectangleF(60, 5, 40, 20), Color.White); // overlaps their union only
        commands.Sprite(Bubble, new RectangleF(400, 400, 10, 10), Color.White, rotation: 45, origin: new Vector2(5, 5));
        commands.Sprite(Bubble, new RectangleF(-100, -100, 20, 20), Color.White); // off the area
        for (int i = 0; i < commands.Count; i++) Assert.True(damage.Add(ref commands[i], W, H));
        Assert.True(damage.Settle(W, H));
        Assert.Equal(2, damage.Count);
        Assert.False(damage[0].X < damage[1].X + damage[1].Width && damage[1].X < damage[0].X + damage[0].Width
            && damage[0].Y < damage[1].Y + damage[1].Height && damage[1].Y < damage[0].Y + damage[0].Height);
        // The turned square reaches past its unturned corners: its rectangle holds the whole turn.
        var turned = damage[0].X >= 300 ? damage[0] : damage[1];
        Assert.True(turned.X <= 400 - 7.07f && turned.X + turned.Width >= 400 + 7.07f, turned.ToString());
    }
}
