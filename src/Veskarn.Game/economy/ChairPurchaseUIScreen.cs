using Veskarn.Game.Fishing;

namespace Veskarn.Game.Economy;

/// <summary>Every chair of the catalogue for sale, in catalogue order; the owned ones (the basic chair among them) show as owned. Main thread only.</summary>
public sealed class ChairPurchaseUIScreen : EquipmentPurchaseUIScreen<Chair>
{
    protected override EquipmentKind<Chair> Kind => Chair.Kind;

    protected override bool FirstRowOwned => false;

    protected override bool IsOffered(Chair record, IReadOnlyList<Chair> owned) => true;

    protected override void SetUp(ShopItemHelper row, Chair record) => row.SetData(record);
}
