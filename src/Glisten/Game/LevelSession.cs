/*
 * Assembles a playable level scene in the current world, then queues the in-game screen over it.
 * Start publishes the session, lets Build create the canvases, managers and level screen, sets the
 * level number and only then queues the push, since the screen's factory is registered by Build
 * and reads the session's GameScreen. ServeLevelFile works apart from this: it wraps the static
 * level loader, so call it before Start and pass on the number it returns.
 */
using System.Numerics;
using Glisten.Core.Assets;
using Glisten.Core.Localization;
using Glisten.Core.Resources;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.View;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.PowerUps;
using Glisten.Meta.Stats;
using Glisten.UI.Game;
using Glisten.UI.Loading;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.Game;

/// <summary>
/// Sets up everything a level needs in the current world — camera, canvases, event system, managers,
/// the level screen with its view — and pushes the in-game screen. The window, the screenshot
/// command, the tests and the bot all start levels through here.
/// </summary>
public sealed class LevelSession
{
    /// <summary>
    /// Both canvases and the front layer use this one size, so their layouts share the same
    /// coordinates.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>
    /// These properties are null until Build reaches them, in the order of its statements, despite
    /// their non-null types.
    /// </summary>
    public Camera Camera { get; private set; } = null!;
    public Canvas RootCanvas { get; private set; } = null!;
    public Canvas PopupCanvas { get; private set; } = null!;
    public EventSystem EventSystem { get; private set; } = null!;
    public GameScreen GameScreen { get; private set; } = null!;
    public LevelView View { get; private set; } = null!;
    public KeyboardControls Keyboard { get; private set; } = null!;
    public GameBubbleArt Art { get; private set; } = null!;
    public LoadingScreen Curtain { get; private set; } = null!;

    /// <summary>The player chose to quit the level (the main screen was asked for).</summary>
    public bool QuitRequested { get; internal set; }

    public static LevelSession? Current { get; private set; }

    /// <summary>Builds the scene and starts <paramref name="level"/>.</summary>
    public static LevelSession Start(int level, LevelSessionOptions? options = null)
    {
        options ??= new LevelSessionOptions();
        var session = new LevelSession();
        // Set before Build, so code that Build triggers can already reach the session, though only
        // the properties assigned so far are filled.
        Current = session;
        session.Build(options);
        // The manager and the level screen each hold the number; both get it before the push is
        // queued.
        GameManager.Instance.SetCurrentLevel(level);
        session.GameScreen.LevelNum = level;
        UIManager.Instance.QueuePush(ScreenIDs.GAME);
        return session;
    }

    /// <summary>Serves a level file under its number so the level screen reads it like any other level.</summary>
    public static int ServeLevelFile(string path)
    {
        string text = File.ReadAllText(path);
        // The parse checks the file and finds its number; what the loader later hands out is the
        // raw text, not this result.
        var info = ScriptableObjectTextConverter.ParseLevel(path, text)
                   ?? throw new InvalidDataException($"{path} is not a playable level (see the log above).");
        // A file without a positive number is served as level 1: 0 becomes 1, while 37 stays 37.
        int number = info.Number > 0 ? info.Number : 1;
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptableObjectTextConverter.LevelResourceFormat, number);
        var previous = LevelResources.Loader;
        // Loaders form a chain: other names fall through to the earlier loader, and the latest
        // file served under a number wins. The earlier loader must be captured in a local, because
        // reading the property inside the lambda would make it call itself.
        LevelResources.Loader = n => n == name ? text : previous(n);
        return number;
    }

    /// <summary>
    /// Order matters here: the UI manager needs the root canvas, the starting coins need the wallet
    /// and the game configuration, and the view and keyboard need the level screen.
    /// </summary>
    private void Build(LevelSessionOptions options)
    {
        Art = new GameBubbleArt { ShowSymbols = options.ShowColourSymbols };
        BubbleArt.Current = Art;

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();
        Camera.BackgroundColor = Color.FromHex("#1a1b45");

        RootCanvas = MakeCanvas("RootCanvas", 0);
        PopupCanvas = MakeCanvas("PopupCanvas", 100);
        EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();

        // WithStatistics also decides whether the inventory and the game manager save progress, so
        // a run without it leaves both not saving.
        if (options.WithStatistics) new GameObject(nameof(StatisticsManager)).AddComponent<StatisticsManager>().Initialize();
        new GameObject(nameof(SoundManager)).AddComponent<SoundManager>().Initialize();
        // Only the access to Instance matters; the value is dropped.
        if (options.WithLocalization) _ = LocalizationManager.Instance;
        var ui = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
        ui.Initialize(RootCanvas);
        _ = new GameObject(nameof(Wallet)).AddComponent<Wallet>();
        new GameObject(nameof(InventoryManager)).AddComponent<InventoryManager>().SavesProgress = options.WithStatistics;
        new GameObject(nameof(PowerUpsManager)).AddComponent<PowerUpsManager>().Initialize();
        var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
        game.SavesProgress = options.WithStatistics;
        game.Initialize();
        Wallet.Instance.InitializeResource(Macros.RSC_COINS, GameManager.GameConfig.initial_coins);

        RegisterScreens(this);
        PopupTemplates.Register();
        Curtain = FrontLayer.Build(ReferenceResolution);

        GameScreen = new GameObject("GameScreen").AddComponent<GameScreen>();
        GameScreen.Canvas = PopupCanvas;
        View = LevelView.Attach(GameScreen);
        Keyboard = GameScreen.GameObject.AddComponent<KeyboardControls>();
        Keyboard.Screen = GameScreen;
        if (options.PlayMusic) SoundManager.PlayMusic(SoundManager.Music.MAIN);
    }

    private static Canvas MakeCanvas(string name, int order)
    {
        var root = new GameObject(name, ui: true);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = order;
        return canvas;
    }

    /// <summary>
    /// The factories are stored, not run, so the game screen's may be registered before Build has
    /// created GameScreen; it reads the property when the screen is built.
    /// </summary>
    private static void RegisterScreens(LevelSession session)
    {
        Register(ScreenIDs.GAME, parent => UIGame.Build(parent, session.GameScreen));
        ScreenTemplates.Register();
        // A request for the main screen builds only a stretched object whose QuitScreen knows the
        // session, in place of a real menu.
        Register(ScreenIDs.MAIN, parent =>
        {
            var go = new GameObject("QuitToMain", parent, ui: true);
            go.RectTransform.Stretch();
            go.AddComponent<QuitScreen>().Session = session;
            return go;
        });
    }

    /// <summary>
    /// The key is the screen's default prefab name in the UI manager's default bundle, so both must
    /// match what the manager looks up.
    /// </summary>
    private static void Register(UIScreen.ID id, Func<Transform?, GameObject> build) =>
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, id.defaultPrefabName, new Prefab(id.defaultPrefabName, build));
}
