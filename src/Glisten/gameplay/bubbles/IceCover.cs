using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>Ice: the first pop or blast that reaches the bubble shatters the ice and leaves the bubble.</summary>
public sealed class IceCover : BubbleCover
{
    public override CoverType Type => CoverType.Ice;
}
