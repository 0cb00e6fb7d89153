using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// Steers a fish toward <see cref="goalPos"/>: with its physics body by an acceleration and a cap on the
/// velocity's upper side, or straight without physics while it heads for the lure; either way it turns its
/// head toward the goal at <see cref="turnSpeed"/>. Hooks: Start takes the body and the machine of the fish
/// and draws a small starting velocity; Update steers. Main thread only.
/// </summary>
public sealed class FlockBehaviour : Component
{
    /// <summary>A direction shorter than this counts as none.</summary>
    public const float MinDirection = 0.00001f;

    /// <summary>Position sampled at the start of each steering step.</summary>
    public Vector3 location;

    /// <summary>Body velocity sampled at each step.</summary>
    public Vector3 velocity;

    /// <summary>Unit direction to the goal, computed each step.</summary>
    public Vector3 currentForce;

    /// <summary>The point the fish steers to; written by the fish states.</summary>
    public Vector3 goalPos;

    /// <summary>Upper limits of the body's x and y velocity; negative velocities are never capped.</summary>
    public Vector2 maxVelocityRange;

    /// <summary>When set the fish closes a fraction of the distance to the goal each frame, without physics.</summary>
    public bool headStraightToLure;

    /// <summary>Acceleration factor, or approach rate while heading straight.</summary>
    public float speed = 1f;

    /// <summary>Degrees per second.</summary>
    public float turnSpeed = 30f;

    /// <summary>The fish's machine; the template's builder sets it so the flock can run it right after spawning.</summary>
    public AIStateMachine? stateMachine;

    /// <summary>When set the fish does not steer and its body is held still.</summary>
    public bool pauseMovement;

    public PhysicsBody? rigidBody;

    protected override void Start()
    {
        var random = World.Random;
        velocity = new Vector3(random.Range(0.01f, 0.1f), random.Range(0.01f, 0.1f), 0f);
        var position = Transform.Position;
        location = new Vector3(position.X, position.Y, 0f);
        rigidBody = GetComponent<PhysicsBody>();
        stateMachine = GetComponent<AIStateMachine>() ?? stateMachine;
    }

    protected override void Update() => Steer(World.Clock.DeltaTime);

    /// <summary>
    /// Takes the fish off the lure back among the flock's fish (the scene's roots), where it was at that
    /// moment; a fish already free stays where it is. Called by the loss and the bribe before the fish swims again.
    /// </summary>
    public void DetachFromLure()
    {
        if (Node.Parent is null || Node.Scene is not { } scene)
        {
            return;
        }

        var position = Transform.Position;
        var rotation = Transform.Rotation;
        scene.AddRoot(Node);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    /// <summary>One steering step over <paramref name="deltaTime"/> seconds.</summary>
    public void Steer(float deltaTime)
    {
        if (pauseMovement)
        {
            rigidBody?.Halt();
            return;
        }

        location = Transform.Position;
        velocity = rigidBody?.Velocity ?? Vector3.Zero;
        var direction = new Vector3(goalPos.X - location.X, goalPos.Y - location.Y, 0f);
        currentForce = direction.Length() <= MinDirection ? Vector3.Zero : Vector3.Normalize(direction);

        var target = (MathF.Atan2(currentForce.Y, currentForce.X) * 180f / MathF.PI) - 90f;
        Transform.Rotation = MoveTowardsAngle(Transform.Rotation, target, turnSpeed * deltaTime);

        if (headStraightToLure)
        {
            Transform.Position += direction * speed * deltaTime;
            return;
        }

        if (rigidBody is not { } body)
        {
            return;
        }

        body.AddAcceleration(currentForce * speed);
        if (body.Velocity.X > maxVelocityRange.X)
        {
            body.Velocity = new Vector3(maxVelocityRange.X, body.Velocity.Y, 0f);
        }

        if (body.Velocity.Y > maxVelocityRange.Y)
        {
            body.Velocity = new Vector3(body.Velocity.X, maxVelocityRange.Y, 0f);
        }
    }

    /// <summary>Turns <paramref name="current"/> toward <paramref name="target"/> the short way round by at most <paramref name="maxDelta"/> degrees.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = target - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        return MathF.Abs(delta) <= maxDelta ? current + delta : current + (MathF.Sign(delta) * maxDelta);
    }
}
