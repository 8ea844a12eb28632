/*
 * Builds the home screen in code and keeps it in step with the player's progress. Build creates
 * the views, OnSetup subscribes and starts the row list, OnPush hands views to the mission, daily
 * gift and tutorial managers, and OnFocus releases the click flags and schedules the glide to the
 * current level. ScrollerController owns the rows and the scrolling; this class tells it when to
 * jump or refresh. Keys, buttons and the texts that change all read the shared progress object,
 * which must be set before the views are built.
 */
using System.Numerics;
using Glisten.Core.Assets;
using Glisten.Core.Resources;
using Glisten.Core.Localization;
using Glisten.Core.Utilities;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Meta.Daily;
using Glisten.Meta.Game;
using Glisten.Meta.Missions;
using Glisten.Meta.Tutorial;
using Glisten.UI.Kit;
using Glisten.UI.Missions;
using Glisten.UI.Screens;

namespace Glisten.UI.Map;

/// <summary>
/// The home screen: the scrolling map of every level with the coin counter and settings at the top,
/// the daily gift and missions on the left, the inventory and ranking on the right and the play button
/// for the current level at the bottom. It stays at the bottom of the screen stack for the whole run;
/// each time it regains the focus it refreshes the rows and glides to the current level. Buttons whose
/// screens the game does not have yet show a short "coming soon" message instead.
/// </summary>
public sealed class UILevel : UIScreenWithEvents
{
    /// <summary>
    /// Counted from the moment the screen gains focus; losing the focus within this time cancels
    /// the jump.
    /// </summary>
    public const float JumpDelay = 0.2f;
    public const float KeyScrollDistance = 520f;
    public const float KeyScrollTime = 0.3f;
    public const float WheelStep = 240f;
    public const float WheelGlide = 0.22f;
    public const float ComingHold = 1.4f;
    public static readonly Vector2 Reference = new(1080, 1920);

    public ScrollerController? scrollerController;
    public Button? levelBtn;
    public Button? dailyBtn;
    public Button? storeBtn;
    public Button? settingsBtn;
    public Button? leaderboardBtn;
    public Button? inventoryBtn;
    public Button? missionsBtn;
    public TextLabel? dailyText;
    public TextLabel? storeCoinsText;
    public TextLabel? levelText;
    public TextLabel? missionText;
    public GameObject? missionLock;
    public UIMissionPanel? missionContainer;
    public GameObject? mapRoot;

    /// <summary>
    /// These five flags stop a second press from opening the same screen twice. A handler sets its
    /// flag before it asks for the screen, and OnFocus clears them all when the map is on top
    /// again.
    /// </summary>
    public bool levelClicked;
    public bool dailyClicked;
    public bool settingsClicked;
    public bool leaderboardClicked;
    public bool inventoryClicked;

    /// <summary>
    /// Follows the controller's fast-scroll event, so a slow drag that never passes the
    /// controller's upper speed limit leaves it false.
    /// </summary>
    public bool IsScrollerScrolling { get; private set; }

    /// <summary>Whether a daily gift can be collected now (the daily gift's events switch it).</summary>
    public bool DailyAvailable { get; private set; } = true;

    /// <summary>
    /// Null until Build assigns it, right after the component is added. Code that runs during
    /// AddComponent can't use it.
    /// </summary>
    public IMapProgress Progress { get; private set; } = null!;

    public RecyclingList? List => scrollerController?.scroller;

    private CanvasGroup? _comingGroup;
    private TextLabel? _comingText;
    private TextLabel? _endText;
    /// <summary>
    /// This list and the next two run in parallel: entry i of each describes the same caption. Add
    /// to all three together, as SideButton does, or SetupStrings pairs labels with the wrong keys.
    /// </summary>
    private readonly List<TextLabel> _captions = new();
    private readonly List<LocalizationKeyEnum> _captionKeys = new();
    private readonly List<string> _captionFallbacks = new();
    /// <summary>
    /// Both callbacks stay null until OnSetup has run, which is how OnDestroy knows whether there
    /// is something to unregister.
    /// </summary>
    private Action? _setupStrings;
    private Action? _onCoins;
    private bool _subscribed;
    /// <summary>
    /// The smallest int stands for "nothing shown yet" here and for the coins, so a first value of
    /// 0 still counts as a change and gets written.
    /// </summary>
    private int _shownLevel = int.MinValue;
    private int _shownCoins = int.MinValue;

