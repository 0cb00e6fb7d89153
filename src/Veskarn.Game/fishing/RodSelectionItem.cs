using System.Globalization;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>One owned rod in the rod list: its picture, name, description and hook bonus, and a control that takes it. Main thread only.</summary>
public sealed class RodSelectionItem : EquipmentSelectionItem<Rod>
{
    public Label? bonusNumber;

    public Rod? rodData;

    protected override Rod? Data { get => rodData; set => rodData = value; }

    protected override EquipmentKind<Rod> Kind => Rod.Kind;

    protected override void ShowDetails(Rod item)
    {
        if (bonusNumber is not null)
        {
            bonusNumber.Text = item.bonusAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Takes this rod for the next run and dresses the chair with it.</summary>
    protected override void Take(Rod item)
    {
        UIScreenManager.Instance?.GetScreenByType<UISummonScreen>()?.SetRodInfo(this);
        AuthManager.LocalUserData.selectedRod = item;
        FishingChairSkinHelper.SetRodSkin(item);
    }
}
