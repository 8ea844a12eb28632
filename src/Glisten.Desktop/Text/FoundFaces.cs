namespace Glisten.Desktop.Text;

/// <summary>The faces of the three font roles as read from disk (any may be missing), and why any could not be used.</summary>
public sealed record FoundFaces(FontFace? Plain, FontFace? Bold, FontFace? Rounded, IReadOnlyList<string> Problems);
