using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay;

/// <summary>
/// The one composition of a level's field: pools, factory, layout, rules engine and scroller, wired to
/// each other here and nowhere else. The level screen owns one and builds every attempt through it; the
/// rule tests and the benchmarks use the same class, so they run the game's own wiring.
/// </summary>
/// <remarks>
/// An attempt is built in two steps so the screen can place its shooter and walls and announce the level
/// between them: <see cref="Lay"/> puts the file's bubbles in the grid, <see cref="StartRules"/> draws the
/// top line and hands the laid-out field to the rules and the scroller. <see cref="Build"/> does both.
/// </remarks>
public sealed class LevelField
{
    /// <param name="host">Carries the rules and the scroller; the pools hang below it.</param>
    /// <param name="sizes">The pools' first sizes (they grow while a level is built); the game's defaults when null.</param>
    public LevelField(GameObject host, BubblePoolSizes? sizes = null)
    {
        Host = host;
        Pool = new BubblePool(host.Transform, sizes);
        Factory = new BubbleFactory(Pool);
        Layout = new FieldLayout(Factory);
        Logic = host.AddComponent<GameLogic>();
        Scroll = host.AddComponent<GameScroll>();
        Factory.GameLogic = Logic;
        Logic.Attach(Factory, Layout, Scroll);
        Scroll.GameLogic = Logic;
        // The tiles are measured when the first level is laid out, once the art is in place.
    }

    public GameObject Host { get; }
    public BubblePool Pool { get; }
    public BubbleFactory Factory { get; }
    public FieldLayout Layout { get; }
    public GameLogic Logic { get; }
    public GameScroll Scroll { get; }

    /// <summary>The grid of the current attempt; empty before the first build.</summary>
    public Level Level { get; private set; } = new(0, 0);

    /// <summary>The record the current attempt was built from; null before a build and after a level failed to load.</summary>
    public LevelInfoString? LevelInfo { get; private set; }

    /// <summary>
    /// Connects the level's peers, once: the screen, the shooter and the progression are required; the
    /// presentation is optional and can come later through <see cref="GameLogic.Feedback"/>.
    /// </summary>
    public void Connect(ILevelScreen screen, IShooter shooter, ILevelProgress progress, IGameFeedback? feedback = null)
    {
        Logic.Connect(screen, shooter, progress);
        Scroll.gameScreen = screen;
        if (feedback is not null) Logic.Feedback = feedback;
    }

    /// <summary>Seeds the level's generator and reads level <paramref name="number"/>; null (and the previous record forgotten) when it cannot be read.</summary>
    public LevelInfoString? Load(int number)
    {
        GameRandom.InitState(GameSeeds.GetLevelSeed(number));
        var info = ScriptableObjectTextConverter.GetSingleLevel(number);
        if (info is null)
        {
            LevelInfo = null;
            Level = new Level(0, 0);
        }
        return info;
    }

    /// <summary>Builds an already loaded record in one go, seeding the generator with its level's seed first.</summary>
    public void Build(LevelInfoString info, Camera? camera)
    {
        GameRandom.InitState(GameSeeds.GetLevelSeed(info.Number));
        Lay(info, camera);
        StartRules(camera);
    }

    /// <summary>
    /// Makes the grid of the record and places the file's bubbles in it, the camera back at the top; the
    /// progression hears of every bubble made (the inventory's first meetings).
    /// </summary>
    public void Lay(LevelInfoString info, Camera? camera)
    {
        LevelInfo = info;
        Level = new Level(info.Rows, info.Columns);
        Factory.PreLevelInitialize(info);
        if (camera is not null) camera.Transform.Position = Vector2.Zero;
        ScrolledHeight.Value = 0f;
        Layout.CreateLevel(Level, info, camera, Logic.Progress.UnlockItem);
        Factory.PostLevelInitialize(Level);
        Factory.ReserveShootingCopies();
    }

    /// <summary>Draws the top line and hands the laid-out field to the rules and the scroller.</summary>
    public void StartRules(Camera? camera)
    {
        var info = LevelInfo ?? throw new InvalidOperationException("[LevelField] Lay a level before starting its rules.");
        var topLine = Layout.DrawTopLine(Level);
        Logic.SetGameInfo(Level, info, Layout.tileWidth, Layout.tileHeight, Layout.totalWidth, Layout.totalHeight, Layout.tilePositions, Layout.leaves);
        Scroll.Camera = camera;
        Scroll.SetGameInfo(Level, Layout.tileHeight, Layout.tilePositions, topLine, Layout.leaves);
    }

    /// <summary>Puts everything of the previous attempt back: bubbles to their pools, top line gone, rules and scroll reset.</summary>
    public void Clear()
    {
        Factory.ReturnAllToPool();
        Layout.Clear();
        Logic.Reset();
        Scroll.Reset();
        Factory.Reset();
    }

    /// <summary>Ends the attempt on screen: every bubble back to its pool and the top line gone; the rules keep their state.</summary>
    public void Close()
    {
        Factory.ReturnAllToPool();
        Layout.RemoveTopLine();
    }
}
