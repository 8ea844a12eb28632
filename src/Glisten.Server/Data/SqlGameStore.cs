/*
 * Keeps installations, sessions, users, tokens, scores and analytics events in a SQL database,
 * opening a new connection for each operation. Public reads go through OpenAsync and QueryAsync or
 * ScalarAsync; public writes hand a delegate to WriteAsync, which runs it in one transaction and
 * commits only if it finishes. OpenAsync brings the schema up to date before the first operation,
 * guarded by a flag and a semaphore that callers of this instance share. The dialect matters only
 * in migration and connection set-up, while the other statements are common to both databases.
 */
using System.Data;
using System.Data.Common;

namespace Glisten.Server.Data;

/// <summary>
/// The store over plain ADO.NET: the same parameterised SQL runs on SQLite and PostgreSQL (both speak
/// "ON CONFLICT … DO NOTHING" and LIMIT). No statement text is ever built from a request's input.
/// </summary>
public sealed class SqlGameStore : IGameStore
{
    /// <summary>
    /// These two numbers are stored in user_tokens.kind, so changing them would make rows already
    /// in a database unreadable as their kind.
    /// </summary>
    private const int AccessToken = 0;
    private const int RefreshToken = 1;

    // Any fixed number: instances migrating the same PostgreSQL database at once take turns on it.
    private const long MigrationLockKey = 0x476C6973;

    /// <summary>
    /// Must give a new, unopened connection on each call: OpenRawAsync opens it and the calling
    /// operation disposes it.
    /// </summary>
    private readonly Func<DbConnection> _newConnection;
    /// <summary>
    /// Has to agree with the connections the factory makes. BeginAsync looks at the connection's
    /// type instead of this field.
    /// </summary>
    private readonly SqlDialect _dialect;

    public SqlGameStore(Func<DbConnection> newConnection, SqlDialect dialect)
    {
        _newConnection = newConnection;
        _dialect = dialect;
    }

    public SqlDialect Dialect => _dialect;

    /// <summary>
    /// Lets one caller migrate while others wait without blocking a thread; a lock statement could
    /// not be held across the awaits.
    /// </summary>
    private readonly SemaphoreSlim _migrating = new(1, 1);
    /// <summary>
    /// Volatile because it is read outside the semaphore. It goes from false to true once and is
    /// not reset.
    /// </summary>
    private volatile bool _migrated;

    public async Task MigrateAsync(CancellationToken cancel = default)
    {
        if (_migrated) return;
        // Waits outside the try, so a cancelled wait does not release a semaphore it never took.
        await _migrating.WaitAsync(cancel);
        try
        {
            // Checked again because another caller may have finished the migration while this one
            // waited.
            if (_migrated) return;
            await RunMigrationsAsync(cancel);
            // Set only after RunMigrationsAsync has committed. If that throws, the flag stays
            // false and the next operation tries again.
            _migrated = true;
        }
        finally
        {
            _migrating.Release();
        }
    }

