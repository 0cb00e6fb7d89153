using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The fishing line: a thin stretched quad from the rod's tip to the lure's eye, laid anew after the lure's
/// animator has moved it. Hooks: LateUpdate lays the line; it sits below the animator's node in the tree, so it
/// runs after the lure's pose for the frame is written.
/// </summary>
public sealed class FishingLine : Component
{
    /// <summary>The tip of the rod; moves with the chair's figure.</summary>
    public Node? rodTip;

    /// <summary>The lure the line ends at.</summary>
    public Node? lure;

    /// <summary>Where on the lure the line is tied, from its origin.</summary>
    public Vector2 lureEye = new(0f, 0.42f);

    /// <summary>Line width in world units.</summary>
    public float thickness = 0.045f;

    private MeshRenderer? quad;

    protected override void Start() => quad = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (rodTip is not { IsDestroyed: false } tip || lure is not { IsDestroyed: false } end || quad is null)
        {
            return;
        }

        var from = tip.Transform.Position;
        var to = end.Transform.Position + new Vector3(lureEye, 0f);
        var along = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = along.Length();
        Transform.Position = new Vector3((from.X + to.X) * 0.5f, (from.Y + to.Y) * 0.5f, Transform.Position.Z);
        Transform.LocalRotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        quad.Size = new Vector2(length, thickness);
    }
}
