namespace Glisten.Engine;

/// <summary>
/// The base of controls the player presses: an <see cref="Interactable"/> switch, and feedback on the
/// <see cref="TargetGraphic"/> (a tint while pressed or not interactable) and on the object's scale while
/// pressed. The tint goes through <see cref="Graphic.StateTint"/>, so it never fights animations that own
/// the graphic's colour. Every enabled control is known to <see cref="AllEnabled"/>, so keyboard and
/// controller focus can look for its neighbours; <see cref="Shortcut"/> is the key that presses it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _scaledDown;
    private Graphic? _targetGraphic;
    private bool _targetSearched;

    private static readonly WorldLocal<List<Selectable>> _enabled = new(static () => new List<Selectable>());

    /// <summary>The enabled controls of the current world, in the order they were enabled.</summary>
    public static IReadOnlyList<Selectable> AllEnabled => _enabled.Value;

    /// <summary>The key that acts as a press on this control while it is on top (none by default).</summary>
    public Key Shortcut { get; set; }

    /// <summary>False for controls that only catch stray taps (a backdrop, a skip catcher): focus passes them by.</summary>
    public bool Navigable { get; set; } = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) Release();
            UpdateLook();
        }
    }

    /// <summary>The graphic that shows the state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (_targetGraphic is null && !_targetSearched && !IsDestroyed)
            {
                _targetSearched = true;
                _targetGraphic = GameObject.GetComponent<Graphic>();
            }
            return _targetGraphic;
        }
        set
        {
            if (_targetGraphic is not null) _targetGraphic.StateTint = Color.White;
            _targetGraphic = value;
            _targetSearched = true;
            UpdateLook();
        }
    }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale factor applied while pressed (1 for none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed => _pressed;

    public bool IsSelected { get; private set; }

    /// <summary>Interactable, active and not inside a canvas group that switched interaction off.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }

    protected internal override void Awake()
    {
        // A control must be hittable: adding a button to a label (which ignores the pointer by default)
        // makes the label pressable.
        if (GameObject.GetComponent<Graphic>() is { } own) own.RaycastTarget = true;
    }

    protected internal override void OnEnable()
    {
        _enabled.Value.Add(this);
        UpdateLook();
    }

    protected internal override void OnDisable()
    {
        _enabled.Value.Remove(this);
        Release();
        if (_targetGraphic is not null) _targetGraphic.StateTint = Color.White;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        if (!_scaledDown && PressedScale > 0 && PressedScale != 1f)
        {
            Transform.LocalScale *= PressedScale;
            _scaledDown = true;
        }
        UpdateLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    public virtual void OnSelect(PointerEventData eventData) => IsSelected = true;

    public virtual void OnDeselect(PointerEventData eventData) => IsSelected = false;

    private void Release()
    {
        _pressed = false;
        if (_scaledDown)
        {
            // Undo only our own factor, so a scale animation that ran meanwhile keeps its value.
            Transform.LocalScale /= PressedScale;
            _scaledDown = false;
        }
        UpdateLook();
    }

    protected void UpdateLook()
    {
        var g = TargetGraphic;
        if (g is null) return;
        g.StateTint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
    }
}
