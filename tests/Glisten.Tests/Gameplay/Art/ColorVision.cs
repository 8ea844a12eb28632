/*
 * Measures how far apart two colours look, to normal sight or to a simulated colour-blind eye.
 * Distance sends both colours through Lab and takes the straight-line distance between the
 * results. Lab undoes the sRGB curve with Linear, applies the matrix of the chosen vision,
 * converts to XYZ relative to white and bends the result with F.
 */
using Glisten.Engine;

namespace Glisten.Tests.Gameplay.Art;

/// <summary>CIELAB distance and the common simulations of red-green and blue-yellow colour blindness (full strength).</summary>
public static class ColorVision
{
    /// <summary>
    /// Lab uses the numeric value as an index into Matrices, so the order here must match the rows
    /// there.
    /// </summary>
    public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia }

    // Machado, Oliveira and Fernandes (2009), severity 1, applied to linear sRGB.
    private static readonly float[][] Matrices =
    [
        [1, 0, 0, 0, 1, 0, 0, 0, 1],
        [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f],
        [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f],
        [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f],
    ];

    public static (float L, float A, float B) Lab(Color c, Vision vision)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var m = Matrices[(int)vision];
        // The matrices have entries below 0 and above 1, so results can leave the range: pure
        // green under Protanopia gives a red of 1.052583, cut to 1.
        float r2 = Math.Clamp(m[0] * r + m[1] * g + m[2] * b, 0, 1);
        float g2 = Math.Clamp(m[3] * r + m[4] * g + m[5] * b, 0, 1);
        float b2 = Math.Clamp(m[6] * r + m[7] * g + m[8] * b, 0, 1);
        float x = (0.4124f * r2 + 0.3576f * g2 + 0.1805f * b2) / 0.95047f;
        float y = 0.2126f * r2 + 0.7152f * g2 + 0.0722f * b2;
        float z = (0.0193f * r2 + 0.1192f * g2 + 0.9505f * b2) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static float Distance(Color a, Color b, Vision vision)
    {
        var p = Lab(a, vision);
        var q = Lab(b, vision);
        return MathF.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// The straight piece replaces the cube root near black, where that is too steep; F(0) is
    /// 16/116, which makes L exactly 0.
    /// </summary>
    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
