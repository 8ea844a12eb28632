using Glisten.Engine;

namespace Glisten.UI.Alerts;

/// <summary>Keeps what its object's children draw inside its rectangle (a long typed line stays in its box).</summary>
public sealed class TextClip : Behaviour, IClipper
{
    public RectangleF ClipRect => GameObject.RectTransform.Rect;
}
