namespace Glisten.Gameplay.Art;

/// <summary>How a fill is composed onto what is already on an <see cref="ArtCanvas"/>.</summary>
public enum ArtBlend
{
    /// <summary>Paint over ("source over").</summary>
    Normal,

    /// <summary>Paint only where something is already drawn, keeping its coverage ("source atop"):
    /// shading and highlights stay inside a body without intersecting shapes.</summary>
    Atop,

    /// <summary>Add light; used for glows and sparkles.</summary>
    Add,

    /// <summary>Remove what is there (cut-outs).</summary>
    Erase,
}
