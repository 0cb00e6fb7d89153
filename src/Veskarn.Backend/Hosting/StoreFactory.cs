using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Hosting;

/// <summary>Opens the store the options name (PostgreSQL when a connection string is given, else the SQLite file) and brings its schema up to date.</summary>
public static class StoreFactory
{
    public static async Task<IBackendStore> OpenAsync(BackendOptions options, CancellationToken cancellationToken)
    {
        IDatabase database = string.IsNullOrWhiteSpace(options.PostgresConnectionString)
            ? await SqliteDatabase.OpenAsync(options.DatabasePath, cancellationToken)
            : PostgresDatabase.Open(options.PostgresConnectionString);
        var store = new SqlBackendStore(database);
        try
        {
            await store.MigrateAsync(cancellationToken);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
        return store;
    }
}
