namespace Glisten.LevelForge.Plan;

/// <summary>How many of one special a level holds; placed in mirrored pairs where the shape allows.</summary>
public readonly record struct SpecialUse(SpecialKind Kind, int Count);
