namespace Glisten.Gameplay.Levels;

/// <summary>An ordinary bubble: one or two colours and an optional cover.</summary>
public sealed class BubbleTileInfo : TileInfo
{
    public ColorBubbleType Type { get; set; }
    public ColorBubbleType SecondType { get; set; } = ColorBubbleType.Empty;
    public CoverType CoverType { get; set; }
}
