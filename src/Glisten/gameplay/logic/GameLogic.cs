using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Logic;

/// <summary>
/// The rules engine of one level: snaps shots into the field, resolves what they do, drops what is left
/// hanging, keeps the score and decides the outcome. Scratch lists are kept and reused so a shot
/// allocates no lists of its own.
/// </summary>
public sealed partial class GameLogic : Behaviour
{
    public const float removeCoverDelay = 0.1f;

    /// <summary>How many rings from the shot the removal order looks.</summary>
    public const int MaxRings = 20;

    // Per world: levels running side by side in different worlds never see each other's.
    private static readonly WorldLocal<GameLogic?> _instance = new();

    public static GameLogic? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

    public GameState GameState { get; private set; } = null!;

    public bool GameStarted { get; set; }
    public bool GameWon { get; set; }
    public bool GameLost { get; set; }

    // Level data, set by SetGameInfo.
    public Level level { get; private set; } = new(0, 0);
    public LevelInfoString levelInfo { get; private set; } = new();
    public float tileWidth { get; private set; }
    public float tileHeight { get; private set; }
    public float totalWidth { get; private set; }
    public float totalHeight { get; private set; }
    public List<List<Vector2>> tilePositions { get; private set; } = new();
    public List<GameObject> leaves { get; private set; } = new();

    public Bubble? lastShotBubble { get; private set; }
    public Bubble? lastTouchedBubble { get; private set; }
    public bool didBubbleCollideWithTop { get; set; }

    public List<Bubble> currentExplodingBubbles { get; } = new(64);
    public List<Bubble> lastBubblesToExplode { get; } = new(64);
    public HashSet<int> destroyedBubblesIDs { get; } = new(256);
    public List<Bubble> newBubbles { get; } = new(16);

    public List<ColorBubbleType> RemainingColours { get; private set; } = new();
    public bool OneBubbleTypeRemaing { get; set; }
    public int DeadlockBubblesInARow { get; set; }

    /// <summary>Bubbles popped or dropped so far; lets the shooter notice the field has lost some.</summary>
    public int BubblesRemoved { get; private set; }

    public bool IsChainingBoosters { get; set; }
    public bool IsChainingVoids { get; set; }
    public bool shouldChainVoids { get; set; }
    public int voidCounter { get; set; }

    // The field's parts and the level's peers are required and given once (see LevelField); only the
    // presentation is optional, so a level without a view plays the same.
    private BubbleFactory? _factory;
    private FieldLayout? _layout;
    private GameScroll? _scroll;
    private ILevelScreen? _screen;
    private IShooter? _shooter;
    private ILevelProgress? _progress;

    public BubbleFactory Factory => _factory ?? throw NotConnected(nameof(Factory));
    public FieldLayout Layout => _layout ?? throw NotConnected(nameof(Layout));
    public GameScroll Scroll => _scroll ?? throw NotConnected(nameof(Scroll));
    public ILevelScreen Screen => _screen ?? throw NotConnected(nameof(Screen));
    public IShooter Shooter => _shooter ?? throw NotConnected(nameof(Shooter));
    public ILevelProgress Progress => _progress ?? throw NotConnected(nameof(Progress));

    /// <summary>Sounds, particles and the score display; absent in a level without a view.</summary>
    public IGameFeedback? Feedback { get; set; }

    public GameConfiguration Config { get; set; } = GameConfiguration.Default;

    /// <summary>The last shot bubble as the shooter knows it, else as the rules saw it.</summary>
    public Bubble? LastShotBubble => Shooter.LastShotBubble ?? lastShotBubble;

    /// <summary>The field's own parts; given once when the field is put together.</summary>
    public void Attach(BubbleFactory factory, FieldLayout layout, GameScroll scroll)
    {
        if (_factory is not null) throw new InvalidOperationException("[GameLogic] The field's parts are already attached.");
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _layout = layout ?? throw new ArgumentNullException(nameof(layout));
        _scroll = scroll ?? throw new ArgumentNullException(nameof(scroll));
    }

