using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Economy;

/// <summary>
/// The rods for sale, in catalogue order: every first-level rod, and a higher level of a line only while
/// the player owns the level below it of the same line. The basic rod, first in the catalogue, is always
/// owned. Main thread only.
/// </summary>
public sealed class RodPurchaseUIScreen : ShopListUIScreen
{
    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var owned = AuthManager.LocalUserData.rodList;
        if (!owned.rods.Exists(r => r.name == RodSelectUIScreen.DefaultRodName))
        {
            owned.AddRod(RodSelectUIScreen.DefaultRodName, 1);
        }

        foreach (var rod in RodManager.Instance?.rods ?? [])
        {
            if (IsOffered(rod, owned))
            {
                AddRow(row => row.SetData(rod));
            }
        }

        if (instantiatedItems.Count > 0)
        {
            instantiatedItems[0].ToggleCollectGroup(true);
        }

        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>A rod below level 2, or one whose line's level just below it is owned.</summary>
    public static bool IsOffered(Rod rod, RodList owned)
    {
        ArgumentNullException.ThrowIfNull(rod);
        ArgumentNullException.ThrowIfNull(owned);
        if (rod.level < 2)
        {
            return true;
        }

        var line = ShopItemHelper.ReducedRodName(rod.name);
        return owned.rods.Exists(r => r.level == rod.level - 1 && ShopItemHelper.ReducedRodName(r.name) == line);
    }
}
