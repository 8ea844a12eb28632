/*
 * Runs one tween per component: Play finds what the chosen property needs, refuses with a logged
 * error if it is missing, and starts the run at once or through a delay routine. Update then
 * advances elapsedTime, and Apply turns it into an eased value and writes it to the element. When
 * a run ends, Update either calls Play again for a loop or removes the component if asked and
 * raises the finish event. The static factories find or add the component for a property and fill
 * in its values but do not start it, so callers set style, delay and handlers first and then call
 * Play.
 */
using System.Collections;
using System.Numerics;
using Glisten.Core.Logging;
using Glisten.Engine;
using EColor = Glisten.Engine.Color;

namespace Glisten.UI.Animation;

/// <summary>
/// Moves one property of an interface element (a position coordinate, a scale axis, the rotation, the
/// width, the height, the opacity) or its colour from a start to an end value, in unscaled time, with
/// a simple easing, an optional delay (in game time) and an optional repeat or back-and-forth loop.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    /// <summary>
    /// Repeat replays the same values; Reverse swaps start and end after each pass. Both restart
    /// through Play, so startDelay applies again before each pass.
    /// </summary>
    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    /// <summary>
    /// Custom without an animationCurve behaves like Linear.
    /// </summary>
    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    /// <summary>
    /// Matched exactly by the ById operations; several animations on one object may share it and
    /// are then played or stopped together.
    /// </summary>
    public string? id;
    public Type type = Type.PositionX;
    public LoopType loopType = LoopType.None;
    public Style style = Style.Linear;
    public float duration;
    public float startDelay;
    public bool startOnFirstFrame;
    /// <summary>
    /// When set, Play overwrites fromValue (or fromColor) with what the element shows at that
    /// moment.
    /// </summary>
    public bool useCurrentFrom;
    public bool playOnStart;
    /// <summary>The easing of <see cref="Style.Custom"/>: progress 0..1 in, eased value out (it may overshoot).</summary>
    public Func<float, float>? animationCurve;
    public float fromValue;
    public float toValue;
    /// <summary>
    /// The alias is needed because the plain name Color, used in an expression inside this class,
    /// means the factory method.
    /// </summary>
    public EColor fromColor = EColor.White;
    public EColor toColor = EColor.White;
    public bool isPlaying;
    public float elapsedTime;
    public bool destroyOnFinish;
    public bool isDestroyed;
    public RectTransform? rectT;
    public Graphic? graphic;
    public CanvasGroup? canvasGroup;
    /// <summary>
    /// Records that Init added the CanvasGroup itself, so that Remove destroys that one and leaves
    /// a group the object already had.
    /// </summary>
    public bool canvasGroupAdded;

    /// <summary>
    /// Set only while a start delay is pending; Play and Stop use it to cancel the wait.
    /// </summary>
    private Routine? _delay;

    /// <summary>Raised with the object when a run that does not loop ends.</summary>
    public event Action<GameObject>? OnAnimationFinished;

    /// <summary>
    /// False during the start delay as well, unless an earlier run is still going.
    /// </summary>
    public bool IsPlaying => isPlaying;

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    /// <summary>
    /// Starts from the beginning, also when called in mid-run. The order matters: Init must fill
    /// the references before Check tests them, and ReadCurrent and Apply dereference them without a
    /// null test.
    /// </summary>
    public void Play()
    {
        Init();
        if (!Check()) return;
        // Read now and not after the delay, so a change made to the property during the wait is
        // not picked up as the start value.
        if (useCurrentFrom) ReadCurrent();
        // Shows the start value before any delay, so the element waits at its starting point and
        // does not jump there when the run begins.
        if (startOnFirstFrame) Apply(0f);
        // A second Play during the wait replaces the pending start; otherwise both routines would
        // fire and the later one would reset the run.
        if (_delay is not null) StopRoutine(_delay);
        _delay = null;
        if (startDelay > 0f)
        {
            _delay = StartRoutine(StartAfterDelay());
        }
        else
        {
            isPlaying = true;
            elapsedTime = 0f;
        }
    }

    /// <summary>Freezes the animation where it is, without the finish event.</summary>
    public void Stop()
    {
        // The element keeps its last written value. There is no resume: a later Play begins again
        // at elapsed time zero.
        isPlaying = false;
        if (_delay is not null) StopRoutine(_delay);
        _delay = null;
    }

    private IEnumerator StartAfterDelay()
    {
        yield return new WaitForSeconds(startDelay);
        // Cleared first because the wait is over, so a later Play or Stop does not try to stop a
        // finished routine.
        _delay = null;
        isPlaying = true;
        elapsedTime = 0f;
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        elapsedTime += Time.UnscaledDeltaTime;
        // Applied before the end test, so the last step lands on the final value: with a duration
        // of 1 and an elapsed time of 1.02, EasedProgress caps the time at 1.
        Apply(elapsedTime);
        if (elapsedTime < duration) return;
        // Cleared before the loop cases because Play sets it again only when there is no delay;
        // with a delay the animation has to rest until the routine starts it.
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.Repeat:
                Play();
                break;
            case LoopType.Reverse:
                // Makes the swapped values count. Otherwise Play would read the start from the
                // element, which can differ from the old end value if a custom curve does not
                // finish at 1.
                useCurrentFrom = false;
                (fromValue, toValue) = (toValue, fromValue);
                (fromColor, toColor) = (toColor, fromColor);
                Play();
                break;
            default:
                // Removal comes before the event, so a handler that asks GetUIAnimation for the
                // same type gets another component and not this finished one.
                if (destroyOnFinish) Remove();
                OnAnimationFinished?.Invoke(GameObject);
                break;
        }
    }

    /// <summary>
    /// Looks up only what the type needs and keeps a reference that is already set. Scale and
    /// rotation work on Transform directly and need nothing here.
    /// </summary>
    private void Init()
    {
        switch (type)
        {
            case Type.PositionX:
            case Type.PositionY:
            case Type.Width:
            case Type.Height:
                rectT ??= Transform as RectTransform;
                break;
            case Type.Color:
                graphic ??= GetComponent<Graphic>();
                break;
            case Type.Alpha:
                canvasGroup ??= GetComponent<CanvasGroup>();
                if (canvasGroup is null)
                {
                    canvasGroup = GameObject.AddComponent<CanvasGroup>();
                    // A group added just for fading must not start to block presses on what lies
                    // beneath it.
                    canvasGroup.BlocksRaycasts = false;
                    canvasGroupAdded = true;
                }
                break;
        }
    }

    private bool Check()
    {
        string? missing = type switch
        {
            Type.PositionX or Type.PositionY or Type.Width or Type.Height when rectT is null => "RectTransform",
            Type.Color when graphic is null => "Graphic",
            Type.Alpha when canvasGroup is null => "CanvasGroup",
            _ => null,
        };
        if (missing is null) return true;
        GameLog.Error(string.Format("[UIAnimation] Cannot play {0} animation on GameObject {1}: There is no {2} component.", type, GameObject.Name, missing));
        return false;
    }

    private void ReadCurrent()
    {
        switch (type)
        {
            case Type.PositionX: fromValue = rectT!.AnchoredPosition.X; break;
            case Type.PositionY: fromValue = rectT!.AnchoredPosition.Y; break;
            case Type.Width: fromValue = rectT!.SizeDelta.X; break;
            case Type.Height: fromValue = rectT!.SizeDelta.Y; break;
            case Type.ScaleX: fromValue = Transform.LocalScale.X; break;
            case Type.ScaleY: fromValue = Transform.LocalScale.Y; break;
            case Type.RotationZ: fromValue = Transform.LocalRotation; break;
            case Type.Alpha: fromValue = canvasGroup!.Alpha; break;
            case Type.Color: fromColor = graphic!.Color; break;
        }
    }

    /// <summary>The eased progress at <paramref name="time"/> seconds into a run.</summary>
    public float EasedProgress(float time)
    {
        // A zero or negative duration counts as complete, which avoids the division and makes even
        // Apply(0) write the end value. Halfway through, p is 0.5: EaseIn gives 0.125 and EaseOut
        // 0.875.
        float p = duration <= 0f ? 1f : Math.Min(time, duration) / duration;
        return style switch
        {
            Style.EaseIn => p * p * p,
            Style.EaseOut => 1f - (1f - p) * (1f - p) * (1f - p),
            Style.Custom => animationCurve?.Invoke(p) ?? p,
            _ => p,
        };
    }

    private void Apply(float time)
    {
        float e = EasedProgress(time);
        if (type == Type.Color)
        {
            // Custom curves may overshoot; colour channels are held between the two end colours,
            // while the other properties follow the overshoot.
            float c = Math.Clamp(e, 0f, 1f);
            graphic!.Color = new EColor(
                fromColor.R + (toColor.R - fromColor.R) * c,
                fromColor.G + (toColor.G - fromColor.G) * c,
                fromColor.B + (toColor.B - fromColor.B) * c,
                fromColor.A + (toColor.A - fromColor.A) * c);
            World.Current.NeedsRedraw = true;
            return;
        }
        // From 100 to 300 at an eased progress of 0.875 this gives 275; at 1.1 it gives 320,
        // beyond the end.
        float v = fromValue + (toValue - fromValue) * e;
        switch (type)
        {
            // Only one coordinate is replaced and the other is read back, so X and Y animations
            // can run on the same element together, as the flying coins do.
            case Type.PositionX: rectT!.AnchoredPosition = new Vector2(v, rectT.AnchoredPosition.Y); break;
            case Type.PositionY: rectT!.AnchoredPosition = new Vector2(rectT.AnchoredPosition.X, v); break;
            case Type.Width: rectT!.SizeDelta = new Vector2(v, rectT.SizeDelta.Y); break;
            case Type.Height: rectT!.SizeDelta = new Vector2(rectT.SizeDelta.X, v); break;
            case Type.ScaleX: Transform.LocalScale = new Vector2(v, Transform.LocalScale.Y); break;
            case Type.ScaleY: Transform.LocalScale = new Vector2(Transform.LocalScale.X, v); break;
            case Type.RotationZ: Transform.LocalRotation = v; break;
            case Type.Alpha: canvasGroup!.Alpha = v; break;
        }
        World.Current.NeedsRedraw = true;
    }

    private void Remove()
    {
        // Marks the component at once, so GetUIAnimation and DestroyAllAnimations pass over it
        // from here on.
        isDestroyed = true;
        isPlaying = false;
        Destroy(this);
        if (canvasGroupAdded && canvasGroup is not null) Destroy(canvasGroup);
    }

    // ---------------------------------------------------------------- class-wide operations

    public static void PlayAllById(GameObject obj, string animationId)
    {
        foreach (var a in GetAnimationsById(obj, animationId)) a.Play();
    }

    public static void StopAllById(GameObject obj, string animationId)
    {
        // Stop also drops a pending start delay, so a stopped animation cannot start by itself later.
        foreach (var a in GetAnimationsById(obj, animationId)) a.Stop();
    }

    /// <summary>The first animation of that type on the object, removed or not.</summary>
    public static UIAnimation? GetAnimation(GameObject obj, Type animationType)
    {
        foreach (var c in obj.Components)
            if (c is UIAnimation a && !a.IsDestroyed && a.type == animationType) return a;
        return null;
    }

    /// <summary>
    /// Returns a separate list, empty when nothing matches. PlayAllById relies on that: playing an
    /// Alpha animation can add a CanvasGroup to the object's components during its loop.
    /// </summary>
    public static List<UIAnimation> GetAnimationsById(GameObject obj, string animationId)
    {
        var list = new List<UIAnimation>();
        foreach (var c in obj.Components)
            if (c is UIAnimation a && !a.IsDestroyed && a.id == animationId) list.Add(a);
        return list;
    }

    public static void DestroyAllAnimations(GameObject obj)
    {
        // Loops over a copy, so removals cannot disturb the enumeration. No finish event is raised
        // for the animations removed here.
        foreach (var c in obj.Components.ToArray())
            if (c is UIAnimation a && !a.isDestroyed) a.Remove();
    }

    /// <summary>The object's first live animation of that type; a new one when it has none.</summary>
    public static UIAnimation GetUIAnimation(GameObject obj, Type animationType)
    {
        // Reusing a live animation keeps two of them from writing the same property in turn.
        foreach (var c in obj.Components)
            if (c is UIAnimation a && !a.isDestroyed && !a.IsDestroying && a.type == animationType) return a;
        var created = obj.AddComponent<UIAnimation>();
        created.type = animationType;
        return created;
    }

    /// <summary>
    /// A reused component keeps its style, delay, loop type, id and event handlers; only duration,
    /// useCurrentFrom and destroyOnFinish are set here. Call DestroyAllAnimations first for a clean
    /// start, as the coin flights do before reusing a pooled coin.
    /// </summary>
    public static UIAnimation CreateUIAnimation(GameObject obj, Type animationType, float duration, bool useCurrentFrom)
    {
        var a = GetUIAnimation(obj, animationType);
        a.duration = duration;
        a.useCurrentFrom = useCurrentFrom;
        a.destroyOnFinish = true;
        return a;
    }

    public static UIAnimation CreateAnimation(Type animationType, GameObject obj, bool useCurrentFrom, float from, float to, float duration)
    {
        var a = CreateUIAnimation(obj, animationType, duration, useCurrentFrom);
        a.fromValue = from;
        a.toValue = to;
        return a;
    }

    public static UIAnimation CreateColorAnimation(GameObject obj, bool useCurrentFrom, EColor from, EColor to, float duration)
    {
        var a = CreateUIAnimation(obj, Type.Color, duration, useCurrentFrom);
        a.fromColor = from;
        a.toColor = to;
        return a;
    }

    /// <summary>
    /// In the overloads without a start value, the 0 passed as from is a filler that Play replaces
    /// with the current value.
    /// </summary>
    public static UIAnimation PositionX(RectTransform target, float to, float duration) => CreateAnimation(Type.PositionX, target.GameObject, true, 0f, to, duration);
    public static UIAnimation PositionX(RectTransform target, float from, float to, float duration) => CreateAnimation(Type.PositionX, target.GameObject, false, from, to, duration);
    public static UIAnimation PositionY(RectTransform target, float to, float duration) => CreateAnimation(Type.PositionY, target.GameObject, true, 0f, to, duration);
    public static UIAnimation PositionY(RectTransform target, float from, float to, float duration) => CreateAnimation(Type.PositionY, target.GameObject, false, from, to, duration);
    public static UIAnimation ScaleX(RectTransform target, float to, float duration) => CreateAnimation(Type.ScaleX, target.GameObject, true, 0f, to, duration);
    public static UIAnimation ScaleX(RectTransform target, float from, float to, float duration) => CreateAnimation(Type.ScaleX, target.GameObject, false, from, to, duration);
    public static UIAnimation ScaleY(RectTransform target, float to, float duration) => CreateAnimation(Type.ScaleY, target.GameObject, true, 0f, to, duration);
    public static UIAnimation ScaleY(RectTransform target, float from, float to, float duration) => CreateAnimation(Type.ScaleY, target.GameObject, false, from, to, duration);
    public static UIAnimation RotationZ(RectTransform target, float to, float duration) => CreateAnimation(Type.RotationZ, target.GameObject, true, 0f, to, duration);
    public static UIAnimation RotationZ(RectTransform target, float from, float to, float duration) => CreateAnimation(Type.RotationZ, target.GameObject, false, from, to, duration);
    public static UIAnimation Width(RectTransform target, float to, float duration) => CreateAnimation(Type.Width, target.GameObject, true, 0f, to, duration);
    public static UIAnimation Width(RectTransform target, float from, float to, float duration) => CreateAnimation(Type.Width, target.GameObject, false, from, to, duration);
    public static UIAnimation Height(RectTransform target, float to, float duration) => CreateAnimation(Type.Height, target.GameObject, true, 0f, to, duration);
    public static UIAnimation Height(RectTransform target, float from, float to, float duration) => CreateAnimation(Type.Height, target.GameObject, false, from, to, duration);
    public static UIAnimation Alpha(GameObject target, float to, float duration) => CreateAnimation(Type.Alpha, target, true, 0f, to, duration);
    public static UIAnimation Alpha(GameObject target, float from, float to, float duration) => CreateAnimation(Type.Alpha, target, false, from, to, duration);
    /// <summary>
    /// White is likewise only a filler here, replaced by the graphic's current colour on Play.
    /// </summary>
    public static UIAnimation Color(Graphic target, EColor to, float duration) => CreateColorAnimation(target.GameObject, true, EColor.White, to, duration);
    public static UIAnimation Color(Graphic target, EColor from, EColor to, float duration) => CreateColorAnimation(target.GameObject, false, from, to, duration);
}
