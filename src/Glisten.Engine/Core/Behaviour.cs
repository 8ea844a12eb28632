using System.Diagnostics.CodeAnalysis;
using System.Collections;

namespace Glisten.Engine;

/// <summary>
/// A component with the lifecycle callbacks. The world calls, in order: Awake once when created
/// (on an active object), OnEnable each time it becomes active and enabled, Start once before its
/// first update, then each frame FixedUpdate (per physics step), Update and LateUpdate; OnDisable
/// when it stops being active; OnDestroy once at the end.
/// </summary>
[DynamicallyAccessedMembers(CallbackMembers)]
public abstract class Behaviour : Component
{
    /// <summary>What a behaviour type keeps for the frame passes to look up which callbacks it overrides.</summary>
    internal const DynamicallyAccessedMemberTypes CallbackMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;

    /// <summary>The behaviour's own switch; it runs only while its object is active in the hierarchy too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            World.Current.RefreshActivation(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Starts a routine owned by this behaviour; it stops when the behaviour is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Current.Routines.Start(this, routine);
    }

    /// <summary>
    /// <see cref="StartRoutine(IEnumerator)"/> for a routine started again and again: the routine in
    /// <paramref name="slot"/> is begun again once it has ended, else a new one is made there. Keep the
    /// slot to yourself (one handed out could be waiting on, or stopping, a later run).
    /// </summary>
    public Routine StartRoutine(ref Routine? slot, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return World.Current.Routines.Start(ref slot, this, routine);
    }

    /// <summary>Starts a routine owned by this behaviour that nobody needs to stop or wait for; its routine object is pooled.</summary>
    public void RunRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        World.Current.Routines.Run(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) World.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);
}
