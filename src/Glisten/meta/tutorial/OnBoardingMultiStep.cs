using static Glisten.Meta.Tutorial.OnBoardingManager;

namespace Glisten.Meta.Tutorial;

/// <summary>A step made of sub-steps shown one after another; it completes after the last one.</summary>
public sealed class OnBoardingMultiStep : OnBoardingStep
{
    public readonly List<OnBoardingStep> subSteps = new();
    public int currentStep;

    /// <summary>The sub-step on screen, or null.</summary>
    public OnBoardingStep? stepShowing { get; private set; }

    private Action<STEP>? _subCompleted;
    private Action<STEP>? _whenDone;

    public override bool IsMissingAnchor => false;

    public override void StartStep(Action<STEP> completed)
    {
        if (hasStarted) return;
        hasStarted = true;
        availability.isCompleted = false;
        GameObject.SetActive(true);
        _whenDone = completed;
        _subCompleted ??= OnSubStepCompleted;
        ShowCurrent();
    }

    private void ShowCurrent()
    {
        // Anchors given for the whole step serve the sub-steps that have none of their own.
        for (int i = currentStep; i < subSteps.Count; i++)
        {
            var sub = subSteps[i];
            sub.positionAnchor ??= positionAnchor;
            if (sub.elementsToHighlight.Count == 0) sub.elementsToHighlight.AddRange(elementsToHighlight);
        }
        // A sub-step whose anchor is missing is passed over (with a warning), never left waiting.
        while (currentStep < subSteps.Count && subSteps[currentStep].IsMissingAnchor)
        {
            Warn("Step " + subSteps[currentStep].step + " has no anchor on screen; skipped.");
            subSteps[currentStep].availability.isCompleted = true;
            currentStep++;
        }
        if (currentStep >= subSteps.Count)
        {
            Finish();
            return;
        }
        stepShowing = subSteps[currentStep];
        stepShowing.StartStep(_subCompleted!);
    }

    private void OnSubStepCompleted(STEP _)
    {
        if (!hasStarted) return;
        currentStep++;
        stepShowing = null;
        ShowCurrent();
    }

    private void Finish()
    {
        foreach (var sub in subSteps) sub.GameObject.SetActive(false);
        currentStep = 0;
        stepShowing = null;
        var done = _whenDone;
        hasStarted = false;
        availability.isCompleted = true;
        GameObject.SetActive(false);
        _whenDone = null;
        Engine.Tweens.DelayedCall(UnlockDelay, static () => Gameplay.Screen.GameScreen.Instance?.UnlockInput());
        done?.Invoke(step);
    }

    public override void ShowText() => stepShowing?.ShowText();

    /// <summary>Ends the whole step at once, whatever sub-step shows.</summary>
    public override void CloseStep()
    {
        if (!hasStarted) return;
        var shown = stepShowing;
        stepShowing = null;
        if (shown is { hasStarted: true }) shown.CloseStep();
        currentStep = subSteps.Count;
        Finish();
    }

    /// <summary>Ends the sub-step showing when it is <paramref name="sub"/>; the next one follows.</summary>
    public bool EndSubStep(STEP sub)
    {
        if (stepShowing is not { } shown || shown.step != sub) return false;
        shown.Complete();
        return true;
    }
}
