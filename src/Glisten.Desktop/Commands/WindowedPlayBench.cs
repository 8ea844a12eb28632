using System.Diagnostics;
using System.Numerics;
using Glisten.Desktop.Cli;
using Glisten.Desktop.Window;
using Glisten.Engine;
using Glisten.Core.App;
using Glisten.Tools.Bench;

namespace Glisten.Desktop.Commands;

/// <summary>
/// What a level costs in a real window, run through the window's own loop: CPU seconds per second
/// while the level sits idle and while a player shoots with the mouse every 1.5 s, the frames drawn
/// per second, and the process's peak memory and threads at the end.
/// </summary>
public sealed class WindowedPlayBench
{
    public const int Level = 12; // plenty of shots, so the level outlasts the active phase
    public const double ShotInterval = 1.5;
    private const double SettleSeconds = 4; // the level's entrance, not measured

    public required WindowSize Size { get; init; }
    public required double IdleSeconds { get; init; }
    public required double ActiveSeconds { get; init; }

    public void Run(BenchReport report)
    {
        string data = Path.Combine(Path.GetTempPath(), $"glisten-bench-{Environment.ProcessId}");
        var savedOverride = DataFolder.Override;
        DataFolder.Override = data; // a bench must not touch the player's progress
        try
        {
            Measure(report);
        }
        finally
        {
            DataFolder.Override = savedOverride;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private void Measure(BenchReport report)
    {
        var launched = Process.GetCurrentProcess().StartTime; // the kernel's count, to a hundredth of a second
        StartUpWork.Begin(); // as the game window does
        var world = World.ResetCurrent();
        using var window = new GameWindow(Size, visible: true);
        using var audio = DesktopAudio.Open(world);
        window.Attach(world);
        // As the game does: the loading screen is the first frame, and the level is built after it.
        var loading = BootstrapScene.BuildLoadingPicture();

        string label = $"{Size}, level {Level}";
        var phase = new Phase();
        var shooter = new MouseShooter();
        var turns = new TurnAllocations((int)((IdleSeconds + ActiveSeconds) * 300) + 1000, window.Renderer.Textures);
        double firstFrame = double.NaN;
        window.Driver = (w, now) =>
        {
            turns.EndTurn(phase.Current);
            if (double.IsNaN(firstFrame) && w.DrawnFrames > 0)
            {
                firstFrame = (DateTime.Now - launched).TotalSeconds;
                Engine.Object.Destroy(loading);
                LevelSession.Start(Level, new LevelSessionOptions { PlayMusic = true });
            }
            if (phase.Step(w, now, SettleSeconds, IdleSeconds, ActiveSeconds)) { w.Application.Quit(); return; }
            if (phase.Current == 2) shooter.Drive(w, now - phase.StartedAt);
            turns.BeginTurn(phase.Current);
        };
        window.Run(world);
        var bytes = FrameAllocations.Of(turns.SteadyBytes);
        var firstUses = FrameAllocations.Of(turns.FirstUseBytes);

        report.Figures.Add(BenchFigure.From($"window launch to first frame, {label}", "s", [firstFrame], 0.13));
        report.Figures.Add(BenchFigure.From($"window CPU idle, {label}", "CPU-s/s", [phase.IdleCpu], 0.002));
        report.Figures.Add(BenchFigure.From($"window CPU active play, {label}", "CPU-s/s", [phase.ActiveCpu], 0.25));
        report.Figures.Add(BenchFigure.From($"window frames/s while moving, {label}", "frames/s", [phase.MovingFps], 59, lowerIsBetter: false));
        report.Figures.Add(BenchFigure.From($"window frames drawn/s active play, {label}", "frames/s", [phase.ActiveFps]));
        report.Figures.Add(BenchFigure.From($"window frames drawn/s idle, {label}", "frames/s", [phase.IdleFps]));
        report.Figures.Add(BenchFigure.From($"window managed bytes per steady loop turn (mean), active play, {label}", "bytes", [bytes.Mean], 0));
        report.Figures.Add(BenchFigure.From($"window managed bytes per steady loop turn (median), active play, {label}", "bytes", [bytes.Median], 0));
        report.Figures.Add(BenchFigure.From($"window managed bytes, worst steady loop turn, active play, {label}", "bytes", [bytes.Worst], 0));
        report.Figures.Add(BenchFigure.From($"window steady loop turns that allocate, active play, {label}", "turns", [bytes.Allocating], 0));
        report.Figures.Add(BenchFigure.From($"window loop turns with a first picture or sound, active play, {label}", "turns", [firstUses.Frames]));
        report.Figures.Add(BenchFigure.From($"window managed bytes in those turns (total), active play, {label}", "bytes", [firstUses.Mean * firstUses.Frames]));
        report.Figures.Add(BenchFigure.From($"window managed bytes per loop turn, all turns (mean), active play, {label}", "bytes",
            [(bytes.Mean * bytes.Frames + firstUses.Mean * firstUses.Frames) / Math.Max(1, bytes.Frames + firstUses.Frames)]));
        for (int g = 0; g <= 2; g++)
            report.Figures.Add(BenchFigure.From($"window gen{g} collections, idle and active play", "GCs", [turns.Collections(g)], 0));
        report.Figures.Add(BenchFigure.From("window peak memory (VmHWM)", "MiB", [ProcessFigures.PeakMemoryMiB()], 120));
        report.Figures.Add(BenchFigure.From("window managed heap committed", "MiB", [GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0]));
        report.Figures.Add(BenchFigure.From("window threads", "threads", [ProcessFigures.Threads()], 10));
        report.Notes.Add($"window play: {IdleSeconds:0} s idle after the entrance, then {ActiveSeconds:0} s with a mouse shot every {ShotInterval} s ({shooter.Shots} shots, {bytes.Frames + firstUses.Frames} loop turns measured)");
        report.Notes.Add("window steady loop turns: the active phase's turns except those that drew a picture or played a sound for the first time "
                         + "(rasterised or synthesised then, once a process), which are counted on their own");
    }

    /// <summary>
    /// Managed bytes this thread allocated in each loop turn of the active phase (a turn runs one
    /// frame of the world, draws it if anything changed, and waits), apart for the turns that made a
    /// texture or rendered a sound effect for the first time, and the collections over the idle and
    /// active phases. Storage is made up front, so counting allocates nothing itself.
    /// </summary>
    private sealed class TurnAllocations(int capacity, Rendering.TextureCache textures)
    {
        private readonly long[] _steady = new long[capacity];
        private readonly long[] _firstUse = new long[capacity];
        private readonly int[] _collectionsAt = new int[3];
        private readonly int[] _collections = new int[3];
        private int _steadyCount, _firstUseCount;
        private long _startBytes;
        private int _startPhase = -1;
        private int _startTextures, _startSounds;

        public ReadOnlySpan<long> SteadyBytes => _steady.AsSpan(0, _steadyCount);

        public ReadOnlySpan<long> FirstUseBytes => _firstUse.AsSpan(0, _firstUseCount);

        public int Collections(int generation) => _collections[generation];

        public void BeginTurn(int phase)
        {
            if (phase > 0 && _startPhase <= 0)
                for (int g = 0; g < 3; g++) _collectionsAt[g] = GC.CollectionCount(g);
            _startPhase = phase;
            _startTextures = textures.Count;
            _startSounds = Core.Sound.SoundLibrary.EffectsRendered;
            _startBytes = GC.GetAllocatedBytesForCurrentThread();
        }

        public void EndTurn(int phase)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
            if (_startPhase == 2 && phase == 2)
            {
                bool firstUse = textures.Count != _startTextures || Core.Sound.SoundLibrary.EffectsRendered != _startSounds;
                if (firstUse && _firstUseCount < _firstUse.Length) _firstUse[_firstUseCount++] = bytes;
                else if (!firstUse && _steadyCount < _steady.Length) _steady[_steadyCount++] = bytes;
            }
            if (_startPhase > 0)
                for (int g = 0; g < 3; g++) _collections[g] = GC.CollectionCount(g) - _collectionsAt[g];
        }
    }

    /// <summary>
    /// Settle, then idle, then active: CPU time and drawn frames over each measured phase, and the
    /// frame rate of the active phase's stretches of motion (frames drawn less than 0.1 s apart).
    /// </summary>
    private sealed class Phase
    {
        private TimeSpan _cpuAt;
        private int _framesAt;
        private int _lastDrawn;
        private double _lastDrawnAt, _movingSeconds;
        private int _movingFrames;

        public double MovingFps => _movingSeconds > 0 ? _movingFrames / _movingSeconds : 0;

        public int Current { get; private set; } // 0 settle, 1 idle, 2 active
        public double StartedAt { get; private set; }
        public double IdleCpu { get; private set; }
        public double IdleFps { get; private set; }
        public double ActiveCpu { get; private set; }
        public double ActiveFps { get; private set; }

        /// <summary>Moves between phases; true when the last one is over.</summary>
        public bool Step(World world, double now, double settle, double idle, double active)
        {
            if (world.DrawnFrames != _lastDrawn)
            {
                if (Current == 2 && now - _lastDrawnAt < 0.1)
                {
                    _movingSeconds += now - _lastDrawnAt;
                    _movingFrames += world.DrawnFrames - _lastDrawn;
                }
                _lastDrawn = world.DrawnFrames;
                _lastDrawnAt = now;
            }
            double length = Current switch { 0 => settle, 1 => idle, _ => active };
            if (now - StartedAt < length) return false;
            if (Current > 0)
            {
                double seconds = now - StartedAt;
                double cpu = (Environment.CpuUsage.TotalTime - _cpuAt).TotalSeconds / seconds;
                double fps = (world.DrawnFrames - _framesAt) / seconds;
                if (Current == 1) { IdleCpu = cpu; IdleFps = fps; }
                else { ActiveCpu = cpu; ActiveFps = fps; return true; }
            }
            Current++;
            StartedAt = now;
            _cpuAt = Environment.CpuUsage.TotalTime;
            _framesAt = world.DrawnFrames;
            return false;
        }
    }

    /// <summary>
    /// A player's shot with the mouse: press on the launcher, drag up and sideways for 0.2 s (the
    /// pointer moving on every turn of the loop, as a real mouse reports faster than frames are
    /// drawn), release.
    /// </summary>
    private sealed class MouseShooter
    {
        private const double DragSeconds = 0.2;
        private static readonly float[] Angles = [70, 95, 115, 85, 60, 105, 125, 80];
        private bool _pressed, _released;
        private int _shot = -1;

        public int Shots => _shot + 1;

        public void Drive(World world, double t)
        {
            int shot = (int)(t / ShotInterval);
            double into = t - shot * ShotInterval;
            if (shot != _shot) { _shot = shot; _pressed = false; _released = false; }
            if (_released || Camera.Main is not { } cam) return;
            var from = Gameplay.Shooting.PlayerBubbles.GetPrimaryPivot();
            float r = Angles[shot % Angles.Length] * MathF.PI / 180f;
            var along = new Vector2(MathF.Cos(r), MathF.Sin(r));
            var input = world.Input;
            // The loop may sleep up to a tenth of a second while nothing moves, so the first turn of a
            // shot can come late: it presses there, and the release still comes last.
            if (!_pressed)
            {
                _pressed = true;
                input.PointerDown(cam.WorldToScreenPoint(from + new Vector2(0, 0.4f)));
            }
            else if (into < DragSeconds + 0.025)
                input.PointerMove(cam.WorldToScreenPoint(from + along * (0.4f + 3.2f * (float)Math.Min(into / DragSeconds, 1))));
            else
            {
                _released = true;
                input.PointerUp(cam.WorldToScreenPoint(from + along * 3.6f));
            }
        }
    }
}
