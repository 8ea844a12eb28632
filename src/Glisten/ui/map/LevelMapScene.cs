using System.Numerics;
using Glisten.Core.Assets;
using Glisten.Core.Localization;
using Glisten.Core.Resources;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.UI.Screens;

namespace Glisten.UI.Map;

/// <summary>
/// The home screen on its own: camera, canvas, event system, the screen manager and the level map over
/// the saved progress of the data folder (read, never written). The map's tests use it to look at the
/// map without the rest of the start-up (the screenshot command starts the whole game).
/// </summary>
public static class LevelMapScene
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>Registers the map as the template of the home screen.</summary>
    public static void RegisterTemplate(Func<IMapProgress> progress) =>
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, ScreenIDs.MAIN.defaultPrefabName,
            new Prefab(ScreenIDs.MAIN.defaultPrefabName, parent => UILevel.Build(parent, progress())));

    /// <summary>Builds the scene and pushes the home screen; <paramref name="progress"/> defaults to the game's own.</summary>
    public static void Start(IMapProgress? progress = null, string? language = null)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#1a1b45");
        var root = new GameObject("RootCanvas", ui: true);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        _ = new GameObject("EventSystem").AddComponent<EventSystem>();
        if (language is not null) LocalizationManager.Instance?.ChangeLanguage(language);
        new GameObject(nameof(UIManager)).AddComponent<UIManager>().Initialize(canvas);
        if (progress is null)
        {
            _ = new GameObject(nameof(Wallet)).AddComponent<Wallet>();
            var game = new GameObject(nameof(GameManager)).AddComponent<GameManager>();
            game.SavesProgress = false;
            game.Initialize();
            Wallet.Instance.InitializeResource(Macros.RSC_COINS, GameManager.GameConfig.initial_coins);
            progress = new GameMapProgress();
        }
        var shown = progress;
        RegisterTemplate(() => shown);
        UIManager.Instance.QueuePush(ScreenIDs.MAIN);
    }
}
