namespace Glisten.Core.App;

/// <summary>The two scenes of the game: the small first one with the loading bar, and the game itself.</summary>
public static class SceneNames
{
    public const string BOOTSTRAP_SCENE = "Bootstrap";
    public const string GAME_SCENE = "Game";
}
