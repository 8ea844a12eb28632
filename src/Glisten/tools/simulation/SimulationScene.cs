using Glisten.Core.Singletons;
using Glisten.Engine;
using Glisten.Game;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;

namespace Glisten.Tools.Simulation;

/// <summary>
/// A fresh headless world with one level on it, started the way the window starts one (the game's
/// level session: camera, canvases, managers, level screen and view, then the in-game screen is
/// pushed and gaining the focus starts the game). Every run gets its own world and its own services, so a run
/// never depends on the ones before it.
/// </summary>
public sealed class SimulationScene : IDisposable
{
    public const int ScreenWidth = 540, ScreenHeight = 960;

    private readonly Func<string, string?> _previousLoader;

    private SimulationScene(HeadlessHost host, Func<string, string?> previousLoader)
    {
        Host = host;
        _previousLoader = previousLoader;
    }

    public HeadlessHost Host { get; }

    public LevelSession Session { get; private set; } = null!;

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
        // No statistics: a simulated level must not count towards the player's saved lifetime figures.
        Session = LevelSession.Start(number, new LevelSessionOptions { WithStatistics = false, WithLocalization = false, ShowColourSymbols = false });
        Screen = Session.GameScreen;
        Camera = Session.Camera;
        Host.Step();
    }

    public void Dispose()
    {
        LevelResources.Loader = _previousLoader;
        SingletonRegistry.ResetAll();
        World.ResetCurrent();
    }
}
