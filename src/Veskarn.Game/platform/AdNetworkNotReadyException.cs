using Veskarn.Engine.Core;

namespace Veskarn.Game.Platform;

/// <summary>An ad unit was asked of a network that has not reported a successful initialization.</summary>
public sealed class AdNetworkNotReadyException(string adUnitId)
    : EngineMisuseException($"Ad unit '{adUnitId}' was asked for before the ad network was initialized.");
