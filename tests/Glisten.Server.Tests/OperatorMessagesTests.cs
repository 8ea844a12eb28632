/*
 * Runs the game's NimbusManager in a headless world against a loopback server and checks which
 * operator messages it shows. Post rewrites the file in the server's data folder, StartRun plays
 * the start of a game run, and SettleAsync waits for its fetch before anything is asserted. Runs
 * within a test share one game folder, which is how seen ids pass from one to the next. A test
 * leaves its world before it starts another.
 */
using Glisten.Core.Persistence;
using Glisten.Engine;
using Glisten.Services.Push;

namespace Glisten.Server.Tests;

/// <summary>The game fetching the operator's messages from the server.</summary>
public sealed class OperatorMessagesTests : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private LoopbackServer _server = null!;
    private string _gameFolder = "";

    public async Task InitializeAsync()
    {
        _server = await LoopbackServer.StartAsync(_folder.Path);
        _gameFolder = _folder.Sub("game");
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    private void Post(string json) => File.WriteAllText(Path.Combine(_folder.Path, "push-messages.json"), json);

    // Not async: the world it makes must stay current for the test that called it.
    private (HeadlessHost Host, NimbusManager Nimbus, List<string> Shown) StartRun()
    {
        var host = new HeadlessHost();
        PersistentDataPath.SetFolder(_gameFolder);
        var nimbus = new GameObject(nameof(NimbusManager)).AddComponent<NimbusManager>();
        var shown = new List<string>();
        // The list is attached before the address is given and the first frame runs, so no message
        // can come ahead of it.
        nimbus.ShowMessage = shown.Add;
        nimbus.UseServer(_server.BaseUrl);
        host.Step();
        return (host, nimbus, shown);
    }

    /// <summary>
    /// Needs a fetch already under way, since LastFetch is null without a server. The extra frame
    /// lets the game act on the fetched list before a test looks.
    /// </summary>
    private static async Task SettleAsync(HeadlessHost host, NimbusManager nimbus)
    {
        await nimbus.LastFetch!.WaitAsync(TimeSpan.FromSeconds(10));
        host.Step();
    }

    [Fact]
    public async Task New_messages_are_shown_once_their_data_kept_and_seen_ids_remembered_across_runs()
    {
        Post("""[ { "id": "m1", "title": "Hi", "body": "New levels!" }, { "id": "m2", "data": { "coins": "50" } } ]""");
        var (host, nimbus, shown) = StartRun();
        await SettleAsync(host, nimbus);
        // Title and body are joined by a blank line; m2 has neither, so it shows nothing and only
        // its data is kept.
        Assert.Equal(["Hi\n\nNew levels!"], shown);
        Assert.Equal("50", nimbus.pushData["coins"]);

        // Focus again: the same list brings nothing new; a message posted since is shown.
        Post("""[ { "id": "m1", "title": "Hi", "body": "New levels!" }, { "id": "m3", "body": "Weekend event" } ]""");
        host.Focus(false);
        host.Focus(true);
        await SettleAsync(host, nimbus);
        Assert.Equal(["Hi\n\nNew levels!", "Weekend event"], shown);
        host.World.Leave();

        var (nextHost, nextNimbus, shownNextRun) = StartRun();
        await SettleAsync(nextHost, nextNimbus);
        // The file still holds m1 and m3, so an empty list here proves both ids were read back
        // from the game folder.
        Assert.Empty(shownNextRun);
    }

    [Fact]
    public async Task A_refused_list_shows_nothing_and_no_server_fetches_nothing()
    {
        Post("""[ { "id": "m1", """);
        var (host, nimbus, shown) = StartRun();
        await SettleAsync(host, nimbus);
        Assert.Empty(shown);
        Assert.Empty(nimbus.Data.seenMessages);
        host.World.Leave();

        var offline = new HeadlessHost();
        var idle = new GameObject(nameof(NimbusManager)).AddComponent<NimbusManager>();
        idle.UseServer(null);
        offline.Step();
        offline.Focus(false);
        offline.Focus(true);
        Assert.Null(idle.LastFetch);
        offline.World.Leave();
    }
}
