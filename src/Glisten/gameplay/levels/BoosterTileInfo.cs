/*
 * Adds the booster's kind to the tile data; left unset, it is Bomb.
 */
namespace Glisten.Gameplay.Levels;

public sealed class BoosterTileInfo : TileInfo
{
    public BoosterBubbleType BubbleType { get; set; }
}
