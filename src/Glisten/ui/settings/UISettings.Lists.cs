/*
 * Fills the ranking and inventory bodies of the settings popup from fixed sets of rows and cells
 * that are built once and then shown, hidden and rewritten. OpenRanking either lists local results
 * through FillRanking or starts FetchRanking, whose routine AwaitRanking shows the answer or falls
 * back to FillRanking. ServerRanking and RankingLoading together tell RefreshRankingTexts which
 * wording applies, so texts are refreshed after those two have been set. The inventory works the
 * same way: FillInventory assigns items and a selection, and RefreshInventoryTexts writes the
 * words.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Services.Backend;
using Glisten.UI.Kit;
using Glisten.UI.Popups;
using static Glisten.Services.Analytics.AnalyticsManager;

namespace Glisten.UI.Settings;

// The ranking and inventory tabs. With a server configured the ranking tab shows the server's ranking of
// one level (the player's current one; small arrows step through the levels reached) for all time, this
// week or this month; offline, with no server or when the server does not answer it lists the player's own
// best results, the most recent levels first, under a short note. The inventory tab shows what the player
// has met, each item's description under the grid (the first one met, or the one tapped).
public sealed partial class UISettings
{
    /// <summary>
    /// BuildInventoryBody pairs this with three rows, which makes twelve cells; items past the
    /// twelfth get no cell.
    /// </summary>
    public const int InventoryColumns = 4;

    /// <summary>One row of the ranking list: the level, its stars and the best score, or a server entry's rank, name and score.</summary>
    public sealed class RankingRow
    {
        public GameObject Root = null!;
        public TextLabel Level = null!;
        public TextLabel Score = null!;
        public TextLabel Name = null!;
        public Image[] Stars = new Image[3];
        /// <summary>
        /// Set by FillRanking only, so that RefreshRankingTexts can write the level label again
        /// after a language change. It means nothing while a row shows a server entry.
        /// </summary>
        public int LevelNumber;
    }

    /// <summary>One cell of the inventory grid.</summary>
    public sealed class InventoryCell
    {
        public GameObject Root = null!;
        public Image Icon = null!;
        public GameObject Locked = null!;
        public TextLabel Name = null!;
        /// <summary>
        /// Null when the inventory has fewer items than there are cells; such a cell is hidden and
        /// cannot be selected.
        /// </summary>
        public InventoryItem? Item;
        /// <summary>
        /// Updated only for a cell that holds an item, so check Item before reading it.
        /// </summary>
        public bool Available;
    }

    public readonly List<RankingRow> rankingRows = new();
    public readonly List<InventoryCell> inventoryCells = new();
    /// <summary>
    /// The empty text and the note each sit in a box of their own, and it is the parent box that is
    /// switched on and off.
    /// </summary>
    public TextLabel? rankingHeader, rankingEmpty, rankingNote, inventoryDescription;
    public readonly Tab[] periodTabs = new Tab[3];
    public Tab? previousLevelBtn, nextLevelBtn;
    public GameObject? rankingOnlineControls;

    /// <summary>The level and period (0 world, 1 week, 2 month) of the server ranking shown or asked for.</summary>
    public int rankingLevel, rankingPeriod;

    /// <summary>The server's answer on show; null while the player's own results are shown.</summary>
    public IReadOnlyList<RankingClient.Entry>? ServerRanking { get; private set; }

    /// <summary>True while a ranking is asked of the server.</summary>
    public bool RankingLoading { get; private set; }

    /// <summary>
    /// Indexed by the period number, so the order must match the values of rankingPeriod.
    /// </summary>
    private static readonly LocalizationKeyEnum[] PeriodKeys = [LocalizationKeyEnum.WORLD, LocalizationKeyEnum.WEEK, LocalizationKeyEnum.MONTH];
    /// <summary>
    /// Read each time the ranking tab opens; null means local results, and the arrows and period
    /// tabs then do nothing.
    /// </summary>
    private string? _rankingServer;
    /// <summary>
    /// The routine waiting for the latest request, kept so that a newer request can stop it; null
    /// once an answer has been taken.
    /// </summary>
    private Routine? _rankingFetch;
    /// <summary>
    /// Index into inventoryCells of the cell whose description is shown.
    /// </summary>
    private int _selectedCell;

    /// <summary>
    /// Creates every ranking control once. The rows all start at the centre and get their places
    /// from LayoutRanking, since the spacing differs between server and local results.
    /// </summary>
    private GameObject BuildRankingBody(GameObject card)
    {
        var body = UiKit.Child(card, "RankingBody", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(860, 1140));
        rankingHeader = PopupKit.Body(body, "Header", new Vector2(0, 480), new Vector2(620, 90), 52, PopupKit.Gold);
        // Holds the arrows and the period tabs, so LayoutRanking can hide them all with one call.
        rankingOnlineControls = UiKit.Child(body, "OnlineControls", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 1140));
        previousLevelBtn = Tab.Build(rankingOnlineControls, "PreviousLevel", new Vector2(-370, 480), new Vector2(100, 84), 52, () => StepRankingLevel(-1)).Keyed(Key.P);
        nextLevelBtn = Tab.Build(rankingOnlineControls, "NextLevel", new Vector2(370, 480), new Vector2(100, 84), 52, () => StepRankingLevel(1)).Keyed(Key.N);
        // The arrow signs are the same in every language, so they are written once here and
        // RefreshRankingTexts leaves them alone.
        PopupKit.Show(previousLevelBtn.title, "<");
        PopupKit.Show(nextLevelBtn.title, ">");
        for (int p = 0; p < periodTabs.Length; p++)
        {
            // A copy for the click handler. The handlers would otherwise share p, which is 3 after
            // the loop, and ChooseRankingPeriod refuses 3.
            int period = p;
            // Tabs sit at x = -275, 0 and 275 and take the keys 4, 5 and 6, because 1 to 3 already
            // open the popup's main tabs.
            periodTabs[p] = Tab.Build(rankingOnlineControls, $"Period {p + 1}", new Vector2(-275 + p * 275, 385), new Vector2(250, 80), 38, () => ChooseRankingPeriod(period)).Keyed(Key.Digit4 + p);
        }
        // In a box of its own: the text and its shadow hide together.
        var empty = UiKit.Child(body, "EmptyBox", new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(760, 300));
        rankingEmpty = PopupKit.Body(empty, "Empty", Vector2.Zero, new Vector2(760, 300), 50, PopupKit.Soft);
        var note = UiKit.Child(body, "NoteBox", new Vector2(0.5f, 0.5f), new Vector2(0, -548), new Vector2(820, 50));
        rankingNote = PopupKit.Body(note, "Note", Vector2.Zero, new Vector2(820, 50), 34, PopupKit.Soft);
        for (int i = 0; i < RankingRows; i++)
        {
            var row = new RankingRow();
            row.Root = UiKit.Child(body, $"Row {i + 1}", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840, 104));
            var plate = row.Root.AddComponent<Image>();
            plate.Color = new Color(1, 1, 1, i % 2 == 0 ? 0.12f : 0.06f);
            plate.CornerRadius = 30;
            plate.RaycastTarget = false;
            row.Level = UiKit.Label(row.Root, "Level", new Vector2(0, 0.5f), new Vector2(160, 4), new Vector2(280, 80), string.Empty, 46, Color.White);
            Align(row.Level, TextAlign.Left);
            PopupKit.FitText(row.Level, 26);
            // The name overlaps the place of the stars, so a row may show only one of them:
            // AwaitRanking hides the stars and FillRanking hides the name.
            row.Name = UiKit.Label(row.Root, "Name", new Vector2(0.5f, 0.5f), new Vector2(-90, 4), new Vector2(380, 80), string.Empty, 42, Color.White);
            Align(row.Name, TextAlign.Left);
            PopupKit.FitText(row.Name, 24);
            for (int s = 0; s < 3; s++)
                row.Stars[s] = UiKit.Image(row.Root, $"Star {s + 1}", new Vector2(0.5f, 0.5f), new Vector2(-20 + s * 70, 2), new Vector2(64, 64), GameArt.Star(false));
            row.Score = UiKit.Label(row.Root, "Score", new Vector2(1, 0.5f), new Vector2(-150, 4), new Vector2(260, 80), string.Empty, 46, PopupKit.Gold);
            Align(row.Score, TextAlign.Right);
            PopupKit.FitText(row.Score, 26);
            rankingRows.Add(row);
        }
        return body;
    }

    /// <summary>
    /// Chooses the source anew at each opening. The level starts again from the player's current
    /// one, while the chosen period is kept.
    /// </summary>
    private void OpenRanking()
    {
        currentTab = RankingTab;
        titleKey = LocalizationKeyEnum.RANKING;
        _rankingServer = RankingClient.ServerAddress();
        if (_rankingServer is null) FillRanking();
        else
        {
            rankingLevel = GameManager.Instantiated ? Math.Max(1, GameManager.Instance.GetCurrentLevel()) : 1;
            FetchRanking();
        }
        // Comes after the fill or fetch, because the header and the empty text depend on the state
        // those leave behind.
        SetupStrings();
        LogScreen(SCREENS_TYPE.LEADERBOARD);
    }

    /// <summary>Steps the server ranking to the previous or next level, within the levels reached.</summary>
    public void StepRankingLevel(int step)
    {
        if (_rankingServer is null) return;
        int last = GameManager.Instantiated ? Math.Max(1, GameManager.Instance.GetNextLevelToPlay()) : 1;
        // Stays between 1 and the last level reached. With level 7 as the last, a step up from 7
        // gives 8, is cut back to 7 and ends below without a request. The upper limit never drops
        // under the level on show, so a step up cannot move backwards.
        int level = Math.Clamp(rankingLevel + step, 1, Math.Max(last, rankingLevel));
        if (level == rankingLevel) return;
        rankingLevel = level;
        FetchRanking();
        RefreshRankingTexts();
    }

    /// <summary>
    /// Ignores numbers outside 0 to 2. Pressing the period already chosen is not filtered out, so
    /// it asks the server again.
    /// </summary>
    public void ChooseRankingPeriod(int period)
    {
        if (_rankingServer is null || period < 0 || period >= periodTabs.Length) return;
        rankingPeriod = period;
        FetchRanking();
        RefreshRankingTexts();
    }

    /// <summary>Asks the server off the main thread; the answer is taken on the main thread by a routine.</summary>
    private void FetchRanking()
    {
        // Set before the callers refresh the texts: with no answer yet, this flag alone makes
        // RefreshRankingTexts use the server wording and the waiting dots.
        RankingLoading = true;
        ServerRanking = null;
        LayoutRanking(online: true);
        // Clears the old results at once, so they never stand under the header of a newly chosen
        // level or period.
        for (int i = 0; i < rankingRows.Count; i++) rankingRows[i].Root.SetActive(false);
        rankingEmpty?.Transform.Parent?.GameObject.SetActive(true);
        rankingNote?.Transform.Parent?.GameObject.SetActive(false);
        // Stops the wait for an earlier request, so a late answer cannot replace the newer one.
        // The earlier fetch itself is not cancelled; its result is just not taken.
        StopRoutine(_rankingFetch);
        // The address cannot be null here: OpenRanking fetches only with a server, and the arrow
        // and period handlers return early without one.
        _rankingFetch = StartRoutine(AwaitRanking(RankingClient.FetchAsync(_rankingServer!, rankingLevel, rankingPeriod)));
    }

    /// <summary>
    /// Looks at the task again each time the routine resumes, so it reads the result without
    /// blocking and changes the rows from within the routine.
    /// </summary>
    private IEnumerator AwaitRanking(Task<IReadOnlyList<RankingClient.Entry>?> fetch)
    {
        while (!fetch.IsCompleted) yield return null;
        _rankingFetch = null;
        RankingLoading = false;
        // A null result means the server gave no answer, and the player's own results take over.
        // An empty list is an answer and goes on to the rows below.
        if (fetch.Result is not { } entries)
        {
            FillRanking();
            RefreshRankingTexts();
            yield break;
        }
        ServerRanking = entries;
        // Shows no more entries than there are rows: 20 entries fill all 8 rows, 3 entries fill
        // three and hide five.
        int shown = Math.Min(entries.Count, rankingRows.Count);
        for (int i = 0; i < rankingRows.Count; i++)
        {
            var row = rankingRows[i];
            row.Root.SetActive(i < shown);
            if (i >= shown) continue;
            foreach (var star in row.Stars) star.GameObject.SetActive(false);
            row.Name.GameObject.SetActive(true);
        }
        // Only an answer without entries brings the empty text back; FetchRanking had shown the
        // same box for the waiting dots.
        rankingEmpty?.Transform.Parent?.GameObject.SetActive(shown == 0);
        RefreshRankingTexts();
    }

    /// <summary>The won levels with their best results, the most recent first.</summary>
    private void FillRanking()
    {
        // Clearing this, with RankingLoading false, makes the next text refresh use the local
        // wording. Callers have to run that refresh, because the level labels are not written
        // here.
        ServerRanking = null;
        LayoutRanking(online: false);
        int shown = 0;
        if (GameManager.Instantiated)
        {
            var game = GameManager.Instance;
            // Starts one below the next level to play. With 5 next and no stars on level 3, the
            // rows show levels 4, 2 and 1: a skipped level uses up no row.
            for (int level = game.GetNextLevelToPlay() - 1; level >= 1 && shown < rankingRows.Count; level--)
            {
                int stars = game.GetLevelStars(level);
                if (stars <= 0) continue;
                var row = rankingRows[shown++];
                row.LevelNumber = level;
                row.Root.SetActive(true);
                row.Name.GameObject.SetActive(false);
                for (int s = 0; s < 3; s++)
                {
                    row.Stars[s].GameObject.SetActive(true);
                    // Two stars light the first two sprites and leave the third unlit.
                    row.Stars[s].Sprite = GameArt.Star(s < stars);
                }
                // Grouped the same way in every language: 12345 is shown as 12,345.
                PopupKit.Show(row.Score, game.GetLevelScore(level).ToString("N0", CultureInfo.InvariantCulture));
            }
        }
        for (int i = shown; i < rankingRows.Count; i++) rankingRows[i].Root.SetActive(false);
        rankingEmpty?.Transform.Parent?.GameObject.SetActive(shown == 0);
        rankingNote?.Transform.Parent?.GameObject.SetActive(true);
    }

    /// <summary>The server ranking leaves room for the level arrows and the period tabs above its rows.</summary>
    private void LayoutRanking(bool online)
    {
        rankingOnlineControls?.SetActive(online);
        // With 104-high rows, eight local rows end at 360 - 7 * 118 - 52 = -518, just above the
        // note box, whose top is at -523. Server rows start lower to clear the period tabs and end
        // at -556, which is free because the note is hidden then. A ninth row or a larger step
        // would not fit.
        float top = online ? 280 : 360, step = online ? 112 : 118;
        for (int i = 0; i < rankingRows.Count; i++)
            rankingRows[i].Root.RectTransform.AnchoredPosition = new Vector2(0, top - i * step);
    }

    private void RefreshRankingTexts()
    {
        // A pending request counts as online, so the header already names the level asked for.
        bool online = ServerRanking is not null || RankingLoading;
        PopupKit.Show(rankingHeader, online ? PopupKit.Text(LocalizationKeyEnum.LEVEL_X, rankingLevel) : PopupKit.Text(LocalizationKeyEnum.BEST_RESULTS));
        PopupKit.Show(rankingEmpty, RankingLoading ? "..." : PopupKit.Text(online ? LocalizationKeyEnum.RANKING_NONE : LocalizationKeyEnum.NO_RESULTS));
        PopupKit.Show(rankingNote, PopupKit.Text(LocalizationKeyEnum.RANKING_OFFLINE));
        for (int p = 0; p < periodTabs.Length; p++)
        {
            if (periodTabs[p] is not { } tab) continue;
            tab.Press(p == rankingPeriod);
            PopupKit.Show(tab.title, PopupKit.Text(PeriodKeys[p]));
        }
        if (ServerRanking is { } entries)
        {
            for (int i = 0; i < rankingRows.Count && i < entries.Count; i++)
            {
                var row = rankingRows[i];
                PopupKit.Show(row.Level, entries[i].Rank.ToString(CultureInfo.InvariantCulture) + ".");
                PopupKit.Show(row.Name, entries[i].Name);
                PopupKit.Show(row.Score, entries[i].Score.ToString("N0", CultureInfo.InvariantCulture));
            }
            // The loop below writes local level numbers, which would overwrite the ranks.
            return;
        }
        // Only rows in use hold a current LevelNumber. While a request is pending all rows are
        // hidden, so nothing is written.
        foreach (var row in rankingRows)
            if (row.Root.ActiveSelf) PopupKit.Show(row.Level, PopupKit.Text(LocalizationKeyEnum.LEVEL_X, row.LevelNumber));
    }

    private GameObject BuildInventoryBody(GameObject card)
    {
        var body = UiKit.Child(card, "InventoryBody", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(860, 1140));
        const int rows = 3;
        for (int i = 0; i < InventoryColumns * rows; i++)
        {
            int col = i % InventoryColumns, row = i / InventoryColumns;
            var cell = new InventoryCell();
            // A copy for the click handler; all cells would otherwise report the loop's final
            // value, 12, and SelectCell would ignore it.
            int index = i;
            // Cells run left to right, then down: i = 5 is column 1, row 1, at x = -315 + 210 =
            // -105 and y = 400 - 240 = 160.
            cell.Root = UiKit.Child(body, $"Item {i + 1}", new Vector2(0.5f, 0.5f), new Vector2(-315 + col * 210, 400 - row * 240), new Vector2(196, 226));
            var plate = cell.Root.AddComponent<Image>();
            plate.Color = new Color(1, 1, 1, 0.1f);
            plate.CornerRadius = 34;
            cell.Root.AddComponent<Button>().OnClick.AddListener(() => SelectCell(index));
            cell.Icon = UiKit.Image(cell.Root, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(130, 130), null);
            cell.Icon.PreserveAspect = true;
            // Covers the same spot as the icon, and FillInventory shows exactly one of the two.
            // The radius of 60 is half the size, which makes it a circle.
            var locked = UiKit.Image(cell.Root, "Locked", new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(120, 120), null, new Color(0.16f, 0.1f, 0.3f, 0.8f));
            locked.CornerRadius = 60;
            UiKit.Label(locked.GameObject, "Mark", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(100, 100), "?", 80, PopupKit.Soft);
            cell.Locked = locked.GameObject;
            cell.Name = UiKit.Label(cell.Root, "Name", new Vector2(0.5f, 0f), new Vector2(0, 38), new Vector2(184, 60), string.Empty, 32, Color.White);
            PopupKit.FitText(cell.Name, 18);
            inventoryCells.Add(cell);
        }
        var panel = UiKit.Child(body, "Description", new Vector2(0.5f, 0.5f), new Vector2(0, -400), new Vector2(840, 300));
        var plateD = panel.AddComponent<Image>();
        plateD.Color = new Color(1, 1, 1, 0.12f);
        plateD.CornerRadius = 40;
        plateD.RaycastTarget = false;
        inventoryDescription = PopupKit.Body(panel, "Text", Vector2.Zero, new Vector2(780, 260), 44, Color.White);
        return body;
    }

    private void OpenInventory()
    {
        currentTab = InventoryTab;
        titleKey = LocalizationKeyEnum.INVENTORY;
        // Must run before SetupStrings, which writes names and the description from the items and
        // the selection set here.
        FillInventory();
        SetupStrings();
        LogScreen(SCREENS_TYPE.INVENTORY);
    }

    private void FillInventory()
    {
        // Null without an inventory manager, which leaves each cell without an item and hidden.
        var items = InventoryManager.Instantiated ? InventoryManager.Instance.GetInventory() : null;
        _selectedCell = -1;
        for (int i = 0; i < inventoryCells.Count; i++)
        {
            var cell = inventoryCells[i];
            cell.Item = items is not null && i < items.Count ? items[i] : null;
            cell.Root.SetActive(cell.Item is not null);
            if (cell.Item is not { } item) continue;
            // The manager exists here, since an item can only have come from it.
            cell.Available = InventoryManager.Instance.IsItemAvailable(item);
            cell.Icon.Sprite = item.icon;
            cell.Icon.GameObject.SetActive(cell.Available);
            cell.Locked.SetActive(!cell.Available);
            // Keeps the first available item; -1 marks that none has been found yet.
            if (cell.Available && _selectedCell < 0) _selectedCell = i;
        }
        // With nothing unlocked the first cell is chosen, so its description reads as the hint to
        // play on. If that cell has no item either, the description stays empty.
        if (_selectedCell < 0) _selectedCell = 0;
    }

    /// <summary>
    /// A locked cell may be selected and shows the unlock hint; an empty cell or an index out of
    /// range changes nothing.
    /// </summary>
    public void SelectCell(int index)
    {
        if (index < 0 || index >= inventoryCells.Count || inventoryCells[index].Item is null) return;
        _selectedCell = index;
        RefreshInventoryTexts();
    }

    private void RefreshInventoryTexts()
    {
        // May be null; names and descriptions then fall back to the item's own texts.
        var loc = LocalizationManager.Instance;
        for (int i = 0; i < inventoryCells.Count; i++)
        {
            var cell = inventoryCells[i];
            if (cell.Item is not { } item) continue;
            PopupKit.Show(cell.Name, cell.Available ? LocalizationExtensions.LineBreaks(loc?.GetTextValue(item.nameKey) ?? item.name) : string.Empty);
        }
        string description = string.Empty;
        // The range is checked before the cell is read, and a cell without an item does not match.
        // In both cases the empty string clears the previous description.
        if (_selectedCell >= 0 && _selectedCell < inventoryCells.Count && inventoryCells[_selectedCell] is { Item: { } selected } chosen)
            description = chosen.Available
                ? LocalizationExtensions.LineBreaks(loc?.GetTextValue(selected.description) ?? selected.description)
                : PopupKit.Text(LocalizationKeyEnum.PLAY_TO_UNLOCK);
        PopupKit.Show(inventoryDescription, description);
    }
}
