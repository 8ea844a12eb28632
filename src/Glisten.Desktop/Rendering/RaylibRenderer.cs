using System.Numerics;
using Glisten.Desktop.Text;
using Glisten.Engine;
using Raylib_cs;
using EColor = Glisten.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// Draws the world's frames into an off-screen render texture of the game area's size. The window
/// presents that texture (again whenever it needs to, without redrawing the game), and a
/// screenshot reads it back.
/// </summary>
public sealed class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private readonly FrameComposer _composer = new();
    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts;
    private readonly Stack<Rectangle> _clips = new();
    private RenderTexture2D _target;
    private bool _hasTarget;

    public RaylibRenderer(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    /// <summary>A window keeps its last image, so idle frames are not drawn again.</summary>
    public bool AlwaysDraw => false;

    public int Width { get; private set; }
    public int Height { get; private set; }

    public RenderTexture2D Target => _target;

    public TextureCache Textures => _textures;

    /// <summary>(Re)creates the render texture; the next frame must be drawn again.</summary>
    public void Resize(int width, int height)
    {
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
        if (!_hasTarget) Resize(world.Screen.Width, world.Screen.Height);
        var list = _composer.Compose(world);
        Raylib.BeginTextureMode(_target);
        // Plain alpha blending would also blend the texture's own alpha (a² + 1 − a < 1 over an opaque
        // background), leaving see-through pixels at every soft edge; alpha must add up instead.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _clips.Clear();
        for (int i = 0; i < list.Count; i++) Execute(ref list[i]);
        if (_clips.Count > 0) Raylib.EndScissorMode(); // an unbalanced push must not leak into the next frame
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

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
                // The destination's corner is where the pivot lands; the origin is the pivot inside the sprite.
                Raylib.DrawTexturePro(texture, source,
                    new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height), c.Origin, c.Rotation, ToRaylib(c.Color));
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
                if (_clips.Count > 0) clip = Intersect(clip, _clips.Peek());
                _clips.Push(clip);
                Scissor(clip);
                break;
            case DrawKind.PopClip:
                if (_clips.Count > 0) _clips.Pop();
                if (_clips.Count > 0) Scissor(_clips.Peek());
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
