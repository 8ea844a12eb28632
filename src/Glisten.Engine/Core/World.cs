namespace Glisten.Engine;

/// <summary>
/// Everything one running game holds: the scenes and their objects, the clock, routines, tweens,
/// physics, input, audio and the draw list. One frame always runs in this order:
/// input → due physics steps (fixed callbacks, triggers, fixed-step routines) → update → routines →
/// tweens → late update → end-of-frame routines → draw. Headless and on screen alike.
/// </summary>
public sealed class World
{
    // The current world follows the flow of control (a thread and the tasks it starts), so worlds
    // run side by side on different threads (parallel tests) each see their own.
    private static readonly AsyncLocal<World?> _current = new();
    private static int _localSlots;

    private readonly object _localsGate = new();
    private object?[] _locals = new object?[32];

    private readonly List<Behaviour> _behaviours = new();

    // The behaviours whose type overrides each per-frame callback, in the order they were added:
    // the frame passes walk only these (the others' callbacks are empty), in the same order as before.
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _startBatch = new();
    private bool _startBatchInUse;
    private readonly List<Behaviour> _frameSnapshot = new();
    private readonly List<Object> _destroyQueue = new();
    private float _fixedAccumulator;

    public World()
    {
        Scenes = new SceneManager();
        Routines = new RoutineScheduler();
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld();
        Input = new InputState();
        Audio = new AudioSystem();
        Application = new ApplicationState();
        Screen = new ScreenState();
    }

    /// <summary>
    /// The world game code talks to. A host installs its world with <see cref="MakeCurrent"/>; asking
    /// when none is installed is a wiring fault, not a reason to start an empty world.
    /// </summary>
    public static World Current =>
        _current.Value ?? throw new InvalidOperationException("No world is current: a host makes one current before the game runs.");

    public static bool HasCurrent => _current.Value is not null;

    /// <summary>This world's clock; <see cref="Time"/> reads the current world's.</summary>
    public WorldClock Clock { get; } = new();

    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public ApplicationState Application { get; }
    public ScreenState Screen { get; }

    /// <summary>
    /// Measures text for label layout; a host with real fonts installs its own, headless runs keep
    /// the estimate from character counts.
    /// </summary>
    public ITextMeasurer TextMeasurer { get; set; } = new HeadlessTextMeasurer();

    /// <summary>Builds what a frame shows; null headless when nothing is drawn.</summary>
    public IRenderBackend? Renderer { get; set; }

    /// <summary>
    /// Host seconds until a routine waiting out a time resumes (a host sleeping while nothing moves wakes
    /// by then); null when none waits on time.
    /// </summary>
    public double? SecondsToNextWake => Routines.SecondsToNextTimedResume(Clock.TimeScale);

    /// <summary>Set when something changed that must be drawn; idle frames are not redrawn.</summary>
    public bool NeedsRedraw { get; set; } = true;

    /// <summary>Number of frames whose draw phase actually produced an image.</summary>
    public int DrawnFrames { get; private set; }

    /// <summary>Makes this the current world of the calling flow (and of the tasks it starts from now on).</summary>
    public void MakeCurrent()
    {
        _current.Value = this;
    }

    /// <summary>Stops being the current world of the calling flow, if it is; using the game afterwards is an error.</summary>
    public void Leave()
    {
        if (_current.Value == this) _current.Value = null;
    }

    /// <summary>Starts a fresh world, with its own clock and no game state, and makes it current.</summary>
    public static World ResetCurrent()
    {
        var world = new World();
        world.MakeCurrent();
        return world;
    }

    public int BehaviourCount => _behaviours.Count;

    // ---------------------------------------------------------------- world-local values

    internal static int AllocateLocalSlot() => Interlocked.Increment(ref _localSlots) - 1;

    internal object? GetLocal(int slot)
    {
        var locals = Volatile.Read(ref _locals);
        return slot < locals.Length ? Volatile.Read(ref locals[slot]) : null;
    }

    /// <summary>Stores the first value of a slot; if another thread got there first, keeps and returns theirs.</summary>
    internal object AddLocal(int slot, object value)
    {
        lock (_localsGate)
        {
            if (slot >= _locals.Length)
            {
                var grown = new object?[Math.Max(slot + 1, _locals.Length * 2)];
                Array.Copy(_locals, grown, _locals.Length);
                Volatile.Write(ref _locals, grown);
            }
            return _locals[slot] ??= value;
        }
    }

