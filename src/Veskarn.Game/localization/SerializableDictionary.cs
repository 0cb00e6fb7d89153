namespace Veskarn.Game.Localization;

/// <summary>The map type of the game's records; see <see cref="SerializableDictionaryBase{TKey, TValue}"/>.</summary>
public class SerializableDictionary<TKey, TValue> : SerializableDictionaryBase<TKey, TValue>
    where TKey : notnull;