    /// <summary>
    /// Runs the steps the database has not had yet. All pending steps and their version rows share
    /// one transaction, so a failure in a later step also undoes the earlier ones of this run.
    /// </summary>
    private async Task RunMigrationsAsync(CancellationToken cancel)
    {
        // Uses OpenRawAsync, because OpenAsync would call MigrateAsync again and wait for the
        // semaphore this call already holds.
        await using var connection = await OpenRawAsync(cancel);
        // Has to come before the transaction: SQLite cannot switch to or from WAL inside one. The
        // mode is kept in the database file.
        if (_dialect == SqlDialect.Sqlite)
            await ExecuteAsync(connection, null, "PRAGMA journal_mode=WAL", cancel);
        await ExecuteAsync(connection, null, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)", cancel);
        await using var transaction = await BeginAsync(connection, cancel);
        // Taken before the version is read, so an instance that had to wait sees the steps the
        // other one committed. PostgreSQL frees this lock when the transaction ends. On SQLite the
        // immediate transaction from BeginAsync does the same job.
        if (_dialect == SqlDialect.PostgreSql)
            await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", MigrationLockKey));
        var current = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM schema_version", cancel);
        // MAX over an empty table gives one row holding NULL, which arrives as DBNull and means
        // version 0. Convert accepts the integer width of either provider.
        int version = current is null or DBNull ? 0 : Convert.ToInt32(current);
        // The version is the count of steps done, so it is also the index of the next one. On a
        // new database version is 0, Steps[0] runs and 1 is recorded; at the next start the loop
        // begins at 1 and skips it.
        for (int step = version; step < SchemaMigrations.Steps.Count; step++)
        {
            foreach (var statement in SchemaMigrations.Steps[step])
                await ExecuteAsync(connection, transaction, statement, cancel);
            // Adds a row per step rather than updating one, which is why the version is read with
            // MAX.
            await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (@v)", cancel, ("v", step + 1));
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// A repeated id or device token hash breaks a unique constraint, so the call throws and
    /// nothing is stored.
    /// </summary>
    public Task AddInstallationAsync(Installation i, CancellationToken cancel = default) =>
        WriteAsync(async (c, t) =>
        {
            await ExecuteAsync(c, t,
                "INSERT INTO installations (id, secret_key, device_token_hash, device_udid, app_id, app_version, created_ms) "
                + "VALUES (@id, @secret, @hash, @udid, @app, @version, @created)", cancel,
                ("id", i.Id), ("secret", i.SecretKey), ("hash", i.DeviceTokenHash), ("udid", i.DeviceUdid),
                ("app", i.AppId), ("version", i.AppVersion), ("created", i.CreatedMs));
            // WriteAsync needs a result type; callers see a plain Task and this value is not used.
            return true;
        }, cancel);

    /// <summary>
    /// The hash column is unique, so at most one row can match.
    /// </summary>
    public async Task<Installation?> FindInstallationByDeviceTokenAsync(string deviceTokenHash, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await QueryAsync(connection, null,
            "SELECT id, secret_key, device_token_hash, device_udid, app_id, app_version, created_ms FROM installations WHERE device_token_hash = @hash",
            cancel, ("hash", deviceTokenHash));
        return await reader.ReadAsync(cancel) ? ReadInstallation(reader, 0) : null;
    }

    public Task AddSessionAsync(Session s, CancellationToken cancel = default) =>
        WriteAsync(async (c, t) =>
        {
            await ExecuteAsync(c, t,
                "INSERT INTO sessions (id, installation_id, token_hash, expires_ms, created_ms) VALUES (@id, @iid, @hash, @expires, @created)",
                cancel, ("id", s.Id), ("iid", s.InstallationId), ("hash", s.TokenHash), ("expires", s.ExpiresMs), ("created", s.CreatedMs));
            return true;
        }, cancel);

    /// <summary>
    /// Does not look at the expiry time: an expired session is still returned, and the caller must
    /// compare ExpiresMs, as Credentials.SessionAsync does.
    /// </summary>
    public async Task<(Session Session, Installation Installation)?> FindSessionAsync(string tokenHash, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await QueryAsync(connection, null,
            "SELECT s.id, s.installation_id, s.token_hash, s.expires_ms, s.created_ms, "
            + "i.id, i.secret_key, i.device_token_hash, i.device_udid, i.app_id, i.app_version, i.created_ms "
            + "FROM sessions s JOIN installations i ON i.id = s.installation_id WHERE s.token_hash = @hash",
            cancel, ("hash", tokenHash));
        if (!await reader.ReadAsync(cancel)) return null;
        var session = new Session(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3), reader.GetInt64(4));
        // Columns 0 to 4 are the session's and 5 to 11 the installation's; adding a session column
        // moves this offset.
        return (session, ReadInstallation(reader, 5));
    }

    /// <summary>
    /// Inserts first and reads afterwards, so first and later calls share one path. On a later call
    /// the insert does nothing, newUserId and displayName are dropped, and the stored user comes
    /// back with its old id and name.
    /// </summary>
    public Task<User> IssueAnonymousUserAsync(string installationId, string newUserId, string displayName, TokenPair tokens, CancellationToken cancel = default) =>
        WriteAsync(async (c, t) =>
        {
            await ExecuteAsync(c, t,
                "INSERT INTO users (id, installation_id, display_name, created_ms) VALUES (@id, @iid, @name, @created) "
                + "ON CONFLICT (installation_id) DO NOTHING",
                cancel, ("id", newUserId), ("iid", installationId), ("name", displayName), ("created", tokens.IssuedMs));
            User user;
            // The block closes the reader before StoreTokensAsync runs, as a PostgreSQL connection
            // cannot start another command while a reader is open.
            await using (var reader = await QueryAsync(c, t, "SELECT id, installation_id, display_name FROM users WHERE installation_id = @iid", cancel, ("iid", installationId)))
            {
                // The result needs no check: the insert above either added the row or found one
                // for this installation.
                await reader.ReadAsync(cancel);
                user = new User(reader.GetString(0), reader.GetString(1), reader.GetString(2));
            }
            await StoreTokensAsync(c, t, user.Id, tokens, cancel);
            return user;
        }, cancel);

    /// <summary>
    /// The query checks hash, kind, expiry and installation together, so an access token or another
    /// installation's refresh token gives null just as an unknown one does.
    /// </summary>
    public Task<User?> RotateTokensAsync(string installationId, string refreshTokenHash, long nowMs, TokenPair tokens, CancellationToken cancel = default) =>
        WriteAsync<User?>(async (c, t) =>
        {
            User? user = null;
            await using (var reader = await QueryAsync(c, t,
                "SELECT u.id, u.installation_id, u.display_name FROM user_tokens k JOIN users u ON u.id = k.user_id "
                + "WHERE k.token_hash = @hash AND k.kind = @kind AND k.expires_ms > @now AND u.installation_id = @iid",
                cancel, ("hash", refreshTokenHash), ("kind", RefreshToken), ("now", nowMs), ("iid", installationId)))
            {
                if (await reader.ReadAsync(cancel)) user = new User(reader.GetString(0), reader.GetString(1), reader.GetString(2));
            }
            // Returning null still commits, but nothing has been written by then.
            if (user is null) return null;
            // A refresh token is good for one refresh.
            await ExecuteAsync(c, t, "DELETE FROM user_tokens WHERE token_hash = @hash", cancel, ("hash", refreshTokenHash));
            // Shares the transaction with the delete, so if storing the new pair fails the old
            // refresh token is still there.
            await StoreTokensAsync(c, t, user.Id, tokens, cancel);
            return user;
        }, cancel);

    /// <summary>
    /// Matches access tokens only. The comparison is strict: a token with expires_ms equal to nowMs
    /// has already run out.
    /// </summary>
    public async Task<User?> FindUserByTokenAsync(string userTokenHash, long nowMs, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await QueryAsync(connection, null,
            "SELECT u.id, u.installation_id, u.display_name FROM user_tokens k JOIN users u ON u.id = k.user_id "
            + "WHERE k.token_hash = @hash AND k.kind = @kind AND k.expires_ms > @now",
            cancel, ("hash", userTokenHash), ("kind", AccessToken), ("now", nowMs));
        return await reader.ReadAsync(cancel) ? new User(reader.GetString(0), reader.GetString(1), reader.GetString(2)) : null;
    }

    public Task<bool> AddScoreAsync(ScoreRecord s, CancellationToken cancel = default) =>
        WriteAsync(async (c, t) =>
        {
            // A request id seen before affects 0 rows instead of throwing, and the first score
            // stays unchanged. Other violations, such as an unknown user, still throw. Success is
            // sent as 1 or 0 because its column is an INTEGER.
            int rows = await ExecuteAsync(c, t,
                "INSERT INTO scores (request_id, user_id, level_id, points, success, time_ms, payload, created_ms) "
                + "VALUES (@id, @user, @level, @points, @success, @time, @payload, @created) ON CONFLICT (request_id) DO NOTHING",
                cancel, ("id", s.RequestId), ("user", s.UserId), ("level", s.LevelId), ("points", s.Points),
                ("success", s.Success ? 1 : 0), ("time", s.TimeMs), ("payload", s.Payload), ("created", s.CreatedMs));
            return rows == 1;
        }, cancel);

    /// <summary>
    /// sinceMs is inclusive and compares with created_ms, not the played time. Grouping by user id
    /// keeps two players with the same name apart.
    /// </summary>
    public async Task<IReadOnlyList<RankingEntry>> GetRankingAsync(int level, long sinceMs, int limit, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        await using var reader = await QueryAsync(connection, null,
            "SELECT u.display_name, MAX(s.points) AS best FROM scores s JOIN users u ON u.id = s.user_id "
            + "WHERE s.level_id = @level AND s.created_ms >= @since GROUP BY u.id, u.display_name "
            + "ORDER BY best DESC, u.display_name LIMIT @limit",
            cancel, ("level", level), ("since", sinceMs), ("limit", limit));
        var entries = new List<RankingEntry>();
        // Rank is the position in the result, so equal scores get different ranks, in name order:
        // 900, 900 and 500 become 1, 2 and 3.
        while (await reader.ReadAsync(cancel))
            entries.Add(new RankingEntry(entries.Count + 1, reader.GetInt64(1), reader.GetString(0)));
        return entries;
    }

    public async Task<int> CountScoresAsync(CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        // COUNT arrives as a 64-bit number; Convert throws on a value beyond int instead of
        // cutting it.
        return Convert.ToInt32(await ScalarAsync(connection, null, "SELECT COUNT(*) FROM scores", cancel));
    }

    public Task AddEventsAsync(string installationId, IReadOnlyList<AnalyticsEvent> events, CancellationToken cancel = default) =>
        WriteAsync(async (c, t) =>
        {
            // Read once so that the whole batch carries the same receive time. The events share a
            // transaction, so one failed insert drops them all.
            long received = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            foreach (var e in events)
                await ExecuteAsync(c, t,
                    "INSERT INTO analytics_events (id, installation_id, name, time_ms, params, received_ms) VALUES (@id, @iid, @name, @time, @params, @received)",
                    cancel, ("id", Guid.NewGuid().ToString("N")), ("iid", installationId), ("name", e.Name), ("time", e.TimeMs),
                    ("params", e.ParamsJson), ("received", received));
            return true;
        }, cancel);

    /// <summary>
    /// Must run inside the caller's transaction, so that the pair is stored whole or not at all.
    /// IssuedMs serves as the current time for the clean-up, which covers both kinds but only this
    /// user's rows; unexpired tokens stay.
    /// </summary>
    private async Task StoreTokensAsync(DbConnection c, DbTransaction t, string userId, TokenPair tokens, CancellationToken cancel)
    {
        // Tokens that have run out are of no more use; clearing them here keeps the table small.
        await ExecuteAsync(c, t, "DELETE FROM user_tokens WHERE user_id = @user AND expires_ms <= @now", cancel, ("user", userId), ("now", tokens.IssuedMs));
        await ExecuteAsync(c, t, "INSERT INTO user_tokens (token_hash, user_id, kind, expires_ms) VALUES (@hash, @user, @kind, @expires)",
            cancel, ("hash", tokens.UserTokenHash), ("user", userId), ("kind", AccessToken), ("expires", tokens.UserTokenExpiresMs));
        await ExecuteAsync(c, t, "INSERT INTO user_tokens (token_hash, user_id, kind, expires_ms) VALUES (@hash, @user, @kind, @expires)",
            cancel, ("hash", tokens.RefreshTokenHash), ("user", userId), ("kind", RefreshToken), ("expires", tokens.RefreshTokenExpiresMs));
    }

    /// <summary>
    /// Reads seven columns starting at the given offset: 0 for a plain query, 5 after a session.
    /// The SELECT lists must keep this order, since six are strings and a swap would go unnoticed.
    /// </summary>
    private static Installation ReadInstallation(DbDataReader r, int at) =>
        new(r.GetString(at), r.GetString(at + 1), r.GetString(at + 2), r.GetString(at + 3), r.GetString(at + 4), r.GetString(at + 5), r.GetInt64(at + 6));

    /// <summary>
    /// The delegate must use the connection and transaction it is given. If it throws, the commit
    /// is skipped and disposing the transaction rolls it back.
    /// </summary>
    private async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await BeginAsync(connection, cancel);
        var result = await work(connection, transaction);
        await transaction.CommitAsync(cancel);
        return result;
    }