    // ---------------------------------------------------------------- frame

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds of the host's clock.</summary>
    public void RunFrame(float unscaledDelta)
    {
        if (unscaledDelta < 0) unscaledDelta = 0;
        if (_current.Value != this) MakeCurrent(); // the world running a frame is the one its code talks to
        var clock = Clock;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = unscaledDelta;
        clock.UnscaledTime += unscaledDelta;
        float scaled = unscaledDelta * clock.TimeScale;

        Scenes.RunPendingLoads();
        Input.BeginFrame();
        Audio.Update(unscaledDelta);

        // Physics steps that fell due during this frame.
        _fixedAccumulator += scaled;
        int steps = 0;
        while (_fixedAccumulator >= clock.FixedDeltaTime - 1e-6f && steps < 10)
        {
            _fixedAccumulator -= clock.FixedDeltaTime;
            steps++;
            RunFixedStep();
        }
        if (steps == 10) _fixedAccumulator = 0; // never fall into a spiral of catching up

        clock.DeltaTime = scaled;
        clock.TimeSinceStart += scaled;

        RunPendingStarts();
        ForEachActive(_updaters, static b => b.Update());
        Routines.RunUpdate();
        Tweens.Update(scaled, unscaledDelta);
        ForEachActive(_lateUpdaters, static b => b.LateUpdate());
        Routines.RunEndOfFrame();
        FlushDestroyQueue();

        if (Tweens.ActiveCount > 0 || Routines.NeedsFrames || Input.HadActivity) NeedsRedraw = true;
        if (Renderer is not null && (NeedsRedraw || Renderer.AlwaysDraw))
        {
            Renderer.DrawFrame(this);
            DrawnFrames++;
            NeedsRedraw = false;
        }
    }

    private void RunFixedStep()
    {
        var clock = Clock;
        clock.InFixedStep = true;
        clock.DeltaTime = clock.FixedDeltaTime;
        RunPendingStarts();
        ForEachActive(_fixedUpdaters, static b => b.FixedUpdate());
        Physics.Step(clock.FixedDeltaTime);
        Routines.RunFixed();
        clock.FixedTime += clock.FixedDeltaTime;
        clock.InFixedStep = false;
    }

