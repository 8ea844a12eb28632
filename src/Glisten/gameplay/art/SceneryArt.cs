using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>Recipes for the level's scenery: background, top line, launcher, aim dot and ghost bubble.</summary>
public static class SceneryArt
{
    public const int BackgroundWidth = 270, BackgroundHeight = 480;

    /// <summary>The share of the sky's height, from the top, where the lights keep small (the level's top bar).</summary>
    public const float TopBarClearance = 0.22f;

    // A dusk sky: deep blue at the top warming to violet, with soft out-of-focus lights. The lights are
    // plain soft discs (a rim would make them read as buttons) and stay small under the top bar.
    public static ArtCanvas Background()
    {
        var canvas = new ArtCanvas(BackgroundWidth, BackgroundHeight);
        var all = Shape.RoundedRect(canvas.Center, canvas.Center + new Vector2(2), 0);
        canvas.Fill(all, Paint.Linear(Vector2.Zero, new Vector2(0, BackgroundHeight), new Gradient(
            (0f, Color.FromHex("#15204A")), (0.5f, Color.FromHex("#2C2A6A")), (1f, Color.FromHex("#4E2F78")))));
        canvas.Fill(Shape.Ellipse(new Vector2(BackgroundWidth * 0.5f, BackgroundHeight * 1.02f), BackgroundWidth * 0.8f, BackgroundHeight * 0.32f),
            Color.FromHex("#9C4FA8").WithAlpha(0.35f), softness: 70f);
        canvas.Fill(Shape.Ellipse(new Vector2(BackgroundWidth * 0.2f, BackgroundHeight * 0.18f), BackgroundWidth * 0.5f, BackgroundHeight * 0.16f),
            Color.FromHex("#3F6CC4").WithAlpha(0.22f), softness: 50f);
        var random = new Random(7);
        Color[] tones = [Color.FromHex("#9FD8FF"), Color.FromHex("#FFC3E8"), Color.FromHex("#FFFFFF"), Color.FromHex("#C7B5FF")];
        for (int i = 0; i < 22; i++)
        {
            var at = new Vector2(random.NextSingle() * BackgroundWidth, random.NextSingle() * BackgroundHeight);
            float radius = 6 + random.NextSingle() * random.NextSingle() * 34;
            if (at.Y < BackgroundHeight * TopBarClearance) radius = MathF.Min(radius, 8);
            var tone = tones[random.Next(tones.Length)];
            float alpha = 0.04f + random.NextSingle() * 0.07f;
            canvas.Fill(Shape.Circle(at, radius), tone.WithAlpha(alpha), softness: radius * 0.4f);
        }
        return canvas;
    }

    // A golden rail with rounded ends; plain along its length so it stretches to any field width.
    public static ArtCanvas TopLine()
    {
        var canvas = new ArtCanvas(GameArt.TopLineWidth, GameArt.TopLineHeight);
        float w = canvas.Width, h = canvas.Height;
        var c = canvas.Center;
        var bar = Shape.RoundedRect(c, new Vector2(w / 2 - 3, h * 0.26f), h * 0.26f);
        ArtKit.Shadow(canvas, bar, new Vector2(0, h * 0.14f), h * 0.12f, 0.45f);
        canvas.Fill(bar.Grow(2f), Color.FromHex("#5A3408"));
        canvas.Fill(bar, Paint.Linear(new Vector2(0, c.Y - h * 0.26f), new Vector2(0, c.Y + h * 0.26f), new Gradient(
            (0f, Color.FromHex("#FFF3B0")), (0.35f, Color.FromHex("#F5C343")), (0.7f, Color.FromHex("#C8841A")), (1f, Color.FromHex("#8A5210")))));
        canvas.Fill(Shape.RoundedRect(c - new Vector2(0, h * 0.12f), new Vector2(w / 2 - h * 0.4f, h * 0.05f), h * 0.05f), ArtKit.White(0.65f), blend: ArtBlend.Atop);
        return canvas;
    }

