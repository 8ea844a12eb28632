/*
 * Tests the probe in its two steps: GetHeaderStatus asks an address for its status code, and Apply
 * turns that code into HasInternet, Status and the change event. The loopback server supplies the
 * real answers, and an intercept adds a redirect at "/moved". Both tests reset the current World
 * before they create a checker.
 */
using Glisten.Services.Connectivity;

namespace Glisten.Server.Tests;

/// <summary>The connectivity probe against the server's health address.</summary>
public sealed class ConnectivityTests : IAsyncLifetime
{
    private readonly TempFolder _folder = new();
    private LoopbackServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await LoopbackServer.StartAsync(_folder.Path);
        _server.Intercept = (context, next) =>
        {
            if (context.Request.Path != "/moved") return Task.FromResult(false);
            // The target answers 204, so a probe that followed redirects would report online; the
            // expected 302 shows that it stops at the first answer.
            context.Response.Redirect("/health");
            return Task.FromResult(true);
        };
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("/health", 204)]
    [InlineData("/ranking/1", 200)]
    [InlineData("/moved", 302)]
    public async Task Only_a_204_from_the_probe_counts_as_online(string path, int status)
    {
        Glisten.Engine.World.ResetCurrent();
        Assert.Equal(status, await InternetChecker.GetHeaderStatus(_server.BaseUrl + path));
        var checker = new InternetChecker();
        checker.Apply(status);
        // The match is exact: even a 200, a success in HTTP terms, counts as offline.
        Assert.Equal(status == 204, checker.HasInternet);
        Assert.Equal(status == 204 ? ConnectionStatus.Online : ConnectionStatus.Offline, checker.Status);
    }

    [Fact]
    public async Task No_answer_is_offline_a_repeated_answer_is_reported_once_and_no_server_means_unknown()
    {
        Glisten.Engine.World.ResetCurrent();
        Assert.Null(InternetChecker.PortalFor(null));
        Assert.Null(InternetChecker.PortalFor("ftp://example.org"));
        // The trailing slash of the base address is absorbed, so the result has no double slash.
        Assert.Equal(_server.BaseUrl + "/health", InternetChecker.PortalFor(_server.BaseUrl + "/"));
        Assert.Equal(ConnectionStatus.Unknown, new InternetChecker().Status);

        var checker = new InternetChecker();
        var changes = new List<bool>();
        // The event is static and may be raised by other checkers, hence the sender test. It would
        // also hold on to this handler, so the finally block removes it.
        Action<object, bool> record = (sender, online) => { if (ReferenceEquals(sender, checker)) changes.Add(online); };
        InternetChecker.OnConnectionStatusChanged += record;
        try
        {
            checker.Apply(await InternetChecker.GetHeaderStatus(_server.BaseUrl + "/health"));
            checker.Apply(await InternetChecker.GetHeaderStatus(_server.BaseUrl + "/health"));
            checker.Apply(await InternetChecker.GetHeaderStatus("http://127.0.0.1:1/health")); // nothing listens there
        }
        finally
        {
            InternetChecker.OnConnectionStatusChanged -= record;
        }
        // Three answers give two changes: the first 204 reports true, the second is silent, and
        // the missing answer reports false.
        Assert.Equal([true, false], changes);
    }
}
