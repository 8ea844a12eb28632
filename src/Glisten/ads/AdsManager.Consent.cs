/*
 * Decides whether ads may start in this run, and keeps the date from which the next consent prompt
 * is counted. RunConsentStep calls InitializeAds directly when consent is off or not required;
 * otherwise GatherConsent refreshes the consent info, shows a form if ads may not be requested
 * yet, and reports back through a callback that starts the ads on a status of Obtained or
 * NotRequired. _CMPInfo holds copies of two strings from the preference store, so
 * CollectConsentKeys must run before RePromptCheck judges them.
 */
using Glisten.Core.Logging;
using Glisten.Engine;

namespace Glisten.Ads;

public sealed partial class AdsManager
{
    public bool _ConsentEnabled;
    /// <summary>
    /// In minutes: 10080 is 7 days. Zero or less turns the repeated prompt off, because both tests
    /// in RePromptCheck need a value above 0.
    /// </summary>
    public int _ConsentUpdateInterval = 10080;
    public readonly Dictionary<string, string> _CMPInfo = new(StringComparer.Ordinal);

    /// <summary>
    /// True from the start of GatherConsent until its completion runs. Initialize tests it because
    /// IsInitialized is still false while the form is open.
    /// </summary>
    private bool _consentRunning;
    private CMPConsentData? _consentData;
    private ConsentPlatform? _consent;

    /// <summary>The consent platform; made on first use over the preference store.</summary>
    public ConsentPlatform Consent => _consent ??= new ConsentPlatform(PreferenceStore.Instance) { Presenter = UI.Ads.ConsentFormPresenter.Create() };

    /// <summary>Replaces the consent platform (tests, a platform of the backend).</summary>
    public void SetConsentPlatform(ConsentPlatform platform) => _consent = platform;

    public CMPConsentData ConsentData => _consentData ??= CMPConsentData.Load();

    public bool CanRequestAds => Consent.CanRequestAds;

    public PrivacyOptionsRequirementStatus PrivacyConsentStatus => Consent.PrivacyOptionsRequirementStatus;

    private void RunConsentStep()
    {
        var data = ConsentData;
        if (!data._Initialized)
        {
            // Starts the interval on the first run. A _Date of 0 would read back as the year 1,
            // and the interval would count as passed at once.
            data.SetDate(LocalNow());
            data._Initialized = true;
            data.Save(false);
        }
        if (!_ConsentEnabled)
        {
            InitializeAds();
            return;
        }
        CollectConsentKeys();
        if (Consent.ConsentStatus == ConsentStatus.NotRequired)
        {
            InitializeAds();
            return;
        }
        _consentRunning = true;
        GatherConsent(_ =>
        {
            _consentRunning = false;
            if (Consent.ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired) InitializeAds();
            else GameLog.Info("[AdsManager] Consent was not given; no ads in this run.");
        });
    }

    private void CollectConsentKeys()
    {
        var store = PreferenceStore.Instance;
        _CMPInfo.Clear();
        _CMPInfo[CMPUtils.PurposeConsentsKey] = store.GetString(CMPUtils.PurposeConsentsKey);
        _CMPInfo[CMPUtils.PurposeLegitimateInterestsKey] = store.GetString(CMPUtils.PurposeLegitimateInterestsKey);
    }

    private void GatherConsent(Action<string?> onComplete)
    {
        var parameters = new ConsentRequestParameters
        {
            DebugGeographyEea = true,
            TestDeviceHashedIds = _TestDeviceIds.ToArray(),
            TagForUnderAgeOfConsent = false,
        };
        Consent.RequestConsentInfoUpdate(parameters, error =>
        {
            if (error is not null) { onComplete(error); return; }
            if (!Consent.CanRequestAds)
            {
                Consent.LoadAndShowConsentFormIfRequired(formError =>
                {
                    if (formError is not null) { onComplete(formError); return; }
                    onComplete(null);
                    if (Consent.ConsentStatus == ConsentStatus.Obtained) RecordPrompt();
                    CollectConsentKeys();
                });
                return;
            }
            RePromptCheck();
            onComplete(null);
        });
    }

    // The player is asked again once the interval has passed, when the stored choices do not allow
    // personalised ads. The date is recorded when the player answers, not when the form only opens.
    private void RePromptCheck()
    {
        // Both times go to UTC first, so a change of time zone or daylight saving does not stretch
        // the interval. A date 8 days old gives 11520 minutes, which is past 10080.
        double minutes = (LocalNow().ToUniversalTime() - ConsentData.LastUpdateDate.ToUniversalTime()).TotalMinutes;
        if (_ConsentUpdateInterval > 0 && minutes >= _ConsentUpdateInterval && !CMPUtils.CanShowPersonalizedAds(_CMPInfo))
        {
            ShowPrivacyOptionsForm(null);
            return;
        }
        // Reached when the interval has passed but the stored choices already allow personalised
        // ads: the interval starts again without a form.
        if (_ConsentUpdateInterval > 0 && minutes >= _ConsentUpdateInterval) RecordPrompt();
    }

    /// <summary>Opens the privacy options form; the completion gets an error text, or nothing on success.</summary>
    public void ShowPrivacyOptionsForm(Action<string?>? onComplete)
    {
        Consent.ShowPrivacyOptionsForm((error, answered) =>
        {
            if (error is not null) { onComplete?.Invoke(error); return; }
            if (answered) RecordPrompt();
            onComplete?.Invoke(null);
            CollectConsentKeys();
        });
    }

    public void ResetConsentInformation()
    {
        Consent.Reset();
        // With the keys gone, CanShowPersonalizedAds returns false until CollectConsentKeys fills
        // them again. The date in ConsentData stays.
        _CMPInfo.Clear();
    }

    private void RecordPrompt()
    {
        ConsentData.SetDate(LocalNow());
        ConsentData.Save(false);
    }

    private static DateTime LocalNow() => new DateTime(AdTime.NowTicks, DateTimeKind.Utc).ToLocalTime();
}
