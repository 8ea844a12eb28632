using System.Numerics;
using Glisten.Engine;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// The parts of the game area that changed between two frames, as rectangles that do not overlap
/// (so each pixel there is drawn once): the bounds of what moved in the frame before and in this one.
/// Whole pixels, in game-area coordinates.
/// </summary>
public sealed class DamageRects
{
    /// <summary>Beyond this many rectangles (or half the area) a whole frame is cheaper.</summary>
    public const int MaxRects = 48;

    private const float Pad = 2; // soft edges and rounding

    private readonly RectangleF[] _rects = new RectangleF[MaxRects + 1];

    public int Count { get; private set; }

    public RectangleF this[int index] => _rects[index];

    public void Clear() => Count = 0;

    /// <summary>
    /// Adds where <paramref name="c"/> can leave pixels, merged with every rectangle it overlaps (so
    /// none overlap); false when the set has grown too big to be worth it.
    /// </summary>
    public bool Add(ref DrawCommand c, float width, float height)
    {
        var b = Bounds(ref c, width);
        float x = MathF.Max(0, MathF.Floor(b.X - Pad)), y = MathF.Max(0, MathF.Floor(b.Y - Pad));
        float right = MathF.Min(width, MathF.Ceiling(b.X + b.Width + Pad)), bottom = MathF.Min(height, MathF.Ceiling(b.Y + b.Height + Pad));
        if (right <= x || bottom <= y) return true; // off the area: nothing to redraw
        var r = new RectangleF(x, y, right - x, bottom - y);
        for (int i = 0; i < Count; i++)
        {
            if (!Overlap(r, _rects[i])) continue;
            r = Union(r, _rects[i]);
            _rects[i] = _rects[--Count];
            i = -1; // the union may reach rectangles already passed
        }
        if (Count >= MaxRects) return false;
        _rects[Count++] = r;
        return true;
    }

    /// <summary>False when the rectangles cover so much that a whole frame is cheaper.</summary>
    public bool Settle(float width, float height)
    {
        float area = 0;
        for (int i = 0; i < Count; i++) area += _rects[i].Width * _rects[i].Height;
        return area < width * height / 2;
    }

    /// <summary>Everything a command can touch (texts: the whole row, as a line may run past its box).</summary>
    private static RectangleF Bounds(ref DrawCommand c, float width)
    {
        switch (c.Kind)
        {
            case DrawKind.Sprite:
            case DrawKind.Rect:
                if (c.Rotation == 0) return new RectangleF(c.Rect.X - c.Origin.X, c.Rect.Y - c.Origin.Y, c.Rect.Width, c.Rect.Height);
                // Turned about the pivot: the circle through the farthest corner holds every turn.
                float far = MathF.Max(MathF.Max(c.Origin.Length(), new Vector2(c.Rect.Width - c.Origin.X, c.Origin.Y).Length()),
                    MathF.Max(new Vector2(c.Origin.X, c.Rect.Height - c.Origin.Y).Length(), new Vector2(c.Rect.Width - c.Origin.X, c.Rect.Height - c.Origin.Y).Length()));
                return new RectangleF(c.Rect.X - far, c.Rect.Y - far, 2 * far, 2 * far);
            case DrawKind.Line:
                float t = c.Thickness > 0 ? c.Thickness : 1;
                float x0 = MathF.Min(c.Rect.X, c.Rect.X + c.Rect.Width), y0 = MathF.Min(c.Rect.Y, c.Rect.Y + c.Rect.Height);
                return new RectangleF(x0 - t, y0 - t, MathF.Abs(c.Rect.Width) + 2 * t, MathF.Abs(c.Rect.Height) + 2 * t);
            case DrawKind.Text:
                float lines = 1;
                if (c.Text is not null) foreach (var ch in c.Text) if (ch == '\n') lines++;
                float block = c.FontSize * (lines * 2 + 1);
                float top = MathF.Min(c.Rect.Y, c.Rect.Y + (c.Rect.Height - block) / 2);
                return new RectangleF(0, top, width, MathF.Max(c.Rect.Height, block) + 2);
            case DrawKind.Clear:
                return new RectangleF(0, 0, float.MaxValue / 4, float.MaxValue / 4);
            default:
                return c.Rect;
        }
    }

    private static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static RectangleF Union(RectangleF a, RectangleF b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectangleF(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

    /// <summary>True when <paramref name="c"/> may touch <paramref name="r"/>.</summary>
    public static bool Touches(ref DrawCommand c, RectangleF r, float width)
    {
        if (c.Kind is DrawKind.PushClip or DrawKind.PopClip) return true;
        var b = Bounds(ref c, width);
        return Overlap(new RectangleF(b.X - Pad, b.Y - Pad, b.Width + 2 * Pad, b.Height + 2 * Pad), r);
    }
}
