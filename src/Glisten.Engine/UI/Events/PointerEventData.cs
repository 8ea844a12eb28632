using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// What a pointer handler is told. One instance is reused for every event of the event system, so
/// handlers read it during the call and do not keep it. Positions are screen pixels, bottom-left origin.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame, positive when turned away from the user (scroll up).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer for this event, if any.</summary>
    public GameObject? HitObject { get; internal set; }

    /// <summary>The object that received the press of the current gesture, if any.</summary>
    public GameObject? PressObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>Seconds of unscaled time since the press began.</summary>
    public float PressDuration { get; internal set; }
}
