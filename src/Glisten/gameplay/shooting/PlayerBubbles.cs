using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Collections;
using System.Numerics;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Shooting;

/// <summary>
/// The player's two bubbles: the current one at the launch point and the next one beside it. Counts
/// the shots left, swaps the pair, launches the current bubble along the aimed path and refills the
/// pair after each shot; when a level is won with shots to spare it fires them off for bonus points.
/// </summary>
public sealed class PlayerBubbles : Behaviour, IShooter
{
    public const float ShotSpeed = 20f;
    public const float DefaultFireballSpeed = 25f;
    public const float NextBubbleDelay = 0.4f;
    public const float SlideDuration = 0.2f;
    public const float GrowDuration = 0.2f;
    public const float SwapDuration = 0.2f;
    public const float UnlockAfterArrival = 0.1f;
    public const float PowerUpShotRelease = 0.2f;
    public const int MinSwapLevel = 2;
    public const int CustomPairLevel = 3;
    public const int DeadlocksBeforeVisibleColours = 3;

    /// <summary>End-of-game sequence: time between bonus bubbles and their flight time.</summary>
    public const float EndGameCadence = 0.16f, EndGameFlight = 0.45f;

    /// <summary>Bonus bubbles that fly one by one; the shots left beyond these are paid out at once.</summary>
    public const int MaxAnimatedEndGameBubbles = 30;

    /// <summary>Launch and next-bubble points as fractions of the screen (the markers of the scene).</summary>
    public static readonly Vector2 PrimaryViewport = new(0.5f, 0.12f);
    public static readonly Vector2 SecondaryViewport = new(0.33f, 0.085f);

    // Per world: levels running side by side in different worlds never see each other's.
    private static readonly WorldLocal<PlayerBubbles?> _instance = new();

    public static PlayerBubbles? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

    public LevelInfoString? currentLevelInfo { get; private set; }
    public Bubble? primaryBubble { get; private set; }
    public Bubble? secondaryBubble { get; private set; }
    public Bubble? currentBubble { get; private set; }
    public List<ColorBubbleType> Bubbles { get; } = new();
    public int currentBubbleIdx { get; private set; }
    public bool finishedAllBubbles { get; private set; }
    public int NumBubblesLeft { get; private set; }
    public bool IsSpecialBubbleActive { get; private set; }
    public bool SwappingBubbles { get; private set; }
    public bool isShooting { get; private set; }
    public bool spawningNextBubbles { get; private set; }
    public bool isPlayingEndGameSequence { get; private set; }
    public bool CanSkipEndGameSequence { get; private set; }
    public Bubble? LastShotBubble { get; private set; }
    public Vector2 LastShotDir { get; private set; }
    public int EndOfGameTotalPoints { get; private set; }
    public int EndOfGameCollectedPoints { get; private set; }
    public GameObject? FireworkInst { get; set; }

    /// <summary>The shots-left text ("0" once the last is gone).</summary>
    public string numBubblesText { get; private set; } = "0";

    // Required and given once by the level screen (see Connect); only the presentation is optional.
    private GameLogic? _gameLogic;
    private BubbleFactory? _factory;
    private Shooter? _shooter;
    private IShooterHost? _host;

    public GameLogic GameLogic => _gameLogic ?? throw NotConnected();
    public BubbleFactory Factory => _factory ?? throw NotConnected();
    public Shooter Shooter => _shooter ?? throw NotConnected();
    public IShooterHost Host => _host ?? throw NotConnected();

    /// <summary>Sounds and explosions of the end-of-game bonus; absent without a view.</summary>
    public IGameFeedback? Feedback { get; set; }

    /// <summary>Tells the view the pair or the count changed.</summary>
    public event Action? Changed;

    private Routine? _nextRoutine, _endGameRoutine;
    private readonly Vector2[] _path = new Vector2[Shooter.MaxBounces + 4];
    private readonly Vector2[] _curve = new Vector2[4];

