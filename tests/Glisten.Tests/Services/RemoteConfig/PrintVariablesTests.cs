/*
 * Checks the tool that turns a JSON file of default settings into C# source lines. Each test
 * writes its input to the fixture's data folder, calls PrintVariables and looks at the returned
 * path and at RCVariables.txt in that folder. Good input gives one line per key in file order; bad
 * input gives null, one logged error and no file.
 */
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;

namespace Glisten.Tests.Services.RemoteConfig;

public sealed class PrintVariablesTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose() => _frame.Dispose();

    /// <summary>
    /// Creates the data folder first, as the write would fail without it.
    /// </summary>
    private string Input(string json)
    {
        var path = Path.Combine(_frame.DataFolder, "editor_defaults.json");
        Directory.CreateDirectory(_frame.DataFolder);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void Editor_defaults_become_source_lines_with_compact_json_and_escaped_texts()
    {
        var input = Input("""
            {
              "version": "1.0",
              "cmp_consent": { "time_since_last_popup_minutes": 10080, "enabled": false },
              "note": "say \"hi\" \\ bye"
            }
            """);

        var path = RemoteConfigManager.PrintVariables(input);

        Assert.Equal(Path.Combine(_frame.DataFolder, "RCVariables.txt"), path);
        // Texts are decoded from JSON and escaped again for C#; the nested object loses its spaces
        // and becomes a quoted text itself.
        Assert.Equal(new[]
        {
            "new RemoteConfigVar<string>(\"version\", \"1.0\"),",
            "new RemoteConfigVar<string>(\"cmp_consent\", \"{\\\"time_since_last_popup_minutes\\\":10080,\\\"enabled\\\":false}\"),",
            "new RemoteConfigVar<string>(\"note\", \"say \\\"hi\\\" \\\\ bye\"),",
        }, File.ReadAllLines(path!));
    }

    /// <summary>
    /// Covers an absent file, JSON cut off after a key, and valid JSON whose root is an array and
    /// not an object.
    /// </summary>
    [Theory]
    [InlineData(null)] // no file at all
    [InlineData("{ \"version\": ")]
    [InlineData("[\"version\", \"1.0\"]")]
    public void Unreadable_defaults_are_logged_and_write_nothing(string? json)
    {
        var input = json is null ? Path.Combine(_frame.DataFolder, "missing.json") : Input(json);

        Assert.Null(RemoteConfigManager.PrintVariables(input));
        Assert.Single(_frame.Errors);
        Assert.False(File.Exists(Path.Combine(_frame.DataFolder, "RCVariables.txt")));
    }
}
