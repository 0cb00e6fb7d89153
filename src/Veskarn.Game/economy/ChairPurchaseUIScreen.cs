using Veskarn.Game.Fishing;

namespace Veskarn.Game.Economy;

/// <summary>Every chair of the catalogue for sale, in catalogue order; the owned ones show as owned. Main thread only.</summary>
public sealed class ChairPurchaseUIScreen : ShopListUIScreen
{
    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        shopSellItemHelper?.Node.SetActive(false);
        foreach (var chair in ChairManager.Instance?.chairs ?? [])
        {
            AddRow(row => row.SetData(chair));
        }

        base.ShowScreen(args, fadeinTime);
    }
}
