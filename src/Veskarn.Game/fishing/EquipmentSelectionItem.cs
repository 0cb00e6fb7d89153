using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Fishing;

/// <summary>
/// What the rod and reel list entries share: the control that takes the item, the place of its picture
/// and its localized name and description. Main thread only.
/// </summary>
public abstract class EquipmentSelectionItem : Component
{
    public Button? addButton;

    public Node? itemTemplateParent;

    public Label? itemName;

    public Label? itemDescription;

    /// <summary>The item's picture, or null for an item drawn without one.</summary>
    public Node? instantiatedItem;

    /// <summary>Writes the texts, spawns the picture and wires the control to <see cref="OnClick"/>.</summary>
    protected void Fill(string nameKey, string descriptionKey, Template? template)
    {
        if (itemName is not null)
        {
            itemName.Text = Localization.Localization.Localize(nameKey);
        }

        if (itemDescription is not null)
        {
            itemDescription.Text = Localization.Localization.Localize(descriptionKey);
        }

        if (template is not null && itemTemplateParent is not null)
        {
            instantiatedItem = template.Instantiate(itemTemplateParent);
        }

        addButton?.OnClick.AddListener(OnClick);
    }

    /// <summary>Takes the item: the entry's own rule.</summary>
    public abstract void OnClick();
}
