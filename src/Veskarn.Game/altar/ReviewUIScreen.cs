using Veskarn.Engine.Ui;
using Veskarn.Game.Configuration;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.AltarRoom;

/// <summary>
/// The prompt that asks a content player to rate the game, pushed by the HR room at its second visit and then
/// after every two new monsters seen, until the player has gone to the store page. The happy answer opens the
/// store page of the platform; where no browser opens, the prompt stays and shows the address instead.
/// Main thread only.
/// </summary>
public sealed class ReviewUIScreen : UIScreen
{
    public const string HasReviewedKey = "HasReviewed";
    public const string LastReviewMonsterCountKey = "LastReviewMonsterCount";
    public const string AmountHRSeenKey = "AmountHRSeen";

    /// <summary>New monsters seen since the last prompt that bring it back.</summary>
    public const int NewMonstersPerPrompt = 2;

    public string iOS_URL = BuildSettings.Current.IosStoreUrl;

    public string Android_URL = BuildSettings.Current.AndroidStoreUrl;

    public string Steam_URL = BuildSettings.Current.SteamStoreUrl;

    /// <summary>Shows the store page's address when it could not be opened; hidden otherwise.</summary>
    public Label? addressText;

    /// <summary>
    /// The review check, from what the host screen read at its show: not reviewed, and two more monsters
    /// seen than at the last prompt, or the host's second opening.
    /// </summary>
    public static bool IsDue(bool hasReviewed, int seenMonsters, int lastReviewMonsterCount, int openings) =>
        !hasReviewed && (seenMonsters >= lastReviewMonsterCount + NewMonstersPerPrompt || openings == 2);

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        addressText?.Node.SetActive(false);
        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>The player is happy: remembered for good, and the store page opens (or its address is shown).</summary>
    public void HappyClicked()
    {
        World.Settings.SetInt(HasReviewedKey, 1);
        var address = AlertUpdateUIScreen.StorePageFor(AccountNaming.CurrentPlatform, iOS_URL, Android_URL, Steam_URL);
        if (World.Links.Open(address))
        {
            ExitScreen();
            return;
        }

        World.Log.Warning("Could not open the store page " + address);
        if (addressText is not null)
        {
            addressText.Text = address;
            addressText.Node.SetActive(true);
        }
    }

    public void NotHappyClicked() => ExitScreen();
}
