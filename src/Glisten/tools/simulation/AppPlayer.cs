using Glisten.Ads;
using Glisten.Core.App;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Services.Analytics;
using Glisten.UI.Ads;
using Glisten.UI.Screens;

namespace Glisten.Tools.Simulation;

/// <summary>
/// The whole game on the headless host, played as a player plays it: from start-up through the map, the
/// pre-game popup, the level (shot by a planner through the aim guide), the results and on to the next
/// level. Every step is a press on a screen's own button, sent through the pointer at the spot where the
/// button is drawn; nothing calls the managers behind the screens. Popups that come in between (alerts,
/// new elements, rewards) are answered the way a player closes them, and so are ads: an interstitial is
/// closed by its close button once it shows, a rewarded clip is watched to its end and then closed.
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
    private GameObject? _seenAd;
    private int _interstitials, _rewardedClips;

    private readonly Action _answerOverLevel;

    public AppPlayer(HeadlessHost host)
    {
        _host = host;
        _answerOverLevel = () => Answer(OverLevel);
        _tipWaiting = () => TipButton() is not null;
    }

    private readonly Func<bool> _tipWaiting;

    /// <summary>What opens over a running level (an unlocked element's alert) is closed; the level itself is left to the planner.</summary>
    private bool OverLevel(UIScreen top) => PressTip() || top.id == ScreenIDs.GAME || Dismiss(top);

    /// <summary>Out of bubbles, watch the video for more (once a level) instead of giving up.</summary>
    public bool WatchVideoToContinue { get; init; }

    /// <summary>
    /// Starts the game in the current world and plays <paramref name="levels"/> levels, printing one JSON
    /// line per level and one with the progress, then quits through the game's quit save point. The
    /// analytics go to the data folder's file, as in the window.
    /// <paramref name="watchVideos"/>: out of bubbles, watch the video for more (once a level).
    /// <paramref name="now"/>: the calendar's time at start-up (the game's local time), which then runs
    /// on with the game; the system's clock when null.
    /// </summary>
    public static void Play(int levels, Func<int, IShotPlanner> plannerForLevel, TextWriter output, TextWriter log, bool watchVideos = false,
        DateTime? now = null)
    {
        var host = new HeadlessHost(SimulationScene.ScreenWidth, SimulationScene.ScreenHeight);
        var sink = Diagnostics.Sink;
        Diagnostics.Sink = new QuietLog(log).Write;
        try
        {
            AnalyticsManager.AddLogger(JsonLinesLogger.InDataFolder());
            var boot = GameApplication.Start();
            if (now is { } start) boot.Clock = new SimulatedClock(start);
            var player = new AppPlayer(host) { WatchVideoToContinue = watchVideos };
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
        int coinsAtStart = Coins;
        var screen = GameScreen.Instance!;
        var info = screen.levelInfo!;
        int interstitials = _interstitials;
        ReadyToShoot(screen);
        var result = SimulationRunner.PlayLevel(_host, screen, info, planner, takeContinue: false, whileBlocked: _answerOverLevel, holdShot: _tipWaiting);
        int shots = result.ShotsTaken, continues = 0;
        if (result.OutOfBubbles && WatchVideoToContinue && WatchVideoForBubbles())
        {
            continues = 1;
            ReadyToShoot(screen);
            result = SimulationRunner.PlayLevel(_host, screen, info, planner, takeContinue: false, whileBlocked: _answerOverLevel, holdShot: _tipWaiting);
            shots += result.ShotsTaken;
        }
        if (!result.Won && !result.OutOfBubbles)
            throw new InvalidOperationException($"level {info.Number}: the bot found no shot to take ({result.ShotsTaken} shots, {result.Shots.Count - result.ShotsTaken} refused, {result.Frames} frames).");
        LeaveResults(result.Won);
        return new AppLevelResult(info.Number, result.Won, result.Stars, result.Score, shots, Coins)
        {
            Interstitials = _interstitials - interstitials,
            VideoContinues = continues,
            CoinsAtStart = coinsAtStart,
        };
    }

    /// <summary>Until the first shot can be taken: what opens over the level as it starts (a new bubble's alert) is closed first.</summary>
    private void ReadyToShoot(GameScreen screen)
    {
        WaitFor(() => Top?.id == ScreenIDs.GAME && LevelRunning() && GameScreen.CanPlayerShoot() && screen.PlayerBubbles.CanShoot() && Settled(SettleSeconds)
                      && !LessonAboutToShow(),
            "the level's first shot", OverLevel);
    }

    /// <summary>A lesson of the level is queued and shows as soon as the entrance allows: the player reads it before the first shot.</summary>
    private static bool LessonAboutToShow()
    {
        if (!Meta.Tutorial.OnBoardingManager.Instantiated) return false;
        foreach (var step in Meta.Tutorial.OnBoardingManager.Instance.ActiveSteps)
            if (!step.hasStarted && step.screen == ScreenIDs.GAME) return true;
        return false;
    }

    /// <summary>Full-screen ads closed so far (interstitials) and rewarded clips watched to their end.</summary>
    public (int Interstitials, int RewardedClips) AdsSeen => (_interstitials, _rewardedClips);

    /// <summary>
    /// The out-of-bubbles offer's video: Watch, the clip to its end, its close button. True once the level
    /// runs again with the extra bubbles; false when no video came and the offer is back.
    /// </summary>
    private bool WatchVideoForBubbles()
    {
        bool pressed = false, declined = false;
        WaitFor(() => LevelRunning() || declined, "the video's extra bubbles", top =>
        {
            if (top.id == ScreenIDs.OUT_OF_RSC)
            {
                if (!pressed) return pressed = Press(top, "Watch");
                declined = true;
                return true;
            }
            return top.id == ScreenIDs.GAME || Dismiss(top);
        });
        return LevelRunning();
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

    /// <summary>
    /// Until a level runs: the pre-game popup's Play, the map's play button, and whatever comes between.
    /// A daily gift that is due is collected first, from the map's gift button (the pre-game popup is
    /// closed to reach it) and the daily screen's Collect.
    /// </summary>
    public void ReachLevel()
    {
        WaitFor(LevelRunning, "a level to start", top =>
        {
            if (top.id == ScreenIDs.PRE_GAME) return GiftButton() is not null ? Press(top, "Close") : Press(top, "Play");
            // The map offers its level through the pre-game popup after a moment; press its button if it does not.
            // A tip over the map (the one after the first interstitial) is read and answered with its own button.
            if (top.id == ScreenIDs.MAIN) return Settled(3f) && (PressTip() || PressGift() || Press(top, "Play"));
            if (top.id == ScreenIDs.DAILY) return Press(top, "Collect") || Dismiss(top);
            return top.id == ScreenIDs.GAME || Dismiss(top);
        });
    }

    /// <summary>The map's gift button while a gift is due (it takes presses only then).</summary>
    private static Button? GiftButton() =>
        UIManager.Instance.GetScreen(ScreenIDs.MAIN) is { } map ? FindButton(map.Transform, GiftButtonName) : null;

    private const string GiftButtonName = "Daily";

    private bool PressGift() => GiftButton() is not null && Press(UIManager.Instance.GetScreen(ScreenIDs.MAIN)!, GiftButtonName);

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
            Answer(act);
            _host.Step();
        }
    }

    /// <summary>One frame's answer: an ad is closed, else <paramref name="act"/> runs on the top screen once it has settled.</summary>
    private void Answer(Func<UIScreen, bool> act)
    {
        if (FullScreenAd() is { } ad) AnswerAd(ad);
        else if (Top is { } top)
        {
            if (!ReferenceEquals(top, _seenTop))
            {
                _seenTop = top;
                _seenSince = Time.UnscaledTime;
            }
            if (Settled(SettleSeconds)) act(top);
        }
    }

    /// <summary>A tutorial step is read and answered: its "Got it", or a tap on the control it points at when it has none.</summary>
    private bool PressTip() => TipButton() is { } button && Press(button);

    /// <summary>What the tutorial step on screen waits for a tap on; null when none shows or it waits for a shot.</summary>
    private static Button? TipButton()
    {
        if (!Meta.Tutorial.OnBoardingManager.Instantiated || Meta.Tutorial.OnBoardingManager.Instance is not { Overlay: { IsShowing: true } overlay } tutorial)
            return null;
        if (FindButton(overlay.Transform, "GotIt") is { } gotIt) return gotIt;
        Meta.Tutorial.OnBoardingStep? shown = null;
        foreach (var step in tutorial.ActiveSteps)
            if (step.hasStarted) shown = step is Meta.Tutorial.OnBoardingMultiStep multi ? multi.stepShowing : step;
        // A step that waits for a game event (a power-up fired) waits for the shot, not for a tap.
        return shown is { waitForEvent: false, useElementToHighlightAsBtn: true, elementsToHighlight: [var first, ..] }
               && first.ActiveInHierarchy && first.GetComponent<Button>() is { Interactable: true } control ? control : null;
    }

    private static GameObject? FullScreenAd() =>
        AdsManager.Instantiated && AdsManager.Instance.Presenter is AdViews views ? views.FullScreenView : null;

    /// <summary>An ad over the game: its close button once it shows (a clip's only at its end), pressed where it is drawn.</summary>
    private void AnswerAd(GameObject ad)
    {
        if (!ReferenceEquals(ad, _seenAd))
        {
            _seenAd = ad;
            if (ad.GetComponent<RewardedClipView>() is not null) _rewardedClips++;
            else _interstitials++;
        }
        if (Time.UnscaledTime - _lastPress >= SettleSeconds) Press(ad.Transform, "Close");
    }

    /// <summary>The top screen has stood still for <paramref name="seconds"/>, the screen queue is idle, and no press is on its way.</summary>
    private bool Settled(float seconds) =>
        Time.UnscaledTime - _seenSince >= seconds && Time.UnscaledTime - _lastPress >= SettleSeconds
        && UIManager.Instance.CurrentState == UIManager.State.Ready && UIManager.Instance.QueueCount == 0;

    /// <summary>
    /// Presses the active, interactable button called <paramref name="name"/> on <paramref name="screen"/> the way a
    /// finger does: down and up on the spot where it is drawn. False when the screen shows no such button.
    /// </summary>
    private bool Press(UIScreen screen, string name) => Press(screen.Transform, name);

    private bool Press(Transform within, string name) => FindButton(within, name) is { } button && Press(button);

    private bool Press(Button button)
    {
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
