namespace Veskarn.Engine.Core;

/// <summary>
/// Keeps the world's components in step with their nodes: awake, enable, start, disable, destroy,
/// and the ordered set that receives frame calls (by update order, then by activation). Changes made during a frame phase take effect from
/// the next phase, never in the middle of a list being walked.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly List<Component> live = [];
    private readonly Queue<Component> pendingStarts = new();
    private readonly List<Node> pendingDestroys = [];
    private readonly Action<Exception, string> reportException;
    private readonly Dictionary<Type, LiveComponents> registries = [];
    private readonly List<LiveComponents> registryList = [];
    private Component[] snapshot = [];
    private bool dirty;
    private int treeVersion;
    private int liveVersion;

    internal ComponentLifecycle(Action<Exception, string> reportException) => this.reportException = reportException;

    /// <summary>Components that currently receive frame calls.</summary>
    public int LiveCount => live.Count;

    /// <summary>Moves whenever a component goes live or leaves or a node moves in a tree of this world.</summary>
    public int StructureVersion => treeVersion + liveVersion;

    /// <summary>
    /// The live components of type <typeparamref name="T"/> (active and enabled) in tree order, from a registry kept
    /// as components go live and leave; the first call for a type fills it from the live set. Read it without
    /// changing the tree while walking it.
    /// </summary>
    internal IReadOnlyList<T> Live<T>(World world) where T : class
    {
        if (!registries.TryGetValue(typeof(T), out var registry))
        {
            registry = new LiveComponents<T>(world);
            foreach (var component in live)
            {
                registry.Offer(component);
            }

            registries.Add(typeof(T), registry);
            registryList.Add(registry);
        }

        return ((LiveComponents<T>)registry).InTreeOrder(treeVersion);
    }

    /// <summary>A node moved in a tree of this world (a new parent, a new place among its siblings or the roots).</summary>
    internal void TreeChanged() => treeVersion++;

    internal void Activate(Component component)
    {
        if (!component.HasAwoken)
        {
            component.HasAwoken = true;
            Call(component, static c => c.InvokeAwake(), "Awake");
        }

        if (component.IsDestroyed || !component.Enabled || component.IsLive || !component.Node.ActiveInHierarchy)
        {
            return;
        }

        component.IsLive = true;
        live.Add(component);
        dirty = true;
        liveVersion++;
        foreach (var registry in registryList)
        {
            registry.Offer(component);
        }

        Call(component, static c => c.InvokeOnEnable(), "OnEnable");
        if (!component.HasStarted)
        {
            pendingStarts.Enqueue(component);
        }
    }

    internal void Deactivate(Component component)
    {
        if (!component.IsLive)
        {
            return;
        }

        component.IsLive = false;
        live.Remove(component);
        dirty = true;
        liveVersion++;
        foreach (var registry in registryList)
        {
            registry.Withdraw(component);
        }

        Call(component, static c => c.InvokeOnDisable(), "OnDisable");
    }

    internal void EnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            if (component.Node.ActiveInHierarchy)
            {
                Activate(component);
            }
        }
        else
        {
            Deactivate(component);
        }
    }

    internal void Destroyed(Component component)
    {
        Deactivate(component);
        Call(component, static c => c.InvokeOnDestroy(), "OnDestroy");
    }

    internal void QueueDestroy(Node node) => pendingDestroys.Add(node);

    /// <summary>Start for every component enabled since the last call, including ones enabled by a Start.</summary>
    internal void RunPendingStarts()
    {
        while (pendingStarts.TryDequeue(out var component))
        {
            if (component.HasStarted || !component.IsLive || component.IsDestroyed)
            {
                continue;
            }

            component.HasStarted = true;
            Call(component, static c => c.InvokeStart(), "Start");
        }
    }

    internal void RunFixedUpdate() => ForEachStarted(static c => c.InvokeFixedUpdate(), "FixedUpdate");

    internal void RunUpdate() => ForEachStarted(static c => c.InvokeUpdate(), "Update");

    internal void RunLateUpdate() => ForEachStarted(static c => c.InvokeLateUpdate(), "LateUpdate");

    /// <summary>End of frame: nodes destroyed during the frame leave now, in the order they were destroyed.</summary>
    internal void RunPendingDestroys()
    {
        while (pendingDestroys.Count > 0)
        {
            var batch = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            foreach (var node in batch)
            {
                node.IsDestroyQueued = false;
                node.DestroyNow();
            }
        }
    }

    private void ForEachStarted(Action<Component> call, string hook)
    {
        if (dirty)
        {
            // A stable sort: equal orders keep the order of activation.
            snapshot = [.. live.OrderBy(static c => c.UpdateOrder)];
            dirty = false;
        }

        foreach (var component in snapshot)
        {
            if (component.IsLive && component.HasStarted)
            {
                Call(component, call, hook);
            }
        }
    }

    private void Call(Component component, Action<Component> call, string hook)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            reportException(e, $"{component.GetType().Name}.{hook} on '{component.Node.Name}'");
        }
    }
}
