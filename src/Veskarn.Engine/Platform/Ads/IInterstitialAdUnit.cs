namespace Veskarn.Engine.Platform.Ads;

/// <summary>A unit of full-screen ads shown between moments of play; they pay nothing.</summary>
public interface IInterstitialAdUnit : IAdUnit
{
    /// <summary>Raised when the network revises what it knows about the loaded ad.</summary>
    event Action<AdInfo>? AdInfoChanged;
}
