namespace Veskarn.Game.Fishing.Flock;

/// <summary>The flock between runs. Its fish went with the active state's leaving, which the change to this state runs.</summary>
public sealed class FlockDeactivatedState : AIState
{
    public const string AssetName = "FlockDeactivatedState";

    public FlockDeactivatedState()
        : base(AssetName)
    {
    }
}
