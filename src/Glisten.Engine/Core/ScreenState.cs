using System.Numerics;

namespace Glisten.Engine;

/// <summary>The drawable area in pixels and its safe area (all of it on a desktop window).</summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen not covered by notches or system bars, bottom-left origin.</summary>
    public RectangleF SafeArea { get; set; } = new(0, 0, 540, 960);

    public Vector2 Size => new(Width, Height);

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = new RectangleF(0, 0, Width, Height);
    }
}
