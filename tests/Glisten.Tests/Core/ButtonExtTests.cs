/*
 * Checks that ButtonExt passes on presses of its Button at most once a second, counted in unscaled
 * time.
 */
using Glisten.Core.Utilities;
using Glisten.Engine;

namespace Glisten.Tests.Core;

public sealed class ButtonExtTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    [Fact]
    public void Taps_within_a_second_count_once_and_a_later_tap_counts_again()
    {
        _frame.Host.FrameTime = 0.1f;
        var go = new GameObject("btn", null, ui: true);
        var button = go.AddComponent<Button>();
        var ext = go.AddComponent<ButtonExt>();
        int clicks = 0;
        ext.OnClick.AddListener(() => clicks++);
        Time.TimeScale = 0f; // the lock counts real time

        button.Press();
        _frame.Host.RunSeconds(0.5f);
        // About 0.5 s after the first press, so still locked; the third comes at about 1.0 s and
        // counts.
        button.Press();
        Assert.Equal(1, clicks);
        _frame.Host.RunSeconds(0.5f);
        button.Press();
        Assert.Equal(2, clicks);
    }
}
