/*
 * Checks when trigger overlaps are reported, to which nodes and in what order. Box makes a node
 * with a unit square collider and a ContactLog, and the logs of one test write to one shared list,
 * so the list also shows the order between nodes. New overlaps are found in a fixed step, so the
 * tests step the host before they expect an enter. Exits caused by removing a collider are logged
 * during the removing call itself.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// The tag given here appears in the other node's lines, after the "#"; a node left with the
    /// default shows up there as Untagged.
    /// </summary>
    private static Node Box(Node parent, string name, Vector2 at, bool trigger, List<string> log, string tag = Node.Untagged)
    {
        var node = parent.CreateChild(name);
        node.Tag = tag;
        node.Transform.LocalPosition = new Vector3(at, 0f);
        node.Add(new BoxCollider { Size = Vector2.One, IsTrigger = trigger });
        node.Add(new ContactLog(log));
        return node;
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void Overlaps_involving_a_trigger_are_reported_to_both_nodes_with_tags_once_on_enter_and_once_on_exit(bool aTrigger, bool bTrigger, bool reported)
    {
        var log = new List<string>();
        Node? mover = null;
        using var host = TestGame.Host(scene =>
        {
            var root = scene.CreateRoot("root");
            mover = Box(root, "hook", new Vector2(-3f, 0f), aTrigger, log, "Hook");
            // Unit boxes overlap while their centres are less than 1 apart, so the hook enters
            // after about 2/3 second and leaves after about 4/3. Its z is near 4.7 when it enters,
            // while the fish stays at 0, so depth does not keep them apart.
            mover.Add(new PhysicsBody { Velocity = new Vector3(3f, 0f, 7f) });
            Box(root, "fish", Vector2.Zero, bTrigger, log, "Fish");
        });

        // The hook crosses the fish (from x = -3 to +3 in two seconds); z is carried along.
        host.StepSeconds(2f);

        // The whole list is compared, so a contact repeated on each step of the overlap would
        // fail, as would a changed order between the two nodes.
        string[] expected = reported ? ["hook+fish#Fish", "fish+hook#Hook", "hook-fish#Fish", "fish-hook#Hook"] : [];
        Assert.Equal(expected, log);
        Assert.Equal(3f, mover!.Transform.Position.X, 1);
        Assert.Equal(14f, mover.Transform.Position.Z, 1);
    }

    [Fact]
    public void An_overlap_made_between_steps_is_reported_at_the_next_fixed_step_not_at_once()
    {
        var log = new List<string>();
        Node? pointer = null;
        using var host = TestGame.Host(scene =>
        {
            var root = scene.CreateRoot("root");
            pointer = Box(root, "pointer", new Vector2(5f, 0f), true, log);
            Box(root, "target", Vector2.Zero, false, log);
        });
        host.Step();

        pointer!.Transform.LocalPosition = Vector3.Zero;
        // Setting the transform does not look for overlaps by itself, so the list is still empty.
        Assert.Empty(log);
        // The first step reports the overlap; the second would reveal a repeated enter.
        host.Step(2);

        Assert.Equal(["pointer+target#Untagged", "target+pointer#Untagged"], log);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate node")]
    [InlineData("destroy node")]
    public void A_collider_that_leaves_ends_its_overlaps_at_once_and_both_sides_hear_the_exit(string how)
    {
        var log = new List<string>();
        Node? segment = null;
        using var host = TestGame.Host(scene =>
        {
            var root = scene.CreateRoot("root");
            segment = Box(root, "segment", Vector2.Zero, true, log);
            Box(root, "pointer", new Vector2(0.5f, 0f), false, log, "circleStopPointer");
        });
        host.Step(2);
        Assert.Equal(["segment+pointer#circleStopPointer", "pointer+segment#Untagged"], log);
        // Drops the enters, so that the checks below see exits alone.
        log.Clear();

        switch (how)
        {
            case "disable collider":
                // Only the collider goes off; the node and its ContactLog stay active.
                segment!.GetComponent<Collider>()!.Enabled = false;
                break;
            case "deactivate node":
                segment!.SetActive(false);
                break;
            default:
                segment!.DestroyNow();
                break;
        }

        // No step has run since the switch. The segment hears its own exit too, even when its node
        // is destroyed.
        Assert.Equal(["segment-pointer#circleStopPointer", "pointer-segment#Untagged"], log);
        host.Step(3);
        // Later steps must not report the same exits a second time.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_canvas_space_and_the_world_space_never_meet()
    {
        var log = new List<string>();
        PhysicsSpaceRoot? canvas = null;
        using var host = TestGame.Host(scene =>
        {
            var world = scene.CreateRoot("world");
            Box(world, "lure", Vector2.Zero, true, log);
            var canvasNode = scene.CreateRoot("canvas");
            // Colliders below this node go into its own space. The lure and the hook share the
            // same coordinates and are both triggers, so they would log a contact if they shared a
            // space.
            canvas = canvasNode.Add(new PhysicsSpaceRoot());
            Box(canvasNode, "hook", Vector2.Zero, true, log, "Hook");
            Box(canvasNode, "symbol", new Vector2(0.25f, 0f), false, log);
        });
        host.Step(3);

        Assert.Equal(["hook+symbol#Untagged", "symbol+hook#Hook"], log);
        var physics = PhysicsWorld.Of(host.World);
        // The canvas space takes the name of its node.
        Assert.Equal(["World", "canvas"], physics.Spaces.Select(s => s.Name));
        Assert.Single(physics.WorldSpace.Colliders);
        Assert.Equal(2, canvas!.Space.Colliders.Count);
    }

    [Fact]
    public void An_open_edge_chain_overlaps_along_its_lines_only_and_a_closed_one_by_its_area()
    {
        var log = new List<string>();
        using var host = TestGame.Host(scene =>
        {
            var root = scene.CreateRoot("root");
            // Four points make three lines, leaving the left side open; the closed chain below
            // repeats the first point to add the fourth line.
            Vector2[] square = [new(-2f, -2f), new(2f, -2f), new(2f, 2f), new(-2f, 2f)];
            root.CreateChild("open").Add(new EdgeCollider { Points = square, IsTrigger = true });
            root.CreateChild("closed").Add(new EdgeCollider { Points = [.. square, square[0]], IsTrigger = true });
            var inside = root.CreateChild("inside");
            // Scaling turns the radius of 1 into 0.5, so the circle stays 1.5 away from the
            // nearest line and can touch a chain only through its area.
            inside.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            inside.Add(new CircleCollider { Radius = 1f });
            inside.Add(new ContactLog(log));
        });
        host.Step(2);

        Assert.Equal(["inside+closed#Untagged"], log);
    }
}
