using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// An orthographic camera centred on its transform. <see cref="OrthographicSize"/> is half the
/// visible height in world units; the width follows the screen's aspect. Screen points are in
/// pixels with the origin at the bottom-left; viewport points are 0–1.
/// </summary>
public sealed class Camera : Behaviour
{
    public float OrthographicSize { get; set; } = 5f;

    public Color BackgroundColor { get; set; } = Color.FromHex("#1b2238");

    public int Depth { get; set; }

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = World.Current.Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    protected internal override void OnEnable() => World.Current.Cameras.Add(this);

    protected internal override void OnDisable() => World.Current.Cameras.Remove(this);

    private static ScreenState Screen => World.Current.Screen;

    public float Aspect => Screen.Width / (float)Screen.Height;

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>Pixels per world unit on the current screen.</summary>
    public float PixelsPerUnit => Screen.Height / (2f * OrthographicSize);

    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var p = Transform.Position;
        return new Vector2((world.X - p.X) / (2 * HalfWidth) + 0.5f, (world.Y - p.Y) / (2 * OrthographicSize) + 0.5f);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var p = Transform.Position;
        return new Vector2(p.X + (viewport.X - 0.5f) * 2 * HalfWidth, p.Y + (viewport.Y - 0.5f) * 2 * OrthographicSize);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector2(v.X * Screen.Width, v.Y * Screen.Height);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) =>
        ViewportToWorldPoint(new Vector2(screen.X / Screen.Width, screen.Y / Screen.Height));

    public Vector2 ScreenToViewportPoint(Vector2 screen) => new(screen.X / Screen.Width, screen.Y / Screen.Height);

    public Vector2 ViewportToScreenPoint(Vector2 viewport) => new(viewport.X * Screen.Width, viewport.Y * Screen.Height);

    /// <summary>The visible rectangle in world units.</summary>
    public RectangleF WorldBounds
    {
        get
        {
            var p = Transform.Position;
            return new RectangleF(p.X - HalfWidth, p.Y - OrthographicSize, 2 * HalfWidth, 2 * OrthographicSize);
        }
    }
}
