using System.Numerics;
using Glisten.Engine;

namespace Glisten.Desktop.Demo;

/// <summary>A line of text in its rect transform, with an optional drop shadow (the demo's stand-in for a UI label).</summary>
public sealed class DemoLabel : Graphic
{
    public string Text { get; set; } = string.Empty;

    public string Font { get; set; } = "AVENIR";

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 48;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Shadow offset in canvas units (x right, y down); none when zero.</summary>
    public Vector2 ShadowOffset { get; set; }

    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.45f);

    public override void Draw(DrawList list, Canvas canvas, float alpha)
    {
        if (Text.Length == 0) return;
        var box = canvas.ToScreenRect(RectTransform.Rect);
        float size = FontSize * canvas.ScaleFactor;
        if (ShadowOffset != Vector2.Zero)
        {
            var offset = ShadowOffset * canvas.ScaleFactor;
            var shadowBox = box with { X = box.X + offset.X, Y = box.Y + offset.Y };
            list.Text(Text, Font, size, shadowBox, Align, ShadowColor.WithAlpha(ShadowColor.A * alpha));
        }
        list.Text(Text, Font, size, box, Align, Color.WithAlpha(Color.A * alpha));
    }
}
