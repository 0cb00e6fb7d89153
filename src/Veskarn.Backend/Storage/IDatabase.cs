using System.Data.Common;

namespace Veskarn.Backend.Storage;

/// <summary>
/// One database engine under the store: reads on pooled connections, writes in transactions that
/// are durable before the returned task completes.
/// </summary>
public interface IDatabase : IAsyncDisposable
{
    /// <summary>
    /// What a claiming select ends with so that rows another transaction holds are passed over instead of
    /// waited for (or claimed twice): " FOR UPDATE SKIP LOCKED" where writers run side by side, empty where one
    /// writer runs at a time anyway.
    /// </summary>
    string SkipLockedRows { get; }

    /// <summary>
    /// A statement that holds off every other instance's schema steps until this transaction ends, where several
    /// instances may start at once; null where one writer runs at a time anyway.
    /// </summary>
    string? MigrationLock { get; }

    Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> read, CancellationToken cancellationToken);

    /// <summary>
    /// Runs <paramref name="write"/> in a transaction. The task completes only after the commit is on
    /// disk; an exception thrown by <paramref name="write"/> rolls back that write alone and is rethrown.
    /// </summary>
    Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> write, CancellationToken cancellationToken);
}
