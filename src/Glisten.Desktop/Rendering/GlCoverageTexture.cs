using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glisten.Desktop.Rendering;

/// <summary>
/// One-channel textures that sample as white with the channel as alpha: a glyph atlas holds only
/// coverage, so it needs one byte a pixel, not the two of raylib's grey-and-alpha atlases (whose grey
/// is always full). raylib knows no such format, so the texture is loaded as greyscale and its
/// channels are then mapped (one, one, one, red) through OpenGL's own library; sampled, it gives the
/// same values as the two-byte atlas. Where that library or its functions cannot be found,
/// <see cref="IsAvailable"/> is false and callers keep the two-byte form.
/// </summary>
public static unsafe class GlCoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int Red = 0x1903;
    private const int One = 1;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv;

    static GlCoverageTexture()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "glBindTexture", out var bind)) return;
        if (!NativeLibrary.TryGetExport(library, "glTexParameteriv", out var parameter)) return;
        BindTexture = (delegate* unmanaged<int, uint, void>)bind;
        TexParameteriv = (delegate* unmanaged<int, int, int*, void>)parameter;
    }

    public static bool IsAvailable => TexParameteriv != null;

    /// <summary>
    /// Uploads <paramref name="width"/>×<paramref name="height"/> coverage bytes as a texture that
    /// samples (1, 1, 1, coverage). Needs <see cref="IsAvailable"/> and a current GL context.
    /// </summary>
    public static Texture2D Load(byte* coverage, int width, int height)
    {
        if (!IsAvailable) throw new InvalidOperationException("OpenGL's texture functions were not found.");
        uint id = Rlgl.LoadTexture(coverage, width, height, PixelFormat.UncompressedGrayscale, 1);
        if (id == 0) return default;
        int* mask = stackalloc int[] { One, One, One, Red };
        BindTexture(Texture2D, id);
        TexParameteriv(Texture2D, TextureSwizzleRgba, mask);
        BindTexture(Texture2D, 0);
        return new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }
}