    // Kept from shot to shot, so a shot's flight, slide and unlock allocate nothing once made.
    private readonly Stack<ShotFlight> _flights = new(2);
    private PathTween? _slide;
    private Tween? _arrivalUnlock;
    private Tween? _grow;
    private Action? _unlockAfterArrival;
    private readonly List<ColorBubbleType> _fieldColours = new(8);
    private bool _sliding;
    private int _removalsSeen;

    protected override void Awake() => Instance = this;

    /// <summary>The rules, the field's factory, the aim input and the level screen; given once, before the first level.</summary>
    public void Connect(GameLogic gameLogic, BubbleFactory factory, Shooter shooter, IShooterHost host)
    {
        if (_gameLogic is not null) throw new InvalidOperationException("[PlayerBubbles] Already connected.");
        _gameLogic = gameLogic ?? throw new ArgumentNullException(nameof(gameLogic));
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        _shooter = shooter ?? throw new ArgumentNullException(nameof(shooter));
        _host = host ?? throw new ArgumentNullException(nameof(host));
    }

    private static InvalidOperationException NotConnected() => new("[PlayerBubbles] Used before the level screen connected it.");

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>World position of the launch point.</summary>
    public static Vector2 GetPrimaryPivot() => ToWorld(PrimaryViewport);

    public static Vector2 GetSecondaryPivot() => ToWorld(SecondaryViewport);

    /// <summary>
    /// The share of the screen's height kept free at the bottom (a banner's strip): both launch points
    /// sit this much higher. 0 without a banner.
    /// </summary>
    public static float BottomLift
    {
        get => _bottomLift.Value;
        set => _bottomLift.Value = Math.Clamp(value, 0f, 0.5f);
    }

    private static readonly WorldLocal<float> _bottomLift = new();

    private static Vector2 ToWorld(Vector2 viewport)
    {
        viewport.Y += BottomLift;
        return Camera.Main is { } cam ? cam.ViewportToWorldPoint(viewport) : viewport;
    }

    /// <summary>The launch points moved (the bottom lift changed): the shooter and the waiting pair follow, unless a bubble is on its way.</summary>
    public void FollowPivots()
    {
        if (_shooter is { IsDestroyed: false } shooter) shooter.Transform.Position = GetPrimaryPivot();
        if (isShooting || _sliding || SwappingBubbles) return;
        Place(primaryBubble, GetPrimaryPivot());
        Place(secondaryBubble, GetSecondaryPivot());
    }

    /// <summary>An attempt is laid out and its entrance begins: the count shows the level's shots from its first frame.</summary>
    public void ShowLevelShots(LevelInfoString levelInfo)
    {
        numBubblesText = Core.Utilities.NumberText.Of(levelInfo.NumBubbles);
        Changed?.Invoke();
    }

    /// <summary>Called at the end of the level entrance: a fresh pair, the count, the preset queue.</summary>
    public void Initialize(LevelInfoString levelInfo)
    {
        StopNextRoutine();
        currentLevelInfo = levelInfo;
        primaryBubble = secondaryBubble = currentBubble = null;
        SwappingBubbles = isShooting = spawningNextBubbles = isPlayingEndGameSequence = CanSkipEndGameSequence = false;
        IsSpecialBubbleActive = _sliding = false;
        NumBubblesLeft = levelInfo.NumBubbles;
        Bubbles.Clear();
        if (levelInfo.BubblesTiles.Count > 0)
            foreach (var tile in levelInfo.BubblesTiles[0].Tiles)
                if (tile is not null) Bubbles.Add((ColorBubbleType)tile.Type);
        currentBubbleIdx = 0;
        finishedAllBubbles = false;
        ShowCount();
        StartRoutine(InitialSpawn());
    }

    /// <summary>
    /// A bubble is loaded, or the next one is already sliding in: between a shot and the slide the
    /// launch point is empty, yet the last shot is still to come.
    /// </summary>
    public bool HasBubblesLeftToShoot() => primaryBubble is not null || (spawningNextBubbles && secondaryBubble is not null);

    public bool CanShoot()
    {
        if (currentBubble is null || SwappingBubbles || isShooting || spawningNextBubbles) return false;
        if (Host.IsInputLocked || !Host.IsGameScreenOnTop) return false;
        return true;
    }

