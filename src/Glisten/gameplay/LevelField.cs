using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay;

/// <summary>
/// The rules side of one level screen wired together: pools, factory, layout, rules engine and
/// scroller. The level screen keeps one and calls <see cref="Build"/> for each attempt and
/// <see cref="Clear"/> before a restart.
/// </summary>
public sealed class LevelField
{
    public LevelField(GameObject host, BubblePoolSizes? sizes = null)
    {
        Host = host;
        Pool = new BubblePool(null, sizes);
        Factory = new BubbleFactory(Pool);
        Layout = new FieldLayout(Factory);
        Logic = host.AddComponent<GameLogic>();
        Scroll = host.AddComponent<GameScroll>();
        Factory.GameLogic = Logic;
        Logic.Factory = Factory;
        Logic.Layout = Layout;
        Logic.Scroll = Scroll;
        Scroll.GameLogic = Logic;
        Layout.MeasureTiles();
    }

    public GameObject Host { get; }
    public BubblePool Pool { get; }
    public BubbleFactory Factory { get; }
    public FieldLayout Layout { get; }
    public GameLogic Logic { get; }
    public GameScroll Scroll { get; }

    public Level Level { get; private set; } = new(0, 0);
    public LevelInfoString? LevelInfo { get; private set; }

    /// <summary>Connects the level screen, the shooter, the presentation and the progression.</summary>
    public void Connect(ILevelScreen? screen, IShooter? shooter, IGameFeedback? feedback, ILevelProgress? progress)
    {
        Logic.Screen = screen;
        Logic.Shooter = shooter;
        Logic.Feedback = feedback;
        Logic.Progress = progress;
        Scroll.gameScreen = screen;
    }

    /// <summary>Loads level <paramref name="number"/> from its file and builds it; false (nothing built) when the file is missing or refused.</summary>
    public bool Build(int number, Camera? camera, Action<Bubble>? onCreated = null)
    {
        GameRandom.InitState(GameSeeds.GetLevelSeed(number));
        var info = ScriptableObjectTextConverter.GetSingleLevel(number);
        if (info is null)
        {
            Diagnostics.Warning($"[LevelField] Level {number} has no usable file; nothing was built.");
            return false;
        }
        BuildSeeded(info, camera, onCreated);
        return true;
    }

    /// <summary>Builds an already loaded record, seeding the generator with its level's seed first.</summary>
    public void Build(LevelInfoString info, Camera? camera, Action<Bubble>? onCreated = null)
    {
        GameRandom.InitState(GameSeeds.GetLevelSeed(info.Number));
        BuildSeeded(info, camera, onCreated);
    }

    private void BuildSeeded(LevelInfoString info, Camera? camera, Action<Bubble>? onCreated)
    {
        LevelInfo = info;
        Level = new Level(info.Rows, info.Columns);
        Factory.PreLevelInitialize(info);
        Layout.CreateLevel(Level, info, camera, onCreated);
        Factory.PostLevelInitialize(Level);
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
}
