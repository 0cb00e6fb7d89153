using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Economy;

/// <summary>
/// What the buy and sell popups share: the item's picture, name and description, the units already held,
/// and a quantity chosen with minus and plus between 1 and the largest allowed, its total shown beside it.
/// Opened by a shop row with [kind, largest quantity, unit price, units held, name, description]; the
/// row sets the confirm callback and places the picture first. Hooks: <see cref="Inititalize"/> wires the
/// three controls; a close clears the callback and the picture before the base close runs the row's
/// <see cref="UIScreen.OnClose"/>. Main thread only.
/// </summary>
public abstract class ItemQuantityUIScreen : UIScreen
{
    public Button? button;

    public Button? minusButton;

    public Button? addButton;

    public Label? amount;

    public Label? costText;

    public Label? currentAmt;

    public Label? itemName;

    public Label? itemDecsription;

    public Node? templateParent;

    /// <summary>The placed item picture, removed when the popup closes.</summary>
    public Node? placedTemplate;

    /// <summary>The largest quantity allowed.</summary>
    public int amountInHand;

    /// <summary>The unit price.</summary>
    public int cost;

    /// <summary>Played when a confirmed quantity changes the gold.</summary>
    public Sound.Sound? coinsSound;

    /// <summary>The chosen quantity, kept in the popup's own field.</summary>
    protected abstract int Chosen { get; set; }

    public override void Inititalize()
    {
        Rewire(minusButton, MinusButton);
        Rewire(addButton, AddButton);
        Rewire(button, Confirm);
        base.Inititalize();
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        amountInHand = Argument(args, 1);
        cost = Argument(args, 2);
        var held = Argument(args, 3);
        SetText(itemName, args is { Length: > 4 } ? args[4] : string.Empty);
        SetText(itemDecsription, args is { Length: > 5 } ? args[5] : string.Empty);
        SetText(currentAmt, held.ToString(CultureInfo.InvariantCulture));
        Chosen = 1;
        ShowChosen();
        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        ClearCallback();
        if (placedTemplate is not null)
        {
            placedTemplate.DestroyNow();
            placedTemplate = null;
        }

        base.ExitScreen(ev, fadeoutTime);
    }

    /// <summary>Places a copy of the item's picture in the popup and remembers it.</summary>
    public void HandleImageObject(Template? template)
    {
        if (template is not null && templateParent is not null)
        {
            placedTemplate?.DestroyNow();
            placedTemplate = template.Instantiate(templateParent, Vector3.Zero, Vector3.One);
        }
    }

    public void MinusButton() => Choose(Chosen - 1);

    public void AddButton() => Choose(Chosen + 1);

    /// <summary>Runs the callback with the chosen quantity when one is set, then closes the popup.</summary>
    protected abstract void Confirm();

    protected abstract void ClearCallback();

    /// <summary>Calls <paramref name="callback"/> with the chosen quantity when it is set, sounds the coins and closes.</summary>
    protected void Complete(Action<int>? callback)
    {
        if (callback is not null)
        {
            callback(Chosen);
            coinsSound?.Play();
        }

        ExitScreen();
    }

    // The lower bound is tested first.
    private void Choose(int quantity)
    {
        Chosen = quantity < 1 ? 1 : quantity > amountInHand ? amountInHand : quantity;
        ShowChosen();
    }

    private void ShowChosen()
    {
        SetText(costText, ((long)cost * Chosen).ToString(CultureInfo.InvariantCulture));
        SetText(amount, Chosen.ToString(CultureInfo.InvariantCulture));
    }

    private static int Argument(string[]? args, int index) =>
        args is not null && args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    private static void Rewire(Button? control, Action handler)
    {
        if (control is not null)
        {
            control.OnClick.RemoveAllListeners();
            control.OnClick.AddListener(handler);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
