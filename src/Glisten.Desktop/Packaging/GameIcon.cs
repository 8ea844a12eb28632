using System.Globalization;
using System.Numerics;
using System.Text;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.Desktop.Packaging;

/// <summary>
/// The game's icon for menus and launchers: three bubbles of the game's own art in a cluster, drawn
/// at any square size (the art is vectors, so each size is drawn, never scaled), plus a plain SVG of
/// the same layout for themes that prefer one.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the freedesktop icon theme gets.</summary>
    public static readonly int[] Sizes = [48, 128, 256, 512];

    // Each bubble: centre and radius as fractions of the icon's side, and its colour.
    private static readonly (float X, float Y, float R, int Color)[] Bubbles =
    [
        (0.30f, 0.68f, 0.255f, 0),
        (0.71f, 0.68f, 0.255f, 2),
        (0.50f, 0.32f, 0.285f, 1),
    ];

    public static PixelImage Draw(int size)
    {
        var canvas = new ArtCanvas(size, size);
        foreach (var (x, y, r, color) in Bubbles)
            // Symbols only where they can be read; at 48 pixels they would be a smudge.
            ColorBubbleArt.DrawOn(canvas, new Vector2(x * size, y * size), r * size, color, BubblePalette.NoColor, showSymbol: size >= 128);
        return canvas.ToImage();
    }

    /// <summary>A scalable version: each bubble a radial gradient from its light tint to its shade, with a gloss spot.</summary>
    public static string Svg()
    {
        var text = new StringBuilder();
        text.AppendLine("""<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 512 512" width="512" height="512">""");
        text.AppendLine("  <defs>");
        for (int i = 0; i < Bubbles.Length; i++)
        {
            var c = BubblePalette.Display(Bubbles[i].Color);
            text.AppendLine(CultureInfo.InvariantCulture, $"""    <radialGradient id="b{i}" cx="0.38" cy="0.34" r="0.75">""");
            text.AppendLine(CultureInfo.InvariantCulture, $"""      <stop offset="0" stop-color="{Hex(ArtKit.Tint(c, 0.45f))}"/>""");
            text.AppendLine(CultureInfo.InvariantCulture, $"""      <stop offset="0.6" stop-color="{Hex(c)}"/>""");
            text.AppendLine(CultureInfo.InvariantCulture, $"""      <stop offset="1" stop-color="{Hex(ArtKit.Shade(c, 0.5f))}"/>""");
            text.AppendLine("    </radialGradient>");
        }
        text.AppendLine("  </defs>");
        for (int i = 0; i < Bubbles.Length; i++)
        {
            var (x, y, r, _) = Bubbles[i];
            float cx = x * 512, cy = y * 512, rr = r * 512;
            text.AppendLine(CultureInfo.InvariantCulture, $"""  <circle cx="{cx:0.#}" cy="{cy:0.#}" r="{rr:0.#}" fill="url(#b{i})"/>""");
            text.AppendLine(CultureInfo.InvariantCulture, $"""  <ellipse cx="{cx - 0.32f * rr:0.#}" cy="{cy - 0.4f * rr:0.#}" rx="{0.3f * rr:0.#}" ry="{0.18f * rr:0.#}" fill="#ffffff" fill-opacity="0.6"/>""");
        }
        text.AppendLine("</svg>");
        return text.ToString();
    }

    private static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{c.R8:x2}{c.G8:x2}{c.B8:x2}");
}
