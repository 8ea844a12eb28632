/*
 * Keeps the running totals of one level by listening to collection events. The constructor sets
 * the totals to zero and registers for the three event types; each handler then adds the event's
 * amount to its own total. Reset starts the counts over on the same object and leaves its
 * registrations in place, while Dispose ends them.
 */
using Glisten.Gameplay.Events;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Logic;

/// <summary>The counters of one level: score, bubbles collected by colour, collectables and leaves.</summary>
public sealed class GameState : IEventListener<BubblesCollectedEvent>, IEventListener<CollectablesCollectedEvent>, IEventListener<LeavesCollectedEvent>, IDisposable
{
    private bool _registered;

    public GameState()
    {
        // Each enum value gets an entry from the start, so a colour that was never popped reads as
        // 0 and not as a missing key.
        foreach (var c in Enum.GetValues<ColorBubbleType>()) ExplodedBubbles[c] = 0;
        foreach (var c in Enum.GetValues<CollectableBubbleType>()) CollectedCollectables[c] = 0;
        EventManager.RegisterListener<BubblesCollectedEvent>(this);
        EventManager.RegisterListener<CollectablesCollectedEvent>(this);
        EventManager.RegisterListener<LeavesCollectedEvent>(this);
        _registered = true;
    }

    public int Score { get; set; }
    public Dictionary<ColorBubbleType, int> ExplodedBubbles { get; } = new();
    public Dictionary<CollectableBubbleType, int> CollectedCollectables { get; } = new();
    public int CollectedLeaves { get; set; }

    public void Reset()
    {
        Score = 0;
        CollectedLeaves = 0;
        foreach (var c in Enum.GetValues<ColorBubbleType>()) ExplodedBubbles[c] = 0;
        foreach (var c in Enum.GetValues<CollectableBubbleType>()) CollectedCollectables[c] = 0;
    }

    public void HandleEvent(BubblesCollectedEvent evt)
    {
        // An absent key leaves n at 0, so the sum still holds: 5 stored and an amount of 3 gives
        // 8.
        ExplodedBubbles.TryGetValue(evt.Type, out int n);
        ExplodedBubbles[evt.Type] = n + evt.Amount;
    }

    public void HandleEvent(CollectablesCollectedEvent evt)
    {
        CollectedCollectables.TryGetValue(evt.Type, out int n);
        CollectedCollectables[evt.Type] = n + evt.Amount;
    }

    public void HandleEvent(LeavesCollectedEvent evt) => CollectedLeaves += evt.Amount;

    /// <summary>Stops listening; the level's rules engine calls this when it goes away.</summary>
    public void Dispose()
    {
        // The flag turns a second Dispose into a no-op.
        if (!_registered) return;
        _registered = false;
        EventManager.UnregisterListener<BubblesCollectedEvent>(this);
        EventManager.UnregisterListener<CollectablesCollectedEvent>(this);
        EventManager.UnregisterListener<LeavesCollectedEvent>(this);
    }
}
