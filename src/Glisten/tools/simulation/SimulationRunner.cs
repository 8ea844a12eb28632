using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.UI.Alerts;
using Glisten.UI.Screens;
using MetaBus = Glisten.Gameplay.Events.Meta.EventManager;

namespace Glisten.Tools.Simulation;

/// <summary>
/// Plays levels headless through the real level screen, shooter and rules: each shot is aimed and
/// released through the same aim guide a drag uses, and the world runs frame by frame at the normal
/// 1/60 s step, only without sleeping. `glisten simulate` and the level check play through it.
/// </summary>
public static class SimulationRunner
{
    /// <summary>A run that has not ended after this much game time is stopped (10 minutes).</summary>
    public const int MaxFramesPerRun = 60 * 600;

    /// <summary>A bot whose shots are refused this many times in a row has nothing left to shoot at.</summary>
    public const int MaxRefusedInARow = 3;

    /// <summary>Frames between a refused shot and the next try (half a second).</summary>
    public const int RefusedShotPauseFrames = 30;

    /// <summary>
    /// Plays <paramref name="runs"/> runs of <paramref name="level"/>, run i with the planner
    /// <paramref name="plannerForRun"/> gives for i, and prints one JSON line per run to
    /// <paramref name="output"/>; the game's own error lines go to <paramref name="log"/>. Returns
    /// every shot of every run as a replay.
    /// </summary>
    public static Replay PlayRuns(LevelInfoString level, bool takeContinue, int runs, Func<int, IShotPlanner> plannerForRun,
        TextWriter output, TextWriter log, Action? runDone = null)
    {
        var record = new Replay(level, takeContinue);
        var sink = Diagnostics.Sink;
        var quiet = new QuietLog(log);
        Diagnostics.Sink = quiet.Write;
        try
        {
            for (int run = 0; run < runs; run++)
            {
                var planner = plannerForRun(run);
                var shots = new List<ShotRequest>();
                SimulationResult result;
                try
                {
                    result = Run(level, planner, takeContinue, shots);
                }
                finally
                {
                    (planner as IDisposable)?.Dispose();
                }
                record.Runs.Add(shots);
                record.Bot ??= result.Bot;
                output.WriteLine(SimulationJson.ToJsonLine(result));
                runDone?.Invoke();
            }
        }
        finally
        {
            Diagnostics.Sink = sink;
        }
        return record;
    }

    /// <summary>Level <paramref name="number"/> of the game, or the level in <paramref name="file"/>; null with the reason when it cannot be read.</summary>
    public static LevelInfoString? LoadLevel(int? number, string? file, out string? problem)
    {
        problem = null;
        if (number is { } n)
        {
            var info = ScriptableObjectTextConverter.GetSingleLevel(n);
            if (info is null) problem = $"level {n} has no readable level file.";
            return info;
        }
        string path = file ?? "";
        if (!ReadText(path, out var text, out problem)) return null;
        string? reason = null;
        var sink = Diagnostics.Sink;
        // The first error is the reason for a refusal; a warning (tiles the file drops) is still shown.
        Diagnostics.Sink = (lvl, message) =>
        {
            if (lvl == LogLevel.Error) reason ??= message;
            else if (lvl == LogLevel.Warning) sink(lvl, message);
        };
        LevelInfoString? parsed;
        try
        {
            parsed = ScriptableObjectTextConverter.ParseLevel(path, text!);
        }
        finally
        {
            Diagnostics.Sink = sink;
        }
        if (parsed is null) problem = reason ?? $"{path} is not a level file.";
        return parsed;
    }

    /// <summary>The replay saved in <paramref name="path"/>; null with the reason when it cannot be read.</summary>
    public static Replay? LoadReplay(string path, out string? problem) =>
        ReadText(path, out var text, out problem) ? Replay.Parse(path, text!, out problem) : null;

