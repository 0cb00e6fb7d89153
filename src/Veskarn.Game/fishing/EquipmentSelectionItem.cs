using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>
/// One owned rod or reel in its selection list: the control that takes it, the place of its picture and
/// its localized name and description, plus what the kind adds (<see cref="ShowDetails"/>). Taking it
/// is the kind's rule (<see cref="Take"/>), then the list returns to the summoning. Subclasses keep the
/// record's given field and hand it over. Main thread only.
/// </summary>
public abstract class EquipmentSelectionItem<T> : Component, IEquipmentRow<T> where T : class, IEquipment
{
    public Button? addButton;

    public Node? itemTemplateParent;

    public Label? itemName;

    public Label? itemDescription;

    /// <summary>The item's picture, or null for an item drawn without one.</summary>
    public Node? instantiatedItem;

    T? IEquipmentRow<T>.Record => Data;

    /// <summary>The record shown, or null while blank.</summary>
    protected abstract T? Data { get; set; }

    protected abstract EquipmentKind<T> Kind { get; }

    /// <summary>Fills the item from the catalogue record of that name; an unknown name leaves it blank.</summary>
    public void Load(string itemName)
    {
        Data = Kind.InScene(itemName);
        if (Data is null)
        {
            return;
        }

        ShowDetails(Data);
        if (this.itemName is not null)
        {
            this.itemName.Text = Localization.Localization.Localize(Data.NameKey);
        }

        if (itemDescription is not null)
        {
            itemDescription.Text = Localization.Localization.Localize(Data.DescriptionKey);
        }

        if (Data.Template is { } template && itemTemplateParent is not null)
        {
            instantiatedItem = template.Instantiate(itemTemplateParent);
        }

        addButton?.OnClick.AddListener(OnClick);
    }

    /// <summary>Takes the item and returns to the summoning.</summary>
    public void OnClick()
    {
        if (Data is null)
        {
            return;
        }

        Take(Data);
        UIScreenManager.Instance?.ChangeScreen<UISummonScreen>();
    }

    /// <summary>Writes what the kind shows beside the name and description; called before them.</summary>
    protected abstract void ShowDetails(T item);

    /// <summary>The kind's rule for taking the item, before the list returns to the summoning.</summary>
    protected abstract void Take(T item);
}
