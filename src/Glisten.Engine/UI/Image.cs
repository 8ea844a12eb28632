using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Draws a sprite into its rectangle, or a plain (optionally rounded) colour rectangle when it has no
/// sprite. <see cref="PreserveAspect"/> fits the sprite inside the rectangle without stretching it;
/// <see cref="ImageType.Filled"/> shows only <see cref="FillAmount"/> of it for bars and timers.
/// A transparent image still takes the pointer, which makes invisible hit areas.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod;
    private float _fillAmount = 1f;
    private bool _preserveAspect;
    private bool _fillFromEnd;
    private bool _fillClockwise = true;
    private float _fillStartAngle;
    private float _cornerRadius;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite != value) { _sprite = value; SetDirty(); } }
    }

    public ImageType Type
    {
        get => _type;
        set { _type = value; SetDirty(); }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { _fillMethod = value; SetDirty(); }
    }

    /// <summary>The shown fraction for <see cref="ImageType.Filled"/>, clamped to 0–1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _fillAmount) return;
            _fillAmount = v;
            SetDirty();
        }
    }

    /// <summary>Horizontal fills grow from the right, vertical fills from the top.</summary>
    public bool FillFromEnd
    {
        get => _fillFromEnd;
        set { _fillFromEnd = value; SetDirty(); }
    }

    /// <summary>Radial fills sweep clockwise (the default) or counter-clockwise.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set { _fillClockwise = value; SetDirty(); }
    }

    /// <summary>Radial fills start at this angle, degrees clockwise from the top.</summary>
    public float FillStartAngle
    {
        get => _fillStartAngle;
        set { _fillStartAngle = value; SetDirty(); }
    }

    /// <summary>Fit the sprite inside the rectangle keeping its proportions (centred).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { _preserveAspect = value; SetDirty(); }
    }

    /// <summary>Rounded corners for the plain colour rectangle, in canvas units.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set { _cornerRadius = Math.Max(0, value); SetDirty(); }
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one pixel per canvas unit).</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        RectTransform.SizeDelta = new Vector2(_sprite.PixelWidth, _sprite.PixelHeight);
        SetDirty();
    }

    /// <summary>The rectangle the sprite is drawn into, in canvas units (the aspect fit applied).</summary>
    public RectangleF DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!_preserveAspect || _sprite is null || _sprite.PixelWidth <= 0 || _sprite.PixelHeight <= 0) return r;
            float spriteAspect = _sprite.PixelWidth / (float)_sprite.PixelHeight;
            if (r.Height <= 0) return r;
            float rectAspect = r.Width / r.Height;
            if (spriteAspect > rectAspect)
            {
                float h = r.Width / spriteAspect;
                return new RectangleF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
            }
            float w = r.Height * spriteAspect;
            return new RectangleF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
    }

    public override void Draw(DrawList list, Canvas canvas, float alpha)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f) return;
        var area = DrawRect;
        if (area.Width <= 0 || area.Height <= 0) return;
        if (_type == ImageType.Filled)
        {
            DrawFilled(list, canvas, area, color);
            return;
        }
        var dest = canvas.ToScreenRect(area);
        float rotation = -Transform.Rotation;
        var origin = Vector2.Zero;
        if (rotation != 0f)
        {
            // Rotated commands place the origin at the rectangle's position; turn about the pivot.
            var pivot = RectTransform.Pivot;
            origin = new Vector2(dest.Width * pivot.X, dest.Height * (1 - pivot.Y));
            dest = dest with { X = dest.X + origin.X, Y = dest.Y + origin.Y };
        }
        if (_sprite is not null) list.Sprite(_sprite, dest, color, rotation, origin);
        else list.RoundedRect(dest, _cornerRadius * canvas.ScaleFactor, color, rotation, origin);
    }

    private void DrawFilled(DrawList list, Canvas canvas, RectangleF area, Color color)
    {
        float amount = _fillAmount;
        if (amount <= 0f) return;
        if (_fillMethod == FillMethod.Radial360)
        {
            list.RadialFill(_sprite, canvas.ToScreenRect(area), amount, _fillStartAngle, _fillClockwise, color);
            return;
        }
        RectangleF part;
        RectangleF source; // fractions of the image, top-left origin
        if (_fillMethod == FillMethod.Horizontal)
        {
            float w = area.Width * amount;
            part = _fillFromEnd ? area with { X = area.XMax - w, Width = w } : area with { Width = w };
            source = new RectangleF(_fillFromEnd ? 1 - amount : 0, 0, amount, 1);
        }
        else
        {
            float h = area.Height * amount;
            part = _fillFromEnd ? area with { Y = area.YMax - h, Height = h } : area with { Height = h };
            // Image rows count from the top, so a fill from the bottom shows the lower rows.
            source = new RectangleF(0, _fillFromEnd ? 0 : 1 - amount, 1, amount);
        }
        var dest = canvas.ToScreenRect(part);
        if (_sprite is not null) list.SpritePart(_sprite, dest, source, color);
        else list.RoundedRect(dest, _cornerRadius * canvas.ScaleFactor, color);
    }
}
