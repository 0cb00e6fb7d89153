/*
 * Carries out the admin commands against a store that the caller opens and disposes. Plain title
 * data is passed through after checks on key and size. Reward codes share one JSON document under
 * a single key, so changing a code means loading the document, editing its tree and writing the
 * whole text back. ReadCodes checks the document's shape on each of those paths, which lets the
 * other methods use the list without checking again. Refusals are thrown as AdminException, and
 * completed commands return 0.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Veskarn.Backend.Api;
using Veskarn.Backend.Hosting;
using Veskarn.Backend.Storage;

namespace Veskarn.Backend.Admin;

/// <summary>
/// The admin operations on an open store. Reward codes live in the title-data key "RewardCodes" as
/// {"rewardCodeList":[{"code","type","mosnterName","amount"}]}, the form the game reads; members the
/// command does not know are kept as they are.
/// </summary>
public sealed class AdminCommands(IBackendStore store, BackendOptions options, TextWriter output)
{
    public const string RewardCodesKey = "RewardCodes";
    /// <summary>
    /// The index is the number stored as a code's "type" (COINS is 0, MONSTER is 3), so reordering
    /// the names would change what stored codes mean.
    /// </summary>
    private static readonly string[] rewardTypes = ["COINS", "BLOODVIAL", "BAPHOMET_BLOOD", "MONSTER"];

    public async Task<int> SetTitleDataAsync(string key, string value)
    {
        if (!TitleEndpoints.IsValidKey(key))
        {
            throw new AdminException($"'{key}' is not a valid key: 1 to {TitleEndpoints.MaxKeyLength} letters, digits, '_', '-' or '.'.");
        }
        // Measured in UTF-8 bytes, not characters: "é" counts as 2. A value of exactly the limit
        // is accepted.
        if (Encoding.UTF8.GetByteCount(value) > options.MaxValueBytes)
        {
            throw new AdminException($"The value is larger than {options.MaxValueBytes / 1024} KiB.");
        }
        if (key == RewardCodesKey)
        {
            // Refused before it is stored: a broken list would hide every code from every player.
            ReadCodes(value);
        }
        await store.SetTitleDataAsync(key, value, Now(), CancellationToken.None);
        output.WriteLine($"Set {key} ({Encoding.UTF8.GetByteCount(value)} bytes).");
        return 0;
    }

    public async Task<int> GetTitleDataAsync(IReadOnlyList<string> keys)
    {
        // An empty key list becomes null, which asks the store for all keys.
        var data = await store.GetTitleDataAsync(keys.Count == 0 ? null : keys, CancellationToken.None);
        foreach (var (key, value) in data)
        {
            output.WriteLine($"{key}\t{value}");
        }
        return 0;
    }

    /// <summary>
    /// Deleting a key that is not set also returns 0; only the printed line differs.
    /// </summary>
    public async Task<int> DeleteTitleDataAsync(string key)
    {
        var deleted = await store.DeleteTitleDataAsync(key, CancellationToken.None);
        output.WriteLine(deleted ? $"Deleted {key}." : $"{key} was not set.");
        return 0;
    }

    public async Task<int> ListRewardCodesAsync()
    {
        foreach (var code in (await LoadCodesAsync())["rewardCodeList"]!.AsArray())
        {
            output.WriteLine(code!.ToJsonString());
        }
        return 0;
    }

    public async Task<int> AddRewardCodeAsync(string code, string type, string amount, string monsterName)
    {
        // Accepts a name in any letter case or its number. "monster" is found at index 3. "2" is
        // not a name, so IndexOf gives -1 and TryParse then sets 2. "4" parses but is outside the
        // four types, and "-1" fails because NumberStyles.None allows no sign.
        var typeValue = Array.IndexOf(rewardTypes, type.ToUpperInvariant());
        if (typeValue < 0 && !(int.TryParse(type, NumberStyles.None, CultureInfo.InvariantCulture, out typeValue) && typeValue < rewardTypes.Length))
        {
            throw new AdminException($"'{type}' is not a reward type: {string.Join(", ", rewardTypes)}.");
        }
        // A leading sign is allowed, so "-5" passes; "1.5" and numbers beyond the int range are
        // refused.
        if (!int.TryParse(amount, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amountValue))
        {
            throw new AdminException($"'{amount}' is not a whole number.");
        }
        if (string.IsNullOrWhiteSpace(code))
        {
            throw new AdminException("The code must not be empty.");
        }
        var root = await LoadCodesAsync();
        var list = root["rewardCodeList"]!.AsArray();
        // Removing first makes this add or replace: one entry per code remains, and a replaced
        // code moves to the end of the list.
        RemoveCode(list, code);
        // The spelling "mosnterName" is part of the stored form and must stay as it is.
        list.Add(new JsonObject { ["code"] = code, ["type"] = typeValue, ["mosnterName"] = monsterName, ["amount"] = amountValue });
        await store.SetTitleDataAsync(RewardCodesKey, root.ToJsonString(), Now(), CancellationToken.None);
        output.WriteLine($"Reward code {code} set ({rewardTypes[typeValue]} x {amountValue}).");
        return 0;
    }

    public async Task<int> RemoveRewardCodeAsync(string code)
    {
        var root = await LoadCodesAsync();
        var removed = RemoveCode(root["rewardCodeList"]!.AsArray(), code);
        // Nothing is written when no entry matched, so the stored text and its time stay
        // untouched.
        if (removed)
        {
            await store.SetTitleDataAsync(RewardCodesKey, root.ToJsonString(), Now(), CancellationToken.None);
        }
        output.WriteLine(removed ? $"Reward code {code} removed." : $"There is no reward code {code}.");
        return 0;
    }

    /// <summary>
    /// An unset key yields a new document with an empty list, so the first code can be added
    /// without any setup. A stored value of the wrong shape throws instead of being replaced.
    /// </summary>
    private async Task<JsonObject> LoadCodesAsync()
    {
        var data = await store.GetTitleDataAsync([RewardCodesKey], CancellationToken.None);
        return data.TryGetValue(RewardCodesKey, out var value) ? ReadCodes(value) : new JsonObject { ["rewardCodeList"] = new JsonArray() };
    }

    private static JsonObject ReadCodes(string value)
    {
        try
        {
            // The list may be empty, but each entry must be an object; the members inside entries
            // are not checked here. The JSON text "null" parses to a null node and fails the
            // pattern.
            if (JsonNode.Parse(value) is JsonObject root && root["rewardCodeList"] is JsonArray list && list.All(entry => entry is JsonObject))
            {
                return root;
            }
        }
        catch (JsonException)
        {
        }
        // Reached by both unparsable text and valid JSON of the wrong shape.
        throw new AdminException($"The value of {RewardCodesKey} must be an object with a \"rewardCodeList\" array of reward objects.");
    }

    private static bool RemoveCode(JsonArray list, string code)
    {
        // The kind is checked first because casting a number to string would throw; such entries
        // never match. The comparison is case-sensitive. ToList finishes the search before the
        // loop changes the list, which must not happen during enumeration.
        var matches = list.Where(entry => entry!["code"]?.GetValueKind() == JsonValueKind.String && (string?)entry["code"] == code).ToList();
        foreach (var match in matches)
        {
            list.Remove(match);
        }
        return matches.Count > 0;
    }

    /// <summary>
    /// Takes the time from the options' clock, as Unix milliseconds in UTC.
    /// </summary>
    private long Now() => options.Clock.GetUtcNow().ToUnixTimeMilliseconds();
}
