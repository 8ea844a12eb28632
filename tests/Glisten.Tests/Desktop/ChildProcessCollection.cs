namespace Glisten.Tests.Desktop;

/// <summary>
/// Tests that start the real `glisten` as a child process, some under `xvfb-run -a`: two of those
/// starting at once can pick the same free display number, so they run one after another (beside
/// the in-process tests, which they share nothing with).
/// </summary>
[CollectionDefinition(Name)]
public sealed class ChildProcessCollection
{
    public const string Name = "Child processes";
}
