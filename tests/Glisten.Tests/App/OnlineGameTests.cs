using System.Diagnostics;
using Glisten.Core.App;
using Glisten.Engine;
using Glisten.Meta.Game;
using Glisten.Server;
using Glisten.Server.Data;
using Glisten.Services.Backend;
using Glisten.Tests.Core;
using Glisten.UI.Screens;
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
        GameServicesTracker.Instance?.Shutdown();
        _frame.Dispose();
    }

    [Fact]
    public async Task A_finished_level_sends_its_score_to_the_configured_server()
    {
        var serverFolder = Path.Combine(_frame.DataFolder, "server");
        await using var server = ServerApp.Create(["--urls", "http://127.0.0.1:0", "--Glisten:DataFolder", serverFolder],
            builder => builder.Logging.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Warning));
        await server.StartAsync();
        var address = server.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        File.WriteAllText(Path.Combine(_frame.DataFolder, "settings.json"), "{ \"serverUrl\": \"" + address + "\" }");

        GameApplication.Start(withLoadingBar: false);
        Assert.True(_frame.Host.RunUntil(() => UIManager.Instantiated && UIManager.Instance.GetTopScreen()?.id == ScreenIDs.GAME
            && Glisten.Gameplay.Screen.GameScreen.Instance?.GameLogic is { GameStarted: true }, 30 * 60), "level 1 never started");
        Assert.True(GameServicesTracker.Instance!.IsOnline);
        Glisten.Gameplay.Screen.GameScreen.Instance!.GameLogic.GameState.Score = 700;
        GameManager.Instance.OpenEndGamePopup(true, 1, 3);

        // The score travels on its own thread: frames keep running while the server answers.
        var store = server.Services.GetRequiredService<IGameStore>();
        var watch = Stopwatch.StartNew();
        IReadOnlyList<RankingEntry> ranking = [];
        while (ranking.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _frame.Host.RunFrames(5);
            await Task.Delay(10);
            ranking = await store.GetRankingAsync(1, 0, 10);
        }
        Assert.Equal(700, Assert.Single(ranking).Score);
        while (!_frame.Lines.Any(l => l.Text.StartsWith("Success: True", StringComparison.Ordinal)) && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            _frame.Host.RunFrames(5);
            await Task.Delay(10);
        }
        Assert.Contains(_frame.Lines, l => l.Text.StartsWith("Success: True", StringComparison.Ordinal));
        Assert.Empty(_frame.Errors);
        await server.StopAsync();
    }
}
