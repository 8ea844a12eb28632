using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.View;

namespace Glisten.Gameplay.Shooting;

/// <summary>
/// The aim input. While the player drags it turns the drag into a direction, lays the dots along the
/// path (bouncing off the side walls), finds the first field bubble or the top line the path meets and
/// the cell where the bubble will land, and shows the ghost bubble there. Releasing hands the path to
/// <see cref="PlayerBubbles.ShootBubble"/>. The pointer reaches it through the input detector
/// (<see cref="ProcessInput"/> and the touch handlers); pointer, keyboard and bot all aim through
/// <see cref="AimAt"/> and shoot through <see cref="OnTouchUp"/>, so they share one set of rules.
/// </summary>
public sealed class Shooter : Behaviour
{
    /// <summary>Designer values; docs/shooter.md explains the choices.</summary>
    public const float DefaultMaxAngle = 10f;
    public const float DefaultClickDeltaTime = 0.25f;
    public const int DefaultDotCount = 150;
    public const float DotSpacing = 0.24f;
    public const float DotColliderRadius = 0.2f;
    public const float DotVisualSize = 0.11f;
    public const int MaxBounces = 8;

    // Per world: levels running side by side in different worlds never see each other's.
    private static readonly WorldLocal<Shooter?> _instance = new();

    public static Shooter? Instance
    {
        get => _instance.Value;
        private set => _instance.Value = value;
    }

    public float MaxAngle { get; set; } = DefaultMaxAngle;
    public float clickDeltaTime { get; set; } = DefaultClickDeltaTime;

    public bool isMouseDown { get; private set; }
    public bool isPressedBelowPivot { get; private set; }
    public bool dotsHidden { get; private set; } = true;
    public bool hitDetected { get; private set; }
    public Vector2 hitPoint { get; private set; }
    public Vector2 shootDir { get; private set; }
    public List<WhiteCircle> dots { get; } = new();
    public bool isInputEnabled { get; private set; } = true;
    public bool isUserPressing { get; private set; }
    public bool isSuperAimEnabled { get; set; }

    /// <summary>Whether a pointer press may start an aim; the input detector turns it off for a press on the swap button.</summary>
    public bool isAimingEnabled { get; private set; } = true;
    public float tileHeight { get; private set; }
    public Vector2 leftEdge { get; private set; }
    public Vector2 rightEdge { get; private set; }
    public float lastClickTime { get; private set; } = float.NegativeInfinity;
    public List<Vector2> waypointsList { get; } = new(4);
    public Vector2 middlePoint => _trace.MiddlePoint;
    public Vector2 secondMiddlePoint => _trace.SecondMiddlePoint;
    public Vector2 closestPoint => _trace.ClosestPoint;
    public Bubble? bubbleToHit => _trace.BubbleToHit;
    public int minIndex => _trace.MinIndex;
    public bool collidingWithTop => _trace.CollidingWithTop;
    public int lastDotIdx => _trace.LastDotIdx;

    /// <summary>The ghost bubble shown at the landing cell.</summary>
    public SpriteRenderer? bubbleGhost { get; private set; }

    /// <summary>The settings' aim line: off hides the dots and the ghost, the aim still works.</summary>
    public Func<bool>? AimLineEnabled { get; set; }

    public IAimField? Field { get; set; }
    public PlayerBubbles? PlayerBubbles { get; set; }

    /// <summary>Tells the view the guide changed (dots, ghost or colour).</summary>
    public event Action? GuideChanged;

    /// <summary>The colour the dots are tinted with.</summary>
    public Color DotColour { get; private set; } = Color.White;

    /// <summary>The landing cell of the guide as shown (row, column); (−1, −1) without a target.</summary>
    public (int Row, int Column) LandingCell => (_trace.LandingRow, _trace.LandingColumn);

    public AimTrace CurrentTrace => _trace;

