/*
 * Checks how consent holds back or releases the start of ads, what is stored after an answer, and
 * when the player is asked again. Start hands the manager a consent platform with a scripted form,
 * and a settable clock decides how old the stored answer is. Several tests go through more than
 * one run: NewRun begins the next, the clock is set again, and the stored consent carries over.
 * The last test works on the permission rule alone, with plain strings.
 */
using Glisten.Ads;
using Glisten.Engine;
using Glisten.Tests.Core;

namespace Glisten.Tests.Ads;

public sealed class ConsentTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly SettableClock _clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
    private readonly ScriptedForm _form = new();

    public ConsentTests() => AdTime.Clock = _clock;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The platform is set through the before hook because Initialize already asks for consent.
    /// Each start makes a new platform over the shared preference store, so earlier answers are
    /// found again.
    /// </summary>
    private AdsManager Start(bool enabled = true) =>
        _rig.Start(consent: enabled, before: m => m.SetConsentPlatform(new ConsentPlatform(PreferenceStore.Instance) { Presenter = _form }));

    [Fact]
    public void With_consent_off_the_record_is_still_made_and_ads_start_at_once()
    {
        Start(enabled: false);
        Assert.True(AdsManager.IsInitialized);
        Assert.Equal(0, _form.Shown);
        var record = CMPConsentData.Load();
        Assert.True(record._Initialized);
        Assert.Equal(_clock.Now.UtcDateTime, record.LastUpdateDate.ToUniversalTime());
        // long.MinValue has just the top bit set. DateTime.ToBinary sets that bit for local times
        // and not for UTC ones, so a date stored as UTC would fail here.
        Assert.NotEqual(0, record._Date & long.MinValue); // the local-time mark of the binary date
    }

    [Fact]
    public void Required_consent_waits_for_the_answer_and_writes_the_TCF_keys()
    {
        _form.Answer = ConsentChoices.AcceptAll();
        // Holding the answer keeps the form open, so the test can see that ads have not started
        // before the player decides.
        _form.Hold = true;
        Start();
        Assert.False(AdsManager.IsInitialized);
        _form.Release();
        Assert.True(AdsManager.IsInitialized);
        var store = PreferenceStore.Instance;
        Assert.Equal(1, store.GetInt(TcfKeys.GdprApplies));
        Assert.Equal("1111111111", store.GetString(TcfKeys.PurposeConsents));
        // The first digit is purpose 1, so this string stands for purposes 2, 7, 8, 9 and 10.
        Assert.Equal("0100001111", store.GetString(TcfKeys.PurposeLegitimateInterests));
        var decoded = TcString.Decode(store.GetString(TcfKeys.TCString));
        Assert.Equal(4, decoded.TcfPolicyVersion);
        Assert.Equal(Enumerable.Range(1, 10), decoded.PurposesConsent.Order());
        // The clock stands at nine in the morning, but the string keeps the day alone.
        Assert.Equal(new DateTime(2026, 3, 10, 0, 0, 0, DateTimeKind.Utc), decoded.LastUpdated);
        Assert.True(CMPUtils.CanShowPersonalizedAds(_rig.Manager._CMPInfo));

        // The settings screen's privacy button brings the same form back.
        int shownBefore = _form.Shown;
        Assert.NotNull(Glisten.UI.Settings.PrivacyOptions.ShowForm);
        Glisten.UI.Settings.PrivacyOptions.ShowForm!();
        Assert.Equal(shownBefore + 1, _form.Shown);
    }

    [Fact]
    public void A_dismissed_first_form_starts_no_ads_in_this_run()
    {
        // Null stands for a form closed without a choice, which is different from RejectAll: a
        // refusal lets ads start, a dismissal on the first form does not.
        _form.Answer = null;
        Start();
        Assert.False(AdsManager.IsInitialized);
        Assert.False(_rig.Manager.CanRequestAds);
    }

    [Fact]
    public void After_the_interval_a_refusal_is_asked_again_and_the_date_is_kept_only_when_answered()
    {
        _form.Answer = ConsentChoices.RejectAll();
        Start();
        Assert.True(AdsManager.IsInitialized); // a refusal is an answer: ads (not personalised) may run
        var asked = CMPConsentData.Load().LastUpdateDate;

        _rig.Frame.NewRun();
        AdTime.Clock = _clock;
        // The rig's interval is 10080 minutes, which is seven days, so one more minute makes the
        // stored answer too old.
        _clock.Advance(TimeSpan.FromDays(7) + TimeSpan.FromMinutes(1));
        _form.Answer = null; // only dismissed
        Start();
        Assert.Equal(2, _form.Shown);
        Assert.True(_form.LastWasPrivacyOptions);
        // A dismissal must leave the old date in place. The next run, at the same clock time, then
        // finds the answer still too old and shows the form a third time.
        Assert.Equal(asked, CMPConsentData.Load().LastUpdateDate);

        _rig.Frame.NewRun();
        AdTime.Clock = _clock;
        _form.Answer = ConsentChoices.AcceptAll();
        Start();
        Assert.Equal(3, _form.Shown);
        Assert.Equal(_clock.Now.UtcDateTime, CMPConsentData.Load().LastUpdateDate.ToUniversalTime());
    }

    [Fact]
    public void Within_the_interval_no_form_is_shown_and_reset_deletes_every_key()
    {
        _form.Answer = ConsentChoices.RejectAll();
        Start();
        _rig.Frame.NewRun();
        AdTime.Clock = _clock;
        // Six days are 8640 minutes, inside the 10080, so the form count stays at the one from the
        // first run.
        _clock.Advance(TimeSpan.FromDays(6));
        Start();
        Assert.Equal(1, _form.Shown);
        _rig.Manager.ResetConsentInformation();
        foreach (var key in TcfKeys.All) Assert.False(PreferenceStore.Instance.HasKey(key), key);
        Assert.Empty(_rig.Manager._CMPInfo);
    }

    /// <summary>
    /// Position n in each string is purpose n. 101 ends before purpose 4, which then counts as not
    /// given. In the last row the interests cover 2, 7 and 9 but both strings have 0 for purpose
    /// 10, and one gap is enough to refuse.
    /// </summary>
    [Theory]
    [InlineData("1011", "0100001011", true)]
    [InlineData("101", "0100001011", false)] // purpose 4 missing
    [InlineData("1111111111", "", false)]
    [InlineData("1111111111", "0000000000", true)] // consent covers the interest purposes
    [InlineData("1011000000", "0100001010", false)] // purpose 10 has neither
    public void Personalised_ads_need_consent_for_1_3_4_and_consent_or_interest_for_2_7_9_10(string consents, string interests, bool allowed)
    {
        var info = new Dictionary<string, string> { [CMPUtils.PurposeConsentsKey] = consents, [CMPUtils.PurposeLegitimateInterestsKey] = interests };
        Assert.Equal(allowed, CMPUtils.CanShowPersonalizedAds(info));
    }

    /// <summary>
    /// Plays the player at the consent form: it counts the openings, notes the mode of the last
    /// one, and answers at once or when released.
    /// </summary>
    private sealed class ScriptedForm : IConsentFormPresenter
    {
        public ConsentChoices? Answer;
        public bool Hold;
        public int Shown;
        public bool LastWasPrivacyOptions;
        private Action? _release;

        public void Show(ConsentChoices current, bool privacyOptions, Action<ConsentChoices?> onClosed)
        {
            Shown++;
            LastWasPrivacyOptions = privacyOptions;
            // The answer is taken when the form opens, so changing Answer afterwards does not
            // alter a form that is being held.
            var answer = Answer;
            if (Hold) _release = () => onClosed(answer);
            else onClosed(answer);
        }

        public void Release() => _release?.Invoke();
    }
}
