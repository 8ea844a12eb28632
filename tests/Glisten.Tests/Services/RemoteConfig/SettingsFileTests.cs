/*
 * Checks how the address and time-out of the remote configuration are worked out from two
 * environment variables and the settings file. Each test writes a file with WriteSettings into the
 * fixture's data folder and reads it back through GameSettingsFile.Load; the two theories then
 * pass it to RemoteConfigManager.FromSettingsFile. Environment variables belong to the whole
 * process, so both are remembered before a test and put back in Dispose.
 */
using Glisten.Core.Config;
using Glisten.Services.RemoteConfig;
using Glisten.Tests.Core;

namespace Glisten.Tests.Services.RemoteConfig;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class SettingsFileTests : IDisposable
{
    private readonly FrameFixture _frame = new();
    /// <summary>
    /// Field initialisers run for each test case, because xUnit builds a new instance per case, so
    /// this holds the value from before the test. Null means unset, and writing null back removes
    /// the variable again.
    /// </summary>
    private readonly string? _savedVariable = Environment.GetEnvironmentVariable(RemoteConfigSettings.UrlVariable);
    private readonly string? _savedServer = Environment.GetEnvironmentVariable(Glisten.Services.Backend.BackendAddress.Variable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(RemoteConfigSettings.UrlVariable, _savedVariable);
        Environment.SetEnvironmentVariable(Glisten.Services.Backend.BackendAddress.Variable, _savedServer);
        _frame.Dispose();
    }

    private void WriteSettings(string text)
    {
        Directory.CreateDirectory(_frame.DataFolder);
        File.WriteAllText(Path.Combine(_frame.DataFolder, GameSettingsFile.FileName), text);
    }

    [Theory]
    [InlineData(null, "https://config.example/glisten.json", "https://game.example", "https://config.example/glisten.json")]
    [InlineData("https://env.example/c.json", "https://config.example/glisten.json", null, "https://env.example/c.json")]
    [InlineData(null, null, "https://game.example/", "https://game.example/config")]
    [InlineData(null, null, null, null)]
    public void The_address_comes_from_the_environment_then_the_settings_file_then_the_game_server(string? variable, string? fileUrl, string? serverUrl, string? expected)
    {
        Environment.SetEnvironmentVariable(RemoteConfigSettings.UrlVariable, variable);
        // Cleared so that a server address set on the developer's machine cannot influence the
        // expected result.
        Environment.SetEnvironmentVariable(Glisten.Services.Backend.BackendAddress.Variable, null);
        // The fragment starts with a comma because it follows the time-out field in the object
        // below; an empty one leaves that object valid.
        var server = serverUrl is null ? "" : $$""", "serverUrl": "{{serverUrl}}" """;
        if (fileUrl is not null) WriteSettings($$"""{ "remoteConfigUrl": "{{fileUrl}}", "remoteConfigTimeoutSeconds": 3 {{server}} }""");
        else if (serverUrl is not null) WriteSettings($$"""{ "serverUrl": "{{serverUrl}}" }""");

        var settings = RemoteConfigManager.FromSettingsFile(GameSettingsFile.Load(_frame.DataFolder));

        Assert.Equal(expected, settings.Url);
        // The file carries a time-out of 3 seconds only when it also carries fileUrl, so the other
        // rows expect the default.
        Assert.Equal(fileUrl is null ? RemoteConfigSettings.DefaultTimeout : TimeSpan.FromSeconds(3), settings.Timeout);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-5, 10)]
    [InlineData(1e300, 60)] // larger than any time span: capped, not an overflow
    [InlineData(0.5, 0.5)]
    public void The_time_out_is_the_default_when_unset_and_never_more_than_a_minute(double seconds, double expected)
    {
        // A culture with a decimal comma would write 0.5 as 0,5 and break the JSON, hence the
        // invariant culture.
        WriteSettings($$"""{ "remoteConfigTimeoutSeconds": {{seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}} }""");
        var settings = RemoteConfigManager.FromSettingsFile(GameSettingsFile.Load(_frame.DataFolder));
        Assert.Equal(TimeSpan.FromSeconds(expected), settings.Timeout);
    }

    [Fact]
    public void A_broken_settings_file_is_reported_and_the_defaults_stand()
    {
        // The text stops after an unquoted name with no value, so it cannot be parsed as JSON.
        WriteSettings("{ remoteConfigUrl: ");

        var file = GameSettingsFile.Load(_frame.DataFolder);

        Assert.Null(file.RemoteConfigUrl);
        Assert.Contains(_frame.Warnings, l => l.Contains("[GameSettingsFile]") && l.Contains(GameSettingsFile.FileName));
    }
}
