using Glisten.Core.Assets;
using Glisten.Core.Resources;
using Glisten.Core.Singletons;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.UI.Screens;

namespace Glisten.Gameplay.Simulation;

/// <summary>
/// A fresh headless world with one level on it, reached the way a player reaches it: the screen
/// manager pushes the in-game screen, whose push builds the level through the real level screen;
/// gaining the focus starts the game. Every run gets its own world and its own services, so a run
/// never depends on the ones before it.
/// </summary>
public sealed class SimulationScene : IDisposable
{
    public const int ScreenWidth = 540, ScreenHeight = 960;

    /// <summary>Name of the stand-in in-game screen template registered when the game has none.</summary>
    public const string ScreenBundle = UIManager.DefaultScreenBundle;

    private readonly Func<string, string?> _previousLoader;

    private SimulationScene(HeadlessHost host, Func<string, string?> previousLoader)
    {
        Host = host;
        _previousLoader = previousLoader;
    }

    public HeadlessHost Host { get; }

    public GameScreen Screen { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>
    /// Builds the world and the level. The level's record is served as "TextLevels/{Number}" for the
    /// whole run, so its Number is the level for every rule that asks for one.
    /// </summary>
    public static SimulationScene Open(LevelInfoString level, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        SingletonRegistry.ResetAll();
        var host = new HeadlessHost(ScreenWidth, ScreenHeight, frameTime);
        var previous = LevelResources.Loader;
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptableObjectTextConverter.LevelResourceFormat, level.Number);
        string text = ScriptableObjectTextConverter.ToJson(level);
        LevelResources.Loader = n => n == name ? text : previous(n);
        var scene = new SimulationScene(host, previous);
        scene.Build(level.Number);
        return scene;
    }

    private void Build(int number)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera = cameraObject.AddComponent<Camera>();

        var canvasObject = new GameObject("RootCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        AssetBundleManager.Instance?.Initialize();
        RegisterGameScreenTemplate();
        UIManager.Instance.Initialize(canvas);
        GameManager.Instance.Initialize();
        GameManager.Instance.SetCurrentLevel(number);

        UIManager.Instance.QueuePush(ScreenIDs.GAME);
        Screen = GameScreen.Instance ?? throw new InvalidOperationException("[SimulationScene] The in-game screen did not open.");
        Host.Step();
    }

    /// <summary>
    /// The in-game screen for a world without the game's screen art: the level screen under a plain
    /// screen whose push builds the level, as the game's in-game screen does.
    /// </summary>
    private static void RegisterGameScreenTemplate()
    {
        string prefab = ScreenIDs.GAME.defaultPrefabName;
        AssetBundleManager.RegisterAsset(ScreenBundle, prefab, new Prefab(prefab, parent =>
        {
            var root = new GameObject(prefab, parent);
            root.AddComponent<SimulatedGameScreen>();
            return root;
        }));
    }

    public void Dispose()
    {
        LevelResources.Loader = _previousLoader;
        SingletonRegistry.ResetAll();
        World.ResetCurrent();
    }
}
