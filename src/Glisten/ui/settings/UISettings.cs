/*
 * Builds the settings popup and runs its tabs and switches. Build creates all three bodies up
 * front, OnSetup subscribes to full screen changes, and each OnPush chooses a tab through OnBtn,
 * which shows one body and calls the method that fills it. Those methods set currentTab and
 * titleKey and finish through SetupStrings, which rewrites the texts of the whole popup. The
 * switches work in terms of off while the stored settings say on, so values are inverted on the
 * way between them.
 */
using System.Globalization;
using System.Numerics;
using Glisten.Core.App;
using Glisten.Core.Config;
using Glisten.Core.Localization;
using Glisten.Core.Logging;
using Glisten.Core.Sound;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Services.Analytics;
using Glisten.Services.Notifications;
using Glisten.UI.Kit;
using Glisten.UI.Popups;
using Glisten.UI.Screens;
using static Glisten.Services.Analytics.AnalyticsManager;

namespace Glisten.UI.Settings;

/// <summary>
/// The settings popup (screen SETTINGS) with three tabs: settings (sound, music, notifications, full screen,
/// colour symbols, reduced motion, language, privacy, support mail, version), ranking (the server's ranking of a level when a server is
/// configured, else the player's own best results per level) and inventory (what the player has met, with its description). Pushed with "ID"
/// = the tab: 0 settings, 1 ranking, 2 inventory. Every switch is written to the settings record at once.
/// </summary>
public sealed partial class UISettings : PopupScreen
{
    /// <summary>
    /// These numbers are also the "ID" values a caller pushes, so changing one changes which tab
    /// that caller opens.
    /// </summary>
    public const int SettingsTab = 0, RankingTab = 1, InventoryTab = 2;
    public const int EasterEggTaps = 5;
    /// <summary>
    /// The number of rows built for the ranking; the spacing in LayoutRanking is worked out for
    /// eight.
    /// </summary>
    public const int RankingRows = 8;

    // Nine rows at most (privacy shown) between the tabs and the version label.
    private const float RowHeight = 108, ButtonRowHeight = 112, RowGap = 14, RowsTop = 540;

    public Button? closeBtn;
    public TextLabel? title;
    public TextLabel? version;
    public Tab? settingsBtn, rankingBtn, inventoryBtn;
    public GameObject? settingsBody, rankingBody, inventoryBody;
    public UISettingsToggle? soundBtn, musicBtn, notificationsBtn, fullscreenBtn, colourSymbolsBtn, reducedMotionBtn;
    public Button? languageBtn, privacyBtn, supportBtn;
    /// <summary>
    /// Whole rows, which are switched off when notifications or privacy choices are unavailable;
    /// LayoutSettingsRows then closes the gap.
    /// </summary>
    public GameObject? notificationsContainer, privacyContainer;
    public TextLabel? languageText;
    /// <summary>
    /// Called with this popup's transform after enough taps on the version label; may be null.
    /// </summary>
    public Func<Transform, GameObject>? easterEgg;

    /// <summary>
    /// Kept so that a language change can write the title of the open tab again.
    /// </summary>
    public LocalizationKeyEnum titleKey = LocalizationKeyEnum.SETTINGS;
    /// <summary>
    /// Outlives a push: a push without an "ID" opens the tab used last.
    /// </summary>
    public int currentTab;
    public int versionClickCount;

    /// <summary>True while a notification permission question is out; the switch waits for its answer.</summary>
    public bool AwaitingPermission { get; private set; }

    /// <summary>
    /// Rows of the settings tab in the order they were added, which is their order from top to
    /// bottom.
    /// </summary>
    private readonly List<GameObject> _rows = new();
    private TextLabel? _soundLabel, _musicLabel, _notificationsLabel, _fullscreenLabel, _symbolsLabel, _motionLabel, _languageLabel, _privacyLabel, _supportLabel;
    /// <summary>
    /// Held in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private Action<bool>? _onFullscreenChanged;

