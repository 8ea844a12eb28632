/*
 * Adds the blocker's kind to the tile data; left unset, it is Stone.
 */
namespace Glisten.Gameplay.Levels;

public sealed class BlockerTileInfo : TileInfo
{
    public BlockerBubbleType BubbleType { get; set; }
}
