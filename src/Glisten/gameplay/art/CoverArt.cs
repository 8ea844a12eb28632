/*
 * Paints a cover as a separate overlay with transparent areas, so the bubble beneath stays
 * visible. Draw creates the canvas and hands its centre and the bubble's radius to the recipe for
 * ice, chain or slime; the chain is further built from links and a padlock. The recipes first
 * combine shapes into a silhouette, then fill it and add details, often with atop blending so that
 * these stay within what is already painted. Fixed formulas take the place of random numbers, so a
 * cover looks the same each time it is drawn.
 */
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Art;

/// <summary>
/// Recipes for the covers, drawn as overlays on a larger canvas than a bubble so a cover can reach a
/// little past the bubble's edge; centred on the bubble, with the same pixels per unit.
/// </summary>
public static class CoverArt
{
    public const int Ice = (int)CoverType.Ice, Chain = (int)CoverType.Chain, Slime = (int)CoverType.Slime;

    /// <summary>
    /// Only the chain looks at damaged. A value that is neither ice nor chain is drawn as slime.
    /// </summary>
    public static ArtCanvas Draw(int cover, bool damaged = false)
    {
        var canvas = new ArtCanvas(GameArt.CoverPixels, GameArt.CoverPixels);
        var c = canvas.Center;
        float r = ColorBubbleArt.Radius;
        switch (cover)
        {
            case Ice: DrawIce(canvas, c, r); break;
            case Chain: DrawChain(canvas, c, r, damaged); break;
            default: DrawSlime(canvas, c, r); break;
        }
        return canvas;
    }

