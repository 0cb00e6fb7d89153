using Veskarn.Engine.Platform.Ads;

namespace Veskarn.Game.Platform;

/// <summary>A rewarded unit of the sandbox: an ad watched until the card's countdown ran out pays its reward once.</summary>
public sealed class SandboxRewardedAd(SandboxAdNetwork network, string adUnitId) : SandboxAdUnit(network, adUnitId, AdFormat.Rewarded), IRewardedAdUnit
{
    public event Action<AdInfo, AdReward>? AdRewarded;

    protected override void OnWatched() => AdRewarded?.Invoke(Info, SandboxAdNetwork.Reward);
}
