using Glisten.Engine;

namespace Glisten.Meta.Tutorial;

/// <summary>
/// Started early with what level play calls into the tutorial: which step shows, ending it, completed
/// steps and the highlights a step registers. The steps themselves come with the onboarding.
/// </summary>
public sealed class OnBoardingManager
{
    public const string STEP_SWITCH_BUBBLES_USE = "SWITCH_BUBBLES_USE";
    public const string FIREBALL_POWERUP_USE3 = "FIREBALL_POWERUP_USE3";
    public const int FIREBALL_LEVEL = 4;

    // Per world: worlds running side by side never share it.
    private static readonly Engine.WorldLocal<OnBoardingManager?> _instance = new();

    public static OnBoardingManager Instance => _instance.Value ??= new OnBoardingManager();

    private readonly HashSet<string> _completed = new(StringComparer.Ordinal);

    /// <summary>The step showing now; null when none.</summary>
    public string? CurrentStep { get; private set; }

    /// <summary>Objects lifted above the block screen for a step.</summary>
    public List<(string Step, GameObject Target)> Highlights { get; } = new();

    public bool IsShowingStep => CurrentStep is not null;

    public bool IsStepCompleted(string step) => _completed.Contains(step);

    public void StartStep(string step)
    {
        if (!IsStepCompleted(step)) CurrentStep = step;
    }

    public void EndCurrentStep()
    {
        if (CurrentStep is { } step) _completed.Add(step);
        CurrentStep = null;
    }

    public void RegisterHighlight(string step, GameObject target) => Highlights.Add((step, target));

    /// <summary>Where a step's pointing hand goes.</summary>
    public Dictionary<string, GameObject> HandAnchors { get; } = new(StringComparer.Ordinal);

    /// <summary>Controls hidden while a step is active.</summary>
    public List<(string Step, GameObject Target)> HiddenWhileActive { get; } = new();

    public void SetStepPositionTransform(string step, GameObject anchor) => HandAnchors[step] = anchor;

    public void SetStepElementToHighlight(string step, GameObject target) => AddOnce(Highlights, step, target);

    public void SetStepElementToHideWhileActive(string step, GameObject target) => AddOnce(HiddenWhileActive, step, target);

    private static void AddOnce(List<(string Step, GameObject Target)> list, string step, GameObject target)
    {
        foreach (var (s, t) in list)
            if (s == step && t == target) return;
        list.Add((step, target));
    }

}
