namespace Veskarn.Engine.Platform.Ads;

/// <summary>
/// One ad unit: it loads one ad at a time and shows it. Events are raised on the main thread; a
/// disposed unit raises none and must not be used again.
/// </summary>
public interface IAdUnit : IDisposable
{
    event Action<AdInfo>? AdLoaded;

    event Action<AdError>? AdLoadFailed;

    event Action<AdInfo>? AdDisplayed;

    event Action<AdError, AdInfo>? AdDisplayFailed;

    event Action<AdInfo>? AdClicked;

    event Action<AdInfo>? AdClosed;

    string AdUnitId { get; }

    /// <summary>Asks for an ad; <see cref="AdLoaded"/> or <see cref="AdLoadFailed"/> follows.</summary>
    void LoadAd();

    /// <summary>Whether a loaded ad waits to be shown.</summary>
    bool IsAdReady();

    /// <summary>Shows the loaded ad; <see cref="AdDisplayed"/> or <see cref="AdDisplayFailed"/> follows.</summary>
    void ShowAd();
}
