/*
 * Carries a server-listed message from JSON into the NimbusMessage shape, with the sender supplied
 * by the caller.
 */
using System.Text.Json.Serialization;

namespace Glisten.Services.Push;

/// <summary>One of the operator's messages as the server lists them.</summary>
public sealed class OperatorMessage
{
    [JsonPropertyName("id")] public string? Id { get; init; }
    [JsonPropertyName("title")] public string? Title { get; init; }
    [JsonPropertyName("body")] public string? Body { get; init; }
    [JsonPropertyName("link")] public string? Link { get; init; }
    [JsonPropertyName("data")] public Dictionary<string, string>? Data { get; init; }

    /// <summary>
    /// Id is not carried over and AndroidChannelId stays null; Data is the same dictionary
    /// instance, not a copy.
    /// </summary>
    public NimbusMessage ToMessage(string from) => new()
    {
        Title = Title,
        Body = Body,
        From = from,
        Link = Link,
        Data = Data,
    };
}
