/*
 * Runs a bare loop as the yardstick for the engine's frame cost. Each Frame first updates all the
 * objects, then steps the iterators, which belong to the first RoutineCount of those same objects.
 */
using System.Collections;

namespace Veskarn.Bench;

/// <summary>The same work without the engine: 2,000 objects with a virtual update and 200 iterators stepped per frame.</summary>
public sealed class Baseline
{
    private readonly Thing[] things = Enumerable.Range(0, BusyScene.NodeCount).Select(_ => new Thing()).ToArray();
    private readonly IEnumerator[] routines;

    /// <summary>
    /// Pulse only creates the iterator here; its body first runs at the first MoveNext in Frame.
    /// </summary>
    public Baseline() => routines = things.Take(BusyScene.RoutineCount).Select(t => t.Pulse()).ToArray();

    public void Frame(float dt)
    {
        foreach (var thing in things)
        {
            thing.Update(dt);
        }

        foreach (var routine in routines)
        {
            routine.MoveNext();
        }
    }

    private class Thing
    {
        public float Rotation { get; private set; }

        public float Scale { get; private set; }

        public virtual void Update(float dt) => Rotation += 90f * dt;

        public IEnumerator Pulse()
        {
            var frame = 0;
            while (true)
            {
                frame++;
                // Frame 13 gives 1 + 3 × 0.01 = 1.03; every tenth frame returns to 1.
                Scale = 1f + (frame % 10 * 0.01f);
                yield return null;
            }
        }
    }
}
