using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Something drawn in the world through the camera. Lower <see cref="SortingOrder"/> draws first;
/// ties keep the order the renderers were met in the scene tree.
/// </summary>
public abstract class Renderer2D : Behaviour
{
    public int SortingOrder { get; set; }

    /// <summary>Multiplies the colour of what is drawn (fades set its alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Appends this renderer's commands. <paramref name="view"/> maps world to screen pixels.</summary>
    public abstract void Draw(DrawList list, in WorldView view);
}

/// <summary>World-to-screen mapping of one frame (top-left origin pixels).</summary>
public readonly struct WorldView(Vector2 cameraPosition, float pixelsPerUnit, int screenWidth, int screenHeight)
{
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    public Vector2 ToScreen(Vector2 world) => new(
        (world.X - cameraPosition.X) * PixelsPerUnit + screenWidth / 2f,
        screenHeight / 2f - (world.Y - cameraPosition.Y) * PixelsPerUnit);

    public bool IsVisible(Vector2 center, float radiusPixels)
    {
        var s = ToScreen(center);
        return s.X + radiusPixels >= 0 && s.X - radiusPixels <= screenWidth && s.Y + radiusPixels >= 0 && s.Y - radiusPixels <= screenHeight;
    }
}
