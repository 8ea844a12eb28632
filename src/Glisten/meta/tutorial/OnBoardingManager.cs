using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Core.Managers;
using Glisten.Engine;
using Glisten.Services.Analytics;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.Shooting;
using Glisten.UI.Game;
using Glisten.UI.Screens;
using Glisten.UI.Tutorial;

namespace Glisten.Meta.Tutorial;

/// <summary>
/// The tutorial: the list of steps, the queue of steps other parts asked for, one step on screen at a
/// time (only over the map or the level, never during the level's entrance), and the completion of each
/// step kept in "steps_data". The level steps play again on every attempt; the map's steps and the first
/// meeting with each special bubble play once.
/// </summary>
public sealed partial class OnBoardingManager : ManagerWithEvents<OnBoardingManager>
{
    public const float DefaultDelayBeforeStepAvailable = 0.2f;
    public const int SHOT_LEVEL = 1, BOMB_LEVEL = 2, SWITCH_LEVEL = 3, FIREBALL_LEVEL = 4, HORIZONTAL_LEVEL = 6, RAINBOW_LEVEL = 13;

    public readonly List<OnBoardingStep> steps = new();
    private readonly List<OnBoardingStep> activeSteps = new();
    private OnBoardingStep? currentStep;
    public bool showPrints = true;
    public float _delayBeforeStepAvailable = DefaultDelayBeforeStepAvailable;

    private StepsData stepsData = new();
    private TutorialOverlay? _overlay;
    private Action<UIScreen.ID>? _onFocus;
    private Action? _refreshTexts;
    private Action<STEP>? _onStepFinished;
    private GameObject? _specialMarker;

    public TutorialOverlay? Overlay => _overlay;

    public IReadOnlyList<OnBoardingStep> ActiveSteps => activeSteps;

    public override void Initialize()
    {
        if (_overlay is null)
        {
            _overlay = TutorialOverlay.Build(new System.Numerics.Vector2(1080, 1920));
            TutorialSteps.Build(this, _overlay);
        }
        LoadData();
        foreach (var step in steps)
        {
            step.GameObject.SetActive(false);
            if (step is OnBoardingMultiStep multi)
                foreach (var sub in multi.subSteps) sub.GameObject.SetActive(false);
        }
        _onFocus ??= OnFocusGained;
        UIManager.OnFocusGained -= _onFocus;
        UIManager.OnFocusGained += _onFocus;
        _refreshTexts ??= RefreshTexts;
        if (LocalizationManager.HasInstance) LocalizationManager.Instance?.RegisterCallback(_refreshTexts);
    }

    protected override void OnDestroy()
    {
        if (_onFocus is not null) UIManager.OnFocusGained -= _onFocus;
        if (_refreshTexts is not null && LocalizationManager.HasInstance) LocalizationManager.Instance?.UnregisterCallback(_refreshTexts);
        if (_overlay is { IsDestroyed: false } overlay) Destroy(overlay.GameObject);
        base.OnDestroy();
    }

    private void LoadData()
    {
        stepsData = StepsData.Load(StepsData.FileName);
        var saved = stepsData.Availabilities;
        for (int i = 0; i < steps.Count && i < saved.Count; i++)
        {
            steps[i].availability.isCompleted = saved[i].isCompleted;
            steps[i].availability.level = saved[i].level;
        }
    }

    public override void SaveData()
    {
        var saved = stepsData.Availabilities;
        for (int i = 0; i < steps.Count; i++)
        {
            if (i >= saved.Count) saved.Add(new Availability());
            saved[i].isCompleted = steps[i].availability.isCompleted;
            saved[i].level = steps[i].availability.level;
            saved[i].followUpStep = steps[i].availability.followUpStep;
        }
        stepsData.Save(false);
    }

    public override void DeleteData()
    {
        stepsData.Clear();
        LoadData();
    }

    // ------------------------------------------------------------------ queue

    public void StartStep(STEP step, float delay = 0f)
    {
        if (delay > 0f) Tweens.DelayedCall(delay, () => Queue(Find(step))).SetTarget(this);
        else Queue(Find(step));
    }

    public bool StartStepIfNotCompleted(STEP step)
    {
        foreach (var candidate in steps)
        {
            if (candidate.step != step || candidate.availability.isCompleted) continue;
            return Queue(candidate);
        }
        return false;
    }

    private bool Queue(OnBoardingStep? step)
    {
        if (step is null || activeSteps.Contains(step)) return false;
        activeSteps.Add(step);
        return true;
    }

    private OnBoardingStep? Find(STEP step)
    {
        foreach (var candidate in steps)
            if (candidate.step == step) return candidate;
        return null;
    }

    public bool IsStepCompleted(STEP step) => Find(step)?.availability.isCompleted ?? false;

