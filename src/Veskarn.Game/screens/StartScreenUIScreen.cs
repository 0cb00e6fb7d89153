using System.Globalization;
using Veskarn.Engine.Ui;
using Veskarn.Game.Configuration;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Screens;

/// <summary>
/// The title screen; its link control opens the game's link page in the browser, or, when no browser opens,
/// writes the page's address under the menu.
/// </summary>
public sealed class StartScreenUIScreen : UIScreen
{
    /// <summary>The line that gives the link page's address when no browser could open it; hidden at every showing.</summary>
    public Label? addressText;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        addressText?.Node.SetActive(false);
        base.ShowScreen(args, fadeinTime);
    }

    public void OpenLinktree()
    {
        var address = BuildSettings.Current.LinkPageUrl;
        if (World.Links.Open(address))
        {
            addressText?.Node.SetActive(false);
            return;
        }

        World.Log.Warning("Could not open the link page " + address);
        if (addressText is not null)
        {
            addressText.Text = string.Format(CultureInfo.InvariantCulture, Localization.Localization.Localize(LocalizationKeys.PageNoBrowser), address);
            addressText.Node.SetActive(true);
        }
    }
}
