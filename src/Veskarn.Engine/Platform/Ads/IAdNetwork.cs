namespace Veskarn.Engine.Platform.Ads;

/// <summary>
/// An ad-mediation network as the game sees it: initialized once with the build's app key, then the
/// source of interstitial and rewarded ad units. Every event is raised on the main thread, never from
/// inside the call that caused it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Raised once when <see cref="Initialize"/> has succeeded; units may be created from then on.</summary>
    event Action? InitializationCompleted;

    /// <summary>Raised once when <see cref="Initialize"/> has failed; the network stays unusable for the run.</summary>
    event Action<AdError>? InitializationFailed;

    bool IsInitialized { get; }

    /// <summary>Checks the network's own set-up and logs what it finds; changes nothing.</summary>
    void ValidateIntegration();

    /// <summary>Starts initialization with <paramref name="appKey"/>; the outcome comes as one of the two events.</summary>
    void Initialize(string appKey, string? userId = null);

    /// <summary>A new interstitial unit; only after <see cref="InitializationCompleted"/>.</summary>
    IInterstitialAdUnit CreateInterstitialAd(string adUnitId);

    /// <summary>A new rewarded unit; only after <see cref="InitializationCompleted"/>.</summary>
    IRewardedAdUnit CreateRewardedAd(string adUnitId);
}
