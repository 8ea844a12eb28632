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
    /// <summary>
    /// How long the loop sleeps at most, waiting for input, while nothing moves: a routine waiting out a
    /// time wakes it when due; this bounds how late a label that follows the clock (a count-down) shows.
    /// </summary>
    public const double IdleWaitSeconds = 0.5;

    /// <summary>How long nothing must have been drawn before the loop sleeps that long.</summary>
    public const double StillSpellSeconds = 0.25;

    /// <summary>How long the loop sleeps at most while a game controller is plugged in: controllers send no window events, so they are read this often.</summary>
    public const double PadPollSeconds = 1.0 / 30;

    private static readonly Func<int, Key> GameKey = KeyMap.ToGame;
    private readonly bool[] _keysHeld = new bool[KeyMap.Keys.Length];
    private Letterbox _letterbox;
    private int _windowWidth, _windowHeight;
    private WindowInputTranslator? _input;
    private readonly PadReader _pad = new();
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
        // A small window on a software rasteriser is cheaper with few threads (its pixels: GLISTEN_SCALE counts).
        var (guessWidth, guessHeight) = DisplayScale.ToPixels(size, DisplayScale.Resolve(Environment.GetEnvironmentVariable(DisplayScale.EnvironmentVariable), 1f));
        NativeEnvironment.SetDefault("LP_NUM_THREADS", NativeEnvironment.SoftwareRasterThreads(guessWidth, guessHeight));
        NativeEnvironment.UseComposeCache();
        RaylibLog.Install(); // before any other thread calls raylib
        // The font files are found and read while the window library and OpenGL start up (neither needs the other).
        var locator = new FontLocator();
        var faces = ShortLivedThread.Run("Glisten fonts", () => FontLibrary.FindFaces(locator));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (visible) GlfwEvents.Prepare(); // raylib is loaded now; its input hooks are looked up while the window opens
        var flags = ConfigFlags.ResizableWindow;
        if (!visible) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags); // no multisampling: sprites carry their own smooth edges
        Raylib.InitWindow(size.Width, size.Height, "Glisten");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display and OpenGL?).");
        // On a HiDPI screen the window takes as many more pixels, and everything is drawn at that size.
        Scale = DisplayScale.Resolve(Environment.GetEnvironmentVariable(DisplayScale.EnvironmentVariable), Raylib.GetWindowScaleDPI().X);
        var (width, height) = DisplayScale.ToPixels(size, Scale);
        if (width != size.Width || height != size.Height) Raylib.SetWindowSize(width, height);
        int minSide = DisplayScale.ToPixels(new WindowSize(WindowSize.MinSide, WindowSize.MinSide), Scale).Width;
        Raylib.SetWindowMinSize(minSide, minSide);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (back), not to raylib
        Fonts = new FontLibrary(locator, faces.GetAwaiter().GetResult());
        Renderer = new RaylibRenderer(Fonts, direct: visible);
        UpdateLayout(force: true, world: null);
    }

    /// <summary>Screen pixels per logical window pixel (see <see cref="DisplayScale"/>).</summary>
    public float Scale { get; }

    public FontLibrary Fonts { get; }

    public RaylibRenderer Renderer { get; }

    public Letterbox Letterbox => _letterbox;

    /// <summary>Called at the start of every loop turn with the seconds since <see cref="Run"/> began (benchmarks play through it).</summary>
    public Action<World, double>? Driver { get; set; }

    /// <summary>Full screen and the remembered size, for the game window (not for off-screen pictures).</summary>
    public DesktopDisplay? Display { get; set; }

    /// <summary>Makes this window draw <paramref name="world"/>, sized to the game area.</summary>
    public void Attach(World world)
    {
        world.Renderer = Renderer;
        world.TextMeasurer = Fonts; // labels lay out with the glyphs the window draws
        world.Screen.Resize(_letterbox.Width, _letterbox.Height);
        world.NeedsRedraw = true;
        _input = new WindowInputTranslator(world.Input);
        _input.SetArea(_letterbox.X, _letterbox.Y, _letterbox.Width, _letterbox.Height);
        // Hidden windows (screenshots) take no input; a visible one hears every event as it happens.
        if (Renderer.Direct) GlfwEvents.TryInstall(WindowHandle(), _input, GameKey);
        _input.SetCursorScale(CursorScale(_windowWidth, _windowHeight));
    }

    private static unsafe nint WindowHandle() => (nint)Raylib.GetWindowHandle();

    /// <summary>Drawing pixels per cursor unit: raylib draws in the surface's pixels, the cursor counts the window system's units.</summary>
    private static Vector2 CursorScale(int pixelWidth, int pixelHeight) =>
        GlfwEvents.TryGetWindowSize(WindowHandle(), out int w, out int h) ? new Vector2(pixelWidth / (float)w, pixelHeight / (float)h) : Vector2.One;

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
        double stillSince = 0, due = 0;
        long start = Stopwatch.GetTimestamp() - clock.ElapsedTicks; // the clock's zero as a timestamp
        while (true)
        {
            double frameStart = clock.Elapsed.TotalSeconds;
            Driver?.Invoke(world, frameStart);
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
            if (GlfwEvents.RefreshRequested)
            {
                GlfwEvents.RefreshRequested = false;
                present = true; // uncovered: the window system lost the picture
            }
            if (!GlfwEvents.Installed && _input is not null) PollInput(_input);
            if (_input is not null && Renderer.Direct) _pad.Poll(world.Input); // off-screen pictures take no input

            float delta = (float)Math.Min(frameStart - last, 0.1);
            last = frameStart;
            if (present && Renderer.Direct)
            {
                world.NeedsRedraw = true; // the window lost its picture: draw it again, whole
                Renderer.PictureLost();
            }
            int drawn = world.DrawnFrames;
            world.RunFrame(delta);
            present |= world.DrawnFrames != drawn;
            // A swap polls the window's events; a frame that found nothing to draw again swapped nothing,
            // and the next turn polls them itself (else no press would ever arrive while something
            // keeps frames coming without changing the picture).
            if (Renderer.Direct) polled = world.DrawnFrames != drawn && Renderer.Swapped;
            else if (present && !_minimized)
            {
                Present();
                polled = true;
            }

            double frameTime = 1.0 / Math.Clamp(world.Application.TargetFrameRate, 10, 240);
            double left = frameTime - (clock.Elapsed.TotalSeconds - frameStart);
            if (world.DrawnFrames != drawn) stillSince = frameStart;
            if (GlfwEvents.Installed && world.DrawnFrames == drawn)
            {
                // Nothing moved: sleep until the player does something. A single still frame can fall
                // between two physics steps of a moving thing, so long sleeps wait for a still spell.
                bool still = frameStart - stillSince > StillSpellSeconds;
                double idle = _pad.Connected ? PadPollSeconds : IdleWaitSeconds;
                if (world.SecondsToNextWake is { } wake) idle = Math.Min(idle, wake); // a timer of the game falls due
                GlfwEvents.WaitEvents(still ? Math.Max(left, idle) : Math.Max(left, 0.001));
                polled = false;
            }
            else
            {
                // Frames keep to a schedule: a late wake-up shortens the next wait instead of slowing the rate.
                due = frameStart - due > frameTime ? frameStart + frameTime : due + frameTime;
                FrameSleep.Until(start + (long)(due * Stopwatch.Frequency));
                continue;
            }
            due = clock.Elapsed.TotalSeconds;
        }
    }

    /// <summary>Shows the last off-screen frame in the game area, black bars around it (a window drawing straight to its back buffer shows each frame as it is drawn).</summary>
    public void Present()
    {
        if (Renderer.Direct) return;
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
        Renderer.Place(box.X, box.Y, box.Width, box.Height, w, h);
        _input?.SetArea(box.X, box.Y, box.Width, box.Height);
        _input?.SetCursorScale(CursorScale(w, h));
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

    /// <summary>
    /// Where the window library cannot be reached: input from raylib's state once per frame (a press
    /// and release between two polls is lost there; keys and characters come from raylib's queues).
    /// </summary>
    private void PollInput(WindowInputTranslator input)
    {
        input.CursorMoved(Raylib.GetMousePosition());
        input.MainButton(Raylib.IsMouseButtonDown(MouseButton.Left));
        input.Scrolled(Raylib.GetMouseWheelMove());
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            // A tap shorter than a frame is only in the queue: report it as a press here.
            for (int i = 0; i < KeyMap.Keys.Length; i++)
            {
                if ((int)KeyMap.Keys[i].Raylib != key || _keysHeld[i]) continue;
                _keysHeld[i] = true;
                input.KeyChanged(KeyMap.Keys[i].Game, true);
            }
        }
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
        {
            bool held = Raylib.IsKeyDown(keys[i].Raylib);
            if (held == _keysHeld[i]) continue;
            _keysHeld[i] = held;
            input.KeyChanged(keys[i].Game, held);
        }
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed()) input.Typed(cp);
    }

    /// <summary>Writes the last drawn frame as a PNG, replacing <paramref name="path"/> only once it is complete.</summary>
    public unsafe bool SavePng(string path)
    {
        if (Renderer.Direct) throw new InvalidOperationException("A visible window keeps no off-screen picture to save.");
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
        GlfwEvents.Detach();
        Renderer.Dispose();
        Fonts.Dispose();
        Raylib.CloseWindow();
    }
}
