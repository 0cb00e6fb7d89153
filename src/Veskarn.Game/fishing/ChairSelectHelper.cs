using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Fishing;

/// <summary>One owned chair in the chair list: its picture, name and description, and a control that sits the angler in it. Main thread only.</summary>
public sealed class ChairSelectHelper : Component, IEquipmentRow<Chair>
{
    public Chair? chairData;

    public Label? itemName;

    public Label? itemDescription;

    public Button? selectButton;

    public Node? itemParent;

    Chair? IEquipmentRow<Chair>.Record => chairData;

    public void SetData(Chair chair)
    {
        ArgumentNullException.ThrowIfNull(chair);
        chairData = chair;
        selectButton?.OnClick.AddListener(OnSelect);
        if (itemName is not null)
        {
            itemName.Text = Localization.Localization.Localize(chair.nameLocalizationKey);
        }

        if (itemDescription is not null)
        {
            itemDescription.Text = Localization.Localization.Localize(chair.chairDescriptionKey);
        }

        if (chair.Template is { } template && itemParent is not null)
        {
            template.Instantiate(itemParent, default, System.Numerics.Vector3.One);
        }
    }

    /// <summary>Takes this chair, dresses the fishing chair in it and closes the list.</summary>
    public void OnSelect()
    {
        if (chairData is null)
        {
            return;
        }

        AuthManager.LocalUserData.selectedChair = chairData;
        FishingChairSkinHelper.SetChairSkin(chairData.skinName);
        UIScreenManager.Instance?.ExitScreenOfType(typeof(ChairSelectUIScreen));
    }
}
