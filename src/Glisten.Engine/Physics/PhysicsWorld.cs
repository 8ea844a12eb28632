using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// The world's colliders and bodies. Each physics step integrates the bodies, then finds the trigger
/// pairs that touch and reports enter (first step touching), stay (each later step) and exit (first step
/// apart, or when a side was disabled, deactivated or destroyed). Events are gathered first and sent
/// after the search, so callbacks may change the world freely. Queries never allocate.
/// </summary>
public sealed class PhysicsWorld
{
    private enum ContactEvent { Enter, Stay, Exit }

    private struct Contact
    {
        public Collider2D A;
        public Collider2D B;
        public int Stamp;
    }

    private readonly List<Collider2D> _colliders = new(256);
    private readonly List<Rigidbody2D> _bodies = new(64);

    // Colliders whose behaviour is enabled on an active object, kept up to date by the world's
    // activation so that queries and steps never look at the many switched-off pooled objects.
    private readonly List<Collider2D> _enabled = new(256);

    // Per-step scratch: the colliders taking part, their bodies and bounds, sorted by left edge.
    private Collider2D[] _live = new Collider2D[256];
    private Rigidbody2D?[] _liveBodies = new Rigidbody2D?[256];
    private RectangleF[] _liveBounds = new RectangleF[256];
    private float[] _sortKeys = new float[256];
    private int[] _order = new int[256];
    private int _liveCount;
    private readonly Dictionary<long, Contact> _contacts = new(256);
    private readonly List<long> _ended = new(32);
    private readonly List<(ContactEvent kind, Collider2D a, Collider2D b)> _events = new(64);
    private readonly uint[] _ignoredLayerPairs = new uint[LayerMask.LayerCount];
    private int _nextId = 1;
    private int _stamp;

    // Broad phase for a batch of queries in which nothing moves; built on the first query of the batch.
    private readonly QueryGrid _grid = new();
    private int _batchDepth;

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public IReadOnlyList<Rigidbody2D> Bodies => _bodies;

    /// <summary>World units per second squared; dynamic bodies fall with it.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Ray casts and overlaps report trigger colliders too.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>A ray that starts inside a collider reports it at distance 0.</summary>
    public bool QueriesStartInColliders { get; set; } = true;

