using Glisten.Core.Persistence;

namespace Glisten.Core.Localization;

/// <summary>A language's font set: which face each font role is drawn with.</summary>
public sealed class FontData
{
    public UDictionary<FontKeyEnum, FontAsset> Fonts = new();
}
