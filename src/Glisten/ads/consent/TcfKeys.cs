/*
 * Mirrors the consent decision into the preference store under fixed key names, where
 * ConsentPlatform later finds the string again. Write stores a decided string beside its unpacked
 * fields, WriteNotApplying changes only the flag that says whether consent applies, and DeleteAll
 * clears the listed keys. Each of them ends by saving the store. A key that gets written must also
 * stand in the All list, or a reset would leave it behind.
 */
using Glisten.Engine;

namespace Glisten.Ads;

/// <summary>The IAB TCF keys a consent platform writes into the preference store.</summary>
public static class TcfKeys
{
    public const string GdprApplies = "IABTCF_gdprApplies";
    public const string CmpSdkId = "IABTCF_CmpSdkID";
    public const string CmpSdkVersion = "IABTCF_CmpSdkVersion";
    public const string PolicyVersion = "IABTCF_PolicyVersion";
    public const string PublisherCC = "IABTCF_PublisherCC";
    public const string PublisherConsent = "IABTCF_PublisherConsent";
    public const string PublisherLegitimateInterests = "IABTCF_PublisherLegitimateInterests";
    public const string PurposeConsents = CMPUtils.PurposeConsentsKey;
    public const string PurposeLegitimateInterests = CMPUtils.PurposeLegitimateInterestsKey;
    public const string PurposeOneTreatment = "IABTCF_PurposeOneTreatment";
    public const string SpecialFeaturesOptIns = "IABTCF_SpecialFeaturesOptIns";
    public const string UseNonStandardStacks = "IABTCF_UseNonStandardStacks";
    public const string VendorConsents = "IABTCF_VendorConsents";
    public const string VendorLegitimateInterests = "IABTCF_VendorLegitimateInterests";
    public const string TCString = "IABTCF_TCString";
    public const string AddtlConsent = "IABTCF_AddtlConsent";
    public const string UserConsentRecordId = "IABTCF_UserConsentRecordId";

    /// <summary>Every key the consent reset deletes, in order.</summary>
    public static readonly string[] All =
    {
        GdprApplies, "IABTCF_idfaFlowControl", CmpSdkId, CmpSdkVersion, PolicyVersion, PublisherCC, PublisherConsent,
        PublisherLegitimateInterests, PurposeConsents, PurposeLegitimateInterests, PurposeOneTreatment,
        SpecialFeaturesOptIns, UseNonStandardStacks, VendorConsents, VendorLegitimateInterests, TCString, AddtlConsent,
        UserConsentRecordId,
    };

    /// <summary>Writes the keys of a decided consent string (and its decoded fields) and saves the store.</summary>
    public static void Write(PreferenceStore store, TcData data, string tcString)
    {
        // The caller passes the string already encoded, so a value that cannot be encoded throws
        // before any key here has changed.
        store.SetInt(GdprApplies, 1);
        store.SetInt(CmpSdkId, data.CmpId);
        store.SetInt(CmpSdkVersion, data.CmpVersion);
        store.SetInt(PolicyVersion, data.TcfPolicyVersion);
        store.SetString(PublisherCC, data.PublisherCC);
        store.SetInt(PurposeOneTreatment, data.PurposeOneTreatment ? 1 : 0);
        store.SetInt(UseNonStandardStacks, data.UseNonStandardTexts ? 1 : 0);
        store.SetString(TCString, tcString);
        // The text always has PurposeCount characters, one per purpose, with refused purposes
        // written as 0. It is cut from the same set that went into the string, so the two agree.
        store.SetString(PurposeConsents, TcData.Bits(data.PurposesConsent, ConsentChoices.PurposeCount));
        store.SetString(PurposeLegitimateInterests, TcData.Bits(data.PurposesLITransparency, ConsentChoices.PurposeCount));
        // The game is its own publisher: its purposes are the player's choices.
        store.SetString(PublisherConsent, TcData.Bits(data.PurposesConsent, ConsentChoices.PurposeCount));
        store.SetString(PublisherLegitimateInterests, TcData.Bits(data.PurposesLITransparency, ConsentChoices.PurposeCount));
        // Only features 1 and 2 are written here, although the string has room for 12; {1} gives
        // "10".
        store.SetString(SpecialFeaturesOptIns, TcData.Bits(data.SpecialFeatureOptIns, 2));
        store.SetString(VendorConsents, VendorBits(data.VendorConsents));
        store.SetString(VendorLegitimateInterests, VendorBits(data.VendorLegitimateInterests));
        // The id is made at the first save and kept through later answers. It changes only after
        // DeleteAll has removed it.
        if (!store.HasKey(UserConsentRecordId)) store.SetString(UserConsentRecordId, Guid.NewGuid().ToString());
        store.Save();
    }

    /// <summary>Writes that consent does not apply here.</summary>
    public static void WriteNotApplying(PreferenceStore store)
    {
        // The other keys stay as they were, so an earlier consent string can still be read if
        // consent applies again.
        store.SetInt(GdprApplies, 0);
        store.Save();
    }

    public static void DeleteAll(PreferenceStore store)
    {
        // The list also names keys that Write does not set, so values stored under them go too.
        foreach (var key in All) store.DeleteKey(key);
        store.Save();
    }

    private static string VendorBits(IReadOnlySet<int> vendors)
    {
        // The text is as long as the highest id: {2, 5} gives "01001", and no vendors give an
        // empty text.
        int max = 0;
        foreach (int v in vendors) max = Math.Max(max, v);
        return TcData.Bits(vendors, max);
    }
}
