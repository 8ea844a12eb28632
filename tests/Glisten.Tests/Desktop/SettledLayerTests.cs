using Glisten.Desktop.Rendering;
using Glisten.Engine;
using Xunit;

namespace Glisten.Tests.Desktop;

public class SettledLayerTests
{
    private const float W = 540, H = 960;
    private static readonly Sprite Background = new("t/background", 4, 4, 1, () => new PixelImage(4, 4));
    private static readonly Sprite Bubble = new("t/bubble", 4, 4, 1, () => new PixelImage(4, 4));

    /// <summary>A background, ten settled bubbles, a flying bubble at <paramref name="flyingY"/> (none when null) and a bar.</summary>
    private static DrawList Frame(float? flyingY, int fieldShift = 0)
    {
        var list = new DrawList();
        list.ClearScreen(Color.Black);
        list.Sprite(Background, new RectangleF(0, 0, W, H), Color.White);
        for (int i = 0; i < 10; i++) list.Sprite(Bubble, new RectangleF(i * 50 + (i == 0 ? fieldShift : 0), 100, 50, 50), Color.White);
        if (flyingY is { } y) list.Sprite(Bubble, new RectangleF(245, y, 50, 50), Color.White);
        list.Rect(new RectangleF(0, 0, W, 60), Color.White); // the bar, drawn over everything
        return list;
    }

    [Fact]
    public void A_still_field_goes_into_the_layer_and_only_the_flying_bubble_is_redrawn()
    {
        var layer = new SettledLayer();
        var damage = new DamageRects();
        int Plan(DrawList list, out bool rebuild, out bool partial) => layer.Plan(list, 1, true, W, H, damage, out rebuild, out partial);

        Assert.Equal(0, Plan(Frame(800), out _, out _)); // nothing to compare with yet: drawn whole
        Assert.Equal(12, Plan(Frame(780), out bool rebuild, out bool partial)); // background and field, unchanged
        Assert.True(rebuild);
        Assert.False(partial); // the window last showed a frame drawn without the layer

        Assert.Equal(12, Plan(Frame(760), out rebuild, out partial));
        Assert.False(rebuild);
        Assert.True(partial);
        // The old and the new place of the flying bubble overlap: one rectangle holding both, the bar left alone.
        Assert.Equal(1, damage.Count);
        var r = damage[0];
        Assert.True(r.X <= 245 && r.X + r.Width >= 295 && r.Y <= 760 && r.Y + r.Height >= 830, r.ToString());
        Assert.True(r.Y > 60, "the unchanged bar is not part of the damage");

        // The bubble lands: the field changes, so the frame is drawn whole and the layer is dropped, then made again.
        Assert.Equal(0, Plan(Frame(null, fieldShift: 3), out _, out _));
        Assert.Equal(13, Plan(Frame(null, fieldShift: 3), out rebuild, out _)); // all still, the bar too
        Assert.True(rebuild);
    }

    [Fact]
    public void A_lost_picture_makes_the_next_frame_whole()
    {
        var layer = new SettledLayer();
        var damage = new DamageRects();
        layer.Plan(Frame(800), 1, true, W, H, damage, out _, out _);
        layer.Plan(Frame(790), 1, true, W, H, damage, out _, out _);
        layer.Forget();
        Assert.Equal(12, layer.Plan(Frame(780), 1, true, W, H, damage, out bool rebuild, out bool partial));
        Assert.False(rebuild);
        Assert.False(partial);
        Assert.Equal(12, layer.Plan(Frame(770), 1, true, W, H, damage, out _, out partial));
        Assert.True(partial);
    }

    [Fact]
    public void Without_an_opaque_background_there_is_no_layer()
    {
        var layer = new SettledLayer();
        var damage = new DamageRects();
        layer.Plan(Frame(800), 1, false, W, H, damage, out _, out _);
        Assert.Equal(0, layer.Plan(Frame(800), 1, false, W, H, damage, out _, out _));
    }

    [Fact]
    public void Damage_rectangles_never_overlap_and_cover_every_change()
    {
        var damage = new DamageRects();
        var commands = new DrawList();
        commands.Sprite(Bubble, new RectangleF(10, 10, 40, 40), Color.White);
        commands.Sprite(Bubble, new RectangleF(30, 30, 40, 40), Color.White); // overlaps the first
        commands.Sprite(Bubble, new RectangleF(60, 5, 40, 20), Color.White); // overlaps their union only
        commands.Sprite(Bubble, new RectangleF(400, 400, 10, 10), Color.White, rotation: 45, origin: new System.Numerics.Vector2(5, 5));
        commands.Sprite(Bubble, new RectangleF(-100, -100, 20, 20), Color.White); // off the area
        for (int i = 0; i < commands.Count; i++) Assert.True(damage.Add(ref commands[i], W, H));
        Assert.True(damage.Settle(W, H));
        Assert.Equal(2, damage.Count);
        for (int i = 0; i < damage.Count; i++)
            for (int j = i + 1; j < damage.Count; j++)
                Assert.False(damage[i].X < damage[j].X + damage[j].Width && damage[j].X < damage[i].X + damage[i].Width
                    && damage[i].Y < damage[j].Y + damage[j].Height && damage[j].Y < damage[i].Y + damage[i].Height);
        // The turned square reaches past its unturned corners: its rectangle holds the whole turn.
        var turned = damage[0].X >= 300 ? damage[0] : damage[1];
        Assert.True(turned.X <= 400 - 7.07f && turned.X + turned.Width >= 400 + 7.07f, turned.ToString());
    }
}
