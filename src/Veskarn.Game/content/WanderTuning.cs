using System.Numerics;

namespace Veskarn.Game.Content;

/// <summary>The wander state of a flock's fish.</summary>
public sealed class WanderTuning
{
    /// <summary>Size of the wander box around the spawner, in world units (x and y used).</summary>
    public Vector3 range = new(14f, 8f, 0f);

    /// <summary>Slowest and fastest speed of a fish in the first hell level.</summary>
    public Vector2 speedRange = new(0.6f, 1.4f);

    /// <summary>Added to <see cref="speedRange"/> for every level below the first.</summary>
    public Vector2 speedRangePerLevel = new(0.05f, 0.1f);

    /// <summary>Caps of a fish's x and y velocity while it wanders.</summary>
    public Vector2 maxVelocityRange = new(1.5f, 1f);

    /// <summary>Seconds between new goals.</summary>
    public float wanderTimer = 3f;
}
