using System.Numerics;
using Glisten.Core.App;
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

namespace Glisten.Core.App;

/// <summary>
/// Sets up everything a level needs in the current world — camera, canvases, event system, managers,
/// the level screen with its view — and pushes the in-game screen. The window, the screenshot
/// command, the tests and the bot all start levels through here.
/// </summary>
public sealed class LevelSession
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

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

    // The session of the current world: worlds running side by side each have their own.
    private static readonly WorldLocal<LevelSession?> _current = new();

    public static LevelSession? Current
    {
        get => _current.Value;
        private set => _current.Value = value;
    }

    /// <summary>Builds the scene and starts <paramref name="level"/>.</summary>
    public static LevelSession Start(int level, LevelSessionOptions? options = null)
    {
        options ??= new LevelSessionOptions();
        var session = new LevelSession();
        Current = session;
        session.Build(options);
        GameManager.Instance.SetCurrentLevel(level);
        session.GameScreen.LevelNum = level;
        UIManager.Instance.QueuePush(ScreenIDs.GAME);
        return session;
    }

    /// <summary>Serves a level file under its number in the current world so the level screen reads it like any other level.</summary>
    public static int ServeLevelFile(string path)
    {
        string text = File.ReadAllText(path);
        var info = ScriptableObjectTextConverter.ParseLevel(path, text)
                   ?? throw new InvalidDataException($"{path} is not a playable level (see the log above).");
        int number = info.Number > 0 ? info.Number : 1;
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptableObjectTextConverter.LevelResourceFormat, number);
        LevelResources.Serve(name, text);
        return number;
    }

    private void Build(LevelSessionOptions options)
    {
        var scene = GameScene.Build(options.ShowColourSymbols, () =>
        {
            if (options.WithStatistics) new GameObject(nameof(StatisticsManager)).AddComponent<StatisticsManager>().Initialize();
            new GameObject(nameof(SoundManager)).AddComponent<SoundManager>().Initialize();
            if (options.WithLocalization) _ = LocalizationManager.Instance;
            _ = new GameObject(nameof(Controller)).AddComponent<Controller>();
            _ = new GameObject(nameof(UIManager)).AddComponent<UIManager>();
            _ = new GameObject(nameof(Wallet)).AddComponent<Wallet>();
            new GameObject(nameof(InventoryManager)).AddComponent<InventoryManager>().SavesProgress = options.WithStatistics;
            new GameObject(nameof(PowerUpsManager)).AddComponent<PowerUpsManager>().Initialize();
        }, game => game.SavesProgress = options.WithStatistics);
        UIManager.Instance.Initialize(scene.RootCanvas);
        scene.GameManager.Initialize();
        Wallet.Instance.InitializeResource(Macros.RSC_COINS, GameManager.GameConfig.initial_coins);
        // No map in a one-level session: reaching the home screen ends it.
        Register(ScreenIDs.MAIN, parent =>
        {
            var go = new GameObject("QuitToMain", parent, ui: true);
            go.RectTransform.Stretch();
            go.AddComponent<QuitScreen>().Session = this;
            return go;
        });

        Camera = scene.Camera;
        RootCanvas = scene.RootCanvas;
        PopupCanvas = scene.PopupCanvas;
        EventSystem = scene.EventSystem;
        Art = scene.Art;
        Curtain = scene.Curtain;
        GameScreen = scene.GameScreen;
        View = scene.View;
        Keyboard = scene.Keyboard;
        if (options.PlayMusic) SoundManager.PlayMusic(SoundManager.Music.MAIN);
    }

    private static void Register(UIScreen.ID id, Func<Transform?, GameObject> build) =>
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, id.defaultPrefabName, new Prefab(id.defaultPrefabName, build));
}