    private readonly AimTrace _trace = new(DefaultDotCount);
    private readonly List<LevelUtils.EmptyTileInfo> _candidates = new(7);
    private int _bubbleMask;
    private int _rayMask;
    private Sprite? _dotSprite, _fireSprite, _ghostSprite;

    protected override void Awake()
    {
        Instance = this;
        _bubbleMask = LayerMask.FromLayer(GameLayers.Bubble);
        _rayMask = _bubbleMask | LayerMask.FromLayer(GameLayers.Wall);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Gives the guide its pictures; the dots are made once.</summary>
    public void SetArt(Sprite dot, Sprite? fireDot, Sprite ghost)
    {
        _dotSprite = dot;
        _fireSprite = fireDot;
        _ghostSprite = ghost;
        if (bubbleGhost is null)
        {
            var ghostObject = new GameObject("BubbleGhost", Transform) { Layer = GameLayers.BubbleSprite };
            bubbleGhost = ghostObject.AddComponent<SpriteRenderer>();
            bubbleGhost.SortingOrder = 5;
            ghostObject.SetActive(false);
        }
        bubbleGhost.Sprite = ghost;
        if (dots.Count == 0) CreateDots(DefaultDotCount);
    }

    /// <summary>Stores the tile height and switches every dot on.</summary>
    public void Initialize(float height)
    {
        tileHeight = height;
        if (dots.Count == 0) CreateDots(DefaultDotCount);
        foreach (var dot in dots)
        {
            if (dot.Collider is { } c) c.Enabled = true;
            if (dot.SpriteRenderer is { } sr) sr.Enabled = true;
        }
        if (bubbleGhost is { } g && _ghostSprite is { } gs)
        {
            float scale = height / MathF.Max(0.0001f, gs.Size.Y);
            g.Transform.LocalScale = new Vector2(scale, scale);
        }
        HideDots();
    }

    public void CreateDots(int n)
    {
        var sprite = _dotSprite ?? throw new InvalidOperationException("[Shooter] SetArt must come before the dots are made.");
        // Dots are on no physics layer the bubbles look at; they only ask what they touch.
        for (int i = dots.Count; i < n; i++)
        {
            var go = new GameObject($"Dot {i}", Transform) { Layer = LayerMask.IgnoreRaycastLayer };
            var dot = go.AddComponent<WhiteCircle>();
            dot.Build(DotColliderRadius, sprite, _fireSprite, DotVisualSize);
            go.SetActive(false);
            dots.Add(dot);
        }
    }

    public void ShowDots()
    {
        dotsHidden = false;
        ApplyTraceToDots(true);
    }

    public void HideDots()
    {
        dotsHidden = true;
        foreach (var dot in dots) dot.GameObject.SetActive(false);
        if (bubbleGhost is { } g) g.GameObject.SetActive(false);
        GuideChanged?.Invoke();
    }

    public void SetInputEnabled(bool enabled)
    {
        isInputEnabled = enabled;
        if (!enabled) CancelPress();
    }

    /// <summary>Tints the dots with the current bubble's colour (white for a power-up).</summary>
    public void UpdateColour(ColorBubbleType type, bool isSpecialBubble)
    {
        DotColour = isSpecialBubble || type == ColorBubbleType.Empty ? Color.White : BubbleColours.Of(type);
        foreach (var dot in dots)
            if (dot.SpriteRenderer is { } sr) sr.Color = DotColour;
        GuideChanged?.Invoke();
    }

    /// <summary>Set by the input detector at each new press: off keeps a press on the swap button from aiming.</summary>
    public void SetAimingEnabled(bool enabled)
    {
        isAimingEnabled = enabled;
        if (!enabled && isUserPressing) CancelPress();
    }

    /// <summary>
    /// A new press, as the input detector hands it over: the swap button's object asks the level for a
    /// swap; anything else (a field object or nothing at all) starts an aim at the pointer while aiming is on.
    /// </summary>
    public void ProcessInput(GameObject? pressed, Vector2 screenPoint)
    {
        if (pressed is not null && pressed.CompareTag(Macros.SWAP_BUBBLES))
        {
            PlayerBubbles?.Host.RequestSwap();
            return;
        }
        if (!isAimingEnabled) return;
        OnTouchDown(screenPoint);
        if (isUserPressing) OnTouchMove(screenPoint);
    }

    // ------------------------------------------------------------------ touch handlers

    /// <summary>Touch down at a screen point (pixels, bottom-left origin).</summary>
    public void OnTouchDown(Vector2 screenPoint)
    {
        if (!isInputEnabled) return;
        _trace.MiddlePoint = _trace.SecondMiddlePoint = _trace.ClosestPoint = Vector2.Zero;
        isUserPressing = true;
        isMouseDown = true;
        isPressedBelowPivot = ToWorld(screenPoint).Y < Transform.Position.Y;
    }

    /// <summary>Touch moved to a screen point while pressing.</summary>
    public void OnTouchMove(Vector2 screenPoint)
    {
        if (!isUserPressing) return;
        var delta = ToWorld(screenPoint) - Transform.Position;
        AimAt(delta.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(delta));
    }

    /// <summary>Touch released: shoots along the path when everything allows it.</summary>
    public void OnTouchUp()
    {
        if (Instance is null || !isUserPressing) return;
        isUserPressing = false;
        isMouseDown = false;
        TryShoot();
        // The button is up: whether the release shot or was refused, its guide goes.
        if (!dotsHidden) HideDots();
    }

    /// <summary>
    /// Aims along <paramref name="direction"/> exactly as a drag would: refused (dots hidden) within
    /// <see cref="MaxAngle"/> of the horizontal, otherwise the dots, target and ghost follow.
    /// </summary>
    public void AimAt(Vector2 direction)
    {
        if (!IsAllowedDirection(direction))
        {
            HideDots();
            return;
        }
        var hit = World.Current.Physics.Raycast(Transform.Position, direction, float.PositiveInfinity, _rayMask);
        if (hit.Collider is not null)
        {
            hitDetected = true;
            hitPoint = hit.Point;
        }
        shootDir = direction;
        OrientDots(true);
        dotsHidden = false;
    }

    /// <summary>Keyboard and bot: press, aim and release in one go, through the same steps as a drag.</summary>
    public void ShootAt(Vector2 direction)
    {
        if (!isInputEnabled) return;
        isUserPressing = true;
        _trace.MiddlePoint = _trace.SecondMiddlePoint = _trace.ClosestPoint = Vector2.Zero;
        AimAt(direction);
        OnTouchUp();
    }

    /// <summary>The angle test of the drag: strictly between MaxAngle and 180 − MaxAngle, pointing up.</summary>
    public bool IsAllowedDirection(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-10f || direction.Y < 0) return false;
        double degrees = Math.Acos(Math.Clamp(direction.X / direction.Length(), -1.0, 1.0)) * 180.0 / Math.PI;
        double rounded = Math.Round(degrees, MidpointRounding.ToEven);
        return rounded > MaxAngle && rounded < 180 - MaxAngle;
    }

