namespace Glisten.Server.Data;

/// <summary>Hashes and expiry times (Unix milliseconds) of a user's access and refresh tokens.</summary>
public sealed record TokenPair(string UserTokenHash, long UserTokenExpiresMs, string RefreshTokenHash, long RefreshTokenExpiresMs, long IssuedMs);
