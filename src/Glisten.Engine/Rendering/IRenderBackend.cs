namespace Glisten.Engine;

/// <summary>Draws a frame of the world; the desktop implements it with a window, tests with a recorder.</summary>
public interface IRenderBackend
{
    /// <summary>Draw every frame, even idle ones (for recorders); a window keeps its last image instead.</summary>
    bool AlwaysDraw { get; }

    void DrawFrame(World world);

    /// <summary>
    /// Makes the picture of a sprite a screen shows only later (an aim, an effect, a bar filling) with
    /// the next frame drawn, so showing it later costs nothing; a backend without pictures of its own
    /// ignores it.
    /// </summary>
    void DrawAhead(Sprite sprite)
    {
    }
}

/// <summary>Measures text as the backend will draw it, so labels can lay themselves out.</summary>
public interface ITextMeasurer
{
    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="fontSize"/> pixels.</summary>
    System.Numerics.Vector2 Measure(string text, string fontName, float fontSize);
}
