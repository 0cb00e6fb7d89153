using Microsoft.Extensions.Logging;
using Veskarn.Backend.Hosting;
using Veskarn.Engine.Logging;

namespace Veskarn.Desktop;

/// <summary>
/// The backend service run inside the desktop app: 127.0.0.1 on a free port, its SQLite file in the
/// data folder. A service that cannot start leaves the game offline (guest play) with a logged error.
/// </summary>
internal static class EmbeddedBackend
{
    public const string DatabaseFileName = "backend.db";

    public static async Task<BackendHost?> TryStartAsync(string dataFolder, GameLog log)
    {
        try
        {
            var host = await BackendHost.StartAsync(new BackendOptions
            {
                Urls = ["http://127.0.0.1:0"],
                DatabasePath = Path.Combine(dataFolder, DatabaseFileName),
                ConfigureLogging = logging => logging.ClearProviders(),
            });
            log.Info($"Backend service running at {host.BaseAddress}.");
            return host;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Error($"The embedded backend service could not start ({e.Message}); playing offline.");
            return null;
        }
    }
}