    public static GameObject Build(Transform? parent)
    {
        var (screen, card) = PopupKit.Frame<UISettings>(parent, "UISettings", new Vector2(960, 1500));
        screen.animationType = AnimationType.None; // opens and closes at once
        screen.title = PopupKit.Ribbon(card, 960);
        screen.closeBtn = PopupKit.CloseButton(card, screen.OnCloseClicked);
        var tabSize = new Vector2(280, 110);
        // Each tab passes exactly one true, as OnBtn expects: it shows every body whose flag is
        // true but opens only the first.
        screen.settingsBtn = Tab.Build(card, "SettingsTab", new Vector2(-295, 560), tabSize, 46, () => screen.OnBtn(true, false, false)).Keyed(Key.Digit1);
        screen.rankingBtn = Tab.Build(card, "RankingTab", new Vector2(0, 560), tabSize, 46, () => screen.OnBtn(false, true, false)).Keyed(Key.Digit2);
        screen.inventoryBtn = Tab.Build(card, "InventoryTab", new Vector2(295, 560), tabSize, 46, () => screen.OnBtn(false, false, true)).Keyed(Key.Digit3);
        screen.settingsBody = screen.BuildSettingsBody(card);
        screen.rankingBody = screen.BuildRankingBody(card);
        screen.inventoryBody = screen.BuildInventoryBody(card);
        screen.easterEgg = EasterEgg.Build;
        return screen.GameObject;
    }

