using Veskarn.Engine.Platform.Ads;

namespace Veskarn.Game.Platform;

/// <summary>An interstitial unit of the sandbox: its ads pay nothing; the network revises an ad's details once it has loaded.</summary>
public sealed class SandboxInterstitialAd(SandboxAdNetwork network, string adUnitId) : SandboxAdUnit(network, adUnitId, AdFormat.Interstitial), IInterstitialAdUnit
{
    public event Action<AdInfo>? AdInfoChanged;

    protected override void OnWatched()
    {
    }

    protected override void OnLoaded() => Network.Deliver(this, 0f, () => AdInfoChanged?.Invoke(Info));
}
