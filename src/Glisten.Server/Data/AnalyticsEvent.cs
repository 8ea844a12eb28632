namespace Glisten.Server.Data;

/// <summary>One analytics event: its name, the client's time (Unix ms) and its parameters as JSON text.</summary>
public sealed record AnalyticsEvent(string Name, long TimeMs, string ParamsJson);
