using Glisten.Engine;
using Glisten.Tests.Core;
using Glisten.Tools.Simulation;
using Xunit.Abstractions;

namespace Glisten.Tests.UI.Focus;

public sealed class ScreenFocusTests(ITestOutputHelper output) : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var name in ScreenShowcase.Names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Diagnose(string name)
    {
        var host = _frame.Host;
        ScreenShowcase.Show(name, null, null, host);
        host.RunSeconds(2f);
        var nav = FocusNavigator.Current!;
        foreach (var c in nav.Candidates())
        {
            FocusNavigator.TryScreenRect(c, out var r);
            output.WriteLine($"{name}: {Path(c.Transform)} key={c.Shortcut} {r.Center}");
        }
    }

    private static string Path(Transform t) => t.Parent is null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
