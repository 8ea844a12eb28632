using Glisten.Core.Persistence;

namespace Glisten.Core.Localization;

/// <summary>One language's texts, by key number (<see cref="LocalizationKeyEnum"/> value).</summary>
public sealed class LocalizationDictionaryData : UDictionary<int, string>
{
}
