/*
 * Follows configuration values from the operator's remote-config.json through the server into the
 * game's RemoteConfigService. A service gets its defaults, fetches, then activates, and only then
 * are values read. The copy kept in the game's data folder is what a later service starts from
 * when the server cannot be reached. A file the server refuses must leave the defaults in force.
 */
using Glisten.Services.RemoteConfig;

namespace Glisten.Server.Tests;

/// <summary>The game's remote configuration fetched from the server's configuration address.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private RemoteConfigSettings GameSettings(string serverUrl) => new()
    {
        Url = RemoteConfigSettings.ResolveUrl(null, serverUrl),
        Timeout = TimeSpan.FromSeconds(10),
        DataFolder = _folder.Sub("game"),
    };

    [Fact]
    public async Task Values_the_operator_edits_reach_the_game_and_the_kept_copy_serves_an_offline_start()
    {
        var serverFolder = _folder.Sub("server");
        File.WriteAllText(Path.Combine(serverFolder, "remote-config.json"),
            """{ "version": 3, "values": { "rc_interstitials": "{\"enabled\":false}", "rc_missions": "on" } }""");
        string offlineUrl;
        await using (var server = await LoopbackServer.StartAsync(serverFolder))
        {
            // The address is saved because the server stops at the end of this block, and the
            // offline service must ask where nothing listens any more.
            offlineUrl = server.BaseUrl;
            using var service = new RemoteConfigService(GameSettings(server.BaseUrl));
            await service.SetDefaultsAsync(new Dictionary<string, string> { ["rc_missions"] = "off", ["rc_banners"] = "b" });
            Assert.True(await service.FetchAsync(TimeSpan.Zero));
            Assert.True(await service.ActivateAsync());
            // This value is itself JSON, carried as a string, and must arrive unparsed.
            Assert.Equal("{\"enabled\":false}", service.GetValue("rc_interstitials"));
            Assert.Equal("on", service.GetValue("rc_missions"));
            // The server sends no rc_banners, so the default shows through, while rc_missions
            // above went from "off" to "on".
            Assert.Equal("b", service.GetValue("rc_banners"));
            Assert.Contains("/config", server.TakePaths());
        }

        // The server is gone: the next start fails its fetch at once and begins from the kept values.
        using var offline = new RemoteConfigService(GameSettings(offlineUrl));
        Assert.False(await offline.FetchAsync(TimeSpan.Zero));
        // False means there was nothing new to activate; the kept values are in force all the
        // same.
        Assert.False(await offline.ActivateAsync());
        // This service was given no defaults, so "on" can only come from the kept copy.
        Assert.Equal("on", offline.GetValue("rc_missions"));
        Assert.True(offline.HasRemoteValue("rc_interstitials"));
    }

    [Fact]
    public async Task A_broken_operator_file_leaves_the_game_on_its_current_values()
    {
        var serverFolder = _folder.Sub("server");
        // Valid JSON, but the version is text and there are no values.
        File.WriteAllText(Path.Combine(serverFolder, "remote-config.json"), """{ "version": "x" }""");
        await using var server = await LoopbackServer.StartAsync(serverFolder);
        using var service = new RemoteConfigService(GameSettings(server.BaseUrl));
        await service.SetDefaultsAsync(new Dictionary<string, string> { ["rc_missions"] = "off" });

        Assert.False(await service.FetchAsync(TimeSpan.Zero)); // the server answers 503
        Assert.False(await service.ActivateAsync());
        Assert.Equal("off", service.GetValue("rc_missions"));
    }
}
