namespace Glisten.Engine;

/// <summary>How an <see cref="Image"/> covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole sprite (or colour) fills the rectangle.</summary>
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of it shows, along <see cref="Image.FillMethod"/> (bars, timers).</summary>
    Filled,
}
