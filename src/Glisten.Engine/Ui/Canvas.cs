using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// The root of a UI tree, drawn over the world in <see cref="SortOrder"/>. Its units are those of the
/// reference resolution scaled to the screen: <see cref="MatchWidthOrHeight"/> 0 keeps the width,
/// 1 the height, values between blend the two (in log space).
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.Current.Screen;
            float w = MathF.Log2(screen.Width / ReferenceResolution.X);
            float h = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2, w + (h - w) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            var screen = World.Current.Screen;
            float f = ScaleFactor;
            return new Vector2(screen.Width / f, screen.Height / f);
        }
    }

    /// <summary>Screen pixels (bottom-left origin) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>A canvas-unit rectangle as a top-left-origin pixel rectangle for drawing.</summary>
    public RectangleF ToScreenRect(RectangleF r)
    {
        float f = ScaleFactor;
        float screenHeight = World.Current.Screen.Height;
        return new RectangleF(r.X * f, screenHeight - r.YMax * f, r.Width * f, r.Height * f);
    }
}
