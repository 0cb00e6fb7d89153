using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;

namespace Veskarn.Game.Fishing.Flock;

/// <summary>
/// A small state machine on a spawner or a fish: its registered states are found by name, and the current
/// one gets the node's frame, late-frame, physics-step and trigger calls. A change raises
/// <see cref="onChangeEvents"/>, leaves the old state (<see cref="AIState.OnLeave"/>, then
/// <see cref="onLeaveEvent"/>), enters the new one, then raises <see cref="onEnterEvent"/>. Hooks: Update,
/// LateUpdate and FixedUpdate forward to the current state; OnDestroy clears the three events. Main thread only.
/// </summary>
public sealed class AIStateMachine : Component
{
    /// <summary>A listener to a change, given the state concerned.</summary>
    public delegate void EventHandler(AIState state);

    public const string NoStateName = "None";

    /// <summary>Raised with the new state at the very start of a change.</summary>
    public EventHandler? onChangeEvents;

    /// <summary>Raised with the state being left.</summary>
    public EventHandler? onLeaveEvent;

    /// <summary>Raised with the state just entered.</summary>
    public EventHandler? onEnterEvent;

    public List<AIState> states = [];

    public AIState? curState;

    public AIState? prevState;

    /// <summary>Logs every change when set.</summary>
    public bool traceBehavior;

    /// <summary>The spawner this machine works for; passed to every state it enters.</summary>
    public FlockSpawner? npc;

    /// <summary>Registers <paramref name="state"/> unless a state of its object's name is registered already.</summary>
    public void AddState(AIState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.stateMachine = this;
        if (states.Exists(s => string.Equals(s.stateName, state.assetName, StringComparison.Ordinal)))
        {
            return;
        }

        states.Add(state);
    }

    public void RemoveState(AIState state) => states.Remove(state);

    public bool ContainsState(AIState state) => states.Contains(state);

    /// <summary>The first registered state of that name (ordinal), or null.</summary>
    public AIState? GetStateByName(string? stateName) =>
        states.Find(s => string.Equals(s.stateName, stateName, StringComparison.Ordinal));

    public string GetCurrentStateByName() => curState?.stateName ?? NoStateName;

    /// <summary>Enters the registered state of that name; a name nobody registered changes nothing.</summary>
    public void ChangeState(string stateName, object? focusObject = null, string[]? args = null)
    {
        if (GetStateByName(stateName) is { } state)
        {
            ChangeState(state, args);
        }
    }

    /// <summary>Enters <paramref name="state"/>, registered or not (the passing fish states are not).</summary>
    public void ChangeState(AIState state, string[]? args = null)
    {
        ArgumentNullException.ThrowIfNull(state);
        onChangeEvents?.Invoke(state);
        prevState = curState;
        LeaveState(args);
        curState = state;
        state.OnEnter(npc, this, null, args);
        onEnterEvent?.Invoke(state);
        if (traceBehavior)
        {
            World.Log.Info(Node.Name + " changing state to " + state.stateName);
        }
    }

    public void LeaveState(string[]? args = null)
    {
        if (curState is not { } left)
        {
            return;
        }

        left.OnLeave();
        onLeaveEvent?.Invoke(left);
        curState = null;
    }

    /// <summary>
    /// Starts the machine for <paramref name="npc"/> with copies of its states, so states made once for many
    /// machines (the flock's start state) never share their timers or targets; the copy registered under
    /// <paramref name="startState"/>'s name is the one entered.
    /// </summary>
    public void Run(AIState startState, FlockSpawner? npc, string[]? args = null)
    {
        ArgumentNullException.ThrowIfNull(startState);
        this.npc = npc;
        if (!ContainsState(startState))
        {
            AddState(startState);
        }

        for (var i = 0; i < states.Count; i++)
        {
            var copy = states[i].Copy();
            copy.stateMachine = this;
            states[i] = copy;
        }

        ChangeState(startState.stateName, null, args);
    }

    protected override void Update() => curState?.OnUpdate();

    protected override void LateUpdate() => curState?.OnLateUpdate();

    protected override void FixedUpdate() => curState?.OnFixedUpdate();

    protected override void OnTriggerEnter(TriggerContact contact) => curState?.OnTriggerEnter(contact);

    protected override void OnTriggerExit(TriggerContact contact) => curState?.OnTriggerExit(contact);

    protected override void OnDestroy()
    {
        onChangeEvents = null;
        onLeaveEvent = null;
        onEnterEvent = null;
    }
}