    public bool IsFireballActive() => IsSpecialBubbleActive && currentBubble is PurchasableBoosterBubble { Type: PurchasableBoosterBubbleType.Fireball };

    public bool IsPlayingEndGameSequence() => isPlayingEndGameSequence;

    // ------------------------------------------------------------------ spawning

    private IEnumerator InitialSpawn()
    {
        yield return WaitForEndOfFrame.Instance;
        var pivot = GetPrimaryPivot();
        Shooter.Transform.Position = pivot;
        int level = Host.CurrentLevel;
        if (level == CustomPairLevel)
        {
            primaryBubble = MakeColour(ColorBubbleType.Magenta);
            Place(primaryBubble, pivot);
            if (NumBubblesLeft > 1)
            {
                secondaryBubble = MakeColour(ColorBubbleType.Orange);
                Place(secondaryBubble, GetSecondaryPivot());
            }
        }
        else
        {
            primaryBubble = ChooseBubble(false);
            Place(primaryBubble, pivot);
            AdvancePresetIndex();
            if (NumBubblesLeft > 1) SpawnSecondary(grow: false);
        }
        if (level == CustomPairLevel && primaryBubble is not null && secondaryBubble is not null)
            Host.RegisterSwitchHighlights(primaryBubble, secondaryBubble);
        currentBubble = primaryBubble;
        TintDots();
        Changed?.Invoke();
    }

    /// <summary>
    /// A preset bubble while the level uses its list and the list is not used up (for the next bubble,
    /// only while fewer than three shots in a row matched nothing); otherwise a colour in sight. A preset
    /// entry whose colour has gone from the field is passed over for the next one still there: a colour
    /// that can never match would only waste the player's shots.
    /// </summary>
    private Bubble? ChooseBubble(bool forSecondary)
    {
        bool preset = UsesPresetQueue;
        if (preset && forSecondary && GameLogic.DeadlockBubblesInARow >= DeadlocksBeforeVisibleColours) preset = false;
        if (preset)
        {
            GameLogic.GetFieldColours(_fieldColours);
            while (!finishedAllBubbles && _fieldColours.Count > 0 && !_fieldColours.Contains(Bubbles[currentBubbleIdx])) AdvancePresetIndex();
            if (!finishedAllBubbles) return MakeColour(Bubbles[currentBubbleIdx]);
        }
        var bubble = Factory.CreateRandomColorBubble();
        if (bubble is not null) PrepareOwn(bubble);
        return bubble;
    }

    private bool UsesPresetQueue => Host.DoesLevelUsePresetBubbles() && !finishedAllBubbles && Bubbles.Count > 0;

    /// <summary>
    /// A bubble of a colour the field no longer holds is exchanged, where it stands, for one the field
    /// still holds (the next preset entry on the field, else a colour in sight). Not while the
    /// pair is moving, nor during the end-of-game sequence; the moves check again when they end.
    /// </summary>
    private void KeepColoursOnField()
    {
        if (_sliding || SwappingBubbles || isPlayingEndGameSequence || currentLevelInfo is null) return;
        GameLogic.GetFieldColours(_fieldColours);
        if (_fieldColours.Count == 0) return;
        bool changed = false;
        if (IsGoneColour(primaryBubble))
        {
            var fresh = Exchange(primaryBubble!, forSecondary: false);
            if (ReferenceEquals(currentBubble, primaryBubble)) currentBubble = fresh;
            primaryBubble = fresh;
            changed = true;
        }
        if (IsGoneColour(secondaryBubble))
        {
            secondaryBubble = Exchange(secondaryBubble!, forSecondary: true);
            changed = true;
        }
        if (!changed) return;
        TintDots();
        Changed?.Invoke();
    }

    private bool IsGoneColour(Bubble? bubble) => bubble is ColorBubble { InUse: true } cb && !_fieldColours.Contains(cb.Type);

    private Bubble Exchange(Bubble old, bool forSecondary)
    {
        if (UsesPresetQueue) AdvancePresetIndex();
        var fresh = ChooseBubble(forSecondary);
        if (fresh is null) return old;
        // A grow or shrink under way is finished first, so the new bubble takes over the settled size.
        Tweens.Kill(old.Transform, complete: true);
        fresh.Transform.Position = old.Transform.Position;
        fresh.Transform.LocalScale = old.Transform.LocalScale;
        old.ReturnToPool();
        return fresh;
    }

