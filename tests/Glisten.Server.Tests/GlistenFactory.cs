using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Glisten.Server.Tests;

/// <summary>The server in-process, on a data folder of its own and a fake clock; PostgreSQL when a connection string is given.</summary>
public sealed class GlistenFactory(string dataFolder, string? postgres, params (string Key, string Value)[] settings) : WebApplicationFactory<Program>
{
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 5, 30, 12, 0, 0, TimeSpan.Zero));

    public string DataFolder => dataFolder;

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        builder.UseSetting("Glisten:DataFolder", dataFolder);
        if (postgres is not null) builder.UseSetting("ConnectionStrings:Postgres", postgres);
        foreach (var (key, value) in settings) builder.UseSetting(key, value);
        builder.ConfigureTestServices(services => services.AddSingleton<TimeProvider>(Clock));
    }
}
