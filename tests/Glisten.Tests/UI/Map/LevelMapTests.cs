/*
 * Checks the row arithmetic of the level map and then the map itself, opened on the headless host
 * over a made-up progress. Open starts the scene with the FakeProgress and waits for the opening
 * glide; tests then press buttons, move the list or push screens and read the result. Progress
 * that should shape the opening, such as the next level, has to be set before Open. Screens pushed
 * over the map need a prefab first, which RegisterScreen supplies. FakeProgress also records the
 * levels whose popup was requested, so no real popup is needed.
 */
using Glisten.Core.Assets;
using Glisten.Core.Resources;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Tests.Core;
using Glisten.UI.Map;
using Glisten.UI.Screens;

namespace Glisten.Tests.UI.Map;

public sealed class LevelMapTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    private readonly FakeProgress _progress = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Progress held in plain fields that a test can change. With Next at 5, levels 1 to 4 count as
    /// played, 5 is the current one and 6 onwards are locked.
    /// </summary>
    private sealed class FakeProgress : IMapProgress
    {
        public int Total = 100;
        public int Next = 5;
        public int CoinCount = 50;
        public readonly Dictionary<int, int> Stars = new() { [1] = 3, [2] = 1, [4] = 2 };
        public readonly Dictionary<int, DifficultyTag> Tags = new() { [3] = DifficultyTag.EXTRAHARD, [4] = DifficultyTag.HARD };
        public readonly List<int> Opened = new();

        public int TotalLevels => Total;
        public int GetNextLevelToPlay() => Next;
        /// <summary>
        /// A level without an entry gives 0 stars, and the lookup below gives the enum's default
        /// tag, which the map shows as no difficulty at all.
        /// </summary>
        public int GetLevelStars(int level) => Stars.GetValueOrDefault(level);
        public DifficultyTag GetLevelDifficulty(int level) => Tags.GetValueOrDefault(level);
        public int Coins => CoinCount;
        public event Action? CoinsChanged;
        public bool RankingAvailable => false;
        public int MissionsUnlockLevel => 16;
        /// <summary>
        /// Records the request and opens nothing, so the order and number of requests can be
        /// compared as a list.
        /// </summary>
        public void OpenStartGamePopup(int level) => Opened.Add(level);
        /// <summary>
        /// An event can be raised only from inside the class that declares it, hence this way in
        /// for the tests.
        /// </summary>
        public void RaiseCoins() => CoinsChanged?.Invoke();
    }

    private UILevel Open()
    {
        LevelMapScene.Start(_progress);
        _frame.Host.RunSeconds(1.5f); // past the delayed glide to the current level
        return UIManager.Instance.GetScreen<UILevel>(ScreenIDs.MAIN)!;
    }

    /// <summary>
    /// Inactive buttons are left out, so a lookup by number finds what the map currently has in
    /// use. Button throws if a level has no active button or more than one.
    /// </summary>
    private static IEnumerable<LevelButton> Buttons() =>
        Glisten.Engine.Object.FindObjectsOfType<LevelButton>().Where(b => b.GameObject.ActiveInHierarchy);

    private static LevelButton Button(int level) => Buttons().Single(b => b.NumLevel == level);

    /// <summary>
    /// A level counts as in view when the middle of its button lies strictly inside the list's clip
    /// area, so a button cut off by less than half still passes.
    /// </summary>
    private static bool InView(UILevel map, int level)
    {
        var view = map.List!.ClipRect;
        var rect = Button(level).GameObject.RectTransform.Rect;
        float y = rect.Y + rect.Height / 2;
        return y > view.Y && y < view.Y + view.Height;
    }

    /// <summary>
    /// Registers an empty screen under the prefab name of the ID, which lets UIManager open it.
    /// Call it before the push.
    /// </summary>
    private static void RegisterScreen(UIScreen.ID id) =>
        AssetBundleManager.RegisterAsset(UIManager.DefaultScreenBundle, id.defaultPrefabName, new Prefab(id.defaultPrefabName, parent =>
        {
            var go = new GameObject(id.name, parent, ui: true);
            go.AddComponent<EmptyScreen>();
            return go;
        }));

    /// <summary>
    /// Six to a row, rounded up: 100 levels need 17 rows, and the top one starts at 16 * 6 + 1 =
    /// 97. Row 0 is the top row and the last row starts at level 1.
    /// </summary>
    [Theory]
    [InlineData(100, 17, 97)]
    [InlineData(102, 17, 97)]
    [InlineData(6, 1, 1)] // a full last row adds no empty row above it
    [InlineData(12, 2, 7)]
    [InlineData(13, 3, 13)]
    [InlineData(0, 0, 0)]
    public void Rows_hold_six_levels_from_the_bottom_up(int total, int rows, int topStart)
    {
        Assert.Equal(rows, MapRows.RowCount(total));
        // Without levels there is no row whose start could be asked for.
        if (rows == 0) return;
        Assert.Equal(topStart, MapRows.RowStart(0, rows));
        Assert.Equal(1, MapRows.RowStart(rows - 1, rows));
    }

    /// <summary>
    /// With 17 rows the bottom one is 16, and level 7 lies one higher: 16 - (7 - 1) / 6 = 15.
    /// Numbers outside 1 to 100 end up in the nearest row, 250 at the top and 0 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(1, 16)]
    [InlineData(4, 16)] // rounding level / 6 would send 4 to 6 to the row of 7 to 12
    [InlineData(6, 16)]
    [InlineData(7, 15)]
    [InlineData(100, 0)]
    [InlineData(250, 0)]
    [InlineData(0, 16)]
    public void A_level_is_found_in_the_row_that_holds_it(int level, int row) =>
        Assert.Equal(row, MapRows.RowOfLevel(level, MapRows.RowCount(100)));

    [Fact]
    public void Buttons_show_played_current_and_locked_levels_with_stars_and_difficulty()
    {
        Open();
        // Level 4 has two stars and the HARD tag, so two of three stars and the hard mark must
        // show.
        var played = Button(4);
        Assert.True(played.Shows(played.blueSphere!.GameObject));
        Assert.False(played.Shows(played.greenSphere!.GameObject));
        Assert.True(played.button!.Interactable);
        Assert.Equal(new[] { true, true, false }, new[] { played.star1, played.star2, played.star3 }.Select(s => played.Shows(s!.GameObject)));
        Assert.True(played.Shows(played.difficultyHard!.GameObject));
        Assert.False(played.Shows(played.difficultyVeryHard!.GameObject));
        Assert.True(Button(3).Shows(Button(3).difficultyVeryHard!.GameObject));
        // Level 2 has no tag, so the whole difficulty group is hidden and not just its marks.
        Assert.False(Button(2).Shows(Button(2).difficultyParent));

        var current = Button(5);
        Assert.True(current.Shows(current.greenSphere!.GameObject));
        Assert.True(current.button!.Interactable);
        Assert.True(current.pulse!.IsPulsing);

        var locked = Button(6);
        Assert.True(locked.Shows(locked.greySphere!.GameObject));
        Assert.False(locked.Shows(locked.blueSphere!.GameObject));
        Assert.False(locked.button!.Interactable);
        Assert.False(locked.Shows(locked.star1!.GameObject));
        Assert.False(locked.pulse!.IsPulsing);
    }

    [Fact]
    public void Levels_past_the_last_show_only_their_socket_and_cannot_be_pressed()
    {
        _progress.Total = 100;
        var map = Open();
        // Position 0 is the top of the map, where the highest levels are; a frame then lets the
        // list bring up that row.
        map.List!.ScrollPosition = 0;
        _frame.Host.Step();
        // 100 levels take 17 rows of six, which makes 102 places, so 101 and 102 exist as buttons
        // without a level behind them.
        foreach (int level in new[] { 101, 102 })
        {
            var t = Button(level).Transform;
            Assert.True(t.GetChild(0).GameObject.ActiveSelf);
            // Child 0 is the socket; whatever comes after it must be off.
            for (int i = 1; i < t.ChildCount; i++) Assert.False(t.GetChild(i).GameObject.ActiveSelf);
            Assert.False(Button(level).button!.Interactable);
        }
        Assert.Equal(100, Button(100).NumLevel);
    }

    [Fact]
    public void Pressing_levels_opens_the_pre_level_popup_once_and_only_while_the_map_is_on_top()
    {
        var map = Open();
        Button(2).button!.Press();
        Button(6).button!.Press(); // locked
        // Opens the current level, 5. The second call must add nothing, so the list reads 2, 5.
        map.OnLevelBtn();
        map.OnLevelBtn();
        Assert.Equal(new[] { 2, 5 }, _progress.Opened);

        RegisterScreen(ScreenIDs.PRE_GAME);
        UIManager.Instance.QueuePush(ScreenIDs.PRE_GAME);
        _frame.Host.Step();
        // Level 3 has been played and would open from the map; only the popup on top stops it. The
        // handler is called directly, past the button.
        Button(3).OnLevelBtn();
        Assert.Equal(new[] { 2, 5 }, _progress.Opened);
    }

    /// <summary>
    /// Covers both ends of the list, the bottom row (1 and 4) and the top row (100), as well as a
    /// level in between.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(40)]
    [InlineData(100)]
    public void Opening_the_map_glides_to_the_current_level(int next)
    {
        _progress.Next = next;
        var map = Open();
        Assert.True(InView(map, next));
        Assert.Equal(next, map.scrollerController!.lastLevelScrolledTo);
    }

    [Fact]
    public void The_map_stays_where_the_player_left_it_over_a_popup_and_returns_to_the_current_level_after_a_level()
    {
        var map = Open();
        var list = map.List!;
        list.ScrollPosition = 3000;
        RegisterScreen(ScreenIDs.SETTINGS);
        UIManager.Instance.QueuePush(ScreenIDs.SETTINGS);
        _frame.Host.Step();
        UIManager.Instance.QueuePop();
        // As long as the wait in Open, so a glide back to the current level would have shown by
        // now.
        _frame.Host.RunSeconds(1.5f);
        Assert.Equal(3000, list.ScrollPosition);

        // A loaded level is what makes the next return glide to the current level; the same push
        // and pop without it left the position alone.
        EventManager.RaiseEvent(new LevelLoadedEvent(5, false, new LevelInfoString()));
        UIManager.Instance.QueuePush(ScreenIDs.SETTINGS);
        _frame.Host.Step();
        UIManager.Instance.QueuePop();
        _frame.Host.RunSeconds(1.5f);
        Assert.True(InView(map, 5));
    }

    [Fact]
    public void A_new_map_object_opens_where_the_last_one_was_left()
    {
        var map = Open();
        map.List!.ScrollPosition = 2500;
        _frame.Host.Step();
        // The old map is gone at once, so the position found below cannot come from the old object
        // still being there.
        Glisten.Engine.Object.DestroyImmediate(map.GameObject);
        var again = new GameObject("again", null, ui: true);
        var rebuilt = UILevel.Build(again.Transform, _progress).GetComponent<UILevel>()!;
        // This map is built without the scene, so its setup is called by hand.
        rebuilt.OnSetup();
        Assert.Equal(2500, rebuilt.List!.ScrollPosition);
    }

    [Fact]
    public void Fast_scrolling_is_reported_when_it_starts_and_when_it_stops()
    {
        var map = Open();
        var scroller = map.scrollerController!;
        var reports = new List<bool>();
        scroller.OnScrollerScrolled += reports.Add;
        var velocity = map.List!.OnVelocityChanged;
        velocity.Invoke(500); // between the thresholds: nothing
        // The sign does not matter: -700 starts fast scrolling just as a positive speed would. 650
        // then adds no second report, and 150 is low enough to end it.
        velocity.Invoke(-700);
        velocity.Invoke(650); // already scrolling
        velocity.Invoke(150);
        Assert.Equal(new[] { true, false }, reports);
        Assert.False(map.IsScrollerScrolling);

        velocity.Invoke(900);
        // Unlike the drop to 150, which was reported at once, a speed of 0 is reported late: not
        // yet after 0.4 seconds, but by 0.6.
        velocity.Invoke(0);
        _frame.Host.RunSeconds(0.4f);
        Assert.Equal(new[] { true, false, true }, reports);
        _frame.Host.RunSeconds(0.2f);
        Assert.Equal(new[] { true, false, true, false }, reports);
    }

    [Fact]
    public void Buttons_whose_screens_are_missing_say_they_are_coming_and_open_them_once_they_exist()
    {
        var map = Open();
        map.OnSettingsBtn();
        _frame.Host.RunSeconds(0.3f);
        Assert.True(map.ComingShown);
        Assert.Null(UIManager.Instance.GetScreen(ScreenIDs.SETTINGS));
        // The message goes away by itself, with no further press.
        _frame.Host.RunSeconds(3f);
        Assert.False(map.ComingShown);

        RegisterScreen(ScreenIDs.SETTINGS);
        map.OnInventoryBtn();
        // Both presses come before the next frame, yet one screen may open: the stack ends at 2,
        // the map and the settings.
        map.OnInventoryBtn();
        _frame.Host.Step();
        var settings = UIManager.Instance.GetScreen(ScreenIDs.SETTINGS);
        Assert.NotNull(settings);
        Assert.Equal(2, settings!._Data!.GetInt(Macros.DATA_ID));
        Assert.Equal(2, UIManager.Instance.Stack.Count);
    }

    [Fact]
    public void Up_from_the_top_control_scrolls_the_map_smoothly_and_the_coin_counter_follows_the_wallet()
    {
        var map = Open();
        var list = map.List!;
        float start = list.ScrollPosition;
        // The first key shows the focus on the play button; Up from the topmost control scrolls.
        var navigator = FocusNavigator.Current!;
        PressUp();
        Assert.Same(map.levelBtn, navigator.Shown);
        Assert.Equal(start, list.ScrollPosition);
        // Candidates come in reading order, so the first is the topmost control and Up has nowhere
        // left to go.
        navigator.Focus(navigator.Candidates()[0]);
        PressUp();
        // Shortly after the key the list must have moved by at least 1 and still be at least 1
        // short of its goal, which rules out a jump.
        Assert.InRange(list.ScrollPosition, start - UILevel.KeyScrollDistance + 1, start - 1); // on its way
        _frame.Host.RunSeconds(0.5f);
        Assert.Equal(start - UILevel.KeyScrollDistance, list.ScrollPosition, 1);

        _progress.CoinCount = 1234;
        // Changing the amount alone tells nobody; the counter is rewritten on the event.
        _progress.RaiseCoins();
        Assert.Equal("1234", map.storeCoinsText!.Text);
    }

    /// <summary>
    /// One frame with the key down and one after its release, so that a following press counts as a
    /// new one.
    /// </summary>
    private void PressUp()
    {
        _frame.Host.Input.KeyDown(Key.Up);
        _frame.Host.Step();
        _frame.Host.Input.KeyUp(Key.Up);
        _frame.Host.Step();
    }
}
