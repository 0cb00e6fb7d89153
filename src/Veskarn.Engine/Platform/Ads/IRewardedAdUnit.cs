namespace Veskarn.Engine.Platform.Ads;

/// <summary>A unit whose ads pay a reward when they were watched to the end.</summary>
public interface IRewardedAdUnit : IAdUnit
{
    /// <summary>Raised once per ad watched to the end, before it is closed; never for an ad closed early.</summary>
    event Action<AdInfo, AdReward>? AdRewarded;
}