    private void AdvancePresetIndex()
    {
        currentBubbleIdx++;
        if (currentBubbleIdx >= Bubbles.Count)
        {
            currentBubbleIdx = 0;
            finishedAllBubbles = true;
        }
    }

    private Bubble? MakeColour(ColorBubbleType type)
    {
        var bubble = Factory.CreateColorBubble(type);
        if (bubble is not null) PrepareOwn(bubble);
        return bubble;
    }

    /// <summary>The player's bubbles sit in front of the field and touch nothing until shot.</summary>
    private static void PrepareOwn(Bubble bubble)
    {
        bubble.HasBeenPlaced = false;
        bubble.Row = bubble.Column = -1;
        bubble.BringToTheFront();
    }

    private static void Place(Bubble? bubble, Vector2 position)
    {
        if (bubble is null) return;
        bubble.Transform.Position = position;
        bubble.Transform.LocalScale = Vector2.One;
    }

    private void SpawnSecondary(bool grow)
    {
        secondaryBubble = ChooseBubble(true);
        if (secondaryBubble is null) return;
        Place(secondaryBubble, GetSecondaryPivot());
        if (!grow) return;
        secondaryBubble.Transform.LocalScale = Vector2.Zero;
        Tweens.Scale(ref _grow, secondaryBubble.Transform, Vector2.One, GrowDuration).SetEase(Ease.OutBack);
    }

    private void TintDots()
    {
        if (currentBubble is ColorBubble cb) Shooter.UpdateColour(cb.Type, false);
        else Shooter.UpdateColour(ColorBubbleType.Empty, currentBubble is not null);
    }

    // ------------------------------------------------------------------ shooting

    /// <summary>Launches the current bubble along the waypoints toward its target.</summary>
    public void ShootBubble(Vector2 shootDir, Vector2 hitPoint, List<Vector2> waypoints, int minIndex, Bubble? bubbleToHit, bool collidingWithTop)
    {
        if (!CanShoot() || currentBubble is not { } bubble || waypoints.Count == 0) return;
        isShooting = true;
        SoundManager.PlaySound(SoundManager.Sound.SHOOT);
        Host.LockInput();

        bool fireball = bubble is PurchasableBoosterBubble { Type: PurchasableBoosterBubbleType.Fireball };
        if (!fireball) bubble.ChangeCollider(false);
        LastShotDir = shootDir;

        int n = Math.Min(waypoints.Count, _path.Length - 1);
        var start = (Vector2)bubble.Transform.Position;
        _path[0] = start;
        int count = 1;
        for (int i = 0; i < n; i++)
            if (_path[count - 1] != waypoints[i]) _path[count++] = waypoints[i];
        float length = 0;
        for (int i = 1; i < count; i++) length += Vector2.Distance(_path[i - 1], _path[i]);
        float speed = fireball ? FireballSpeed : ShotSpeed;
        float duration = length / speed;

        bubble.IsShotBubble = true;
        bubble.shooting = true;
        bubble.ShootingDirection = shootDir;
        bubble.minIndex = minIndex;
        bubble.bubbleToHit = bubbleToHit;
        bubble.FlightStart = waypoints[0];
        bubble.DefaultSpeed = speed;
        LastShotBubble = bubble;

        if (count > 1 && duration > 0)
        {
            var flight = _flights.Count > 0 ? _flights.Pop() : new ShotFlight(this);
            flight.Set(bubble, minIndex, bubbleToHit, collidingWithTop);
            Tweens.Path(ref flight.Path, bubble.Transform, _path.AsSpan(0, count), duration).SetEase(Ease.Linear).OnComplete(flight.Land);
        }
        else Arrive(bubble, minIndex, bubbleToHit, collidingWithTop);

        if (IsSpecialBubbleActive)
        {
            if (fireball) SoundManager.PlaySound(SoundManager.Sound.FIREBALL_THROW);
            Tweens.DelayedCall(PowerUpShotRelease, () => isShooting = false).SetTarget(this);
            if (bubble is PurchasableBoosterBubble pb)
            {
                Host.CountPowerUpUse(pb.Type);
                EventManager.RaiseEvent(new PowerUpUsedEvent(pb.Type));
            }
            IsSpecialBubbleActive = false;
            currentBubble = null;
            if (primaryBubble is { } waiting) Tweens.Scale(waiting.Transform, Vector2.One, GrowDuration);
            currentBubble = primaryBubble;
            TintDots();
            Changed?.Invoke();
            return;
        }

        if (bubble is ColorBubble colour) Host.CountBubbleUse(colour.Type);
        currentBubble = null;
        primaryBubble = null;
        NumBubblesLeft--;
        if (NumBubblesLeft <= 0)
        {
            NumBubblesLeft = 0;
            primaryBubble = null;
            numBubblesText = "0";
            Changed?.Invoke();
            return;
        }
        if (NumBubblesLeft == Host.BubblesRemainingTriggerAmount)
            EventManager.RaiseEvent(new BubblesRemainingEvent(NumBubblesLeft));
        ShowCount();
        StartRoutine(ref _nextRoutine, (_nextBubbles ??= new(() => new NextBubblesRun(this))).Rent());
    }

