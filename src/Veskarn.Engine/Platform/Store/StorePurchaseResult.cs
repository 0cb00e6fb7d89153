namespace Veskarn.Engine.Platform.Store;

public enum StorePurchaseResult
{
    /// <summary>The purchase is granted and kept: the store consumes it.</summary>
    Complete = 0,

    /// <summary>Not consumed yet: reported again at the next start unless confirmed later.</summary>
    Pending = 1,
}
