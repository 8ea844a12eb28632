using Glisten.Engine;

namespace Glisten.Tools.Bench;

/// <summary>
/// A headless renderer that builds each frame's draw list as a window's would and draws nothing,
/// so the headless figures count what composing a frame (draw list, text layout) costs.
/// </summary>
public sealed class ComposingRenderer : IRenderBackend
{
    private readonly FrameComposer _composer = new();

    public bool AlwaysDraw => false;

    public int Commands { get; private set; }

    public void DrawFrame(World world) => Commands = _composer.Compose(world).Count;
}
