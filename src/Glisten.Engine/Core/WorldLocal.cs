namespace Glisten.Engine;

/// <summary>
/// A value each world holds its own copy of, the way a thread-local is per thread: the game's
/// class-wide instances and session state live in these, so two worlds (two tests running side by
/// side) never see each other's. Reading it needs a current world; a world starts with
/// <c>initial()</c> (or the default) on first use.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly int _slot = World.AllocateLocalSlot();
    private readonly Func<T>? _initial;

    public WorldLocal(Func<T>? initial = null) => _initial = initial;

    /// <summary>The current world's value.</summary>
    public T Value
    {
        get => CellIn(World.Current).Value;
        set => CellIn(World.Current).Value = value;
    }

    /// <summary>The value of the given world.</summary>
    public T ValueIn(World world) => CellIn(world).Value;

    private Cell CellIn(World world) =>
        world.GetLocal(_slot) as Cell ?? (Cell)world.AddLocal(_slot, new Cell(_initial is null ? default! : _initial()));

    // A class cell so that writing a value type never allocates after the first use.
    private sealed class Cell(T value)
    {
        public T Value = value;
    }
}
