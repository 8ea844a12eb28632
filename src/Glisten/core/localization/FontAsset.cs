namespace Glisten.Core.Localization;

/// <summary>
/// One face of a font set: <see cref="Font"/> is the font name the render backend resolves to a real
/// font ("CONCERT_ONE" a rounded bold face, "AVENIR" a plain face), <see cref="CanvasMaterial"/> the
/// name of the look it is drawn with on canvases.
/// </summary>
public sealed class FontAsset
{
    public string Font = string.Empty;
    public string CanvasMaterial = string.Empty;
}
