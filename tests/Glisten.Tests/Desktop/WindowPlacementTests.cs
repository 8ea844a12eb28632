using System.Drawing;
using Glisten.Desktop.Window;

namespace Glisten.Tests.Desktop;

/// <summary>A saved window position is used again only where a monitor still shows the window's title strip.</summary>
public sealed class WindowPlacementTests
{
    // A 1920x1080 monitor with a 1280x1024 one to its right, 200 px lower.
    private static readonly Rectangle[] Two = [new(0, 0, 1920, 1080), new(1920, 200, 1280, 1024)];

    [Theory]
    [InlineData(100, 50, true)]       // well inside the first monitor
    [InlineData(2000, 300, true)]     // on the second monitor
    [InlineData(1800, 100, true)]     // straddling both: the strip's left part is on the first
    [InlineData(2000, 100, false)]    // above the lower second monitor, right of the first: the title bar is nowhere
    [InlineData(3300, 400, false)]    // right of every monitor (the second one was unplugged, say)
    [InlineData(-400, 100, true)]     // mostly off to the left, yet 140 px of the top strip are on screen
    [InlineData(-450, 100, false)]    // only 90 px of the strip left: too little to grab
    [InlineData(100, 1060, false)]    // the title bar below the bottom edge
    [InlineData(100, -30, false)]     // the title bar above the top edge
    public void A_position_counts_only_where_the_title_strip_can_be_seen_and_grabbed(int x, int y, bool reachable)
    {
        Assert.Equal(reachable, WindowPlacement.IsReachable(new Point(x, y), new Size(540, 960), Two));
    }

    [Fact]
    public void Without_monitors_no_position_is_reachable()
    {
        Assert.False(WindowPlacement.IsReachable(new Point(0, 0), new Size(540, 960), []));
    }
}