    // A translucent crystal shell: faceted, frosty at the rim, with icy points and sharp white edges.
    private static void DrawIce(ArtCanvas canvas, Vector2 c, float r)
    {
        // 66.5 pixels for a bubble of 61.5, so the shell reaches slightly past the edge it covers.
        float sr = r + 5;
        const int sides = 10;
        var rim = new Vector2[sides];
        var points = new Vector2[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            // Ten corners, 36 degrees apart, make the full turn.
            float a = (-72 + 36 * i) * (MathF.PI / 180f);
            // Varies the corner distance by up to 5 percent so that the shell is not a regular
            // polygon.
            float k = 1 + 0.05f * MathF.Sin(i * 2.7f);
            rim[i] = c + sr * k * new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Half a step, 18 degrees, puts the extra point midway between two corners.
            float b = a + MathF.PI / sides;
            // Every other edge grows a short crystal point, so the silhouette reads as ice, not glass.
            float spike = i % 2 == 0 ? 1.16f : 1.03f;
            // Corners take the even slots and the points between them the odd ones. The polygon
            // needs this order around the circle, and the ridge loop below relies on it.
            points[2 * i] = rim[i];
            points[2 * i + 1] = c + sr * spike * new Vector2(MathF.Cos(b), MathF.Sin(b));
        }
        var shell = Shape.Polygon(points).Grow(1.5f);
        canvas.Fill(shell, Paint.Radial(c + new Vector2(-0.2f, -0.3f) * sr, sr * 1.45f, new Gradient(
            (0f, Color.FromHex("#F4FEFF").WithAlpha(0.42f)), (0.55f, Color.FromHex("#9FE3FF").WithAlpha(0.34f)), (1f, Color.FromHex("#4AA6E0").WithAlpha(0.62f)))));
        // Facets: a fan from an off-centre point, each catching a different amount of light.
        var hub = c + new Vector2(-0.14f, -0.1f) * sr;
        for (int i = 0; i < points.Length; i++)
        {
            // The remainder wraps the last facet back to point 0 and closes the fan.
            var tri = Shape.Polygon(hub, points[i], points[(i + 1) % points.Length]);
            // Ranges from 0 to 1. Above 0.5 the facet is lightened with white, otherwise tinted
            // blue; for i = 0 it is about 0.82, which gives white at an alpha of about 0.18.
            float lit = 0.5f + 0.5f * MathF.Sin(i * 1.9f + 0.7f);
            canvas.Fill(tri, lit > 0.5f ? ArtKit.White(0.08f + 0.3f * (lit - 0.5f)) : Color.FromHex("#2F7FC0").WithAlpha(0.16f * (0.5f - lit) * 2),
                blend: ArtBlend.Atop);
        }
        // Steps by two to draw ridges to the corners only, starting a quarter of the way out so
        // that they do not crowd together at the hub.
        for (int i = 0; i < points.Length; i += 2)
            canvas.Fill(Shape.Capsule(Vector2.Lerp(hub, points[i], 0.25f), points[i], 0.8f), ArtKit.White(0.55f), blend: ArtBlend.Atop);
        canvas.Fill(shell.Grow(-7).Outline(10), ArtKit.White(0.32f), softness: 4, blend: ArtBlend.Atop);
        for (int i = 0; i < 30; i++)
        {
            // Turning about 137 degrees per speck avoids visible spokes, and d runs from 0.5 to
            // about 0.96, which keeps the frost in the outer half of the shell.
            float a = i * 2.39f, d = 0.5f + 0.5f * ((i * 29) % 13) / 13f;
            var at = c + d * sr * new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Fill(Shape.Circle(at, 0.7f + (i % 3) * 0.5f), ArtKit.White(0.75f), softness: 0.5f, blend: ArtBlend.Atop);
        }
        // A hairline crack and a bright sliver of reflected light.
        var crack = new[] { new Vector2(0.3f, 0.15f), new Vector2(0.45f, 0.3f), new Vector2(0.42f, 0.45f), new Vector2(0.62f, 0.55f) };
        for (int i = 1; i < crack.Length; i++)
            canvas.Fill(Shape.Capsule(c + crack[i - 1] * sr, c + crack[i] * sr, 0.9f), ArtKit.White(0.8f), blend: ArtBlend.Atop);
        var glint = c + new Vector2(-0.45f, -0.5f) * sr;
        canvas.Fill(Shape.Polygon(glint + new Vector2(-5, 11), glint + new Vector2(13, -12), glint + new Vector2(19, -8), glint + new Vector2(1, 14)), ArtKit.White(0.85f), blend: ArtBlend.Atop);
        canvas.Fill(Shape.Polygon(glint + new Vector2(6, 14), glint + new Vector2(17, 0), glint + new Vector2(19, 2), glint + new Vector2(8, 16)), ArtKit.White(0.6f), blend: ArtBlend.Atop);
        canvas.Fill(Shape.Star(c + new Vector2(0.46f, -0.5f) * sr, 10, 2.2f, 4), ArtKit.White(0.95f));
        // The edge lines come last, so the facets and frost cannot dull them.
        canvas.Fill(shell.Outline(2.2f), Color.FromHex("#EFFCFF").WithAlpha(0.95f));
        canvas.Fill(shell.Grow(1.5f).Outline(1.2f), Color.FromHex("#2F74AE").WithAlpha(0.75f));
    }

    // Two crossed chains of steel links with a padlock where they meet. After the first hit the lock
    // is gone and one chain hangs broken, so the player sees one more hit frees the bubble.
    private static void DrawChain(ArtCanvas canvas, Vector2 c, float r, bool damaged)
    {
        // The chain at -45 degrees is drawn second and therefore lies on top; it is also the one
        // that breaks.
        foreach (float angle in new[] { 45f, -45f })
        {
            float rad = angle * (MathF.PI / 180f);
            var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
            const int links = 7;
            float spacing = 2.3f * r / links;
            for (int i = 0; i < links; i++)
            {
                // Subtracting 3 centres the seven links: the offsets run from -3 to 3 spacings of
                // about 20 pixels, or roughly 61 pixels to either side.
                var at = c + dir * (i - (links - 1) / 2f) * spacing;
                bool faceOn = i % 2 == 0;
                // Leaves out the middle link and the next one towards the upper right, which opens
                // the gap in the broken chain.
                if (damaged && angle < 0 && i is 3 or 4) continue;
                Link(canvas, at, angle, spacing, faceOn);
            }
        }
        if (!damaged) Padlock(canvas, c + new Vector2(0, 0.08f * r), 0.3f * r);
    }