    private void ForEachActive(List<Behaviour> behaviours, Action<Behaviour> call)
    {
        _frameSnapshot.Clear();
        _frameSnapshot.AddRange(behaviours);
        foreach (var b in _frameSnapshot)
        {
            if (!b.Started || !b.EnabledCalled || b.IsDestroyed || b.IsDestroying) continue;
            Invoke(b, call);
        }
        _frameSnapshot.Clear();
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // One reused batch list (a fresh copy only if a Start somehow runs this again).
            var batch = _startBatchInUse ? new List<Behaviour>() : _startBatch;
            bool owned = !_startBatchInUse;
            _startBatchInUse = true;
            batch.AddRange(_pendingStart);
            _pendingStart.Clear();
            try
            {
                foreach (var b in batch)
                {
                    if (b.Started || b.IsDestroyed || !b.EnabledCalled) continue;
                    b.Started = true;
                    Invoke(b, static x => x.Start());
                }
            }
            finally
            {
                batch.Clear();
                if (owned) _startBatchInUse = false;
            }
        }
    }

    internal static void Invoke(Behaviour b, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            // One faulty component must not stop the game.
            Diagnostics.Error($"[{b.GetType().Name}] {e}");
        }
    }

    // ---------------------------------------------------------------- objects and lifecycle

    internal void Register(GameObject obj) => Scenes.ActiveScene.Roots.Add(obj);

    internal void OnComponentAdded(Component component)
    {
        NeedsRedraw = true;
        if (component is Collider2D collider) Physics.Add(collider);
        if (component is Rigidbody2D body) Physics.AddBody(body);
        if (component is not Behaviour b) return;
        _behaviours.Add(b);
        var callbacks = FrameCallbackTable.Of(b);
        if ((callbacks & FrameCallbacks.Fixed) != 0) _fixedUpdaters.Add(b);
        if ((callbacks & FrameCallbacks.Update) != 0) _updaters.Add(b);
        if ((callbacks & FrameCallbacks.Late) != 0) _lateUpdaters.Add(b);
        if (b.GameObject.ActiveInHierarchy) Activate(b);
    }

    private void Activate(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, static x => x.Awake());
            if (b.IsDestroyed || b.IsDestroying) return;
        }
        if (b.Enabled && !b.EnabledCalled && b.GameObject.ActiveInHierarchy)
        {
            b.EnabledCalled = true;
            if (b is Collider2D collider) Physics.SetLive(collider, true);
            Invoke(b, static x => x.OnEnable());
            if (!b.Started) _pendingStart.Add(b);
        }
    }

    private void Deactivate(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        if (b is Collider2D collider) Physics.SetLive(collider, false);
        Routines.StopAll(b);
        Invoke(b, static x => x.OnDisable());
    }

    internal void RefreshActivation(Behaviour b)
    {
        NeedsRedraw = true;
        if (b.IsDestroyed) return;
        if (b.Enabled && b.GameObject.ActiveInHierarchy) Activate(b);
        else Deactivate(b);
    }

    internal void RefreshActivation(GameObject obj)
    {
        NeedsRedraw = true;
        bool active = obj.ActiveInHierarchy;
        // By index, not a copy: pooled objects flip their active flag all game long. Components added
        // by a callback here are activated by AddComponent itself; destruction is deferred.
        var components = obj.Components;
        for (int ci = 0; ci < components.Count; ci++)
        {
            if (components[ci] is Behaviour b)
            {
                if (active && b.Enabled) Activate(b);
                else Deactivate(b);
            }
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) RefreshActivation(child);
        }
    }

    internal void OnReparented(GameObject obj, bool wasActive)
    {
        var parent = obj.Transform.Parent;
        var scene = parent?.GameObject.Scene ?? obj.Scene;
        if (parent is null)
        {
            if (!obj.Scene.Roots.Contains(obj)) obj.Scene.Roots.Add(obj);
        }
        else
        {
            obj.Scene.Roots.Remove(obj);
            if (obj.Scene != scene) SceneManager.SetSceneRecursive(obj, scene);
        }
        if (wasActive != obj.ActiveInHierarchy) RefreshActivation(obj);
        NeedsRedraw = true;
    }

    internal void TearDownBehaviour(Behaviour b)
    {
        Deactivate(b);
        Routines.StopAll(b);
        if (b.Awoken) Invoke(b, static x => x.OnDestroy());
        _behaviours.Remove(b);
        var callbacks = FrameCallbackTable.Of(b);
        if ((callbacks & FrameCallbacks.Fixed) != 0) _fixedUpdaters.Remove(b);
        if ((callbacks & FrameCallbacks.Update) != 0) _updaters.Remove(b);
        if ((callbacks & FrameCallbacks.Late) != 0) _lateUpdaters.Remove(b);
        _pendingStart.Remove(b);
    }

    /// <summary>Drops a component from the world's services when it leaves its object.</summary>
    internal void OnComponentRemoved(Component c)
    {
        if (c is Collider2D col) Physics.Remove(col);
        else if (c is Rigidbody2D body) Physics.RemoveBody(body);
        else if (c is AudioSource source) Audio.Unregister(source);
    }

    internal void QueueDestroy(Object obj) => _destroyQueue.Add(obj);

    internal void DestroyNow(Object obj)
    {
        if (obj.IsDestroyed) return;
        obj.DestroyInternal();
        obj.IsDestroyed = true;
        NeedsRedraw = true;
    }

    private void FlushDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }

    internal void DestroyGameObject(GameObject obj)
    {
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            child.IsDestroying = true;
            DestroyNow(child);
        }
        foreach (var c in obj.Components.ToArray())
        {
            if (c is Behaviour b) TearDownBehaviour(b);
            OnComponentRemoved(c);
            c.IsDestroyed = true;
        }
        obj.Transform.DetachFromParentForDestroy();
        obj.Scene.Roots.Remove(obj);
    }

    // ---------------------------------------------------------------- application events

    /// <summary>The host lost (true) or regained (false) the foreground.</summary>
    public void RaiseApplicationPause(bool paused)
    {
        Application.IsPaused = paused;
        ForEachAwake(b => b.OnApplicationPause(paused));
        if (paused) SavePreferences();
    }

    public void RaiseApplicationFocus(bool focused)
    {
        Application.IsFocused = focused;
        ForEachAwake(b => b.OnApplicationFocus(focused));
        if (!focused) SavePreferences();
    }

    public void RaiseApplicationQuit()
    {
        Application.IsQuitting = true;
        ForEachAwake(static b => b.OnApplicationQuit());
        SavePreferences();
    }

    /// <summary>The preference store is written at the same save points as the game's records.</summary>
    private static void SavePreferences()
    {
        if (PreferenceStore.HasInstance) PreferenceStore.Instance.SaveIfDirty();
    }

    private void ForEachAwake(Action<Behaviour> call)
    {
        foreach (var b in _behaviours.ToArray())
            if (b.EnabledCalled && !b.IsDestroyed) Invoke(b, call);
    }

    // ---------------------------------------------------------------- queries

    public IEnumerable<GameObject> AllRoots()
    {
        var roots = new List<GameObject>();
        CollectRoots(roots);
        return roots;
    }

    /// <summary>Fills <paramref name="into"/> with the root objects of every loaded scene, without allocating.</summary>
    public void CollectRoots(List<GameObject> into)
    {
        into.Clear();
        var scenes = Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++) into.AddRange(scenes[i].Roots);
        into.AddRange(Scenes.Persistent.Roots);
    }

    /// <summary>Cameras that are active and enabled, in the order they were enabled.</summary>
    internal List<Camera> Cameras { get; } = new();

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        foreach (var root in AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var root in AllRoots()) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    internal GameObject? FindByName(string name) => FindFirst(o => o.Name == name);

    internal GameObject? FindByTag(string tag) => FindFirst(o => o.Tag == tag);

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        foreach (var root in AllRoots())
        {
            var found = FindIn(root, match);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindIn(GameObject obj, Func<GameObject, bool> match)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (match(obj)) return obj;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindIn(obj.Transform.GetChild(i).GameObject, match);
            if (found is not null) return found;
        }
        return null;
    }
}
