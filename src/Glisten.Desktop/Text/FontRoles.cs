namespace Glisten.Desktop.Text;

/// <summary>Maps the font names used by labels to the role of the face that draws them.</summary>
public static class FontRoles
{
    /// <summary>"CONCERT_ONE" is the rounded heading face; everything else, "AVENIR" included, is plain.</summary>
    public static FontRole Resolve(string? fontName) =>
        string.Equals(fontName, "CONCERT_ONE", StringComparison.OrdinalIgnoreCase) ? FontRole.Rounded : FontRole.Plain;
}
