using System.Globalization;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>One owned rod in the rod list: its picture, name, description and hook bonus, and a control that takes it. Main thread only.</summary>
public sealed class RodSelectionItem : EquipmentSelectionItem
{
    public Label? bonusNumber;

    public Rod? rodData;

    /// <summary>Fills the item from the catalogue rod of that name; an unknown name leaves it blank.</summary>
    public void Load(string rodName)
    {
        rodData = RodManager.Instance?.GetRodByName(rodName);
        if (rodData is null)
        {
            return;
        }

        if (bonusNumber is not null)
        {
            bonusNumber.Text = rodData.bonusAmount.ToString(CultureInfo.InvariantCulture);
        }

        Fill(rodData.nameLocalizationKey, rodData.description, rodData.Template);
    }

    /// <summary>Takes this rod for the next run, dresses the chair with it and returns to the summoning.</summary>
    public override void OnClick()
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
