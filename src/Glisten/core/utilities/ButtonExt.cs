using Glisten.Engine;

namespace Glisten.Core.Utilities;

/// <summary>
/// A click-locked button: put it beside a <see cref="Button"/> and listen to <see cref="OnClick"/>.
/// A press is accepted only when none was accepted in the last second (real time), so a double tap counts once.
/// </summary>
public sealed class ButtonExt : Behaviour
{
    public const float DELAY = 1f;

    private Button? _button;
    private float _acceptedAt;
    private readonly Action _onButtonClick;

    public bool _wasButtonClicked;

    public ButtonExt() => _onButtonClick = Press;

    /// <summary>Raised for every accepted press.</summary>
    public UiEvent OnClick { get; } = new();

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_onButtonClick);
    }

    protected override void Update()
    {
        if (_wasButtonClicked && Time.UnscaledTime - _acceptedAt >= DELAY) _wasButtonClicked = false;
    }

    /// <summary>Accepts the press unless one was accepted less than <see cref="DELAY"/> seconds ago.</summary>
    public void Press()
    {
        if (_wasButtonClicked && Time.UnscaledTime - _acceptedAt >= DELAY) _wasButtonClicked = false;
        if (_wasButtonClicked) return;
        _wasButtonClicked = true;
        _acceptedAt = Time.UnscaledTime;
        OnClick.Invoke();
    }

    protected override void OnDestroy() => _button?.OnClick.RemoveListener(_onButtonClick);
}
