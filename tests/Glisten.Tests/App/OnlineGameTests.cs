/*
 * Plays the game on the headless host against a real server in the same process, and checks that a
 * won level's score reaches the server's store and comes back in the settings screen's ranking
 * tab. StartServerAndLevel1 has to come first: it writes the server's address to settings.json
 * before the game starts. WinLevel1 then sets a score, ends the level, and alternates frames with
 * short real delays until the store has an entry. Each test starts one stopwatch and shares its 30
 * seconds among its waits, so a slow early step leaves less time for later ones.
 */
using System.Diagnostics;
using Glisten.Core.App;
using Glisten.Engine;
using Glisten.Meta.Game;
using Glisten.Server;
using Glisten.Server.Data;
using Glisten.Services.Backend;
using Glisten.Tests.Core;
using Glisten.Gameplay.Levels;
using Glisten.UI.Screens;
using Glisten.UI.Settings;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Glisten.Tests.App;

/// <summary>The whole game on the headless host with its server on the loopback, named in settings.json.</summary>
public sealed class OnlineGameTests : IDisposable
{
    private readonly FrameFixture _frame = new();

    public void Dispose()
    {
        // The tracker is shut down before the fixture goes; the null check covers a test that
        // failed before the game created one.
        GameServicesTracker.Instance?.Shutdown();
        _frame.Dispose();
    }

    /// <summary>Starts the server on a free loopback port, names it in settings.json and starts the game on level 1.</summary>
    private async Task<WebApplication> StartServerAndLevel1()
    {
        var serverFolder = Path.Combine(_frame.DataFolder, "server");
        // Port 0 lets the system pick a free port, so the test cannot collide with a server
        // already listening. The server's data goes in a subfolder of the fixture's folder, apart
        // from the game's own files.
        var server = ServerApp.Create(["--urls", "http://127.0.0.1:0", "--Glisten:DataFolder", serverFolder],
            builder => builder.Logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning));
        await server.StartAsync();
        // The port is known only once the server has started, so the address is read back from the
        // server after StartAsync.
        var address = server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        File.WriteAllText(Path.Combine(_frame.DataFolder, "settings.json"), "{ \"serverUrl\": \"" + address + "\" }");

        GameApplication.Start(withLoadingBar: false);
        Assert.True(_frame.Host.RunUntil(() => UIManager.Instantiated && UIManager.Instance.GetTopScreen()?.id == ScreenIDs.GAME
            && Glisten.Gameplay.Screen.GameScreen.Instance?.GameLogic is { GameStarted: true }, 30 * 60), "level 1 never started");
        // Without this check an offline game would only show up later, as a score that never
        // arrives.
        Assert.True(GameServicesTracker.Instance!.IsOnline);
        return server;
    }

    /// <summary>Wins level 1 with a score and runs frames until the server has stored it.</summary>
    private async Task<IReadOnlyList<RankingEntry>> WinLevel1(WebApplication server, int score, Stopwatch watch)
    {
        // Set directly instead of earned by shooting, so the tests know the exact number to expect
        // from the server.
        Glisten.Gameplay.Screen.GameScreen.Instance!.GameLogic.GameState.Score = score;
        GameManager.Instance.OpenEndGamePopup(true, 1, 3);
        var store = server.Services.GetRequiredService<IGameStore>();
        IReadOnlyList<RankingEntry> ranking = [];
        // Frames alone pass too little real time for a network answer, so each pass also waits 10
        // ms. On a timeout the list is still empty and the caller's Assert.Single fails.
        while (ranking.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _frame.Host.RunFrames(5);
            await Task.Delay(10);
            ranking = await store.GetRankingAsync(1, 0, 10);
        }
        return ranking;
    }

    [Fact]
    public async Task A_finished_level_sends_its_score_to_the_configured_server()
    {
        await using var server = await StartServerAndLevel1();

        // The score travels on its own thread: frames keep running while the server answers.
        var watch = Stopwatch.StartNew();
        var ranking = await WinLevel1(server, 700, watch);
        Assert.Equal(700, Assert.Single(ranking).Score);
        // The store can hold the entry before the game has handled the reply, so the game's own
        // success line is waited for separately.
        while (!_frame.Lines.Any(l => l.Text.StartsWith("Success: True", StringComparison.Ordinal)) && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _frame.Host.RunFrames(5);
            await Task.Delay(10);
        }
        Assert.Contains(_frame.Lines, l => l.Text.StartsWith("Success: True", StringComparison.Ordinal));
        Assert.Empty(_frame.Errors);
        await server.StopAsync();
    }

    [Fact]
    public async Task The_ranking_tab_shows_the_servers_entry_for_the_level()
    {
        await using var server = await StartServerAndLevel1();
        var watch = Stopwatch.StartNew();
        // The entry is kept for its name, which the test does not choose but expects to find again
        // in the tab.
        var stored = Assert.Single(await WinLevel1(server, 700, watch));

        // The tab opens on the player's current level, the next one, where nobody has a score yet.
        UIManager.Instance.QueuePush(ScreenIDs.SETTINGS, new UIScreen.Data().Add(Macros.DATA_ID, UISettings.RankingTab));
        UISettings? screen = null;
        async Task<UISettings> Answered()
        {
            // On the second call the screen is already known, so the loop waits only if
            // RankingLoading is true by then; the click on the level button must set it at once.
            while ((screen is null || screen.RankingLoading) && watch.Elapsed < TimeSpan.FromSeconds(30))
            {
                _frame.Host.RunFrames(5);
                await Task.Delay(10);
                screen = UIManager.Instance.GetScreen<UISettings>(ScreenIDs.SETTINGS);
            }
            Assert.NotNull(screen);
            Assert.False(screen.RankingLoading, "the ranking never arrived");
            return screen;
        }
        screen = await Answered();
        // Level 1 is won, so the current level is 2.
        Assert.Equal(2, screen.rankingLevel);
        Assert.Empty(screen.ServerRanking!);
        Assert.True(screen.rankingEmpty!.GameObject.ActiveInHierarchy);

        screen.previousLevelBtn!.button!.OnClick.Invoke();
        screen = await Answered();
        Assert.Equal(1, screen.rankingLevel);
        var entry = Assert.Single(screen.ServerRanking!);
        Assert.Equal((1, 700L, stored.Name), (entry.Rank, entry.Score, entry.Name));
        var row = screen.rankingRows[0];
        Assert.True(row.Root.ActiveInHierarchy);
        // One entry fills one row. ActiveSelf checks that the second row itself is switched off,
        // not merely hidden by a parent.
        Assert.False(screen.rankingRows[1].Root.ActiveSelf);
        Assert.Equal(("1.", stored.Name, "700"), (row.Level.Text, row.Name.Text, row.Score.Text));
        Assert.False(screen.rankingNote!.GameObject.ActiveInHierarchy);
        Assert.Empty(_frame.Errors);
        await server.StopAsync();
    }
}
