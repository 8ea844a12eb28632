/*
 * Tells SqlGameStore which database's own setup and locking statements to run.
 */
namespace Glisten.Server.Data;

public enum SqlDialect
{
    Sqlite,
    PostgreSql,
}
