using System.Numerics;
using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// Draws the pie-shaped part of a rectangle (radial timers and fills): a fan of triangles from the
/// centre to points on the rectangle's edge, textured with the matching part of the sprite.
/// </summary>
public static class RadialFill
{
    private const int SegmentsPerTurn = 128;
    private const int GlTriangles = 0x0004;

    /// <param name="texture">The sprite's texture, or null for a plain colour.</param>
    public static void Draw(Texture2D? texture, RectangleF rect, float amount, float startAngle, bool clockwise, Raylib_cs.Color tint)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        int segments = Math.Max(1, (int)MathF.Ceiling(SegmentsPerTurn * amount));
        float sweep = 360f * amount * (clockwise ? 1 : -1);
        var center = rect.Center;
        Rlgl.SetTexture(texture?.Id ?? Raylib.GetShapesTexture().Id);
        var shapes = Raylib.GetShapesTextureRectangle();
        Rlgl.Begin(GlTriangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var previous = EdgePoint(rect, startAngle);
        for (int i = 1; i <= segments; i++)
        {
            var next = EdgePoint(rect, startAngle + sweep * i / segments);
            // raylib culls back faces: keep every triangle wound the way its own quads are.
            bool flip = Cross(previous - center, next - center) > 0;
            Vertex(texture, shapes, rect, center);
            Vertex(texture, shapes, rect, flip ? next : previous);
            Vertex(texture, shapes, rect, flip ? previous : next);
            previous = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> clockwise from 12 o'clock leaves the rectangle (y down).</summary>
    public static Vector2 EdgePoint(RectangleF rect, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float hw = rect.Width / 2, hh = rect.Height / 2;
        float scale = 1f / MathF.Max(MathF.Abs(dir.X) / hw, MathF.Abs(dir.Y) / hh);
        return rect.Center + dir * scale;
    }

    private static void Vertex(Texture2D? texture, Rectangle shapes, RectangleF rect, Vector2 p)
    {
        if (texture is not null) Rlgl.TexCoord2f((p.X - rect.X) / rect.Width, (p.Y - rect.Y) / rect.Height);
        else Rlgl.TexCoord2f((shapes.X + shapes.Width / 2) / Raylib.GetShapesTexture().Width, (shapes.Y + shapes.Height / 2) / Raylib.GetShapesTexture().Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
