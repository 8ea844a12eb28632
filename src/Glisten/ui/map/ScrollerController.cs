using System.Collections;
using Glisten.Core.Singletons;
using Glisten.Engine;

namespace Glisten.UI.Map;

/// <summary>
/// Feeds the map's recycling list with its rows (top row = highest levels, bottom row = levels 1 to 6),
/// jumps to the row of a level, watches the scroll position (the cloud bank at the top end fades in
/// there) and the speed (raising <see cref="OnScrollerScrolled"/> when fast scrolling starts and stops).
/// The scroll position and the last level jumped to outlive the screen object, so the map reopens
/// where the player left it.
/// </summary>
public sealed class ScrollerController : Behaviour
{
    public const float VELOCITY_TO_SHOW = 200f;
    public const float VELOCITY_TO_HIDE = 600f;
    public const float StopCheckDelay = 0.5f;
    public const float FaderTime = 0.2f;

    public readonly List<CellData> _data = new();
    public RecyclingList? scroller;
    public CanvasGroup? endOfScrollGradient;
    public float scrollerTweenTime = 1f;
    public float cellSize = MapLayout.RowHeight;
    public int cellsToInit;
    public int lastLevelScrolledTo = -1;
    public int _lastScrollPosition;
    public bool _isScrolling;

    /// <summary>True when fast scrolling starts, false when it stops.</summary>
    public event Action<bool>? OnScrollerScrolled;

    public IMapProgress? Progress { get; set; }

    // Where the map was left, kept across screen objects of one run.
    private static readonly WorldLocal<float> _savedPositionSlot = new(static () => float.NaN);
    private static readonly WorldLocal<int> _savedLevelSlot = new(static () => -1);

    private static float _savedPosition
    {
        get => _savedPositionSlot.Value;
        set => _savedPositionSlot.Value = value;
    }

    private static int _savedLevel
    {
        get => _savedLevelSlot.Value;
        set => _savedLevelSlot.Value = value;
    }

    private Routine? _stopCheck;
    private readonly Action<float> _onScrolled;
    private readonly Action<float> _onVelocity;
    private bool _started;

    public ScrollerController()
    {
        _onScrolled = OnScrolled;
        _onVelocity = OnVelocity;
    }

    public int GetNumberOfCells() => cellsToInit;

    public float GetCellViewSize(int dataIndex) => cellSize;

    /// <summary>Becomes the list's source, builds the rows and shows the bottom (or where the map was left).</summary>
    public void StartList()
    {
        if (_started || scroller is null) return;
        _started = true;
        scroller.CellSize = cellSize;
        scroller.CellFactory = MakeCell;
        scroller.CellBinder = BindCell;
        scroller.OnScrolled.AddListener(_onScrolled);
        scroller.OnVelocityChanged.AddListener(_onVelocity);
        if (endOfScrollGradient is not null) endOfScrollGradient.Alpha = 0;
        BuildRows();
        scroller.SetItemCount(cellsToInit);
        if (!float.IsNaN(_savedPosition))
        {
            scroller.ScrollPosition = _savedPosition;
            lastLevelScrolledTo = _savedLevel;
        }
        else
        {
            scroller.NormalizedPosition = 1f;
        }
        _lastScrollPosition = (int)MathF.Round(scroller.ScrollPosition, MidpointRounding.ToEven);
    }

    protected override void Start() => StartList();

    protected override void OnDestroy()
    {
        if (scroller is not null && !scroller.IsDestroyed)
        {
            scroller.OnScrolled.RemoveListener(_onScrolled);
            scroller.OnVelocityChanged.RemoveListener(_onVelocity);
        }
    }

    private void BuildRows()
    {
        _data.Clear();
        cellsToInit = MapRows.RowCount(Progress?.TotalLevels ?? 0);
        for (int i = 0; i < cellsToInit; i++) _data.Add(new CellData(MapRows.RowStart(i, cellsToInit)));
    }

    private GameObject MakeCell() => LevelMapCell.Build(null, Progress);

