using System.Numerics;
using Glisten.Core.Assets;
using Glisten.Core.Resources;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.View;
using Glisten.Meta.Game;
using Glisten.UI.Game;
using Glisten.UI.Loading;
using Glisten.UI.Map;
using Glisten.UI.Popups;
using Glisten.UI.Screens;

namespace Glisten.Core.App;

/// <summary>
/// What the scene "Game" holds: the camera, the level's and the screens' canvases, the event system,
/// the game manager, the level screen with its view, the coin canvas and the loading curtain, and the
/// templates of every screen (the map as the home screen). The start-up loads it additively; the
/// one-level rig of the tools builds the same objects.
/// </summary>
public sealed class GameScene
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public Camera Camera { get; private set; } = null!;
    public Canvas RootCanvas { get; private set; } = null!;
    public Canvas PopupCanvas { get; private set; } = null!;
    public EventSystem EventSystem { get; private set; } = null!;
    public GameManager GameManager { get; private set; } = null!;
    public GameScreen GameScreen { get; private set; } = null!;
    public LevelView View { get; private set; } = null!;
    public KeyboardControls Keyboard { get; private set; } = null!;
    public GameBubbleArt Art { get; private set; } = null!;
    public LoadingScreen Curtain { get; private set; } = null!;
    public UI.Kit.FocusOverlay Focus { get; private set; } = null!;

    // The scene of the current world, once built.
    private static readonly WorldLocal<GameScene?> _current = new();

    public static GameScene? Current => _current.Value;

    /// <summary>
    /// Builds the objects. <paramref name="beforeGameManager"/> runs before the game manager is created
    /// (the one-level rig creates the services there that the start-up would have created).
    /// </summary>
    public static GameScene Build(bool? showColourSymbols = null, Action? beforeGameManager = null, Action<GameManager>? configure = null)
    {
        var scene = new GameScene();
        _current.Value = scene;
        scene.Art = new GameBubbleArt { Forced = showColourSymbols }; // null: the player's setting
        BubbleArt.Current = scene.Art;

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        scene.Camera = cameraObject.AddComponent<Camera>();
        scene.Camera.BackgroundColor = Color.FromHex("#1a1b45");

        scene.RootCanvas = MakeCanvas("RootCanvas", 0);
        scene.PopupCanvas = MakeCanvas("PopupCanvas", 100);
        scene.EventSystem = new GameObject("EventSystem").AddComponent<EventSystem>();

        beforeGameManager?.Invoke();
        // The wallet lives beside the progress that saves it.
        if (!Meta.Inventory.Wallet.Instantiated) _ = new GameObject(nameof(Meta.Inventory.Wallet)).AddComponent<Meta.Inventory.Wallet>();
        scene.GameManager = new GameObject(nameof(Meta.Game.GameManager)).AddComponent<GameManager>();
        scene.GameManager.canvas = scene.PopupCanvas;
        scene.GameManager.uiCanvas = scene.RootCanvas;
        configure?.Invoke(scene.GameManager);

        RegisterScreens(scene);
        scene.Curtain = FrontLayer.Build(ReferenceResolution);
        scene.Focus = UI.Kit.FocusOverlay.Build(ReferenceResolution);

        scene.GameScreen = new GameObject("GameScreen").AddComponent<GameScreen>();
        scene.GameScreen.Canvas = scene.PopupCanvas;
        scene.View = LevelView.Attach(scene.GameScreen);
        scene.Keyboard = scene.GameScreen.GameObject.AddComponent<KeyboardControls>();
        // The level's pointer reader; it binds to the level screen when a level starts.
        if (!InputDetector.Instantiated) _ = new GameObject(nameof(InputDetector)).AddComponent<InputDetector>();
        scene.Keyboard.Screen = scene.GameScreen;
        // While the level is played, arrows, Tab and the controller's stick aim and swap instead of moving the focus.
        var level = scene.GameScreen;
        scene.EventSystem.GetComponent<FocusNavigator>()!.DirectionsTaken = () => level.IsGameScreenOnTop && level.CurrentPopups.Count == 0;
        return scene;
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

    private static void RegisterScreens(GameScene scene)
    {
        // The bar plays the scene's level screen (built just after; the bar is made at its first push).
        ScreenTemplates.Register(ScreenIDs.GAME, parent => UIGame.Build(parent, scene.GameScreen));
        ScreenTemplates.Register();
        PopupTemplates.Register();
        LevelMapScene.RegisterTemplate(static () => new GameMapProgress());
    }
}
