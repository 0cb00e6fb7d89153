using Veskarn.Engine.Physics;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// A state of an <see cref="AIStateMachine"/>, found by <see cref="stateName"/>. A state is plain data: scene
/// set-up makes the ones a machine starts with (with their tuned values), code makes the passing ones, and
/// <see cref="AIStateMachine.Run"/> gives each machine its own copies through <see cref="Copy"/>. The machine
/// calls <see cref="OnEnter"/> on the change, then the per-frame hooks while the state is current, then
/// <see cref="OnLeave"/>. Main thread only.
/// </summary>
public abstract class AIState
{
    /// <summary>The name the state is found by.</summary>
    public string stateName;

    /// <summary>The machine that entered the state.</summary>
    public AIStateMachine? stateMachine;

    /// <summary>The spawner the machine works for (for a fish, the spawner that spawned it).</summary>
    public FlockSpawner? npc;

    /// <summary>Stored on entry; nothing in the game passes one.</summary>
    public object? focusObject;

    /// <param name="stateName">The name to be found by; the class name when none is given.</param>
    protected AIState(string? stateName = null)
    {
        this.stateName = stateName ?? GetType().Name;
        assetName = this.stateName;
    }

    /// <summary>
    /// The name of the object itself, which <see cref="AIStateMachine.AddState"/> compares so a state is not
    /// registered twice under its own name. Scene set-up may rename a tuned state apart from its class.
    /// </summary>
    public string assetName;

    /// <summary>A fresh state carrying this one's values; each machine run works on copies, never on the shared originals.</summary>
    public virtual AIState Copy() => (AIState)MemberwiseClone();

    public virtual void SetupState(object? data)
    {
    }

    /// <summary>Called by the machine as the state becomes current; derived states call this first.</summary>
    public virtual void OnEnter(FlockSpawner? npc, AIStateMachine stMachine, object? focus, string[]? args)
    {
        this.npc = npc;
        stateMachine = stMachine;
        focusObject = focus;
    }

    public virtual void OnLeave()
    {
    }

    public virtual void OnUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnTriggerEnter(TriggerContact contact)
    {
    }

    public virtual void OnTriggerExit(TriggerContact contact)
    {
    }
}