    /// <summary>
    /// The order of the calls here is the order on screen, because each row is appended to _rows as
    /// it is made.
    /// </summary>
    private GameObject BuildSettingsBody(GameObject card)
    {
        var body = UiKit.Child(card, "SettingsBody", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(860, 1140));
        soundBtn = ToggleRow(body, "Sound", OnSoundClicked, out _soundLabel);
        musicBtn = ToggleRow(body, "Music", OnMusicClicked, out _musicLabel);
        notificationsBtn = ToggleRow(body, "Notifications", OnNotificationsClicked, out _notificationsLabel);
        // The toggle is a child of its row, so the parent is the whole row with its plate and
        // label. Hiding only the toggle would leave those behind.
        notificationsContainer = notificationsBtn.Transform.Parent!.GameObject;
        fullscreenBtn = ToggleRow(body, "Fullscreen", OnFullscreenClicked, out _fullscreenLabel);
        colourSymbolsBtn = ToggleRow(body, "ColourSymbols", OnColourSymbolsClicked, out _symbolsLabel);
        reducedMotionBtn = ToggleRow(body, "ReducedMotion", OnReducedMotionClicked, out _motionLabel);
        (soundBtn.Button.Shortcut, musicBtn.Button.Shortcut, notificationsBtn.Button.Shortcut, fullscreenBtn.Button.Shortcut) = (Key.S, Key.M, Key.N, Key.F);
        (colourSymbolsBtn.Button.Shortcut, reducedMotionBtn.Button.Shortcut) = (Key.C, Key.R);

        var language = Row(body, "Language", out _languageLabel);
        languageBtn = PopupKit.Pill(language, "Choose", new Vector2(220, 0), ButtonStyle.Blue, OnLanguageClicked, main: false, out var languageName, width: 380).Keyed(Key.L);
        languageText = languageName;
        // Holds just a button, without the plate and label that Row makes, so it has to be added
        // to _rows by hand. A row left out of the list would stay at the centre of the body.
        privacyContainer = UiKit.Child(body, "PrivacyRow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, ButtonRowHeight));
        privacyBtn = PopupKit.Pill(privacyContainer, "Privacy", Vector2.Zero, ButtonStyle.Orange, OnPrivacyClicked, main: false, out _privacyLabel, width: 640).Keyed(Key.P);
        _rows.Add(privacyContainer);
        var support = UiKit.Child(body, "SupportRow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, ButtonRowHeight));
        supportBtn = PopupKit.Pill(support, "Support", Vector2.Zero, ButtonStyle.Green, OnSupportClicked, main: false, out _supportLabel, width: 640).Keyed(Key.H);
        _rows.Add(support);

        // Not in _rows, so it keeps its place at the bottom however many rows are visible.
        version = UiKit.Label(body, "Version", new Vector2(0.5f, 0.5f), new Vector2(0, -612), new Vector2(600, 56), string.Empty, 36, PopupKit.Soft);
        version.RaycastTarget = true;
        // The version label is pressable: five taps play the hidden effect.
        version.GameObject.AddComponent<Button>().Keyed(Key.V).OnClick.AddListener(OnVersionClicked);
        return body;
    }

    /// <summary>
    /// Makes a plate with a label on its left and registers it for stacking. It sits at the centre
    /// until LayoutSettingsRows places it.
    /// </summary>
    private GameObject Row(GameObject body, string name, out TextLabel label)
    {
        var row = UiKit.Child(body, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, RowHeight));
        var plate = row.AddComponent<Image>();
        plate.Color = new Color(1, 1, 1, 0.1f);
        plate.CornerRadius = 40;
        plate.RaycastTarget = false;
        label = UiKit.Label(row, "Label", new Vector2(0, 0.5f), new Vector2(240, 4), new Vector2(440, RowHeight - 16), string.Empty, 50, Color.White);
        Align(label, TextAlign.Left);
        PopupKit.FitText(label, 28);
        _rows.Add(row);
        return row;
    }

    /// <summary>
    /// Returns the toggle, not the row; the row can be reached as the toggle's parent.
    /// </summary>
    private UISettingsToggle ToggleRow(GameObject body, string name, Action onClick, out TextLabel label)
    {
        var row = Row(body, name, out label);
        return UISettingsToggle.Build(row, "Toggle", new Vector2(260, 0), onClick);
    }

    /// <summary>Aligns a label and its drop shadow (the sibling just before it) together.</summary>
    private static void Align(TextLabel label, TextAlign align)
    {
        label.Alignment = align;
        if (label.Transform.Parent is not { } parent) return;
        int index = label.Transform.GetSiblingIndex();
        // The name is checked as well, so that an unrelated neighbour is not realigned: for
        // "Label" only a sibling called "Label shadow" counts. A label without a shadow is simply
        // aligned alone.
        if (index > 0 && parent.GetChild(index - 1).GameObject.GetComponent<TextLabel>() is { } shadow && shadow.GameObject.Name == label.GameObject.Name + " shadow")
            shadow.Alignment = align;
    }

    /// <summary>Stacks the visible rows of the settings tab from the top, so a hidden one leaves no gap.</summary>
    private void LayoutSettingsRows()
    {
        float top = RowsTop;
        foreach (var row in _rows)
        {
            if (!row.ActiveSelf) continue;
            float height = row.RectTransform.SizeDelta.Y;
            // Places the centre, hence half the height. A first row of 108 sits at 540 - 54 = 486,
            // the next one starts at 418 and sits at 364.
            row.RectTransform.AnchoredPosition = new Vector2(0, top - height / 2);
            // All nine rows take 7 * 108 + 2 * 112 + 8 * 14 = 1092 and end at -552, above the
            // version label, whose top is at -584. A tenth row would run into it.
            top -= height + RowGap;
        }
    }

    /// <summary>With the ranking hidden the two other tabs share the row.</summary>
    private void LayoutTabs()
    {
        // False when the tab is missing as well as when it is hidden.
        bool ranking = rankingBtn is { GameObject.ActiveSelf: true };
        // Three tabs stand 295 apart and two stand 300 apart; at a width of 280 that leaves gaps
        // of 15 and 20.
        if (settingsBtn is not null) settingsBtn.GameObject.RectTransform.AnchoredPosition = new Vector2(ranking ? -295 : -150, 560);
        if (inventoryBtn is not null) inventoryBtn.GameObject.RectTransform.AnchoredPosition = new Vector2(ranking ? 295 : 150, 560);
    }

    public override void OnSetup()
    {
        base.OnSetup();
        // The bubble preview option is never offered; consent brings the privacy button.
        privacyContainer?.SetActive(PrivacyAvailable);
        if (!GameManager.RankingAvailable) rankingBtn?.GameObject.SetActive(false);
        // Has to follow the line above, since the places depend on whether the ranking tab is
        // active.
        LayoutTabs();
        // Show takes true for off, so the event's value is inverted: true shows the switch as on,
        // despite the parameter's name.
        _onFullscreenChanged ??= off => fullscreenBtn?.Show(!off);
        // Keeps the switch right when full screen changes by some way other than this switch.
        DisplaySettings.FullscreenChanged += _onFullscreenChanged;
    }

    protected override void OnDestroy()
    {
        // The event belongs to the type and outlives the screen; a handler left on it would keep
        // the destroyed screen referenced and go on calling it. The field is null if OnSetup never
        // ran.
        if (_onFullscreenChanged is not null) DisplaySettings.FullscreenChanged -= _onFullscreenChanged;
        base.OnDestroy();
    }

    /// <summary>The privacy button shows while consent is enabled and the consent service offers its choices.</summary>
    public static bool PrivacyAvailable =>
        PrivacyOptions.ShowForm is not null && Controller.Instantiated && Controller.ConfigData.CMPConsent.enabled;

    public override void OnPush(Data? data)
    {
        if (data is not null && data.HasKey(Macros.DATA_ID)) currentTab = data.GetInt(Macros.DATA_ID);
        // Checked again at each push, because a consent form may be registered after setup. It
        // comes before OnBtn, whose row layout skips inactive rows.
        privacyContainer?.SetActive(PrivacyAvailable);
        switch (currentTab)
        {
            case InventoryTab: OnBtn(false, false, true); break;
            case RankingTab: OnBtn(false, true, false); break;
            case SettingsTab: OnBtn(true, false, false); break;
        }
        base.OnPush(data);
    }

    /// <summary>Presses each tab on or off and shows exactly the matching body.</summary>
    public void OnBtn(bool settings, bool ranking, bool inventory)
    {
        settingsBtn?.Press(settings);
        rankingBtn?.Press(ranking);
        inventoryBtn?.Press(inventory);
        settingsBody?.SetActive(settings);
        rankingBody?.SetActive(ranking);
        inventoryBody?.SetActive(inventory);
        if (settings) OpenSettings();
        else if (ranking) OpenRanking();
        else if (inventory) OpenInventory();
    }

    /// <summary>
    /// Reads all switches from the stored settings again, so changes made elsewhere appear when the
    /// tab opens.
    /// </summary>
    private void OpenSettings()
    {
        currentTab = SettingsTab;
        titleKey = LocalizationKeyEnum.SETTINGS;
        // Decided before the rows are stacked below, otherwise a hidden row would leave a gap or a
        // shown one would overlap.
        notificationsContainer?.SetActive(LocalPushManager.IsEnabled);
        var config = Config;
        soundBtn?.Show(!config.SoundOn);
        musicBtn?.Show(!config.MusicOn);
        if (notificationsContainer is { ActiveSelf: true }) notificationsBtn?.Show(!config.NotificationsOn);
        fullscreenBtn?.Show(!DisplaySettings.IsFullscreen);
        colourSymbolsBtn?.Show(!AccessibilitySettings.ShowColourSymbols);
        reducedMotionBtn?.Show(!AccessibilitySettings.ReducedMotion);
        LayoutSettingsRows();
        SetupStrings();
        LogScreen(SCREENS_TYPE.SETTINGS);
    }

    /// <summary>
    /// Evaluated at each use, so the screen moves from the fallback record to the controller's as
    /// soon as the controller exists.
    /// </summary>
    private static ConfigData Config => Controller.Instantiated ? Controller.ConfigData : Fallback.Value;

    // A screen shown without the controller (a preview) keeps its switches in a record of its own.
    private static readonly WorldLocal<ConfigData> Fallback = new(static () => new ConfigData());

    protected override void RefreshTexts() => SetupStrings();

    /// <summary>
    /// Writes the hidden tabs too, so one call is enough after a language change and switching tabs
    /// never reveals old words. It changes no setting and reads the state left by the methods that
    /// opened the tabs.
    /// </summary>
    public void SetupStrings()
    {
        PopupKit.Show(title, PopupKit.Text(titleKey));
        PopupKit.Show(settingsBtn?.title, PopupKit.Text(LocalizationKeyEnum.SETTINGS));
        PopupKit.Show(rankingBtn?.title, PopupKit.Text(LocalizationKeyEnum.RANKING));
        PopupKit.Show(inventoryBtn?.title, PopupKit.Text(LocalizationKeyEnum.INVENTORY));
        PopupKit.Show(_soundLabel, PopupKit.Text(LocalizationKeyEnum.SOUND));
        PopupKit.Show(_musicLabel, PopupKit.Text(LocalizationKeyEnum.MUSIC));
        PopupKit.Show(_notificationsLabel, PopupKit.Text(LocalizationKeyEnum.NOTIFICATIONS));
        PopupKit.Show(_fullscreenLabel, PopupKit.Text(LocalizationKeyEnum.FULLSCREEN));
        PopupKit.Show(_symbolsLabel, PopupKit.Text(LocalizationKeyEnum.COLOUR_SYMBOLS));
        PopupKit.Show(_motionLabel, PopupKit.Text(LocalizationKeyEnum.REDUCED_MOTION));
        PopupKit.Show(_languageLabel, PopupKit.Text(LocalizationKeyEnum.LANGUAGE));
        PopupKit.Show(_privacyLabel, PopupKit.Text(LocalizationKeyEnum.PRIVACY_POLICY));
        PopupKit.Show(_supportLabel, PopupKit.Text(LocalizationKeyEnum.SUPPORT));
        // The language's name comes from the controller when there is one, otherwise from the
        // localization manager, and is empty without both.
        PopupKit.Show(languageText, Controller.Instantiated ? Controller.GetCurrentLanguage() : LocalizationManager.Instance?.CurrentLanguageName ?? string.Empty);
        PopupKit.Show(version, PopupKit.Text(LocalizationKeyEnum.VERSION_X, AppInfo.CurrentVersion));
        soundBtn?.RefreshText();
        musicBtn?.RefreshText();
        notificationsBtn?.RefreshText();
        fullscreenBtn?.RefreshText();
        colourSymbolsBtn?.RefreshText();
        reducedMotionBtn?.RefreshText();
        RefreshRankingTexts();
        RefreshInventoryTexts();
    }

    // ------------------------------------------------------------------ switches

    public void OnSoundClicked()
    {
        if (soundBtn is null) return;
        // The new state is the opposite of the one on show. A switch that is on gives off = true:
        // it is shown as off, SoundOn becomes false, and the analytics call receives true.
        bool off = !soundBtn.IsOff;
        soundBtn.Show(off);
        Config.SoundOn = !off;
        LogSettingChanged(AnalyticsManager.SETTINGS.SOUND, off);
    }

    public void OnMusicClicked()
    {
        if (musicBtn is null) return;
        bool off = !musicBtn.IsOff;
        musicBtn.Show(off);
        Config.MusicOn = !off;
        // Storing the setting is followed by stopping or starting the music, so the press is heard
        // at once.
        if (off) SoundManager.StopAllMusic();
        else SoundManager.PlayAllMusic();
        LogSettingChanged(AnalyticsManager.SETTINGS.MUSIC, off);
    }

    /// <summary>
    /// Switching notifications on asks the system first and flips only on its answer: a refusal leaves them
    /// off. Switching them off needs no question.
    /// </summary>
    public void OnNotificationsClicked()
    {
        // While a question is out, further taps are dropped, so a second one is not sent.
        if (notificationsBtn is null || AwaitingPermission) return;
        if (!notificationsBtn.IsOff)
        {
            SetNotifications(false);
            return;
        }
        // Set before the request: if the answer came back during the call, setting it afterwards
        // would leave the switch blocked.
        AwaitingPermission = true;
        NotificationPermission.Request(status =>
        {
            // Cleared for every answer, ahead of the checks below, so that a refusal lets the
            // player ask again.
            AwaitingPermission = false;
            GameLog.Info("[UISettings] Notification access status: " + status);
            // The answer may arrive after the popup has been destroyed; the setting is then left
            // as it was.
            if (IsDestroyed) return;
            // The switch was not moved while waiting, so Denied and NotDetermined need nothing
            // undone.
            if (status == NotificationPermissionStatus.Authorized) SetNotifications(true);
        });
    }

    /// <summary>
    /// Shared by the direct way off and the permitted way on, so that the switch, the stored value
    /// and the analytics entry change together.
    /// </summary>
    private void SetNotifications(bool on)
    {
        notificationsBtn?.Show(!on);
        Config.NotificationsOn = on;
        LogSettingChanged(AnalyticsManager.SETTINGS.NOTIFICATIONS, !on);
    }

    public void OnFullscreenClicked()
    {
        if (fullscreenBtn is null) return;
        // The switch still shows the state before the press, so being off means full screen is
        // wanted now.
        bool fullscreen = fullscreenBtn.IsOff;
        DisplaySettings.SetFullscreen(fullscreen);
        fullscreenBtn.Show(!fullscreen);
    }

    /// <summary>
    /// Stored through AccessibilitySettings and not in Config; OpenSettings reads it back from
    /// there.
    /// </summary>
    public void OnColourSymbolsClicked()
    {
        if (colourSymbolsBtn is null) return;
        bool off = !colourSymbolsBtn.IsOff;
        colourSymbolsBtn.Show(off);
        AccessibilitySettings.SetColourSymbols(!off);
    }

    /// <summary>
    /// Works like the colour symbols switch: the new state is shown first and then stored,
    /// inverted, through AccessibilitySettings.
    /// </summary>
    public void OnReducedMotionClicked()
    {
        if (reducedMotionBtn is null) return;
        bool off = !reducedMotionBtn.IsOff;
        reducedMotionBtn.Show(off);
        AccessibilitySettings.SetReducedMotion(!off);
    }

    // ------------------------------------------------------------------ buttons

    public void OnCloseClicked() => Close();

    public void OnLanguageClicked() => UIManager.Instance.QueuePush(ScreenIDs.LANGUAGE);

    public void OnPrivacyClicked()
    {
        // Reads the form once into a local, so the one checked for null is the one called. Without
        // a form nothing is shown or logged.
        if (PrivacyOptions.ShowForm is not { } show) return;
        show();
        LogPrivacy();
    }

    public void OnSupportClicked()
    {
        UrlOpener.Open(SupportMail());
        LogContactUs();
    }

    /// <summary>The support mail: the platform and version in the subject, the language too in the body; every field percent-encoded.</summary>
    public static string SupportMail()
    {
        // Used in both subject and body, so the two name the same platform.
        string platform = AppInfo.PlatformName;
        string subject = string.Format(CultureInfo.InvariantCulture, "[{0}] Platform:{1} - Version: {2}", Bootstrap.AppId, platform, AppInfo.CurrentVersion);
        string body = "Some information to help us get to your issue:\n \n Game Language: " + Config.CurrentLanguage
            + "\n Platform: " + platform + "\n App Version: " + AppInfo.CurrentVersion;
        // The support address is read from the settings file at each call, and the language in the
        // body comes from Config, which also works without a controller.
        return MailLink.Build(GameSettingsFile.Load().SupportEmail, subject, body);
    }

    public void OnVersionClicked()
    {
        versionClickCount++;
        // The fifth tap gives 5 % 5 = 0 and passes; taps one to four end here. No time limit
        // applies between taps.
        if (versionClickCount % EasterEggTaps != 0) return;
        // Starts the count again, so the effect needs five more taps.
        versionClickCount = 0;
        easterEgg?.Invoke(GameObject.Transform);
    }
}
