using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>
/// Slime swallows the first match made against its bubble: the group stays put. The second match
/// touching it peels the slime away and the group pops, slimed bubble included.
/// </summary>
public sealed class SlimeCover : BubbleCover
{
    public int MatchCount { get; private set; }

    public override CoverType Type => CoverType.Slime;

    /// <summary>A match of more than one bubble touched the slime; true when it now comes off.</summary>
    public bool Touch()
    {
        MatchCount++;
        return MatchCount > 1;
    }

    public override void ResetCover()
    {
        base.ResetCover();
        MatchCount = 0;
    }
}
