using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Economy;

/// <summary>
/// The list of one kind of equipment for sale: one row per catalogue record the kind's rule offers, in
/// catalogue order. Every player owns the kind's default item, so the list gives it back first; rods and
/// reels also show their first row as owned (their catalogue starts with that item). Main thread only.
/// </summary>
public abstract class EquipmentPurchaseUIScreen<T> : ShopListUIScreen where T : class, IEquipment
{
    protected abstract EquipmentKind<T> Kind { get; }

    /// <summary>Whether the first row shows as owned whatever the owned list holds.</summary>
    protected virtual bool FirstRowOwned => true;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        DestroyRows();
        shopSellItemHelper?.Node.SetActive(false);
        var owned = Kind.OwnedBy(AuthManager.LocalUserData);
        owned.GiveDefault();

        foreach (var record in Kind.Catalogue)
        {
            if (IsOffered(record, owned.Owned))
            {
                AddRow(row => SetUp(row, record));
            }
        }

        if (FirstRowOwned && instantiatedItems.Count > 0)
        {
            instantiatedItems[0].ToggleCollectGroup(true);
        }

        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>Whether <paramref name="record"/> is for sale to a player who owns <paramref name="owned"/>.</summary>
    protected abstract bool IsOffered(T record, IReadOnlyList<T> owned);

    /// <summary>Sets the row up with the record: the kind's <see cref="ShopItemHelper"/> variant.</summary>
    protected abstract void SetUp(ShopItemHelper row, T record);
}
