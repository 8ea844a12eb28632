namespace Glisten.Engine;

/// <summary>
/// A named animation of a fixed length, written as code: <see cref="Sample"/> is told the object and the
/// normalized time (0 at the start, 1 at the end) and sets whatever properties the clip moves. One clip
/// can be shared by many objects.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<GameObject, float>? sample = null, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Length = Math.Max(0, length);
        Sample = sample;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public Action<GameObject, float>? Sample { get; }
}
