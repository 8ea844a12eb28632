/*
 * Turns engine callbacks into text, so a test can assert which object was called, and in what
 * order, by comparing strings; probes given the same list interleave in call order.
 */
using Glisten.Engine;

namespace Glisten.Tests.Engine;

/// <summary>A behaviour that writes each callback it receives into a shared log as "name:Callback".</summary>
public sealed class Probe : Behaviour
{
    public List<string> Log { get; set; } = new();

    /// <summary>
    /// Runs after the "Update" line is written, so anything the action logs or triggers comes later
    /// in the list.
    /// </summary>
    public Action<Probe>? OnUpdateAction { get; set; }

    private void Write(string what) => Log.Add($"{Name}:{what}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() => Write("FixedUpdate");
    protected internal override void Update()
    {
        Write("Update");
        OnUpdateAction?.Invoke(this);
    }
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
    /// <summary>
    /// The suffix is the name of the other collider's object, so a meeting of two probes gives a
    /// mirrored pair: "field:Enter dot" and "dot:Enter field".
    /// </summary>
    protected internal override void OnTriggerEnter2D(Collider2D other) => Write("Enter " + other.Name);
    protected internal override void OnTriggerStay2D(Collider2D other) => Write("Stay " + other.Name);
    protected internal override void OnTriggerExit2D(Collider2D other) => Write("Exit " + other.Name);
}
