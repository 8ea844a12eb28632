using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Screen;
using Glisten.UI.Screens;
using Glisten.UI.Tutorial;
using static Glisten.Meta.Tutorial.OnBoardingManager;

namespace Glisten.Meta.Tutorial;

/// <summary>
/// One tutorial step: its text, the control or bubble it points at, what it shows and hides while it is
/// active and how it ends (its button, the highlighted control when that is a button, a game event, or
/// its owner). Shows itself through the shared <see cref="TutorialOverlay"/>.
/// </summary>
public class OnBoardingStep : Behaviour, IEventListener
{
    public const string DefaultPopupFlag = "PopUp_ON";
    public const float UnlockDelay = 0.2f;

    public STEP step;
    public Availability availability = new();
    public LocalizationKeyEnum popupTextKey;
    public string animationBoolParameterKey = DefaultPopupFlag;
    public readonly List<GameObject> elementsToHighlight = new();
    public bool useElementToHighlightAsBtn = true;
    public readonly List<GameObject> worldElementsToHighlight = new();
    public readonly List<GameObject> elementsToShowWhileActive = new();
    public readonly List<GameObject> elementsToHideWhileActive = new();
    public readonly List<GameObject> elementsToHideOnTouch = new();
    public bool waitForEvent;

    /// <summary>Where the hand points; a control or a world object.</summary>
    public GameObject? positionAnchor;

    /// <summary>The step makes no sense without its anchor: with none it is skipped.</summary>
    public bool needsAnchor;

    /// <summary>Whether the bubble carries the "Got it!" button that ends the step.</summary>
    public bool showButton = true;

    public TutorialOverlay? overlay;

    /// <summary>The screen the step belongs to: it shows only while that screen is on top.</summary>
    public UIScreen.ID screen = ScreenIDs.GAME;

    public bool hasStarted;
    public bool PopupFlag { get; private set; }

    protected Action<STEP>? onCompleted;
    private Action? _complete;
    private Button? _boundHighlight;
    private float _fade = 1f;
    private readonly List<CanvasGroup> _touchFaders = new();

    /// <summary>Whether the step can show: it needs an anchor that is missing.</summary>
    public virtual bool IsMissingAnchor => needsAnchor && (positionAnchor is null || positionAnchor.IsDestroyed || !positionAnchor.ActiveInHierarchy);

    /// <summary>Shows the step; <paramref name="completed"/> runs when it ends.</summary>
    public virtual void StartStep(Action<STEP> completed)
    {
        if (hasStarted) return;
        hasStarted = true;
        EventManager.RegisterListener(this);
        GameObject.SetActive(true);
        availability.isCompleted = false;
        onCompleted = completed;
        PopupFlag = true;
        _complete ??= Complete;
        if (overlay is not null)
        {
            overlay.GotIt.OnClick.RemoveAllListeners();
            overlay.GotIt.OnClick.AddListener(_complete);
        }
        if (useElementToHighlightAsBtn && elementsToHighlight.Count > 0 && elementsToHighlight[0].GetComponent<Button>() is { } button)
        {
            _boundHighlight = button;
            button.OnClick.AddListener(_complete);
        }
        ShowText();
        _touchFaders.Clear();
        foreach (var element in elementsToHideOnTouch)
            _touchFaders.Add(element.GetComponent<CanvasGroup>() ?? element.AddComponent<CanvasGroup>());
        foreach (var element in elementsToHideWhileActive) element.SetActive(false);
        foreach (var element in elementsToShowWhileActive) element.SetActive(true);
        GameScreen.Instance?.LockInput();
    }

    /// <summary>The step's text in the current language (rewritten when the language changes).</summary>
    public virtual void ShowText()
    {
        if (overlay is null || !hasStarted) return;
        overlay.Show(StepText(), HoleRect(), showButton, positionAnchor is not null);
    }

    protected virtual string StepText() => StepTexts.For(step, popupTextKey);

    private Engine.RectangleF? HoleRect()
    {
        if (overlay is null) return null;
        // Taps reach only what lies in the hole: the control the step asks for, when it names one, must be in it.
        var anchor = elementsToHighlight.Count > 0 && elementsToHighlight[0] is { IsDestroyed: false, ActiveInHierarchy: true } control ? control : positionAnchor;
        return overlay.AnchorRect(anchor);
    }

    protected override void Update()
    {
        if (!hasStarted || overlay is null) return;
        overlay.SetHole(HoleRect());
        if (_touchFaders.Count == 0) return;
        bool touched = World.Current.Input.PointerHeld;
        _fade += ((touched ? 0f : 1f) - _fade) / 5f;
        for (int i = 0; i < _touchFaders.Count; i++) _touchFaders[i].Alpha = _fade;
    }

    /// <summary>Ends the step as if its button was tapped.</summary>
    public void Complete()
    {
        if (!hasStarted) return;
        var done = onCompleted;
        CloseStep();
        done?.Invoke(step);
    }

    public virtual void CloseStep()
    {
        PopupFlag = false;
        foreach (var element in elementsToHideWhileActive) if (!element.IsDestroyed) element.SetActive(true);
        foreach (var element in elementsToShowWhileActive) if (!element.IsDestroyed) element.SetActive(false);
        foreach (var fader in _touchFaders) if (!fader.IsDestroyed) fader.Alpha = 1f;
        _touchFaders.Clear();
        hasStarted = false;
        availability.isCompleted = true;
        overlay?.Hide();
        GameObject.SetActive(false);
        onCompleted = null;
        EventManager.UnregisterListener(this);
        if (_complete is not null)
        {
            overlay?.GotIt.OnClick.RemoveListener(_complete);
            _boundHighlight?.OnClick.RemoveListener(_complete);
        }
        _boundHighlight = null;
        elementsToHighlight.Clear();
        worldElementsToHighlight.Clear();
        elementsToShowWhileActive.Clear();
        elementsToHideWhileActive.Clear();
        elementsToHideOnTouch.Clear();
        Tweens.DelayedCall(UnlockDelay, static () => GameScreen.Instance?.UnlockInput());
    }

    public virtual void HandleEvent(IBaseEventType evt)
    {
        if (!waitForEvent || !hasStarted) return;
        if (evt is PowerUpDeselectedEvent { deselectByCancel: false } && step is STEP.BOMB_POWERUP_USE3 or STEP.FIREBALL_POWERUP_USE3)
            Complete();
    }

    protected static void Warn(string message) => GameLog.Warning("[OnBoardingManager] " + message);
}
