/*
 * Checks a scrolling list that creates only the rows in view and reuses them while it scrolls.
 * Build makes the list with a cell factory and a binder that writes the row index into a label,
 * and Visible reads back index, label and top edge, so a wrongly reused row shows up as a
 * mismatch. The tests then move the list by position, drag, wheel or animated scroll, and run the
 * host where motion needs time. Positions grow downwards through the rows from 0, while screen y
 * grows upwards.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Tests.UI;

public class RecyclingListTests
{
    /// <summary>A 300-unit-high list at y 200..500 of 100 rows of 100 units; each row's label shows its index.</summary>
    private static (UiKit ui, RecyclingList list) Build(int count = 100)
    {
        var ui = new UiKit();
        var canvas = ui.Canvas("c");
        var list = ui.Box("list", canvas.Transform, 0, 200, 540, 300, image: false).AddComponent<RecyclingList>();
        list.CellSize = 100;
        list.CellFactory = () =>
        {
            var cell = new GameObject("cell", null, ui: true);
            cell.AddComponent<Image>();
            cell.AddComponent<TextLabel>();
            return cell;
        };
        // The label is the only trace of which index a cell was bound to, so it exposes a recycled
        // cell that was not bound again.
        list.CellBinder = (cell, index) => cell.GetComponent<TextLabel>()!.Text = index.ToString();
        // Comes last, as filling the list needs the cell size, factory and binder set above.
        list.SetItemCount(count);
        return (ui, list);
    }

    private static List<(int index, string shown, float top)> Visible(RecyclingList list)
    {
        var result = new List<(int, string, float)>();
        // The i >= 0 test ends the loop at once for an empty list, whose first visible index is
        // -1.
        for (int i = list.FirstVisibleIndex; i >= 0 && i <= list.LastVisibleIndex; i++)
        {
            var cell = list.GetCell(i)!;
            result.Add((i, cell.GetComponent<TextLabel>()!.Text, cell.RectTransform.Rect.YMax));
        }
        return result;
    }

    [Fact]
    public void Only_rows_in_view_exist_and_they_are_reused_with_the_right_indices()
    {
        var (ui, list) = Build();
        Assert.Equal([(0, "0", 500f), (1, "1", 400f), (2, "2", 300f)], Visible(list));

        list.ScrollPosition = 1050; // rows 10 (half hidden) to 13 (half shown)
        // Row 10 starts at 1000, 50 units above the view at position 1050, so its top is at 500 +
        // 50 = 550. Rows follow 100 units apart, and four of them touch the view.
        Assert.Equal([(10, "10", 550f), (11, "11", 450f), (12, "12", 350f), (13, "13", 250f)], Visible(list));

        // Steps of 37 do not line up with the 100-unit rows, so the sweep passes through many
        // partly shown positions and forces a lot of reuse.
        for (float p = 0; p <= list.MaxScrollPosition; p += 37) list.ScrollPosition = p;
        list.ScrollPosition = list.MaxScrollPosition;
        // 100 rows of 100 units less the 300-unit view: 10000 - 300 = 9700.
        Assert.Equal(9700, list.MaxScrollPosition);
        Assert.Equal([(97, "97", 500f), (98, "98", 400f), (99, "99", 300f)], Visible(list));
        // At most four rows can touch the view at once, so more created cells would mean that rows
        // are not being reused.
        Assert.True(list.CreatedCellCount <= 4, $"made {list.CreatedCellCount} rows");
        int activeRows = 0;
        foreach (var child in list.Content.Children) if (child.GameObject.ActiveSelf) activeRows++;
        Assert.Equal(3, activeRows);
        ui.Host.Step();
    }

    [Fact]
    public void Dragging_scrolls_with_the_finger_then_coasts_and_stops_at_the_end()
    {
        var (ui, list) = Build();
        ui.Down(100, 250);
        ui.Move(100, 300);
        ui.Move(100, 400);
        Assert.True(list.IsDragging);
        // The finger went up from 250 to 400, and the content follows it by the same 150 units.
        Assert.Equal(150, list.ScrollPosition, 3);
        ui.Up(100, 400);
        float released = list.ScrollPosition;
        Assert.True(list.Velocity > 0);
        ui.Host.RunFrames(10);
        Assert.True(list.ScrollPosition > released, "keeps moving after release");
        ui.Host.RunSeconds(10);
        Assert.Equal(0, list.Velocity);
        float rest = list.ScrollPosition;
        ui.Host.RunFrames(5);
        Assert.Equal(rest, list.ScrollPosition);

        // A hard fling near the end stops at the end.
        list.ScrollPosition = 9000;
        ui.Down(100, 210);
        // Drags 750 units from 9000, which would reach 9750, past the limit of 9700, before the
        // fling even starts. Position and velocity must both settle at the end.
        for (int y = 260; y <= 960; y += 50) ui.Move(100, y);
        ui.Up(100, 960);
        ui.Host.RunSeconds(10);
        Assert.Equal(list.MaxScrollPosition, list.ScrollPosition);
        Assert.Equal(0, list.Velocity);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_row_scrolls_and_does_not_click()
    {
        var (ui, list) = Build();
        int clicks = 0;
        list.CellBinder = (cell, index) =>
        {
            var button = cell.GetComponent<Button>() ?? cell.AddComponent<Button>();
            // Cells are reused, so listeners from an earlier binding must go first, or one click
            // would count several times.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => clicks++);
        };
        // The rows in view were filled by the old binder, and Reload runs the new one on them.
        list.Reload();

        ui.Down(100, 450);
        ui.Move(100, 480);
        // A move of 30 units is enough to count as a drag, which is what cancels the button's
        // click on release.
        Assert.Equal(30, list.ScrollPosition, 3);
        ui.Up(100, 480);
        Assert.Equal(0, clicks);

        // Lets the coasting end, so the next press is a plain click on a list at rest.
        ui.Host.RunSeconds(5);
        ui.Click(100, 450);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScrollTo_eases_to_the_row_and_the_wheel_scrolls_by_notches()
    {
        var (ui, list) = Build();
        var positions = new List<float>();
        list.OnScrolled.AddListener(positions.Add);

        list.ScrollTo(40, duration: 1f);
        ui.Host.RunSeconds(0.5f);
        Assert.InRange(list.ScrollPosition, 1, 3999);
        ui.Host.RunSeconds(0.6f);
        Assert.Equal(4000, list.ScrollPosition);
        Assert.Equal(40, list.FirstVisibleIndex);
        Assert.False(list.IsAnimating);
        Assert.Equal(4000, positions[^1]);

        // Without a duration the jump is immediate, so the position can be checked without running
        // a frame.
        list.ScrollTo(1000); // past the end: clamped
        Assert.Equal(list.MaxScrollPosition, list.ScrollPosition);
        list.ScrollTo(50, viewportOffset: 0.5f, cellOffset: 0.5f); // row 50 centred
        // The middle of row 50 is at 50 × 100 + 50 = 5050, and half the view is 150, which gives
        // 4900.
        Assert.Equal(5050 - 150, list.ScrollPosition);

        // The pointer must be over the list, which spans y 200 to 500, for the wheel to reach it.
        ui.Host.Input.PointerMove(new Vector2(100, 300));
        ui.Host.Input.Scroll(-2); // wheel towards the user scrolls down
        ui.Host.Step();
        // One notch scrolls 100 units here, so two notches move 4900 to 5100 within a single step.
        Assert.Equal(5100, list.ScrollPosition);
    }

    [Fact]
    public void A_gliding_wheel_and_relative_scrolls_ease_there_and_add_up_while_under_way()
    {
        var (ui, list) = Build();
        list.WheelGlideTime = 0.2f;
        list.ScrollPosition = 1000;
        ui.Host.Input.PointerMove(new Vector2(100, 300));
        ui.Host.Input.Scroll(-1);
        ui.Host.Step();
        ui.Host.Step();
        Assert.InRange(list.ScrollPosition, 1001, 1099); // on its way, not there at once
        // The second notch adds to the target, not to the current position: 1000 + 100 + 100 =
        // 1200, wherever the glide has got to.
        ui.Host.Input.Scroll(-1); // a second notch mid-glide aims past the first
        ui.Host.Step();
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(1200, list.ScrollPosition);
        Assert.False(list.IsAnimating);

        // 1200 - 5000 would be -3800, so the scroll ends at 0.
        list.ScrollBy(-5000, 0.3f); // clamped at the top end
        ui.Host.RunSeconds(0.5f);
        Assert.Equal(0, list.ScrollPosition);
    }

    [Fact]
    public void Changing_the_count_rebinds_and_clamps()
    {
        var (_, list) = Build();
        list.ScrollPosition = 5000;
        list.SetItemCount(5);
        // Five rows are 500 units high, so the furthest position is 500 - 300 = 200 and the old
        // 5000 is pulled back to it.
        Assert.Equal(200, list.ScrollPosition);
        Assert.Equal([(2, "2", 500f), (3, "3", 400f), (4, "4", 300f)], Visible(list));
        list.SetItemCount(0);
        // An empty list reports -1 as its first visible index and goes back to position 0.
        Assert.Equal(-1, list.FirstVisibleIndex);
        Assert.Equal(0, list.ScrollPosition);
    }
}
