namespace Glisten.Gameplay.Field;

/// <summary>
/// Everything needed to place a cell in the world: the layout measures, the world y at 60 % of the
/// screen height when the level was laid out, and how far the field has scrolled since.
/// </summary>
public readonly struct FieldGeometry
{
    public FieldGeometry(ScreenLayoutInfo layout, float y60, float scrolledHeight)
    {
        TileWidth = layout.TileWidth;
        TileHeight = layout.TileHeight;
        TotalWidth = layout.TotalWidth;
        TotalHeight = layout.TotalHeight;
        Y60 = y60;
        ScrolledHeight = scrolledHeight;
    }

    public float TileWidth { get; }
    public float TileHeight { get; }
    public float TotalWidth { get; }
    public float TotalHeight { get; }
    public float Y60 { get; }
    public float ScrolledHeight { get; }
}
