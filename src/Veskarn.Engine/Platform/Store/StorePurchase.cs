namespace Veskarn.Engine.Platform.Store;

/// <summary>One confirmed purchase: <paramref name="PurchaseId"/> is the store's id of this very purchase, the same at every report.</summary>
public sealed record StorePurchase(string PurchaseId, string ProductId);
