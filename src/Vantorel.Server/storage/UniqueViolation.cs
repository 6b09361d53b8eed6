using Microsoft.Data.Sqlite;
using Npgsql;

namespace Vantorel.Server.Storage;

/// <summary>Tells a broken UNIQUE or PRIMARY KEY constraint from other database errors, on both databases.</summary>
public static class UniqueViolation
{
    private const int SqliteConstraint = 19;

    public static bool Is(Exception e) =>
        e is SqliteException { SqliteErrorCode: SqliteConstraint } || e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };
}
