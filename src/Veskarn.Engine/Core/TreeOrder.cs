namespace Veskarn.Engine.Core;

/// <summary>
/// Tree order of components in the loaded scenes, as a walk of the tree meets them: the active scene before the
/// scene of the nodes kept across loads, roots in order, a node before its children, children in order, and the
/// components of one node in the order they were added.
/// </summary>
internal static class TreeOrder
{
    public static int Compare(World world, Component a, Component b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }

        if (a.Node == b.Node)
        {
            var components = a.Node.Components;
            return IndexOf(components, a).CompareTo(IndexOf(components, b));
        }

        return Compare(world, a.Node, b.Node);
    }

    private static int Compare(World world, Node a, Node b)
    {
        var depthA = Depth(a);
        var depthB = Depth(b);
        var upA = a;
        var upB = b;
        while (depthA > depthB)
        {
            upA = upA.Parent!;
            depthA--;
        }

        while (depthB > depthA)
        {
            upB = upB.Parent!;
            depthB--;
        }

        if (upA == upB)
        {
            // One is the other's ancestor: the ancestor comes first.
            return a == upA ? -1 : 1;
        }

        while (upA.Parent != upB.Parent)
        {
            upA = upA.Parent!;
            upB = upB.Parent!;
        }

        if (upA.Parent is null && upA.Scene != upB.Scene)
        {
            return SceneRank(world, upA.Scene).CompareTo(SceneRank(world, upB.Scene));
        }

        return upA.SiblingIndex.CompareTo(upB.SiblingIndex);
    }

    private static int SceneRank(World world, Scene? scene) => scene == world.Scenes.ActiveScene ? 0 : 1;

    private static int Depth(Node node)
    {
        var depth = 0;
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static int IndexOf(IReadOnlyList<Component> components, Component component)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (ReferenceEquals(components[i], component))
            {
                return i;
            }
        }

        return -1;
    }
}
