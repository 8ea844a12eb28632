/*
 * Wires up a pool, factory, layout and logic, fills a level from synthetic data and steps the host
 * once, all in the constructor, so callers get a laid-out field to read through the properties and
 * At.
 */
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;
using Glisten.Tools.Bench;

namespace Glisten.Benchmarks;

/// <summary>A laid-out field on a headless world: the game's own pools, factory and layout, no screen.</summary>
public sealed class RulesField
{
    public RulesField(int rows, int columns, int colours)
    {
        Host = new HeadlessHost();
        var root = new GameObject("Bench");
        Pool = new BubblePool(root.Transform);
        Factory = new BubbleFactory(Pool);
        Layout = new FieldLayout(Factory);
        Logic = root.AddComponent<GameLogic>();
        // Factory and logic refer to each other, so these links can only be set once both exist.
        Factory.GameLogic = Logic;
        Logic.Factory = Factory;
        Logic.Layout = Layout;
        Info = SyntheticLevels.Full(1, rows, columns, colours);
        GameRandom.InitState(GameSeeds.GetLevelSeed(Info.Number));
        Level = new Level(Info.Rows, Info.Columns);
        Factory.PreLevelInitialize(Info);
        Layout.CreateLevel(Level, Info, null);
        Factory.PostLevelInitialize(Level);
        // Comes after CreateLevel because it hands over the layout's sizes and positions as they
        // stand at this call.
        Logic.SetGameInfo(Level, Info, Layout.tileWidth, Layout.tileHeight, Layout.totalWidth, Layout.totalHeight, Layout.tilePositions, Layout.leaves);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public BubblePool Pool { get; }
    public BubbleFactory Factory { get; }
    public FieldLayout Layout { get; }
    public GameLogic Logic { get; }
    public LevelInfoString Info { get; }
    public Level Level { get; }

    /// <summary>
    /// An empty cell comes back as null despite the return type; a bubble of another kind throws
    /// InvalidCastException.
    /// </summary>
    public ColorBubble At(int row, int column) => (ColorBubble)Level.GetTile(row, column)!;
}