    /// <summary>Number of trigger pairs touching after the last step.</summary>
    public int ContactCount => _contacts.Count;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= LayerMask.LayerCount || (uint)layerB >= LayerMask.LayerCount) return;
        if (ignore)
        {
            _ignoredLayerPairs[layerA] |= 1u << layerB;
            _ignoredLayerPairs[layerB] |= 1u << layerA;
        }
        else
        {
            _ignoredLayerPairs[layerA] &= ~(1u << layerB);
            _ignoredLayerPairs[layerB] &= ~(1u << layerA);
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA < LayerMask.LayerCount && (uint)layerB < LayerMask.LayerCount && (_ignoredLayerPairs[layerA] & (1u << layerB)) != 0;

    internal void Add(Collider2D collider)
    {
        collider.Id = _nextId++;
        _colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        SetLive(collider, false);
        _colliders.Remove(collider);
    }

    /// <summary>Number of colliders currently switched on.</summary>
    public int EnabledCount => _enabled.Count;

    internal void SetLive(Collider2D collider, bool live)
    {
        // The set of colliders changed: a batch's grid no longer matches it (it is rebuilt on demand).
        _grid.Clear();
        if (live)
        {
            if (collider.LiveIndex >= 0) return;
            collider.LiveIndex = _enabled.Count;
            _enabled.Add(collider);
            return;
        }
        int index = collider.LiveIndex;
        if (index < 0) return;
        int last = _enabled.Count - 1;
        var moved = _enabled[last];
        _enabled[index] = moved;
        moved.LiveIndex = index;
        _enabled.RemoveAt(last);
        collider.LiveIndex = -1;
    }

    internal void AddBody(Rigidbody2D body) => _bodies.Add(body);

    internal void RemoveBody(Rigidbody2D body) => _bodies.Remove(body);

    // ---------------------------------------------------------------- step

    internal void Step(float dt)
    {
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsSimulating) body.Integrate(dt, gravity);
        }
        FindContacts();
        DispatchEvents();
    }

    private void FindContacts()
    {
        _stamp++;
        GatherLive();
        // Sweep along x: pairs are only tested while their horizontal extents overlap.
        for (int oi = 0; oi < _liveCount; oi++)
        {
            int i = _order[oi];
            var a = _live[i];
            var bodyA = _liveBodies[i];
            var boundsA = _liveBounds[i];
            for (int oj = oi + 1; oj < _liveCount; oj++)
            {
                int j = _order[oj];
                var boundsB = _liveBounds[j];
                if (boundsB.X > boundsA.XMax) break;
                var b = _live[j];
                var bodyB = _liveBodies[j];
                if (bodyA is null && bodyB is null) continue;
                if (bodyA == bodyB) continue; // parts of one body never touch each other
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if ((_ignoredLayerPairs[a.GameObject.Layer & 31] & (1u << (b.GameObject.Layer & 31))) != 0) continue;
                if (!boundsA.Overlaps(boundsB) || !Collider2D.ShapesOverlap(a, b)) continue;
                long key = Key(a, b);
                if (_contacts.TryGetValue(key, out var contact))
                {
                    contact.Stamp = _stamp;
                    _contacts[key] = contact;
                    _events.Add((ContactEvent.Stay, contact.A, contact.B));
                }
                else
                {
                    // The older collider hears first, whatever the sweep order.
                    var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
                    _contacts[key] = new Contact { A = first, B = second, Stamp = _stamp };
                    _events.Add((ContactEvent.Enter, first, second));
                }
            }
        }
        _ended.Clear();
        foreach (var pair in _contacts)
        {
            if (pair.Value.Stamp == _stamp) continue;
            _ended.Add(pair.Key);
            _events.Add((ContactEvent.Exit, pair.Value.A, pair.Value.B));
        }
        foreach (var key in _ended) _contacts.Remove(key);
    }

    private void GatherLive()
    {
        int n = _enabled.Count;
        if (_live.Length < n)
        {
            int size = Math.Max(n, _live.Length * 2);
            Array.Resize(ref _live, size);
            Array.Resize(ref _liveBodies, size);
            Array.Resize(ref _liveBounds, size);
            Array.Resize(ref _sortKeys, size);
            Array.Resize(ref _order, size);
        }
        _liveCount = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _enabled[i];
            if (c.IsDestroying) continue;
            var body = c.AttachedRigidbody;
            if (body is not null && !body.IsSimulating) continue;
            int k = _liveCount++;
            _live[k] = c;
            _liveBodies[k] = body;
            var bounds = c.Bounds;
            _liveBounds[k] = bounds;
            _sortKeys[k] = bounds.X;
            _order[k] = k;
        }
        Array.Sort(_sortKeys, _order, 0, _liveCount);
        // Drop references the scratch arrays would otherwise keep alive.
        for (int k = _liveCount; k < _live.Length && _live[k] is not null; k++)
        {
            _live[k] = null!;
            _liveBodies[k] = null;
        }
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        long lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return (lo << 32) | hi;
    }

    private void DispatchEvents()
    {
        if (_events.Count == 0) return;
        // Events raised by callbacks of this batch wait for the next step.
        int count = _events.Count;
        for (int i = 0; i < count; i++)
        {
            var (kind, a, b) = _events[i];
            Deliver(kind, a, b);
            Deliver(kind, b, a);
        }
        _events.RemoveRange(0, count);
    }

    private static void Deliver(ContactEvent kind, Collider2D self, Collider2D other)
    {
        if (self.IsDestroyed) return;
        var obj = self.GameObject;
        DeliverTo(obj, kind, other);
        var body = self.AttachedRigidbody;
        if (body is not null && !body.IsDestroyed && body.GameObject != obj) DeliverTo(body.GameObject, kind, other);
    }

    private static void DeliverTo(GameObject obj, ContactEvent kind, Collider2D other)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.Awoken || b.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: b.OnTriggerEnter2D(other); break;
                    case ContactEvent.Stay: b.OnTriggerStay2D(other); break;
                    default: b.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e)
            {
                // One faulty contact handler must not stop the step.
                Diagnostics.Error($"[{b.GetType().Name}] {e}");
            }
        }
    }

    // ---------------------------------------------------------------- queries

    private bool Accepts(Collider2D c, int layerMask) =>
        (layerMask & (1 << (c.GameObject.Layer & 31))) != 0 && !c.IsDestroying && (QueriesHitTriggers || !c.IsTrigger);

    /// <summary>The nearest collider the ray meets within <paramref name="distance"/>.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!NormalizeRay(ref direction, ref distance)) return default;
        RaycastHit2D best = default;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (!Accepts(c, layerMask)) continue;
            if (!TryRay(c, origin, direction, distance, out var hit)) continue;
            if (hit.Distance < bestDistance)
            {
                bestDistance = hit.Distance;
                best = hit;
            }
        }
        return best;
    }

    /// <summary>Every collider the ray meets, nearest first; fills <paramref name="results"/> and returns how many (at most its length).</summary>
    public int RaycastNonAlloc(Vector2 origin, Vector2 direction, Span<RaycastHit2D> results, float distance, int layerMask)
    {
        if (results.Length == 0 || !NormalizeRay(ref direction, ref distance)) return 0;
        int count = 0;
        for (int i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (!Accepts(c, layerMask)) continue;
            if (!TryRay(c, origin, direction, distance, out var hit)) continue;
            // Insertion keeps the buffer sorted and the nearest ones when it is full.
            int pos = count;
            while (pos > 0 && results[pos - 1].Distance > hit.Distance) pos--;
            if (pos >= results.Length) continue;
            int last = Math.Min(count, results.Length - 1);
            for (int k = last; k > pos; k--) results[k] = results[k - 1];
            results[pos] = hit;
            if (count < results.Length) count++;
        }
        return count;
    }

    private bool TryRay(Collider2D c, Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit)
    {
        hit = default;
        if (!c.Raycast(origin, direction, out float d, out var normal, out bool inside)) return false;
        if (inside && !QueriesStartInColliders) return false;
        if (d > distance) return false;
        float fraction = float.IsPositiveInfinity(distance) ? 0f : (distance <= 0 ? 0f : d / distance);
        hit = new RaycastHit2D(c, origin + direction * d, normal, d, fraction);
        return true;
    }

    private static bool NormalizeRay(ref Vector2 direction, ref float distance)
    {
        float len = direction.Length();
        if (len < Geometry2D.Epsilon || float.IsNaN(len)) return false;
        direction /= len;
        if (float.IsNaN(distance) || distance < 0) distance = 0;
        return true;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        for (int i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (Accepts(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    public int OverlapPointNonAlloc(Vector2 point, Span<Collider2D> results, int layerMask)
    {
        int count = 0;
        for (int i = 0; i < _enabled.Count && count < results.Length; i++)
        {
            var c = _enabled[i];
            if (Accepts(c, layerMask) && c.OverlapPoint(point)) results[count++] = c;
        }
        return count;
    }

    /// <summary>
    /// Starts a batch of queries during which no collider moves, changes size or shape (switching
    /// colliders on or off is fine): circle overlaps then look only at the colliders near the circle,
    /// with the same answers as the full scan. Dispose the returned scope to end it.
    /// </summary>
    public QueryBatch BeginQueryBatch()
    {
        _batchDepth++;
        return new QueryBatch(this);
    }

    internal void EndQueryBatch()
    {
        if (_batchDepth == 0) return;
        if (--_batchDepth == 0) _grid.Clear();
    }

    public bool InQueryBatch => _batchDepth > 0;

    private ReadOnlySpan<int> BatchCandidates(Vector2 center, float radius)
    {
        if (!_grid.IsBuilt) _grid.Build(_enabled);
        radius = MathF.Max(radius, 0);
        return _grid.Candidates(new RectangleF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius));
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        if (_batchDepth > 0)
        {
            foreach (int i in BatchCandidates(center, radius))
            {
                var c = _enabled[i];
                if (Accepts(c, layerMask) && c.OverlapCircle(center, radius)) return c;
            }
            return null;
        }
        for (int i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (Accepts(c, layerMask) && c.OverlapCircle(center, radius)) return c;
        }
        return null;
    }

    public int OverlapCircleNonAlloc(Vector2 center, float radius, Span<Collider2D> results, int layerMask)
    {
        int count = 0;
        if (_batchDepth > 0)
        {
            foreach (int i in BatchCandidates(center, radius))
            {
                if (count >= results.Length) break;
                var c = _enabled[i];
                if (Accepts(c, layerMask) && c.OverlapCircle(center, radius)) results[count++] = c;
            }
            return count;
        }
        for (int i = 0; i < _enabled.Count && count < results.Length; i++)
        {
            var c = _enabled[i];
            if (Accepts(c, layerMask) && c.OverlapCircle(center, radius)) results[count++] = c;
        }
        return count;
    }

    /// <summary>Whether two colliders are touching as a trigger pair after the last step.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => _contacts.ContainsKey(Key(a, b));
}
