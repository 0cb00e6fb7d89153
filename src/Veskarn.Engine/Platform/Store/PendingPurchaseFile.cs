using Veskarn.Engine.Logging;

namespace Veskarn.Engine.Platform.Store;

/// <summary>
/// The sandbox store's list of confirmed purchases not yet consumed: one line per purchase, its id and its
/// product's id separated by a tab. Every change replaces the whole file through a synced temporary file, so
/// the file on disk is always either the old list or the new one. Damaged lines are logged and skipped.
/// </summary>
internal sealed class PendingPurchaseFile
{
    private readonly string? path;
    private readonly GameLog log;
    private readonly List<StorePurchase> purchases = [];

    public PendingPurchaseFile(string? path, GameLog log)
    {
        this.path = path;
        this.log = log;
        if (path is not null && File.Exists(path))
        {
            Read(path);
        }
    }

    public IReadOnlyList<StorePurchase> Purchases => purchases;

    public void Add(StorePurchase purchase)
    {
        purchases.Add(purchase);
        Save();
    }

    public bool Remove(string purchaseId)
    {
        if (purchases.RemoveAll(p => p.PurchaseId == purchaseId) == 0)
        {
            return false;
        }

        Save();
        return true;
    }

    private void Read(string file)
    {
        try
        {
            var number = 0;
            foreach (var line in File.ReadLines(file))
            {
                number++;
                var parts = line.Split('\t');
                if (parts.Length == 2 && parts[0].Length > 0 && parts[1].Length > 0)
                {
                    purchases.Add(new StorePurchase(parts[0], parts[1]));
                }
                else if (line.Length > 0)
                {
                    log.Error($"Sandbox store: line {number} of {file} is not a purchase; skipped");
                }
            }
        }
        catch (IOException e)
        {
            log.Error($"Sandbox store: pending purchases in {file} could not be read ({e.Message})");
        }
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                foreach (var purchase in purchases)
                {
                    writer.Write(purchase.PurchaseId);
                    writer.Write('\t');
                    writer.Write(purchase.ProductId);
                    writer.Write('\n');
                }

                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Sandbox store: pending purchases could not be written to {path} ({e.Message})");
        }
    }
}
