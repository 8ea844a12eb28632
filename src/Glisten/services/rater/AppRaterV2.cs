/*
 * Runs the rating prompt as a small state machine: None, then InAppRate, then either back to None
 * or on to Feedback. Setup wires the buttons, and Show stores the four outcome callbacks that
 * AppRaterHelper.Attach passes before opening the hearts panel. Each click handler first checks
 * the current state, so a click that arrives in another state does nothing. SetState makes the
 * later state changes and drives the panels and the animator, while the handlers report outcomes
 * through the stored callbacks.
 */
using Glisten.Core.Utilities;
using Glisten.Engine;

namespace Glisten.Services.Rater;

/// <summary>
/// The rating prompt's panel: five hearts lead to the store, fewer to a feedback form that opens a
/// pre-filled mail. The views (hearts, panels, buttons, text input) are set by the screen that holds it.
/// </summary>
public sealed class AppRaterV2 : Behaviour
{
    public const string RateParameter = "Rate";
    public const float FeedbackDelay = 0.35f;

    public readonly Dictionary<int, Button> _stars = new();
    public readonly Dictionary<AppRaterState, GameObject> _content = new();
    public Button? _CloseButton;
    public Button? _SendRateButton;
    public TextInput? _Feedback;
    public Button? _SendFeedbackButton;
    public Animator? _animator;
    public string _animatorBoolKey = "PopUp_ON";
    public Animator? _RateAnimator;

    public AppRaterState _State { get; private set; }
    public AppRaterState _PrevState { get; private set; }
    public int _CurrentStars { get; private set; }

    private Action<int>? _OnStarsGiven;
    private Action? _OnFeedbackSent, _OnClosed, _OnOpenStore;

    private static readonly WorldLocal<List<Action>> _opened = new(static () => new List<Action>());
    private static readonly WorldLocal<List<Action>> _closed = new(static () => new List<Action>());

    public static event Action? OnAppRaterOpened
    {
        add { if (value is not null) _opened.Value.Add(value); }
        remove { if (value is not null) _opened.Value.Remove(value); }
    }

    public static event Action? OnAppRaterClosed
    {
        add { if (value is not null) _closed.Value.Add(value); }
        remove { if (value is not null) _closed.Value.Remove(value); }
    }

    /// <summary>Wires the buttons; called once the views are set.</summary>
    public void Setup()
    {
        _State = AppRaterState.None;
        _CloseButton?.OnClick.AddListener(OnCloseClicked);
        _SendRateButton?.OnClick.AddListener(OnSendRateClicked);
        _SendFeedbackButton?.OnClick.AddListener(OnSendFeedbackClicked);
        foreach (var (hearts, button) in _stars)
        {
            int k = hearts;
            button.OnClick.AddListener(() => SetStars(k));
        }
    }

    public void Show(Action<int> onStarsGiven, Action onClosed, Action onFeedbackSent, Action onOpenStore)
    {
        _OnStarsGiven = onStarsGiven;
        _OnClosed = onClosed;
        _OnFeedbackSent = onFeedbackSent;
        _OnOpenStore = onOpenStore;
        // Iterates over a snapshot, so a listener may subscribe or unsubscribe while it runs
        // without breaking the loop.
        foreach (var listener in _opened.Value.ToArray()) listener();
        SetStars(5);
        SetState(AppRaterState.InAppRate);
    }

    public void SetStars(int stars)
    {
        // Out-of-range counts are pulled in: 0 becomes 1 and 9 becomes 5.
        _CurrentStars = Math.Clamp(stars, 1, 5);
        _RateAnimator?.SetFloat(RateParameter, _CurrentStars);
    }

    private void SetState(AppRaterState state)
    {
        _PrevState = _State;
        _State = state;
        switch (state)
        {
            case AppRaterState.InAppRate:
                Show(AppRaterState.InAppRate, true);
                Show(AppRaterState.Feedback, false);
                SetStars(5);
                _animator?.SetBool(_animatorBoolKey, true);
                break;
            case AppRaterState.Feedback:
                // The state changes at once but the panels swap 0.35 later, so the hearts stay
                // visible meanwhile. The prompt may be closed in that gap, hence the second state
                // check. SetTarget ties the call to this panel so that OnDestroy can cancel it.
                Tweens.DelayedCall(FeedbackDelay, () =>
                {
                    if (_State != AppRaterState.Feedback) return;
                    Show(AppRaterState.InAppRate, false);
                    Show(AppRaterState.Feedback, true);
                }).SetTarget(this);
                break;
            default:
                _animator?.SetBool(_animatorBoolKey, false);
                // Going from None to None announces nothing; listeners hear only of a prompt that
                // was open.
                if (_PrevState != AppRaterState.None)
                    foreach (var listener in _closed.Value.ToArray()) listener();
                break;
        }
    }

    private void Show(AppRaterState panel, bool visible)
    {
        if (_content.TryGetValue(panel, out var obj)) obj.SetActive(visible);
    }

    public void OnCloseClicked()
    {
        if (_State == AppRaterState.None) return;
        // The outcome is reported before the state changes, so the helper has recorded it by the
        // time the closed listeners run.
        _OnClosed?.Invoke();
        SetState(AppRaterState.None);
    }

    public void OnSendRateClicked()
    {
        if (_State != AppRaterState.InAppRate) return;
        // With 3 hearts the form opens and 3 is reported. With 5 the closed listeners run first,
        // then the store callback, then the report of 5.
        int stars = _CurrentStars;
        if (stars < 5) SetState(AppRaterState.Feedback);
        else
        {
            SetState(AppRaterState.None);
            _OnOpenStore?.Invoke();
        }
        _OnStarsGiven?.Invoke(stars);
    }

    /// <summary>Ignored while the text is empty; otherwise opens the feedback mail and closes.</summary>
    public void OnSendFeedbackClicked()
    {
        if (_State != AppRaterState.Feedback) return;
        string text = _Feedback?.Text ?? string.Empty;
        if (string.IsNullOrWhiteSpace(text)) return;
        // Leaving Feedback first means a repeated click stops at the state check and opens no
        // second mail.
        SetState(AppRaterState.None);
        UrlOpener.Open(AppRaterHelper.FeedbackMail(text));
        _OnFeedbackSent?.Invoke();
    }

    protected override void OnDestroy()
    {
        // Cancels a pending panel swap, which would otherwise run against a destroyed panel.
        Tweens.Kill(this);
        base.OnDestroy();
    }
}
