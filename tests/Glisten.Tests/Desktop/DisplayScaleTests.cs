using System.Numerics;
using Glisten.Desktop.Cli;
using Glisten.Desktop.Window;
using Glisten.Engine;

namespace Glisten.Tests.Desktop;

/// <summary>The HiDPI scale: where it comes from, the window sizes it gives, and the pointer landing where it is drawn.</summary>
public sealed class DisplayScaleTests
{
    [Theory]
    [InlineData(null, 1f, 1f)]
    [InlineData(null, 2f, 2f)]         // the monitor's content scale
    [InlineData("2", 1f, 2f)]          // GLISTEN_SCALE wins
    [InlineData(" 1.5 ", 2f, 1.5f)]
    [InlineData("1,5", 2f, 2f)]        // not a number in the invariant culture: the system's
    [InlineData("0.5", 1f, 1f)]        // below 1 would shrink the game: ignored
    [InlineData("9", 1.25f, 1.25f)]    // beyond 4: ignored
    [InlineData(null, 0.75f, 1f)]      // a system below 1 or beyond 4 is kept within bounds
    [InlineData(null, 6f, 4f)]
    [InlineData(null, float.NaN, 1f)]
    public void The_scale_is_the_override_when_it_is_sensible_else_the_monitors(string? text, float system, float expected)
    {
        Assert.Equal(expected, DisplayScale.Resolve(text, system));
    }

    [Theory]
    [InlineData(540, 960, 2f, 1080, 1920)]
    [InlineData(540, 960, 1.25f, 675, 1200)]
    [InlineData(5000, 8000, 2f, 8192, 8192)] // no window past the largest side
    public void Logical_sizes_become_pixels_and_back(int w, int h, float scale, int pw, int ph)
    {
        Assert.Equal((pw, ph), DisplayScale.ToPixels(new WindowSize(w, h), scale));
        if (pw < WindowSize.MaxSide) Assert.Equal((w, h), DisplayScale.ToLogical(pw, ph, scale));
    }

    /// <summary>
    /// A 640x960 window on a 2× screen: 1280x1920 pixels, the 1080x1920 game area 100 px in, the canvas
    /// laid out for 540x960 (so one canvas unit is two pixels). The window system reports the cursor in
    /// pixels (X11) or in points over the doubled surface (Wayland, macOS); either way the press lands on
    /// what is drawn under it.
    /// </summary>
    [Theory]
    [InlineData(1f, 100 + 2 * 150, 1920 - 2 * 75, true)]    // pixels: canvas (150, 75), on the button
    [InlineData(1f, 100 + 2 * 210, 1920 - 2 * 75, false)]   // canvas (210, 75): just right of it
    [InlineData(2f, 50 + 150, 960 - 75, true)]              // points: the same place
    [InlineData(2f, 50 + 210, 960 - 75, false)]
    [InlineData(2f, 49, 960 - 75, false)]                   // on the left bar: no press at all
    public void At_twice_the_pixels_a_press_lands_on_what_is_drawn_under_it(float unitsToPixels, float cursorX, float cursorY, bool onButton)
    {
        var host = new HeadlessHost(1080, 1920);
        _ = new GameObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new GameObject("c", null, ui: true).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540, 960);
        var box = new GameObject("button", canvas.Transform, ui: true);
        box.RectTransform.AnchorMin = box.RectTransform.AnchorMax = box.RectTransform.Pivot = Vector2.Zero;
        box.RectTransform.SizeDelta = new Vector2(200, 100);
        box.AddComponent<Image>();
        var button = box.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        var area = Letterbox.Fit(1280, 1920);
        Assert.Equal(new Letterbox(100, 0, 1080, 1920), area);
        var window = new WindowInputTranslator(host.Input);
        window.SetArea(area.X, area.Y, area.Width, area.Height);
        window.SetCursorScale(new Vector2(unitsToPixels));
        window.CursorMoved(new Vector2(cursorX, cursorY));
        window.MainButton(true);
        window.MainButton(false);
        host.RunFrames(3);
        Assert.Equal(onButton ? 1 : 0, clicks);
    }
}