    /// <summary>The level screen, the shooter and the progression; given once, before the first attempt is built.</summary>
    public void Connect(ILevelScreen screen, IShooter shooter, ILevelProgress progress)
    {
        if (_screen is not null) throw new InvalidOperationException("[GameLogic] The level's peers are already connected.");
        _screen = screen ?? throw new ArgumentNullException(nameof(screen));
        _shooter = shooter ?? throw new ArgumentNullException(nameof(shooter));
        _progress = progress ?? throw new ArgumentNullException(nameof(progress));
    }

    private static InvalidOperationException NotConnected(string part) =>
        new($"[GameLogic] {part} is used before the level field connected it.");

    protected override void Awake()
    {
        Instance = this;
        GameState = new GameState();
    }

    protected override void OnDestroy()
    {
        GameState.Dispose();
        if (Instance == this) Instance = null;
    }

    /// <summary>A fresh attempt: counters to zero, no outcome, nothing in progress.</summary>
    public void Reset()
    {
        StopAllRoutines();
        GameState.Reset();
        GameStarted = GameWon = GameLost = false;
        lastShotBubble = lastTouchedBubble = null;
        didBubbleCollideWithTop = false;
        currentExplodingBubbles.Clear();
        lastBubblesToExplode.Clear();
        destroyedBubblesIDs.Clear();
        newBubbles.Clear();
        OneBubbleTypeRemaing = false;
        DeadlockBubblesInARow = 0;
        IsChainingBoosters = IsChainingVoids = shouldChainVoids = false;
        voidCounter = 0;
    }

    public void StartGame()
    {
        GameStarted = true;
        StartRoutine(CheckAnyShotLands());
    }

    public void SetGameInfo(Level level, LevelInfoString levelInfo, float tileWidth, float tileHeight, float totalWidth, float totalHeight,
        List<List<Vector2>> tilePositions, List<GameObject> leaves)
    {
        this.level = level;
        this.levelInfo = levelInfo;
        this.tileWidth = tileWidth;
        this.tileHeight = tileHeight;
        this.totalWidth = totalWidth;
        this.totalHeight = totalHeight;
        this.tilePositions = tilePositions;
        this.leaves = leaves;
        // The look for hanging bubbles marks the anchored field, up to every cell: sized now, not in play.
        _processed.EnsureCapacity(level.Rows * level.Columns);
        // The scratch lists a shot's removals hold at once (a ring of pops, each look for hanging bubbles).
        while (_listPool.Count < 16) _listPool.Push(new List<Bubble>(32));
        while (_spareIslands.Count < 8) _spareIslands.Push(new List<Bubble>(16));
        PrepareShotEvents();
        RemainingColours = new List<ColorBubbleType>(levelInfo.AvailableColors.Count);
        foreach (int c in levelInfo.AvailableColors) RemainingColours.Add((ColorBubbleType)c);
        Progress.GameContinuedWithExtraBubbles = false;
    }

    /// <summary>The events every shot raises, boxed before play: its match or not, each pop's colours, drops of up to 64 bubbles.</summary>
    private static void PrepareShotEvents()
    {
        Events.Meta.EventManager.PrepareRecurringEvent(new Events.Meta.BubbleShotEvent(true));
        Events.Meta.EventManager.PrepareRecurringEvent(new Events.Meta.BubbleShotEvent(false));
        for (var first = ColorBubbleType.Blue; first < ColorBubbleType.Empty; first++)
            for (var second = ColorBubbleType.Blue; second <= ColorBubbleType.Empty; second++)
                Events.Meta.EventManager.PrepareRecurringEvent(new Events.Meta.BubblePopEvent(first, second));
        for (int dropped = 1; dropped <= 64; dropped++)
            Events.Meta.EventManager.PrepareRecurringEvent(new Events.Meta.BubbleDropEvent(dropped));
    }

    private FieldGeometry Geometry => Layout.Geometry;

    private void LockInput() => Screen.LockInput();

    private void UnlockInput() => Screen.UnlockInput();

    private void Play(Sound sound) => Feedback?.PlaySound(sound);
}
