/*
 * Turns string arguments into a grant on the shared player state: ShowScreen parses them through
 * Arg, fills the labels, changes AuthManager.LocalUserData, calls its update methods and only then
 * runs the base ShowScreen.
 */
using System.Globalization;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>
/// The gift popup: arguments [coins, essence, reward id]. The grant happens when it is shown (amounts
/// added, id recorded, saved); closing only closes it.
/// </summary>
public sealed class AlertGiftUIScreen : UIScreen
{
    public Label? coinsText;
    public Label? essenseText;
    public int coinsAmt;
    public int essenseAmt;
    public string rewardId = string.Empty;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        coinsAmt = Arg(args, 0);
        essenseAmt = Arg(args, 1);
        rewardId = args is { Length: > 2 } ? args[2] : string.Empty;
        if (coinsText is not null)
        {
            coinsText.Text = coinsAmt.ToString("N0", CultureInfo.InvariantCulture);
        }

        if (essenseText is not null)
        {
            essenseText.Text = essenseAmt.ToString("N0", CultureInfo.InvariantCulture);
        }

        var player = AuthManager.LocalUserData;
        player.coins += coinsAmt;
        player.essenceCurrency += essenseAmt;
        // AuthManager.GetNewRewards filters on this list, so a code recorded here is no longer
        // returned as new.
        player.rewardedCodeList.usedRewardIds.Add(rewardId);
        player.UpdateRewardedData();
        player.UpdateCoinData();
        player.UpdateEssenceDate();
        base.ShowScreen(args, fadeinTime);
    }

    /// <summary>
    /// A missing or unparsable amount becomes 0 and the grant still goes on: "250" gives 250, but
    /// "1,000" gives 0 because NumberStyles.Integer accepts no thousands separator.
    /// </summary>
    private static int Arg(string[]? args, int index) =>
        args is not null && index < args.Length && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