    // The cannon ring the current bubble sits in: a dark socket inside a glossy blue-and-gold rim on a small base.
    public static ArtCanvas Launcher()
    {
        var canvas = new ArtCanvas(GameArt.LauncherPixels, GameArt.LauncherPixels);
        var c = canvas.Center;
        float inner = ColorBubbleArt.Radius + 8, outer = inner + 18;
        var basePlate = Shape.Polygon(c + new Vector2(-outer * 1.3f, outer * 0.98f), c + new Vector2(-outer * 0.5f, outer * 0.3f),
            c + new Vector2(outer * 0.5f, outer * 0.3f), c + new Vector2(outer * 1.3f, outer * 0.98f)).Grow(8);
        ArtKit.Shadow(canvas, basePlate, new Vector2(0, 5), 5, 0.4f);
        canvas.Fill(basePlate.Grow(2), Color.FromHex("#1D1840"));
        canvas.Fill(basePlate, Paint.Linear(c + new Vector2(0, outer * 0.3f), c + new Vector2(0, outer * 1.1f),
            Gradient.Of(Color.FromHex("#6F62D8"), Color.FromHex("#2E2478"))));
        var ring = Shape.Circle(c, outer);
        ArtKit.Shadow(canvas, ring, new Vector2(0, 6), 6, 0.5f);
        canvas.Fill(ring.Grow(2), Color.FromHex("#3E2406"));
        canvas.Fill(ring, Paint.Linear(c - new Vector2(0, outer), c + new Vector2(0, outer), new Gradient(
            (0f, Color.FromHex("#FFF1A6")), (0.3f, Color.FromHex("#F0B83A")), (0.7f, Color.FromHex("#B56F12")), (1f, Color.FromHex("#7A4608")))));
        canvas.Fill(Shape.Circle(c, outer - 5).Outline(4), Color.FromHex("#4C7DF0"));
        canvas.Fill(Shape.Circle(c, outer - 5).Outline(1.5f).Translate(new Vector2(0, -1)), ArtKit.White(0.55f));
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.PI * 2 * i / 8 + MathF.PI / 8;
            var at = c + (outer - 5) * new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Fill(Shape.Circle(at, 3.2f), Paint.Radial(at - new Vector2(1), 4.5f, Gradient.Of(Color.FromHex("#FFFFFF"), Color.FromHex("#8BB0FF"))));
        }
        canvas.Fill(Shape.Circle(c, inner), Paint.Radial(c + new Vector2(0, inner * 0.4f), inner * 1.3f,
            Gradient.Of(Color.FromHex("#2A2160"), Color.FromHex("#0C0A22"))));
        canvas.Fill(Shape.Circle(c, inner - 1).Outline(6).Translate(new Vector2(0, 3)), ArtKit.Black(0.5f), softness: 3, blend: ArtBlend.Atop);
        canvas.Fill(Shape.Circle(c, inner).Outline(1.6f), Color.FromHex("#FFF1A6").WithAlpha(0.7f));
        return canvas;
    }

    // A small socket for the next bubble, which is shown at 70% of a bubble's size.
    public static ArtCanvas NextSocket()
    {
        var canvas = new ArtCanvas(GameArt.SocketPixels, GameArt.SocketPixels);
        var c = canvas.Center;
        float inner = ColorBubbleArt.Radius * GameArt.NextBubbleScale + 4, outer = inner + 8;
        var ring = Shape.Circle(c, outer);
        ArtKit.Shadow(canvas, ring, new Vector2(0, 3), 3, 0.45f);
        canvas.Fill(ring.Grow(1.5f), Color.FromHex("#3E2406"));
        canvas.Fill(ring, Paint.Linear(c - new Vector2(0, outer), c + new Vector2(0, outer), new Gradient(
            (0f, Color.FromHex("#FFF1A6")), (0.35f, Color.FromHex("#E9AE34")), (1f, Color.FromHex("#7A4608")))));
        canvas.Fill(Shape.Circle(c, inner), Paint.Radial(c + new Vector2(0, inner * 0.4f), inner * 1.3f,
            Gradient.Of(Color.FromHex("#2A2160"), Color.FromHex("#0C0A22"))));
        canvas.Fill(Shape.Circle(c, inner - 1).Outline(4).Translate(new Vector2(0, 2)), ArtKit.Black(0.5f), softness: 2, blend: ArtBlend.Atop);
        return canvas;
    }

    // White so it can be tinted with the current bubble's colour.
    public static ArtCanvas AimDot()
    {
        var canvas = new ArtCanvas(GameArt.AimDotPixels, GameArt.AimDotPixels);
        var c = canvas.Center;
        canvas.Fill(Shape.Circle(c, 10), ArtKit.White(0.45f), softness: 4);
        canvas.Fill(Shape.Circle(c, 7), Paint.Radial(c - new Vector2(2), 9, Gradient.Of(ArtKit.White(1f), new Color(0.88f, 0.88f, 0.88f))));
        return canvas;
    }

    // Where the shot will land: a translucent outline with a faint fill, white so it can be tinted.
    public static ArtCanvas Ghost()
    {
        var canvas = new ArtCanvas(GameArt.BubblePixels, GameArt.BubblePixels);
        var c = canvas.Center;
        float r = ColorBubbleArt.Radius - 2;
        canvas.Fill(Shape.Circle(c, r), ArtKit.White(0.16f));
        canvas.Fill(Shape.Circle(c, r - 2).Outline(4.5f), ArtKit.White(0.75f));
        canvas.Fill(Shape.Circle(c, r - 7).Outline(1.5f), ArtKit.White(0.3f));
        return canvas;
    }
}
