namespace Glisten.Engine;

public enum RigidbodyType2D
{
    /// <summary>Falls under gravity and moves by its velocity.</summary>
    Dynamic,

    /// <summary>Moves only by its velocity or by being moved; gravity does not touch it.</summary>
    Kinematic,

    /// <summary>Never moves; still lets its colliders take part in trigger contacts.</summary>
    Static,
}
