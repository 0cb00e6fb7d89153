using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Platform.Ads;
using Veskarn.Game.Configuration;

namespace Veskarn.Game.Economy;

/// <summary>
/// The game's one gateway to the ad network: it initializes the network, creates the interstitial and
/// the rewarded unit once the network is ready, loads an ad on request and shows it as soon as it has
/// loaded, and announces every rewarded view watched to the end through <see cref="OnVideoAdRewarded"/>.
/// No banner unit is made. Hooks: Awake claims the instance unless one already lives (a second manager
/// switches itself off instead) and starts the network; OnDestroy of the instance disposes of the units.
/// Every network event arrives on the main thread.
/// </summary>
public sealed class AdsManager : SceneSingleton<AdsManager>
{
    public const string RewardedNotInitialized = "LoadRewardedAd was called, but ad units were never initialized!";
    public const string InterstitialNotInitialized = "LoadInterstitial was called, but ad units were never initialized!";

    private static IInterstitialAdUnit? interstitialAd;
    private static IRewardedAdUnit? rewardedAd;
    private static bool initalizedAdUnits;

    public string androidAppKey = BuildSettings.Current.Ads.AndroidAppKey;
    public string iosAppKey = BuildSettings.Current.Ads.IosAppKey;
    public string androidBannerAdUnitId = BuildSettings.Current.Ads.AndroidBannerAdUnitId;
    public string androidInterstitialAdUnitId = BuildSettings.Current.Ads.AndroidInterstitialAdUnitId;
    public string androidRewardedAdUnitId = BuildSettings.Current.Ads.AndroidRewardedAdUnitId;
    public string iosBannerAdUnitId = BuildSettings.Current.Ads.IosBannerAdUnitId;
    public string iosInterstitialAdUnitId = BuildSettings.Current.Ads.IosInterstitialAdUnitId;
    public string iosRewardedAdUnitId = BuildSettings.Current.Ads.IosRewardedAdUnitId;

    /// <summary>The network the ads come from; the scene set-up gives the build's (else the first in the scene).</summary>
    public IAdNetwork? network;

    private bool subscribed;

    /// <summary>Raised once per rewarded view watched to the end, whoever asked for the ad. Main thread.</summary>
    public static event Action? OnVideoAdRewarded;

    /// <summary>False until the network is ready and both units exist, and again after shut-down.</summary>
    public static bool InitalizedAdUnits => initalizedAdUnits;

    public static IInterstitialAdUnit? InterstitialAd => interstitialAd;

    public static IRewardedAdUnit? RewardedAd => rewardedAd;

    // The desktop build speaks to its network under the Android keys.
    private bool IsIos => OperatingSystem.IsIOS();

    private string AppKey => IsIos ? iosAppKey : androidAppKey;

    private string InterstitialAdUnitId => IsIos ? iosInterstitialAdUnitId : androidInterstitialAdUnitId;

    private string RewardedAdUnitId => IsIos ? iosRewardedAdUnitId : androidRewardedAdUnitId;

    [StaticReset]
    private static void ResetStatics()
    {
        interstitialAd = null;
        rewardedAd = null;
        initalizedAdUnits = false;
        OnVideoAdRewarded = null;
    }

    /// <summary>Requests a rewarded ad and shows it once loaded; before the units exist it only warns.</summary>
    public void LoadRewardedAd()
    {
        if (!initalizedAdUnits || rewardedAd is null)
        {
            World.Log.Warning(RewardedNotInitialized);
            return;
        }

        World.Log.Info("[ADS] Loading rewarded ad.");
        rewardedAd.LoadAd();
    }

    /// <summary>Requests an interstitial ad and shows it once loaded; before the units exist it only warns.</summary>
    public void LoadInterstitial()
    {
        if (!initalizedAdUnits || interstitialAd is null)
        {
            World.Log.Warning(InterstitialNotInitialized);
            return;
        }

        World.Log.Info("[ADS] Loading interstitial ad.");
        interstitialAd.LoadAd();
    }

    protected override void Awake()
    {
        // The first manager stays: a second one does not claim the place, and stops here.
        if (Instance is { IsDestroyed: false } first && first != this)
        {
            Enabled = false;
            return;
        }

        base.Awake();
        network ??= World.FindFirst<IAdNetwork>(includeInactive: true);
        if (network is null)
        {
            World.Log.Error("[ADS] No ad network in the scene; no ad can be shown.");
            return;
        }

        network.ValidateIntegration();
        network.InitializationCompleted += SdkInitializationCompletedEvent;
        network.InitializationFailed += SdkInitializationFailedEvent;
        subscribed = true;
        network.Initialize(AppKey, userId: null);
    }

