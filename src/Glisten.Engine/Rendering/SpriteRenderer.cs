using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Draws a sprite at its transform: world scale and rotation applied, pivot on the position.
/// The command's rectangle starts at the pivot's screen point; its origin is the pivot within the sprite.
/// </summary>
public sealed class SpriteRenderer : Renderer2D
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    /// <summary>Size in world units including the transform's scale.</summary>
    public Vector2 BoundsSize => Sprite is null ? Vector2.Zero : Sprite.Size * Vector2.Abs(Transform.LossyScale);

    public override void Draw(DrawList list, in WorldView view)
    {
        if (Sprite is null || Color.A <= 0) return;
        var size = BoundsSize * view.PixelsPerUnit;
        if (size.X <= 0 || size.Y <= 0) return;
        if (!view.IsVisible(Transform.Position, MathF.Max(size.X, size.Y))) return;
        var center = view.ToScreen(Transform.Position);
        var origin = new Vector2(size.X * Sprite.Pivot.X, size.Y * (1 - Sprite.Pivot.Y));
        list.Sprite(Sprite, new RectangleF(center.X, center.Y, size.X, size.Y), Color, -Transform.Rotation, origin);
    }
}
