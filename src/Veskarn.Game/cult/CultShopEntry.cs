using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Cult;

/// <summary>
/// What an entry of the HR room's shops shares: the number it sells (1-based), its price in coins, the price's text
/// and the buy control, shown under <see cref="CollectParent"/> while not owned and replaced by
/// <see cref="CompleteParent"/> once owned. Set up by its screen; no lifecycle hooks. Main thread only.
/// </summary>
public abstract class CultShopEntry : Component
{
    public int id;

    public int purchaseAmt = 5000;

    public Label? purchaseAmtText;

    public Button? button;

    public Node? CollectParent;

    public Node? CompleteParent;

    /// <summary>Writes the price, shows the owned or the on-sale look, and makes <paramref name="buy"/> the buy control's only handler.</summary>
    protected void Lay(bool owned, Action buy)
    {
        if (purchaseAmtText is not null)
        {
            purchaseAmtText.Text = CurrencyText.Format(purchaseAmt);
        }

        Owned(owned);
        if (button is not null)
        {
            button.OnClick.RemoveAllListeners();
            // A big price asks once before the coins go.
            button.OnClick.AddListener(() => Economy.PurchaseConfirmUIScreen.Ask(Node.FindInTree("Name")?.GetComponent<Label>()?.Text, purchaseAmt, buy));
        }
    }

    protected void Owned(bool owned)
    {
        CollectParent?.SetActive(!owned);
        CompleteParent?.SetActive(owned);
    }
}
