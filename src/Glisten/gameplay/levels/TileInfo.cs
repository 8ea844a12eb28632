using System.Text.Json.Serialization;

namespace Glisten.Gameplay.Levels;

/// <summary>Base of the editable tile records of an authoring level.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "Kind")]
[JsonDerivedType(typeof(BubbleTileInfo), "Bubble")]
[JsonDerivedType(typeof(BlockerTileInfo), "Blocker")]
[JsonDerivedType(typeof(BoosterTileInfo), "Booster")]
[JsonDerivedType(typeof(CollectableTileInfo), "Collectable")]
[JsonDerivedType(typeof(RandomBubbleTileInfo), "RandomBubble")]
public abstract class TileInfo
{
}
