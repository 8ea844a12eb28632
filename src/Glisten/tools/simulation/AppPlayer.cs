using Glisten.Core.App;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.UI.Screens;

namespace Glisten.Tools.Simulation;

/// <summary>
/// The whole game on the headless host, played as a player plays it: from start-up through the map, the
/// pre-game popup, the level (shot by a planner through the aim guide), the results and on to the next
/// level. Every step is a press on a screen's own button, sent through the pointer at the spot where the
/// button is drawn; nothing calls the managers behind the screens. Popups that come in between (alerts,
/// new elements, rewards) are answered the way a player closes them.
/// </summary>
public sealed class AppPlayer
{
    /// <summary>Game time allowed to reach the next step before the run is called stuck.</summary>
    public const float MaxWaitSeconds = 120f;

    /// <summary>A screen is pressed once it has stood still this long (its entrance is over).</summary>
    public const float SettleSeconds = 0.6f;

    private readonly HeadlessHost _host;
    private UIScreen? _seenTop;
    private float _seenSince;
    private float _lastPress = float.NegativeInfinity;

    public AppPlayer(HeadlessHost host) => _host = host;

    /// <summary>
    /// Starts the game in the current world and plays <paramref name="levels"/> levels, printing one JSON
    /// line per level and one with the progress, then quits through the game's quit save point.
    /// </summary>
    public static void Play(int levels, Func<int, IShotPlanner> plannerForLevel, TextWriter output, TextWriter log)
    {
        var host = new HeadlessHost(SimulationScene.ScreenWidth, SimulationScene.ScreenHeight);
        var sink = Diagnostics.Sink;
        Diagnostics.Sink = new QuietLog(log).Write;
        try
        {
            GameApplication.Start();
            var player = new AppPlayer(host);
            for (int i = 0; i < levels; i++)
            {
                var planner = plannerForLevel(i);
                try
                {
                    output.WriteLine(SimulationJson.LevelLine(player.PlayOneLevel(planner)));
                }
                finally
                {
                    (planner as IDisposable)?.Dispose();
                }
            }
            output.WriteLine(SimulationJson.ProgressLine(AppProgress.Read()));
            player.Quit();
        }
        finally
        {
            Diagnostics.Sink = sink;
            host.World.Leave();
        }
    }

    /// <summary>Reaches the next level, plays it and leaves its results; the level's line once the coins are in.</summary>
    public AppLevelResult PlayOneLevel(IShotPlanner planner)
    {
        ReachLevel();
        var screen = GameScreen.Instance!;
        var info = screen.levelInfo!;
        var result = SimulationRunner.PlayLevel(_host, screen, info, planner, takeContinue: false);
        if (!result.Won && !result.OutOfBubbles)
            throw new InvalidOperationException($"level {info.Number}: the bot found no shot to take.");
        LeaveResults(result.Won);
        return new AppLevelResult(info.Number, result.Won, result.Stars, result.Score, result.ShotsTaken, Coins);
    }

    /// <summary>The game's quit save point, as the window's close button reaches it.</summary>
    public void Quit()
    {
        _host.Quit();
        _host.Step();
    }

    private static int Coins => (int)Wallet.Instance.GetResourceAmount(Macros.RSC_COINS);

    private static UIScreen? Top => UIManager.Instantiated ? UIManager.Instance.GetTopScreen() : null;

    private static bool LevelRunning() =>
        Top?.id == ScreenIDs.GAME && GameScreen.Instance?.GameLogic is { GameStarted: true, GameWon: false, GameLost: false };

    /// <summary>Until a level runs: the pre-game popup's Play, the map's play button, and whatever comes between.</summary>
    public void ReachLevel()
    {
        WaitFor(LevelRunning, "a level to start", top =>
        {
            if (top.id == ScreenIDs.PRE_GAME) return Press(top, "Play");
            // The map offers its level through the pre-game popup after a moment; press its button if it does not.
            if (top.id == ScreenIDs.MAIN) return Settled(3f) && Press(top, "Play");
            return top.id == ScreenIDs.GAME || Dismiss(top);
        });
    }

    /// <summary>From the end of a level to the results, then Next (a win) or Close (a loss); done once they have gone.</summary>
    private void LeaveResults(bool won)
    {
        bool pressed = false;
        WaitFor(() => pressed && UIManager.Instance.GetScreen(ScreenIDs.POS_GAME) is null && UIManager.Instance.CurrentState == UIManager.State.Ready,
            "the results to close", top =>
            {
                if (top.id == ScreenIDs.POS_GAME)
                {
                    if (!pressed) pressed = Press(top, won ? "Next" : "Close");
                    return true;
                }
                // Out of bubbles: give up, as a player without coins for more would.
                if (top.id == ScreenIDs.OUT_OF_RSC) return Press(top, "GiveUp") || Press(top, "Close");
                return top.id is { } id && (id == ScreenIDs.GAME || id == ScreenIDs.MAIN) || Dismiss(top);
            });
    }

    /// <summary>A popup between the steps: closed by its close button, else its main button.</summary>
    private bool Dismiss(UIScreen top) =>
        Press(top, "Close") || Press(top, "Ok") || Press(top, "Collect") || Press(top, "No") || Press(top, "Continue");

    private void WaitFor(Func<bool> done, string what, Func<UIScreen, bool> act)
    {
        float deadline = Time.UnscaledTime + MaxWaitSeconds;
        while (!done())
        {
            if (Time.UnscaledTime > deadline)
                throw new InvalidOperationException($"the game never got to {what} (top screen: {Top?.id?.ToString() ?? "none"}).");
            if (Top is { } top)
            {
                if (!ReferenceEquals(top, _seenTop))
                {
                    _seenTop = top;
                    _seenSince = Time.UnscaledTime;
                }
                if (Settled(SettleSeconds)) act(top);
            }
            _host.Step();
        }
    }

    /// <summary>The top screen has stood still for <paramref name="seconds"/>, the screen queue is idle, and no press is on its way.</summary>
    private bool Settled(float seconds) =>
        Time.UnscaledTime - _seenSince >= seconds && Time.UnscaledTime - _lastPress >= SettleSeconds
        && UIManager.Instance.CurrentState == UIManager.State.Ready && UIManager.Instance.QueueCount == 0;

    /// <summary>
    /// Presses the active, interactable button called <paramref name="name"/> on <paramref name="screen"/> the way a
    /// finger does: down and up on the spot where it is drawn. False when the screen shows no such button.
    /// </summary>
    private bool Press(UIScreen screen, string name)
    {
        if (FindButton(screen.Transform, name) is not { } button) return false;
        var canvas = button.GameObject.GetComponentInParent<Canvas>()!.RootCanvas;
        var spot = canvas.CanvasToScreen(button.GameObject.RectTransform.Rect.Center);
        _host.Input.PointerDown(spot);
        _host.Step();
        _host.Input.PointerUp(spot);
        _lastPress = Time.UnscaledTime;
        return true;
    }

    private static Button? FindButton(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.Name == name && child.GameObject.GetComponent<Button>() is { Interactable: true } button) return button;
            if (FindButton(child, name) is { } found) return found;
        }
        return null;
    }
}
