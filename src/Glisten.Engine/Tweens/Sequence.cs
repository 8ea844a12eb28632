/*
 * Plays child tweens and callbacks by turning its own progress into a time on a shared timeline.
 * The building methods add entries and stretch Duration to cover them. Apply then passes eased
 * progress times Duration to RunTimeline, which moves each child to its local time and fires
 * callbacks that are due. Rewinding, renewing and killing are passed on to the children, since the
 * sequence takes them away from the world's own tween list.
 */
namespace Glisten.Engine;

/// <summary>
/// Tweens, intervals and callbacks placed on one timeline. <see cref="Append"/> places after
/// everything so far, <see cref="Join"/> at the start of the last appended item, <see cref="Insert"/>
/// at a given time. Tweens added here are driven only by the sequence. Callbacks fire once per cycle,
/// when the timeline passes their time going forwards.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Holds either a tween or a callback. As a struct it is copied out of the list, so each change
    /// must be written back to its index.
    /// </summary>
    private struct Entry
    {
        public float Time;
        public Tween? Tween;
        public Action? Callback;
        public bool Fired;
    }

    private readonly List<Entry> _entries = new(8);
    /// <summary>
    /// Where Join places its tween. Append and AppendInterval move it, callbacks do not: after a 1
    /// s tween and a 0.5 s interval, Join starts at 1, not 1.5.
    /// </summary>
    private float _lastAppendTime;
    private int _currentLoop;

    internal Sequence()
    {
        SetEaseCore(Ease.Linear);
    }

    public int Count => _entries.Count;

    public Sequence Append(Tween tween)
    {
        // Read before InsertCore stretches Duration, so the tween begins where the timeline ended
        // until now.
        float at = Duration;
        _lastAppendTime = at;
        return InsertCore(at, tween);
    }

    /// <summary>Runs together with the last appended item (from its start).</summary>
    public Sequence Join(Tween tween) => InsertCore(_lastAppendTime, tween);

    public Sequence Insert(float atTime, Tween tween) => InsertCore(Math.Max(0f, atTime), tween);

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendTime = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Shifts everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        float s = Math.Max(0f, seconds);
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Time += s;
            _entries[i] = e;
        }
        _lastAppendTime += s;
        Duration += s;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _entries.Add(new Entry { Time = Math.Max(0f, atTime), Callback = callback });
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    private Sequence InsertCore(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Parent is not null || !tween.IsActive)
        {
            Diagnostics.Warning("[Sequence] A tween can join one sequence once, while it is alive.");
            return this;
        }
        // Otherwise the world would advance the tween as well as the sequence.
        if (World.HasCurrent) World.Current.Tweens.Remove(tween);
        tween.Parent = this;
        // Loops and speed are settled before TotalDuration is read below, because the length of
        // the timeline depends on them.
        if (tween.Loops < 0)
        {
            Diagnostics.Warning("[Sequence] Endless loops inside a sequence play once.");
            tween.SetLoopsCore(1, tween.LoopType);
        }
        if (tween.IsSpeedBased)
        {
            Diagnostics.Warning("[Sequence] Speed-based tweens inside a sequence use their value as a duration.");
            tween.SetSpeedBasedCore(false);
        }
        _entries.Add(new Entry { Time = at, Tween = tween });
        // A tween of 2 s placed at 1 needs a timeline of 3 s; one that is already 4 s long stays
        // so.
        Duration = Math.Max(Duration, at + tween.TotalDuration);
        return this;
    }

    protected override void Apply(float eased, int loop)
    {
        if (loop > _currentLoop)
        {
            // Finish the cycle that just ended before the next one begins.
            bool backwards = LoopType == LoopType.Yoyo && (_currentLoop & 1) == 1;
            // The last frame of a cycle seldom lands exactly on its end, so the remaining children
            // and callbacks are brought there first. In Yoyo the odd cycles run backwards and end
            // at 0.
            RunTimeline(backwards ? 0f : Duration);
            // A callback run just above may have killed the sequence.
            if (!IsActive) return;
            if (LoopType == LoopType.Restart) RewindChildren();
        }
        _currentLoop = loop;
        RunTimeline(eased * Duration);
    }

    private void RunTimeline(float time)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Callback is not null)
            {
                if (!e.Fired && time >= e.Time)
                {
                    // Marked and stored before the call, so a callback that runs the timeline
                    // again does not fire itself twice.
                    e.Fired = true;
                    _entries[i] = e;
                    e.Callback();
                    if (!IsActive) return;
                }
                continue;
            }
            var child = e.Tween!;
            if (!child.IsActive) continue;
            float local = time - e.Time;
            if (local < 0f)
            {
                // The timeline has moved back ahead of this child, as in a Yoyo: a child placed at
                // 1 has local time -0.5 at 0.5 and must return to its start.
                if (child.HasStarted) child.Goto(0f);
                continue;
            }
            // A finished child is left alone past its end, but is moved again once the time falls
            // back inside its span.
            if (child.IsComplete && local >= child.TotalDuration) continue;
            child.Goto(local);
            if (!IsActive) return;
        }
    }

    internal override void Renew(bool keepSettings = false)
    {
        base.Renew(keepSettings);
        if (!keepSettings) SetEaseCore(Ease.Linear);
        _currentLoop = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Fired = false;
            _entries[i] = e;
            // Entries stay in place, and the children keep their settings because the timeline was
            // built from them.
            e.Tween?.Renew(keepSettings: true);
        }
    }

    protected override void OnRestart()
    {
        RewindChildren();
        _currentLoop = 0;
    }

    private void RewindChildren()
    {
        // Goes from last to first, so where two children drive the same value the earlier one's
        // rewind is applied last.
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            e.Fired = false;
            _entries[i] = e;
            e.Tween?.Rewind();
        }
    }

    protected override void OnKilled()
    {
        // Nothing else drives the children, so they end with the sequence.
        foreach (var e in _entries) e.Tween?.Kill();
    }
}
