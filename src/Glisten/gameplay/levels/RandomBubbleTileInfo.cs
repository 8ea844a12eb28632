namespace Glisten.Gameplay.Levels;

/// <summary>A bubble whose colour is a slot of the level's colour list.</summary>
public sealed class RandomBubbleTileInfo : TileInfo
{
    public RandomBubbleType Type { get; set; }
    public CoverType CoverType { get; set; }
}
