using System.Numerics;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>An ordinary bubble of one or two colours, possibly under a cover.</summary>
public class ColorBubble : Bubble
{
    public static readonly Vector2 VisualScale = new(0.21f, 0.21f);

    public ColorBubbleType Type { get; set; }
    public ColorBubbleType SecondType { get; set; } = ColorBubbleType.Empty;
    public CoverType CoverType { get; set; }

    /// <summary>The attached cover (the second child), if any.</summary>
    public BubbleCover? Cover { get; internal set; }

    public override BubbleKind Kind => BubbleKind.Color;

    public override int KindType => (int)Type;

    public bool HasSecondColor => SecondType != ColorBubbleType.Empty;

    /// <summary>Carries the colour as either of its two colours.</summary>
    public bool HasColor(ColorBubbleType colour) => Type == colour || SecondType == colour;

    /// <summary>True while the sprite is inside the camera's view.</summary>
    public bool Visible => SpriteRenderer is { } sr ? FieldView.IsVisible(sr.Transform.Position, sr.BoundsSize) : FieldView.Contains(Transform.Position);

    protected override void OnEnable()
    {
        base.OnEnable();
        CoverType = CoverType.None;
    }

    public override void Disable()
    {
        base.Disable();
        DetachCover();
    }

    /// <summary>Returns the cover to its pool and leaves the bubble uncovered.</summary>
    public void DetachCover()
    {
        var cover = Cover;
        Cover = null;
        CoverType = CoverType.None;
        cover?.ReturnToPool();
    }

    public override string ToString() => SecondType == ColorBubbleType.Empty ? $"{Type}({Row},{Column})" : $"{Type}/{SecondType}({Row},{Column})";
}
