namespace Veskarn.Engine.Platform.Store;

/// <summary>A product the game sells: its own id, its kind, and the id it has in each platform's store, by store name.</summary>
public sealed record StoreProductDefinition(string Id, StoreProductType Type, IReadOnlyDictionary<string, string> StoreIds);