    /// <summary>
    /// Where a shot along <paramref name="direction"/> would land, without showing anything or touching
    /// the guide on screen. False when the direction is refused or the path meets nothing. This is the
    /// very test a release passes before the bubble flies, so an aim this accepts is a shot taken.
    /// </summary>
    public bool PreviewLanding(Vector2 direction, AimTrace into)
    {
        into.Clear();
        if (!IsAllowedDirection(direction)) return false;
        bool fireball = IsFireballLoaded;
        Trace(Vector2.Normalize(direction), into, fireball);
        // The fireball burns through whatever the path crosses; any other bubble needs a cell to settle in.
        return fireball ? into.DotCount > 0 : into.HasTarget;
    }

    /// <summary>Lays out the dots for <see cref="shootDir"/> and finds the target.</summary>
    public void OrientDots(bool showDots)
    {
        Trace(shootDir, _trace, IsFireballLoaded);
        ApplyTraceToDots(showDots);
    }

    /// <summary>The tutorial's demonstration: lays the dots along a direction without any input.</summary>
    public void FakeOrientDots(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        shootDir = Vector2.Normalize(direction);
        OrientDots(true);
        dotsHidden = false;
    }

    protected override void FixedUpdate()
    {
        if (Field is null || !Field.IsPlayable)
        {
            if (isUserPressing || !dotsHidden) CancelPress();
        }
    }

