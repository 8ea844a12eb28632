namespace Glisten.LevelForge.Build;

/// <summary>What a composed field holds, for the tuning rules.</summary>
public readonly record struct FieldCounts(int ColourBubbles, int Blockers, int Boosters, int CoverHits);
