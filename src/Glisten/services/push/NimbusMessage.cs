namespace Glisten.Services.Push;

/// <summary>A message from the cloud messaging service, as the game reads it.</summary>
public sealed class NimbusMessage
{
    public string? Title { get; init; }
    public string? Body { get; init; }
    public string? AndroidChannelId { get; init; }
    public string? From { get; init; }
    public string? Link { get; init; }
    public IReadOnlyDictionary<string, string>? Data { get; init; }

    public bool HasNotification => Title is not null || Body is not null;
}
