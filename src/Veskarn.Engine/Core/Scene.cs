namespace Veskarn.Engine.Core;

/// <summary>
/// A scene: an ordered list of root nodes, built by a <see cref="SceneSetup"/>. While it is being built
/// it is not live and none of its components has awoken; it becomes live when the load activates it.
/// </summary>
public sealed class Scene
{
    private readonly List<Node> roots = [];

    internal Scene(string name, int buildIndex, World world)
    {
        Name = name;
        BuildIndex = buildIndex;
        World = world;
    }

    public string Name { get; }

    /// <summary>Position in the game's scene list; -1 for the scene that holds nodes kept across loads.</summary>
    public int BuildIndex { get; }

    public World World { get; }

    public bool IsLive { get; private set; }

    public IReadOnlyList<Node> Roots => roots;

    /// <summary>Adds a root node at the end of the list.</summary>
    public Node AddRoot(Node node)
    {
        node.ThrowIfDestroyed("join a scene");
        var previousWorld = node.Scene?.World;
        node.DetachFromTree();
        node.AttachToScene(this);
        roots.Add(node);
        World.Lifecycle.TreeChanged();
        node.RefreshActive(previousWorld);
        return node;
    }

    public Node CreateRoot(string name) => AddRoot(new Node(name));

    /// <summary>Every node of the scene in tree order.</summary>
    public IEnumerable<Node> AllNodes() => roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    internal int RootIndexOf(Node node) => roots.IndexOf(node);

    internal void MoveRoot(Node node, int index)
    {
        if (roots.Remove(node))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), node);
            World.Lifecycle.TreeChanged();
        }
    }

    internal void RemoveRootInternal(Node node) => roots.Remove(node);

    /// <summary>Makes the scene live: every active node awakes its components in tree order.</summary>
    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in roots.ToArray())
        {
            root.RefreshActive();
        }
    }

    /// <summary>Destroys every root at once (the scene is being replaced).</summary>
    internal void Unload()
    {
        foreach (var root in roots.ToArray())
        {
            root.DestroyNow();
        }

        IsLive = false;
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
