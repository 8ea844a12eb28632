using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// The tweening facade: every creator returns a tween that is already playing on the current world,
/// for example <c>Tweens.Move(transform, to, 0.2f).SetEase(Ease.OutQuad).OnComplete(done)</c>.
/// </summary>
public static class Tweens
{
    /// <summary>Easing of new tweens that are not told otherwise (sequences are linear).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Moves to a world position.</summary>
    public static Tween Move(Transform transform, Vector2 to, float duration) =>
        Start(new TransformTween(transform, TransformProperty.Position, to, duration));

    /// <summary>
    /// <see cref="Move"/> for a move that recurs (a field scrolling down, each shot settling): the
    /// tween in <paramref name="slot"/> is made new, for this transform, when it is spent and not
    /// inside a sequence; else a new one is made there. Once every slot holds one, recurring moves allocate nothing.
    /// </summary>
    public static Tween Move(ref Tween? slot, Transform transform, Vector2 to, float duration) =>
        Renewed(ref slot, transform, TransformProperty.Position, to, duration);

    /// <summary><see cref="MoveLocal"/> for a move that recurs; see <see cref="Move(ref Tween?, Transform, Vector2, float)"/>.</summary>
    public static Tween MoveLocal(ref Tween? slot, Transform transform, Vector2 to, float duration) =>
        Renewed(ref slot, transform, TransformProperty.LocalPosition, to, duration);

    /// <summary>
    /// Plays a spent sequence again from its start as if just made, its children with the settings
    /// they had (new end values go in through <see cref="Renew(Tween, Vector2)"/> first). False, and
    /// nothing done, while it still runs.
    /// </summary>
    public static bool Replay(Sequence sequence)
    {
        if (!sequence.IsSpent) return false;
        sequence.Renew();
        sequence.Play();
        return true;
    }

    /// <summary>Gives a transform tween of a spent sequence a new end value (same duration and settings); false when it cannot take one.</summary>
    public static bool Renew(Tween child, Vector2 to)
    {
        if (child is not TransformTween move || move.Parent is null || !move.IsSpent) return false;
        move.Renew(to, move.Duration, keepSettings: true);
        return true;
    }

    private static Tween Renewed(ref Tween? slot, Transform transform, TransformProperty property, Vector2 to, float duration)
    {
        if (slot is TransformTween { Parent: null, IsSpent: true, IsRelative: false } move)
        {
            move.Renew(transform, property, to, duration, keepSettings: false);
            move.Play();
            return move;
        }
        return slot = Start(new TransformTween(transform, property, to, duration));
    }

