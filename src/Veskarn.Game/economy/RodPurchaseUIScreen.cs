using Veskarn.Game.Fishing;

namespace Veskarn.Game.Economy;

/// <summary>
/// The rods for sale, in catalogue order: every first-level rod, and a higher level of a line only while
/// the player owns the level below it of the same line. The basic rod, first in the catalogue, is always
/// owned. Main thread only.
/// </summary>
public sealed class RodPurchaseUIScreen : EquipmentPurchaseUIScreen<Rod>
{
    protected override EquipmentKind<Rod> Kind => Rod.Kind;

    /// <summary>A rod below level 2, or one whose line's level just below it is owned.</summary>
    public static bool IsOfferedTo(Rod rod, IReadOnlyList<Rod> owned)
    {
        ArgumentNullException.ThrowIfNull(rod);
        ArgumentNullException.ThrowIfNull(owned);
        if (rod.level < 2)
        {
            return true;
        }

        var line = ShopItemHelper.ReducedRodName(rod.name);
        return owned.Any(r => r.level == rod.level - 1 && ShopItemHelper.ReducedRodName(r.name) == line);
    }

    protected override bool IsOffered(Rod record, IReadOnlyList<Rod> owned) => IsOfferedTo(record, owned);

    protected override void SetUp(ShopItemHelper row, Rod record) => row.SetData(record);
}
