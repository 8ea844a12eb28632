/*
 * Runs an endless wave over a row of clip helpers, used as the loader on the closed curtain. Build
 * fills the row with bubbles, and from then on enabling the object starts the loop and disabling
 * it ends it. PlayAnimation can also be called directly, which restarts the row from its first
 * helper.
 */
using System.Collections;
using System.Numerics;
using Glisten.Engine;
using Glisten.UI.Animation;
using Glisten.UI.Popups;

using Glisten.UI.Kit;

namespace Glisten.UI.Loading;

/// <summary>A decorative loop: each clip of the row plays in turn, <see cref="Delay"/> seconds apart, and the row starts over.</summary>
public sealed class LoadingAnimation : Behaviour
{
    public const float HopSeconds = 0.5f;

    public float Delay = 0.15f;
    public bool PlayAutomatically = true;
    public List<AnimationHelper> Animations { get; } = new();

    private Routine? _loop;

    protected override void OnEnable()
    {
        if (PlayAutomatically) PlayAnimation();
    }

    protected override void OnDisable() => _loop = null;

    public void PlayAnimation()
    {
        if (!GameObject.ActiveInHierarchy) return;
        // Each picture stays invisible until its clip first plays, since the hop sets the alpha
        // back to 1; the row therefore appears one bubble at a time.
        foreach (var helper in Animations)
            if (helper.GetComponent<Graphic>() is { } image) image.Color = image.Color.WithAlpha(0f);
        if (_loop is not null) StopRoutine(_loop);
        _loop = StartRoutine(Loop());
    }

    public bool IsLooping => _loop is not null;

    private IEnumerator Loop()
    {
        // The delay is read once per start, so a change to it counts from the next PlayAnimation.
        // Five bubbles at 0.15 s make a round of 0.75 s, longer than the 0.5 s hop, so each lands
        // before its next turn.
        var wait = new WaitForSeconds(Delay);
        while (GameObject.ActiveInHierarchy && Animations.Count > 0)
        {
            foreach (var helper in Animations)
            {
                if (!GameObject.ActiveInHierarchy) yield break;
                helper.PlayClip(0);
                yield return wait;
            }
        }
    }

    /// <summary>A row of bubbles that hop one after another.</summary>
    public static LoadingAnimation Build(GameObject parent, int count = 5)
    {
        var loop = parent.AddComponent<LoadingAnimation>();
        // Adding the component can enable it while the row is still empty, so automatic play waits
        // until the bubbles exist.
        loop.PlayAutomatically = false;
        var hop = new AnimationClip("Hop", HopSeconds, static (obj, t) =>
        {
            var r = obj.RectTransform;
            // Half a sine wave: at t = 0.5 the bubble is 34 units up, 0.88 wide and 1.12 high, and
            // at both ends it is back at rest.
            float lift = MathF.Sin(t * MathF.PI);
            r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, 34f * lift);
            float squash = 1f + 0.12f * lift;
            r.LocalScale = new Vector2(2f - squash, squash);
            if (obj.GetComponent<Graphic>() is { } g) g.Color = g.Color.WithAlpha(1f);
        });
        for (int i = 0; i < count; i++)
        {
            // Centres the row: five bubbles stand at -224, -112, 0, 112 and 224.
            var dot = UiKit.Image(parent, $"Dot {i + 1}", new Vector2(0.5f, 0.5f), new Vector2((i - (count - 1) / 2f) * 112, 0), new Vector2(92, 92),
                ScreensArt.LoaderDot(i));
            dot.GameObject.AddComponent<ClipPlayer>().UseUnscaledTime = true;
            var helper = dot.GameObject.AddComponent<AnimationHelper>();
            helper.AnimationClips.Add(hop);
            loop.Animations.Add(helper);
        }
        loop.PlayAutomatically = true;
        return loop;
    }
}
