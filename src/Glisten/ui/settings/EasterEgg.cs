using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Kit;

namespace Glisten.UI.Settings;

/// <summary>
/// The hidden effect behind five taps on the version label: a handful of bubbles thrown up from the bottom
/// of the screen, each a little later than the one before, that then fall away and are gone.
/// </summary>
public sealed class EasterEgg : Behaviour
{
    public const float Unit = 100f; // canvas units per throw unit
    public const float FallSeconds = 0.9f;

    public readonly List<GameObject> objectsToThrow = new();
    public readonly List<Vector2> initialPositions = new();
    public float delayIncrement = 0.05f;
    public float duration = 1f;
    public bool onStartup = true;

    private readonly Random _random = new();
    private int _landed;

    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("EasterEgg", parent, ui: true);
        root.RectTransform.Stretch();
        var egg = root.AddComponent<EasterEgg>();
        for (int i = 0; i < 7; i++)
        {
            var bubble = UiKit.Image(root, $"Bubble {i}", new Vector2(0.5f, 0f), new Vector2((i - 3) * 120, -80), new Vector2(130, 130), GameArt.Bubble(i));
            egg.objectsToThrow.Add(bubble.GameObject);
        }
        egg.RecordPositions();
        return root;
    }

    private void RecordPositions()
    {
        initialPositions.Clear();
        foreach (var obj in objectsToThrow) initialPositions.Add(obj.RectTransform.AnchoredPosition);
    }

    protected override void Start()
    {
        if (onStartup) Throw();
    }

    public void Throw()
    {
        _landed = 0;
        for (int k = 0; k < objectsToThrow.Count; k++)
        {
            var rt = objectsToThrow[k].RectTransform;
            var from = initialPositions[k];
            var to = from + new Vector2(Range(-0.8f, 0.8f) * Unit, Range(5f, 6f) * Unit);
            float seconds = duration + k * delayIncrement;
            Tweens.Value(0f, 1f, seconds, t => rt.AnchoredPosition = Vector2.Lerp(from, to, t))
                .SetEase(Ease.OutQuad).SetTarget(rt).OnComplete(() => Fall(rt, from));
        }
    }

    // Like a bubble dropping from the field: it falls back past its start and out of sight.
    private void Fall(RectTransform rt, Vector2 start)
    {
        var top = rt.AnchoredPosition;
        var end = new Vector2(top.X, start.Y - 2 * Unit);
        Tweens.Value(0f, 1f, FallSeconds, t => rt.AnchoredPosition = Vector2.Lerp(top, end, t)).SetEase(Ease.InQuad).SetTarget(rt)
            .OnComplete(() =>
            {
                if (++_landed == objectsToThrow.Count) Destroy(GameObject);
            });
    }

    /// <summary>Puts every object back at its recorded position, still.</summary>
    public void Reset()
    {
        for (int k = 0; k < objectsToThrow.Count; k++)
        {
            Tweens.Kill(objectsToThrow[k].RectTransform);
            objectsToThrow[k].RectTransform.AnchoredPosition = initialPositions[k];
        }
    }

    protected override void OnDestroy()
    {
        foreach (var obj in objectsToThrow) Tweens.Kill(obj.RectTransform);
        base.OnDestroy();
    }

    private float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
