using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// A vertical scrolling list of <see cref="ItemCount"/> rows of equal height where only the rows in view
/// exist: a row that scrolls out is hidden and handed to the next row that scrolls in, and
/// <see cref="CellBinder"/> fills it for its new index. Item 0 is at the top; <see cref="ScrollPosition"/>
/// is how far the content is scrolled down from the top (0 to <see cref="MaxScrollPosition"/>), in canvas
/// units. It scrolls by dragging (with inertia after release, stopped at the ends), by the mouse wheel, and
/// by <see cref="ScrollTo"/> (at once or eased over a duration). The list's rectangle is the viewport and
/// clips the rows.
/// </summary>
public sealed class RecyclingList : Behaviour, IClipper, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    private readonly Dictionary<int, GameObject> _active = new();
    private readonly Stack<GameObject> _pool = new();
    private readonly List<int> _scratch = new();
    private RectTransform? _content;
    private int _itemCount;
    private float _position;
    private float _velocity;
    private float _reportedVelocity;
    private bool _dragging;
    private float _dragAccumulated;
    private bool _tweening;
    private float _tweenFrom;
    private float _tweenTo;
    private float _tweenTime;
    private float _tweenDuration;
    private Func<float, float>? _tweenEase;
    private float _laidOutHeight = float.NaN;
    private bool _factoryMissingLogged;

    /// <summary>Makes a new, unbound row (a UI object); called only when no hidden row can be reused.</summary>
    public Func<GameObject>? CellFactory { get; set; }

    /// <summary>Fills a row for an index; called whenever a row comes into view or is refreshed.</summary>
    public Action<GameObject, int>? CellBinder { get; set; }

    /// <summary>Height of every row, canvas units.</summary>
    public float CellSize { get; set; } = 100f;

    /// <summary>Gap between rows, canvas units.</summary>
    public float Spacing { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool Inertia { get; set; } = true;

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 100f;

    /// <summary>Seconds a wheel notch takes to glide to its place (0: it jumps). Notches in quick
    /// succession add up to one glide.</summary>
    public float WheelGlideTime { get; set; }

    /// <summary>Raised with the new position whenever it changes.</summary>
    public UiEvent<float> OnScrolled { get; } = new();

    /// <summary>Raised with the new speed (canvas units per second, positive towards later items) when it changes.</summary>
    public UiEvent<float> OnVelocityChanged { get; } = new();

    public int ItemCount => _itemCount;

    /// <summary>Rows made by the factory so far (reuse keeps this near the number in view).</summary>
    public int CreatedCellCount { get; private set; }

    public int FirstVisibleIndex { get; private set; } = -1;

    public int LastVisibleIndex { get; private set; } = -1;

    public float Velocity => _velocity;

    public bool IsDragging => _dragging;

    public bool IsAnimating => _tweening;

    /// <summary>The object the rows live under (stretched over the viewport).</summary>
    public RectTransform Content
    {
        get
        {
            EnsureContent();
            return _content!;
        }
    }

    public RectangleF ClipRect => GameObject.RectTransform.Rect;

    public float ViewportHeight => GameObject.RectTransform.Rect.Height;

    public float ContentHeight => _itemCount == 0
        ? PaddingTop + PaddingBottom
        : PaddingTop + PaddingBottom + _itemCount * CellSize + (_itemCount - 1) * Spacing;

    public float MaxScrollPosition => MathF.Max(0, ContentHeight - ViewportHeight);

    public float ScrollPosition
    {
        get => _position;
        set
        {
            _tweening = false;
            SetPosition(value);
        }
    }

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float NormalizedPosition
    {
        get
        {
            float max = MaxScrollPosition;
            return max <= 0 ? 0 : _position / max;
        }
        set => ScrollPosition = value * MaxScrollPosition;
    }

    protected internal override void Awake()
    {
        EnsureContent();
        if (GameObject.GetComponent<Graphic>() is null)
        {
            // An invisible surface so drags on the gaps between rows still reach the list.
            GameObject.AddComponent<Image>().Color = Color.Clear;
        }
    }

    private void EnsureContent()
    {
        if (_content is not null) return;
        var obj = new GameObject("Content", Transform, ui: true);
        _content = obj.RectTransform;
        _content.Stretch();
    }

    /// <summary>Sets the number of rows and rebinds the rows in view; the position is kept (clamped).</summary>
    public void SetItemCount(int count)
    {
        _itemCount = Math.Max(0, count);
        Reload();
    }

    /// <summary>Hides every row and binds the rows in view again (data changed).</summary>
    public void Reload()
    {
        RecycleAll();
        _position = Math.Clamp(_position, 0, MaxScrollPosition);
        Layout();
    }

    /// <summary>Binds the rows in view again without moving them.</summary>
    public void RefreshVisibleCells()
    {
        if (CellBinder is null) return;
        foreach (var (index, cell) in _active) Bind(cell, index);
    }

    /// <summary>The row showing an index, when it is in view.</summary>
    public GameObject? GetCell(int index) => _active.TryGetValue(index, out var cell) ? cell : null;

    /// <summary>The position that puts a row's top (plus <paramref name="cellOffset"/> of its height) at
    /// <paramref name="viewportOffset"/> of the viewport's height from its top, clamped to the ends.</summary>
    public float PositionOf(int index, float viewportOffset = 0f, float cellOffset = 0f)
    {
        index = Math.Clamp(index, 0, Math.Max(0, _itemCount - 1));
        float top = PaddingTop + index * (CellSize + Spacing) + cellOffset * CellSize - viewportOffset * ViewportHeight;
        return Math.Clamp(top, 0, MaxScrollPosition);
    }

    /// <summary>
    /// Scrolls so that row <paramref name="index"/> sits at the top of the view (see <see cref="PositionOf"/>),
    /// at once or eased over <paramref name="duration"/> seconds of unscaled time (ease-out by default).
    /// </summary>
    public void ScrollTo(int index, float duration = 0f, float viewportOffset = 0f, float cellOffset = 0f, Func<float, float>? ease = null) =>
        ScrollToPosition(PositionOf(index, viewportOffset, cellOffset), duration, ease);

    /// <summary>
    /// Moves the view by <paramref name="delta"/> canvas units (positive towards later rows), eased over
    /// <paramref name="duration"/>. While an eased scroll runs the move starts from where that one was
    /// heading, so repeated calls (a held key, a spun wheel) add up instead of stuttering.
    /// </summary>
    public void ScrollBy(float delta, float duration = 0f)
    {
        float from = _tweening ? _tweenTo : _position;
        ScrollToPosition(Math.Clamp(from + delta, 0, MaxScrollPosition), duration);
    }

    /// <summary>Scrolls to a position (clamped to the ends), at once or eased over <paramref name="duration"/> seconds of unscaled time.</summary>
    public void ScrollToPosition(float target, float duration = 0f, Func<float, float>? ease = null)
    {
        target = Math.Clamp(float.IsNaN(target) ? 0 : target, 0, MaxScrollPosition);
        _velocity = 0;
        if (duration <= 0f)
        {
            ScrollPosition = target;
            ReportVelocity();
            return;
        }
        _tweening = true;
        _tweenFrom = _position;
        _tweenTo = target;
        _tweenTime = 0;
        _tweenDuration = duration;
        _tweenEase = ease;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        // A touch on a coasting list stops it.
        _tweening = false;
        _velocity = 0;
        ReportVelocity();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _tweening = false;
        _dragAccumulated = 0;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        float dy = canvas is null ? eventData.Delta.Y : canvas.ScreenToCanvas(eventData.Delta).Y;
        // The rows follow the finger: moving it up scrolls towards later rows.
        _dragAccumulated += dy;
        SetPosition(_position + dy);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia) _velocity = 0;
        ReportVelocity();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (WheelGlideTime > 0f)
        {
            ScrollBy(-eventData.ScrollDelta * ScrollSensitivity, WheelGlideTime);
            return;
        }
        _tweening = false;
        _velocity = 0;
        SetPosition(_position - eventData.ScrollDelta * ScrollSensitivity);
        ReportVelocity();
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_tweening)
        {
            _tweenTime += dt;
            float t = _tweenDuration <= 0 ? 1f : Math.Clamp(_tweenTime / _tweenDuration, 0f, 1f);
            float e = _tweenEase?.Invoke(t) ?? 1f - (1f - t) * (1f - t) * (1f - t);
            float before = _position;
            SetPosition(_tweenFrom + (_tweenTo - _tweenFrom) * e);
            _velocity = dt > 0 ? (_position - before) / dt : 0;
            if (t >= 1f)
            {
                _tweening = false;
                _velocity = 0;
            }
        }
        else if (_dragging)
        {
            if (dt > 0)
            {
                float instant = _dragAccumulated / dt;
                _velocity += (instant - _velocity) * MathF.Min(1f, dt * 10f);
            }
            _dragAccumulated = 0;
        }
        else if (_velocity != 0)
        {
            float before = _position;
            SetPosition(_position + _velocity * dt);
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocity) < 1f || _position == before) _velocity = 0; // stopped, or held by an end
        }
        ReportVelocity();
        if (ViewportHeight != _laidOutHeight)
        {
            _position = Math.Clamp(_position, 0, MaxScrollPosition);
            Layout();
        }
    }

    private void ReportVelocity()
    {
        if (_velocity == _reportedVelocity) return;
        _reportedVelocity = _velocity;
        OnVelocityChanged.Invoke(_velocity);
    }

    private void SetPosition(float value)
    {
        float clamped = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, MaxScrollPosition);
        if (clamped != value) _velocity = 0;
        bool moved = clamped != _position;
        _position = clamped;
        Layout();
        if (moved)
        {
            World.Current.NeedsRedraw = true;
            OnScrolled.Invoke(_position);
        }
    }

    private void Layout()
    {
        EnsureContent();
        float viewHeight = ViewportHeight;
        _laidOutHeight = viewHeight;
        float stride = CellSize + Spacing;
        int first = -1, last = -1;
        if (_itemCount > 0 && stride > 0 && CellSize > 0)
        {
            first = (int)MathF.Floor((_position - PaddingTop - CellSize) / stride) + 1;
            last = (int)MathF.Ceiling((_position + viewHeight - PaddingTop) / stride) - 1;
            first = Math.Max(first, 0);
            last = Math.Min(last, _itemCount - 1);
            if (first > last) first = last = -1;
        }
        FirstVisibleIndex = first;
        LastVisibleIndex = last;

        _scratch.Clear();
        foreach (var index in _active.Keys)
            if (index < first || index > last) _scratch.Add(index);
        foreach (var index in _scratch) Recycle(index);
        if (first < 0) return;

        for (int i = first; i <= last; i++)
        {
            if (!_active.TryGetValue(i, out var cell))
            {
                cell = TakeCell();
                if (cell is null) return;
                _active[i] = cell;
                Place(cell, i);
                Bind(cell, i);
            }
            else
            {
                Place(cell, i);
            }
        }
    }

    private void Place(GameObject cell, int index)
    {
        var rt = cell.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, CellSize);
        float top = PaddingTop + index * (CellSize + Spacing);
        rt.AnchoredPosition = new Vector2(0, _position - top);
    }

    private void Bind(GameObject cell, int index)
    {
        if (CellBinder is null) return;
        try
        {
            CellBinder(cell, index);
        }
        catch (Exception e)
        {
            Diagnostics.Error($"[RecyclingList] {Name}: filling row {index} failed: {e}");
        }
    }

    private GameObject? TakeCell()
    {
        while (_pool.Count > 0)
        {
            var reused = _pool.Pop();
            if (reused.IsDestroyed) continue;
            reused.SetActive(true);
            return reused;
        }
        if (CellFactory is null)
        {
            if (!_factoryMissingLogged) Diagnostics.Error($"[RecyclingList] {Name} has rows to show but no cell factory.");
            _factoryMissingLogged = true;
            return null;
        }
        GameObject made;
        try
        {
            made = CellFactory();
        }
        catch (Exception e)
        {
            Diagnostics.Error($"[RecyclingList] {Name}: making a row failed: {e}");
            return null;
        }
        if (made.Transform is not RectTransform)
        {
            Diagnostics.Error($"[RecyclingList] {Name}: the cell factory made {made.Name}, which is not a UI object.");
            Destroy(made);
            return null;
        }
        made.Transform.SetParent(Content, false);
        made.SetActive(true);
        CreatedCellCount++;
        return made;
    }

    private void Recycle(int index)
    {
        if (!_active.Remove(index, out var cell)) return;
        if (cell.IsDestroyed) return;
        cell.SetActive(false);
        _pool.Push(cell);
    }

    private void RecycleAll()
    {
        _scratch.Clear();
        foreach (var index in _active.Keys) _scratch.Add(index);
        foreach (var index in _scratch) Recycle(index);
    }
}
