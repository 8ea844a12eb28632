using Glisten.Server.Data;
using Glisten.Server.Endpoints;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Options;
using Npgsql;

namespace Glisten.Server;

/// <summary>
/// Builds the backend: the store (SQLite in the data folder, or PostgreSQL when the connection string
/// "Postgres" is set), the operator's configuration file and every endpoint. The process keeps no state
/// between requests beyond caches, so several instances may share one PostgreSQL database.
/// </summary>
public static class ServerApp
{
    public const string PostgresConnectionName = "Postgres";

    /// <summary>
    /// The server, ready to run. <paramref name="configure"/> may change the services; <paramref name="beforeEndpoints"/>
    /// may add middleware in front of the endpoints (the tests use both).
    /// </summary>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null, Action<WebApplication>? beforeEndpoints = null)
    {
        var builder = WebApplication.CreateBuilder(args);
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = 1024 * 1024);
        AddServices(builder.Services, builder.Configuration);
        configure?.Invoke(builder);
        var app = builder.Build();
        beforeEndpoints?.Invoke(app);
        MapEndpoints(app);
        return app;
    }

    public static void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        services.Configure<ServerOptions>(configuration.GetSection(ServerOptions.Section));
        // Answers carry the protocol's own names ("InstallationID", "ValidForSec"), exactly as written.
        services.ConfigureHttpJsonOptions(o => o.SerializerOptions.PropertyNamingPolicy = null);
        services.AddSingleton(TimeProvider.System);
        services.AddSingleton<IGameStore>(provider => CreateStore(
            provider.GetRequiredService<IOptions<ServerOptions>>().Value,
            provider.GetRequiredService<IConfiguration>().GetConnectionString(PostgresConnectionName),
            provider.GetRequiredService<ILogger<SqlGameStore>>()));
        services.AddSingleton(provider =>
        {
            var options = provider.GetRequiredService<IOptions<ServerOptions>>().Value;
            return new RemoteConfigFile(Path.Combine(options.ResolveDataFolder(), options.ConfigFile), provider.GetRequiredService<ILogger<RemoteConfigFile>>());
        });
        services.AddHostedService<StoreStartup>();
    }

    public static void MapEndpoints(WebApplication app)
    {
        AuthEndpoints.Map(app);
        ScoreEndpoints.Map(app);
        InfoEndpoints.Map(app);
        AnalyticsEndpoints.Map(app);
        MessageEndpoints.Map(app);
    }

    private static SqlGameStore CreateStore(ServerOptions options, string? postgres, ILogger log)
    {
        if (!string.IsNullOrWhiteSpace(postgres))
        {
            var source = NpgsqlDataSource.Create(postgres);
            var named = new NpgsqlConnectionStringBuilder(postgres);
            // Only where, never the password.
            log.LogInformation("Storing in PostgreSQL (database {Database} on {Host}).", named.Database ?? "?", named.Host ?? "?");
            return new SqlGameStore(() => source.CreateConnection(), SqlDialect.PostgreSql);
        }
        var folder = options.ResolveDataFolder();
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "glisten.db");
        var connection = new SqliteConnectionStringBuilder { DataSource = file, Pooling = true, DefaultTimeout = 30 }.ToString();
        log.LogInformation("Storing in SQLite ({File}).", file);
        return new SqlGameStore(() => new SqliteConnection(connection), SqlDialect.Sqlite);
    }
}
