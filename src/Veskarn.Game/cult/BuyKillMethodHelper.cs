using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Player;

namespace Veskarn.Game.Cult;

/// <summary>
/// One entry of a kill-method shop list: method <see cref="id"/> of its <see cref="type"/> for
/// <see cref="purchaseAmt"/> coins, its buy control under <see cref="CollectParent"/> while not owned,
/// <see cref="CompleteParent"/> once owned. Set up by the kills screen; no lifecycle hooks. Main thread only.
/// </summary>
public sealed class BuyKillMethodHelper : CultShopEntry
{
    public KillType type;

    private static UserData Player => AuthManager.LocalUserData;

    public void Setup(KillType killType)
    {
        type = killType;
        var owned = type == KillType.BASIC ? Player.purchasedBasicKillAmt : Player.purchasedMegaKillAmt;
        Lay(owned >= id, type == KillType.BASIC ? OnPurchaseBasicClicked : OnPurchaseMegaClicked);
    }

    /// <summary>Buys the next basic method, never past the cap (the coins are taken even there); without the coins, the gold prompt.</summary>
    public void OnPurchaseBasicClicked()
    {
        if (!Pay())
        {
            return;
        }

        Player.purchasedBasicKillAmt = Math.Clamp(Player.purchasedBasicKillAmt + 1, 0, CultCatalogue.MaxBasicKills);
        Player.UpdateBasicKillData();
        Player.UpdateCoinData();
        BuyKillUIScreen.UpdateListsStatic();
        Owned(true);
    }

    /// <summary>Buys the next mega method, never past the cap (the coins are taken even there); without the coins, the gold prompt.</summary>
    public void OnPurchaseMegaClicked()
    {
        if (!Pay())
        {
            return;
        }

        Player.purchasedMegaKillAmt = Math.Clamp(Player.purchasedMegaKillAmt + 1, 0, CultCatalogue.MaxMegaKills);
        Player.UpdateMegaKillData();
        Player.UpdateCoinData();
        BuyKillUIScreen.UpdateListsStatic();
        Owned(true);
    }

    private bool Pay()
    {
        if (Player.coins < purchaseAmt)
        {
            OutOfGoldUIScreen.OpenUI();
            return false;
        }

        Player.coins -= purchaseAmt;
        return true;
    }
}
