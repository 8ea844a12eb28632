using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Moves a transform through waypoints, starting from where it is when the tween starts (a first
/// waypoint equal to that position is not doubled). Straight segments or a smooth Catmull-Rom curve.
/// By default the speed is constant along the whole path; without it each segment takes the same time.
/// The buffers are kept, so a path tween can be given new waypoints and restarted without allocating.
/// </summary>
public sealed class PathTween : Tween
{
    private const int SamplesPerCurveSegment = 24;

    private Transform _transform;
    private Vector2[] _waypoints;
    private int _waypointCount;
    private Vector2[] _points = new Vector2[8];
    private int _pointCount;
    // Three curved segments (a swap's arc) without growing.
    private Vector2[] _samples = new Vector2[3 * SamplesPerCurveSegment + 1];
    private float[] _cumulative = new float[3 * SamplesPerCurveSegment + 1];
    private int _sampleCount;

    internal PathTween(Transform transform, ReadOnlySpan<Vector2> waypoints, float duration, PathType type, bool local)
    {
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));
        _waypoints = new Vector2[Math.Max(4, waypoints.Length)];
        waypoints.CopyTo(_waypoints);
        _waypointCount = waypoints.Length;
        Duration = Math.Max(0f, duration);
        PathType = type;
        IsLocal = local;
        Target = transform;
    }

    public PathType PathType { get; private set; }

    /// <summary>Waypoints are in the parent's space rather than the world's.</summary>
    public bool IsLocal { get; }

    /// <summary>Same speed along the whole path (the default); otherwise the same time per segment.</summary>
    public bool ConstantSpeed { get; private set; } = true;

    /// <summary>Length of the path in its units, known once the tween has started.</summary>
    public float Length { get; private set; }

    public PathTween SetConstantSpeed(bool constant)
    {
        ConstantSpeed = constant;
        return this;
    }

    public PathTween SetPathType(PathType type)
    {
        PathType = type;
        return this;
    }

    /// <summary>Replaces the waypoints (for a reused tween; takes effect at the next start).</summary>
    public PathTween SetWaypoints(ReadOnlySpan<Vector2> waypoints)
    {
        if (_waypoints.Length < waypoints.Length) _waypoints = new Vector2[waypoints.Length];
        waypoints.CopyTo(_waypoints);
        _waypointCount = waypoints.Length;
        return this;
    }

    public void SetDuration(float seconds) => Duration = Math.Max(0f, seconds);

    /// <summary>Made new (see <see cref="Tween.Renew"/>) for another transform and path.</summary>
    internal void Renew(Transform transform, ReadOnlySpan<Vector2> waypoints, float duration, PathType type)
    {
        Renew();
        _transform = transform;
        Target = transform;
        SetWaypoints(waypoints);
        Duration = Math.Max(0f, duration);
        PathType = type;
        ConstantSpeed = true;
        Length = 0;
        _pointCount = 0;
        _sampleCount = 0;
    }

    /// <summary>The point of the path at linear progress <paramref name="t"/> (after the tween started).</summary>
    public Vector2 PointAt(float t) => Evaluate(Math.Clamp(t, 0f, 1f));

    protected override bool TargetIsGone() => _transform.IsDestroyed;

    protected override void Startup()
    {
        var start = IsLocal ? _transform.LocalPosition : _transform.Position;
        EnsureCapacity(ref _points, _waypointCount + 1);
        _pointCount = 0;
        _points[_pointCount++] = start;
        for (int i = 0; i < _waypointCount; i++)
        {
            if (i == 0 && Vector2.DistanceSquared(_waypoints[0], start) < 1e-10f) continue;
            _points[_pointCount++] = _waypoints[i];
        }
        BuildSamples();
    }

    protected override float MeasureDistance() => Length;

    protected override void Apply(float eased, int loop)
    {
        var p = Evaluate(eased);
        if (IsLocal) _transform.LocalPosition = p;
        else _transform.Position = p;
    }

    private void BuildSamples()
    {
        int segments = _pointCount - 1;
        int count = segments <= 0 ? 1 : (PathType == PathType.Linear ? segments + 1 : segments * SamplesPerCurveSegment + 1);
        EnsureCapacity(ref _samples, count);
        EnsureCapacity(ref _cumulative, count);
        _sampleCount = count;
        if (segments <= 0)
        {
            _samples[0] = _points[0];
            _cumulative[0] = 0;
            Length = 0;
            return;
        }
        if (PathType == PathType.Linear)
        {
            for (int i = 0; i < count; i++) _samples[i] = _points[i];
        }
        else
        {
            int k = 0;
            for (int s = 0; s < segments; s++)
                for (int j = 0; j < SamplesPerCurveSegment; j++)
                    _samples[k++] = CurvePoint(s, j / (float)SamplesPerCurveSegment);
            _samples[k] = _points[_pointCount - 1];
        }
        _cumulative[0] = 0;
        for (int i = 1; i < count; i++) _cumulative[i] = _cumulative[i - 1] + Vector2.Distance(_samples[i - 1], _samples[i]);
        Length = _cumulative[count - 1];
    }

    private Vector2 Evaluate(float t)
    {
        if (_pointCount == 0) return IsLocal ? _transform.LocalPosition : _transform.Position;
        int segments = _pointCount - 1;
        if (segments <= 0) return _points[0];
        if (ConstantSpeed && Length > 0f)
        {
            if (t <= 0f) return _samples[0];
            if (t >= 1f) return _samples[_sampleCount - 1];
            float target = t * Length;
            int lo = 0, hi = _sampleCount - 1;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >> 1;
                if (_cumulative[mid] <= target) lo = mid; else hi = mid;
            }
            float span = _cumulative[hi] - _cumulative[lo];
            float f = span <= 0f ? 0f : (target - _cumulative[lo]) / span;
            return Vector2.Lerp(_samples[lo], _samples[hi], f);
        }
        float scaled = Math.Clamp(t, 0f, 1f) * segments;
        int seg = Math.Min((int)scaled, segments - 1);
        float local = scaled - seg;
        // Eased values above 1 or below 0 run on along the end segments.
        if (t > 1f) local = 1f + (t - 1f) * segments;
        else if (t < 0f) local = t * segments;
        return PathType == PathType.Linear
            ? Vector2.Lerp(_points[seg], _points[seg + 1], local)
            : CurvePoint(seg, local);
    }

    private Vector2 CurvePoint(int segment, float t)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment > 0 ? _points[segment - 1] : p1 * 2f - p2;
        var p3 = segment + 2 < _pointCount ? _points[segment + 2] : p2 * 2f - p1;
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static void EnsureCapacity<T>(ref T[] array, int size)
    {
        if (array.Length < size) array = new T[Math.Max(size, array.Length * 2)];
    }
}
