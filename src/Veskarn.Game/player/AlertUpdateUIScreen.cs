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

    public string StorePageFor(AccountNaming.DevicePlatform platform) => StorePageFor(platform, iOS_URL, Android_URL, Steam_URL);

    /// <summary>Of the three store pages, the one for <paramref name="platform"/>: Apple's, Android's, else Steam's.</summary>
    public static string StorePageFor(AccountNaming.DevicePlatform platform, string ios, string android, string steam) => platform switch
    {
        AccountNaming.DevicePlatform.IPhone or AccountNaming.DevicePlatform.MacOS => ios,
        AccountNaming.DevicePlatform.Android => android,
        _ => steam,
    };
}
