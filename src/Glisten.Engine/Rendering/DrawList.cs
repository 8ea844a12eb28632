using System.Numerics;

namespace Glisten.Engine;

public enum DrawKind
{
    Clear,
    Sprite,
    Rect,
    Circle,
    Line,
    Text,
    PushClip,
    PopClip,

    /// <summary>
    /// A pie-shaped part of <see cref="DrawCommand.Rect"/>: the sprite (or the plain colour when there is
    /// no sprite) masked to the sector that starts at <see cref="DrawCommand.FillStartAngle"/> and sweeps
    /// <see cref="DrawCommand.FillAmount"/> of a full turn. Used by radial timers and fill images.
    /// </summary>
    RadialFill,
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw, in screen pixels with the origin at the top-left and y down (the way windows
/// and images count). <see cref="Rect"/> is the destination; for sprites and rects it is rotated by
/// <see cref="Rotation"/> degrees (clockwise on screen) about <see cref="Origin"/> (pixels from its corner).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Sprite? Sprite;
    public RectangleF Rect;
    public Vector2 Origin;
    public float Rotation;
    public Color Color;
    public float Thickness;
    public string? Text;
    public string? Font;
    public float FontSize;
    public TextAlign Align;

    /// <summary>
    /// Sprites: the part of the image to draw, in fractions of its width and height with the origin at
    /// its top-left (like pixels). A zero width or height means the whole image.
    /// </summary>
    public RectangleF Source;

    /// <summary>Rects: the radius of rounded corners in pixels (0 = square corners).</summary>
    public float CornerRadius;

    /// <summary>Radial fills: the fraction of a full turn shown, 0–1.</summary>
    public float FillAmount;

    /// <summary>Radial fills: where the sector starts, degrees clockwise from the top (12 o'clock).</summary>
    public float FillStartAngle;

    /// <summary>Radial fills: the sector sweeps clockwise on screen when set, counter-clockwise otherwise.</summary>
    public bool FillClockwise;

    /// <summary>Text: draw the run in a bold face (backends without one may draw it twice, one pixel apart).</summary>
    public bool Bold;
}

/// <summary>The commands of one frame, reused from frame to frame so drawing does not allocate.</summary>
public sealed class DrawList
{
    // Room for a full field with its effects and UI from the start: growing it in play would allocate mid-level.
    private DrawCommand[] _items = new DrawCommand[2048];

    public int Count { get; private set; }

    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Kind = kind;
        c.Color = Color.White;
        return ref c;
    }

    public void ClearScreen(Color color) => Add(DrawKind.Clear).Color = color;

    public void Sprite(Sprite sprite, RectangleF dest, Color tint, float rotation = 0, Vector2 origin = default)
    {
        ref var c = ref Add(DrawKind.Sprite);
        c.Sprite = sprite;
        c.Rect = dest;
        c.Color = tint;
        c.Rotation = rotation;
        c.Origin = origin;
    }

    public void Rect(RectangleF dest, Color color)
    {
        ref var c = ref Add(DrawKind.Rect);
        c.Rect = dest;
        c.Color = color;
    }

    public void Circle(Vector2 center, float radius, Color color)
    {
        ref var c = ref Add(DrawKind.Circle);
        c.Rect = new RectangleF(center.X - radius, center.Y - radius, radius * 2, radius * 2);
        c.Color = color;
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        ref var c = ref Add(DrawKind.Line);
        c.Rect = new RectangleF(from.X, from.Y, to.X - from.X, to.Y - from.Y);
        c.Thickness = thickness;
        c.Color = color;
    }

    public void Text(string text, string font, float size, RectangleF box, TextAlign align, Color color)
    {
        ref var c = ref Add(DrawKind.Text);
        c.Text = text;
        c.Font = font;
        c.FontSize = size;
        c.Rect = box;
        c.Align = align;
        c.Color = color;
    }

    /// <summary>Part of a sprite (<paramref name="source"/> in fractions of the image, top-left origin).</summary>
    public void SpritePart(Sprite sprite, RectangleF dest, RectangleF source, Color tint)
    {
        ref var c = ref Add(DrawKind.Sprite);
        c.Sprite = sprite;
        c.Rect = dest;
        c.Source = source;
        c.Color = tint;
    }

    public void RoundedRect(RectangleF dest, float cornerRadius, Color color, float rotation = 0, Vector2 origin = default)
    {
        ref var c = ref Add(DrawKind.Rect);
        c.Rect = dest;
        c.CornerRadius = cornerRadius;
        c.Color = color;
        c.Rotation = rotation;
        c.Origin = origin;
    }

    public void RadialFill(Sprite? sprite, RectangleF dest, float amount, float startAngle, bool clockwise, Color color)
    {
        ref var c = ref Add(DrawKind.RadialFill);
        c.Sprite = sprite;
        c.Rect = dest;
        c.FillAmount = amount;
        c.FillStartAngle = startAngle;
        c.FillClockwise = clockwise;
        c.Color = color;
    }

    /// <summary>One line of text with its top-left at <paramref name="box"/>'s corner; the box width is the measured width.</summary>
    public void TextRun(string text, string font, float size, RectangleF box, Color color, bool bold)
    {
        ref var c = ref Add(DrawKind.Text);
        c.Text = text;
        c.Font = font;
        c.FontSize = size;
        c.Rect = box;
        c.Align = TextAlign.Left;
        c.Color = color;
        c.Bold = bold;
    }

    public void PushClip(RectangleF rect) => Add(DrawKind.PushClip).Rect = rect;

    public void PopClip() => Add(DrawKind.PopClip);
}
