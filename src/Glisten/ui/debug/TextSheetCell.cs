using Glisten.Engine;

namespace Glisten.UI.Debug;

/// <summary>One text as the sheet laid it out: its label, the text shown and whether it overflows its box.</summary>
public sealed record TextSheetCell(TextSheetEntry Entry, TextLabel Label, string Text, bool Overflows);
