namespace Glisten.Ads;

/// <summary>Reads the TCF purpose strings ("0"/"1" per purpose, purpose 1 first).</summary>
public static class CMPUtils
{
    public const string PurposeConsentsKey = "IABTCF_PurposeConsents";
    public const string PurposeLegitimateInterestsKey = "IABTCF_PurposeLegitimateInterests";

    private static readonly int[] ConsentPurposes = { 1, 3, 4 };
    private static readonly int[] ConsentOrInterestPurposes = { 2, 7, 9, 10 };

    /// <summary>True when the text has the character "1" at position <paramref name="index"/> (from 1).</summary>
    public static bool HasAttribute(string? input, int index) =>
        index >= 1 && input is not null && input.Length >= index && input[index - 1] == '1';

    public static bool HasConsentFor(IReadOnlyList<int> purposes, string? purposeConsent)
    {
        foreach (int p in purposes)
            if (!HasAttribute(purposeConsent, p)) return false;
        return true;
    }

    public static bool HasConsentOrLegitimateInterestFor(IReadOnlyList<int> purposes, string? purposeConsent, string? purposeLI)
    {
        foreach (int p in purposes)
            if (!HasAttribute(purposeLI, p) && !HasAttribute(purposeConsent, p)) return false;
        return true;
    }

    /// <summary>Personalised ads need consent for purposes 1, 3, 4 and consent or legitimate interest for 2, 7, 9, 10.</summary>
    public static bool CanShowPersonalizedAds(IReadOnlyDictionary<string, string> settings)
    {
        if (!settings.TryGetValue(PurposeConsentsKey, out var consents) || string.IsNullOrEmpty(consents)) return false;
        if (!settings.TryGetValue(PurposeLegitimateInterestsKey, out var interests) || string.IsNullOrEmpty(interests)) return false;
        return HasConsentFor(ConsentPurposes, consents) && HasConsentOrLegitimateInterestFor(ConsentOrInterestPurposes, consents, interests);
    }
}