    /// <summary>Moves to a position in the parent's space.</summary>
    public static Tween MoveLocal(Transform transform, Vector2 to, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalPosition, to, duration));

    /// <summary>Moves by an offset from where the transform is when the tween starts.</summary>
    public static Tween MoveBy(Transform transform, Vector2 offset, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalPosition, offset, duration, relative: true));

    public static Tween MoveX(Transform transform, float x, float duration) =>
        Start(new ValueTween<float>(0, () => transform.Position.X, x, v => transform.Position = new Vector2(v, transform.Position.Y),
            duration, Lerp, Distance)).SetTarget(transform);

    public static Tween MoveY(Transform transform, float y, float duration) =>
        Start(new ValueTween<float>(0, () => transform.Position.Y, y, v => transform.Position = new Vector2(transform.Position.X, v),
            duration, Lerp, Distance)).SetTarget(transform);

    /// <summary>Moves through world waypoints, from the transform's position at start.</summary>
    public static PathTween Path(Transform transform, ReadOnlySpan<Vector2> waypoints, float duration, PathType type = PathType.Linear) =>
        Start(new PathTween(transform, waypoints, duration, type, local: false));

    /// <summary>
    /// <see cref="Path"/> for a flight that recurs (each shot): the tween in <paramref name="slot"/>
    /// is made new, for this transform, when it is spent and not inside a sequence; else a new one is made there.
    /// </summary>
    public static PathTween Path(ref PathTween? slot, Transform transform, ReadOnlySpan<Vector2> waypoints, float duration,
        PathType type = PathType.Linear)
    {
        if (slot is { Parent: null, IsSpent: true, IsLocal: false } reused)
        {
            reused.Renew(transform, waypoints, duration, type);
            reused.Play();
            return reused;
        }
        return slot = Path(transform, waypoints, duration, type);
    }

    /// <summary>Moves through waypoints in the parent's space.</summary>
    public static PathTween PathLocal(Transform transform, ReadOnlySpan<Vector2> waypoints, float duration, PathType type = PathType.Linear) =>
        Start(new PathTween(transform, waypoints, duration, type, local: true));

    public static Tween Scale(Transform transform, Vector2 to, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalScale, to, duration));

    /// <summary><see cref="Scale(Transform, Vector2, float)"/> for a scale that recurs (each next bubble growing); see <see cref="Move(ref Tween?, Transform, Vector2, float)"/>.</summary>
    public static Tween Scale(ref Tween? slot, Transform transform, Vector2 to, float duration) =>
        Renewed(ref slot, transform, TransformProperty.LocalScale, to, duration);

    public static Tween Scale(Transform transform, float to, float duration) => Scale(transform, new Vector2(to, to), duration);

    /// <summary>Turns to a world rotation in degrees (counter-clockwise), the plain numeric way.</summary>
    public static Tween Rotate(Transform transform, float degrees, float duration) =>
        Start(new TransformTween(transform, TransformProperty.Rotation, new Vector2(degrees, 0), duration));

    public static Tween RotateLocal(Transform transform, float degrees, float duration) =>
        Start(new TransformTween(transform, TransformProperty.LocalRotation, new Vector2(degrees, 0), duration));

    public static Tween Fade(Renderer2D renderer, float alpha, float duration) => Start(ColorTween.Fade(renderer, alpha, duration));

    /// <summary>
    /// <see cref="Fade(Renderer2D, float, float)"/> for a fade that recurs (a bubble fading as it falls):
    /// the spent fade in <paramref name="slot"/> is made new, else a new one is made there.
    /// </summary>
    public static Tween Fade(ref Tween? slot, Renderer2D renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (slot is ColorTween { Parent: null, IsSpent: true, IsRendererFade: true } reused)
        {
            reused.RenewFade(renderer, alpha, duration);
            reused.Play();
            return reused;
        }
        return slot = Fade(renderer, alpha, duration);
    }

    public static Tween Fade(Graphic graphic, float alpha, float duration) => Start(ColorTween.Fade(graphic, alpha, duration));

    public static Tween Fade(CanvasGroup group, float alpha, float duration) => Start(ColorTween.Fade(group, alpha, duration));

    public static Tween Color(Renderer2D renderer, Color to, float duration) => Start(ColorTween.Recolor(renderer, to, duration));

    public static Tween Color(Graphic graphic, Color to, float duration) => Start(ColorTween.Recolor(graphic, to, duration));

    /// <summary>Drives a number from <paramref name="from"/> to <paramref name="to"/> through <paramref name="setter"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        Start(new ValueTween<float>(from, null, to, setter, duration, Lerp, Distance));

    /// <summary>
    /// <see cref="Value(float, float, float, Action{float})"/> for a value that is driven again and again
    /// (a bar following the score): the spent tween in <paramref name="slot"/> is made new, else a new one is made there.
    /// </summary>
    public static Tween Value(ref Tween? slot, float from, float to, float duration, Action<float> setter)
    {
        if (slot is ValueTween<float> { Parent: null, IsSpent: true } reused && reused.TryRenew(from, to, duration, setter))
        {
            reused.Play();
            return reused;
        }
        return slot = Value(from, to, duration, setter);
    }

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> setter) =>
        Start(new ValueTween<Vector2>(from, null, to, setter, duration, Vector2.Lerp, Vector2.Distance));

    public static Tween Value(Color from, Color to, float duration, Action<Color> setter) =>
        Start(new ValueTween<Color>(from, null, to, setter, duration, Engine.Color.Lerp, null));

    /// <summary>Drives a value read through <paramref name="getter"/> when the tween starts.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Start(new ValueTween<float>(0, getter ?? throw new ArgumentNullException(nameof(getter)), to, setter, duration, Lerp, Distance));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Start(new ValueTween<Vector2>(default, getter ?? throw new ArgumentNullException(nameof(getter)), to, setter, duration, Vector2.Lerp, Vector2.Distance));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public static Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new DelayTween(seconds);
        t.AddOnComplete(callback);
        return Start(t);
    }

    /// <summary>
    /// <see cref="DelayedCall(float, Action)"/> for a call that recurs: the tween in <paramref name="slot"/>
    /// is made new when it is spent, else a new one is made there. With a delegate made once, it allocates nothing.
    /// </summary>
    public static Tween DelayedCall(ref Tween? slot, float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (slot is DelayTween { Parent: null, IsSpent: true } reused)
        {
            reused.Renew(seconds);
            reused.AddOnComplete(callback);
            reused.Play();
            return reused;
        }
        return slot = DelayedCall(seconds, callback);
    }

    /// <summary>An empty wait, to place in sequences or to complete later.</summary>
    public static Tween Interval(float seconds) => Start(new DelayTween(seconds));

    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every tween started on <paramref name="target"/> (a transform, renderer, graphic or group).</summary>
    public static int Kill(object target, bool complete = false) =>
        target is null ? 0 : World.Current.Tweens.KillTarget(target, complete);

    public static bool IsTweening(object target) => target is not null && World.Current.Tweens.IsTweening(target);

    public static void KillAll(bool complete = false) => World.Current.Tweens.KillAll(complete);

    private static T Start<T>(T tween) where T : Tween
    {
        tween.Play();
        return tween;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Distance(float a, float b) => Math.Abs(b - a);
}
