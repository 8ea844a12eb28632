namespace Glisten.Gameplay.Field;

/// <summary>The field's measures: a cell's size and the whole field's size, in world units.</summary>
public struct ScreenLayoutInfo
{
    public float TileWidth;
    public float TileHeight;
    public float TotalWidth;
    public float TotalHeight;

    public ScreenLayoutInfo(float tileWidth, float tileHeight, float totalWidth, float totalHeight)
    {
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        TotalWidth = totalWidth;
        TotalHeight = totalHeight;
    }
}
