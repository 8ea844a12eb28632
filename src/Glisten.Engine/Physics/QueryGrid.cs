namespace Glisten.Engine;

/// <summary>
/// A uniform grid over the bounds of the enabled colliders, taken once for a batch of queries in
/// which nothing moves (a bot previewing many aims). It only narrows the candidates: every candidate
/// still gets the collider's own exact test, in the order of the world's list, so a query answers
/// exactly as the full scan would.
/// </summary>
internal sealed class QueryGrid
{
    // Bounds are widened a little so that rounding can never hide a collider the exact test would accept.
    private const float Padding = 1e-3f;
    private const int MaxCellsPerAxis = 256;

    private RectangleF[] _bounds = new RectangleF[256];
    private int[] _stamps = new int[256];
    private int _count;
    private int _stamp;

    private int[] _heads = new int[256];
    private int[] _entryCollider = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;
    private int _columns, _rows;
    private float _originX, _originY, _cellSize;

    private int[] _candidates = new int[64];

    // Colliders without finite bounds are never placed; every query hands them to the exact test.
    private readonly List<int> _unplaced = new();

    public bool IsBuilt { get; private set; }

    public void Build(List<Collider2D> colliders)
    {
        _count = colliders.Count;
        if (_bounds.Length < _count)
        {
            Array.Resize(ref _bounds, Math.Max(_count, _bounds.Length * 2));
            Array.Resize(ref _stamps, _bounds.Length);
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        float sizeSum = 0;
        int sized = 0;
        _unplaced.Clear();
        for (int i = 0; i < _count; i++)
        {
            var b = colliders[i].Bounds;
            b = new RectangleF(b.X - Padding, b.Y - Padding, b.Width + 2 * Padding, b.Height + 2 * Padding);
            _bounds[i] = b;
            _stamps[i] = 0;
            if (!IsFinite(b))
            {
                _unplaced.Add(i);
                continue;
            }
            minX = MathF.Min(minX, b.X);
            minY = MathF.Min(minY, b.Y);
            maxX = MathF.Max(maxX, b.XMax);
            maxY = MathF.Max(maxY, b.YMax);
            sizeSum += MathF.Max(b.Width, b.Height);
            sized++;
        }
        _stamp = 0;
        IsBuilt = true;
        if (sized == 0)
        {
            _columns = _rows = 0;
            return;
        }
        // Cells about as large as a typical collider: each one sits in a handful of cells.
        float width = maxX - minX, height = maxY - minY;
        _cellSize = MathF.Max(MathF.Max(sizeSum / sized, MathF.Max(width, height) / MaxCellsPerAxis), 1e-3f);
        _originX = minX;
        _originY = minY;
        _columns = Math.Clamp((int)(width / _cellSize) + 1, 1, MaxCellsPerAxis);
        _rows = Math.Clamp((int)(height / _cellSize) + 1, 1, MaxCellsPerAxis);
        int cells = _columns * _rows;
        if (_heads.Length < cells) _heads = new int[Math.Max(cells, _heads.Length * 2)];
        Array.Fill(_heads, -1, 0, cells);
        _entryCount = 0;
        for (int i = 0; i < _count; i++)
        {
            var b = _bounds[i];
            if (!IsFinite(b)) continue;
            CellRange(b, out int c0, out int r0, out int c1, out int r1);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                {
                    if (_entryCount == _entryCollider.Length)
                    {
                        Array.Resize(ref _entryCollider, _entryCount * 2);
                        Array.Resize(ref _entryNext, _entryCount * 2);
                    }
                    int cell = r * _columns + c;
                    _entryCollider[_entryCount] = i;
                    _entryNext[_entryCount] = _heads[cell];
                    _heads[cell] = _entryCount++;
                }
        }
    }

    public void Clear()
    {
        IsBuilt = false;
        _count = 0;
    }

    /// <summary>Indices into the collider list whose bounds may touch <paramref name="area"/>, ascending.</summary>
    public ReadOnlySpan<int> Candidates(RectangleF area)
    {
        int found = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps, 0, _count);
            _stamp = 1;
        }
        if (_columns > 0)
        {
            CellRange(area, out int c0, out int r0, out int c1, out int r1);
            for (int r = r0; r <= r1; r++)
                for (int c = c0; c <= c1; c++)
                    for (int e = _heads[r * _columns + c]; e >= 0; e = _entryNext[e])
                    {
                        int i = _entryCollider[e];
                        if (_stamps[i] == _stamp || !_bounds[i].Overlaps(area)) continue;
                        _stamps[i] = _stamp;
                        found = Push(found, i);
                    }
        }
        for (int k = 0; k < _unplaced.Count; k++) found = Push(found, _unplaced[k]);
        // The full scan reports in list order; so does the grid (ties and full buffers depend on it).
        // A query meets a handful of colliders: insertion sort.
        var list = _candidates;
        for (int k = 1; k < found; k++)
        {
            int v = list[k], j = k - 1;
            while (j >= 0 && list[j] > v)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = v;
        }
        return list.AsSpan(0, found);
    }

    private int Push(int found, int index)
    {
        if (found == _candidates.Length) Array.Resize(ref _candidates, found * 2);
        _candidates[found] = index;
        return found + 1;
    }

    private void CellRange(RectangleF b, out int c0, out int r0, out int c1, out int r1)
    {
        c0 = Cell(b.X - _originX, _columns);
        c1 = Cell(b.XMax - _originX, _columns);
        r0 = Cell(b.Y - _originY, _rows);
        r1 = Cell(b.YMax - _originY, _rows);
    }

    private int Cell(float offset, int cells)
    {
        float f = offset / _cellSize;
        if (!(f > 0)) return 0;
        return f >= cells ? cells - 1 : (int)f;
    }

    private static bool IsFinite(RectangleF b) =>
        float.IsFinite(b.X) && float.IsFinite(b.Y) && float.IsFinite(b.Width) && float.IsFinite(b.Height);
}