    // ------------------------------------------------------------------ internals

    private bool IsFireballLoaded => PlayerBubbles is { } pb && pb.IsFireballActive();

    private void CancelPress()
    {
        isUserPressing = false;
        isMouseDown = false;
        HideDots();
    }

    private void TryShoot()
    {
        if (Time.TimeSinceStart - lastClickTime <= clickDeltaTime) return;
        if (dotsHidden || PlayerBubbles is not { } player) return;
        // The path is laid again for the field as it is now, by the same test the no-aim-lands check uses.
        if (!PreviewLanding(shootDir, _trace)) return;
        bool fireball = IsFireballLoaded;
        hitDetected = false;

        waypointsList.Clear();
        if (!fireball)
        {
            waypointsList.Add(Transform.Position);
            if (_trace.MiddlePoint != Vector2.Zero) waypointsList.Add(_trace.MiddlePoint);
            if (_trace.SecondMiddlePoint != Vector2.Zero) waypointsList.Add(_trace.SecondMiddlePoint);
            // A shallow aim bounces more than twice; the flight follows every bounce the dots showed.
            for (int i = 2; i < _trace.BounceCount; i++) waypointsList.Add(_trace.Bounces[i]);
            waypointsList.Add(_trace.ClosestPoint);
        }
        else
        {
            waypointsList.Add(_trace.DotPositions[0]);
            waypointsList.Add(_trace.DotPositions[_trace.DotCount - 1]);
        }
        if (waypointsList.Count > 2 && waypointsList[^1] == waypointsList[0]) waypointsList.RemoveAt(waypointsList.Count - 1);

        // A release the shooter refuses (busy swapping, spawning or locked) still counts as the last
        // click, and the player aims again before the next one.
        player.ShootBubble(shootDir, hitPoint, waypointsList, _trace.MinIndex, _trace.BubbleToHit, _trace.CollidingWithTop);
        lastClickTime = Time.TimeSinceStart;
    }

    private Vector2 ToWorld(Vector2 screenPoint) => Camera.Main is { } cam ? cam.ScreenToWorldPoint(screenPoint) : screenPoint;

    private void UpdateEdges()
    {
        if (Camera.Main is not { } cam) return;
        var y = Transform.Position.Y;
        var bounds = cam.WorldBounds;
        leftEdge = new Vector2(bounds.X, y);
        rightEdge = new Vector2(bounds.X + bounds.Width, y);
    }

