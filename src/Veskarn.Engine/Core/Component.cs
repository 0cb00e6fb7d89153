using System.Collections;
using Veskarn.Engine.Physics;

namespace Veskarn.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Execution order of the hooks:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first is in an active tree of a live scene;</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="Start"/> once, before its first fixed update or update;</item>
/// <item>every frame: <see cref="FixedUpdate"/> (per fixed step, with trigger enter/exit),
/// <see cref="Update"/>, then the frame's routines, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled;</item>
/// <item><see cref="OnDestroy"/> once, when its node is destroyed (only if it had awoken).</item>
/// </list>
/// Within each per-frame phase, components run by <see cref="UpdateOrder"/> (lower first) and, at equal
/// orders, in the order they became active. All hooks run on the main thread.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private Node? node;

    /// <summary>The node this component sits on. Set when it is added.</summary>
    public Node Node => node ?? throw new ComponentNotOnNodeException(GetType().Name);

    /// <summary>The live world, or throws when the node is not in a live scene.</summary>
    public World World => Node.World ?? throw new NotInLiveSceneException(Node.Name);

    public string Name => Node.Name;

    public Transform Transform => Node.Transform;

    /// <summary>Own switch; updates run only while enabled and the node is active in the tree.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            node?.World?.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive && enabled && node is { ActiveInHierarchy: true };

    /// <summary>
    /// Where this kind of component runs in each frame phase (fixed update, update, late update): lower first,
    /// 0 for most. A component whose work others read in the same frame says so here instead of relying on
    /// which was switched on first. It must not change while the component is active.
    /// </summary>
    public virtual int UpdateOrder => 0;

    public bool IsDestroyed { get; internal set; }

    internal bool HasAwoken { get; set; }

    internal bool HasStarted { get; set; }

    /// <summary>True between OnEnable and OnDisable: the component receives frame calls.</summary>
    internal bool IsLive { get; set; }

    internal void Attach(Node owner) => node = owner;

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeTriggerEnter(TriggerContact contact) => OnTriggerEnter(contact);

    internal void InvokeTriggerExit(TriggerContact contact) => OnTriggerExit(contact);

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Starts a routine on this component's node; see <see cref="Node.StartRoutine"/>.</summary>
    public Routine StartRoutine(IEnumerator steps) => Node.StartRoutine(steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Node.StopAllRoutines();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called in a fixed step when another trigger starts overlapping one of this node's colliders.</summary>
    protected virtual void OnTriggerEnter(TriggerContact contact)
    {
    }

    /// <summary>Called in a fixed step when an overlap of this node's colliders ends.</summary>
    protected virtual void OnTriggerExit(TriggerContact contact)
    {
    }
}
