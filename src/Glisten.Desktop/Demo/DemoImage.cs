using Glisten.Engine;

namespace Glisten.Desktop.Demo;

/// <summary>A sprite stretched over its rect transform (the demo's stand-in for a UI image).</summary>
public sealed class DemoImage : Graphic
{
    public Sprite? Sprite { get; set; }

    public override void Draw(DrawList list, Canvas canvas, float alpha)
    {
        if (Sprite is null) return;
        var colour = Color.WithAlpha(Color.A * alpha);
        list.Sprite(Sprite, canvas.ToScreenRect(RectTransform.Rect), colour);
    }
}
