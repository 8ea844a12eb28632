namespace Glisten.Services.Backend;

/// <summary>The client's pauses and bounds; tests shorten the pauses, the game keeps these.</summary>
public sealed record BackendTiming
{
    /// <summary>Pause of the network loop between looks at the queue.</summary>
    public TimeSpan LoopPause { get; init; } = TimeSpan.FromMilliseconds(250);

    /// <summary>Pause after a send that did not succeed.</summary>
    public TimeSpan RetryPause { get; init; } = TimeSpan.FromMilliseconds(500);

    /// <summary>Pause of the offline loop between replays.</summary>
    public TimeSpan OfflinePause { get; init; } = TimeSpan.FromMilliseconds(5000);

    /// <summary>Shortest time-out of an exchange; a request asking for less gets this.</summary>
    public TimeSpan MinimumTimeout { get; init; } = TimeSpan.FromMilliseconds(3000);

    /// <summary>Times one request may start over after 401 answers before it fails.</summary>
    public int MaxUnauthorizedRestarts { get; init; } = 3;
}
