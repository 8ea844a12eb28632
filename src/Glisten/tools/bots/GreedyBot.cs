using Glisten.Gameplay.Screen;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Shooting;
using Glisten.Tools.Simulation;

namespace Glisten.Tools.Bots;

/// <summary>
/// Tries the whole-degree aims through the real aim guide, groups the aims by the cell they land in,
/// and scores each landing for the current and (when swapping is allowed) the next bubble by what it
/// would pop and drop: the game's own match and island queries on the grid with a probe bubble in the
/// landing cell. Takes the best; ties go to the earlier aim, so the bot is deterministic. Its own
/// generator only breaks ties between equal landings, and never touches the level's.
/// </summary>
public sealed class GreedyBot : IShotPlanner, IDisposable
{
    public const int CoarseStep = 2;

    /// <summary>Scores of a landing: popping and dropping pay, touching one of its colour is a start.</summary>
    public const double PerPopped = 10, PerDropped = 15, PairBonus = 3, BoosterBonus = 40, RowWeight = 0.05;

    private readonly BotRandom _random;
    private readonly AimTrace _trace = new(Shooter.DefaultDotCount);
    private readonly List<Landing> _landings = new(64);
    private readonly List<Bubble> _group = new(128);
    private readonly List<Bubble> _neighbours = new(6);
    private readonly List<List<Bubble>> _islands = new();
    private readonly Stack<List<Bubble>> _spareIslands = new();
    private readonly List<Bubble> _islandSearch = new(256);
    private readonly HashSet<Bubble> _processed = new();
    private readonly List<(int Row, int Column, Bubble Bubble)> _lifted = new(128);
    private GameObject? _probeHolder;
    private World? _probeWorld;
    private ColorBubble? _probe;

    public GreedyBot(BotRandom random, BotProfile? profile = null)
    {
        _random = random;
        Profile = profile ?? BotProfile.Greedy;
    }

    public BotProfile Profile { get; }

    public string Name => Profile.Name;

    private struct Landing
    {
        public int Row, Column;
        public double FirstAngle, LastAngle;
        /// <summary>The aims that reach it bounce off a wall on the way.</summary>
        public bool Banked;
    }

    public ShotRequest? NextShot(GameScreen screen)
    {
        var level = screen.level;
        var shooter = screen.Shooter;
        var player = screen.PlayerBubbles;
        if (level is null) return null;

        CollectLandings(shooter);
        if (_landings.Count == 0) return ShotRequest.AtAngle(90);

        var current = (player.currentBubble as ColorBubble)?.Type ?? ColorBubbleType.Empty;
        var next = (player.secondaryBubble as ColorBubble)?.Type ?? ColorBubbleType.Empty;
        int number = screen.levelInfo?.Number ?? 0;
        bool canSwap = Profile.PlansSwaps && next != ColorBubbleType.Empty && next != current && number >= PlayerBubbles.MinSwapLevel && !player.IsSpecialBubbleActive;
        // Most shots of a casual player go straight; with nothing straight in reach a wall it is.
        bool banks = Profile.BankChance >= 1 || _random.NextDouble() < Profile.BankChance || !_landings.Exists(l => !l.Banked);

        double best = double.NegativeInfinity;
        int bestIndex = 0;
        bool bestSwap = false;
        int ties = 0;
        for (int i = 0; i < _landings.Count; i++)
        {
            var landing = _landings[i];
            if (landing.Banked && !banks) continue;
            for (int pass = 0; pass < (canSwap ? 2 : 1); pass++)
            {
                var colour = pass == 0 ? current : next;
                double score = colour == ColorBubbleType.Empty ? 0 : Score(level, landing.Row, landing.Column, colour);
                // A swap costs nothing but is only worth it when it is clearly better.
                if (pass == 1) score -= 0.5;
                if (score > best + 1e-9)
                {
                    best = score;
                    bestIndex = i;
                    bestSwap = pass == 1;
                    ties = 1;
                }
                else if (Math.Abs(score - best) <= 1e-9 && _random.Range(0, ++ties) == 0)
                {
                    bestIndex = i;
                    bestSwap = pass == 1;
                }
            }
        }
        var chosen = _landings[bestIndex];
        double angle = SafeAngle(shooter, chosen);
        return ShotRequest.AtAngle(Profile.AimNoiseDegrees > 0 ? Wander(shooter, angle) : angle, bestSwap);
    }

