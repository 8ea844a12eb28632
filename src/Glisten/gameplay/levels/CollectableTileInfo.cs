/*
 * Authoring tile for a collectable; conversion to a level file leaves its field cell empty.
 */
namespace Glisten.Gameplay.Levels;

public sealed class CollectableTileInfo : TileInfo
{
    public CollectableBubbleType Type { get; set; }
}
