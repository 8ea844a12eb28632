namespace Glisten.Gameplay.Events;

/// <summary>Leaves collected; kept for the per-level state, nothing raises it yet.</summary>
public readonly record struct LeavesCollectedEvent(int Amount);
