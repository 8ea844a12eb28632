namespace Glisten.Engine;

/// <summary>
/// An on/off control. A click flips <see cref="IsOn"/> and raises <see cref="OnValueChanged"/>; the
/// <see cref="Checkmark"/> graphic shows while on. In a <see cref="ToggleGroup"/> turning one on turns the
/// others off, and the last one on cannot be clicked off unless the group allows it.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _checkmark;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            _checkmark = value;
            ShowState();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (value is not null)
            {
                value.Register(this);
                if (_isOn) value.NotifyOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state without raising <see cref="OnValueChanged"/> (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowState();
        if (value) _group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    internal void SwitchOffByGroup()
    {
        if (!_isOn) return;
        _isOn = false;
        ShowState();
        OnValueChanged.Invoke(false);
    }

    private void ShowState()
    {
        if (_checkmark is not null) _checkmark.Enabled = _isOn;
        World.Current.NeedsRedraw = true;
    }

    public void OnPointerClick(PointerEventData eventData) => Flip();

    public void OnSubmit(PointerEventData eventData) => Flip();

    private void Flip()
    {
        if (!IsInteractable()) return;
        if (_isOn && _group is not null && !_group.AllowSwitchOff) return; // a group without switch-off keeps one on
        IsOn = !_isOn;
    }

    protected internal override void OnDestroy() => _group?.Unregister(this);
}
