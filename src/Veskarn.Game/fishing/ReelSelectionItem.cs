using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>One owned reel in the reel list: its picture, name, description and hell level, and a control that takes it. Main thread only.</summary>
public sealed class ReelSelectionItem : EquipmentSelectionItem
{
    /// <summary>"Level " and the reel's hell level, in the player's language.</summary>
    public Label? hellLevel;

    public Reel? reelData;

    /// <summary>Fills the item from the catalogue reel of that name; an unknown name leaves it blank.</summary>
    public void Load(string reelName)
    {
        reelData = ReelManager.Instance?.GetReelByName(reelName);
        if (reelData is null)
        {
            return;
        }

        if (hellLevel is not null)
        {
            hellLevel.Text = Localization.SummonKeys.LevelText(reelData.hellLevel);
        }

        Fill(reelData.nameLocalizationKey, reelData.description, reelData.Template);
    }

    /// <summary>Takes this reel, and with it the depth of the next run; dresses the chair and returns to the summoning.</summary>
    public override void OnClick()
    {
        if (reelData is null)
        {
            return;
        }

        UIScreenManager.Instance?.GetScreenByType<UISummonScreen>()?.SetReelInfo(this);
        AuthManager.LocalUserData.selectedReel = reelData;
        FishingChairSkinHelper.SetReelSkin(reelData);
        UIScreenManager.Instance?.ChangeScreen<UISummonScreen>();
    }
}