    private async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        // Every operation finds the schema in place, however the host was started.
        if (!_migrated) await MigrateAsync(cancel);
        return await OpenRawAsync(cancel);
    }

    /// <summary>
    /// The caller owns the open connection that is returned and must dispose it.
    /// </summary>
    private async Task<DbConnection> OpenRawAsync(CancellationToken cancel)
    {
        var connection = _newConnection();
        await connection.OpenAsync(cancel);
        // SQLite keeps this setting per connection, so it is repeated on each open; the REFERENCES
        // clauses depend on it.
        if (_dialect == SqlDialect.Sqlite)
            await ExecuteAsync(connection, null, "PRAGMA foreign_keys=ON", cancel);
        return connection;
    }

    // On SQLite a write transaction takes the write lock at once (BEGIN IMMEDIATE), so two writers wait
    // for each other instead of failing when one upgrades a read.
    private static async Task<DbTransaction> BeginAsync(DbConnection connection, CancellationToken cancel) =>
        connection is Microsoft.Data.Sqlite.SqliteConnection sqlite
            ? sqlite.BeginTransaction(deferred: false)
            : await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);

    /// <summary>
    /// Names are passed without the @ that the SQL text uses; the providers match them up.
    /// </summary>
    private static DbCommand Command(DbConnection c, DbTransaction? t, string sql, (string Name, object Value)[] args)
    {
        var command = c.CreateCommand();
        command.CommandText = sql;
        // Needed even though the connection is the same: the SQLite provider refuses a command
        // that lacks the connection's active transaction. Null means no explicit transaction.
        command.Transaction = t;
        foreach (var (name, value) in args)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        return command;
    }

    /// <summary>
    /// Gives the number of rows affected, which AddScoreAsync uses to tell a new score from a
    /// repeated one.
    /// </summary>
    private static async Task<int> ExecuteAsync(DbConnection c, DbTransaction? t, string sql, CancellationToken cancel, params (string, object)[] args)
    {
        await using var command = Command(c, t, sql, args);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Gives the first column of the first row: null when there is no row, DBNull when the value is
    /// NULL.
    /// </summary>
    private static async Task<object?> ScalarAsync(DbConnection c, DbTransaction? t, string sql, CancellationToken cancel, params (string, object)[] args)
    {
        await using var command = Command(c, t, sql, args);
        return await command.ExecuteScalarAsync(cancel);
    }

    /// <summary>
    /// The caller must dispose the reader before its connection, and before running another command
    /// on it.
    /// </summary>
    private static async Task<DbDataReader> QueryAsync(DbConnection c, DbTransaction? t, string sql, CancellationToken cancel, params (string, object)[] args)
    {
        // The reader owns the command's lifetime from here; disposing the reader is enough.
        var command = Command(c, t, sql, args);
        return await command.ExecuteReaderAsync(cancel);
    }
}