    private static void Link(ArtCanvas canvas, Vector2 at, float angle, float spacing, bool faceOn)
    {
        var steel = new Gradient((0f, Color.FromHex("#F4F6FA")), (0.45f, Color.FromHex("#A7B0BE")), (1f, Color.FromHex("#4A5362")));
        // The gradient runs straight down the canvas whatever the link's angle, so both chains are
        // lit from above.
        var paint = Paint.Linear(at - new Vector2(0, spacing * 0.5f), at + new Vector2(0, spacing * 0.5f), steel);
        // Links alternate between an open ring seen from the front and a thin solid bar seen from
        // the side. Both are 1.44 spacings long, so neighbours overlap and the chain looks joined.
        Shape link = faceOn
            ? Shape.RoundedRect(at, new Vector2(spacing * 0.72f, spacing * 0.38f), spacing * 0.38f, angle).Outline(spacing * 0.2f)
            : Shape.RoundedRect(at, new Vector2(spacing * 0.72f, spacing * 0.11f), spacing * 0.11f, angle);
        ArtKit.Shadow(canvas, link, new Vector2(1.5f, 3f), 2f, 0.45f);
        canvas.Fill(link.Grow(1.3f), Color.FromHex("#262B35"));
        canvas.Fill(link, paint);
    }

    private static void Padlock(ArtCanvas canvas, Vector2 at, float s)
    {
        // Keeps the upper part of a ring as the arch; the legs continue it downwards with the same
        // thickness, 0.2s.
        var shackle = Shape.Circle(at - new Vector2(0, 0.55f * s), 0.55f * s).Outline(0.2f * s)
            .Intersect(Shape.HalfPlane(at - new Vector2(0, 0.35f * s), new Vector2(0, 1), new RectangleF(at.X - s, at.Y - 1.4f * s, 2 * s, 2 * s)));
        var legs = Shape.Capsule(at + new Vector2(-0.55f * s, -0.55f * s), at + new Vector2(-0.55f * s, -0.1f * s), 0.1f * s)
            .Union(Shape.Capsule(at + new Vector2(0.55f * s, -0.55f * s), at + new Vector2(0.55f * s, -0.1f * s), 0.1f * s));
        var loop = shackle.Union(legs);
        canvas.Fill(loop.Grow(1.3f), Color.FromHex("#262B35"));
        canvas.Fill(loop, Paint.Linear(at - new Vector2(s, s), at + new Vector2(s, 0), Gradient.Of(Color.FromHex("#F0F3F8"), Color.FromHex("#707A8A"))));
        // The box is painted after the loop and its top is at -0.32s, so it hides the leg ends at
        // -0.1s.
        var box = Shape.RoundedRect(at + new Vector2(0, 0.3f * s), new Vector2(0.85f * s, 0.62f * s), 0.2f * s);
        ArtKit.Shadow(canvas, box, new Vector2(1.5f, 3f), 2.5f, 0.45f);
        canvas.Fill(box.Grow(1.5f), Color.FromHex("#5A3A06"));
        canvas.Fill(box, Paint.Linear(at - new Vector2(0, 0.3f * s), at + new Vector2(0, 0.95f * s), new Gradient(
            (0f, Color.FromHex("#FFF0A0")), (0.45f, Color.FromHex("#F2B72A")), (1f, Color.FromHex("#B86E0A")))));
        var hole = at + new Vector2(0, 0.22f * s);
        canvas.Fill(Shape.Circle(hole, 0.16f * s).Union(Shape.Capsule(hole, hole + new Vector2(0, 0.34f * s), 0.07f * s)), Color.FromHex("#4A2E04"));
    }

