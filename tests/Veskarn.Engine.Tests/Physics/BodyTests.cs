/*
 * Runs a PhysicsBody in small headless scenes to check how added acceleration and velocity become
 * motion. Thruster plays the part of game code: on each Update it notes the body's velocity, then
 * adds Push as many times as Times asks. The first test reads that list afterwards, so one entry
 * holds the velocity as that frame's update found it. The kinematic test uses no such component
 * and works on the body directly between steps.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>Adds its acceleration in update on the frames it is asked to, as game code does.</summary>
    private sealed class Thruster : Component
    {
        public Vector3 Push { get; set; }

        /// <summary>
        /// Pushes still to make. Update counts it down to zero, so a value set between frames is
        /// spent within one update.
        /// </summary>
        public int Times { get; set; }

        public List<Vector3> VelocityAtUpdate { get; } = [];

        protected override void Update()
        {
            var body = GetComponent<PhysicsBody>()!;
            // Read before the pushes below, so the frame that pushes still lists the old velocity.
            VelocityAtUpdate.Add(body.Velocity);
            for (; Times > 0; Times--)
            {
                body.AddAcceleration(Push);
            }
        }
    }

    [Theory]
    [InlineData(1f / 60f, 1)]
    [InlineData(1f / 60f, 3)]
    [InlineData(0.05f, 1)]
    [InlineData(0.01f, 2)]
    public void Accelerations_added_in_update_add_up_and_apply_once_at_the_next_fixed_step(float frameTime, int times)
    {
        Thruster? thruster = null;
        using var host = TestGame.Host(
            scene =>
            {
                var fish = scene.CreateRoot("fish");
                fish.Add(new PhysicsBody());
                thruster = fish.Add(new Thruster { Push = new Vector3(10f, -5f, 0f) });
            },
            new HeadlessHostOptions { FrameTime = frameTime });
        // These options set no BeforeStartScene, so the fixed step is not tied to the frame here
        // and has to be read from the clock.
        var step = host.World.Clock.FixedDeltaTime;
        host.Step();
        thruster!.Times = times;
        host.Step(10);

        // The frame time has no part in this: three pushes of y = -5 give -15 times the fixed
        // step, however long a frame is.
        var expected = new Vector3(10f, -5f, 0f) * step * times;
        Assert.Equal(Vector3.Zero, thruster.VelocityAtUpdate[1]);
        Assert.Equal(expected, thruster.VelocityAtUpdate[^1]);
        Assert.Equal(Vector3.Zero, thruster.Node.GetComponent<PhysicsBody>()!.PendingAcceleration);

        // Whatever frame the step first came in, the velocity changed exactly once.
        Assert.Equal(2, thruster.VelocityAtUpdate.Distinct().Count());
    }

    [Fact]
    public void A_kinematic_body_stays_where_code_puts_it_and_drops_what_was_added()
    {
        using var host = TestGame.Host(scene => scene.CreateRoot("hook").Add(new PhysicsBody { IsKinematic = true, Velocity = Vector3.UnitY }));
        var body = host.World.FindFirst<PhysicsBody>()!;
        body.AddAcceleration(new Vector3(100f, 0f, 0f));
        // Thirty steps of 1/60 second would lift a moving body by 0.5 at this velocity, so a
        // position of zero shows that a kinematic body ignores it.
        host.Step(30);
        Assert.Equal(Vector3.Zero, body.Position);

        body.IsKinematic = false;
        host.StepSeconds(1f);
        Assert.Equal(Vector3.UnitY, body.Velocity);
        // One unit per second for one second gives 1; the margin of 0.05 is three steps of 1/60.
        Assert.InRange(body.Position.Y, 0.95f, 1.05f);
        // X would have moved if the earlier push had been held back until the body stopped being
        // kinematic.
        Assert.Equal(0f, body.Position.X);
    }
}
