using Glisten.Engine;

namespace Glisten.Core.App;

/// <summary>
/// The whole game in the current world: registers the two scenes and loads "Bootstrap", whose
/// sequence does the rest. The window, the whole-application simulation, the screenshots of named
/// screens and the tests all start the game here.
/// </summary>
public static class GameApplication
{
    /// <summary>
    /// Starts the game; <paramref name="startLevel"/> (a developer's shortcut) goes straight into that level, and
    /// <paramref name="showColourSymbols"/> overrides the player's colour-symbol setting for this run.
    /// </summary>
    public static Bootstrap Start(int? startLevel = null, bool? showColourSymbols = null, bool withLoadingBar = true)
    {
        var scenes = World.Current.Scenes;
        Bootstrap? bootstrap = null;
        scenes.Register(SceneNames.BOOTSTRAP_SCENE, scene => bootstrap = BootstrapScene.Build(scene, withLoadingBar));
        scenes.Register(SceneNames.GAME_SCENE, _ => GameScene.Build(showColourSymbols));
        scenes.LoadScene(SceneNames.BOOTSTRAP_SCENE, LoadSceneMode.Single);
        if (startLevel is { } level) bootstrap!.ConfigureController = controller => controller.StartLevel = level;
        return bootstrap!;
    }
}
