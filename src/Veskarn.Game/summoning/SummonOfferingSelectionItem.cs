using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// One entry of the offering list: a caught monster of the grimoire with its item's picture, its names and
/// how many the player holds. Its add control lays the monster's offering on the slot being filled and goes
/// back to the altar. Made by the list for one showing and destroyed when the list closes. Main thread only.
/// </summary>
public sealed class SummonOfferingSelectionItem : Component
{
    public Button? addButton;

    /// <summary>Where the item's picture is made.</summary>
    public Node? itemTemplateParent;

    public Label? monsterName;
    public Label? itemName;
    public Label? itemAmount;

    public Monster? monsterData;

    public Node? instantiatedItem;

    /// <summary>Fills the entry from the catalogue record of <paramref name="name"/> and the caught amount.</summary>
    public void Load(string name, CaughtMonsterData caughtMonster)
    {
        ArgumentNullException.ThrowIfNull(caughtMonster);
        monsterData = GrimoireManager.Instance?.GetMonsterByName(name);
        if (monsterData is null)
        {
            return;
        }

        SetText(monsterName, Localization.Localization.Localize(monsterData.nameLocalizationKey));
        SetText(itemName, Localization.Localization.Localize(monsterData.itemName));
        SetText(itemAmount, caughtMonster.amount.ToString(CultureInfo.InvariantCulture));
        if (monsterData.ItemTemplate is { } template && itemTemplateParent is not null)
        {
            instantiatedItem = template.Instantiate(itemTemplateParent);
        }

        addButton?.OnClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (monsterData is null)
        {
            return;
        }

        UIScreenManager.Instance?.GetScreenByType<UISummonOfferingsScreen>()?.LoadImage(monsterData.name);
        UIScreenManager.Instance?.ChangeScreen<UISummonOfferingsScreen>();
    }

    public void Unload()
    {
        instantiatedItem?.Destroy();
        instantiatedItem = null;
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
