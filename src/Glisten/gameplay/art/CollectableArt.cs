/*
 * Paints a translucent water disc, then a fish built from simple shapes, then small air rings, and
 * closes with gloss and rim so that the fish appears to be behind the surface. The fish parts are
 * placed relative to one anchor point and scaled by the bubble radius. They use atop blending,
 * which paints only where the water already is and keeps its translucency.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>Recipe for the collectable: a clear water bubble with a little goldfish inside, to be rescued.</summary>
public static class CollectableArt
{
    public static ArtCanvas Draw()
    {
        var canvas = new ArtCanvas(GameArt.BubblePixels, GameArt.BubblePixels);
        var c = canvas.Center;
        float r = ColorBubbleArt.Radius;
        canvas.Fill(Shape.Circle(c, r), Paint.Radial(c + new Vector2(0, -0.3f * r), r * 1.4f, new Gradient(
            (0f, Color.FromHex("#E6FAFF").WithAlpha(0.8f)), (0.6f, Color.FromHex("#7FD0F0").WithAlpha(0.75f)), (1f, Color.FromHex("#2F86C0").WithAlpha(0.9f)))));
        var fish = c + new Vector2(-0.04f, 0.06f) * r;
        var body = Shape.Ellipse(fish, 0.42f * r, 0.27f * r);
        // The first point lies inside the body, which reaches 0.42r, so the two join; the third is
        // pulled in to 0.6r to notch the tail.
        var tail = Shape.Polygon(fish + new Vector2(0.3f * r, 0), fish + new Vector2(0.68f * r, -0.28f * r), fish + new Vector2(0.6f * r, 0),
            fish + new Vector2(0.68f * r, 0.28f * r)).Grow(2);
        var fin = Shape.Polygon(fish + new Vector2(-0.12f * r, -0.22f * r), fish + new Vector2(0.14f * r, -0.4f * r), fish + new Vector2(0.2f * r, -0.2f * r)).Grow(1.5f);
        // Merging before growing gives one outline around the fish, with no dark lines where the
        // parts overlap.
        var whole = body.Union(tail).Union(fin);
        canvas.Fill(whole.Grow(2f), Color.FromHex("#8A2E06"), blend: ArtBlend.Atop);
        canvas.Fill(whole, Paint.Linear(fish - new Vector2(0, 0.3f * r), fish + new Vector2(0, 0.3f * r), new Gradient(
            (0f, Color.FromHex("#FFD27A")), (0.5f, Color.FromHex("#FF8A22")), (1f, Color.FromHex("#E0501A")))), blend: ArtBlend.Atop);
        canvas.Fill(Shape.Ellipse(fish + new Vector2(-0.05f, 0.1f) * r, 0.24f * r, 0.09f * r), Color.FromHex("#FFE9C0").WithAlpha(0.8f), blend: ArtBlend.Atop);
        // The eye and mouth are on the left, opposite the tail, so the fish faces left.
        var eye = fish + new Vector2(-0.24f, -0.05f) * r;
        canvas.Fill(Shape.Circle(eye, 0.075f * r), ArtKit.White(1f), blend: ArtBlend.Atop);
        canvas.Fill(Shape.Circle(eye + new Vector2(-0.015f * r, 0), 0.042f * r), Color.FromHex("#1A1A2A"), blend: ArtBlend.Atop);
        canvas.Fill(Shape.Capsule(fish + new Vector2(-0.36f, 0.06f) * r, fish + new Vector2(-0.3f, 0.09f) * r, 1.2f), Color.FromHex("#8A2E06"), blend: ArtBlend.Atop);
        foreach (var (at, rr) in new[] { (new Vector2(-0.5f, -0.35f), 0.06f), (new Vector2(-0.58f, -0.55f), 0.04f), (new Vector2(-0.45f, -0.68f), 0.03f) })
            canvas.Fill(Shape.Circle(c + at * r, rr * r).Outline(1.2f), ArtKit.White(0.8f), blend: ArtBlend.Atop);
        ArtKit.SphereGloss(canvas, c, r, Color.FromHex("#3FA8E0"), 1f);
        ArtKit.Rim(canvas, c, r, Color.FromHex("#1C5A8A").WithAlpha(0.85f));
        return canvas;
    }
}
