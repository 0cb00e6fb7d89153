using Veskarn.Engine.Core;

namespace Veskarn.Engine.Animation;

/// <summary>
/// Plays an animation controller on its node: each layer is in one state and plays that state's clip.
/// <see cref="SetTrigger"/> only marks a trigger; the animator acts on it when it advances, in
/// <see cref="LateUpdate"/> (after update and the frame's routines, by the scaled frame time unless
/// <see cref="UseUnscaledTime"/>). Advancing, per layer: take the first transition whose trigger is set
/// (from any state first, then from the current state), using up the trigger; move the clock on, firing
/// the clip's events passed on the way and going on to the next state at the end of a non-looping clip;
/// then every layer's pose is written, later layers over earlier ones.
/// Hooks: <see cref="LateUpdate"/> advances; nothing else.
/// </summary>
public sealed class Animator : Component, IAnimator
{
    // A chain of empty states could otherwise hop forever within one frame.
    private const int MaxStateHopsPerAdvance = 32;

    private readonly HashSet<string> setTriggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private IAnimationController? controller;
    private AnimatorLayer[] layers = [];
    private int installs;

    public IAnimationController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value))
            {
                return;
            }

            controller = value;
            installs++;
            setTriggers.Clear();
            values.Clear();
            layers = value is null ? [] : value.Definition.Layers.Select(l => new AnimatorLayer(l)).ToArray();
            foreach (var layer in layers)
            {
                Enter(layer, layer.Definition.DefaultState);
            }
        }
    }

    /// <summary>Multiplies the time the animator advances by.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Advance by real frame time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }

    public IReadOnlyList<AnimatorParameter> Parameters => controller?.Definition.Parameters ?? [];

    public int LayerCount => layers.Length;

    public void SetTrigger(string name)
    {
        if (HasParameter(name, AnimatorParameterType.Trigger))
        {
            setTriggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => setTriggers.Remove(name);

    public bool IsTriggerSet(string name) => setTriggers.Contains(name);

    public void SetFloat(string name, float value)
    {
        if (HasParameter(name, AnimatorParameterType.Float))
        {
            values[name] = value;
        }
    }

    public float GetFloat(string name) => values.GetValueOrDefault(name);

    public void SetBool(string name, bool value)
    {
        if (HasParameter(name, AnimatorParameterType.Bool))
        {
            values[name] = value ? 1f : 0f;
        }
    }

    public bool GetBool(string name) => values.GetValueOrDefault(name) != 0f;

    public void SetInteger(string name, int value)
    {
        if (HasParameter(name, AnimatorParameterType.Int))
        {
            values[name] = value;
        }
    }

    public int GetInteger(string name) => (int)values.GetValueOrDefault(name);

    public string CurrentStateName(int layer = 0) => layers.Length == 0 ? string.Empty : Layer(layer).State.Name;

    public IReadOnlyList<AnimationClipInfo> CurrentClips(int layer = 0)
    {
        if (layers.Length == 0 || Layer(layer).Clip is not { } clip)
        {
            return [];
        }

        return [new AnimationClipInfo(clip.Name, clip.Length)];
    }

    /// <summary>Seconds into the current state of <paramref name="layer"/> (within one loop for a looping state).</summary>
    public float CurrentStateTime(int layer = 0) => layers.Length == 0 ? 0f : Layer(layer).Time;

    /// <summary>Jumps <paramref name="layer"/> into the named state from its start.</summary>
    public void Play(string stateName, int layer = 0)
    {
        var target = Layer(layer);
        var state = target.Definition.FindState(stateName)
            ?? throw new ArgumentException($"Controller '{controller!.Name}' has no state '{stateName}' on layer {layer}.", nameof(stateName));
        Enter(target, state);
    }

    /// <summary>Moves the animator on by <paramref name="deltaTime"/> seconds (before <see cref="Speed"/>); called from late update.</summary>
    public void Advance(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }

        var install = installs;
        var dt = MathF.Max(0f, deltaTime * Speed);
        foreach (var layer in layers)
        {
            TakeTransition(layer);
            if (!Step(layer, dt, install))
            {
                return;
            }
        }

        foreach (var layer in layers)
        {
            if (layer.Clip is { } clip)
            {
                ClipSampler.Apply(Node, clip, layer.State.Loop ? layer.Time : MathF.Min(layer.Time, clip.Length));
            }
        }
    }

    protected override void LateUpdate() => Advance(UseUnscaledTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime);

    private AnimatorLayer Layer(int index) =>
        index >= 0 && index < layers.Length
            ? layers[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"The animator on '{Node.Name}' has {layers.Length} layer(s).");

    private bool HasParameter(string name, AnimatorParameterType type)
    {
        foreach (var parameter in Parameters)
        {
            if (parameter.Type == type && parameter.Name == name)
            {
                return true;
            }
        }

        if (reportedMissing.Add(name))
        {
            Node.World?.Log.Warning($"Animator on '{Node.Name}' ({controller?.Name ?? "no controller"}) has no {type} parameter '{name}'.");
        }

        return false;
    }

    private void Enter(AnimatorLayer layer, ControllerState state)
    {
        layer.State = state;
        layer.Clip = controller!.ClipFor(state);
        layer.Time = 0f;
        layer.Fresh = true;
    }

    private void TakeTransition(AnimatorLayer layer)
    {
        if (setTriggers.Count == 0)
        {
            return;
        }

        foreach (var fromAny in (ReadOnlySpan<bool>)[true, false])
        {
            var transitions = layer.Definition.Transitions;
            for (var i = 0; i < transitions.Count; i++)
            {
                var transition = transitions[i];
                if ((transition.From is null) == fromAny
                    && (fromAny || transition.From == layer.State.Name)
                    && setTriggers.Remove(transition.Trigger))
                {
                    Enter(layer, layer.Definition.FindState(transition.To)!);
                    return;
                }
            }
        }
    }

    /// <returns>False when an event handler installed another controller, so this advance must stop.</returns>
    private bool Step(AnimatorLayer layer, float dt, int install)
    {
        var remaining = dt;
        for (var hops = 0; hops < MaxStateHopsPerAdvance; hops++)
        {
            var clip = layer.Clip;
            var length = clip?.Length ?? 0f;
            var from = layer.Time;
            var includeFrom = layer.Fresh;
            layer.Fresh = false;

            if (layer.State.Loop && length > 0f)
            {
                var to = from + remaining;
                while (to > length)
                {
                    if (!Fire(clip!, from, length, includeFrom, install))
                    {
                        return false;
                    }

                    from = 0f;
                    includeFrom = true;
                    to -= length;
                }

                layer.Time = to;
                return Fire(clip!, from, to, includeFrom, install);
            }

            var end = from + remaining;
            if (end < length || layer.State.Next is not { } next)
            {
                var stop = MathF.Min(end, length);
                layer.Time = stop;
                return clip is null || Fire(clip, from, stop, includeFrom, install);
            }

            if (clip is not null && !Fire(clip, from, length, includeFrom, install))
            {
                return false;
            }

            // The finished clip leaves its end pose, which the next state may not animate at all.
            if (clip is not null)
            {
                ClipSampler.Apply(Node, clip, length);
            }

            remaining = end - length;
            Enter(layer, layer.Definition.FindState(next)!);
        }

        return true;
    }

    private bool Fire(AnimationClip clip, float from, float to, bool includeFrom, int install)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var clipEvent = events[i];
            if (clipEvent.Time > to)
            {
                break;
            }

            if (clipEvent.Time > from || (includeFrom && clipEvent.Time == from))
            {
                Dispatch(clip, clipEvent);
                if (installs != install || IsDestroyed)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void Dispatch(AnimationClip clip, ClipEvent clipEvent)
    {
        var received = false;
        foreach (var component in Node.Components.ToArray())
        {
            if (component.IsDestroyed || ClipEventReceivers.Find(component.GetType(), clipEvent.Function) is not { } method)
            {
                continue;
            }

            received = true;
            try
            {
                ClipEventReceivers.Invoke(component, method, clipEvent);
            }
            catch (Exception e) when (e is not HookFailedException)
            {
                World.ReportException(e, $"clip event {clipEvent.Function} of '{clip.Name}' on '{Node.Name}'");
            }
        }

        if (!received)
        {
            World.Log.Warning($"Clip event '{clipEvent.Function}' of clip '{clip.Name}' on '{Node.Name}' has no receiver.");
        }
    }
}
