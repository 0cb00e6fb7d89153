/*
 * Tells interstitial from rewarded ads in the AdInfo records units raise.
 */
namespace Veskarn.Engine.Platform.Ads;

public enum AdFormat
{
    Interstitial,
    Rewarded,
}