    // Glossy green goo poured over the top of the bubble, dripping down its sides.
    private static void DrawSlime(ArtCanvas canvas, Vector2 c, float r)
    {
        float sr = r + 3;
        // The goo's lower edge waves across the bubble a little below the middle.
        var pts = new List<Vector2>();
        const int steps = 48;
        // Including the last step brings t to 1, so the wave runs 2 pixels past the circle on both
        // sides and the polygon's upright sides do not cut into the goo.
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float x = c.X - sr - 2 + t * (2 * sr + 4);
            float y = c.Y + 0.08f * r + 0.1f * r * MathF.Sin(t * 11f + 0.5f);
            pts.Add(new Vector2(x, y));
        }
        // The wave ends on the right, so the top right corner must come first; swapping the two
        // would make the outline cross itself.
        pts.Add(new Vector2(c.X + sr + 2, c.Y - sr - 3));
        pts.Add(new Vector2(c.X - sr - 2, c.Y - sr - 3));
        var cap = Shape.Circle(c, sr).Intersect(Shape.Polygon(pts.ToArray()));
        Shape goo = cap;
        (float X, float Length, float Width)[] drips = [(-0.62f, 0.38f, 0.12f), (-0.22f, 0.62f, 0.15f), (0.2f, 0.42f, 0.11f), (0.56f, 0.55f, 0.13f)];
        foreach (var d in drips)
        {
            var top = new Vector2(c.X + d.X * r, c.Y + 0.02f * r);
            var end = top + new Vector2(0, d.Length * r);
            // The capsule's round end rises at least 0.09r above the centre, past the wave's
            // highest point at 0.02r, so a drip stays attached wherever it sits along the wave.
            // The wider circle forms the drop at its tip.
            goo = goo.Union(Shape.Capsule(top, end, d.Width * r)).Union(Shape.Circle(end, d.Width * r * 1.3f));
        }
        goo = goo.Intersect(Shape.Circle(c, sr + 14));
        ArtKit.Shadow(canvas, goo, new Vector2(0, 3), 3f, 0.3f);
        canvas.Fill(goo, Paint.Radial(c + new Vector2(-0.3f, -0.5f) * r, r * 1.8f, new Gradient(
            (0f, Color.FromHex("#D6FF7A").WithAlpha(0.95f)), (0.4f, Color.FromHex("#6BD62A").WithAlpha(0.9f)), (1f, Color.FromHex("#217A12").WithAlpha(0.95f)))));
        foreach (var (at, rr) in new[] { (new Vector2(-0.35f, -0.2f), 0.08f), (new Vector2(0.3f, -0.45f), 0.06f), (new Vector2(0.05f, -0.05f), 0.05f), (new Vector2(0.5f, -0.1f), 0.045f) })
        {
            var p = c + at * r;
            canvas.Fill(Shape.Circle(p, rr * r).Outline(1.4f), Color.FromHex("#E8FFB8").WithAlpha(0.8f), blend: ArtBlend.Atop);
            canvas.Fill(Shape.Circle(p - new Vector2(rr * r * 0.35f), rr * r * 0.3f), ArtKit.White(0.8f), blend: ArtBlend.Atop);
        }
        foreach (var d in drips)
        {
            // Repeats the drip end worked out above, 0.02r plus the length, so both places must
            // change together or the shine leaves its drop.
            var end = new Vector2(c.X + d.X * r, c.Y + (0.02f + d.Length) * r);
            canvas.Fill(Shape.Ellipse(end + new Vector2(-0.4f, -0.45f) * d.Width * r, d.Width * r * 0.35f, d.Width * r * 0.5f, -20), ArtKit.White(0.75f), blend: ArtBlend.Atop);
        }
        // Clipped to the cap and not to the whole goo, so the large highlight cannot run onto the
        // drips.
        canvas.Fill(Shape.Ellipse(c + new Vector2(-0.3f, -0.55f) * r, 0.42f * r, 0.14f * r, -22).Intersect(cap), ArtKit.White(0.7f), softness: 1f, blend: ArtBlend.Atop);
        canvas.Fill(goo.Outline(2.2f), Color.FromHex("#1C5E0E").WithAlpha(0.9f));
    }
}