    private float FireballSpeed
    {
        get
        {
            float s = Host.FireballThrowSpeed;
            return s > 0 ? s : DefaultFireballSpeed;
        }
    }

    private void Arrive(Bubble bubble, int minIndex, Bubble? bubbleToHit, bool collidingWithTop)
    {
        bubble.shooting = false;
        if (collidingWithTop && bubbleToHit is null) GameLogic.HandleTopRowMatches(bubble);
        else GameLogic.HandleMatches(bubble, bubbleToHit, minIndex);
        bubble.ChangeCollider(true);
        Tweens.DelayedCall(ref _arrivalUnlock, UnlockAfterArrival, _unlockAfterArrival ??= UnlockAfterArrivalDelay).SetTarget(this);
    }

    private void UnlockAfterArrivalDelay()
    {
        isShooting = false;
        if (!GameLogic.IsChainingBoosters && !GameLogic.IsChainingVoids) Host.UnlockInput();
    }

    /// <summary>A shot in the air: what its arrival needs, and the path tween it flies along, kept for a later shot.</summary>
    private sealed class ShotFlight
    {
        private readonly PlayerBubbles _owner;
        private Bubble? _bubble;
        private int _minIndex;
        private Bubble? _bubbleToHit;
        private bool _collidingWithTop;
        public PathTween? Path;

        public ShotFlight(PlayerBubbles owner)
        {
            _owner = owner;
            Land = Arrived;
        }

        public Action Land { get; }

        public void Set(Bubble bubble, int minIndex, Bubble? bubbleToHit, bool collidingWithTop)
        {
            _bubble = bubble;
            _minIndex = minIndex;
            _bubbleToHit = bubbleToHit;
            _collidingWithTop = collidingWithTop;
        }

        private void Arrived()
        {
            var bubble = _bubble!;
            var toHit = _bubbleToHit;
            _bubble = _bubbleToHit = null;
            _owner._flights.Push(this);
            _owner.Arrive(bubble, _minIndex, toHit, _collidingWithTop);
        }
    }

    private RoutineBodyPool<NextBubblesRun>? _nextBubbles;
    private static readonly WaitForSeconds WaitNext = new(NextBubbleDelay);
    private Vector2 _nextPivot; // where the sliding pair goes, read when the slide starts

    /// <summary>After a shot: the next bubble slides into the launcher and a new next one grows; a kept body, started every shot.</summary>
    private sealed class NextBubblesRun(PlayerBubbles owner) : RoutineBody
    {
        protected override bool Step(ref int state, out object? wait) => owner.NextBubblesStep(ref state, out wait);
    }

