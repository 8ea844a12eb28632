using Glisten.Engine;

namespace Glisten.UI.Map;

/// <summary>
/// The regions of the map from the bottom up, <see cref="RowsPerRegion"/> rows (18 levels) each, starting
/// over after the last. Ground colours change smoothly: each region's rows go from its low colour to its
/// high one, and its last row blends into the next region's low colour.
/// </summary>
public static class MapRegions
{
    public const int RowsPerRegion = 3;

    public static readonly MapRegion[] All =
    {
        new("MAP_REGION_MEADOW", "Sunny Meadow", Color.FromHex("#7fd35a"), Color.FromHex("#a9e86a"), Color.FromHex("#4fae3c"), Color.FromHex("#fff1c9"),
            new[] { MapDecorKind.Tree, MapDecorKind.Flowers, MapDecorKind.Bush }),
        new("MAP_REGION_LAGOON", "Lagoon Shore", Color.FromHex("#f3d98f"), Color.FromHex("#5fd6e0"), Color.FromHex("#2fb4c8"), Color.FromHex("#fffaf0"),
            new[] { MapDecorKind.Palm, MapDecorKind.Rock, MapDecorKind.Starfish }),
        new("MAP_REGION_CANDY", "Candy Hills", Color.FromHex("#ffb3d9"), Color.FromHex("#d9a6ff"), Color.FromHex("#ff7ac0"), Color.FromHex("#fff6fb"),
            new[] { MapDecorKind.Lollipop, MapDecorKind.Candy, MapDecorKind.Cupcake }),
        new("MAP_REGION_AUTUMN", "Autumn Woods", Color.FromHex("#f0a04a"), Color.FromHex("#d9703a"), Color.FromHex("#b8502a"), Color.FromHex("#ffe7bd"),
            new[] { MapDecorKind.AutumnTree, MapDecorKind.Mushroom, MapDecorKind.Pumpkin }),
        new("MAP_REGION_FROST", "Frosty Peaks", Color.FromHex("#bfe6ff"), Color.FromHex("#e9f6ff"), Color.FromHex("#7fb8e6"), Color.FromHex("#ffffff"),
            new[] { MapDecorKind.Pine, MapDecorKind.Snowman, MapDecorKind.Crystal }),
        new("MAP_REGION_SKY", "Starlight Sky", Color.FromHex("#5a4bb8"), Color.FromHex("#2a2470"), Color.FromHex("#8a7cf0"), Color.FromHex("#d8d0ff"),
            new[] { MapDecorKind.Planet, MapDecorKind.Moon, MapDecorKind.Stars }),
    };

    /// <summary>The region of a row counted from the bottom (0 = levels 1 to 6).</summary>
    public static int RegionIndex(int rowFromBottom) => (Math.Max(0, rowFromBottom) / RowsPerRegion) % All.Length;

    public static MapRegion Of(int rowFromBottom) => All[RegionIndex(rowFromBottom)];

    /// <summary>The row (from the bottom) of the first level of a row.</summary>
    public static int RowFromBottom(int rowStart) => Math.Max(0, (rowStart - 1) / MapRows.LevelsPerRow);

    /// <summary>The ground colour at the bottom edge of a row counted from the bottom (a row's top edge is the next one's bottom).</summary>
    public static Color GroundAt(int rowEdgeFromBottom)
    {
        int edge = Math.Max(0, rowEdgeFromBottom);
        int step = edge % RowsPerRegion;
        var region = Of(edge);
        return Color.Lerp(region.Low, region.High, step / (float)(RowsPerRegion - 1));
    }

    /// <summary>True for the first row of a region (where its name is shown).</summary>
    public static bool StartsRegion(int rowFromBottom) => rowFromBottom % RowsPerRegion == 0;
}
