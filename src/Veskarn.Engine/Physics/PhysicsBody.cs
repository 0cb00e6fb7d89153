using System.Numerics;
using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>
/// Moves its node each fixed step by its velocity; there is no gravity and no mass. Accelerations added
/// between steps (usually in update) add up and are applied once, at the next fixed step, then cleared.
/// A kinematic body is not moved by the physics at all: code or animation places it, and what was added
/// to it is dropped. Hooks: <see cref="OnEnable"/> joins the node's space, <see cref="OnDisable"/> leaves it.
/// </summary>
public sealed class PhysicsBody : Component
{
    private PhysicsSpace? space;

    /// <summary>World units (or canvas units) per second; z is carried along unchanged by overlaps.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about z.</summary>
    public float AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    /// <summary>What the next fixed step will add to the velocity, per second.</summary>
    public Vector3 PendingAcceleration { get; private set; }

    /// <summary>World position of the node.</summary>
    public Vector3 Position
    {
        get => Node.Transform.Position;
        set => Node.Transform.Position = value;
    }

    /// <summary>World rotation of the node about z, in degrees.</summary>
    public float Rotation
    {
        get => Node.Transform.Rotation;
        set => Node.Transform.Rotation = value;
    }

    /// <summary>Adds an acceleration (units per second squared, mass ignored) for the next fixed step.</summary>
    public void AddAcceleration(Vector3 acceleration) => PendingAcceleration += acceleration;

    /// <summary>Stops the body: velocity, spin and anything pending.</summary>
    public void Halt()
    {
        Velocity = Vector3.Zero;
        AngularVelocity = 0f;
        PendingAcceleration = Vector3.Zero;
    }

    internal void Integrate(float deltaTime)
    {
        var acceleration = PendingAcceleration;
        PendingAcceleration = Vector3.Zero;
        if (IsKinematic)
        {
            return;
        }

        Velocity += acceleration * deltaTime;
        if (Velocity != Vector3.Zero)
        {
            Position += Velocity * deltaTime;
        }

        if (AngularVelocity != 0f)
        {
            Node.Transform.LocalRotation += AngularVelocity * deltaTime;
        }
    }

    protected override void OnEnable()
    {
        space = PhysicsWorld.Of(World).SpaceFor(Node);
        space.Join(this);
    }

    protected override void OnDisable()
    {
        space?.Leave(this);
        space = null;
    }
}
