namespace Glisten.LevelForge.Shapes;

/// <summary>How the colours of a level are laid over its shape.</summary>
public enum PaintKind
{
    /// <summary>Horizontal bands, <c>Band</c> rows high.</summary>
    HorizontalBands,
    /// <summary>Vertical bands, <c>Band</c> cells wide.</summary>
    VerticalBands,
    /// <summary>Slanting bands.</summary>
    Diagonal,
    /// <summary>A chevron: bands that dip in the middle, like a V.</summary>
    Chevron,
    /// <summary>Blocks of <c>Band</c> × <c>Band</c> cells in alternating colours.</summary>
    Checker,
    /// <summary>Concentric rings around the middle of the field.</summary>
    Rings,
    /// <summary>Spiral arms turning around the middle.</summary>
    Swirl,
    /// <summary>Small clusters of one colour, mirrored left to right (seeded).</summary>
    MirrorPatches,
    /// <summary>Horizontal pairs coloured so that no two pairs of one colour touch.</summary>
    Pairs,
    /// <summary>The chandelier's own colouring: one colour for the hook, the others for blob and curtain.</summary>
    Chandelier,
}
