/*
 * Builds the contact sheet, encodes it as PNG and decodes it again to prove that size and pixels
 * survive. It writes a file only when the environment variable names one.
 */
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.Tests.Gameplay.Art;

public class ContactSheetTests
{
    // Set GLISTEN_ART_SHEET to a file path to regenerate the sheet (docs/art-contact-sheet.png).
    [Fact]
    public void Sheet_holds_every_sprite_and_encodes()
    {
        var sheet = ContactSheet.Build();
        Assert.True(sheet.Width > GameArt.ScoreBarWidth && sheet.Height > GameArt.PanelHeight);
        var png = PngWriter.Encode(sheet);
        // DecodeRgba also checks the signature and chunk checksums, so a malformed file fails
        // before the pixels are compared.
        Assert.Equal(sheet.Pixels, PngTestReader.DecodeRgba(png, out int w, out int h));
        Assert.Equal((sheet.Width, sheet.Height), (w, h));
        var path = Environment.GetEnvironmentVariable("GLISTEN_ART_SHEET");
        if (!string.IsNullOrEmpty(path)) PngWriter.Write(sheet, path);
    }
}
