using System.Globalization;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>One owned rod in the rod list: its picture, name, description and hook bonus, and a control that takes it. Main thread only.</summary>
public sealed class RodSelectionItem : Component
{
    public Button? addButton;

    public Node? itemTemplateParent;

    public Label? itemName;

    public Label? itemDescription;

    public Label? bonusNumber;

    public Rod? rodData;

    /// <summary>The rod's picture, or null for a rod drawn without one.</summary>
    public Node? instantiatedItem;

    /// <summary>Fills the item from the catalogue rod of that name; an unknown name leaves it blank.</summary>
    public void Load(string rodName)
    {
        rodData = RodManager.Instance?.GetRodByName(rodName);
        if (rodData is null)
        {
            return;
        }

        if (itemName is not null)
        {
            itemName.Text = Localization.Localization.Localize(rodData.nameLocalizationKey);
        }

        if (itemDescription is not null)
        {
            itemDescription.Text = Localization.Localization.Localize(rodData.description);
        }

        if (bonusNumber is not null)
        {
            bonusNumber.Text = rodData.bonusAmount.ToString(CultureInfo.InvariantCulture);
        }

        if (rodData.Template is { } template && itemTemplateParent is not null)
        {
            instantiatedItem = template.Instantiate(itemTemplateParent);
        }

        addButton?.OnClick.AddListener(OnClick);
    }

    /// <summary>Takes this rod for the next run, dresses the chair with it and returns to the summoning.</summary>
    public void OnClick()
    {
        if (rodData is null)
        {
            return;
        }

        UIScreenManager.Instance?.GetScreenByType<UISummonScreen>()?.SetRodInfo(this);
        AuthManager.LocalUserData.selectedRod = rodData;
        FishingChairSkinHelper.SetRodSkin(rodData);
        UIScreenManager.Instance?.ChangeScreen<UISummonScreen>();
    }
}
