using Glisten.Core.Resources;

namespace Glisten.Core.Singletons;

/// <summary>
/// Knows how to forget every class-wide instance, so each test starts from a clean process state.
/// Never called by the game: single instances live until the application ends.
/// </summary>
internal static class SingletonRegistry
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    /// <summary>Adds a reset step; singleton bases register theirs once per service type.</summary>
    internal static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Forgets every singleton instance, empties both event buses and the template library.</summary>
    internal static void ResetAll()
    {
        Action[] steps;
        lock (Gate) steps = Resets.ToArray();
        foreach (var reset in steps) reset();
        Gameplay.Events.EventManager.Reset();
        Gameplay.Events.Meta.EventManager.Reset();
        PrefabLibrary.Reset();
        Utilities.NativeTools.Reset();
    }
}
