namespace Glisten.Services.Notifications;

/// <summary>A reminder as it is handed to the scheduler: what it says and when it is due.</summary>
public sealed class LocalNotification
{
    /// <summary>The reminder's name ("POWERUP", "DAILY"); a new one with the same id replaces the old.</summary>
    public required string Id { get; init; }
    public required string Title { get; init; }
    public required string Body { get; init; }

    /// <summary>Seconds from scheduling to delivery.</summary>
    public required double DelaySeconds { get; init; }

    /// <summary>The art shown as a large icon, or null.</summary>
    public string? LargeIcon { get; init; }

    /// <summary>The art shown as a big picture, or null.</summary>
    public string? BigPicture { get; init; }

    public IReadOnlyDictionary<string, string> UserInfo { get; init; } = new Dictionary<string, string>();
}
