/*
 * Gives the loopback tests a real backend client to drive: a NetworkManager bound to one server
 * and one data folder, a score request that should succeed, and an awaitable send. What a client
 * remembers lives in its folder, so calling Client again with the same folder acts as a restart of
 * the same installation. Tests either call ProcessRequestAsync on a client that was not started,
 * or start it and go through its queue with SendAsync.
 */
using Glisten.Services.Backend;

namespace Glisten.Server.Tests;

/// <summary>A game client for a loopback server: its own data folder, the server's clock, short pauses.</summary>
public static class ClientFixture
{
    public static readonly BackendTiming Fast = new()
    {
        LoopPause = TimeSpan.FromMilliseconds(2),
        RetryPause = TimeSpan.FromMilliseconds(1),
        OfflinePause = TimeSpan.FromMilliseconds(10),
        MinimumTimeout = TimeSpan.FromMilliseconds(200),
    };

    /// <summary>
    /// The device id comes from the last folder segment: a folder ending in "player3" gives
    /// "device-player3", and the same folder gives the same id again.
    /// </summary>
    public static NetworkManager Client(LoopbackServer server, string folder, string version = "1", BackendTiming? timing = null) =>
        new(new BackendClientOptions
        {
            BaseUrl = server.BaseUrl,
            DataFolder = folder,
            AppVersion = version,
            DeviceId = "device-" + Path.GetFileName(folder),
            Clock = server.Clock,
            Timing = timing ?? Fast,
        }, OfflinePersistentData.LoadFile(Path.Combine(folder, OfflinePersistentData.FileName + ".dat")));

    /// <summary>
    /// A fresh request_id per call makes two calls two separate scores; resending one returned
    /// object repeats its id.
    /// </summary>
    public static GameScoreService Score(NetworkManager client, int level = 1, int points = 100) =>
        new(client.BaseUrl, new GameData { level_id = level, points = points, time = 45_000, success = true, bubbles_used = 12, request_id = Guid.NewGuid().ToString("N") });

    /// <summary>Queues a request on a running client and waits (bounded) for its completion.</summary>
    public static async Task<IServiceRequest> SendAsync(NetworkManager client, IServiceRequest request)
    {
        // Continuations run asynchronously so that the awaiting test does not carry on inside the
        // client's own callback.
        var done = new TaskCompletionSource<IServiceRequest>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.Enqueue(request, r => done.TrySetResult(r));
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(30));
    }
}
