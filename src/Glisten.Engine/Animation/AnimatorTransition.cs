namespace Glisten.Engine;

/// <summary>
/// A move from one state (or from any state) to another when all its conditions hold and, with
/// <see cref="HasExitTime"/>, once the current state's normalized time has reached <see cref="ExitTime"/>.
/// A transition without exit time needs at least one condition. Triggers it tests are used up when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<AnimatorCondition> Conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state from which the transition may fire (1 = its end).</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether it may fire while already in its target state.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> ConditionList => Conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires only once the source state reached <paramref name="exitTime"/> (normalized).</summary>
    public AnimatorTransition WithExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0, exitTime);
        return this;
    }
}