    private static bool ReadText(string path, out string? text, out string? problem)
    {
        text = null;
        problem = null;
        try
        {
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read {path}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// Plays one run of <paramref name="level"/> in a fresh world. Every shot asked for is appended to
    /// <paramref name="taken"/> as an angle (a replay of those gives the same result).
    /// </summary>
    public static SimulationResult Run(LevelInfoString level, IShotPlanner planner, bool takeContinue, List<ShotRequest>? taken = null,
        FrameMeter? meter = null, Action<SimulationScene>? onOpened = null)
    {
        using var scene = SimulationScene.Open(level);
        onOpened?.Invoke(scene);
        return PlayLevel(scene.Host, scene.Screen, level, planner, takeContinue, taken, meter);
    }

    /// <summary>
    /// Plays the level that <paramref name="screen"/> is running until it is won, the bubbles run out or the
    /// planner has no more shots, stepping <paramref name="host"/> frame by frame. The whole-application run
    /// plays its levels here too, on the game's own level screen; <paramref name="whileBlocked"/> runs on every
    /// frame the player cannot shoot yet (it answers what opens over the level); while <paramref name="holdShot"/>
    /// says so the player does not shoot even when the level would take the shot (a tutorial step asks for a tap first).
    /// </summary>
    public static SimulationResult PlayLevel(HeadlessHost host, GameScreen screen, LevelInfoString level, IShotPlanner planner,
        bool takeContinue, List<ShotRequest>? taken = null, FrameMeter? meter = null, Action? whileBlocked = null, Func<bool>? holdShot = null)
    {
        var observer = new RunObserver();
        MetaBus.RegisterListener(observer);
        var logic = screen.GameLogic;
        var player = screen.PlayerBubbles;
        var shooter = screen.Shooter;
        var shots = new List<ShotOutcome>();
        int frames = 0, shotsTaken = 0, refusedInARow = 0;
        bool continued = false, outOfBubbles = false, won = false;
        string? finalField = null;
        int finalBubbles = 0;

        void Step()
        {
            if (logic is { GameStarted: true, GameWon: false, GameLost: false }) DismissAlert();
            meter?.Begin();
            host.Step();
            meter?.End();
            frames++;
        }

        while (frames < MaxFramesPerRun)
        {
            // Wait until the player could shoot, or the level has decided.
            while (frames < MaxFramesPerRun)
            {
                if (logic.GameWon)
                {
                    if (meter is not null) meter.Enabled = false;
                    if (finalField is null)
                    {
                        // Let the win play out: the field falls, bonus shots fly, the end-of-level flow starts.
                        while (!observer.LevelFinished && frames < MaxFramesPerRun) Step();
                        won = true;
                        finalField = Snapshot(screen, out finalBubbles);
                    }
                    break;
                }
                if (logic.GameLost)
                {
                    if (meter is not null) meter.Enabled = false;
                    // The out-of-bubbles offer opens after its delay; take it once when asked to.
                    for (int i = 0; i < (int)MathF.Ceiling(GameScreen.OutOfBubblesDelay * 60) + 1; i++) Step();
                    if (takeContinue && !continued)
                    {
                        continued = true;
                        // The offer is taken as given, whatever the wallet holds: the run measures the level, not the economy.
                        if (UIManager.Instance.GetTopScreen()?.id == ScreenIDs.OUT_OF_RSC) UIManager.Instance.QueuePop();
                        logic.ContinueGame(GameManager.ExtraBubblesAmount);
                        continue;
                    }
                    outOfBubbles = true;
                    finalField = Snapshot(screen, out finalBubbles);
                    break;
                }
                if (CanShootNow(screen) && holdShot?.Invoke() != true) break;
                whileBlocked?.Invoke();
                Step();
            }
            if (finalField is not null || frames >= MaxFramesPerRun) break;

            if (planner.NextShot(screen) is not { } request) break;
            if (request.Swap)
            {
                player.SwapBubbles();
                // The level may decide while the pair swaps (a win still being tested): then there is no shot to take.
                while (frames < MaxFramesPerRun && !logic.GameWon && !logic.GameLost && (player.SwappingBubbles || !CanShootNow(screen)))
                {
                    whileBlocked?.Invoke();
                    Step();
                }
                if (logic.GameWon || logic.GameLost) continue;
            }
            double angle = request.Kind == ShotKind.Cell ? ShotGeometry.AngleTowards(screen, request.Row, request.Column) : request.Angle;
            taken?.Add(ShotRequest.AtAngle(angle, request.Swap));

            int before = CountBubbles(screen);
            int scoreBefore = logic.GameState.Score;
            observer.Dropped = 0;
            var previousShot = player.LastShotBubble;
            int leftBefore = player.NumBubblesLeft;
            shooter.ShootAt(ShotGeometry.Direction(angle));
            bool fired = player.NumBubblesLeft != leftBefore || !ReferenceEquals(player.LastShotBubble, previousShot);
            if (!fired)
            {
                shots.Add(WithHand(new ShotOutcome(shots.Count + 1, angle, null, null, 0, 0, 0, request.Swap), screen));
                if (++refusedInARow >= MaxRefusedInARow && planner is not ScriptedShots) break;
                // A player taps again a moment later, not in the same frame: by then a field no aim reaches
                // has been found out (the rules look once the shot before has settled).
                for (int i = 0; i < RefusedShotPauseFrames && frames < MaxFramesPerRun && !logic.GameWon && !logic.GameLost; i++) Step();
                continue;
            }
            refusedInARow = 0;
            shotsTaken++;
            if (meter is not null) meter.Enabled = true;

            // Follow the shot until the next one could be taken or the level has decided.
            Step();
            while (frames < MaxFramesPerRun && !logic.GameWon && !logic.GameLost && !CanShootNow(screen))
            {
                if (player.NumBubblesLeft == 0 && !player.HasBubblesLeftToShoot() && !logic.GameStarted) break;
                whileBlocked?.Invoke();
                Step();
            }
            var (row, column) = logic.LastSnapCell;
            bool placed = row >= 0;
            int after = CountBubbles(screen);
            int dropped = observer.Dropped;
            int popped = placed ? Math.Max(0, before + 1 - after - dropped) : 0;
            shots.Add(WithHand(new ShotOutcome(shots.Count + 1, angle, placed ? row : null, placed ? column : null, popped, dropped,
                logic.GameState.Score - scoreBefore, request.Swap), screen));
        }

        if (meter is not null) meter.Enabled = false;
        finalField ??= Snapshot(screen, out finalBubbles);
        var info = screen.levelInfo ?? level;
        var result = new SimulationResult
        {
            Level = info.Number,
            Bot = planner.Name,
            Won = won,
            OutOfBubbles = outOfBubbles,
            Stars = won ? logic.GetWinStars() : 0,
            Score = logic.GameState.Score,
            ShotsTaken = shotsTaken,
            ShotsLeft = player.NumBubblesLeft,
            BubblesLeft = finalBubbles,
            Field = finalField,
            Shots = shots,
            Frames = frames,
        };
        MetaBus.UnregisterListener(observer);
        return result;
    }

    /// <summary>The player could release a shot now: the same checks the pointer's release goes through.</summary>
    /// <summary>
    /// A message over the running level (the first meeting of a kind of bubble) waits for the player's
    /// tap, as in the window; the bot taps it away so the level goes on.
    /// </summary>
    public static void DismissAlert()
    {
        if (UIManager.Instantiated && UIManager.Instance.GetTopScreen() is UIAlert { CloseClicked: false } alert) alert.OnCloseClicked();
    }

    private static bool CanShootNow(GameScreen screen)
    {
        var shooter = screen.Shooter;
        return GameScreen.CanPlayerShoot() && screen.PlayerBubbles.CanShoot() && shooter.isInputEnabled
               && Time.TimeSinceStart - shooter.lastClickTime > shooter.clickDeltaTime
               && !screen.GameLogic.GameWon && !screen.GameLogic.GameLost;
    }

    /// <summary>The shot with what the player holds now and the colours left on the field.</summary>
    private static ShotOutcome WithHand(ShotOutcome shot, GameScreen screen)
    {
        var player = screen.PlayerBubbles;
        return shot with
        {
            Current = player.IsSpecialBubbleActive ? null : ColourOf(player.currentBubble),
            Next = ColourOf(player.secondaryBubble),
            FieldColours = screen.GameLogic.GetFieldColours(new List<ColorBubbleType>()),
        };
    }

    private static ColorBubbleType? ColourOf(Bubble? bubble) => bubble is ColorBubble { InUse: true } cb ? cb.Type : null;

    private static int CountBubbles(GameScreen screen)
    {
        if (screen.level is not { } level) return 0;
        int n = 0;
        foreach (var row in level.Tiles)
            foreach (var cell in row)
                if (cell is not null && cell.InUse) n++;
        return n;
    }

    /// <summary>
    /// The field as "X"/"O" lines and the number of its bubbles, from one walk so the two always agree:
    /// a cell still naming a bubble that is back in its pool holds nothing.
    /// </summary>
    private static string Snapshot(GameScreen screen, out int bubbles)
    {
        bubbles = 0;
        if (screen.level is not { } level) return "";
        var sb = new System.Text.StringBuilder();
        foreach (var row in level.Tiles)
        {
            foreach (var cell in row)
            {
                bool present = cell is { InUse: true };
                if (present) bubbles++;
                sb.Append(present ? 'X' : 'O');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }
}
