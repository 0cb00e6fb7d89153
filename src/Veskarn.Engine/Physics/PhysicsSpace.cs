using Veskarn.Engine.Core;

namespace Veskarn.Engine.Physics;

/// <summary>
/// One separate physics space (the world, or one UI canvas): its bodies and colliders, and the trigger
/// overlaps found at the last step. Colliders of different spaces never meet.
/// Each <see cref="Step"/>: bodies move; outlines follow their nodes; overlapping pairs in which at least
/// one side is a trigger are found (sweep over x, then the exact test); then enters are reported, in join
/// order, followed by exits, to every component of both nodes. Runs on the main thread.
/// </summary>
public sealed class PhysicsSpace(string name) : IFixedStepSystem
{
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<PhysicsBody> stepping = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> sweep = [];
    private readonly List<ContactPair> entered = [];
    private readonly List<ContactPair> exited = [];
    private HashSet<ContactPair> contacts = [];
    private HashSet<ContactPair> found = [];
    private long joins;

    public string Name => name;

    public IReadOnlyList<PhysicsBody> Bodies => bodies;

    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Trigger overlaps as of the last step.</summary>
    public IReadOnlyCollection<ContactPair> Contacts => contacts;

    public void Step(float fixedDeltaTime)
    {
        // A copy (one list, refilled each step): a body may leave while the others move.
        stepping.Clear();
        stepping.AddRange(bodies);
        foreach (var body in stepping)
        {
            body.Integrate(fixedDeltaTime);
        }

        FindOverlaps();

        entered.Clear();
        exited.Clear();
        foreach (var pair in found)
        {
            if (!contacts.Contains(pair))
            {
                entered.Add(pair);
            }
        }

        foreach (var pair in contacts)
        {
            if (!found.Contains(pair))
            {
                exited.Add(pair);
            }
        }

        (contacts, found) = (found, contacts);
        found.Clear();

        entered.Sort(ByJoinOrder);
        exited.Sort(ByJoinOrder);
        foreach (var pair in entered)
        {
            // A handler may have switched off a collider of a later pair: it has had its exit already.
            if (contacts.Contains(pair))
            {
                Report(pair, enter: true);
            }
        }

        foreach (var pair in exited)
        {
            Report(pair, enter: false);
        }
    }

    internal void Join(PhysicsBody body) => bodies.Add(body);

    internal void Leave(PhysicsBody body) => bodies.Remove(body);

    internal long Join(Collider collider)
    {
        colliders.Add(collider);
        sweep.Add(collider);
        return ++joins;
    }

    /// <summary>A collider leaves: its overlaps end now, and both sides hear the exit.</summary>
    internal void Leave(Collider collider)
    {
        colliders.Remove(collider);
        sweep.Remove(collider);
        var ended = contacts.Where(p => p.Involves(collider)).ToList();
        if (ended.Count == 0)
        {
            return;
        }

        contacts.RemoveWhere(p => p.Involves(collider));
        ended.Sort(ByJoinOrder);
        foreach (var pair in ended)
        {
            Report(pair, enter: false);
        }
    }

    private static int ByJoinOrder(ContactPair a, ContactPair b)
    {
        var first = a.First.Order.CompareTo(b.First.Order);
        return first != 0 ? first : a.Second.Order.CompareTo(b.Second.Order);
    }

    private void FindOverlaps()
    {
        foreach (var collider in sweep)
        {
            collider.RefreshShape();
        }

        // Insertion sort: the order barely changes from one step to the next.
        for (var i = 1; i < sweep.Count; i++)
        {
            var item = sweep[i];
            var minX = item.Shape.Bounds.MinX;
            var j = i - 1;
            while (j >= 0 && sweep[j].Shape.Bounds.MinX > minX)
            {
                sweep[j + 1] = sweep[j];
                j--;
            }

            sweep[j + 1] = item;
        }

        for (var i = 0; i < sweep.Count; i++)
        {
            var a = sweep[i];
            var maxX = a.Shape.Bounds.MaxX;
            for (var j = i + 1; j < sweep.Count; j++)
            {
                var b = sweep[j];
                if (b.Shape.Bounds.MinX > maxX)
                {
                    break;
                }

                if ((a.IsTrigger || b.IsTrigger) && a.Node != b.Node && ShapeOverlap.Overlaps(a.Shape, b.Shape))
                {
                    found.Add(ContactPair.Of(a, b));
                }
            }
        }
    }

    private static void Report(ContactPair pair, bool enter)
    {
        Tell(pair.First.Node, pair.Second.Node, enter);
        Tell(pair.Second.Node, pair.First.Node, enter);
    }

    private static void Tell(Node self, Node other, bool enter)
    {
        if (self.IsDestroyed || self.World is not { } world)
        {
            return;
        }

        var contact = new TriggerContact(other);
        foreach (var component in self.Components.ToArray())
        {
            if (component.IsDestroyed || !component.HasAwoken)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    component.InvokeTriggerEnter(contact);
                }
                else
                {
                    component.InvokeTriggerExit(contact);
                }
            }
            catch (Exception e) when (e is not HookFailedException)
            {
                world.ReportException(e, $"{component.GetType().Name}.{(enter ? "OnTriggerEnter" : "OnTriggerExit")} on '{self.Name}'");
            }
        }
    }
}
