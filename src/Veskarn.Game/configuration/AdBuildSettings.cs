namespace Veskarn.Game.Configuration;

/// <summary>
/// The ad network's keys of a build: one app key per phone platform (nine hexadecimal characters) and the
/// ad unit ids of each platform. No banner is shown; its ids are kept because builds carry them.
/// </summary>
public sealed record AdBuildSettings
{
    public string AndroidAppKey { get; init; } = "1f4e7a2c9";

    public string IosAppKey { get; init; } = "8b3d6e0f5";

    public string AndroidBannerAdUnitId { get; init; } = "android-banner-sandbox";

    public string AndroidInterstitialAdUnitId { get; init; } = "android-interstitial-sandbox";

    public string AndroidRewardedAdUnitId { get; init; } = "android-rewarded-sandbox";

    public string IosBannerAdUnitId { get; init; } = "ios-banner-sandbox";

    public string IosInterstitialAdUnitId { get; init; } = "ios-interstitial-sandbox";

    public string IosRewardedAdUnitId { get; init; } = "ios-rewarded-sandbox";
}