    /// <summary>Builds the home screen under <paramref name="parent"/> (the screen template does this).</summary>
    public static GameObject Build(Transform? parent, IMapProgress progress)
    {
        var root = new GameObject("UILevel", parent, ui: true);
        root.RectTransform.Stretch();
        root.AddComponent<GraphicRaycaster>();
        var screen = root.AddComponent<UILevel>();
        screen.coversScreensBelow = true;
        // Must come before BuildViews, which reads the level count for the sky colour and passes
        // the progress object on to the scroller.
        screen.Progress = progress;
        screen.BuildViews(root);
        return root;
    }

    private void BuildViews(GameObject root)
    {
        mapRoot = UiKit.Stretch(root, "Map");
        // Past the ends of the map (its top and bottom margins) the ground of the end rows carries on.
        var sky = UiKit.Child(mapRoot, "AboveTop", new Vector2(0.5f, 1), new Vector2(0, -480), new Vector2(4000, 960)).AddComponent<Image>();
        // GroundAt takes a row's bottom edge, so the row count, one past the topmost row's index,
        // gives that row's top edge and the colours meet. With 20 levels there are 4 rows; edge 4
        // is one step into the second region, halfway between its low and high colours.
        sky.Color = MapRegions.GroundAt(MapRows.RowCount(Progress.TotalLevels));
        var ground = UiKit.Child(mapRoot, "BelowBottom", new Vector2(0.5f, 0), new Vector2(0, 480), new Vector2(4000, 960)).AddComponent<Image>();
        ground.Color = MapRegions.GroundAt(0);
        var listObject = UiKit.Stretch(mapRoot, "Scroller");
        var list = listObject.AddComponent<RecyclingList>();
        list.PaddingTop = 260;
        list.PaddingBottom = 300;
        list.ScrollSensitivity = WheelStep;
        list.WheelGlideTime = WheelGlide;
        list.DecelerationRate = 0.08f;
        scrollerController = listObject.AddComponent<ScrollerController>();
        // The controller needs both its progress and its list before StartList runs: without
        // progress it would build zero rows, and without a list it returns early.
        scrollerController.Progress = Progress;
        scrollerController.scroller = list;

        // The top end of the map: clouds and a promise of more levels.
        var end = UiKit.Child(mapRoot, "EndOfScroll", new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(1160, 430));
        end.AddComponent<Image>().Sprite = MapArt.Clouds();
        // Neither the clouds nor their group may catch the pointer, so drags that begin over them
        // still reach the map.
        end.GetComponent<Image>()!.RaycastTarget = false;
        _endText = UiKit.Label(end, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(800, 80), string.Empty, 50, UiKit.Ink, shadow: false);
        var fader = end.AddComponent<CanvasGroup>();
        fader.BlocksRaycasts = false;
        // From here on the controller drives the alpha: StartList sets it to 0, and scrolling
        // fades it to 1 when the rounded position is 0 and back to 0 elsewhere.
        scrollerController.endOfScrollGradient = fader;

        // Top: coins on the left, settings on the right.
        var top = UiKit.Stretch(root, "TopBar");
        var pill = UiKit.Child(top, "Coins", new Vector2(0, 1), new Vector2(215, -110), new Vector2(330, 104));
        var pillFace = pill.AddComponent<Image>();
        pillFace.Sprite = GameArt.Plate(330, 104, Color.FromHex("#3a2f8a").WithAlpha(0.92f), Color.FromHex("#231a60").WithAlpha(0.92f), 50, Color.FromHex("#fff3c0"));
        storeBtn = pill.AddComponent<Button>();
        storeBtn.TargetGraphic = pillFace;
        storeBtn.Shortcut = Key.C;
        UiKit.Image(pill, "Coin", new Vector2(0, 0.5f), new Vector2(40, 2), new Vector2(112, 112), MapArt.Icon("coin")).RaycastTarget = false;
        storeCoinsText = UiKit.Label(pill, "Amount", new Vector2(0.5f, 0.5f), new Vector2(36, 4), new Vector2(220, 80), "0", 58, Color.White);
        // With the key None the button gets no caption and adds nothing to the caption lists.
        settingsBtn = SideButton(top, "Settings", new Vector2(1, 1), new Vector2(-110, -110), "settings", LocalizationKeyEnum.None, string.Empty, OnSettingsBtn, out _).Keyed(Key.S);

        var left = UiKit.Stretch(root, "Left");
        // The caption comes back as dailyText because OnPush hands it to the daily gift manager.
        // It is also in the caption lists, so SetupStrings writes it as well.
        dailyBtn = SideButton(left, "Daily", new Vector2(0, 1), new Vector2(125, -310), "gift", LocalizationKeyEnum.DAILY_TITLE, "Daily gift", OnDailyBtn, out dailyText).Keyed(Key.D);
        missionsBtn = SideButton(left, "Missions", new Vector2(0, 1), new Vector2(125, -520), "missions", LocalizationKeyEnum.MISSIONS, "Missions", OnMissionsBtn, out _).Keyed(Key.M);
        // The lock has to exist before the mission panel is built below, since the panel receives
        // it.
        missionLock = UiKit.Child(missionsBtn.GameObject, "Lock", new Vector2(0.5f, 0.5f), new Vector2(0, 58), new Vector2(150, 44));
        missionLock.AddComponent<Image>().Sprite = GameArt.Plate(150, 44, Color.FromHex("#ff7a5a"), Color.FromHex("#d8402a"), 20);
        missionText = UiKit.Label(missionLock, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(140, 40), string.Empty, 28, Color.White, shadow: false);
        missionContainer = UIMissionPanel.Build(left, new Vector2(125, -520), missionLock);

        var right = UiKit.Stretch(root, "Right");
        inventoryBtn = SideButton(right, "Inventory", new Vector2(1, 1), new Vector2(-125, -310), "inventory", LocalizationKeyEnum.INVENTORY, "Inventory", OnInventoryBtn, out _).Keyed(Key.I);
        leaderboardBtn = SideButton(right, "Ranking", new Vector2(1, 1), new Vector2(-125, -520), "ranking", LocalizationKeyEnum.RANKING, "Ranking", OnLeaderboardBtn, out _).Keyed(Key.R);

        // Bottom: the play button for the current level.
        var bottom = UiKit.Stretch(root, "BottomBar");
        var play = UiKit.Child(bottom, "Play", new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(600, 176));
        var face = play.AddComponent<Image>();
        face.Sprite = Gameplay.Art.GameArt.Button(Gameplay.Art.ButtonStyle.Green, 600, 176);
        levelBtn = play.AddComponent<Button>();
        levelBtn.TargetGraphic = face;
        // Enter reaches OnLevelBtn through this shortcut, while Space is read in Update. Handling
        // Enter there too would answer one press twice, with only levelClicked to stop the second.
        levelBtn.Shortcut = Key.Enter;
        levelBtn.OnClick.AddListener(OnLevelBtn);
        UiKit.Image(play, "Icon", new Vector2(0, 0.5f), new Vector2(92, 10), new Vector2(92, 92), MapArt.Icon("play")).RaycastTarget = false;
        levelText = UiKit.Label(play, "Text", new Vector2(0.5f, 0.5f), new Vector2(40, 12), new Vector2(430, 110), string.Empty, 78, Color.White);

        // The short message of buttons whose screens are still to come.
        var coming = UiKit.Child(root, "Coming", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(760, 170));
        coming.AddComponent<Image>().Sprite = Gameplay.Art.GameArt.Panel(760, 170);
        _comingGroup = coming.AddComponent<CanvasGroup>();
        _comingGroup.Alpha = 0;
        // The note stays in place with alpha 0 between uses and sits over the middle of the map,
        // so it must let the pointer through.
        _comingGroup.BlocksRaycasts = false;
        _comingText = UiKit.Label(coming, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(680, 120), string.Empty, 60, Color.White);
    }

