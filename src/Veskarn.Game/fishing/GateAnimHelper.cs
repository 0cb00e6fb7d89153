using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;

namespace Veskarn.Game.Fishing;

/// <summary>
/// A gate along the fishing shaft: it opens once as the cast lure comes down within reach of it and closes once
/// the lure has been reeled back up past it. It reads the scene's fishing controller and its lure.
/// Hooks: FixedUpdate measures and triggers; nothing else.
/// </summary>
public sealed class GateAnimHelper : Component
{
    /// <summary>The reach is this many times <see cref="animateAtDistance"/>, in world units.</summary>
    public const float DistanceScale = 20f;

    /// <summary>The gate's own animator.</summary>
    public Animator? animator;

    public string openTrigger = string.Empty;

    public string closeTrigger = string.Empty;

    /// <summary>A twentieth of the reach in world units: 3 opens the gate at 60 units.</summary>
    public float animateAtDistance = 3f;

    public bool isOpen;

    /// <summary>The last measured distance to the lure while the gate waited to open.</summary>
    public float distance;

    protected override void FixedUpdate()
    {
        if (FishingLureManager.Instance is not { lure: { IsDestroyed: false } lure } fishing)
        {
            return;
        }

        var gate = Transform.Position;
        var at = lure.Transform.Position;
        if (fishing.IsFishing && !isOpen)
        {
            distance = Vector3.Distance(gate, at);
            if (distance <= animateAtDistance * DistanceScale)
            {
                animator?.SetTrigger(openTrigger);
                isOpen = true;
            }
        }
        else if (!fishing.IsFishing && isOpen && at.Y > gate.Y)
        {
            animator?.SetTrigger(closeTrigger);
            isOpen = false;
        }
    }
}