    protected override void OnDestroy()
    {
        var wasInstance = Instance == this;
        base.OnDestroy();
        if (!wasInstance)
        {
            return;
        }

        initalizedAdUnits = false;
        interstitialAd?.Dispose();
        rewardedAd?.Dispose();
        interstitialAd = null;
        rewardedAd = null;
        if (subscribed && network is not null)
        {
            network.InitializationCompleted -= SdkInitializationCompletedEvent;
            network.InitializationFailed -= SdkInitializationFailedEvent;
        }
    }

    private void SdkInitializationFailedEvent(AdError error) =>
        World.Log.Error("[ADS] Ad package failed to initialize:\n" + error);

    private void SdkInitializationCompletedEvent()
    {
        World.Log.Info("[ADS] Ad package initialized; setting up ad units.");
        interstitialAd = network!.CreateInterstitialAd(InterstitialAdUnitId);
        interstitialAd.AdLoaded += InterstitialOnAdLoadedEvent;
        interstitialAd.AdLoadFailed += InterstitialOnAdLoadFailedEvent;
        interstitialAd.AdDisplayed += InterstitialOnAdDisplayedEvent;
        interstitialAd.AdDisplayFailed += InterstitialOnAdDisplayFailedEvent;
        interstitialAd.AdClicked += InterstitialOnAdClickedEvent;
        interstitialAd.AdClosed += InterstitialOnAdClosedEvent;
        interstitialAd.AdInfoChanged += InterstitialOnAdInfoChangedEvent;

        rewardedAd = network.CreateRewardedAd(RewardedAdUnitId);
        rewardedAd.AdLoaded += RewardedOnAdLoadedEvent;
        rewardedAd.AdLoadFailed += RewardedOnAdLoadFailedEvent;
        rewardedAd.AdDisplayed += RewardedOnAdDisplayedEvent;
        rewardedAd.AdDisplayFailed += RewardedOnAdDisplayFailedEvent;
        rewardedAd.AdClicked += RewardedOnAdClickedEvent;
        rewardedAd.AdClosed += RewardedOnAdClosedEvent;
        rewardedAd.AdRewarded += RewardedOnAdRewardedEvent;

        World.Log.Info("[ADS] Ad units successfully initialized!");
        initalizedAdUnits = true;
    }

    private void RewardedOnAdLoadedEvent(AdInfo info)
    {
        World.Log.Info("[ADS] Showing rewarded ad.");
        if (rewardedAd!.IsAdReady())
        {
            rewardedAd.ShowAd();
        }
        else
        {
            World.Log.Error("[ADS] Failed: Rewarded ad was not ready, even after OnLoaded callback.");
        }
    }

    private void RewardedOnAdLoadFailedEvent(AdError error) => World.Log.Error("[ADS] Failed to load rewarded ad: \n" + error);

    private void RewardedOnAdDisplayedEvent(AdInfo info) => World.Log.Info("[ADS] Displaying rewarded ad.");

    private void RewardedOnAdDisplayFailedEvent(AdError error, AdInfo info) => World.Log.Error("[ADS] Failed to display rewarded ad: \n" + error);

    private void RewardedOnAdClickedEvent(AdInfo info) => World.Log.Info("[ADS] Clicked on rewarded ad.");

    private void RewardedOnAdClosedEvent(AdInfo info) => World.Log.Info("[ADS] Closing rewarded ad.");

    private void RewardedOnAdRewardedEvent(AdInfo info, AdReward reward)
    {
        World.Log.Info("[ADS] Ad reward triggered.");
        OnVideoAdRewarded?.Invoke();
    }

    private void InterstitialOnAdLoadedEvent(AdInfo info)
    {
        World.Log.Info("[ADS] Showing interstitial ad.");
        if (interstitialAd!.IsAdReady())
        {
            interstitialAd.ShowAd();
        }
        else
        {
            World.Log.Error("[ADS] Failed: Interstitial ad was not ready, even after OnLoaded callback.");
        }
    }

    private void InterstitialOnAdLoadFailedEvent(AdError error) => World.Log.Error("[ADS] Failed to load interstitial ad: \n" + error);

    private void InterstitialOnAdDisplayedEvent(AdInfo info) => World.Log.Info("[ADS] Displaying interstitial ad.");

    private void InterstitialOnAdDisplayFailedEvent(AdError error, AdInfo info) => World.Log.Error("[ADS] Failed to display interstitial ad: \n" + info);

    private void InterstitialOnAdClickedEvent(AdInfo info) => World.Log.Info("[ADS] Clicked on interstitial ad.");

    private void InterstitialOnAdClosedEvent(AdInfo info) => World.Log.Info("[ADS] Closing interstitial ad.");

    private void InterstitialOnAdInfoChangedEvent(AdInfo info) => World.Log.Info("[ADS] Interstitial ad changed.");
}
