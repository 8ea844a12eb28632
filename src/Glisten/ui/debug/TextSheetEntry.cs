using Glisten.Core.Localization;

namespace Glisten.UI.Debug;

/// <summary>
/// One text of the sheet: its key, the box it sits in, and the sample values its placeholder may take.
/// A sample that is a <see cref="LocalizationKeyEnum"/> stands for that key's text in the current
/// language (a colour, a power-up, a difficulty); the sheet shows the sample that makes the longest text.
/// </summary>
public sealed record TextSheetEntry(LocalizationKeyEnum Key, TextSheetBox Box, params object[] Samples);
