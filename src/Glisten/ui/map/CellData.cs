namespace Glisten.UI.Map;

/// <summary>One row of the map: the first level it shows.</summary>
public sealed class CellData
{
    public int index;

    public CellData(int index) => this.index = index;
}
