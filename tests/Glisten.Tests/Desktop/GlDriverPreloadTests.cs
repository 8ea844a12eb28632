using Glisten.Desktop.Window;

namespace Glisten.Tests.Desktop;

/// <summary>Which of a process's mapped files are kept as its OpenGL driver, to be loaded early next start.</summary>
public sealed class GlDriverPreloadTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("glisten-gl-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Make(string name)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, []);
        return path;
    }

    [Fact]
    public void KeepsTheVendorLibraryAndDriverOnceEachInTheOrderMapped()
    {
        string dri = Make("swrast_dri.so"), glx = Make("libGLX_mesa.so.0.0.0"), gallium = Make("libgallium-24.2.8-1.so");
        string llvm = Make("libLLVM-15.so.1"), raylib = Make("libraylib.so"), dispatch = Make("libGLdispatch.so.0");
        var maps = new[]
        {
            $"7f00a000-7f00b000 r--p 00000000 08:01 11 {dri}",
            $"7f00b000-7f00c000 r-xp 00001000 08:01 11 {dri}", // the same file, another segment
            $"7f00c000-7f00d000 r--p 00000000 08:01 12 {llvm}", // loaded by the driver itself
            $"7f00d000-7f00e000 r--p 00000000 08:01 13 {glx}",
            $"7f00e000-7f00f000 r--p 00000000 08:01 14 {raylib}",
            $"7f00f000-7f010000 r--p 00000000 08:01 15 {dispatch}", // the dispatcher, not a vendor library
            $"7f010000-7f011000 r--p 00000000 08:01 16 {gallium}",
            "7f011000-7f012000 rw-p 00000000 00:00 0 [heap]",
            $"7f012000-7f013000 r--p 00000000 08:01 17 {Path.Combine(_folder, "iris_dri.so")}", // gone since
            "7f013000-7f014000 r--p 00000000 08:01 18 /memfd:doublemapper (deleted)",
        };

        Assert.Equal([dri, glx, gallium], GlDriverPreload.DriverFiles(maps));
    }

    [Theory]
    [InlineData("swrast_dri.so", true)]
    [InlineData("libGLX_nvidia.so.0", true)]
    [InlineData("libGL.so.1", false)]
    [InlineData("evil.so", false)]
    [InlineData("libGLX_mesa.txt", false)]
    public void OnlyDriverFilesAreEverLoadedEarly(string name, bool loaded)
    {
        Assert.Equal(loaded, GlDriverPreload.IsDriverFile(Make(name)));
        Assert.False(GlDriverPreload.IsDriverFile(name)); // a relative path never
        Assert.False(GlDriverPreload.IsDriverFile(Path.Combine(_folder, "sub", "..", name))); // nor one that climbs
    }
}
