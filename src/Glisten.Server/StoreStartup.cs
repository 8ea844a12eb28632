using Glisten.Server.Data;

namespace Glisten.Server;

/// <summary>Creates or upgrades the database when the server starts, so a bad connection shows at once.</summary>
public sealed class StoreStartup(IGameStore store) : IHostedService
{
    public Task StartAsync(CancellationToken cancellationToken) => store.MigrateAsync(cancellationToken);

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
