namespace Glisten.Core.Localization;

/// <summary>One language: whether it is offered, its direction, display name, font set and texts.</summary>
public sealed class LocalizationData
{
    /// <summary>Hidden from the language list and never selected (a language without texts or fonts yet).</summary>
    public bool IsDisabled;
    public bool IsRTL;
    public string LanguageName = string.Empty;

    /// <summary>Name of its font set; empty means the database's default set.</summary>
    public string FontAssetName = string.Empty;

    /// <summary>Characters beyond ASCII that its fonts must cover.</summary>
    public string ExtraCharacters = string.Empty;

    public LocalizationDictionaryData _Data = new();
}
