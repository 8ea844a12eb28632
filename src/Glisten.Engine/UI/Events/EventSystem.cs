using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Routes the pointer to the UI, one per world. Each frame it finds the topmost graphic under the
/// pointer — canvases from the highest sort order down, inside a canvas later siblings before earlier
/// ones and children before their parent — among active, enabled raycast targets whose rectangle holds
/// the point and that no clipping list hides. A subtree whose <see cref="CanvasGroup"/> does not block
/// raycasts is passed through; one whose group is not interactable still takes the pointer (so nothing
/// under it reacts) but its controls are not told. From the hit object the handler of each kind is the
/// nearest active, enabled component up the tree. A click needs the press and the release on the same
/// receiver; a drag that a different receiver (a list) takes over cancels the click of the pressed one.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly WorldLocal<EventSystem?> _current = new();

    private readonly List<Canvas> _canvases = new(16);
    private readonly PointerEventData _data = new();
    private World? _world;
    private int _hitFrame = -1;
    private Vector2 _hitPosition;
    private GameObject? _hitObject;
    private bool _hitInteractable;

    private bool _pressActive;
    private IPointerDownHandler? _pressTarget;
    private IPointerClickHandler? _clickTarget;
    private IDragHandler? _dragTarget;
    private bool _eligibleForClick;
    private bool _dragging;
    private Vector2 _pressPosition;
    private float _pressTime;

    /// <summary>The event system of the current world, or null when there is none.</summary>
    public static EventSystem? Current =>
        World.HasCurrent && _current.Value is { } c && c._world == World.Current && !c.IsDestroyed && c.IsActiveAndEnabled ? c : null;

    /// <summary>Screen pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object keyboard input goes to (a text input being edited); set by presses.</summary>
    public GameObject? SelectedObject { get; private set; }

    /// <summary>True when the pointer is over a UI graphic that takes it, so gameplay can ignore the touch.</summary>
    public bool IsPointerOverUi
    {
        get
        {
            RefreshHit();
            return _hitObject is not null;
        }
    }

    /// <summary>True when the current (or last) press began over the UI; gameplay ignores the whole gesture then.</summary>
    public bool PressStartedOverUi { get; private set; }

    /// <summary>The topmost UI object under the pointer this frame, if any.</summary>
    public GameObject? PointerHit
    {
        get
        {
            RefreshHit();
            return _hitObject;
        }
    }

    /// <summary>True while a press moves as a drag.</summary>
    public bool IsDragging => _dragging;

    protected internal override void Awake()
    {
        _world = World.Current;
        // Keyboard and controller focus live beside the pointer, and read the keys right after it.
        if (GameObject.GetComponent<FocusNavigator>() is null) GameObject.AddComponent<FocusNavigator>();
    }

    protected internal override void OnEnable()
    {
        var other = Current;
        if (other is not null && other != this)
        {
            Diagnostics.Warning($"[EventSystem] {Name}: the world already has an event system ({other.Name}); this one stays idle.");
            return;
        }
        _current.Value = this;
    }

    protected internal override void OnDisable()
    {
        CancelPress();
        if (_current.Value == this) _current.Value = null;
    }

    protected internal override void OnDestroy()
    {
        if (_current.Value == this) _current.Value = null;
    }

    /// <summary>The topmost UI object at a screen point (bottom-left origin), if any; null when it lands on nothing.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint) => Raycast(screenPoint, out var hit, out _) ? hit : null;

    public void SetSelectedGameObject(GameObject? obj)
    {
        if (obj == SelectedObject) return;
        var previous = SelectedObject;
        SelectedObject = obj;
        if (previous is not null && !previous.IsDestroyed)
        {
            var comps = previous.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is IDeselectHandler h && comps[i] is Behaviour { IsActiveAndEnabled: true }) Safe(h, _data, static (x, d) => x.OnDeselect(d));
        }
        if (obj is not null)
        {
            var comps = obj.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ISelectHandler h && comps[i] is Behaviour { IsActiveAndEnabled: true }) Safe(h, _data, static (x, d) => x.OnSelect(d));
        }
    }

    protected internal override void Update()
    {
        if (_current.Value != this)
        {
            if (Current is not null) return;
            _current.Value = this; // the previous one went away
        }
        var input = World.Current.Input;
        if (input.PointerPressed) HandlePress(input);
        else if (_pressActive && input.PointerHeld) HandleHeld(input);
        if (input.PointerReleased && _pressActive) HandleRelease(input);
        if (input.ScrollDelta != 0) HandleScroll(input);
        if (SelectedObject is { } sel && (sel.IsDestroyed || !sel.ActiveInHierarchy)) SetSelectedGameObject(null);
    }

    private void Fill(InputState input)
    {
        _data.Position = input.PointerPosition;
        _data.Delta = input.PointerDelta;
        _data.PressPosition = _pressPosition;
        _data.ScrollDelta = 0;
        _data.HitObject = _hitObject;
        _data.IsDragging = _dragging;
        _data.PressDuration = Time.UnscaledTime - _pressTime;
    }

    private void HandlePress(InputState input)
    {
        CancelPress();
        RefreshHit();
        PressStartedOverUi = _hitObject is not null;
        _pressActive = true;
        _pressPosition = input.PointerPosition;
        _pressTime = Time.UnscaledTime;
        _eligibleForClick = true;
        _dragging = false;
        Fill(input);
        if (_hitObject is null || !_hitInteractable)
        {
            SetSelectedGameObject(null);
            return;
        }
        _pressTarget = FindHandler<IPointerDownHandler>(_hitObject);
        _clickTarget = FindHandler<IPointerClickHandler>(_hitObject);
        _dragTarget = FindHandler<IDragHandler>(_hitObject);
        _data.PressObject = (_pressTarget as Component)?.GameObject ?? (_clickTarget as Component)?.GameObject;
        var select = FindHandler<ISelectHandler>(_hitObject);
        SetSelectedGameObject((select as Component)?.GameObject);
        if (_dragTarget is IInitializePotentialDragHandler init) Safe(init, _data, static (h, d) => h.OnInitializePotentialDrag(d));
        if (_pressTarget is not null) Safe(_pressTarget, _data, static (h, d) => h.OnPointerDown(d));
    }

    private void HandleHeld(InputState input)
    {
        if (_dragTarget is null || !IsAlive(_dragTarget)) return;
        Fill(input);
        if (!_dragging)
        {
            if (Vector2.Distance(input.PointerPosition, _pressPosition) < DragThreshold) return;
            _dragging = true;
            _data.IsDragging = true;
            if (_dragTarget is IBeginDragHandler begin) Safe(begin, _data, static (h, d) => h.OnBeginDrag(d));
            if (!ReferenceEquals(_dragTarget, _pressTarget))
            {
                // The list took the gesture over: the pressed control lets go and will not click.
                if (_pressTarget is not null && IsAlive(_pressTarget)) Safe(_pressTarget as IPointerUpHandler, _data, static (h, d) => h.OnPointerUp(d));
                _pressTarget = null;
                _eligibleForClick = false;
            }
        }
        if (input.PointerDelta != Vector2.Zero) Safe(_dragTarget, _data, static (h, d) => h.OnDrag(d));
    }

    private void HandleRelease(InputState input)
    {
        _hitFrame = -1; // the release may come with a move
        RefreshHit();
        Fill(input);
        if (_pressTarget is not null && IsAlive(_pressTarget)) Safe(_pressTarget as IPointerUpHandler, _data, static (h, d) => h.OnPointerUp(d));
        if (_eligibleForClick && _clickTarget is not null && IsAlive(_clickTarget) && _hitObject is not null && _hitInteractable
            && ReferenceEquals(FindHandler<IPointerClickHandler>(_hitObject), _clickTarget))
            Safe(_clickTarget, _data, static (h, d) => h.OnPointerClick(d));
        if (_dragging && _dragTarget is IEndDragHandler end && IsAlive(_dragTarget)) Safe(end, _data, static (h, d) => h.OnEndDrag(d));
        ResetPress();
    }

    private void HandleScroll(InputState input)
    {
        RefreshHit();
        if (_hitObject is null || !_hitInteractable) return;
        var target = FindHandler<IScrollHandler>(_hitObject);
        if (target is null) return;
        Fill(input);
        _data.ScrollDelta = input.ScrollDelta;
        Safe(target, _data, static (h, d) => h.OnScroll(d));
    }

    /// <summary>Ends a gesture without a click (the system was disabled mid-press).</summary>
    private void CancelPress()
    {
        if (!_pressActive) return;
        if (_pressTarget is not null && IsAlive(_pressTarget)) Safe(_pressTarget as IPointerUpHandler, _data, static (h, d) => h.OnPointerUp(d));
        if (_dragging && _dragTarget is IEndDragHandler end && IsAlive(_dragTarget)) Safe(end, _data, static (h, d) => h.OnEndDrag(d));
        ResetPress();
    }

    private void ResetPress()
    {
        _pressActive = false;
        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        _dragging = false;
        _eligibleForClick = false;
        _data.PressObject = null;
        _data.IsDragging = false;
    }

    private static bool IsAlive(object handler) => handler is Behaviour b && b.IsActiveAndEnabled;

    private static void Safe<T>(T? handler, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (handler is null) return;
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            Diagnostics.Error($"[EventSystem] {handler.GetType().Name} failed: {e}");
        }
    }

    /// <summary>The nearest active, enabled component of kind <typeparamref name="T"/> from the object up.</summary>
    public static T? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T handler && comps[i] is Behaviour { IsActiveAndEnabled: true }) return handler;
        }
        return null;
    }

    private void RefreshHit()
    {
        var position = World.Current.Input.PointerPosition;
        if (_hitFrame == Time.FrameCount && _hitPosition == position) return;
        _hitFrame = Time.FrameCount;
        _hitPosition = position;
        if (Raycast(position, out var hit, out bool interactable))
        {
            _hitObject = hit;
            _hitInteractable = interactable;
        }
        else
        {
            _hitObject = null;
            _hitInteractable = false;
        }
    }

    private bool Raycast(Vector2 screen, out GameObject? hit, out bool interactable)
    {
        CanvasOrder.Collect(World.Current, _canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!GroupsAbove(canvas, out bool groupsInteractable)) continue;
            var point = canvas.ScreenToCanvas(screen);
            if (HitSubtree(canvas.GameObject, canvas, point, canvas.ReceivesPointer, groupsInteractable, out hit, out interactable))
                return true;
        }
        hit = null;
        interactable = false;
        return false;
    }

    /// <summary>For a nested sorting canvas: whether the groups above let the pointer in, and whether they are interactable.</summary>
    private static bool GroupsAbove(Canvas canvas, out bool interactable)
    {
        interactable = true;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                if (!g.BlocksRaycasts) return false;
                if (!g.Interactable) interactable = false;
            }
        }
        return true;
    }

    private static bool HitSubtree(GameObject obj, Canvas sorting, Vector2 point, bool receives, bool interactable,
        out GameObject? hit, out bool hitInteractable)
    {
        hit = null;
        hitInteractable = false;
        if (!obj.ActiveSelf || obj.IsDestroyed) return false;
        var comps = obj.Components;
        var nested = obj.GetComponent<Canvas>();
        if (nested is not null && nested != sorting)
        {
            if (nested.OverrideSorting) return false; // has its own turn in the canvas order
            receives = nested.ReceivesPointer;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
            {
                if (!g.BlocksRaycasts) return false;
                if (!g.Interactable) interactable = false;
            }
            else if (comps[i] is IClipper clipper && comps[i] is Behaviour { IsActiveAndEnabled: true } && !clipper.ClipRect.Contains(point))
            {
                return false; // hidden by a scrolling list's edge
            }
        }
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
            if (HitSubtree(t.GetChild(i).GameObject, sorting, point, receives, interactable, out hit, out hitInteractable)) return true;
        if (!receives) return false;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is Graphic gr && gr.RaycastTarget && gr.IsActiveAndEnabled && gr.HitTest(point))
            {
                hit = obj;
                hitInteractable = interactable;
                return true;
            }
        }
        return false;
    }
}
