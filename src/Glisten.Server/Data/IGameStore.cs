namespace Glisten.Server.Data;

/// <summary>
/// Everything the server keeps. Tokens are stored only as hashes; every write is one transaction;
/// the same implementation serves SQLite and PostgreSQL.
/// </summary>
public interface IGameStore
{
    /// <summary>Creates the database objects or brings them up to the current schema version.</summary>
    Task MigrateAsync(CancellationToken cancel = default);

    Task AddInstallationAsync(Installation installation, CancellationToken cancel = default);

    Task<Installation?> FindInstallationByDeviceTokenAsync(string deviceTokenHash, CancellationToken cancel = default);

    Task AddSessionAsync(Session session, CancellationToken cancel = default);

    /// <summary>The session with that token hash and its installation, or null.</summary>
    Task<(Session Session, Installation Installation)?> FindSessionAsync(string tokenHash, CancellationToken cancel = default);

    /// <summary>Gives the installation's anonymous user (created on first call) a new token pair.</summary>
    Task<User> IssueAnonymousUserAsync(string installationId, string newUserId, string displayName, TokenPair tokens, CancellationToken cancel = default);

    /// <summary>
    /// Replaces the refresh token (which must belong to a user of the installation and not have expired)
    /// with a new pair. Null when the refresh token is not usable.
    /// </summary>
    Task<User?> RotateTokensAsync(string installationId, string refreshTokenHash, long nowMs, TokenPair tokens, CancellationToken cancel = default);

    /// <summary>The user holding that access token, if it has not expired.</summary>
    Task<User?> FindUserByTokenAsync(string userTokenHash, long nowMs, CancellationToken cancel = default);

    /// <summary>Stores a score; false when a score with its request id was stored before.</summary>
    Task<bool> AddScoreAsync(ScoreRecord score, CancellationToken cancel = default);

    /// <summary>Best score per player on a level since a time, best first.</summary>
    Task<IReadOnlyList<RankingEntry>> GetRankingAsync(int level, long sinceMs, int limit, CancellationToken cancel = default);

    Task<int> CountScoresAsync(CancellationToken cancel = default);

    Task AddEventsAsync(string installationId, IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel = default);
}
