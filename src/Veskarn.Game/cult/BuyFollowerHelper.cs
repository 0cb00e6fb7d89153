using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Player;

namespace Veskarn.Game.Cult;

/// <summary>
/// One entry of the followers list: the follower <see cref="id"/> (1-based) for <see cref="purchaseAmt"/> coins,
/// its buy control under <see cref="CollectParent"/> while not owned, <see cref="CompleteParent"/> once owned. Set up
/// by its screen on every show; no lifecycle hooks of its own. Main thread only.
/// </summary>
public sealed class BuyFollowerHelper : CultShopEntry
{
    private static UserData Player => AuthManager.LocalUserData;

    public void Setup() => Lay(IsUnlocked(), OnPurchaseClicked);

    /// <summary>Buys the next follower: the count and the vial capacity rise by one, never past the cap; without the coins, the gold prompt.</summary>
    public void OnPurchaseClicked()
    {
        if (Player.coins < purchaseAmt)
        {
            OutOfGoldUIScreen.OpenUI();
            return;
        }

        Player.coins -= purchaseAmt;
        Player.purchasedFollowersAmt = Math.Clamp(Player.purchasedFollowersAmt + 1, 0, CultCatalogue.MaxFollowers);
        AuthManager.serverData.maxBloodVials = Player.purchasedFollowersAmt;
        Player.UpdatePurcahsedFollowersData();
        Player.UpdateCoinData();
        Owned(true);
    }

    public bool IsUnlocked() => Player.purchasedFollowersAmt >= id;
}
