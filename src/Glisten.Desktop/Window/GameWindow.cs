using System.Diagnostics;
using System.Numerics;
using Glisten.Desktop.Cli;
using Glisten.Desktop.Rendering;
using Glisten.Desktop.Text;
using Glisten.Engine;
using Raylib_cs;

namespace Glisten.Desktop.Window;

/// <summary>
/// The desktop window: a resizable portrait window whose 9:16 game area is letterboxed, the mouse
/// as the pointer, the keyboard, and focus/minimise/close reported to the world as
/// focus/pause/quit. Frames are drawn into the renderer's texture only when the world asks for it
/// and presented when something new is to be shown; the loop sleeps between frames.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly bool[] _keysHeld = new bool[KeyMap.Keys.Length];
    private Letterbox _letterbox;
    private int _windowWidth, _windowHeight;
    private bool _mouseHeld;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _focused = true;
    private bool _minimized;

    /// <summary>Opens the window (hidden for off-screen work such as screenshots).</summary>
    /// <summary>
    /// Opens a window, or reports why it could not be opened (no display, no OpenGL) on standard
    /// error under the command's name and returns null.
    /// </summary>
    public static GameWindow? TryOpen(WindowSize size, bool visible, string command)
    {
        try
        {
            return new GameWindow(size, visible);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"{command}: {e.Message}");
            return null;
        }
    }

    public GameWindow(WindowSize size, bool visible)
    {
        // A small window on a software rasteriser is cheaper with few threads.
        NativeEnvironment.SetDefault("LP_NUM_THREADS", NativeEnvironment.SoftwareRasterThreads);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (!visible) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags); // no multisampling: sprites carry their own smooth edges
        Raylib.InitWindow(size.Width, size.Height, "Glisten");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display and OpenGL?).");
        Raylib.SetWindowMinSize(WindowSize.MinSide, WindowSize.MinSide);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back), not to raylib
        Fonts = new FontLibrary(new FontLocator());
        Renderer = new RaylibRenderer(Fonts);
        UpdateLayout(force: true, world: null);
    }

    public FontLibrary Fonts { get; }

    public RaylibRenderer Renderer { get; }

    public Letterbox Letterbox => _letterbox;

    /// <summary>Full screen and the remembered size, for the game window (not for off-screen pictures).</summary>
    public DesktopDisplay? Display { get; set; }

    /// <summary>Makes this window draw <paramref name="world"/>, sized to the game area.</summary>
    public void Attach(World world)
    {
        world.Renderer = Renderer;
        world.TextMeasurer = Fonts; // labels lay out with the glyphs the window draws
        world.Screen.Resize(_letterbox.Width, _letterbox.Height);
        world.NeedsRedraw = true;
    }

    /// <summary>Plays until the window is closed or the game asks to quit.</summary>
    public void Run(World world)
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        bool polled = false;
        Loop(world, clock, ref last, ref polled);
    }

    private void Loop(World world, Stopwatch clock, ref double last, ref bool polled)
    {
        while (true)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            if (!polled) Raylib.PollInputEvents(); // a present already polled once this iteration
            polled = false;
            if (Raylib.WindowShouldClose() || world.Application.QuitRequested || QuitSignals.Requested)
            {
                world.RaiseApplicationQuit();
                return;
            }
            Display?.Poll();
            bool present = UpdateLayout(force: false, world);
            present |= UpdateWindowState(world);
            FeedInput(world.Input);

            float delta = (float)Math.Min(frameStart - last, 0.1);
            last = frameStart;
            int drawn = world.DrawnFrames;
            world.RunFrame(delta);
            present |= world.DrawnFrames != drawn;
            if (present && !_minimized)
            {
                Present();
                polled = true;
            }

            double frameTime = 1.0 / Math.Clamp(world.Application.TargetFrameRate, 10, 240);
            double left = frameTime - (clock.Elapsed.TotalSeconds - frameStart);
            if (left > 0.001) Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    /// <summary>Shows the last drawn frame in the game area, black bars around it.</summary>
    public void Present()
    {
        var target = Renderer.Target.Texture;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render textures are stored bottom-up: a negative source height flips them upright.
        Raylib.DrawTexturePro(target, new Rectangle(0, 0, target.Width, -target.Height),
            new Rectangle(_letterbox.X, _letterbox.Y, _letterbox.Width, _letterbox.Height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Follows the window's size; true when the game area changed and must be shown again.</summary>
    private bool UpdateLayout(bool force, World? world)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (!force && w == _windowWidth && h == _windowHeight) return false;
        _windowWidth = w;
        _windowHeight = h;
        var box = Letterbox.Fit(w, h);
        bool areaChanged = force || box.Width != _letterbox.Width || box.Height != _letterbox.Height;
        _letterbox = box;
        if (areaChanged)
        {
            Renderer.Resize(box.Width, box.Height);
            if (world is not null)
            {
                world.Screen.Resize(box.Width, box.Height);
                world.NeedsRedraw = true;
            }
        }
        return true;
    }

    /// <summary>Raises focus and pause changes; true when the window came back and must be shown again.</summary>
    private bool UpdateWindowState(World world)
    {
        bool present = false;
        bool minimized = Raylib.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            world.RaiseApplicationPause(minimized);
            present |= !minimized;
        }
        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            world.RaiseApplicationFocus(focused);
            present |= focused; // the window may have been covered: show the frame again
        }
        return present;
    }

    private void FeedInput(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        var game = _letterbox.ToGame(mouse);
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            input.PointerMove(game);
        }
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_mouseHeld && _letterbox.Contains(mouse))
        {
            _mouseHeld = true;
            input.PointerDown(game);
        }
        else if (!down && _mouseHeld)
        {
            _mouseHeld = false;
            input.PointerUp(game);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.Scroll(wheel);

        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            bool held = Raylib.IsKeyDown(keys[i].Raylib);
            if (held == _keysHeld[i]) continue;
            _keysHeld[i] = held;
            if (held) input.KeyDown(keys[i].Game);
            else input.KeyUp(keys[i].Game);
        }
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000) input.TypeChar((char)cp);
            else
            {
                int v = cp - 0x10000;
                input.TypeChar((char)(0xD800 + (v >> 10)));
                input.TypeChar((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }

    /// <summary>Writes the last drawn frame as a PNG, replacing <paramref name="path"/> only once it is complete.</summary>
    public unsafe bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileNameWithoutExtension(full)}.{Environment.ProcessId}.tmp.png");
        var image = Raylib.LoadImageFromTexture(Renderer.Target.Texture);
        try
        {
            Raylib.ImageFlipVertical(&image);
            if (!Raylib.ExportImage(image, temp)) return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        File.Move(temp, full, overwrite: true);
        return true;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Fonts.Dispose();
        Raylib.CloseWindow();
    }
}
