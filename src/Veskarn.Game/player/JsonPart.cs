using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Veskarn.Engine.Storage;

namespace Veskarn.Game.Player;

/// <summary>
/// A list part, JSON of its record in both places. Reading goes through <c>read</c> (the saved-list reader,
/// given the JSON, the key and where it came from), which drops bad entries with a logged error; <c>set</c>
/// makes a fresh record of the parsed entries, so a saved list that is null reads as empty; a value that is not
/// readable JSON is logged by the reader and keeps the list it would have replaced.
/// </summary>
public sealed class JsonPart<T>(
    string cloudKey,
    JsonTypeInfo<T> type,
    Func<string, string, string, T?> read,
    Func<UserData, T> get,
    Action<UserData, T> set) : PlayerRecordPart(cloudKey)
    where T : class
{
    public override string Encode(UserData player) => Encode(get(player));

    /// <summary>The JSON of <paramref name="value"/>, as this part saves it.</summary>
    public string Encode(T value) => JsonSerializer.Serialize(value, type);

    public override void ApplyCloud(UserData player, string value)
    {
        if (Parse(value, "backend record", CloudKey) is { } parsed)
        {
            set(player, parsed);
        }
    }

    protected override void Store(UserData player, ISettingsStore settings, string key) => settings.SetString(key, Encode(player));

    protected override void Load(UserData player, ISettingsStore settings, string key)
    {
        if (Parse(settings.GetString(key), "device copy", key) is { } parsed)
        {
            set(player, parsed);
        }
    }

    private T? Parse(string json, string where, string key) => read(json, key, where);
}
