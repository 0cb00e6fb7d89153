using Veskarn.Game.Configuration;

namespace Veskarn.Game.Screens;

/// <summary>The title screen; its link control opens the game's link page in the browser.</summary>
public sealed class StartScreenUIScreen : UIScreen
{
    public void OpenLinktree()
    {
        var address = BuildSettings.Current.LinkPageUrl;
        if (!World.Links.Open(address))
        {
            World.Log.Warning("Could not open the link page " + address);
        }
    }
}
