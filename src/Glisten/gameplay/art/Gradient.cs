/*
 * Turns a position into a colour by finding the two stops around it and blending between them. The
 * stops are copied into parallel arrays on construction and only read afterwards; their order is
 * not checked, yet Sample's search relies on it.
 */
using System.Runtime.CompilerServices;
using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>Colour stops along 0–1; sampling clamps at both ends and blends straight colours linearly.</summary>
public sealed class Gradient
{
    private readonly float[] _positions;
    private readonly Color[] _colors;

    /// <summary>Stops as (position, colour) pairs in increasing position.</summary>
    public Gradient(params (float Position, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        _positions = new float[stops.Length];
        _colors = new Color[stops.Length];
        for (int i = 0; i < stops.Length; i++)
        {
            _positions[i] = stops[i].Position;
            _colors[i] = stops[i].Color;
        }
    }

    public static Gradient Of(Color from, Color to) => new((0f, from), (1f, to));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Color Sample(float t)
    {
        if (t <= _positions[0]) return _colors[0];
        int last = _positions.Length - 1;
        if (t >= _positions[last]) return _colors[last];
        // The early returns leave t strictly between the first and last stops, so the search ends
        // in range, and a single stop never gets here.
        int i = 1;
        while (_positions[i] < t) i++;
        float span = _positions[i] - _positions[i - 1];
        // With stops 0, 0.45 and 1, t = 0.725 gives i = 2 and f = 0.275 / 0.55 = 0.5.
        float f = span <= 0 ? 1 : (t - _positions[i - 1]) / span;
        return Color.Lerp(_colors[i - 1], _colors[i], f);
    }
}
