using Veskarn.Engine.Storage;

namespace Veskarn.Game.Store;

/// <summary>
/// The store's purchase ids whose grant is already kept, in the settings store under "StoreGrantedPurchases" (one id a
/// line, newest last). A grant is written in the same commit as its id, so a purchase the store reports again after a
/// killed game is recognised and only consumed. Only the newest ids are kept: a store reports again only the few
/// purchases that were confirmed and never consumed.
/// </summary>
internal static class GrantedPurchases
{
    public const string Key = "StoreGrantedPurchases";

    public const int Kept = 64;

    public static bool Contains(ISettingsStore settings, string purchaseId) => Read(settings).Contains(purchaseId);

    /// <summary>Adds <paramref name="purchaseId"/>; called inside the write that also keeps its grant.</summary>
    public static void Add(ISettingsStore settings, string purchaseId)
    {
        var ids = Read(settings);
        if (ids.Contains(purchaseId))
        {
            return;
        }

        ids.Add(purchaseId);
        settings.SetString(Key, string.Join('\n', ids.Skip(Math.Max(0, ids.Count - Kept))));
    }

    private static List<string> Read(ISettingsStore settings) =>
        [.. settings.GetString(Key).Split('\n', StringSplitOptions.RemoveEmptyEntries)];
}
