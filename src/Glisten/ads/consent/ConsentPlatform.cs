using Glisten.Core.Logging;
using Glisten.Engine;

namespace Glisten.Ads;

/// <summary>
/// The game's own consent platform (IAB TCF v2.2). It keeps the decided consent string and its keys
/// in the preference store, says whether a form is needed and shows the game's consent form through
/// <see cref="Presenter"/>. Consent applies to every player once consent handling is switched on.
/// </summary>
public sealed class ConsentPlatform
{
    /// <summary>The platform's own id and version as written into the string (not a registered id).</summary>
    public const int CmpId = 0;
    public const int CmpVersion = 1;
    public const int PolicyVersion = 4;
    public const int VendorListVersion = 1;

    private readonly PreferenceStore _store;

    public ConsentPlatform(PreferenceStore store) => _store = store;

    public IConsentFormPresenter? Presenter { get; set; }

    public ConsentStatus ConsentStatus { get; private set; }

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; private set; }

    /// <summary>The language written into new strings ("EN", "DE", …).</summary>
    public string Language { get; set; } = "EN";

    public bool CanRequestAds => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>The stored string's fields, or null when there is none or it cannot be read.</summary>
    public TcData? StoredConsent()
    {
        var text = _store.GetString(TcfKeys.TCString);
        if (text.Length == 0) return null;
        try
        {
            return TcString.Decode(text);
        }
        catch (FormatException e)
        {
            GameLog.Warning("[ConsentPlatform] The stored consent string cannot be read: " + e.Message);
            return null;
        }
    }

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> onComplete)
    {
        bool applies = parameters.DebugGeographyEea;
        if (!applies)
        {
            ConsentStatus = ConsentStatus.NotRequired;
            PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.NotRequired;
            TcfKeys.WriteNotApplying(_store);
        }
        else
        {
            var stored = StoredConsent();
            ConsentStatus = stored is { TcfPolicyVersion: PolicyVersion } ? ConsentStatus.Obtained : ConsentStatus.Required;
            PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Required;
        }
        onComplete(null);
    }

    /// <summary>Shows the consent form when consent is required; the completion gets an error text or nothing.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<string?> onComplete)
    {
        if (ConsentStatus != ConsentStatus.Required)
        {
            onComplete(null);
            return;
        }
        ShowForm(privacyOptions: false, (error, _) => onComplete(error));
    }

    /// <summary>Shows the privacy options form; the completion gets an error text (or nothing) and whether the player answered.</summary>
    public void ShowPrivacyOptionsForm(Action<string?, bool> onComplete) => ShowForm(privacyOptions: true, onComplete);

    private void ShowForm(bool privacyOptions, Action<string?, bool> onComplete)
    {
        if (Presenter is not { } presenter)
        {
            onComplete("No consent form can be shown.", false);
            return;
        }
        var current = StoredConsent() is { } stored ? ConsentChoices.From(stored) : ConsentChoices.RejectAll();
        presenter.Show(current, privacyOptions, answer =>
        {
            if (answer is null)
            {
                onComplete(null, false);
                return;
            }
            Save(answer, AdTime.Clock.GetUtcNow().UtcDateTime);
            onComplete(null, true);
        });
    }

    /// <summary>Writes the player's answer as a consent string and its keys.</summary>
    public TcData Save(ConsentChoices answer, DateTime utcNow)
    {
        // Both dates carry the day only, as the framework asks, so the string does not time the player.
        var day = new DateTime(utcNow.Year, utcNow.Month, utcNow.Day, 0, 0, 0, DateTimeKind.Utc);
        var previous = StoredConsent();
        var data = new TcData
        {
            Created = previous?.Created ?? day,
            LastUpdated = day,
            CmpId = CmpId,
            CmpVersion = CmpVersion,
            ConsentScreen = 1,
            ConsentLanguage = Language,
            VendorListVersion = VendorListVersion,
            TcfPolicyVersion = PolicyVersion,
            PurposesConsent = answer.ConsentedPurposes(),
            PurposesLITransparency = answer.InterestPurposes(),
        };
        TcfKeys.Write(_store, data, TcString.Encode(data));
        ConsentStatus = ConsentStatus.Obtained;
        return data;
    }

    public void Reset()
    {
        ConsentStatus = ConsentStatus.Unknown;
        PrivacyOptionsRequirementStatus = PrivacyOptionsRequirementStatus.Unknown;
        TcfKeys.DeleteAll(_store);
    }
}
