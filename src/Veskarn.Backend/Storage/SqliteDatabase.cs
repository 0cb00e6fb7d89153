using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Veskarn.Backend.Storage;

/// <summary>
/// The SQLite engine: a WAL file with synchronous=FULL. Reads run on pooled connections in
/// parallel; writes go through one writer that takes every write waiting at that moment and commits
/// them together (group commit), each inside its own savepoint so one failing write does not undo
/// its neighbours. A write's task completes only after the commit holding it has been synced.
/// </summary>
public sealed class SqliteDatabase : IDatabase
{
    private const int MaxWritesPerCommit = 256;
    private readonly string connectionString;
    private readonly SqliteConnection writeConnection;
    private readonly Channel<PendingWrite> pending = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task writer;

    private SqliteDatabase(string connectionString, SqliteConnection writeConnection)
    {
        this.connectionString = connectionString;
        this.writeConnection = writeConnection;
        writer = Task.Run(WriteLoopAsync);
    }

    public static async Task<SqliteDatabase> OpenAsync(string path, CancellationToken cancellationToken)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        CreateOwnerOnly(path);
        var connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true, DefaultTimeout = 30 }.ToString();
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellationToken);
        await Sql.ExecuteAsync(connection, null, cancellationToken, "PRAGMA journal_mode=WAL");
        await Sql.ExecuteAsync(connection, null, cancellationToken, "PRAGMA synchronous=FULL");
        await Sql.ExecuteAsync(connection, null, cancellationToken, "PRAGMA foreign_keys=ON");
        await Sql.ExecuteAsync(connection, null, cancellationToken, "PRAGMA busy_timeout=10000");
        return new SqliteDatabase(connectionString, connection);
    }

    // One writer commits at a time: nothing is ever held by another writer to skip.
    public string SkipLockedRows => string.Empty;

    public string? MigrationLock => null;

    public async Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> read, CancellationToken cancellationToken)
    {
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellationToken);
        return await read(connection, cancellationToken);
    }

    public Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> write, CancellationToken cancellationToken)
    {
        var item = new PendingWrite<T>(write);
        if (!pending.Writer.TryWrite(item))
        {
            throw new ObjectDisposedException(nameof(SqliteDatabase));
        }
        return item.Task;
    }

    public async ValueTask DisposeAsync()
    {
        pending.Writer.TryComplete();
        await writer;
        SqliteConnection.ClearPool(writeConnection);
        await writeConnection.DisposeAsync();
    }

    // The file holds password hashes, sessions and the outbox: the service's user alone may read it, from the
    // moment it exists (SQLite gives its log and index files the same mode).
    private static void CreateOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
        {
            return;
        }
        try
        {
            new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            }).Dispose();
        }
        catch (IOException) when (File.Exists(path))
        {
            // Made by another opener between the check and the create: it is opened as it is.
        }
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<PendingWrite>(MaxWritesPerCommit);
        while (await pending.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxWritesPerCommit && pending.Reader.TryRead(out var item))
            {
                batch.Add(item);
            }
            await CommitBatchAsync(batch);
        }
    }

    private async Task CommitBatchAsync(List<PendingWrite> batch)
    {
        try
        {
            await using var transaction = await writeConnection.BeginTransactionAsync();
            foreach (var item in batch)
            {
                await transaction.SaveAsync("w");
                try
                {
                    await item.RunAsync(writeConnection, transaction);
                    await transaction.ReleaseAsync("w");
                }
                catch (Exception exception)
                {
                    await transaction.RollbackAsync("w");
                    await transaction.ReleaseAsync("w");
                    item.Failure = exception;
                }
            }
            await transaction.CommitAsync();
        }
        catch (Exception exception)
        {
            // Nothing of this batch reached the disk: every write in it fails, none is acknowledged.
            foreach (var item in batch)
            {
                item.Failure ??= exception;
                item.Fail(item.Failure);
            }
            return;
        }
        foreach (var item in batch)
        {
            if (item.Failure is { } failure)
            {
                item.Fail(failure);
            }
            else
            {
                item.Succeed();
            }
        }
    }

    private abstract class PendingWrite
    {
        public Exception? Failure { get; set; }

        public abstract Task RunAsync(DbConnection connection, DbTransaction transaction);

        public abstract void Succeed();

        public abstract void Fail(Exception exception);
    }

    private sealed class PendingWrite<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> write) : PendingWrite
    {
        private readonly TaskCompletionSource<T> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T result = default!;

        public Task<T> Task => completion.Task;

        public override async Task RunAsync(DbConnection connection, DbTransaction transaction) =>
            result = await write(connection, transaction, CancellationToken.None);

        public override void Succeed() => completion.TrySetResult(result);

        public override void Fail(Exception exception) => completion.TrySetException(exception);
    }
}
