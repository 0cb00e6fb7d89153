using Veskarn.Game.Fishing;
using Veskarn.Game.Player;

namespace Veskarn.Game.Economy;

/// <summary>
/// The reels for sale, in catalogue order: every first-level reel, and a reel of a higher level once the
/// player owns any reel of the level just below it. The first reel of the catalogue is always owned. Main
/// thread only.
/// </summary>
public sealed class ReelPurchaseUIScreen : ShopListUIScreen
{
    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var owned = AuthManager.LocalUserData.reelList;
        if (!owned.reels.Exists(r => r.name == ReelSelectUIScreen.DefaultReelName))
        {
            owned.AddReel(ReelSelectUIScreen.DefaultReelName, 1);
        }

        foreach (var reel in ReelManager.Instance?.reels ?? [])
        {
            if (IsOffered(reel, owned))
            {
                AddRow(row => row.SetData(reel));
            }
        }

        if (instantiatedItems.Count > 0)
        {
            instantiatedItems[0].ToggleCollectGroup(true);
        }

        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>A reel below level 2, or one of a level whose level just below is owned; a level-0 record counts as level 1 from then on.</summary>
    public static bool IsOffered(Reel reel, ReelList owned)
    {
        ArgumentNullException.ThrowIfNull(reel);
        ArgumentNullException.ThrowIfNull(owned);
        if (reel.level == 0)
        {
            reel.level = 1;
        }

        return reel.level < 2 || owned.reels.Exists(r => r.level == reel.level - 1);
    }
}
