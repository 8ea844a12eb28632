namespace Glisten.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides (see <see cref="FrameCallbackTable"/>).</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    Fixed = 1,
    Update = 2,
    Late = 4,
}
