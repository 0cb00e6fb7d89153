using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Fishing;

/// <summary>One owned reel in the reel list: its picture, name, description and hell level, and a control that takes it. Main thread only.</summary>
public sealed class ReelSelectionItem : Component
{
    public Button? addButton;

    public Node? itemTemplateParent;

    public Label? itemName;

    public Label? itemDescription;

    /// <summary>"Level " and the reel's hell level, in the player's language.</summary>
    public Label? hellLevel;

    public Reel? reelData;

    public Node? instantiatedItem;

    /// <summary>Fills the item from the catalogue reel of that name; an unknown name leaves it blank.</summary>
    public void Load(string reelName)
    {
        reelData = ReelManager.Instance?.GetReelByName(reelName);
        if (reelData is null)
        {
            return;
        }

        if (itemName is not null)
        {
            itemName.Text = Localization.Localization.Localize(reelData.nameLocalizationKey);
        }

        if (itemDescription is not null)
        {
            itemDescription.Text = Localization.Localization.Localize(reelData.description);
        }

        if (hellLevel is not null)
        {
            hellLevel.Text = Localization.SummonKeys.LevelText(reelData.hellLevel);
        }

        if (reelData.Template is { } template && itemTemplateParent is not null)
        {
            instantiatedItem = template.Instantiate(itemTemplateParent);
        }

        addButton?.OnClick.AddListener(OnClick);
    }

    /// <summary>Takes this reel, and with it the depth of the next run; dresses the chair and returns to the summoning.</summary>
    public void OnClick()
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
