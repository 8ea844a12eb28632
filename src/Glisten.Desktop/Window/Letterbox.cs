namespace Glisten.Desktop.Window;

/// <summary>
/// The game's 9:16 area inside a window of any shape: as large as fits, centred, black bars on
/// the other two sides. Window pixels, top-left origin.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth, height = windowHeight;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
            width = Math.Max(1, (int)Math.Round(windowHeight * (double)AspectWidth / AspectHeight));
        else
            height = Math.Max(1, (int)Math.Round(windowWidth * (double)AspectHeight / AspectWidth));
        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point as game pixels with the origin at the game area's bottom-left, y up.</summary>
    public System.Numerics.Vector2 ToGame(System.Numerics.Vector2 window) => new(window.X - X, Y + Height - window.Y);

    public bool Contains(System.Numerics.Vector2 window) =>
        window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
