/*
 * Carries the values of one consent string as an immutable record. TcString fills it when decoding
 * and reads it when encoding, and TcfKeys spreads it over the preference store. ConsentPlatform
 * builds one from the player's answer, so fields it leaves out keep the defaults given here. Two
 * records are equal when their sets hold the same numbers, whichever set objects carry them.
 */
namespace Glisten.Ads;

/// <summary>The fields of a TCF v2 core string. Purpose and feature sets hold the numbers that are on (from 1).</summary>
public sealed record TcData
{
    public const int PurposeBits = 24;
    public const int SpecialFeatureBits = 12;

    public int Version { get; init; } = 2;
    public DateTime Created { get; init; }
    public DateTime LastUpdated { get; init; }
    public int CmpId { get; init; }
    public int CmpVersion { get; init; }
    public int ConsentScreen { get; init; }
    public string ConsentLanguage { get; init; } = "EN";
    public int VendorListVersion { get; init; }
    public int TcfPolicyVersion { get; init; } = 4;
    public bool IsServiceSpecific { get; init; } = true;
    public bool UseNonStandardTexts { get; init; }
    public IReadOnlySet<int> SpecialFeatureOptIns { get; init; } = new SortedSet<int>();
    public IReadOnlySet<int> PurposesConsent { get; init; } = new SortedSet<int>();
    public IReadOnlySet<int> PurposesLITransparency { get; init; } = new SortedSet<int>();
    public bool PurposeOneTreatment { get; init; }
    public string PublisherCC { get; init; } = "AA";
    public IReadOnlySet<int> VendorConsents { get; init; } = new SortedSet<int>();
    public IReadOnlySet<int> VendorLegitimateInterests { get; init; } = new SortedSet<int>();

    /// <summary>"0"/"1" text of a set, position p standing for number p.</summary>
    public static string Bits(IReadOnlySet<int> set, int length)
    {
        // Index i stands for number i + 1, so {1, 3} with length 4 gives "1010". Numbers above the
        // length are dropped, and length 0 gives an empty text.
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = set.Contains(i + 1) ? '1' : '0';
        return new string(chars);
    }

    /// <summary>
    /// The equality a record generates would compare the sets by reference, and two decodes of the
    /// same string would then differ. A property added to the record must be added here by hand.
    /// </summary>
    public bool Equals(TcData? other) => other is not null
        && Version == other.Version && Created == other.Created && LastUpdated == other.LastUpdated
        && CmpId == other.CmpId && CmpVersion == other.CmpVersion && ConsentScreen == other.ConsentScreen
        && ConsentLanguage == other.ConsentLanguage && VendorListVersion == other.VendorListVersion
        && TcfPolicyVersion == other.TcfPolicyVersion && IsServiceSpecific == other.IsServiceSpecific
        && UseNonStandardTexts == other.UseNonStandardTexts && PurposeOneTreatment == other.PurposeOneTreatment
        && PublisherCC == other.PublisherCC
        && SpecialFeatureOptIns.SetEquals(other.SpecialFeatureOptIns) && PurposesConsent.SetEquals(other.PurposesConsent)
        && PurposesLITransparency.SetEquals(other.PurposesLITransparency) && VendorConsents.SetEquals(other.VendorConsents)
        && VendorLegitimateInterests.SetEquals(other.VendorLegitimateInterests);

    /// <summary>
    /// Uses the size of one set, not the set's own hash, which goes by reference and would give
    /// equal records different hashes. Records differing only in the fields left out share a hash,
    /// and Equals tells them apart.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Version, Created, CmpId, PurposesConsent.Count);
}
