using Veskarn.Engine.Core;
using Veskarn.Engine.Storage;
using Veskarn.Engine.Ui;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Summoning;

/// <summary>
/// The last step of a summoning: the rod and the reel the run will use, with controls to change them and
/// the chair, and the start control. The rod and reel shown are remembered in the settings store; their
/// pictures exist only while the screen is shown (or were made by <see cref="SetRodInfo"/> or
/// <see cref="SetReelInfo"/> just before it is shown again). Main thread only.
/// </summary>
public sealed class UISummonScreen : UIScreen
{
    public const string LastRodNameKey = "LastRodName";
    public const string LastReelNameKey = "LastReelName";
    public const string DefaultRodName = RodSelectUIScreen.DefaultRodName;
    public const string DefaultReelName = ReelSelectUIScreen.DefaultReelName;

    public Label? rodNameText;

    public Label? rodDescriptionText;

    public Label? reelNameText;

    public Label? reelDescriptionText;

    public Label? reelLevelText;

    public Node? rodTemplateParent;

    public Node? reelTemplateParent;

    /// <summary>The rod and reel pictures this screen made.</summary>
    public List<Node> instantiatedObjects = [];

    public Reel? reel;

    public Rod? rod;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        var settings = World.Settings;
        rod = RodManager.Instance?.GetRodByName(settings.GetString(LastRodNameKey, string.Empty));
        reel = SavedReel(settings);
        var player = AuthManager.LocalUserData;
        player.selectedReel = reel;
        if (reel is not null)
        {
            SetText(reelNameText, Localization.Localization.Localize(reel.nameLocalizationKey));
            SetText(reelDescriptionText, Localization.Localization.Localize(reel.description));
            SetText(reelLevelText, SummonKeys.LevelText(reel.hellLevel));
        }

        rod ??= RodManager.Instance?.GetRodByName(DefaultRodName);
        player.selectedRod = rod;
        if (rod is not null)
        {
            SetText(rodNameText, Localization.Localization.Localize(rod.nameLocalizationKey));
            SetText(rodDescriptionText, Localization.Localization.Localize(rod.description));
        }

        if (instantiatedObjects.Count < 2)
        {
            ClearTemplates();
            SetupItemTemplates();
        }

        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>The reel last chosen on this device ("LastReelName"), or the first reel when none was or it is gone.</summary>
    public static Reel? SavedReel(ISettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return ReelManager.Instance?.GetReelByName(settings.GetString(LastReelNameKey, string.Empty))
            ?? ReelManager.Instance?.GetReelByName(DefaultReelName);
    }

    /// <summary>Makes the rod's picture and then the reel's under their parents; one without a picture is logged and skipped.</summary>
    public void SetupItemTemplates()
    {
        if (rod is not null)
        {
            if (rod.Template is { } rodTemplate && rodTemplateParent is not null)
            {
                instantiatedObjects.Add(rodTemplate.Instantiate(rodTemplateParent, default, System.Numerics.Vector3.One));
            }
            else
            {
                World.Log.Error(rod.name + " :: Rod Prefab is null");
            }
        }

        if (reel is not null)
        {
            if (reel.Template is { } reelTemplate && reelTemplateParent is not null)
            {
                instantiatedObjects.Add(reelTemplate.Instantiate(reelTemplateParent, default, System.Numerics.Vector3.One));
            }
            else
            {
                World.Log.Error(reel.name + " :: Reel Prefab is null");
            }
        }
    }

    /// <summary>Called by a rod list item just before it returns here: shows its rod and remembers it.</summary>
    public void SetRodInfo(RodSelectionItem rodItem)
    {
        ArgumentNullException.ThrowIfNull(rodItem);
        if (rodItem.rodData is null)
        {
            return;
        }

        rod = rodItem.rodData;
        SetText(rodNameText, rodItem.itemName?.Text);
        SetText(rodDescriptionText, rodItem.itemDescription?.Text);
        ReplaceTemplates();
        World.Settings.SetString(LastRodNameKey, rod.name);
    }

    /// <summary>Called by a reel list item just before it returns here: shows its reel and remembers it.</summary>
    public void SetReelInfo(ReelSelectionItem reelItem)
    {
        ArgumentNullException.ThrowIfNull(reelItem);
        if (reelItem.reelData is null)
        {
            return;
        }

        reel = reelItem.reelData;
        SetText(reelNameText, reelItem.itemName?.Text);
        SetText(reelDescriptionText, reelItem.itemDescription?.Text);
        SetText(reelLevelText, reelItem.hellLevel?.Text);
        ReplaceTemplates();
        World.Settings.SetString(LastReelNameKey, reel.name);
    }

    /// <summary>The start control: casts the line for the run this screen describes.</summary>
    public void StartButton()
    {
        // The steps stand in for the altar room, so the cast waits until the room is back on screen.
        FishingLureManager.Instance?.StartFishingFromSummoning();
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        ClearTemplates();
        base.ExitScreen(ev, fadeoutTime);
    }

    /// <summary>Destroys every picture this screen made.</summary>
    public void ClearTemplates()
    {
        foreach (var model in instantiatedObjects)
        {
            model.Destroy();
        }

        instantiatedObjects.Clear();
    }

    // A list item may call in while pictures are still up; the screen shows one rod and one reel, never more.
    private void ReplaceTemplates()
    {
        ClearTemplates();
        SetupItemTemplates();
    }

    private static void SetText(Label? label, string? text)
    {
        if (label is not null && text is not null)
        {
            label.Text = text;
        }
    }
}
