/*
 * Stands in for an ad network so that a test decides when things happen. Requests made of it are
 * only recorded, in Calls or in a unit's counters, and no event follows by itself. The test then
 * calls Succeed, Fail or a unit's Raise methods to play the network's answer, reaching the units
 * through the Interstitial and Rewarded properties once they have been created.
 */
using Veskarn.Engine.Platform.Ads;

namespace Veskarn.Game.Tests.Economy;

/// <summary>An ad network driven by the test: it records what it is asked and raises what the test tells it to.</summary>
internal sealed class ScriptedAdNetwork : IAdNetwork
{
    public event Action? InitializationCompleted;

    public event Action<AdError>? InitializationFailed;

    public bool IsInitialized { get; private set; }

    /// <summary>The calls in order: "validate", "initialize KEY USER", "interstitial ID", "rewarded ID".</summary>
    public List<string> Calls { get; } = [];

    public ScriptedUnit? Interstitial { get; private set; }

    public ScriptedUnit? Rewarded { get; private set; }

    public void ValidateIntegration() => Calls.Add("validate");

    /// <summary>
    /// A missing user id is written as "none", so the entry keeps its three parts.
    /// </summary>
    public void Initialize(string appKey, string? userId = null) => Calls.Add($"initialize {appKey} {userId ?? "none"}");

    public void Succeed()
    {
        // Set before the event is raised, so a handler that reads IsInitialized already sees true.
        // Fail leaves the flag as it was.
        IsInitialized = true;
        InitializationCompleted?.Invoke();
    }

    public void Fail(AdError error) => InitializationFailed?.Invoke(error);

    public IInterstitialAdUnit CreateInterstitialAd(string adUnitId)
    {
        Calls.Add("interstitial " + adUnitId);
        // Keeps the new unit for the test and returns the same instance to the caller. A second
        // request replaces the one kept here.
        return Interstitial = new ScriptedUnit(adUnitId, AdFormat.Interstitial);
    }

    public IRewardedAdUnit CreateRewardedAd(string adUnitId)
    {
        Calls.Add("rewarded " + adUnitId);
        return Rewarded = new ScriptedUnit(adUnitId, AdFormat.Rewarded);
    }

    /// <summary>
    /// One class serves both formats, and the format passed in shows up only in Info.
    /// </summary>
    internal sealed class ScriptedUnit(string adUnitId, AdFormat format) : IRewardedAdUnit, IInterstitialAdUnit
    {
        public event Action<AdInfo>? AdLoaded;

        public event Action<AdError>? AdLoadFailed;

        public event Action<AdInfo>? AdDisplayed;

        public event Action<AdError, AdInfo>? AdDisplayFailed;

        public event Action<AdInfo>? AdClicked;

        public event Action<AdInfo>? AdClosed;

        public event Action<AdInfo, AdReward>? AdRewarded;

        public event Action<AdInfo>? AdInfoChanged;

        public string AdUnitId => adUnitId;

        public AdInfo Info => new(adUnitId, format, "Scripted");

        public bool Ready { get; set; }

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public bool Disposed { get; private set; }

        /// <summary>
        /// Counts the request without changing Ready or raising AdLoaded; the test does both
        /// itself.
        /// </summary>
        public void LoadAd() => Loads++;

        public bool IsAdReady() => Ready;

        public void ShowAd() => Shows++;

        public void Dispose() => Disposed = true;

        public void RaiseLoaded() => AdLoaded?.Invoke(Info);

        /// <summary>
        /// Raises the unit's events other than AdLoaded, one after another in a fixed order in
        /// which AdClosed comes before AdRewarded. Events without a subscriber are skipped.
        /// </summary>
        public void RaiseEvery()
        {
            AdLoadFailed?.Invoke(new AdError(AdErrorCode.NoFill, "none"));
            AdDisplayed?.Invoke(Info);
            AdDisplayFailed?.Invoke(new AdError(AdErrorCode.DisplayFailed, "broken"), Info);
            AdClicked?.Invoke(Info);
            AdClosed?.Invoke(Info);
            AdRewarded?.Invoke(Info, new AdReward("Reward", 1));
            AdInfoChanged?.Invoke(Info);
        }
    }
}
