using Veskarn.Game.Fishing;

namespace Veskarn.Game.Economy;

/// <summary>
/// The reels for sale, in catalogue order: every first-level reel, and a reel of a higher level once the
/// player owns any reel of the level just below it. The first reel of the catalogue is always owned. Main
/// thread only.
/// </summary>
public sealed class ReelPurchaseUIScreen : EquipmentPurchaseUIScreen<Reel>
{
    protected override EquipmentKind<Reel> Kind => Reel.Kind;

    /// <summary>A reel below level 2, or one of a level whose level just below is owned; a level-0 record counts as level 1 from then on.</summary>
    public static bool IsOfferedTo(Reel reel, IReadOnlyList<Reel> owned)
    {
        ArgumentNullException.ThrowIfNull(reel);
        ArgumentNullException.ThrowIfNull(owned);
        if (reel.level == 0)
        {
            reel.level = 1;
        }

        return reel.level < 2 || owned.Any(r => r.level == reel.level - 1);
    }

    protected override bool IsOffered(Reel record, IReadOnlyList<Reel> owned) => IsOfferedTo(record, owned);

    protected override void SetUp(ShopItemHelper row, Reel record) => row.SetData(record);
}
