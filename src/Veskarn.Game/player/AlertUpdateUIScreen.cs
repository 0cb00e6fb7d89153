using Veskarn.Game.Configuration;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>Asks the player to update the game; it may be dismissed. Its button opens the store page.</summary>
public sealed class AlertUpdateUIScreen : UIScreen
{
    public string iOS_URL = BuildSettings.Current.IosStoreUrl;
    public string Android_URL = BuildSettings.Current.AndroidStoreUrl;
    public string Steam_URL = BuildSettings.Current.SteamStoreUrl;

    /// <summary>Opens the store page of the platform the game runs on (a desktop build is updated through Steam).</summary>
    public void OnUpdateClicked() => World.Links.Open(StorePageFor(AccountNaming.CurrentPlatform));

    public string StorePageFor(AccountNaming.DevicePlatform platform) => platform switch
    {
        AccountNaming.DevicePlatform.IPhone or AccountNaming.DevicePlatform.MacOS => iOS_URL,
        AccountNaming.DevicePlatform.Android => Android_URL,
        _ => Steam_URL,
    };
}
