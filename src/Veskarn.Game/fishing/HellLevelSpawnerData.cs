using Veskarn.Engine.Animation;
using Veskarn.Game.Fishing.Flock;

namespace Veskarn.Game.Fishing;

/// <summary>
/// What belongs to one hell level of the shaft: the holder of that level's lure controller and the level's
/// flock spawner. Set up with the scene, one per level; entry k-1 of the fishing controller's list is level k.
/// </summary>
public sealed class HellLevelSpawnerData
{
    /// <summary>A holder whose controller is this level's lure controller; only its controller is used.</summary>
    public Animator? animatorWithCorrectController;

    /// <summary>The flock of this level, switched between its active and its deactivated state.</summary>
    public FlockSpawner? spawner;
}