    private bool NextBubblesStep(ref int state, out object? wait)
    {
        wait = null;
        switch (state)
        {
            case 0:
                if (spawningNextBubbles) return false;
                spawningNextBubbles = true;
                // Runs in the physics-step part of the frame, like the rest of the flight.
                state = 1;
                wait = WaitForFixedUpdate.Instance;
                return true;
            case 1:
                state = 2;
                wait = WaitNext;
                return true;
            case 2:
                AdvancePresetIndex();
                _nextPivot = GetPrimaryPivot();
                if (secondaryBubble is { } next)
                {
                    _curve[0] = next.Transform.Position;
                    _curve[1] = _nextPivot;
                    Tweens.Path(ref _slide, next.Transform, _curve.AsSpan(0, 2), SlideDuration, PathType.CatmullRom).SetEase(Ease.InOutSine);
                }
                _sliding = true;
                state = 3;
                wait = WaitSlide;
                return true;
            case 3:
                _sliding = false;
                primaryBubble = secondaryBubble;
                secondaryBubble = null;
                // No next bubble could be made last time (the field had no colour left then): make the one to shoot now.
                if (primaryBubble is null && NumBubblesLeft > 0) primaryBubble = ChooseBubble(true);
                currentBubble = primaryBubble;
                if (primaryBubble is { } p) Place(p, _nextPivot);
                bool grows = false;
                if (NumBubblesLeft > 1)
                {
                    SpawnSecondary(grow: true);
                    grows = secondaryBubble is not null;
                }
                TintDots();
                Changed?.Invoke();
                // The shot may have taken a colour away while the pair was sliding.
                KeepColoursOnField();
                // Spawning ends when the new bubble has grown. The routine keeps the time itself rather than
                // waiting on the grow tween: when the colours are refreshed the bubble can be swapped for
                // another and its tween killed, which would leave the shooter spawning for ever.
                if (grows)
                {
                    state = 4;
                    wait = WaitGrown;
                    return true;
                }
                spawningNextBubbles = false;
                return false;
            default:
                spawningNextBubbles = false;
                return false;
        }
    }

    private static readonly WaitForSeconds WaitGrown = new(GrowDuration);
    private static readonly WaitForSeconds WaitSlide = new(SlideDuration);

    private void StopNextRoutine()
    {
        StopRoutine(_nextRoutine);
        Tweens.Kill(this);
    }

    // ------------------------------------------------------------------ swap

    /// <summary>Exchanges the current and the next bubble (refused on the first level and while busy).</summary>
    public void SwapBubbles()
    {
        if (primaryBubble is not { } primary || secondaryBubble is not { } secondary) return;
        if (SwappingBubbles || spawningNextBubbles || IsSpecialBubbleActive || isPlayingEndGameSequence) return;
        if (Host.CurrentLevel < MinSwapLevel) return;
        SwappingBubbles = true;
        Host.LockInput();
        var launch = GetPrimaryPivot();
        var next = GetSecondaryPivot();
        Tweens.Move(ref _swapMove, secondary.Transform, launch, SwapDuration).SetEase(Ease.InOutSine);
        _curve[0] = launch;
        _curve[1] = launch + new Vector2(-0.5f, -0.5f);
        _curve[2] = launch + new Vector2(0f, -1f);
        _curve[3] = next;
        _swapPrimary = primary;
        _swapSecondary = secondary;
        Tweens.Path(ref _swapPath, primary.Transform, _curve, SwapDuration, PathType.CatmullRom).SetEase(Ease.InOutSine)
            .OnComplete(_swapArrived ??= SwapArrived);
    }

    // A swap's tweens and its two steps are kept for the next swap.
    private Tween? _swapMove, _swapSettle;
    private PathTween? _swapPath;
    private Bubble? _swapPrimary, _swapSecondary;
    private Action? _swapArrived, _swapSettled;

    private void SwapArrived()
    {
        primaryBubble = _swapSecondary;
        secondaryBubble = _swapPrimary;
        _swapPrimary = _swapSecondary = null;
        currentBubble = primaryBubble;
        TintDots();
        Changed?.Invoke();
        Tweens.DelayedCall(ref _swapSettle, SwapDuration, _swapSettled ??= SwapSettled).SetTarget(this);
    }

    private void SwapSettled()
    {
        SwappingBubbles = false;
        Host.UnlockInput();
        KeepColoursOnField();
    }