    /// <summary>Whether a step is on screen now (a queued one that waits does not count).</summary>
    public bool IsStepShowing() => currentStep is not null;

    /// <summary>Whether a step is queued or showing.</summary>
    public bool HasQueuedSteps => activeSteps.Count > 0;

    /// <summary>The step on screen (for a multi-step, its sub-step); <see cref="STEP.EMPTY"/> when none.</summary>
    public STEP GetStepShowing()
    {
        if (activeSteps.Count == 0 || currentStep is null) return STEP.EMPTY;
        if (currentStep is OnBoardingMultiStep multi) return multi.stepShowing?.step ?? STEP.EMPTY;
        return currentStep.step;
    }

    public void EndStep(STEP step)
    {
        if (currentStep is null) return;
        if (currentStep is OnBoardingMultiStep multi && multi.EndSubStep(step)) return;
        if (currentStep.step == step) EndCurrentStep();
    }

    public void EndCurrentStep()
    {
        if (currentStep is { } step) OnStepCompleted(step.step);
    }

    public void EndAllSteps()
    {
        foreach (var step in activeSteps.ToArray())
            if (step.hasStarted) step.CloseStep();
            else step.availability.isCompleted = true;
        activeSteps.Clear();
        currentStep = null;
    }

    public void OnStepCompleted(STEP step)
    {
        var done = currentStep is { } c && c.step == step ? c : activeSteps.Find(s => s.step == step);
        if (done is null) return;
        // Out of the queue before it closes: closing a step reports its completion back here, once is enough.
        activeSteps.Remove(done);
        if (currentStep == done) currentStep = null;
        if (done.hasStarted) done.CloseStep();
        done.availability.isCompleted = true;
        if (showPrints) GameLog.Info("[OnBoardingManager] Onboarding Step completed: " + step);
        AnalyticsManager.LogOnBoardingStepCompleted((int)step);
    }

    public void CheckAvailableSteps(int level)
    {
        foreach (var step in steps)
            if (!step.availability.isCompleted && step.availability.level == level) Queue(step);
    }

    public void SetStepLevel(STEP step, int level)
    {
        if (Find(step) is { } found) found.availability.level = level;
    }

    // ------------------------------------------------------------------ showing

    protected override void Update()
    {
        if (currentStep is { } showing)
        {
            FollowScreen(showing);
            return;
        }
        if (activeSteps.Count == 0) return;
        int index = activeSteps.FindIndex(CanShowNow);
        if (index < 0) return;
        var next = activeSteps[index];
        if (showPrints) GameLog.Info("[OnBoardingManager] Start Onboarding Step: " + next.step);
        if (next.IsMissingAnchor)
        {
            // Never wait on a control that is not there: the step is passed over and input stays free.
            GameLog.Warning("[OnBoardingManager] Step " + next.step + " has no anchor on screen; skipped.");
            activeSteps.RemoveAt(index);
            next.availability.isCompleted = true;
            GameScreen.Instance?.UnlockInput();
            return;
        }
        currentStep = next;
        _overlay?.Block.SetActive(true);
        _onStepFinished ??= OnStepFinished;
        next.StartStep(_onStepFinished);
        if (currentStep == next)
        {
            EventManager.RaiseEvent(new OnBoardingShowingEvent((int)next.step));
            AnalyticsManager.LogOnBoardingStarted((int)next.step);
            var block = _overlay?.Block;
            Tweens.DelayedCall(_delayBeforeStepAvailable, () => block?.SetActive(false)).SetTarget(this);
        }
        else
        {
            _overlay?.Block.SetActive(false);
        }
    }

    /// <summary>
    /// A step belongs to its screen: it is put away while anything else is on top (a popup, another
    /// screen) and comes back as it was; it ends when its screen leaves the stack.
    /// </summary>
    private void FollowScreen(OnBoardingStep showing)
    {
        if (!UIManager.Instantiated) return;
        if (UIManager.Instance.GetScreen(showing.screen) is null)
        {
            if (showPrints) GameLog.Info("[OnBoardingManager] Step " + showing.step + " closed: its screen has gone.");
            EndCurrentStep();
            return;
        }
        _overlay?.Suspend(!IsOnTop(showing.screen));
    }

    private void OnStepFinished(STEP step) => OnStepCompleted(step);

    /// <summary>The map's own steps; every other step belongs to a level.</summary>
    public static bool IsMapStep(STEP step) => step is STEP.MISSIONS or STEP.INTERSTITIAL;

