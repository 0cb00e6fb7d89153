namespace Veskarn.Game.Configuration;

/// <summary>
/// The ad network's keys of a build: one app key per phone platform (nine hexadecimal characters) and the
/// ad unit ids of each platform. No banner is shown; its ids are kept because builds carry them. The
/// properties are settable so that the file's reader leaves the built-in value of a key the file omits
/// (init-only ones would be reset to null by the generated reader).
/// </summary>
public sealed record AdBuildSettings
{
    public string AndroidAppKey { get; set; } = "1f4e7a2c9";

    public string IosAppKey { get; set; } = "8b3d6e0f5";

    public string AndroidBannerAdUnitId { get; set; } = "android-banner-sandbox";

    public string AndroidInterstitialAdUnitId { get; set; } = "android-interstitial-sandbox";

    public string AndroidRewardedAdUnitId { get; set; } = "android-rewarded-sandbox";

    public string IosBannerAdUnitId { get; set; } = "ios-banner-sandbox";

    public string IosInterstitialAdUnitId { get; set; } = "ios-interstitial-sandbox";

    public string IosRewardedAdUnitId { get; set; } = "ios-rewarded-sandbox";
}
