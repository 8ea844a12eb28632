using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// The transform of a UI object: a rectangle placed against its parent's rectangle by anchors
/// (fractions of the parent, 0,0 bottom-left), a pivot (fraction of itself), an anchored position
/// and a size delta, all in canvas units (the canvas's reference resolution, y up).
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Stretches over the whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Parent rectangle (in canvas units) or the canvas size when this is a root.</summary>
    private RectangleF ParentRect
    {
        get
        {
            if (Parent is RectTransform prt) return prt.Rect;
            var canvas = GameObject.GetComponent<Canvas>();
            var size = canvas?.Size ?? Vector2.Zero;
            return new RectangleF(0, 0, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in canvas units, bottom-left origin; local scale applied around the pivot.</summary>
    public RectangleF Rect
    {
        get
        {
            // A root canvas covers the whole screen whatever its own anchors say.
            if (Parent is not RectTransform && GameObject.GetComponent<Canvas>() is { } canvas)
            {
                var size = canvas.Size;
                return new RectangleF(0, 0, size.X, size.Y);
            }
            var parent = ParentRect;
            float minX = parent.X + parent.Width * AnchorMin.X;
            float maxX = parent.X + parent.Width * AnchorMax.X;
            float minY = parent.Y + parent.Height * AnchorMin.Y;
            float maxY = parent.Y + parent.Height * AnchorMax.Y;
            float w = maxX - minX + SizeDelta.X;
            float h = maxY - minY + SizeDelta.Y;
            // The pivot sits at the anchor reference point plus the anchored position.
            float px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X + LocalPosition.X;
            float py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y + LocalPosition.Y;
            var scale = LossyScale;
            w *= scale.X;
            h *= scale.Y;
            return new RectangleF(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        }
    }

    /// <summary>Size before scaling.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return new Vector2(parent.Width * (AnchorMax.X - AnchorMin.X) + SizeDelta.X,
                               parent.Height * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y);
        }
    }

    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);
}
