using System.Collections.Concurrent;
using Glisten.Server.Data;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Glisten.Server.Tests;

/// <summary>
/// The real server on 127.0.0.1 and a free port, on a fake clock, with a hook in front of the endpoints
/// where a test can stall, refuse or rewrite answers, and a record of what arrived.
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    public sealed record Seen(string Method, string Path, string? AuthToken, string? UserToken);

    private readonly WebApplication _app;

    /// <summary>Called for every request; return true when the hook has answered it itself.</summary>
    public Func<HttpContext, Func<Task>, Task<bool>>? Intercept { get; set; }

    public ConcurrentQueue<Seen> Requests { get; } = new();

    public FakeTimeProvider Clock { get; }

    public string BaseUrl { get; }

    public IGameStore Store => _app.Services.GetRequiredService<IGameStore>();

    private LoopbackServer(WebApplication app, FakeTimeProvider clock, string baseUrl)
    {
        _app = app;
        Clock = clock;
        BaseUrl = baseUrl;
    }

    public static async Task<LoopbackServer> StartAsync(string dataFolder, string? postgres = null, params (string Key, string Value)[] settings)
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 6, 10, 12, 0, 0, TimeSpan.Zero));
        var args = new List<string> { "--urls", "http://127.0.0.1:0", "--Glisten:DataFolder", dataFolder };
        if (postgres is not null) args.AddRange(["--ConnectionStrings:Postgres", postgres]);
        foreach (var (key, value) in settings) args.AddRange(["--" + key, value]);
        LoopbackServer? server = null;
        var app = ServerApp.Create(args.ToArray(),
            builder =>
            {
                builder.Services.AddSingleton<TimeProvider>(clock);
                builder.Logging.SetMinimumLevel(LogLevel.Warning);
            },
            app => app.Use(async (context, next) =>
            {
                var s = server!;
                s.Requests.Enqueue(new Seen(context.Request.Method, context.Request.Path,
                    context.Request.Headers["X-AUTH-TOKEN"].FirstOrDefault(), context.Request.Headers["X-USER-AUTH-TOKEN"].FirstOrDefault()));
                if (s.Intercept is { } hook && await hook(context, () => next(context))) return;
                await next(context);
            }));
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new LoopbackServer(app, clock, address);
        return server;
    }

    /// <summary>Paths of the requests seen so far, in order, then forgets them.</summary>
    public List<string> TakePaths()
    {
        var paths = new List<string>();
        while (Requests.TryDequeue(out var seen)) paths.Add(seen.Path);
        return paths;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
