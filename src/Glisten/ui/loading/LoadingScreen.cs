using System.Collections;
using System.Numerics;
using Glisten.Core.Logging;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Screen;
using Glisten.UI.Animation;
using Glisten.UI.Kit;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.UI.Loading;

/// <summary>
/// The curtain that covers the interface while the main screens are swapped: it closes, waits until the
/// requested screen has taken the focus, opens and calls back. It sits on its own canvas, which it only
/// switches on and off. A target that never takes the focus does not leave the game stuck behind a closed
/// curtain: after <see cref="MaxWaitSeconds"/> of real time it logs an error and opens anyway.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const float ClipSeconds = 0.45f;

    /// <summary>The longest the closed curtain waits for its screen, in unscaled seconds.</summary>
    public static float MaxWaitSeconds
    {
        get => _maxWaitSeconds.Value;
        set => _maxWaitSeconds.Value = value;
    }

    private static readonly Engine.WorldLocal<float> _maxWaitSeconds = new(static () => DefaultMaxWaitSeconds);

    public AnimationHelper? Animation;
    public Canvas? Canvas;
    public GraphicRaycaster? Raycaster;
    public bool isUICallbackSet;
    public UIScreen.ID? nextScreen;
    public bool exitLoadingScreen;

    /// <summary>The loop shown on the closed curtain; it only runs while the curtain shows.</summary>
    public LoadingAnimation? Loop;

    private readonly Action<UIScreen.ID> _onFocusGained;
    private Routine? _routine;

    public LoadingScreen() => _onFocusGained = OnFocusGained;

    public const float DefaultMaxWaitSeconds = 10f;

    /// <summary>True from <see cref="ShowLoadingScreen"/> until the curtain has opened again.</summary>
    public bool IsShowing { get; private set; }

    protected override void Start()
    {
        SetShown(false);
        if (Core.Singletons.Singleton<UIManager>.Instantiated && !isUICallbackSet)
        {
            UIManager.OnFocusGained += _onFocusGained;
            isUICallbackSet = true;
        }
    }

    protected override void OnDestroy()
    {
        if (isUICallbackSet) UIManager.OnFocusGained -= _onFocusGained;
        isUICallbackSet = false;
    }

    private void OnFocusGained(UIScreen.ID id)
    {
        if (id == nextScreen) exitLoadingScreen = true;
    }

    public void ShowLoadingScreen(UIScreen.ID screen, Action? callbackOnFinish)
    {
        if (!isUICallbackSet)
        {
            UIManager.OnFocusGained += _onFocusGained;
            isUICallbackSet = true;
        }
        GameScreen.Instance?.LockInput();
        nextScreen = screen;
        exitLoadingScreen = false;
        SetShown(true);
        if (_routine is not null) StopRoutine(_routine);
        _routine = StartRoutine(Run(callbackOnFinish));
    }

    private IEnumerator Run(Action? callbackOnFinish)
    {
        IsShowing = true;
        Animation?.PlayClip(0);
        SoundManager.PlaySound(SoundManager.Sound.CURTAINS_CLOSE);
        float waited = 0f;
        while (!exitLoadingScreen && !TargetOnTop())
        {
            if (waited >= MaxWaitSeconds)
            {
                GameLog.Error(string.Format("[LoadingScreen] {0} did not take the focus within {1} s; opening the curtain anyway.", nextScreen, MaxWaitSeconds));
                break;
            }
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        Animation?.PlayClip(1);
        SoundManager.PlaySound(SoundManager.Sound.CURTAINS_OPEN);
        float open = Animation?.GetCurrentClipLength() ?? 0f;
        if (open > 0f) yield return new WaitForSecondsRealtime(open);
        GameScreen.Instance?.UnlockInput();
        exitLoadingScreen = false;
        IsShowing = false;
        _routine = null;
        callbackOnFinish?.Invoke();
        if (!IsShowing) SetShown(false);
    }

    private bool TargetOnTop() =>
        Core.Singletons.Singleton<UIManager>.Instantiated && UIManager.Instance.GetTopScreen()?.id is { } top && top == nextScreen;

    private void SetShown(bool shown)
    {
        if (Canvas is not null) Canvas.Enabled = shown;
        if (Raycaster is not null) Raycaster.Enabled = shown;
        Loop?.GameObject.SetActive(shown);
    }

    /// <summary>Builds the curtain on a canvas of its own that draws above every screen.</summary>
    public static LoadingScreen Build(Transform? parent, Vector2 referenceResolution, int sortOrder = 500)
    {
        var root = new GameObject("LoadingScreen", parent, ui: true);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.SortOrder = sortOrder;
        var raycaster = root.AddComponent<GraphicRaycaster>();
        // Anything under the curtain is out of reach while it shows.
        var blocker = root.AddComponent<Image>();
        blocker.Color = new Color(0, 0, 0, 0.001f);

        var left = Half(root, "Left", true);
        var right = Half(root, "Right", false);
        var loader = UiKit.Child(root, "Loader", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 160));
        var loaderGroup = loader.AddComponent<CanvasGroup>();
        loaderGroup.BlocksRaycasts = false;
        var loop = LoadingAnimation.Build(loader);

        var screen = root.AddComponent<LoadingScreen>();
        screen.Canvas = canvas;
        screen.Raycaster = raycaster;
        screen.Loop = loop;
        root.AddComponent<ClipPlayer>().UseUnscaledTime = true;
        screen.Animation = root.AddComponent<AnimationHelper>();
        screen.Animation.AnimationClips.Add(new AnimationClip("CurtainClose", ClipSeconds, (_, t) => Place(left, right, loaderGroup, Easing.Evaluate(Ease.OutQuad, t))));
        screen.Animation.AnimationClips.Add(new AnimationClip("CurtainOpen", ClipSeconds, (_, t) => Place(left, right, loaderGroup, 1f - Easing.Evaluate(Ease.InQuad, t))));
        Place(left, right, loaderGroup, 0f);
        screen.SetShown(false);
        return screen;
    }

    private static RectTransform Half(GameObject root, string name, bool isLeft)
    {
        var go = new GameObject(name, root.Transform, ui: true);
        var rt = go.RectTransform;
        rt.AnchorMin = new Vector2(isLeft ? 0f : 0.5f, 0f);
        rt.AnchorMax = new Vector2(isLeft ? 0.5f : 1f, 1f);
        rt.SizeDelta = Vector2.Zero; // the two gold hems meet in the middle
        rt.Pivot = new Vector2(isLeft ? 0f : 1f, 0.5f);
        var image = go.AddComponent<Image>();
        image.Sprite = ScreensArt.Curtain(isLeft);
        image.RaycastTarget = false;
        return rt;
    }

    // closed = 0: both halves off screen at the sides; 1: they meet in the middle.
    private static void Place(RectTransform left, RectTransform right, CanvasGroup loader, float closed)
    {
        float width = left.Size.X;
        left.AnchoredPosition = new Vector2(-width * (1f - closed), 0);
        right.AnchoredPosition = new Vector2(width * (1f - closed), 0);
        loader.Alpha = closed < 0.8f ? 0f : (closed - 0.8f) / 0.2f;
    }
}
