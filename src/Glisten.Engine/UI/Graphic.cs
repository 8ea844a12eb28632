using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// A visible UI element (image, label…). Graphics draw in tree order under their canvas, so later
/// siblings are on top; the alpha of enclosing <see cref="CanvasGroup"/>s multiplies their colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;
    private Color _stateTint = Color.White;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            SetDirty();
        }
    }

    /// <summary>
    /// A second colour multiplied in at draw time by controls (pressed, disabled looks), so control
    /// feedback never overwrites <see cref="Color"/>, which animations and game code own.
    /// </summary>
    public Color StateTint
    {
        get => _stateTint;
        set
        {
            if (_stateTint == value) return;
            _stateTint = value;
            SetDirty();
        }
    }

    /// <summary>Whether the pointer can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The colour to draw with: own colour, control tint and the group opacity.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = _color * _stateTint;
        return c with { A = c.A * alpha };
    }

    /// <summary>Asks for the next frame to be drawn.</summary>
    protected static void SetDirty() => World.Current.NeedsRedraw = true;

    /// <summary>Whether a canvas point lands on this graphic (its rectangle by default).</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => RectTransform.Contains(canvasPoint);

    public abstract void Draw(DrawList list, Canvas canvas, float alpha);
}
