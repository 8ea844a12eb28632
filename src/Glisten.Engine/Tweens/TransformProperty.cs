namespace Glisten.Engine;

/// <summary>Which value of a transform a tween drives.</summary>
internal enum TransformProperty
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    LocalRotation,
}
