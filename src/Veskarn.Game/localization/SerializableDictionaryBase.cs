using System.Text.Json.Serialization;

namespace Veskarn.Game.Localization;

/// <summary>
/// A map that survives record serialization by mirroring itself in two parallel arrays. Before it is
/// written both arrays are rebuilt from the map in the map's order; after it is read, arrays of equal
/// length replace the map's content pair by pair (a repeated key fails the read). Enumerable by
/// <c>foreach</c> without being a collection to the serializer, so the arrays are what it writes.
/// </summary>
public abstract class SerializableDictionaryBase<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    private Dictionary<TKey, TValue>? dictionary;

    [JsonInclude]
    [JsonPropertyName("keys")]
    public TKey[]? keys;

    [JsonInclude]
    [JsonPropertyName("values")]
    public TValue[]? values;

    public int Count => Map.Count;

    protected Dictionary<TKey, TValue> Map => dictionary ??= [];

    /// <summary>Fails on a missing key.</summary>
    public TValue this[TKey key]
    {
        get => Map[key];
        set => Map[key] = value;
    }

    public bool ContainsKey(TKey key) => Map.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value) => Map.TryGetValue(key, out value!);

    /// <summary>Fails on a key that is already there.</summary>
    public void Add(TKey key, TValue value) => Map.Add(key, value);

    public bool Remove(TKey key) => Map.Remove(key);

    public void Clear() => Map.Clear();

    /// <summary>A new set of all keys.</summary>
    public HashSet<TKey> GetKeysHashset() => [.. Map.Keys];

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => Map.GetEnumerator();

    public void OnBeforeSerialize()
    {
        keys = [.. Map.Keys];
        values = [.. Map.Values];
    }

    public void OnAfterDeserialize()
    {
        if (keys is null || values is null || keys.Length != values.Length)
        {
            return;
        }

        Map.Clear();
        for (var i = 0; i < keys.Length; i++)
        {
            Map.Add(keys[i], values[i]);
        }
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();

    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
