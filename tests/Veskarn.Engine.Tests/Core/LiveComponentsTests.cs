using Veskarn.Engine.Core;
using Veskarn.Engine.Tests.Fixtures;

namespace Veskarn.Engine.Tests.Core;

/// <summary>
/// The per-type registry of live components against a walk of the tree: after every one of a long seeded run of
/// tree changes (new nodes, moves to other parents or places, switched off and on, components disabled, added and
/// destroyed, roots reordered, nodes kept across loads) it holds exactly the live components, in tree order.
/// </summary>
public sealed class LiveComponentsTests
{
    private sealed class Marker : Component;

    private sealed class Other : Component;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_registry_matches_a_walk_of_the_tree_after_every_change(int seed)
    {
        Scene? scene = null;
        using var host = TestGame.Host(s => scene = s.CreateRoot("first").Scene);
        var world = host.World;
        var random = new Random(seed);
        var nodes = new List<Node> { scene!.Roots[0] };
        Assert.Empty(world.Live<Marker>());

        for (var step = 0; step < 400; step++)
        {
            var live = nodes.Where(n => !n.IsDestroyed).ToList();
            var node = live[random.Next(live.Count)];
            switch (random.Next(9))
            {
                case 0 or 1:
                    var child = node.CreateChild($"n{step}");
                    child.Add<Component>(random.Next(3) == 0 ? new Other() : new Marker());
                    nodes.Add(child);
                    break;
                case 2:
                    var to = live[random.Next(live.Count)];
                    if (!node.SelfAndDescendants().Contains(to))
                    {
                        node.SetParent(to);
                    }

                    break;
                case 3:
                    node.SiblingIndex = random.Next(4);
                    break;
                case 4:
                    node.SetActive(!node.ActiveSelf);
                    break;
                case 5 when node.GetComponent<Marker>() is { } marker:
                    marker.Enabled = !marker.Enabled;
                    break;
                case 6:
                    node.Add(new Marker());
                    break;
                case 7 when node.Parent is not null && random.Next(4) == 0:
                    node.DestroyNow();
                    break;
                case 8 when node.Parent is null:
                    if (random.Next(3) == 0)
                    {
                        world.KeepAcrossLoads(node);
                    }
                    else
                    {
                        scene.AddRoot(node.CreateChild($"root{step}"));
                    }

                    break;
            }

            var walked = world.FindAll<Marker>().Where(m => m.IsActiveAndEnabled).ToArray();
            Assert.Equal(walked, world.Live<Marker>());
        }
    }
}
