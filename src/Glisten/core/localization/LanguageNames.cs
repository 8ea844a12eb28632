using Glisten.Core.Persistence;

namespace Glisten.Core.Localization;

/// <summary>Each language code with its name written in that language.</summary>
public sealed class LanguageNames
{
    private static readonly (string Code, string Name)[] Known =
    {
        ("ar", "العربية"), ("cs", "Česky"), ("de", "Deutsch"), ("en", "English"), ("es", "Español"),
        ("fr", "Français"), ("hi", "हिन्दी"), ("hu", "Magyar"), ("id", "Indonesia"), ("it", "Italiano"),
        ("ja", "日本語"), ("jp", "日本語"), ("zh-hans", "中文"), ("ko", "한국어"), ("ms", "Melayu"),
        ("nl", "Nederlands"), ("pl", "Polski"), ("pt-br", "Português (BR)"), ("pt", "Português"),
        ("ro", "Română"), ("ru", "Русский"), ("sv", "Svenska"), ("th", "ไทย"), ("tr", "Türkçe"),
        ("uk", "Українська"),
    };

    public UDictionary<string, string> Names = new();

    public LanguageNames()
    {
        Fill();
    }

    /// <summary>Adds every known pair whose code is missing; names already present are kept.</summary>
    public void Fill()
    {
        foreach (var (code, name) in Known) Names.TryAdd(code, name);
    }
}
