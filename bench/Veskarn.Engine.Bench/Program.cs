using System.Diagnostics;
using System.Numerics;
using Veskarn.Engine.Bench;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Physics;

// The physics step of the world space with N moving trigger bodies (half boxes, half circles), in two
// layouts: the same density at every N (the area grows with N, as more fish swim in a longer shaft), and
// a fixed area (the crowd gets denser). Only the step itself is timed.
// "saves": a save's cost on the main thread (SaveBench).
if (args is ["saves"])
{
    SaveBench.Run();
    return;
}

const float fixedStep = 0.02f;
int[] counts = [10, 100, 1000];

// One silent pass first, so every size is measured with the step's code already compiled and tiered up.
Measure("warm-up", 300, 50f, print: false);

Console.WriteLine("Physics step, world space, trigger bodies moving (times per fixed step)");
Console.WriteLine($"{"layout",-14}{"bodies",8}{"mean us",10}{"p50 us",10}{"p95 us",10}{"contacts",10}{"events/step",13}{"us/body",9}");
foreach (var layout in new[] { "same density", "fixed area" })
{
    foreach (var n in counts)
    {
        var side = layout == "same density" ? MathF.Sqrt(n) * 3f : MathF.Sqrt(1000f) * 3f;
        Measure(layout, n, side);
    }
}

static void Measure(string layout, int n, float side, bool print = true)
{
    var random = new Random(7);
    var bodies = new List<PhysicsBody>();
    using var host = new HeadlessHost(new BenchGame(scene =>
    {
        var root = scene.CreateRoot("shaft");
        for (var i = 0; i < n; i++)
        {
            var fish = root.CreateChild($"fish{i}");
            fish.Tag = i % 2 == 0 ? "Fish" : "Lure";
            fish.Transform.LocalPosition = new Vector3((float)random.NextDouble() * side, (float)random.NextDouble() * side, 0f);
            fish.Transform.LocalRotation = (float)random.NextDouble() * 360f;
            if (i % 2 == 0)
            {
                fish.Add(new BoxCollider { Size = new Vector2(1f, 0.6f), IsTrigger = true });
            }
            else
            {
                fish.Add(new CircleCollider { Radius = 0.5f, IsTrigger = true });
            }

            fish.Add(new TouchCounter());
            var angle = random.NextDouble() * Math.PI * 2;
            bodies.Add(fish.Add(new PhysicsBody
            {
                Velocity = new Vector3((float)Math.Cos(angle) * 2f, (float)Math.Sin(angle) * 2f, 0f),
                AngularVelocity = 45f,
            }));
        }
    }));
    var space = PhysicsWorld.Of(host.World).WorldSpace;
    var steps = n >= 1000 ? 600 : 3000;
    for (var i = 0; i < 200; i++)
    {
        Advance();
    }

    TouchCounter.Enters = TouchCounter.Exits = 0;
    var times = new double[steps];
    long contacts = 0;
    for (var i = 0; i < steps; i++)
    {
        times[i] = Advance();
        contacts += space.Contacts.Count;
    }

    Array.Sort(times);
    var mean = times.Average();
    var events = (TouchCounter.Enters + TouchCounter.Exits) / 2.0 / steps;
    if (!print)
    {
        return;
    }

    Console.WriteLine($"{layout,-14}{n,8}{mean,10:0.0}{times[steps / 2],10:0.0}{times[(int)(steps * 0.95)],10:0.0}{contacts / (double)steps,10:0.0}{events,13:0.00}{mean / n,9:0.000}");

    double Advance()
    {
        // Bodies turn back at the walls outside the timed part.
        foreach (var body in bodies)
        {
            var p = body.Position;
            var v = body.Velocity;
            if ((p.X < 0f && v.X < 0f) || (p.X > side && v.X > 0f))
            {
                v.X = -v.X;
            }

            if ((p.Y < 0f && v.Y < 0f) || (p.Y > side && v.Y > 0f))
            {
                v.Y = -v.Y;
            }

            body.Velocity = v;
        }

        var start = Stopwatch.GetTimestamp();
        space.Step(fixedStep);
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }
}
