using System.Numerics;

namespace Veskarn.Game.Content;

/// <summary>The tuning of every hell level's flock and of the wander state its fish start in; deeper levels add <see cref="WanderTuning.speedRangePerLevel"/>.</summary>
public sealed class FlockTuning
{
    /// <summary>Fish spawned per run.</summary>
    public int numUnits = 10;

    /// <summary>Spawn spread around the spawner, in world units (x and y used).</summary>
    public Vector3 range = new(7f, 3f, 5f);

    /// <summary>Smallest and largest scale of a spawned fish.</summary>
    public Vector2 sizeVariation = new(0.5f, 1f);

    /// <summary>Caps of a fish's x and y velocity.</summary>
    public Vector2 maxVelocityRange = new(1.5f, 1f);

    public WanderTuning wander = new();
}
