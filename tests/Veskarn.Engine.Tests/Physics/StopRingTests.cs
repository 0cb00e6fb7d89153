using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Physics;

/// <summary>A ring of pie segments (closed edge chains) turning under a fixed box pointer at its rim.</summary>
public sealed class StopRingTests
{
    // The outline of a pie segment in its own frame: centre, an arc from +y toward +x, centre again.
    private static Vector2[] PieOutline(float radius, float angle, int steps)
    {
        var points = new List<Vector2> { Vector2.Zero };
        for (var k = 0; k <= steps; k++)
        {
            var theta = k * angle / steps * MathF.PI / 180f;
            points.Add(new Vector2(radius * MathF.Sin(theta), radius * MathF.Cos(theta)));
        }

        points.Add(Vector2.Zero);
        return [.. points];
    }

    private static (HeadlessHost Host, List<string> Log) Ring(int segments, float spin)
    {
        var log = new List<string>();
        var host = TestGame.Host(scene =>
        {
            var ring = scene.CreateRoot("ring");
            ring.Add(new PhysicsBody { AngularVelocity = spin });
            var step = 360f / segments;
            for (var i = 0; i < segments; i++)
            {
                var segment = ring.CreateChild($"s{i}");
                segment.Transform.LocalRotation = -i * step;
                segment.Add(new EdgeCollider { Points = PieOutline(100f, step, 50 / segments), IsTrigger = true });
                segment.Add(new ContactLog(log));
            }

            // A small box pointer just inside the rim, above the centre, slightly right of the first edge.
            var pointer = scene.CreateRoot("pointer");
            pointer.Tag = "circleStopPointer";
            pointer.Transform.LocalPosition = new Vector3(10f, 90f, 0f);
            pointer.Add(new BoxCollider { Size = new Vector2(4f, 4f) });
        });
        return (host, log);
    }

    [Fact]
    public void Turning_segments_enter_and_exit_the_fixed_pointer_in_turn_and_it_always_touches_one()
    {
        // 9 segments of 40 degrees; 90 degrees per second clockwise seen from the pointer.
        var (host, log) = Ring(9, 90f);
        using (host)
        {
            var touching = new List<int>();
            for (var frame = 0; frame < 60 * 5; frame++)
            {
                host.Step();
                touching.Add(PhysicsWorld.Of(host.World).WorldSpace.Contacts.Count(c => c.Second.Node.Name == "pointer"));
            }

            // Segments touch their neighbours too (both are triggers); only the pointer's contacts matter here.
            log.RemoveAll(l => !l.Contains("pointer", StringComparison.Ordinal));

            // Turning the ring counter-clockwise brings s1, s2, ... (laid out clockwise) under the pointer in turn...
            var enters = log.Where(l => l.Contains('+')).Select(l => l.Split('+')[0]).ToList();
            Assert.Equal(["s0", "s1", "s2", "s3", "s4", "s5", "s6", "s7", "s8", "s0"], enters[..10]);

            // ...the next one arrives before the previous one leaves, so the pointer is never alone.
            Assert.DoesNotContain(0, touching);
            var firstExit = log.FindIndex(l => l.StartsWith("s0-", StringComparison.Ordinal));
            Assert.True(log.FindIndex(l => l.StartsWith("s1+", StringComparison.Ordinal)) < firstExit);
        }
    }

    [Fact]
    public void A_single_full_circle_segment_keeps_the_pointer_inside_while_it_turns()
    {
        var (host, log) = Ring(1, 200f);
        using (host)
        {
            host.StepSeconds(3f);
            Assert.Equal(["s0+pointer#circleStopPointer"], log);
        }
    }
}
