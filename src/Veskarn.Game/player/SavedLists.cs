/*
 * Turns saved JSON text into fresh list records. Each public reader names its record's list
 * members and hands Read a builder; Read parses the text and runs the builder, which calls Entries
 * for each list, and Entries passes every element to TryEntry. Failures stop at two levels:
 * TryEntry turns a bad element into a false result, so only that element is lost, while an
 * exception from parsing or from Entries ends in Read as null.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Veskarn.Game.Content;

namespace Veskarn.Game.Player;

/// <summary>
/// Reads the saved lists of the player state (the device copy and the cloud reply alike) entry by entry: an
/// entry that is null, of the wrong type or missing a value the game relies on is dropped with a logged error,
/// and the rest of the list is kept. A value that is not a JSON object, or whose list is not an array, is not
/// read at all (null): the caller keeps the list it had.
/// </summary>
internal static class SavedLists
{
    private static PlayerRecordJsonContext Context => PlayerRecordJsonContext.Default;

    /// <summary>
    /// The quoted member name must match the field name in the saved form exactly; a mismatch
    /// raises no error but reads as an absent member, hence as an empty list.
    /// </summary>
    public static CaughtMonstersList? CaughtMonsters(string json, string key, string where) =>
        Read(json, key, where, root => new CaughtMonstersList { caughtMonsters = Entries(root, "caughtMonsters", Context.CaughtMonsterData, key, where) });

    public static HasSeenMonsterList? HasSeenMonsters(string json, string key, string where) =>
        Read(json, key, where, root => new HasSeenMonsterList { hasSeenMonsterNames = Entries(root, "hasSeenMonsterNames", Context.String, key, where) });

    public static RodList? Rods(string json, string key, string where) =>
        Read(json, key, where, root => new RodList { rods = Entries(root, "rods", Context.Rod, key, where) });

    public static ReelList? Reels(string json, string key, string where) =>
        Read(json, key, where, root => new ReelList { reels = Entries(root, "reels", Context.Reel, key, where) });

    public static ChairList? Chairs(string json, string key, string where) =>
        Read(json, key, where, root => new ChairList { chairs = Entries(root, "chairs", Context.Chair, key, where) });

    public static GrimoireList? Grimoires(string json, string key, string where) =>
        Read(json, key, where, root => new GrimoireList { grimoires = Entries(root, "grimoires", Context.Grimoire, key, where) });

    public static UsedRewardList? UsedRewards(string json, string key, string where) =>
        Read(json, key, where, root => new UsedRewardList { usedRewardIds = Entries(root, "usedRewardIds", Context.String, key, where) });

    /// <summary>
    /// The two lists are filtered apart, so their lengths can differ afterwards: three offerings
    /// with one null beside three depths give two and three entries.
    /// </summary>
    public static OfferingHistory? Offerings(string json, string key, string where) =>
        Read(json, key, where, root => new OfferingHistory
        {
            monsterOfferingHistoryList = Entries(root, "monsterOfferingHistoryList", Context.OfferingList, key, where),
            previousDepthsList = Entries(root, "previousDepthsList", Context.Int32, key, where),
        });

    private static T? Read<T>(string json, string key, string where, Func<JsonElement, T> build) where T : class
    {
        try
        {
            // Nesting deeper than 64 levels throws a JsonException, which is handled below like
            // any other unreadable text.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException($"the value is a JSON {document.RootElement.ValueKind}, not an object");
            }

            // The builder must copy out all it needs before returning, because the elements are no
            // longer usable once the document is disposed.
            return build(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            // ArgumentException: text holding half of a surrogate pair, which no JSON reader takes.
            AuthManager.Log?.Error($"The {where} value of {key} is not readable JSON ({e.Message}); the list is kept as it was.");
            return null;
        }
    }

    private static List<T> Entries<T>(JsonElement root, string member, JsonTypeInfo<T> type, string key, string where)
    {
        var entries = new List<T>();
        // An absent or null member is an empty list, not a failure. With the member "rods", {} and
        // {"rods":null} give an empty RodList that replaces the player's, while {"rods":5} throws
        // below and keeps it.
        if (!root.TryGetProperty(member, out var list) || list.ValueKind == JsonValueKind.Null)
        {
            return entries;
        }

        if (list.ValueKind != JsonValueKind.Array)
        {
            // Caught in Read, so the whole record is given up; in Offerings that includes the
            // other list, even when it is well formed.
            throw new JsonException($"{member} is a JSON {list.ValueKind}, not an array");
        }

        var index = 0;
        foreach (var element in list.EnumerateArray())
        {
            if (TryEntry(element, type, out var entry, out var problem))
            {
                entries.Add(entry);
            }
            else
            {
                AuthManager.Log?.Error($"The {where} value of {key} has a bad entry {member}[{index}] ({problem}); it is dropped and the rest kept.");
            }

            // Counts dropped elements too, so the logged index is the position in the saved array:
            // for [null,"a",null] the log names 0 and 2, and one entry is returned.
            index++;
        }

        return entries;
    }

    private static bool TryEntry<T>(JsonElement element, JsonTypeInfo<T> type, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T entry, out string problem)
    {
        entry = default;
        // Checked before deserializing so that a null is reported alike for every entry type,
        // numbers included, where the deserializer would throw instead.
        if (element.ValueKind == JsonValueKind.Null)
        {
            problem = "null";
            return false;
        }

        try
        {
            if (element.Deserialize(type) is not { } read)
            {
                problem = "null";
                return false;
            }

            // An object can deserialize without error although members are absent, so the values
            // are checked separately here.
            if (MissingValues.FirstMissing(read) is { } missing)
            {
                problem = missing + " is missing";
                return false;
            }

            entry = read;
            problem = string.Empty;
            return true;
        }
        catch (JsonException e)
        {
            // Caught here and not in Read, so a wrong type, such as text among the depths, costs
            // one entry and not the list.
            problem = e.Message;
            return false;
        }
    }
}
