namespace Glisten.Server.Data;

/// <summary>
/// The schema, one numbered step at a time. A database remembers the last step it ran in
/// "schema_version"; start-up runs the steps after it, each in its own transaction. Steps are only
/// ever appended: a released step is never edited.
/// </summary>
public static class SchemaMigrations
{
    public static IReadOnlyList<string[]> Steps { get; } =
    [
        // 1: credentials, scores, analytics.
        [
            """
            CREATE TABLE installations (
                id TEXT PRIMARY KEY, secret_key TEXT NOT NULL, device_token_hash TEXT NOT NULL UNIQUE,
                device_udid TEXT NOT NULL, app_id TEXT NOT NULL, app_version TEXT NOT NULL, created_ms BIGINT NOT NULL)
            """,
            """
            CREATE TABLE sessions (
                id TEXT PRIMARY KEY, installation_id TEXT NOT NULL REFERENCES installations(id),
                token_hash TEXT NOT NULL UNIQUE, expires_ms BIGINT NOT NULL, created_ms BIGINT NOT NULL)
            """,
            """
            CREATE TABLE users (
                id TEXT PRIMARY KEY, installation_id TEXT NOT NULL UNIQUE REFERENCES installations(id),
                display_name TEXT NOT NULL, created_ms BIGINT NOT NULL)
            """,
            """
            CREATE TABLE user_tokens (
                token_hash TEXT PRIMARY KEY, user_id TEXT NOT NULL REFERENCES users(id),
                kind INTEGER NOT NULL, expires_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX user_tokens_user ON user_tokens (user_id)",
            """
            CREATE TABLE scores (
                request_id TEXT PRIMARY KEY, user_id TEXT NOT NULL REFERENCES users(id), level_id INTEGER NOT NULL,
                points BIGINT NOT NULL, success INTEGER NOT NULL, time_ms BIGINT NOT NULL, payload TEXT NOT NULL,
                created_ms BIGINT NOT NULL)
            """,
            "CREATE INDEX scores_level ON scores (level_id, created_ms)",
            """
            CREATE TABLE analytics_events (
                id TEXT PRIMARY KEY, installation_id TEXT NOT NULL, name TEXT NOT NULL, time_ms BIGINT NOT NULL,
                params TEXT NOT NULL, received_ms BIGINT NOT NULL)
            """,
        ],
    ];
}
