using Glisten.Engine;

namespace Glisten.UI.Map;

/// <summary>A stretch of the map with its own ground colours, scenery and name.</summary>
public sealed record MapRegion(string NameKey, string EnglishName, Color Low, Color High, Color Accent, Color Road, MapDecorKind[] Decor);
