using System.Runtime.CompilerServices;
using Glisten.Engine;

namespace Glisten.Tests;

/// <summary>
/// The test run's default data folder: a test that does not choose a private one (and every child
/// `glisten` the tests start) saves under a temporary folder, never in the player's own; likewise
/// the log's state folder.
/// </summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Install()
    {
        // The log and crash reports of the run (and of every child `glisten`) stay out of the player's state folder.
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", Path.Combine(Path.GetTempPath(), "glisten-test-state-" + Environment.ProcessId));
        // Pictures are compared at their logical size: a developer's own display scale stays out of the run.
        Environment.SetEnvironmentVariable("GLISTEN_SCALE", null);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable))) return;
        var folder = Path.Combine(Path.GetTempPath(), "glisten-test-run-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, folder);
    }
}
