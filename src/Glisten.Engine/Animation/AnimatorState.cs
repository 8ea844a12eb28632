namespace Glisten.Engine;

/// <summary>
/// A state of an <see cref="Animator"/>: a name, a length in seconds and whether it loops. While it is
/// current, <see cref="OnUpdate"/> (and the <see cref="Clip"/>, if any) is told the normalized time each
/// frame — 0 on entry, 1 at the end (wrapping for a loop) — so screens can drive their properties.
/// </summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = Math.Max(0, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    /// <summary>Called each frame the state is current, with its normalized time.</summary>
    public Action<float>? OnUpdate { get; set; }

    /// <summary>A clip sampled on the animator's object with the normalized time.</summary>
    public AnimationClip? Clip { get; set; }

    public IReadOnlyList<AnimatorTransition> OutgoingTransitions => Transitions;
}
