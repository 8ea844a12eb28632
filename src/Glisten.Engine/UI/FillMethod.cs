namespace Glisten.Engine;

/// <summary>The direction a filled <see cref="Image"/> grows in.</summary>
public enum FillMethod
{
    /// <summary>From the left edge (or the right, with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>From the bottom edge (or the top, with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A sector growing around the centre from <see cref="Image.FillStartAngle"/>.</summary>
    Radial360,
}
