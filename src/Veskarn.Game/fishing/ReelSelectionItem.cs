using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>One owned reel in the reel list: its picture, name, description and hell level, and a control that takes it. Main thread only.</summary>
public sealed class ReelSelectionItem : EquipmentSelectionItem<Reel>
{
    /// <summary>"Level " and the reel's hell level, in the player's language.</summary>
    public Label? hellLevel;

    public Reel? reelData;

    protected override Reel? Data { get => reelData; set => reelData = value; }

    protected override EquipmentKind<Reel> Kind => Reel.Kind;

    protected override void ShowDetails(Reel item)
    {
        if (hellLevel is not null)
        {
            hellLevel.Text = Localization.SummonKeys.LevelText(item.hellLevel);
        }
    }

    /// <summary>Takes this reel, and with it the depth of the next run, and dresses the chair with it.</summary>
    protected override void Take(Reel item)
    {
        UIScreenManager.Instance?.GetScreenByType<UISummonScreen>()?.SetReelInfo(this);
        AuthManager.LocalUserData.selectedReel = item;
        FishingChairSkinHelper.SetReelSkin(item);
    }
}
