using System.Numerics;
using Glisten.Desktop.Text;
using Glisten.Engine;
using Raylib_cs;
using EColor = Glisten.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// Draws the world's frames. A visible window draws straight into its back buffer, inside the game
/// area, and shows the frame at once (one pass over the pixels: on a software rasteriser a second,
/// blended copy of a whole off-screen picture cost about as much as the frame itself). Where the
/// back buffer keeps the last frame (Mesa's software rasterisers), a frame draws again only the
/// rectangles where it differs from the last one. Off-screen work (screenshots) draws into a render
/// texture of the game area's size and reads it back.
/// </summary>
public sealed partial class RaylibRenderer : IRenderBackend, IFrameCapture, IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly FrameComposer _composer = new();
    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts;
    private readonly Stack<Rectangle> _clips = new();
    private readonly FrameDiff _diff = new();
    private readonly DamageRects _damage = new();
    private readonly bool _keepsBackBuffer;
    private Rectangle? _bound; // every scissor stays inside this (window pixels)
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _windowClips; // clips count window pixels (drawing into the back buffer)
    private Rectangle _area; // the game area in window pixels (direct drawing)
    private int _windowWidth, _windowHeight;
    private Action<PixelImage?>? _capture; // waiting for the next whole frame (F12)

    /// <param name="direct">Draw into the window's back buffer (a visible window) rather than a texture.</param>
    public RaylibRenderer(FontLibrary fonts, bool direct)
    {
        _fonts = fonts;
        Direct = direct;
        _keepsBackBuffer = direct && SoftwareGl.KeepsBackBuffer();
    }

    public void CaptureNextFrame(Action<PixelImage?> done) => _capture += done;

    public void DrawAhead(Sprite sprite) => _textures.Ask(sprite);

    /// <summary>The window lost its picture (uncovered, restored): the next frame is drawn whole.</summary>
    public void PictureLost() => _diff.Forget();

    public bool Direct { get; }

    /// <summary>
    /// True when the last <see cref="DrawFrame"/> swapped the window's buffers, which also polls the
    /// window's events; a frame with nothing to draw again does not, and the loop must poll itself.
    /// </summary>
    public bool Swapped { get; private set; }

    /// <summary>A window keeps its last image, so idle frames are not drawn again.</summary>
    public bool AlwaysDraw => false;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public RenderTexture2D Target => _target;

    public TextureCache Textures => _textures;

    /// <summary>Where the game area sits in a window of the given size (direct drawing).</summary>
    public void Place(int x, int y, int width, int height, int windowWidth, int windowHeight)
    {
        _area = new Rectangle(x, y, width, height);
        _windowWidth = windowWidth;
        _windowHeight = windowHeight;
        Width = width;
        Height = height;
    }

    /// <summary>(Re)creates the render texture; the next frame must be drawn again.</summary>
    public void Resize(int width, int height)
    {
        if (Direct)
        {
            Width = width;
            Height = height;
            _diff.Forget();
            return;
        }
        if (_hasTarget && width == Width && height == Height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
        Width = width;
        Height = height;
    }

    public void DrawFrame(World world)
    {
        Swapped = false;
        var list = _composer.Compose(world);
        _fonts.PrepareAhead(list); // new atlases are drawn beside the new sprites
        _textures.RasterizeAhead(list);
        _fonts.BeginFrame();
        if (_textures.DrewNewScreen) CollectScreenGarbage();
        int first = FirstDrawn(list);
        // Redrawn in part, the first command must set every pixel it covers (a clear, the opaque background);
        // a picture wants the whole frame.
        if (_keepsBackBuffer && _diff.Plan(list, Width, Height, _damage) && ResetsPixels(list, first) && _capture is null)
        {
            DrawDamage(list, first);
            return;
        }
        if (Direct)
        {
            Raylib.BeginDrawing();
            DrawBars();
            Rlgl.PushMatrix();
            Rlgl.Translatef(_area.X, _area.Y, 0);
        }
        else
        {
            if (!_hasTarget) Resize(world.Screen.Width, world.Screen.Height);
            Raylib.BeginTextureMode(_target);
        }
        // Plain alpha blending would also blend the texture's own alpha (a² + 1 − a < 1 over an opaque
        // background), leaving see-through pixels at every soft edge; alpha must add up instead.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _clips.Clear();
        _windowClips = Direct;
        _bound = Direct && HasBars ? _area : null;
        if (_bound is { } bound) Scissor(bound); // sprites reaching past the game area stop at its edge
        for (int i = first; i < list.Count; i++) Execute(ref list[i]);
        if (_clips.Count > 0 || _bound is not null) Raylib.EndScissorMode(); // an unbalanced push must not leak into the next frame
        _bound = null;
        Raylib.EndBlendMode();
        if (Direct)
        {
            Rlgl.PopMatrix();
            if (_capture is not null) DeliverCapture(); // before the swap leaves the back buffer undefined
            Raylib.EndDrawing();
            Swapped = true;
            if (_newScreen) ReleaseUndrawn();
        }
        else
        {
            Raylib.EndTextureMode();
            if (_capture is not null) DeliverCapture();
        }
    }

    // Bytes made since the last such collection, under which a new screen's frame does not collect.
    private const long ScreenGarbageBytes = 2 << 20;
    private long _allocatedAtCollection;
    private bool _newScreen; // this frame brought a new screen's pictures

    /// <summary>
    /// A new screen's first frame leaves its start-up garbage behind: the pictures' drawing canvases
    /// (16 bytes a pixel, megabytes for a level), the scene's build, the tune's drawing. Nothing would
    /// collect it during play, so the heap would stay grown by all of it. One collection once the
    /// frame's new pictures are drawn, before they go to the GPU, gives it back at once (about 8 ms for
    /// a level, in a frame that spends far longer drawing pictures) and keeps the canvases and the
    /// textures from adding up. Frames of a screen already shown bring too few new pictures to get here.
    /// </summary>
    private void CollectScreenGarbage()
    {
        _textures.DrewNewScreen = false;
        _newScreen = true;
        long allocated = GC.GetTotalAllocatedBytes();
        if (allocated - _allocatedAtCollection < ScreenGarbageBytes) return;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _allocatedAtCollection = GC.GetTotalAllocatedBytes();
    }

    /// <summary>
    /// After a new screen's whole frame: the large glyph atlases it did not draw from go (see
    /// <see cref="FontLibrary.ReleaseUndrawnLarge"/>), and glibc, which keeps freed blocks inside its
    /// heap, hands its free pages back.
    /// </summary>
    private void ReleaseUndrawn()
    {
        _newScreen = false;
        _fonts.ReleaseUndrawnLarge();
        if (OperatingSystem.IsLinux() && !OperatingSystem.IsAndroid()) MallocTrim(0);
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    private void DeliverCapture()
    {
        var done = _capture!;
        _capture = null;
        PixelImage? picture = null;
        try
        {
            picture = Direct ? ReadBackBuffer() : ReadTarget();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Diagnostics.Warning("[RaylibRenderer] The frame could not be read back: " + e.Message);
        }
        done(picture);
    }

    /// <summary>The game area of the back buffer (the frame just drawn), top row first.</summary>
    private unsafe PixelImage? ReadBackBuffer()
    {
        Rlgl.DrawRenderBatchActive();
        int fullWidth = Raylib.GetRenderWidth(), fullHeight = Raylib.GetRenderHeight();
        int x = (int)_area.X, y = (int)_area.Y, w = Math.Min(Width, fullWidth - x), h = Math.Min(Height, fullHeight - y);
        if (w <= 0 || h <= 0) return null;
        byte* pixels = Rlgl.ReadScreenPixels(fullWidth, fullHeight); // already top row first, alpha opaque
        if (pixels is null) return null;
        try
        {
            var picture = new PixelImage(w, h);
            var bytes = new ReadOnlySpan<byte>(pixels, fullWidth * fullHeight * 4);
            for (int row = 0; row < h; row++)
                bytes.Slice(((y + row) * fullWidth + x) * 4, w * 4).CopyTo(picture.Pixels.AsSpan(row * w * 4, w * 4));
            return picture;
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }

    /// <summary>The off-screen frame, turned upright.</summary>
    private unsafe PixelImage? ReadTarget()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            if (image.Data is null || image.Width <= 0 || image.Height <= 0) return null;
            var picture = new PixelImage(image.Width, image.Height);
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            int stride = image.Width * 4;
            for (int row = 0; row < image.Height; row++) // render textures are stored bottom-up
                bytes.Slice((image.Height - 1 - row) * stride, stride).CopyTo(picture.Pixels.AsSpan(row * stride, stride));
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Draws only where the frame changed, into a back buffer that still holds the last frame: in each
    /// changed rectangle, every command that touches it, from the background up.
    /// </summary>
    private void DrawDamage(DrawList list, int first)
    {
        if (_damage.Count == 0) return; // the window already shows this frame
        Raylib.BeginDrawing();
        Rlgl.PushMatrix();
        Rlgl.Translatef(_area.X, _area.Y, 0);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _windowClips = true;
        for (int d = 0; d < _damage.Count; d++)
        {
            var r = _damage[d];
            var bound = new Rectangle(r.X + _area.X, r.Y + _area.Y, r.Width, r.Height);
            _bound = bound;
            _clips.Clear();
            Scissor(bound);
            for (int i = first; i < list.Count; i++)
                if (DamageRects.Touches(ref list[i], r, Width)) Execute(ref list[i]);
            Raylib.EndScissorMode();
        }
        _bound = null;
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        Raylib.EndDrawing();
        Swapped = true;
    }

    private bool HasBars => _area.Width < _windowWidth || _area.Height < _windowHeight;

    /// <summary>Black bars beside the game area (the back buffer holds no earlier picture to keep).</summary>
    private void DrawBars()
    {
        if (!HasBars) return;
        int x = (int)_area.X, y = (int)_area.Y, right = x + (int)_area.Width, bottom = y + (int)_area.Height;
        var black = RColor.Black;
        if (x > 0) Raylib.DrawRectangle(0, 0, x, _windowHeight, black);
        if (right < _windowWidth) Raylib.DrawRectangle(right, 0, _windowWidth - right, _windowHeight, black);
        if (y > 0) Raylib.DrawRectangle(x, 0, right - x, y, black);
        if (bottom < _windowHeight) Raylib.DrawRectangle(x, bottom, right - x, _windowHeight - bottom, black);
    }

    /// <summary>
    /// The first command worth drawing: clears are skipped when the first thing drawn is an opaque
    /// sprite over the whole area (the background), which then covers every pixel anyway.
    /// </summary>
    private int FirstDrawn(DrawList list)
    {
        int i = 0;
        while (i < list.Count && list[i].Kind == DrawKind.Clear) i++;
        if (i == 0 || i == list.Count) return 0;
        return CoversOpaquely(ref list[i]) ? i : 0;
    }

    private bool ResetsPixels(DrawList list, int first) =>
        first < list.Count && (list[first].Kind == DrawKind.Clear || CoversOpaquely(ref list[first]));

    private bool CoversOpaquely(ref DrawCommand c) =>
        c.Kind == DrawKind.Sprite && c.Sprite is not null && c.Rotation == 0 && c.Color.A8 == 255
        && c.Source.Width <= 0
        && c.Rect.X - c.Origin.X <= 0 && c.Rect.Y - c.Origin.Y <= 0
        && c.Rect.X - c.Origin.X + c.Rect.Width >= Width && c.Rect.Y - c.Origin.Y + c.Rect.Height >= Height
        && _textures.IsOpaque(c.Sprite);

    private void Execute(ref DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Clear:
                Raylib.ClearBackground(ToRaylib(c.Color));
                break;
            case DrawKind.Sprite:
                if (c.Sprite is null) break;
                var texture = _textures.Get(c.Sprite);
                var source = c.Source.Width > 0 && c.Source.Height > 0
                    ? new Rectangle(c.Source.X * texture.Width, c.Source.Y * texture.Height, c.Source.Width * texture.Width, c.Source.Height * texture.Height)
                    : new Rectangle(0, 0, texture.Width, texture.Height);
                // An opaque picture over the whole area (the background) needs no blending: same pixels, less work.
                bool opaque = CoversOpaquely(ref c);
                if (opaque)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                }
                // The destination's corner is where the pivot lands; the origin is the pivot inside the sprite.
                Raylib.DrawTexturePro(texture, source,
                    new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), c.Origin, c.Rotation, ToRaylib(c.Color));
                if (opaque)
                {
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                }
                break;
            case DrawKind.Rect:
                if (c.CornerRadius > 0 && c.Rotation == 0)
                {
                    float shorter = MathF.Min(c.Rect.Width, c.Rect.Height);
                    float roundness = shorter > 0 ? Math.Clamp(2 * c.CornerRadius / shorter, 0f, 1f) : 0f;
                    Raylib.DrawRectangleRounded(new Rectangle(c.Rect.X - c.Origin.X, c.Rect.Y - c.Origin.Y, c.Rect.Width, c.Rect.Height), roundness, 12, ToRaylib(c.Color));
                }
                else Raylib.DrawRectanglePro(new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), c.Origin, c.Rotation, ToRaylib(c.Color));
                break;
            case DrawKind.RadialFill:
                RadialFill.Draw(c.Sprite is null ? null : _textures.Get(c.Sprite), c.Rect, c.FillAmount, c.FillStartAngle, c.FillClockwise, ToRaylib(c.Color));
                break;
            case DrawKind.Circle:
                Raylib.DrawCircleV(c.Rect.Center, c.Rect.Width / 2, ToRaylib(c.Color));
                break;
            case DrawKind.Line:
                var from = new Vector2(c.Rect.X, c.Rect.Y);
                Raylib.DrawLineEx(from, from + new Vector2(c.Rect.Width, c.Rect.Height), c.Thickness > 0 ? c.Thickness : 1, ToRaylib(c.Color));
                break;
            case DrawKind.Text:
                if (c.Text is not null) _fonts.Draw(c.Text, c.Font, c.FontSize, c.Rect, c.Align, c.Color, c.Bold);
                break;
            case DrawKind.PushClip:
                var clip = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
                if (_windowClips) clip = Intersect(new Rectangle(clip.X + _area.X, clip.Y + _area.Y, clip.Width, clip.Height), _area); // scissors count window pixels
                if (_clips.Count > 0) clip = Intersect(clip, _clips.Peek());
                else if (_bound is { } outer) clip = Intersect(clip, outer);
                _clips.Push(clip);
                Scissor(clip);
                break;
            case DrawKind.PopClip:
                if (_clips.Count > 0) _clips.Pop();
                if (_clips.Count > 0) Scissor(_clips.Peek());
                else if (_bound is { } outer) Scissor(outer);
                else Raylib.EndScissorMode();
                break;
        }
    }

    private static void Scissor(Rectangle r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    private static RColor ToRaylib(EColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        _textures.Dispose();
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
    }
}