    /// <summary>
    /// Makes a round button with a coloured icon and, unless the key is None, a caption below it.
    /// The fallback is the caption's first text, until SetupStrings replaces it with the localized
    /// one. The caption label is handed out for callers that need it and is null without a caption.
    /// </summary>
    private Button SideButton(GameObject parent, string name, Vector2 anchor, Vector2 position, string icon,
        LocalizationKeyEnum caption, string fallback, Action onClick, out TextLabel? captionLabel)
    {
        var button = UiKit.IconButton(parent, name, anchor, position, 132, string.Empty, Color.FromHex("#8f7cff"), Color.FromHex("#4a36c8"), onClick);
        // The round face carries a coloured icon of its own instead of the white one.
        var iconImage = button.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
        // The button was made with an empty icon name, and its first child is taken to be the icon
        // image. If the kit changes the order of its children, this lookup breaks.
        iconImage.Sprite = MapArt.Icon(icon);
        iconImage.RectTransform.SizeDelta = new Vector2(104, 104);
        captionLabel = null;
        if (caption != LocalizationKeyEnum.None)
        {
            captionLabel = UiKit.Label(button.GameObject, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0, -88), new Vector2(230, 50), fallback, 34, Color.White);
            // Long words (German has them) shrink to fit on one line rather than break.
            var parts = button.Transform;
            // Goes through the children instead of using captionLabel alone, so that any other
            // label whose name starts with "Caption" gets the same fitting. Text starts at 34, the
            // size the label was made with, and shrinks no further than 20.
            for (int i = 0; i < parts.ChildCount; i++)
            {
                if (parts.GetChild(i).GameObject.GetComponent<TextLabel>() is not { } label
                    || !label.GameObject.Name.StartsWith("Caption", StringComparison.Ordinal)) continue;
                label.WrapText = false;
                label.BestFit = true;
                label.MinFontSize = 20;
                label.MaxFontSize = 34;
            }
            // The three adds belong together and keep the lists the same length.
            _captions.Add(captionLabel);
            _captionKeys.Add(caption);
            _captionFallbacks.Add(fallback);
        }
        return button;
    }

    // ------------------------------------------------------------------ screen operations

    public override void OnSetup()
    {
        // A second call must not subscribe again, or each coin change and scroll event would be
        // handled twice while OnDestroy removes only one handler.
        if (_subscribed) return;
        _subscribed = true;
        if (scrollerController is not null) scrollerController.OnScrollerScrolled += OnScrollerScrolled;
        _setupStrings = SetupStrings;
        if (LocalizationManager.HasInstance) LocalizationManager.Instance?.RegisterCallback(_setupStrings);
        _onCoins = ShowCoins;
        Progress.CoinsChanged += _onCoins;
        // Decided once, at setup; a later change of RankingAvailable does not reach the button.
        leaderboardBtn?.GameObject.SetActive(Progress.RankingAvailable);
        // Builds the rows now instead of waiting for the controller's own Start. That later call
        // finds the list already started and does nothing.
        scrollerController?.StartList();
        if (missionContainer is not null && MissionManager.Instantiated)
            MissionManager.Instance.SetMissionsUIInitial(missionContainer.Missions, missionContainer.Animator);
    }

    protected override void OnDestroy()
    {
        // Undoes OnSetup. The null tests cover a screen destroyed before its setup, and the
        // HasInstance test covers a localization manager that is no longer there. Removing a
        // scroll handler that was never added does nothing.
        if (_setupStrings is not null && LocalizationManager.HasInstance) LocalizationManager.Instance?.UnregisterCallback(_setupStrings);
        if (_onCoins is not null) Progress.CoinsChanged -= _onCoins;
        if (scrollerController is not null) scrollerController.OnScrollerScrolled -= OnScrollerScrolled;
        base.OnDestroy();
    }

    /// <summary>
    /// Gives the managers this screen's views, then writes the texts and only then reports the push
    /// as finished. A manager that does not exist is skipped, so the screen also works without
    /// missions, daily gift or tutorial. The passed data is not read.
    /// </summary>
    public override void OnPush(Data? data)
    {
        // The lock shows while the next level is below the unlock level: with an unlock level of 8
        // it is there at 7 and gone at 8.
        missionLock?.SetActive(Progress.GetNextLevelToPlay() < Progress.MissionsUnlockLevel);
        if (missionContainer is not null && MissionManager.Instantiated)
        {
            var manager = MissionManager.Instance;
            manager.SetMissionsVariables(missionContainer.Missions, missionContainer.Animator);
            manager.ControllMissionsBlock(MissionManager.AreMissionsUnlocked);
        }
        if (DailyGiftManager.Instantiated && dailyBtn is not null && dailyText is not null)
        {
            var daily = DailyGiftManager.Instance;
            daily.SetupUIVars(dailyBtn, dailyText);
            // Takes the manager's state as the starting point; after this the daily gift events in
            // HandleEvent keep the flag and the button in step. Without a manager the flag keeps
            // its initial true.
            DailyAvailable = daily.DailyAvailable;
            dailyBtn.Interactable = DailyAvailable;
        }
        if (OnBoardingManager.Instantiated)
        {
            var tutorial = OnBoardingManager.Instance;
            if (storeBtn is not null)
            {
                // The same object serves as the piece to highlight and as the anchor for the
                // step's position, here and for the missions card below.
                tutorial.SetStepElementToHighlight(OnBoardingManager.STEP.INTERSTITIAL, storeBtn.GameObject);
                tutorial.SetStepPositionTransform(OnBoardingManager.STEP.INTERSTITIAL, storeBtn.GameObject);
            }
            if (missionContainer is not null)
            {
                tutorial.SetStepElementToHighlight(OnBoardingManager.STEP.MISSIONS, missionContainer.Card.GameObject);
                tutorial.SetStepPositionTransform(OnBoardingManager.STEP.MISSIONS, missionContainer.Card.GameObject);
            }
        }
        SetupStrings();
        PushFinished();
    }

    /// <summary>
    /// Runs whenever the map comes back on top. What may have changed under another screen is read
    /// again at once, while the glide waits for JumpDelay. The mission update needs a known
    /// previous screen, so it is skipped when there is none.
    /// </summary>
    public override void OnFocus()
    {
        base.OnFocus();
        levelClicked = dailyClicked = settingsClicked = leaderboardClicked = inventoryClicked = false;
        scrollerController?.UpdateAllCellViews();
        // Checked again here because the player may have passed the unlock level since the push.
        missionLock?.SetActive(Progress.GetNextLevelToPlay() < Progress.MissionsUnlockLevel);
        // Back from a level (not from its pre-level popup or a reward): the missions count up.
        if (MissionManager.Instantiated && GameManager.PreviousScreenID is { } previous
            && previous != ScreenIDs.REWARD && previous != ScreenIDs.PRE_GAME)
            MissionManager.Instance.UpdateMissionScreen();
        // The delayed jump is targeted at this screen, so the kill removes one still waiting from
        // an earlier focus and only the newest runs.
        Tweens.Kill(this);
        Tweens.DelayedCall(JumpDelay, JumpToCurrent).SetTarget(this);
        SetupStrings();
    }

    /// <summary>
    /// The controller ignores a jump to the level it last jumped to, so the map moves only after
    /// the level changed or ResetScroll cleared that memory. The visible rows are refreshed either
    /// way.
    /// </summary>
    private void JumpToCurrent()
    {
        if (scrollerController is null) return;
        scrollerController.JumpToDataIndex(Progress.GetNextLevelToPlay());
        scrollerController.UpdateAllCellViews();
    }

    public override void OnFocusLost()
    {
        base.OnFocusLost();
        // Cancels a jump that is still waiting, so the map does not start to glide beneath the
        // screen that took the focus.
        Tweens.Kill(this);
    }

    public override void HandleEvent(IBaseEventType evt)
    {
        // A loaded level clears the controller's last jump target; without that, a player who
        // returns with the same current level would get no glide. The two gift events change the
        // flag and the button together: the flag guards OnDailyBtn, the button's state shows it.
        switch (evt)
        {
            case LevelLoadedEvent:
                // The level covers the map (the screen manager hides it); glide to the current level on the way back.
                scrollerController?.ResetScroll();
                break;
            case DailyGiftCollectedEvent:
                DailyAvailable = false;
                if (dailyBtn is not null) dailyBtn.Interactable = false;
                break;
            case DailyGiftAvailableEvent:
                DailyAvailable = true;
                if (dailyBtn is not null) dailyBtn.Interactable = true;
                break;
        }
    }

    /// <summary>
    /// False as soon as a screen with another id lies on top, popups included, or when there is no
    /// UI manager. The key handling and the button handlers test it first, so they do nothing while
    /// the map is covered.
    /// </summary>
    public bool InThisScreen() => UIManager.Instantiated && UIManager.Instance.GetTopScreen() is { } top && top.id == id;

    private void OnScrollerScrolled(bool scrolling)
    {
        IsScrollerScrolling = scrolling;
        // The start of fast scrolling closes the mission container. The stop only updates the flag
        // and does not open it again.
        if (scrolling && MissionManager.Instantiated) MissionManager.Instance.ControlMissionContainer(false);
    }

    // ------------------------------------------------------------------ texts

    public void SetupStrings()
    {
        // Rewrites the texts that depend on language or progress. It runs as the language
        // callback, on push, on focus and from Update when the level moves on, so it must be fine
        // to repeat at any time.
        int next = Progress.GetNextLevelToPlay();
        if (levelText is not null) UiKit.SetText(levelText, UiKit.Text(LocalizationKeyEnum.LEVEL_X, "Level {0}", NumberText.Of(next)));
        // Remembered for the comparison in Update; without it that test would stay true and
        // rewrite all texts every frame.
        _shownLevel = next;
        if (missionText is not null) UiKit.SetText(missionText, UiKit.Text(LocalizationKeyEnum.LEVEL_X, "Level {0}", NumberText.Of(Progress.MissionsUnlockLevel)));
        for (int i = 0; i < _captions.Count; i++) UiKit.SetText(_captions[i], UiKit.Text(_captionKeys[i], _captionFallbacks[i]));
        missionContainer?.RefreshTitle();
        if (_endText is not null) UiKit.SetText(_endText, UiKit.Text(LocalizationKeyEnum.COMING_SOON, "Coming soon!"));
        if (_comingText is not null) UiKit.SetText(_comingText, UiKit.Text(LocalizationKeyEnum.COMING_SOON, "Coming soon!"));
        scrollerController?.ForEachVisibleCell(static cell => cell.RefreshTexts());
        // Forgets the shown amount so that ShowCoins writes it again even when the number of coins
        // is unchanged.
        _shownCoins = int.MinValue;
        ShowCoins();
    }

    private void ShowCoins()
    {
        int coins = Progress.Coins;
        // Skips an unchanged amount. With no label it leaves before storing the value, so a later
        // call with a label still writes it.
        if (coins == _shownCoins || storeCoinsText is null) return;
        _shownCoins = coins;
        UiKit.SetText(storeCoinsText, NumberText.Of(coins));
    }

    // ------------------------------------------------------------------ input

    protected override void Update()
    {
        // While another screen is on top, neither the keys nor the level check below run; OnFocus
        // brings the texts up to date on return. A list also implies a controller, which is why
        // the jumps below use it without a null test.
        if (!InThisScreen() || List is not { } list) return;
        var input = World.Current.Input;
        // Up shows higher levels (the top of the map), down lower ones.
        // Arrows the focus did not use (nothing further that way) scroll, from the keyboard or the d-pad.
        if (input.GetKeyDown(Key.Up) || input.GetPadDown(PadButton.DpadUp)) list.ScrollBy(-KeyScrollDistance, KeyScrollTime);
        else if (input.GetKeyDown(Key.Down) || input.GetPadDown(PadButton.DpadDown)) list.ScrollBy(KeyScrollDistance, KeyScrollTime);
        else if (input.GetKeyDown(Key.Home)) list.ScrollToPosition(0, scrollerController!.scrollerTweenTime);
        else if (input.GetKeyDown(Key.End)) list.ScrollToPosition(list.MaxScrollPosition, scrollerController!.scrollerTweenTime);
        else if (input.GetKeyDown(Key.Space)) OnLevelBtn(); // Enter is the play button's own shortcut
        // Catches a level that changes while the map stays on top, when no focus event would
        // refresh the play button. GetNextLevelToPlay is asked every frame for this, so it should
        // stay cheap.
        if (_shownLevel != Progress.GetNextLevelToPlay()) SetupStrings();
    }

    // ------------------------------------------------------------------ buttons

    public void OnLevelBtn()
    {
        // The play button and the Space key both end up here, and levelClicked lets only the first
        // press through until the next OnFocus.
        if (!InThisScreen() || levelClicked) return;
        levelClicked = true;
        Progress.OpenStartGamePopup(Progress.GetNextLevelToPlay());
    }

    public void OnDailyBtn()
    {
        // Tests DailyAvailable itself and does not rely on the button being disabled.
        if (!InThisScreen() || dailyClicked || !DailyAvailable) return;
        dailyClicked = true;
        if (DailyGiftManager.Instantiated) DailyGiftManager.Instance.CheckIfMissedADay();
        // When only the short note appears, no screen is pushed and no OnFocus follows to clear
        // the flag, so it is released here. Otherwise the button would stay dead.
        if (!PushIfAvailable(ScreenIDs.DAILY, null)) dailyClicked = false;
    }

    /// <summary>
    /// Settings, ranking and inventory open the same screen; the number is the tab, passed as
    /// DATA_ID. Each has its own flag, handed over by reference so that one method can set and
    /// release it.
    /// </summary>
    public void OnSettingsBtn() => OpenSettingsTab(ref settingsClicked, 0);

    public void OnLeaderboardBtn() => OpenSettingsTab(ref leaderboardClicked, 1);

    public void OnInventoryBtn() => OpenSettingsTab(ref inventoryClicked, 2);

    /// <summary>Opens or closes the missions panel (a blocked panel stays shut: the lock shows its level).</summary>
    public void OnMissionsBtn()
    {
        if (!InThisScreen() || missionContainer is null) return;
        var animator = missionContainer.Animator;
        // The animator's own bool holds whether the panel is open, so there is no second copy here
        // to keep in step. No click flag is needed because nothing is pushed.
        animator.SetBool(UIMissionPanel.GoalsOpen, !animator.GetBool(UIMissionPanel.GoalsOpen));
    }

    private void OpenSettingsTab(ref bool clicked, int tab)
    {
        if (!InThisScreen() || clicked) return;
        clicked = true;
        // The flag was set before the push and is taken back only when the screen is missing.
        if (!PushIfAvailable(ScreenIDs.SETTINGS, new Data().Add(Macros.DATA_ID, tab))) clicked = false;
    }

    /// <summary>Pushes a screen the game has; for one still to come shows the "coming soon" message and answers false.</summary>
    private bool PushIfAvailable(ID screen, Data? data)
    {
        // Callers use the answer to decide whether to keep their click flag, so true must mean
        // that a push was really queued.
        if (HasScreen(screen))
        {
            UIManager.Instance.QueuePush(screen, data);
            return true;
        }
        ShowComing();
        return false;
    }

    public static bool HasScreen(ID screen)
    {
        // Tries to load the screen's prefab from the default bundle. No bundle manager, an asset
        // that is not a prefab, or an InvalidOperationException from the load all count as "not
        // there"; other exceptions go on to the caller.
        if (AssetBundleManager.Instance is not { } bundles) return false;
        try
        {
            return bundles.LoadAsset(UIManager.DefaultScreenBundle, screen.defaultPrefabName) is Prefab;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The "coming soon" message: through the alert popup when the game has it, else a short note over the map.</summary>
    public void ShowComing()
    {
        // The alert receives the localization key, not a finished text. The note below is used
        // only when the alert's prefab can't be loaded.
        if (HasScreen(ScreenIDs.ALERT))
        {
            UIManager.Instance.QueuePush(ScreenIDs.ALERT, new Data()
                .Add(Macros.DATA_TEXT, LocalizationKeyEnum.COMING_SOON)
                .Add(Macros.DATA_SHOW_CLOSE, true));
            return;
        }
        if (_comingGroup is null) return;
        // Stops the fades of an earlier note. Otherwise a second press during the hold would have
        // its note faded out early by the first one's timer.
        Tweens.Kill(_comingGroup);
        _comingGroup.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        Tweens.Scale(_comingGroup.Transform, 1f, 0.25f).SetEase(Ease.OutBack);
        var group = _comingGroup;
        // The fade-out is created only once the fade-in is complete, so the note lasts 0.15 + 1.4
        // + 0.35 = 1.9 seconds in all.
        Tweens.Fade(group, 1f, 0.15f).OnComplete(() => Tweens.Fade(group, 0f, 0.35f).SetDelay(ComingHold));
    }

    /// <summary>Whether the "coming soon" note is showing (for checks).</summary>
    public bool ComingShown => _comingGroup is not null && _comingGroup.Alpha > 0f;
}
