/*
 * Pins down how nodes are destroyed, built from templates, searched for components and placed in
 * the world. Each test takes the root node out of the scene callback and works on the live tree
 * from there. Where the order of hooks matters, HookRecorders write labelled lines to a shared
 * Journal, which is cleared just before the action so that lines from the set-up do not count.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Core;

public sealed class DestroyAndTreeTests
{
    [Fact]
    public void A_deferred_destroy_keeps_the_node_findable_and_updating_until_the_end_of_the_frame()
    {
        var journal = new Journal();
        Node? root = null;
        using var host = TestGame.Host(scene => root = scene.CreateRoot("root"));
        var victim = root!.CreateChild("victim").Add(new HookRecorder { Journal = journal, Label = "v" });
        var killer = root.Add(new HookRecorder { Journal = journal, Label = "k" });
        // One frame goes by first, so that the Start hooks are over before the journal is cleared.
        host.Step();
        var foundDuringFrame = false;
        killer.OnUpdate = _ =>
        {
            // Destroy only marks the node for the end of the frame, so the search on the next
            // line, inside the same Update, must still find it.
            victim.Node.Destroy();
            foundDuringFrame = host.World.FindNode("victim") is not null;
        };
        journal.Clear();

        host.Step();

        Assert.True(foundDuringFrame);
        // The victim became active first and so updates before the killer. Its LateUpdate is the
        // hook that proves it kept running after Destroy was called.
        Assert.Contains("v.LateUpdate", journal.Lines);
        Assert.Equal(["v.OnDisable", "v.OnDestroy"], journal.Lines.TakeLast(2));
        Assert.Null(host.World.FindNode("victim"));
        Assert.True(victim.Node.IsDestroyed);
    }

    [Fact]
    public void Destroy_now_takes_the_subtree_at_once_disabling_before_destroying()
    {
        var journal = new Journal();
        Node? root = null;
        using var host = TestGame.Host(scene => root = scene.CreateRoot("root"));
        var parent = root!.CreateChild("parent");
        parent.Add(new HookRecorder { Journal = journal, Label = "p" });
        parent.CreateChild("child").Add(new HookRecorder { Journal = journal, Label = "c" });
        journal.Clear();

        parent.DestroyNow();

        // Two passes over the subtree, each with the parent first: everything is disabled before
        // anything is destroyed. No step is needed in between.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], journal.Lines);
        Assert.Empty(root.Children);
        // A destroyed node refuses further use with an exception instead of ignoring the call.
        Assert.Throws<NodeDestroyedException>(() => parent.SetActive(true));
    }

    [Fact]
    public void A_template_builds_a_fresh_subtree_each_time_placed_before_it_awakes()
    {
        var journal = new Journal();
        Node? root = null;
        using var host = TestGame.Host(scene => root = scene.CreateRoot("root"));
        var positions = new List<Vector3>();
        // The builder returns a node that belongs to no scene yet, so its hooks wait until
        // Instantiate has attached it. Recording the position in OnAwake shows that it was placed
        // before that.
        var template = new Template("row", () =>
        {
            var node = new Node("row");
            node.Add(new HookRecorder { Journal = journal, Label = "row", OnAwake = c => positions.Add(c.Transform.LocalPosition) });
            return node;
        });

        var a = template.Instantiate(root!, new Vector3(1, 2, 3));
        var b = template.Instantiate(root!, new Vector3(4, 5, 6), new Vector3(2, 2, 1));

        // The builder runs for each call, so the two rows share no nodes.
        Assert.NotSame(a, b);
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(4, 5, 6)], positions);
        Assert.Equal(new Vector3(2, 2, 1), b.Transform.LocalScale);
        Assert.Throws<MissingBuilderException>(() => new Template("empty", null).Instantiate(root!));
    }

    [Fact]
    public void Component_lookups_cover_self_children_inactive_ones_when_asked_and_parents()
    {
        Node? root = null;
        using var host = TestGame.Host(scene => root = scene.CreateRoot("root"));
        var a = root!.CreateChild("a");
        var hidden = a.CreateChild("hidden");
        var inHidden = hidden.Add(new HookRecorder { Label = "hidden" });
        hidden.SetActive(false);
        var b = root.CreateChild("b").Add(new HookRecorder { Label = "b" });

        Assert.Equal(["b"], root.GetComponentsInChildren<HookRecorder>().Select(r => r.Label));
        // Results follow the tree and not the order of activation: "hidden" sits below a, which
        // comes before b.
        Assert.Equal(["hidden", "b"], root.GetComponentsInChildren<HookRecorder>(includeInactive: true).Select(r => r.Label));
        // The new node has no recorder of its own, so the search climbs to its parent.
        Assert.Same(b, b.Node.CreateChild("deep").GetComponentInParent<HookRecorder>());
        // Asking the node directly finds its component even though the node is inactive.
        Assert.Same(inHidden, hidden.GetComponent<HookRecorder>());
    }

    [Fact]
    public void World_transforms_follow_the_chain_of_parents()
    {
        Node? root = null;
        using var host = TestGame.Host(scene => root = scene.CreateRoot("root"));
        root!.Transform.LocalPosition = new Vector3(10, 0, 0);
        root.Transform.LocalRotation = 90;
        root.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = root.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 5);

        // The child's (1, 0, 5) is scaled to (2, 0, 5), turned by 90 degrees to (0, 2, 5) and then
        // moved by the parent to (10, 2, 5).
        var world = child.Transform.Position;

        Assert.Equal(10, world.X, 4);
        Assert.Equal(2, world.Y, 4);
        Assert.Equal(5, world.Z, 4);
        // Setting the world position runs the chain backwards: less the parent's position it is
        // (0, 4, 5), turned back (4, 0, 5), and divided by the scale (2, 0, 5).
        child.Transform.Position = new Vector3(10, 4, 5);
        Assert.Equal(new Vector3(2, 0, 5).X, child.Transform.LocalPosition.X, 4);
    }
}
