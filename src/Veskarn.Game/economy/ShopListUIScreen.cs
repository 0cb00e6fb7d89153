using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Economy;

/// <summary>
/// What the shop's five lists share: rows made from one template under the parent of a kept-off model row,
/// living only while the list is shown. They go when the list is hidden, however it leaves the stack (its
/// exit, or the scene fader taking it off at once), and a show rebuilds them from nothing, so a list shown
/// again without having been hidden never doubles its rows. Main thread only.
/// </summary>
public abstract class ShopListUIScreen : UIScreen
{
    /// <summary>The placed model row (kept off) whose parent the list's rows join.</summary>
    public ShopItemHelper? shopSellItemHelper;

    /// <summary>Builds one fresh row like <see cref="shopSellItemHelper"/>; set by the layout.</summary>
    public Template? itemTemplate;

    public List<ShopItemHelper> instantiatedItems = [];

    /// <summary>Handed to every row, for the purchases made on the row itself.</summary>
    public Sound.Sound? coinsSound;

    /// <summary>The note shown in place of rows while the list has none to show.</summary>
    public Node? emptyNote;

    /// <summary>The arrow keys' choice among the rows' controls, then <see cref="otherChoices"/>; set by the layout.</summary>
    public KeyboardChoice? keyboardChoice;

    /// <summary>Controls of the list besides its rows that the arrow keys reach after them (the offer's buy control).</summary>
    public List<Button> otherChoices = [];

    public override void ImmediateTransitionOff()
    {
        DestroyRows();
        base.ImmediateTransitionOff();
    }

    /// <summary>A fresh row at the end of the list, shown; null when the layout gave no template.</summary>
    protected ShopItemHelper? PlaceRow()
    {
        if (shopSellItemHelper?.Node.Parent is not { } parent || itemTemplate is null)
        {
            return null;
        }

        shopSellItemHelper.Node.SetActive(false);
        var node = itemTemplate.Instantiate(parent, Vector3.Zero, Vector3.One);
        node.SetActive(true);
        if (node.GetComponent<ShopItemHelper>() is not { } row)
        {
            node.Destroy();
            return null;
        }

        row.coinsSound = coinsSound;
        return row;
    }

    /// <summary>A fresh row, set up by <paramref name="setUp"/> and kept in the list.</summary>
    protected void AddRow(Action<ShopItemHelper> setUp)
    {
        if (PlaceRow() is { } row)
        {
            setUp(row);
            Keep(row);
        }
    }

    /// <summary>Keeps a set-up row in the list and among the keyboard's choices.</summary>
    protected void Keep(ShopItemHelper row)
    {
        instantiatedItems.Add(row);
        RefreshKeyboardChoice();
    }

    /// <summary>Shows the empty note when <paramref name="rows"/> is 0.</summary>
    protected void ShowEmptyNote(int rows) => emptyNote?.SetActive(rows == 0);

    protected void DestroyRows()
    {
        foreach (var row in instantiatedItems)
        {
            row.Node.Destroy();
        }

        instantiatedItems.Clear();
        RefreshKeyboardChoice();
    }

    private void RefreshKeyboardChoice()
    {
        if (keyboardChoice is not null)
        {
            keyboardChoice.buttons = [.. instantiatedItems.Select(r => r.sellButton).OfType<Button>(), .. otherChoices];
        }
    }
}
