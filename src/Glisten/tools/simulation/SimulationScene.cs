using Glisten.Engine;
using Glisten.Core.App;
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

    private SimulationScene(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public LevelSession Session { get; private set; } = null!;

    public GameScreen Screen { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>
    /// Builds a fresh world (a new run of the game, with its own clock and services) and the level.
    /// The level's record is served as "TextLevels/{Number}" for the
    /// whole run, so its Number is the level for every rule that asks for one.
    /// </summary>
    public static SimulationScene Open(LevelInfoString level, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        CollectLeftWorlds();
        var host = new HeadlessHost(ScreenWidth, ScreenHeight, frameTime);
        string name = string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptableObjectTextConverter.LevelResourceFormat, level.Number);
        string text = ScriptableObjectTextConverter.ToJson(level);
        LevelResources.Serve(name, text);
        var scene = new SimulationScene(host);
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

    /// <summary>Leaves the run's world; nothing of it reaches the next run, which builds its own.</summary>
    public void Dispose()
    {
        Host.World.Leave();
        Interlocked.Exchange(ref _leftWorlds, 1);
    }

    // Set when a run's world has been left and not collected yet.
    private static int _leftWorlds;

    /// <summary>
    /// A left world is garbage as a whole, so its young generations are collected before the next run
    /// builds its own: a batch of runs (a level check, a thousand simulated runs) then stays within about
    /// one run's memory, instead of the next runs growing the young generation to its full budget (about
    /// 20 MB on a desktop processor) before anything is collected. A single run collects nothing.
    /// </summary>
    private static void CollectLeftWorlds()
    {
        if (Interlocked.Exchange(ref _leftWorlds, 0) == 1) GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }
}