    // ------------------------------------------------------------------ power-ups

    /// <summary>Loads a power-up as the current bubble; the colour bubble waits, shrunk, behind it.</summary>
    public void CreatePurchasableBoosterBubble(PurchasableBoosterBubbleType type)
    {
        if (IsSpecialBubbleActive || Factory.CreatePurchasableBoosterBubble(type) is not { } power) return;
        PrepareOwn(power);
        Place(power, GetPrimaryPivot());
        if (primaryBubble is { } waiting) Tweens.Scale(waiting.Transform, new Vector2(0.6f, 0.6f), GrowDuration);
        currentBubble = power;
        IsSpecialBubbleActive = true;
        EventManager.RaiseEvent(new PowerUpSelectedEvent(type));
        TintDots();
        Changed?.Invoke();
    }

    /// <summary>The player cancelled the loaded power-up.</summary>
    public void DestroyCurrentSpecialBubble()
    {
        if (!IsSpecialBubbleActive || currentBubble is not PurchasableBoosterBubble power) return;
        IsSpecialBubbleActive = false;
        power.ReturnToPool();
        currentBubble = primaryBubble;
        if (primaryBubble is { } waiting) Tweens.Scale(waiting.Transform, Vector2.One, GrowDuration);
        EventManager.RaiseEvent(new PowerUpDeselectedEvent(power.Type, true));
        TintDots();
        Changed?.Invoke();
    }

    /// <summary>The rules tell which power-up went off; its button may take the next one.</summary>
    public void OnSpecialBubbleShot(PurchasableBoosterBubbleType type) =>
        EventManager.RaiseEvent(new PowerUpDeselectedEvent(type, false));

    /// <summary>The colours on the field changed: new bubbles are drawn from these.</summary>
    public void UpdateAvailableColors(List<ColorBubbleType> colours)
    {
        if (colours.Count == 0) return;
        Factory.SetShootingColours(colours);
    }