    /// <summary>
    /// The hand wanders: a normal error (Box–Muller), kept inside the angles the guide accepts. An aim
    /// whose guide shows no landing is not released, as a player would not; the hand tries again.
    /// </summary>
    private double Wander(Shooter shooter, double aimed)
    {
        for (int attempt = 0; attempt < NoiseAttempts; attempt++)
        {
            double u = 1 - _random.NextDouble(), v = _random.NextDouble();
            double angle = aimed + Profile.AimNoiseDegrees * Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v);
            angle = Math.Clamp(angle, shooter.MaxAngle + 1, 179 - shooter.MaxAngle);
            if (LandingAt(shooter, angle).Row >= 0) return angle;
        }
        return aimed;
    }

    private const int NoiseAttempts = 4;

    /// <summary>
    /// The middle of the aims that reach a cell is the one least likely to graze a neighbour, but
    /// the middle itself was never traced: between two traced aims a third bubble can catch it, or
    /// leave it with no cell. It is checked, and the traced aims nearest to it stand in when it fails.
    /// </summary>
    private double SafeAngle(Shooter shooter, Landing chosen)
    {
        double middle = (chosen.FirstAngle + chosen.LastAngle) / 2;
        if (LandsOn(shooter, middle, chosen)) return middle;
        double traced = chosen.FirstAngle + Math.Round((middle - chosen.FirstAngle) / CoarseStep) * CoarseStep;
        traced = Math.Clamp(traced, chosen.FirstAngle, chosen.LastAngle);
        if (traced != middle && LandsOn(shooter, traced, chosen)) return traced;
        return chosen.FirstAngle;
    }

    private bool LandsOn(Shooter shooter, double angle, Landing chosen)
    {
        using var batch = World.Current.Physics.BeginQueryBatch();
        var cell = LandingAt(shooter, angle);
        return cell.Row == chosen.Row && cell.Column == chosen.Column;
    }

    /// <summary>
    /// The landings of every whole-degree aim, in angle order. Aims are traced every
    /// <see cref="CoarseStep"/> degrees; the whole degrees in between are traced only where the
    /// landing changes, so a sweep costs about half the traces.
    /// </summary>
    private void CollectLandings(Shooter shooter)
    {
        _landings.Clear();
        // The field stands still while the aims are previewed: one broad phase serves every trace.
        using var batch = World.Current.Physics.BeginQueryBatch();
        int low = (int)Math.Floor(shooter.MaxAngle) + 1, high = 180 - (int)Math.Floor(shooter.MaxAngle) - 1;
        int previousAngle = int.MinValue;
        (int Row, int Column) previous = (-2, -2);
        for (int angle = low; angle <= high; angle += CoarseStep)
        {
            var cell = LandingAt(shooter, angle, out bool banked);
            if (previousAngle != int.MinValue && cell != previous)
                for (int between = previousAngle + 1; between < angle; between++) Add(between, LandingAt(shooter, between, out bool b), b);
            Add(angle, cell, banked);
            previous = cell;
            previousAngle = angle;
        }
    }

    private (int Row, int Column) LandingAt(Shooter shooter, double angle) => LandingAt(shooter, angle, out _);

    private (int Row, int Column) LandingAt(Shooter shooter, double angle, out bool banked)
    {
        bool lands = shooter.PreviewLanding(ShotGeometry.Direction(angle), _trace) && _trace.LandingRow >= 0;
        banked = lands && _trace.BounceCount > 0;
        return lands ? (_trace.LandingRow, _trace.LandingColumn) : (-1, -1);
    }

    private void Add(double angle, (int Row, int Column) cell, bool banked)
    {
        if (cell.Row < 0) return;
        if (_landings.Count > 0)
        {
            var last = _landings[^1];
            if (last.Row == cell.Row && last.Column == cell.Column && angle - last.LastAngle <= CoarseStep + 1e-9)
            {
                last.LastAngle = angle;
                _landings[^1] = last;
                return;
            }
        }
        _landings.Add(new Landing { Row = cell.Row, Column = cell.Column, FirstAngle = angle, LastAngle = angle, Banked = banked });
    }

    /// <summary>What a bubble of <paramref name="colour"/> landing at (row, column) would be worth; the grid is left as it was.</summary>
    private double Score(Gameplay.Field.Level level, int row, int column, ColorBubbleType colour)
    {
        var probe = Probe(colour);
        if (!level.SetTile(row, column, probe)) return 0;
        probe.Row = row;
        probe.Column = column;
        double score = 0;
        try
        {
            _neighbours.Clear();
            LevelUtils.GetNeighbours(level, probe, _neighbours);
            foreach (var n in _neighbours)
                if (n is BoosterBubble) score += BoosterBonus;

            LevelUtils.GetMatches(level, probe, _group);
            int group = _group.Count;
            if (group >= 3)
            {
                _lifted.Clear();
                foreach (var b in _group)
                {
                    // Ice and chains take the blow instead of their bubble: those stay.
                    if (b is ColorBubble { CoverType: CoverType.Ice or CoverType.Chain }) continue;
                    _lifted.Add((b.Row, b.Column, b));
                }
                foreach (var (r, c, _) in _lifted) level.SetTile(r, c, null);
                LevelUtils.FindFloatingIslands(level, _islands, _spareIslands, _processed, _islandSearch);
                int dropped = 0;
                foreach (var island in _islands) dropped += island.Count;
                foreach (var (r, c, b) in _lifted) level.SetTile(r, c, b);
                _lifted.Clear();
                score += PerPopped * group + PerDropped * dropped;
            }
            else if (group == 2) score += PairBonus;
            // Higher landings keep the field from growing towards the launcher.
            score -= RowWeight * row;
        }
        finally
        {
            level.SetTile(row, column, null);
            _group.Clear();
            _neighbours.Clear();
        }
        return score;
    }

    /// <summary>A bubble that stands in for the shot while a landing is scored; it never enters the world's play.</summary>
    private ColorBubble Probe(ColorBubbleType colour)
    {
        // Each run plays in a world of its own; the probe lives in the run's world.
        if (_probe is null || _probeWorld != World.Current)
        {
            _probeWorld = World.Current;
            _probeHolder = new GameObject("GreedyBotProbe");
            _probeHolder.SetActive(false);
            _probe = BubbleBuilder.BuildColor(colour, ColorBubbleType.Empty, _probeHolder.Transform);
        }
        _probe.Type = colour;
        _probe.SecondType = ColorBubbleType.Empty;
        return _probe;
    }

    public void Dispose()
    {
        if (_probeHolder is { IsDestroyed: false } holder && World.HasCurrent && World.Current == _probeWorld)
            Engine.Object.DestroyImmediate(holder);
        _probeHolder = null;
        _probeWorld = null;
        _probe = null;
    }
}
