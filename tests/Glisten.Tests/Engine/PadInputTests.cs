/*
 * Feeds raw controller and key events to an InputState and reads back what a game would see in a
 * frame. Events are sent first, then BeginFrame makes them the state of the new frame, and only
 * then do the tests read. Presses and releases belong to one frame, while held buttons and stick
 * positions carry over.
 */
using Glisten.Engine;

namespace Glisten.Tests.Engine;

/// <summary>A game controller fed to the input layer between frames, as a host feeds it.</summary>
public sealed class PadInputTests
{
    private readonly InputState _input = new();

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(-3f, -1f)] // out of range is clamped
    public void Sticks_read_zero_inside_the_dead_zone_and_start_from_zero_beyond_it(float raw, float read)
    {
        // The expected values fit a dead zone of 0.2 with the rest stretched to the full range:
        // 0.6 gives (0.6 - 0.2) / (1 - 0.2) = 0.5.
        _input.PadAxisMoved(PadAxis.LeftY, raw);
        _input.BeginFrame();
        Assert.Equal(read, _input.GetAxis(PadAxis.LeftY), 4);
        Assert.Equal(0f, _input.GetAxis(PadAxis.LeftX));
        // Activity is reported even when the stick reads zero inside the dead zone.
        Assert.True(_input.HadActivity);
    }

    [Fact]
    public void A_button_press_is_seen_once_can_be_taken_and_pulling_the_controller_out_lets_go()
    {
        _input.PadConnection(true);
        _input.PadButtonDown(PadButton.A);
        _input.PadButtonDown(PadButton.B);
        _input.PadAxisMoved(PadAxis.RightX, 1f);
        _input.BeginFrame();
        Assert.True(_input.PadConnected);
        Assert.True(_input.GetPadDown(PadButton.A) && _input.GetPad(PadButton.A));
        Assert.True(_input.ConsumePadDown(PadButton.A));
        Assert.False(_input.GetPadDown(PadButton.A)); // taken: later readers see no press...
        Assert.True(_input.GetPad(PadButton.A));      // ...but the button is still down
        Assert.False(_input.ConsumePadDown(PadButton.A));

        _input.BeginFrame();
        // B was never taken, yet its press is gone, because a press lasts one frame. Buttons still
        // held and a stick still pushed do not count as activity.
        Assert.False(_input.GetPadDown(PadButton.B));
        Assert.False(_input.HadActivity);

        _input.PadConnection(false);
        _input.BeginFrame();
        Assert.False(_input.PadConnected);
        // No button-up events were sent: the disconnection itself releases both held buttons and
        // returns the stick to zero.
        Assert.True(_input.GetPadUp(PadButton.A) && _input.GetPadUp(PadButton.B));
        Assert.False(_input.GetPad(PadButton.B));
        Assert.Equal(0f, _input.GetAxis(PadAxis.RightX));
    }

    [Fact]
    public void A_key_press_taken_by_one_reader_is_gone_for_the_next()
    {
        _input.KeyDown(Key.Enter);
        _input.BeginFrame();
        Assert.True(_input.AnyKeyDown);
        Assert.True(_input.ConsumeKeyDown(Key.Enter));
        Assert.False(_input.GetKeyDown(Key.Enter));
        // Enter was the only key pressed, so taking it clears AnyKeyDown as well, while GetKey
        // still reports it held.
        Assert.False(_input.AnyKeyDown);
        Assert.True(_input.GetKey(Key.Enter));
    }
}