    /// <summary>
    /// Once the field has lost bubbles and the player has the input back, the pair is checked against
    /// the colours left: late in the frame, so a shot released after it already sees the new pair.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_gameLogic is not { } logic || _host is not { } host) return;
        if (logic.BubblesRemoved == _removalsSeen || host.IsInputLocked) return;
        _removalsSeen = logic.BubblesRemoved;
        KeepColoursOnField();
    }

    /// <summary>Tries the allowed aims in half-degree steps; the first one that lands answers.</summary>
    public bool CanLandAShot()
    {
        if (_shooter is not { } shooter) return true;
        _landingProbe ??= new AimTrace(Shooter.DefaultDotCount);
        for (double degrees = Math.Floor(shooter.MaxAngle) + 1; degrees < 180 - shooter.MaxAngle; degrees += 0.5)
        {
            double radians = degrees * Math.PI / 180;
            if (shooter.PreviewLanding(new Vector2((float)Math.Cos(radians), (float)Math.Sin(radians)), _landingProbe)) return true;
        }
        return false;
    }

    private AimTrace? _landingProbe;

    public bool IsShotInFlight => LastShotBubble is { shooting: true, InUse: true };

    // ------------------------------------------------------------------ continue and end of game

    public void OnGameContinued(int extraBubbles)
    {
        NumBubblesLeft = extraBubbles;
        ShowCount();
        SwappingBubbles = spawningNextBubbles = _sliding = false;
        primaryBubble?.ReturnToPool();
        secondaryBubble?.ReturnToPool();
        primaryBubble = secondaryBubble = currentBubble = null;
        StartRoutine(InitialSpawn());
    }

    /// <summary>Won with shots to spare: every remaining shot flies off for bonus points.</summary>
    public void PlayEndGameSequence()
    {
        if (isPlayingEndGameSequence) return;
        isPlayingEndGameSequence = true;
        CanSkipEndGameSequence = true;
        Shooter.HideDots();
        int bonus = GameLogic.Config.DefaultRemainingBubbleScore;
        EndOfGameTotalPoints = (int)Math.Min(int.MaxValue, (long)NumBubblesLeft * bonus);
        EndOfGameCollectedPoints = 0;
        _endGameRoutine = StartRoutine(EndGameBubbles(bonus));
    }

    private IEnumerator EndGameBubbles(int bonus)
    {
        // The pair at the launcher is put away and every shot left flies as a fresh bubble of the
        // level's colours: by now the field has fallen, so the colours on it would leave nothing to fire.
        if (currentLevelInfo is { } info) Factory.ResetAvailableShootingBubbles(info);
        primaryBubble?.ReturnToPool();
        secondaryBubble?.ReturnToPool();
        primaryBubble = secondaryBubble = currentBubble = null;
        Changed?.Invoke();
        var wait = new WaitForSeconds(EndGameCadence);
        int flown = 0;
        while (NumBubblesLeft > 0)
        {
            if (flown++ == MaxAnimatedEndGameBubbles)
            {
                // Every shot still counts, but a long run of them would keep the player waiting.
                int rest = NumBubblesLeft;
                NumBubblesLeft = 0;
                ShowCount();
                CollectBonus((int)Math.Min(int.MaxValue, (long)rest * bonus));
                Changed?.Invoke();
                break;
            }
            var bubble = Factory.CreateFullyRandomColorBubble();
            NumBubblesLeft--;
            ShowCount();
            if (bubble is not null)
            {
                PrepareOwn(bubble);
                var from = GetPrimaryPivot();
                bubble.Transform.Position = from;
                bubble.ChangeCollider(false);
                var to = Camera.Main is { } cam
                    ? cam.ViewportToWorldPoint(new Vector2(GameRandom.Range(0.15f, 0.85f), GameRandom.Range(0.55f, 0.9f)))
                    : from + new Vector2(0, 5);
                var flying = bubble;
                SoundManager.PlaySound(SoundManager.Sound.SHOOT);
                Tweens.Move(flying.Transform, to, EndGameFlight).SetEase(Ease.OutQuad).OnComplete(() =>
                {
                    Feedback?.ShowExplosion(flying);
                    Feedback?.PlaySound(Sound.BUBBLE_POP);
                    flying.ReturnToPool();
                    CollectBonus(bonus);
                });
            }
            else CollectBonus(bonus);
            Changed?.Invoke();
            yield return wait;
        }
        yield return new WaitForSeconds(EndGameFlight);
        EndGameSequence();
    }

    private void CollectBonus(int bonus)
    {
        if (!isPlayingEndGameSequence || EndOfGameCollectedPoints >= EndOfGameTotalPoints) return;
        EndOfGameCollectedPoints += bonus;
        GameLogic.UpdateScore(bonus);
    }

    /// <summary>A tap skips the rest: the remaining bonus is added at once.</summary>
    public void StopEndOfGameSequence()
    {
        if (!isPlayingEndGameSequence || !CanSkipEndGameSequence) return;
        CanSkipEndGameSequence = false;
        StopRoutine(_endGameRoutine);
        int rest = EndOfGameTotalPoints - EndOfGameCollectedPoints;
        if (rest > 0)
        {
            EndOfGameCollectedPoints = EndOfGameTotalPoints;
            GameLogic.UpdateScore(rest);
        }
        NumBubblesLeft = 0;
        EndGameSequence();
    }

    public void EndGameSequence()
    {
        if (!isPlayingEndGameSequence) return;
        FireworkInst?.SetActive(false);
        FireworkInst = null;
        primaryBubble = null;
        EndOfGameTotalPoints = EndOfGameCollectedPoints = 0;
        NumBubblesLeft = 0;
        numBubblesText = "0";
        Host.OpenWinPopupAsync(GameLogic.GetWinStars());
        Host.CloseLevelCompletedAnimation();
        isPlayingEndGameSequence = false;
        Changed?.Invoke();
        Tweens.DelayedCall(0.2f, FinishState).SetTarget(this);
    }

    private void FinishState()
    {
        isShooting = spawningNextBubbles = SwappingBubbles = false;
        CanSkipEndGameSequence = false;
        currentBubble = secondaryBubble = null;
    }

    private void ShowCount()
    {
        numBubblesText = Core.Utilities.NumberText.Of(NumBubblesLeft);
        Changed?.Invoke();
    }
}
