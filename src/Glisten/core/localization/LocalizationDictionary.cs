using Glisten.Core.Persistence;

namespace Glisten.Core.Localization;

/// <summary>The languages of the database, by lower-case code, in the order they are listed.</summary>
public sealed class LocalizationDictionary : UDictionary<string, LocalizationData>
{
}