    private void BindCell(GameObject cell, int dataIndex)
    {
        if ((uint)dataIndex >= (uint)_data.Count) return;
        cell.Name = CellName(dataIndex);
        cell.GetComponent<LevelMapCell>()?.SetData(_data[dataIndex].index);
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> CellNames = new();

    private static string CellName(int dataIndex)
    {
        if (!CellNames.TryGetValue(dataIndex, out var name)) CellNames[dataIndex] = name = "Cell " + dataIndex;
        return name;
    }

    /// <summary>
    /// Scrolls (eased) so that <paramref name="level"/> sits in the middle of the view. The same level
    /// twice in a row does nothing, so the view stays where the player left it.
    /// </summary>
    public void JumpToDataIndex(int level)
    {
        if (level == lastLevelScrolledTo || scroller is null) return;
        lastLevelScrolledTo = level;
        _savedLevel = level;
        int row = MapRows.RowOfLevel(level, cellsToInit);
        int within = Math.Clamp(level - MapRows.RowStart(row, cellsToInit), 0, MapRows.LevelsPerRow - 1);
        // The list counts a row's height from its top; the level sits (within + 0.5) sixths up from its bottom.
        float fromTop = 1f - (within + 0.5f) / MapRows.LevelsPerRow;
        scroller.ScrollTo(row, scrollerTweenTime, viewportOffset: 0.5f, cellOffset: fromTop);
    }

    public void ResetScroll() => lastLevelScrolledTo = -1;

    /// <summary>Rebuilds the rows (the number of levels changed), keeping the distance from the bottom end.</summary>
    public void UpdateScroller()
    {
        if (scroller is null) return;
        float fromEnd = scroller.MaxScrollPosition - scroller.ScrollPosition;
        BuildRows();
        scroller.SetItemCount(cellsToInit);
        scroller.ScrollPosition = scroller.MaxScrollPosition - fromEnd;
    }

    public void UpdateAllCellViews()
    {
        if (scroller is null) return;
        for (int i = scroller.FirstVisibleIndex; i >= 0 && i <= scroller.LastVisibleIndex; i++)
            scroller.GetCell(i)?.GetComponent<LevelMapCell>()?.UpdateData();
    }

    /// <summary>Every row in view (for a language change).</summary>
    public void ForEachVisibleCell(Action<LevelMapCell> action)
    {
        if (scroller is null) return;
        for (int i = scroller.FirstVisibleIndex; i >= 0 && i <= scroller.LastVisibleIndex; i++)
            if (scroller.GetCell(i)?.GetComponent<LevelMapCell>() is { } cell) action(cell);
    }

    private void OnScrolled(float position)
    {
        _savedPosition = position;
        int rounded = (int)MathF.Round(position, MidpointRounding.ToEven);
        if (rounded == _lastScrollPosition) return;
        if (endOfScrollGradient is not null)
        {
            Tweens.Kill(endOfScrollGradient);
            Tweens.Fade(endOfScrollGradient, rounded == 0 ? 1f : 0f, FaderTime);
        }
        _lastScrollPosition = rounded;
    }

    private void OnVelocity(float velocity)
    {
        float speed = MathF.Abs(velocity);
        if (velocity == 0f)
        {
            if (_stopCheck is not null) StopRoutine(_stopCheck);
            _stopCheck = StartRoutine(CheckStopped());
        }
        else if (speed < VELOCITY_TO_SHOW && _isScrolling)
        {
            SetScrolling(false);
        }
        else if (speed > VELOCITY_TO_HIDE && !_isScrolling)
        {
            SetScrolling(true);
        }
    }

    private IEnumerator CheckStopped()
    {
        yield return new WaitForSecondsRealtime(StopCheckDelay);
        _stopCheck = null;
        if (scroller is not null && scroller.Velocity == 0f) SetScrolling(false);
    }

    private void SetScrolling(bool scrolling)
    {
        _isScrolling = scrolling;
        OnScrollerScrolled?.Invoke(scrolling);
    }
}
