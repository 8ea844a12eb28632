namespace Glisten.Services.Backend;

/// <summary>Everything a <see cref="NetworkManager"/> is made with.</summary>
public sealed record BackendClientOptions
{
    /// <summary>The server's address, "https://host[:port][/prefix]" (plain http on the loopback only).</summary>
    public required string BaseUrl { get; init; }
    public string Locale { get; init; } = "en";
    public string DeviceId { get; init; } = "";
    public string AppId { get; init; } = "Glisten2";
    public string AppVersion { get; init; } = "1";

    /// <summary>Folder of "ServiceData" and "OfflineData".</summary>
    public required string DataFolder { get; init; }

    public DeviceDescription Device { get; init; } = DeviceDescription.Current();
    public BackendTiming Timing { get; init; } = new();

    /// <summary>Clock of the token expiries.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Runs a completion on the main thread; the default runs it at once on the loop.</summary>
    public Action<Action> Post { get; init; } = static action => action();

    /// <summary>The transport; a fresh one without redirects when null.</summary>
    public HttpMessageHandler? Handler { get; init; }
}