    /// <summary>
    /// Walks the path from the launch point: dots every <see cref="DotSpacing"/>, reflected where the
    /// bubble's rim meets a side edge (at most <see cref="MaxBounces"/> times; the path ends at the
    /// next wall, or when the dots run out). Each dot asks what it touches; the first touching dot from index 1 gives the
    /// target, and the landing cell is the nearest reachable empty neighbour of the touched bubble,
    /// measured from the dot before it.
    /// </summary>
    private void Trace(Vector2 direction, AimTrace t, bool fireball)
    {
        t.Clear();
        t.Direction = direction;
        UpdateEdges();
        var level = Field?.Level;
        float? topY = Field?.TopLineY;
        float rim = tileHeight > 0 ? tileHeight * 0.45f : Bubble.DefaultColliderRadius;
        float left = leftEdge.X + rim, right = rightEdge.X - rim;
        if (right <= left) { left = -1e6f; right = 1e6f; }

        var pos = (Vector2)Transform.Position;
        var d = direction;
        int bounces = 0;
        bool ended = false;
        int capacity = Math.Min(dots.Count == 0 ? t.DotPositions.Length : dots.Count, t.DotPositions.Length);
        // Nothing moves while the path is laid, so the dots' overlap queries share one broad phase.
        using var batch = World.Current.Physics.BeginQueryBatch();
        for (int i = 0; i < capacity && !ended; i++)
        {
            // Advance one spacing, reflecting off the walls on the way.
            float remaining = DotSpacing;
            while (remaining > 0)
            {
                float toWall = d.X > 1e-6f ? (right - pos.X) / d.X : d.X < -1e-6f ? (left - pos.X) / d.X : float.PositiveInfinity;
                if (toWall >= remaining)
                {
                    pos += d * remaining;
                    remaining = 0;
                    break;
                }
                pos += d * MathF.Max(0, toWall);
                remaining -= MathF.Max(0, toWall);
                if (bounces == MaxBounces) { ended = true; break; }
                if (bounces == 0) t.MiddlePoint = pos;
                else if (bounces == 1) t.SecondMiddlePoint = pos;
                t.Bounces[bounces] = pos;
                t.BounceCount = bounces + 1;
                bounces++;
                d = new Vector2(-d.X, d.Y);
            }
            if (ended) break;
            t.DotPositions[i] = pos;
            t.DotCount = i + 1;
            if (level is null) continue;
            bool touches = WhiteCircle.ProbeAt(pos, DotColliderRadius, level, _bubbleMask, topY, out var bubble, out var collider, out bool top, out var closest);
            if (ReferenceEquals(t, _trace) && i < dots.Count) dots[i].SetContact(bubble, collider, top, closest);
            if (!touches) continue;
            if (t.LastDotIdx == -1 && i >= 1)
            {
                t.LastDotIdx = i;
                t.BubbleToHit = bubble;
                t.CollidingWithTop = top;
                ChooseLanding(level, t, t.DotPositions[i - 1]);
                if (!fireball) break;
            }
            // The fireball burns on through the field until it reaches the top.
            if (fireball && top) break;
        }
    }

    private void ChooseLanding(Level level, AimTrace t, Vector2 from)
    {
        var geometry = Field!.Geometry;
        bool top = t.BubbleToHit is null;
        // The top line stands for the cell of row 0 nearest the arriving bubble.
        int row = t.BubbleToHit?.Row ?? 0;
        int column = t.BubbleToHit?.Column ?? LevelUtils.NearestTopRowColumn(level, geometry, from);
        int index = LevelUtils.FindLandingCell(level, geometry, row, column, from, top, _candidates);
        if (index != -1)
        {
            var cell = _candidates[index];
            t.MinIndex = index;
            t.ClosestPoint = cell.Position;
            t.LandingRow = cell.Row;
            t.LandingColumn = cell.Column;
        }
        _candidates.Clear();
    }

    private void ApplyTraceToDots(bool showDots)
    {
        bool lineOn = AimLineEnabled?.Invoke() ?? true;
        bool fireball = IsFireballLoaded;
        int shown = _trace.LastDotIdx != -1 && !fireball ? _trace.LastDotIdx : _trace.DotCount;
        for (int i = 0; i < dots.Count; i++)
        {
            var dot = dots[i];
            bool visible = showDots && lineOn && i < shown;
            if (visible)
            {
                dot.Transform.Position = _trace.DotPositions[i];
                if (dot.SpriteRenderer is { } sr)
                {
                    // Dots fade a little along the path so the start reads as the launcher.
                    float a = 1f - 0.45f * i / MathF.Max(1, shown);
                    sr.Color = DotColour.WithAlpha(a);
                }
            }
            dot.GameObject.SetActive(visible);
            if (visible) dot.Show(true, fireball);
        }
        if (bubbleGhost is { } g)
        {
            bool ghost = showDots && lineOn && !fireball && _trace.HasTarget;
            if (ghost) g.Transform.Position = _trace.ClosestPoint;
            g.GameObject.SetActive(ghost);
        }
        GuideChanged?.Invoke();
    }
}
