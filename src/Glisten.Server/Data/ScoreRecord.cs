namespace Glisten.Server.Data;

/// <summary>One finished level as the game reported it; <see cref="Payload"/> is the body as sent.</summary>
public sealed record ScoreRecord(string RequestId, string UserId, int LevelId, long Points, bool Success, long TimeMs, string Payload, long CreatedMs);
