/*
 * Checks how a text label measures, wraps, aligns and draws its text, and how images turn fill and
 * aspect settings into draw commands. Each test builds its own UI scene, sets properties, then
 * either reads the label's measured values or composes a frame and inspects the commands in it.
 * Scene positions count up from the bottom-left on a 540×960 canvas, while drawn rectangles count
 * down from the top-left, so expected y values are 960 minus the canvas top edge, plus any inset.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Tests.UI;

/// <summary>Layout under the headless measurer: every character is half the font size wide, a line 1.2 sizes high.</summary>
public class TextLabelTests
{
    /// <summary>
    /// The box gets no image, so the label is its sole visual; the kit is returned too because
    /// drawing needs its host.
    /// </summary>
    private static (UiKit ui, TextLabel label) Label(float x, float y, float w, float h, string text)
    {
        var ui = new UiKit();
        var label = ui.Box("label", ui.Canvas("c").Transform, x, y, w, h, image: false).AddComponent<TextLabel>();
        label.Text = text;
        return (ui, label);
    }

    /// <summary>
    /// Composes a fresh frame on each call and keeps the text commands in draw order, which lets
    /// tests index the runs from left to right.
    /// </summary>
    private static List<DrawCommand> Texts(UiKit ui)
    {
        var list = ui.Draw();
        var result = new List<DrawCommand>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Text) result.Add(list[i]);
        return result;
    }

    [Theory]
    [InlineData("Hello world", 200, 50, false, 36)]  // one line: 11 chars × 0.5 × 36 = 198 fits the width
    [InlineData("Hello world", 200, 50, true, 36)]   // wrapping onto two lines would be too high above 20
    [InlineData("Hello world", 200, 200, true, 60)]  // "Hello"/"world" on two lines at the maximum size
    [InlineData("Supercalifragilistic", 100, 200, true, 10)] // no size fits without cutting the word: the minimum
    public void Best_fit_picks_the_largest_size_that_fits(string text, float w, float h, bool wrap, float expected)
    {
        var (_, label) = Label(0, 0, w, h, text);
        label.WrapText = wrap;
        label.BestFit = true;
        label.MinFontSize = 10;
        label.MaxFontSize = 60;
        Assert.Equal(expected, label.ResolvedFontSize);
    }

    /// <summary>
    /// The size is read between changes, so a result kept from the earlier rectangle or text would
    /// fail. Halving the width gives 18, since 11 × 0.5 × 18 = 99 fits 100 and size 19 would need
    /// 104.5.
    /// </summary>
    [Fact]
    public void Best_fit_follows_the_rectangle_and_the_text()
    {
        var (_, label) = Label(0, 0, 200, 50, "Hello world");
        label.WrapText = false;
        label.BestFit = true;
        label.MaxFontSize = 60;
        Assert.Equal(36, label.ResolvedFontSize);
        label.RectTransform.SizeDelta = new Vector2(100, 50);
        Assert.Equal(18, label.ResolvedFontSize);
        label.Text = "Hi";
        Assert.Equal(41, label.ResolvedFontSize); // now the height limits: 1.2 × 41 ≤ 50
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_explicit_line_breaks()
    {
        var (_, label) = Label(0, 0, 100, 500, "aaa bbb ccc\nd");
        label.FontSize = 20; // 10 units a character: two words fit a 100-unit line, three do not
        Assert.Equal(3, label.LineCount);
        // The widest line is "aaa bbb", 7 characters × 10; the space dropped at the break adds
        // nothing. Three lines of 24 give the height of 72.
        Assert.Equal(70, label.TextWidth);
        Assert.Equal(72, label.TextHeight, 3);
        label.WrapText = false;
        // Without wrapping only the explicit break splits the text, and the first line may
        // overflow the box at 11 × 10 = 110.
        Assert.Equal(2, label.LineCount);
        Assert.Equal(110, label.TextWidth);
    }

    /// <summary>
    /// On screen the box spans y 760 to 860. The 20-high run sits centred in its 24-high line, 2
    /// below the line's top: top 760 + 2, middle 760 + 38 + 2, bottom 860 - 24 + 2.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Left, TextVerticalAlign.Top, 100, 762)]
    [InlineData(TextAlign.Center, TextVerticalAlign.Middle, 190, 800)]
    [InlineData(TextAlign.Right, TextVerticalAlign.Bottom, 280, 838)]
    public void Alignment_places_the_run_inside_the_rectangle(TextAlign align, TextVerticalAlign vertical, float x, float y)
    {
        // Rectangle x 100..300, y 100..200 (canvas, y up); "ab" at 20 is 20 wide, its line 24 high.
        var (ui, label) = Label(100, 100, 200, 100, "ab");
        label.FontSize = 20;
        label.Alignment = align;
        label.VerticalAlignment = vertical;
        var run = Assert.Single(Texts(ui));
        Assert.Equal(new RectangleF(x, y, 20, 20), run.Rect); // screen pixels, top-left origin
        Assert.Equal(20, run.FontSize);
        Assert.Equal(TextLabel.DefaultFont, run.Font);
    }

    [Fact]
    public void Rich_text_gives_styled_runs_and_leaves_broken_markup_visible()
    {
        var (ui, label) = Label(0, 0, 540, 100, "<b>Big</b> and <color=#FF0000>red</color> <size=40>x</size>");
        label.FontSize = 20;
        label.Color = new Color(0, 0, 1, 0.5f);
        var runs = Texts(ui);
        // Plain text between tags forms its own run, even the single space before the last tag.
        Assert.Equal(["Big", " and ", "red", " ", "x"], runs.Select(r => r.Text));
        Assert.True(runs[0].Bold);
        Assert.False(runs[1].Bold);
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[2].Color); // the tag sets the hue, the label still fades it
        Assert.Equal(new Color(0, 0, 1, 0.5f), runs[1].Color);
        Assert.Equal(40, runs[4].FontSize);
        Assert.Equal(runs[3].Rect.Y + runs[3].Rect.Height, runs[4].Rect.Y + runs[4].Rect.Height); // one baseline

        // A bare "<", a closing tag with no opener and an unknown colour all stay as literal text.
        label.Text = "a < b </b> <color=nope>c";
        Assert.Equal("a < b </b> <color=nope>c", label.VisibleText);
        label.RichText = false;
        label.Text = "<b>x</b>";
        Assert.Equal("<b>x</b>", label.VisibleText);
    }

    [Fact]
    public void A_host_measurer_replaces_the_estimate()
    {
        var (_, label) = Label(0, 0, 540, 100, "abcd");
        label.FontSize = 20;
        Assert.Equal(40, label.TextWidth);
        // Nothing on the label itself changes here, so the width must follow the measurer: 4 × 0.5
        // × 20 = 40 becomes 4 × 1 × 20 = 80.
        World.Current.TextMeasurer = new HeadlessTextMeasurer { CharacterWidth = 1f };
        Assert.Equal(80, label.TextWidth);
    }

    [Fact]
    public void Image_fills_and_aspect_fit()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        var bar = ui.Box("bar", canvas.Transform, 0, 0, 200, 20).GetComponent<Image>()!;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var timer = ui.Box("timer", canvas.Transform, 0, 100, 50, 50).GetComponent<Image>()!;
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 2f; // clamped
        var sprite = new Sprite("wide", 200, 100, 100, () => new PixelImage(200, 100));
        var icon = ui.Box("icon", canvas.Transform, 300, 0, 100, 100).GetComponent<Image>()!;
        icon.Sprite = sprite;
        icon.PreserveAspect = true;

        var list = ui.Draw();
        var cmds = new List<DrawCommand>();
        // The clear command is skipped so that the indexes below match the three images in
        // creation order.
        for (int i = 0; i < list.Count; i++) if (list[i].Kind != DrawKind.Clear) cmds.Add(list[i]);
        Assert.Equal(3, cmds.Count);
        // A quarter of the 200 width is drawn, from the left edge; the top is 960 - 20.
        Assert.Equal(new RectangleF(0, 940, 50, 20), cmds[0].Rect);
        Assert.Equal(DrawKind.RadialFill, cmds[1].Kind);
        Assert.Equal(1f, cmds[1].FillAmount);
        Assert.Equal(DrawKind.Sprite, cmds[2].Kind);
        // The 2:1 sprite keeps the full width of 100 and is 50 high. The box starts at screen y
        // 860, and half of the spare 50 puts the sprite at 885.
        Assert.Equal(new RectangleF(300, 885, 100, 50), cmds[2].Rect); // centred, half as high as wide
    }
}
