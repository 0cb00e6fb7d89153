using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Passes the lure animator's clip events on to the fishing controller, for a scene where the animator sits on a
/// node above the lure that the controller does not share (the room's screen node, whose transitions stop every
/// routine on it, so the controller and its waits live on a node of their own). Hooks: none.
/// </summary>
public sealed class LureAnimationEvents : Component
{
    /// <summary>The controller the events belong to.</summary>
    public FishingLureManager? fishing;

    /// <summary>The catch clip's event as the lure arrives at the altar.</summary>
    [ClipEvent]
    public void OnReturnedToAlter() => fishing?.OnReturnedToAlter();
}
