namespace Glisten.Engine;

/// <summary>A piece of label text with one style, as the rich text markup gave it.</summary>
internal readonly record struct TextSpan(string Text, int SourceStart, bool Bold, Color? Color, float? Size, float SizeScale);
