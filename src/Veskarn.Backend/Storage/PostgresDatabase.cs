using System.Data;
using System.Data.Common;
using Npgsql;

namespace Veskarn.Backend.Storage;

/// <summary>
/// The PostgreSQL engine: a pooled data source; every write is its own read-committed transaction,
/// acknowledged when the server has committed it (synchronous_commit as the server is set).
/// </summary>
public sealed class PostgresDatabase(NpgsqlDataSource dataSource) : IDatabase
{
    public static PostgresDatabase Open(string connectionString) => new(NpgsqlDataSource.Create(connectionString));

    public string SkipLockedRows => " FOR UPDATE SKIP LOCKED";

    // A transaction-scoped advisory lock under a fixed key of this service's schema.
    public string? MigrationLock => "SELECT pg_advisory_xact_lock(7201523)";

    public async Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> read, CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        return await read(connection, cancellationToken);
    }

    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> write, CancellationToken cancellationToken)
    {
        await using var connection = await dataSource.OpenConnectionAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
        var result = await write(connection, transaction, cancellationToken);
        await transaction.CommitAsync(cancellationToken);
        return result;
    }

    public ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
