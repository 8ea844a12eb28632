using System.Text.RegularExpressions;
using Glisten.Core.App;
using Glisten.Meta.Game;
using Glisten.Engine;
using Glisten.Tests.Core;
using Glisten.Tools.Simulation;
using Glisten.UI.Kit;
using Glisten.UI.Screens;

namespace Glisten.Tests.UI.Focus;

/// <summary>
/// Keyboard and controller focus over every named screen of the game, reached from the real start-up on
/// the headless host and driven only through the input layer.
/// </summary>
public sealed partial class ScreenFocusTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    private HeadlessHost Host => _frame.Host;

    private InputState Input => Host.Input;

    private static FocusNavigator Navigator => FocusNavigator.Current!;

    private static FocusOverlay Overlay => GameScene.Current!.Focus;

    // The level in play is played, not navigated (its arrows aim): its controls answer to their keys.
    private static readonly string[] InPlay = ["GAME", "BANNER", "TUTORIAL"];

    /// <summary>Every screen with controls to move between (the closed curtain has none; the coins' picture moves on to the map by itself).</summary>
    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var name in ScreenShowcase.Names)
            if (!InPlay.Contains(name) && name is not ("LOADING" or "POS_GAME_COINS")) data.Add(name);
        return data;
    }

    public static TheoryData<string> ScreensInPlay() => new(InPlay);

    // Cells of lists and grids (levels of the map, items of the inventory) and text fields are reached by focus but have no key of their own.
    [GeneratedRegex(@"^(Level|Item) \d+$")]
    private static partial Regex ListCell();

    private enum Device { Keyboard, DPad, Stick }

    private void Move(Device device, NavigationMove move)
    {
        switch (device)
        {
            case Device.Keyboard:
                var key = move switch { NavigationMove.Up => Key.Up, NavigationMove.Down => Key.Down, NavigationMove.Left => Key.Left, _ => Key.Right };
                Input.KeyDown(key);
                Host.Step();
                Input.KeyUp(key);
                break;
            case Device.DPad:
                var button = move switch
                {
                    NavigationMove.Up => PadButton.DpadUp, NavigationMove.Down => PadButton.DpadDown, NavigationMove.Left => PadButton.DpadLeft, _ => PadButton.DpadRight,
                };
                Input.PadButtonDown(button);
                Host.Step();
                Input.PadButtonUp(button);
                break;
            case Device.Stick:
                var (axis, value) = move switch
                {
                    NavigationMove.Up => (PadAxis.LeftY, 1f), NavigationMove.Down => (PadAxis.LeftY, -1f), NavigationMove.Left => (PadAxis.LeftX, -1f), _ => (PadAxis.LeftX, 1f),
                };
                Input.PadAxisMoved(axis, value);
                Host.Step();
                Input.PadAxisMoved(axis, 0);
                break;
        }
        Host.Step();
    }

    /// <summary>Every control the focus reaches from <paramref name="start"/> by moving sideways with <paramref name="device"/>.</summary>
    private HashSet<Selectable> Reach(Device device, Selectable start)
    {
        var reached = new HashSet<Selectable> { start };
        var queue = new Queue<Selectable>([start]);
        NavigationMove[] moves = [NavigationMove.Up, NavigationMove.Down, NavigationMove.Left, NavigationMove.Right];
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var move in moves)
            {
                Navigator.Focus(from);
                Move(device, move);
                var to = Navigator.Shown;
                Assert.NotNull(to);
                Assert.True(FocusNavigator.IsCandidate(to), $"{device} {move} from {from.Name} went to {to.Name}, which cannot be pressed");
                Assert.Same(to, Overlay.RingShownFor);
                if (reached.Add(to)) queue.Enqueue(to);
            }
        }
        return reached;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Keys_and_the_controller_reach_every_control_and_the_mouse_shows_each_shortcut(string name)
    {
        ScreenShowcase.Show(name, null, null, Host);
        Host.RunSeconds(2f);
        var controls = Navigator.Candidates().ToList();
        Assert.NotEmpty(controls);
        // The mouse has not been anywhere yet: no key cap, wherever its default position lies.
        if (!Input.PointerKnown) Assert.Null(Overlay.HintShownFor);
        if (UIManager.Instance.GetTopScreen() is { } top && name is not ("MAIN" or "MISSIONS" or "TUTORIAL") && !Glisten.UI.Ads.AdScreens.IsAdScreen(name))
        {
            // Nothing under the popup on top is reachable (the banner ad sits above everything).
            foreach (var control in controls)
                Assert.True(control.GameObject.GetComponentInParent<UIScreen>() == top || control.Name == "BannerAd", $"{control.Name} is under {top.Name}");
        }

        // The first key shows the focus on the screen's main action (or its first control) without pressing anything.
        Assert.Null(Navigator.Shown);
        var stack = UIManager.Instance.Stack.Select(s => s.id).ToList();
        Move(Device.Keyboard, NavigationMove.Down);
        var first = Navigator.Shown;
        Assert.NotNull(first);
        Assert.Contains(first, controls);
        Assert.Equal(first, controls.FirstOrDefault(c => c.Shortcut == Key.Enter) ?? controls[0]);
        Assert.Equal(stack, UIManager.Instance.Stack.Select(s => s.id));

        foreach (var device in new[] { Device.Keyboard, Device.DPad, Device.Stick })
        {
            // A move with nowhere to go may scroll the map: what can be reached is what shows now.
            controls = Navigator.Candidates().ToList();
            var reached = Reach(device, controls.FirstOrDefault(c => c.Shortcut == Key.Enter) ?? controls[0]);
            Assert.True(controls.All(reached.Contains), $"{device} never reaches " + string.Join(", ", controls.Where(c => !reached.Contains(c)).Select(c => c.Name)));
        }

        // Tab walks them all in reading order and comes round; Shift+Tab goes back.
        Navigator.Focus(controls[0]);
        var tabbed = new List<Selectable>();
        for (int i = 0; i < controls.Count; i++)
        {
            tabbed.Add(Navigator.Shown!);
            ScreenShowcase.PressKeys(Host, [Key.Tab]);
        }
        Assert.Equal(controls, tabbed);
        Assert.Same(controls[0], Navigator.Shown);
        Input.KeyDown(Key.Shift);
        ScreenShowcase.PressKeys(Host, [Key.Tab]);
        Input.KeyUp(Key.Shift);
        Assert.Same(controls[^1], Navigator.Shown);

        EveryShortcutShowsUnderTheMouse(name, controls);
    }

    [Theory]
    [MemberData(nameof(ScreensInPlay))]
    public void In_play_the_arrows_aim_and_every_control_answers_to_its_key(string name)
    {
        ScreenShowcase.Show(name, null, null, Host);
        Host.RunSeconds(2f);
        var controls = Navigator.Candidates().ToList();
        Assert.NotEmpty(controls);
        Move(Device.Keyboard, NavigationMove.Down);
        Move(Device.DPad, NavigationMove.Left);
        Assert.Null(Navigator.Shown);
        EveryShortcutShowsUnderTheMouse(name, controls);
    }

    private void Tap(PadButton button)
    {
        Input.PadButtonDown(button);
        Host.Step();
        Input.PadButtonUp(button);
        Host.RunFrames(6);
    }

    [Fact]
    public void Enter_and_A_press_the_focused_control_a_letter_presses_its_own_and_Escape_and_B_back_out()
    {
        ScreenShowcase.Show("SETTINGS", null, null, Host);
        Host.RunSeconds(2f);
        var config = Controller.ConfigData;
        var sound = Navigator.Candidates().Single(c => c.Shortcut == Key.S);
        bool soundOn = config.SoundOn, musicOn = config.MusicOn;
        for (int i = 0; i < 20 && Navigator.Shown != sound; i++) ScreenShowcase.PressKeys(Host, [Key.Tab]);
        Assert.Same(sound, Navigator.Shown);
        Assert.Equal(soundOn, config.SoundOn); // moving presses nothing

        Tap(PadButton.A);
        Assert.Equal(!soundOn, config.SoundOn);
        ScreenShowcase.PressKeys(Host, [Key.Enter]);
        Assert.Equal(soundOn, config.SoundOn);
        ScreenShowcase.PressKeys(Host, [Key.M]);
        Assert.Equal(!musicOn, config.MusicOn);
        Assert.Same(sound, Navigator.Shown);

        // B closes the settings (their close button's key is Escape); Escape then closes the map's next popup.
        Tap(PadButton.B);
        Host.RunSeconds(1f);
        Assert.Equal(ScreenIDs.MAIN, UIManager.Instance.GetTopScreen()?.id);
        ScreenShowcase.PressKeys(Host, [Key.D]);
        Host.RunSeconds(1f);
        Assert.Equal(ScreenIDs.DAILY, UIManager.Instance.GetTopScreen()?.id);
        ScreenShowcase.PressKeys(Host, [Key.Escape]);
        Host.RunSeconds(1f);
        Assert.Equal(ScreenIDs.MAIN, UIManager.Instance.GetTopScreen()?.id);
        Assert.Empty(_frame.Errors);
    }

    [Fact]
    public void A_text_field_in_focus_takes_the_letters_and_Escape_still_backs_out()
    {
        ScreenShowcase.Show("RATE_US_FEEDBACK", null, null, Host);
        Host.RunSeconds(2f);
        var field = Assert.IsType<TextInput>(Navigator.Candidates().Single(c => c is TextInput));
        for (int i = 0; i < 10 && Navigator.Shown != field; i++) ScreenShowcase.PressKeys(Host, [Key.Tab]);
        ScreenShowcase.PressKeys(Host, [Key.Enter]);
        Assert.True(field.IsFocused);
        string before = field.Text;
        // S would be a shortcut elsewhere; here it is a letter of the message, and Tab does not leave the field.
        Input.KeyDown(Key.S);
        Input.TypeChar('s');
        Host.Step();
        Input.KeyUp(Key.S);
        ScreenShowcase.PressKeys(Host, [Key.Tab]);
        Assert.Equal(before + "s", field.Text);
        Assert.Same(field, Navigator.Shown);
        ScreenShowcase.PressKeys(Host, [Key.Escape]);
        Host.RunSeconds(1f);
        Assert.NotEqual(ScreenIDs.RATE_US, UIManager.Instance.GetTopScreen()?.id);
    }

    /// <summary>The mouse puts the focus away, and resting on a control shows its key.</summary>
    private void EveryShortcutShowsUnderTheMouse(string name, List<Selectable> controls)
    {
        foreach (var control in controls)
        {
            if (control.Shortcut == Key.None)
            {
                Assert.True(ListCell().IsMatch(control.Name) || control is TextInput, $"{control.Name} on {name} has no shortcut key");
                continue;
            }
            Assert.True(FocusNavigator.TryScreenRect(control, out var rect));
            Input.PointerMove(rect.Center);
            Host.RunFrames(2);
            Assert.False(Navigator.FocusVisible);
            Assert.Null(Overlay.RingShownFor);
            Assert.Same(control, Overlay.HintShownFor);
        }
        Assert.Empty(_frame.Errors);
    }
}