    /// <summary>A step shows over its own screen only, with no popup on top and the level's entrance over.</summary>
    private static bool CanShowNow(OnBoardingStep step)
    {
        if (!IsOnTop(step.screen)) return false;
        if (step.screen == ScreenIDs.GAME && GameScreen.Instance is { } screen && (screen.IsShowingLevelEntrance || screen.IsPlayingEntrace)) return false;
        return UIManager.Instance.CurrentState == UIManager.State.Ready;
    }

    /// <summary>Whether <paramref name="id"/> is the top screen with none of the level's popups open over it.</summary>
    private static bool IsOnTop(UIScreen.ID id)
    {
        if (!UIManager.Instantiated || UIManager.Instance.GetTopScreen() is not { } top || top.id != id) return false;
        return id != ScreenIDs.GAME || GameScreen.Instance is not { } level || level.CurrentPopups.Count == 0;
    }

    private void OnFocusGained(UIScreen.ID id)
    {
        if (id != ScreenIDs.MAIN) return;
        if (currentStep is not null) EndCurrentStep();
    }

    private void RefreshTexts() => currentStep?.ShowText();

    // ------------------------------------------------------------------ events

    public override void HandleEvent(IBaseEventType evt)
    {
        if (evt is not LevelLoadedEvent loaded) return;
        foreach (var step in steps)
        {
            if (StaysCompleted(step.step)) continue;
            step.availability.isCompleted = false;
        }
        RegisterLevelAnchors();
        QueueSpecialBubbles(loaded.levelInfo);
    }

    /// <summary>The level's own anchors: the launcher for the aiming steps, the swap button for the swap steps.</summary>
    public void RegisterLevelAnchors()
    {
        if (Shooter.Instance is { } shooter)
        {
            SetStepPositionTransform(STEP.THROW_BUBBLE, shooter.GameObject);
            SetStepPositionTransform(STEP.WALL_BOUNCE, shooter.GameObject);
            SetStepPositionTransform(STEP.SWITCH_BUBBLES_USE, shooter.GameObject);
        }
        if (UIManager.Instantiated && UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME)?.SwitchButton is { } swap)
        {
            SetStepPositionTransform(STEP.SWITCH_BUBBLES, swap.GameObject);
            SetStepElementToHighlight(STEP.SWITCH_BUBBLES, swap.GameObject);
        }
    }

    /// <summary>The first level with a bomb, a horizontal bomb or a colour bomb in its field introduces it.</summary>
    private void QueueSpecialBubbles(LevelInfoString info)
    {
        for (int r = 0; r < info.Tiles.Count; r++)
        {
            var row = info.Tiles[r].Tiles;
            for (int c = 0; c < row.Count; c++)
            {
                if (row[c].Tile != 1) continue;
                var step = row[c].Type switch
                {
                    (int)BoosterBubbleType.Bomb => STEP.SPECIAL_BOMB,
                    (int)BoosterBubbleType.HorizontalBomb => STEP.SPECIAL_HORIZONTAL_BOMB,
                    (int)BoosterBubbleType.ColorBomb => STEP.SPECIAL_COLOR_BOMB,
                    _ => STEP.EMPTY,
                };
                if (step == STEP.EMPTY || IsStepCompleted(step)) continue;
                if (GameScreen.Instance is { } screen && r < screen.tilePositions.Count && c < screen.tilePositions[r].Count)
                {
                    _specialMarker ??= new GameObject("TutorialSpecialMarker");
                    _specialMarker.Transform.Position = screen.tilePositions[r][c];
                    SetStepPositionTransform(step, _specialMarker);
                }
                if (StartStepIfNotCompleted(step)) return; // one introduction per level
            }
        }
    }

    // ------------------------------------------------------------------ anchors

    public void SetStepPositionTransform(STEP step, GameObject anchor) => ForEach(step, s => s.positionAnchor = anchor);

    public void SetStepElementToHighlight(STEP step, GameObject element) => ForEach(step, s => AddOnce(s.elementsToHighlight, element));

    public void SetStepElementToShowWhileActive(STEP step, GameObject element) => ForEach(step, s => AddOnce(s.elementsToShowWhileActive, element));

    public void SetStepElementToHideWhileActive(STEP step, GameObject element) => ForEach(step, s => AddOnce(s.elementsToHideWhileActive, element));

    public void SetStepWorldElementToHighlight(STEP step, GameObject element) => ForEach(step, s => AddOnce(s.worldElementsToHighlight, element));

    private static void AddOnce(List<GameObject> list, GameObject element)
    {
        if (!list.Contains(element)) list.Add(element);
    }

    private void ForEach(STEP step, Action<OnBoardingStep> apply)
    {
        foreach (var candidate in steps)
        {
            if (candidate.step == step) apply(candidate);
            if (candidate is OnBoardingMultiStep multi)
                foreach (var sub in multi.subSteps)
                    if (sub.step == step) apply(sub);
        }
    }
}
