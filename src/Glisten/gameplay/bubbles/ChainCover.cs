using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>Chains: the first blow cracks them, the second breaks them; the bubble stays both times.</summary>
public sealed class ChainCover : BubbleCover
{
    public const int Strength = 2;

    public int HitsTaken { get; private set; }

    public override CoverType Type => CoverType.Chain;

    public override bool Hit()
    {
        HitsTaken++;
        if (HitsTaken >= Strength) return true;
        if (SpriteRenderer is { } sr) sr.Sprite = BubbleArt.Current.GetCover(CoverType.Chain, true);
        return false;
    }

    public override void ResetCover()
    {
        base.ResetCover();
        HitsTaken = 0;
    }
}
