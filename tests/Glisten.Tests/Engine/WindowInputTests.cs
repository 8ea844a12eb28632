using System.Numerics;
using Glisten.Engine;
using Glisten.Tests.UI;

namespace Glisten.Tests.Engine;

/// <summary>
/// A window's raw events, as they arrive between two frames, reach the game in order: however short a
/// press or a key tap, it counts. The window here is 740x960 with the 540x960 game area 100 px in.
/// </summary>
public sealed class WindowInputTests
{
    private static (UiKit Ui, WindowInputTranslator Window) Setup()
    {
        var ui = new UiKit();
        var window = new WindowInputTranslator(ui.Host.Input);
        window.SetArea(100, 0, 540, 960);
        return (ui, window);
    }

    [Fact]
    public void Presses_and_taps_shorter_than_a_frame_still_click_and_press()
    {
        var (ui, window) = Setup();
        var canvas = ui.Canvas("c");
        var button = ui.Box("button", canvas.Transform, 0, 0, 200, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        // Two zero-length clicks and an Escape tap, all between the same two frames.
        window.CursorMoved(new Vector2(150, 900)); // game (50, 60): on the button
        window.MainButton(true);
        window.MainButton(false);
        window.MainButton(true);
        window.MainButton(false);
        window.KeyChanged(Key.Escape, true);
        window.KeyChanged(Key.Escape, false);
        int escapeFrames = 0;
        for (int i = 0; i < 6; i++)
        {
            ui.Host.Step();
            if (ui.Host.Input.GetKeyDown(Key.Escape)) escapeFrames++;
        }

        Assert.Equal(2, clicks);
        Assert.Equal(1, escapeFrames); // the tap counts once, after the clicks it followed
        Assert.False(ui.Host.Input.PointerHeld);
        Assert.False(ui.Host.Input.GetKey(Key.Escape));
    }

    [Theory]
    [InlineData(150f, 900f, 160f, 910f, true, 60f, 50f)]   // press and release inside
    [InlineData(150f, 900f, 20f, 300f, true, -80f, 660f)]  // released over the bar: still a release, where it happened
    [InlineData(50f, 900f, 150f, 900f, false, 0f, 0f)]     // pressed on the bar: not a press, so no release either
    public void A_press_counts_inside_the_game_area_and_its_release_anywhere(float downX, float downY, float upX, float upY, bool counts, float gameUpX, float gameUpY)
    {
        var (ui, window) = Setup();
        var input = ui.Host.Input;
        window.CursorMoved(new Vector2(downX, downY));
        window.MainButton(true);
        ui.Host.Step();
        Assert.Equal(counts, input.PointerPressed);
        window.CursorMoved(new Vector2(upX, upY));
        window.MainButton(false);
        ui.Host.Step();
        Assert.Equal(counts, input.PointerReleased);
        if (counts) Assert.Equal(new Vector2(gameUpX, gameUpY), input.PointerPosition);
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_arrive_as_one_pair()
    {
        var (ui, window) = Setup();
        window.Typed('a');
        window.Typed(0x1F600);
        window.Typed(0); // nothing
        ui.Host.Step();
        Assert.Equal("a\U0001F600", ui.Host.Input.TypedText);
    }
}
