using System.Numerics;
using Glisten.Core.App;
using Glisten.Engine;
using Glisten.UI.Kit;

namespace Glisten.UI.Capture;

/// <summary>
/// A short note over everything, in the game's ink-and-white look: it fades in near the top, stays a
/// moment and fades out. It never takes a press, runs on unscaled time (a paused game still shows it) and
/// lives across scenes; a new note replaces the one showing.
/// </summary>
public sealed class Toast : Behaviour
{
    public const float FadeInSeconds = 0.15f, HoldSeconds = 1.6f, FadeOutSeconds = 0.3f;
    public const int SortOrder = 1000; // over popups, curtains and ads

    private static readonly WorldLocal<Toast?> _current = new();

    private CanvasGroup _group = null!;
    private TextLabel _label = null!;

    /// <summary>The text showing now, or null when no note is up.</summary>
    public static string? Showing => _current.Value is { IsDestroyed: false, GameObject.ActiveSelf: true } toast ? toast._label.Text : null;

    public static void Show(string text)
    {
        var toast = _current.Value is { IsDestroyed: false } live ? live : _current.Value = Build();
        toast.Play(text);
    }

    private static Toast Build()
    {
        var root = new GameObject("Toast", ui: true);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = GameScene.ReferenceResolution;
        canvas.SortOrder = SortOrder;
        var toast = root.AddComponent<Toast>();
        toast._group = root.AddComponent<CanvasGroup>();
        toast._group.BlocksRaycasts = false;
        toast._group.Interactable = false;
        var pill = UiKit.Image(root, "Pill", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(760, 130), null, new Color(UiKit.Ink.R, UiKit.Ink.G, UiKit.Ink.B, 0.92f));
        pill.CornerRadius = 65;
        toast._label = UiKit.Label(pill.GameObject, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(700, 100), string.Empty, 52, Color.White);
        UiKit.Fit(toast._label, 28);
        DontDestroyOnLoad(root);
        return toast;
    }

    private void Play(string text)
    {
        UiKit.SetText(_label, text);
        Tweens.Kill(_group);
        GameObject.SetActive(true);
        _group.Alpha = 0;
        var show = Tweens.Sequence();
        show.Append(Tweens.Fade(_group, 1, FadeInSeconds));
        show.AppendInterval(HoldSeconds);
        show.Append(Tweens.Fade(_group, 0, FadeOutSeconds));
        show.OnComplete(() => GameObject.SetActive(false));
        show.SetTarget(_group).SetUnscaled();
    }
}
