namespace Glisten.Engine;

/// <summary>
/// A visible UI element (image, label…). Graphics draw in tree order under their canvas, so later
/// siblings are on top; the alpha of enclosing <see cref="CanvasGroup"/>s multiplies their colour.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GameObject.RectTransform;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    public abstract void Draw(DrawList list, Canvas canvas, float alpha);
}
