/*
 * Checks which object receives a pointer event when graphics overlap, and when the pointer passes
 * through, is blocked or turns into a click. Each test lays out canvases and receivers with a
 * UiKit, sends presses at chosen points and compares ui.Log, where receivers write their name and
 * the event in order of arrival. EventSystem's own answers, such as IsPointerOverUi and
 * RaycastTop, cover the cases where something is hit but nothing reacts. Rectangles are given
 * relative to their parent, with y growing upward.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Tests.UI;

public class EventRoutingTests
{
    /// <summary>
    /// Both receivers cover the same area on different canvases, so only the canvas order can
    /// decide. The exact log also shows that the covered receiver gets no event at all.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "first")]   // the higher sort order wins though it was made first
    [InlineData(0, 5, "second")]
    [InlineData(3, 3, "second")]  // a tie goes to the canvas later in the tree, drawn on top
    public void Topmost_canvas_by_sort_order_takes_the_press(int firstSort, int secondSort, string expected)
    {
        var ui = new UiKit();
        var first = ui.Canvas("firstCanvas", firstSort);
        var second = ui.Canvas("secondCanvas", secondSort);
        ui.Receiver("first", first.Transform, 100, 100, 200, 200);
        ui.Receiver("second", second.Transform, 100, 100, 200, 200);

        ui.Click(150, 150);

        Assert.Equal([expected + ":down", expected + ":up", expected + ":click"], ui.Log);
    }

    /// <summary>
    /// Within one canvas, hits follow tree order: children lie over their parent, and later
    /// siblings with their subtrees over earlier ones. A click goes to the topmost receiver alone
    /// and is not passed up, so clicking the child logs nothing for the parent.
    /// </summary>
    [Fact]
    public void Later_sibling_and_child_are_above_earlier_ones()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        var parent = ui.Receiver("parent", canvas.Transform, 0, 0, 400, 400);
        ui.Receiver("child", parent.Transform, 0, 0, 100, 100);
        ui.Receiver("first", canvas.Transform, 200, 200, 100, 100);
        ui.Receiver("second", canvas.Transform, 250, 250, 100, 100);

        ui.Click(50, 50);    // child over its parent
        // The siblings span 200 to 300 and 250 to 350 on both axes, so 260 lies in both and 210
        // only in the first.
        ui.Click(260, 260);  // overlap of the siblings: the later one
        ui.Click(210, 210);  // only the first sibling there... but it lies over the parent
        ui.Click(150, 350);  // only the parent

        Assert.Equal(["child:click", "second:click", "first:click", "parent:click"], ui.Log.Where(l => l.EndsWith(":click")));
    }

    /// <summary>
    /// Each name selects one branch of the switch below, which takes the upper receiver out of hit
    /// testing in a different way. A new name needs its own branch; without one the upper receiver
    /// would take the click.
    /// </summary>
    public static TheoryData<string> PassThroughCases => new() { "inactive", "image disabled", "not a raycast target", "group lets through", "raycaster off" };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void Pointer_passes_through_to_what_is_below(string how)
    {
        var ui = new UiKit();
        var below = ui.Canvas("belowCanvas", 0);
        ui.Receiver("below", below.Transform, 0, 0, 300, 300);
        var above = ui.Canvas("aboveCanvas", 1);
        // The group is present in every case, but with its default settings it lets the receiver
        // be hit; only one case changes it.
        var group = above.GameObject.AddComponent<CanvasGroup>();
        var top = ui.Receiver("top", above.Transform, 0, 0, 300, 300);
        switch (how)
        {
            case "inactive": top.GameObject.SetActive(false); break;
            case "image disabled": top.GetComponent<Image>()!.Enabled = false; break;
            case "not a raycast target": top.GetComponent<Image>()!.RaycastTarget = false; break;
            case "group lets through": group.BlocksRaycasts = false; break;
            case "raycaster off": above.GameObject.AddComponent<GraphicRaycaster>().Enabled = false; break;
        }

        ui.Click(100, 100);

        Assert.Equal(["below:down", "below:up", "below:click"], ui.Log);
    }

    /// <summary>
    /// Blocking depends on the graphic, not on the receiver component: the image is still hit, so
    /// the click ends there unheard and does not fall through.
    /// </summary>
    [Fact]
    public void Disabled_receiver_on_a_visible_graphic_still_blocks_what_is_below()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        ui.Receiver("below", canvas.Transform, 0, 0, 300, 300);
        var top = ui.Receiver("top", canvas.Transform, 0, 0, 300, 300);
        top.Enabled = false;

        ui.Click(100, 100);

        Assert.Empty(ui.Log);
        Assert.True(ui.Events.IsPointerOverUi);
    }

    /// <summary>
    /// Interactable set to false differs from BlocksRaycasts set to false: the group's children are
    /// still hit and shield what is below, but neither a plain receiver nor a button responds.
    /// </summary>
    [Fact]
    public void Non_interactable_group_blocks_the_pointer_but_its_controls_do_not_react()
    {
        var ui = new UiKit();
        var below = ui.Canvas("belowCanvas", 0);
        ui.Receiver("below", below.Transform, 0, 0, 300, 300);
        var above = ui.Canvas("aboveCanvas", 1);
        var panel = ui.Box("panel", above.Transform, 0, 0, 300, 300, image: false);
        panel.AddComponent<CanvasGroup>().Interactable = false;
        ui.Receiver("inside", panel.Transform, 0, 0, 300, 300);
        var button = ui.Box("button", panel.Transform, 0, 0, 100, 100).AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Click(150, 150);
        // This point lies on the button, which covers the inner receiver there; the click before
        // it was outside the button and hit the receiver.
        ui.Click(50, 50);

        Assert.Empty(ui.Log);
        Assert.Equal(0, clicks);
        ui.Host.Input.PointerMove(new Vector2(150, 150));
        ui.Host.Step();
        Assert.True(ui.Events.IsPointerOverUi);
    }

    [Fact]
    public void Click_needs_the_press_and_the_release_on_the_same_receiver()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        ui.Receiver("a", canvas.Transform, 0, 0, 100, 100);
        ui.Receiver("b", canvas.Transform, 200, 0, 100, 100);

        ui.Down(50, 50);
        ui.Move(250, 50);
        ui.Up(250, 50);
        // The release goes to the receiver that took the press, even though the pointer is over b
        // by then. Since b was not pressed, it gets neither an up nor a click.
        Assert.Equal(["a:down", "a:up"], ui.Log);

        ui.Log.Clear();
        ui.Down(50, 50);
        ui.Move(54, 52); // a small wobble is still a click
        ui.Up(54, 52);
        Assert.Equal(["a:down", "a:up", "a:click"], ui.Log);
    }

    /// <summary>
    /// IsPointerOverUi follows the pointer's current position, while PressStartedOverUi is fixed at
    /// the press and holds until the next one. The bar is a plain image with no receiver, which is
    /// enough to count as UI.
    /// </summary>
    [Fact]
    public void Pointer_over_ui_is_reported_only_over_a_receiving_graphic()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        ui.Box("bar", canvas.Transform, 0, 0, 540, 100);

        ui.Down(200, 50);
        Assert.True(ui.Events.IsPointerOverUi);
        Assert.True(ui.Events.PressStartedOverUi);
        ui.Move(200, 500); // dragged off the bar into the field: the gesture still began on the UI
        Assert.False(ui.Events.IsPointerOverUi);
        Assert.True(ui.Events.PressStartedOverUi);
        ui.Up(200, 500);
        ui.Down(200, 500);
        Assert.False(ui.Events.PressStartedOverUi);
        // RaycastTop answers for any point without moving the pointer, and gives null where no
        // graphic is hit.
        Assert.Null(ui.Events.RaycastTop(new Vector2(200, 500)));
        Assert.Equal("bar", ui.Events.RaycastTop(new Vector2(10, 10))?.Name);
    }

    /// <summary>
    /// The control starts under a full-screen blocker with sort order 10. Giving it a canvas of its
    /// own with overridden sorting at 11 lifts just that control above the blocker, while its
    /// parent canvas stays at 0.
    /// </summary>
    [Fact]
    public void A_nested_canvas_that_overrides_sorting_is_lifted_above_a_covering_canvas_for_input_and_drawing()
    {
        var ui = new UiKit();
        var screen = ui.Canvas("screen", 0);
        var control = ui.Receiver("control", screen.Transform, 0, 0, 100, 100);
        var blocker = ui.Canvas("blocker", 10);
        ui.Receiver("block", blocker.Transform, 0, 0, 540, 960);

        ui.Click(50, 50);
        Assert.Equal("block:click", ui.Log[^1]);

        var lift = control.GameObject.AddComponent<Canvas>();
        lift.OverrideSorting = true;
        lift.SortOrder = 11;
        ui.Click(50, 50);
        Assert.Equal("control:click", ui.Log[^1]);

        // Drawn after the block screen too, so what takes the touch is what is seen on top.
        var list = ui.Draw();
        var rects = new List<RectangleF>();
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Rect) rects.Add(list[i].Rect);
        // The draw list runs from back to front, so the blocker, 540 wide, must come before the
        // control, 100 wide. The widths serve to tell the two rectangles apart.
        Assert.Equal(2, rects.Count);
        Assert.Equal(540, rects[0].Width);
        Assert.Equal(100, rects[1].Width);
    }

    /// <summary>
    /// Only the Canvas component is switched off, while the map object stays active. The row
    /// beneath it must vanish from hit testing and drawing together, so the click lands on the
    /// background.
    /// </summary>
    [Fact]
    public void Disabling_a_nested_canvas_hides_its_graphics_from_drawing_and_from_the_pointer()
    {
        var ui = new UiKit();
        var root = ui.Canvas("root");
        ui.Receiver("background", root.Transform, 0, 0, 540, 960);
        var map = ui.Box("map", root.Transform, 0, 0, 540, 960, image: false);
        var mapCanvas = map.AddComponent<Canvas>();
        // Red is used by no other graphic here, so the draw list can be searched for the row by
        // its colour.
        ui.Receiver("row", map.Transform, 0, 0, 100, 100).GetComponent<Image>()!.Color = new Color(1, 0, 0);

        ui.Click(50, 50);
        Assert.Equal("row:click", ui.Log[^1]);

        mapCanvas.Enabled = false;
        ui.Click(50, 50);
        Assert.Equal("background:click", ui.Log[^1]);
        var list = ui.Draw();
        for (int i = 0; i < list.Count; i++)
            Assert.NotEqual(new Color(1, 0, 0), list[i].Color);
    }

    /// <summary>
    /// The list covers y 200 to 500. The overhang starts 250 above the list's bottom, so it spans
    /// 450 to 650, but only 450 to 500 is visible. A click at 470 hits it, and one at 600 goes to
    /// the receiver behind.
    /// </summary>
    [Fact]
    public void Graphics_hidden_by_a_clipping_list_are_not_hit()
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        ui.Receiver("below", canvas.Transform, 0, 0, 540, 960);
        var list = ui.Box("list", canvas.Transform, 0, 200, 540, 300, image: false).AddComponent<RecyclingList>();
        ui.Receiver("overhang", list.Transform, 0, 250, 540, 200); // reaches above the list's top (y 500)

        ui.Click(100, 470);
        ui.Click(100, 600);

        Assert.Equal(["overhang:click", "below:click"], ui.Log.Where(l => l.EndsWith(":click")));
    }

    /// <summary>
    /// The first event system stays Current, and the newcomer processes no input; otherwise each
    /// event would be logged twice.
    /// </summary>
    [Fact]
    public void A_second_event_system_stays_idle_with_a_warning()
    {
        var ui = new UiKit();
        var warnings = new List<string>();
        // The sink has to be replaced before the second system is created, so that its warning is
        // caught, and restored afterwards because it is static.
        Diagnostics.Sink = (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        try
        {
            var second = new GameObject("Second").AddComponent<EventSystem>();
            var canvas = ui.Canvas("c");
            ui.Receiver("a", canvas.Transform, 0, 0, 100, 100);
            ui.Click(50, 50);

            Assert.Same(ui.Events, EventSystem.Current);
            Assert.Equal(["a:down", "a:up", "a:click"], ui.Log); // delivered once, not twice
            Assert.Contains(warnings, w => w.StartsWith("[EventSystem] Second"));
        }
        finally
        {
            Diagnostics.Sink = Diagnostics.DefaultSink;
        }
    }
}
