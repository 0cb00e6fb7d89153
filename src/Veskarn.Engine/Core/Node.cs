using System.Collections;

namespace Veskarn.Engine.Core;

/// <summary>
/// An object of the scene tree: a name, a tag, a parent, ordered children, an own active flag and the
/// derived active-in-tree flag, a transform and components. Lifecycle hooks of its components run only
/// while the node belongs to a live scene (see <see cref="Component"/> for their order).
/// </summary>
public sealed class Node
{
    public const string Untagged = "Untagged";

    private readonly List<Node> children = [];
    private readonly List<Component> components = [];
    private List<Routine>? routines;
    private bool activeSelf = true;
    private Node? parent;
    private Scene? scene;

    public Node(string name = "Node")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public Node? Parent => parent;

    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene whose tree holds this node (through its root), or null while detached.</summary>
    public Scene? Scene => parent is null ? scene : Root.scene;

    public World? World => Scene is { IsLive: true } live ? live.World : null;

    public Node Root
    {
        get
        {
            var top = this;
            while (top.parent is not null)
            {
                top = top.parent;
            }

            return top;
        }
    }

    public int SiblingIndex
    {
        get => parent?.children.IndexOf(this) ?? scene?.RootIndexOf(this) ?? 0;
        set
        {
            if (parent is null)
            {
                scene?.MoveRoot(this, value);
                return;
            }

            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(value, 0, parent.children.Count), this);
            Scene?.World.Lifecycle.TreeChanged();
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every parent active, and in a live scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsDestroyQueued { get; set; }

    internal IReadOnlyList<Routine>? Routines => routines;

    public void SetActive(bool value)
    {
        ThrowIfDestroyed("change the active flag");
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    // ---- tree ----

    /// <summary>Adds <paramref name="child"/> as the last child, detaching it from wherever it was.</summary>
    public Node AddChild(Node child)
    {
        child.SetParent(this);
        return child;
    }

    /// <summary>Makes a new empty child; convenient for set-up code.</summary>
    public Node CreateChild(string name) => AddChild(new Node(name));

    /// <summary>
    /// Moves this node under <paramref name="newParent"/> (null: detached). With
    /// <paramref name="keepWorldPosition"/> the world position is kept instead of the local one.
    /// </summary>
    public void SetParent(Node? newParent, bool keepWorldPosition = false)
    {
        ThrowIfDestroyed("re-parent");
        if (newParent == parent && (newParent is not null || scene is null))
        {
            return;
        }

        for (var up = newParent; up is not null; up = up.parent)
        {
            if (up == this)
            {
                throw new ArgumentException($"Node '{Name}' cannot become a child of its own subtree.", nameof(newParent));
            }
        }

        var worldPosition = Transform.Position;
        var previousWorld = Scene?.World;
        DetachFromTree();
        if (newParent is not null)
        {
            newParent.ThrowIfDestroyed("take a child");
            parent = newParent;
            newParent.children.Add(this);
        }

        previousWorld?.Lifecycle.TreeChanged();
        Scene?.World.Lifecycle.TreeChanged();

        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
        }

        RefreshActive(previousWorld);
    }

    internal void DetachFromTree()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            scene?.RemoveRootInternal(this);
            scene = null;
        }
    }

    internal void AttachToScene(Scene target)
    {
        parent = null;
        scene = target;
    }

    public Node? FindChild(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>First node named <paramref name="name"/> in this subtree (self included), tree order.</summary>
    public Node? FindInTree(string name)
    {
        if (Name == name)
        {
            return this;
        }

        foreach (var child in children)
        {
            if (child.FindInTree(name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>This node and every descendant, in tree order (parent before children).</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
        {
            foreach (var node in child.SelfAndDescendants())
            {
                yield return node;
            }
        }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component; on an active node of a live scene it awakes and enables at once.</summary>
    public T Add<T>(T component) where T : Component
    {
        ThrowIfDestroyed("add a component");
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
        {
            World?.Lifecycle.Activate(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>();

    /// <summary>First match on this node or below, tree order; inactive nodes only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var match in GetComponents<T>())
        {
            yield return match;
        }

        foreach (var child in children.ToArray())
        {
            foreach (var match in child.GetComponentsInChildren<T>(includeInactive))
            {
                yield return match;
            }
        }
    }

    /// <summary>First match on this node or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.parent)
        {
            if (node.GetComponent<T>() is { } match)
            {
                return match;
            }
        }

        return null;
    }

    // ---- routines ----

    /// <summary>
    /// Starts a routine on this node: it runs at once up to its first yield, then resumes after each
    /// frame's update in start order. It stops when stopped by its handle, by
    /// <see cref="StopAllRoutines"/>, or when this node is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ThrowIfDestroyed("start a routine");
        var world = World;
        if (world is null || !ActiveInHierarchy)
        {
            throw new InactiveNodeException(Name);
        }

        var routine = new Routine(this, steps, world.Routines);
        (routines ??= []).Add(routine);
        world.Routines.Start(routine);
        return routine;
    }

    /// <summary>
    /// Stops every routine now running on this node. Called from inside one of them, that routine
    /// still runs on to its next yield; routines started afterwards are not affected.
    /// </summary>
    public void StopAllRoutines()
    {
        if (routines is null)
        {
            return;
        }

        var running = routines.ToArray();
        routines.Clear();
        foreach (var routine in running)
        {
            routine.MarkStopped();
        }
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    // ---- destroy ----

    /// <summary>Destroys this node and its subtree at the end of the frame (at once when not in a live scene).</summary>
    public void Destroy()
    {
        if (IsDestroyed || IsDestroyQueued)
        {
            return;
        }

        if (World is { } world)
        {
            IsDestroyQueued = true;
            world.Lifecycle.QueueDestroy(this);
        }
        else
        {
            DestroyNow();
        }
    }

    /// <summary>Destroys this node and its subtree at once: disable, destroy hooks, removed from the tree.</summary>
    public void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        var world = World;
        var subtree = SelfAndDescendants().ToArray();
        if (world is not null && ActiveInHierarchy)
        {
            // Deactivate first so OnDisable runs and routines stop before any OnDestroy.
            activeSelf = false;
            RefreshActive();
        }

        foreach (var node in subtree)
        {
            node.IsDestroyed = true;
            node.StopAllRoutines();
            foreach (var component in node.components.ToArray())
            {
                if (world is not null && component.HasAwoken && !component.IsDestroyed)
                {
                    world.Lifecycle.Destroyed(component);
                }

                component.IsDestroyed = true;
            }
        }

        DetachFromTree();
    }

    internal void ThrowIfDestroyed(string action)
    {
        if (IsDestroyed)
        {
            throw new NodeDestroyedException(Name, action);
        }
    }

    // ---- activation ----

    /// <summary>
    /// Recomputes active-in-tree for this subtree. All flags change first and the hooks run after, in
    /// tree order, so a component that awakes can already rely on its whole tree being active.
    /// </summary>
    /// <param name="previousWorld">The world the node left, so a subtree leaving a live scene is still disabled there.</param>
    internal void RefreshActive(World? previousWorld = null)
    {
        var changed = new List<Node>();
        CollectActiveChanges(changed);
        if (changed.Count == 0 || (Scene?.World ?? previousWorld) is not { } world)
        {
            return;
        }

        foreach (var node in changed)
        {
            if (node.ActiveInHierarchy)
            {
                foreach (var component in node.components.ToArray())
                {
                    if (!component.IsDestroyed && component.Node == node && node.ActiveInHierarchy)
                    {
                        world.Lifecycle.Activate(component);
                    }
                }
            }
            else
            {
                node.StopAllRoutines();
                foreach (var component in node.components.ToArray())
                {
                    world.Lifecycle.Deactivate(component);
                }
            }
        }
    }

    private void CollectActiveChanges(List<Node> changed)
    {
        var shouldBeActive = activeSelf && !IsDestroyed && (parent is not null ? parent.ActiveInHierarchy : scene is { IsLive: true });
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = shouldBeActive;
        changed.Add(this);
        foreach (var child in children)
        {
            child.CollectActiveChanges(changed);
        }
    }

    public override string ToString() => Name;
}
