namespace Veskarn.Game.Quests;

/// <summary>The equipment kind an upgrade quest waits for.</summary>
public enum FishingItemsTypes
{
    ROD = 0,
    REEL = 1,
    CHAIR = 2,
}
