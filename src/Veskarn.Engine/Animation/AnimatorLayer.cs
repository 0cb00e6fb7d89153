namespace Veskarn.Engine.Animation;

/// <summary>Where one layer of an animator is: its state, the clip that state plays now, and the time into it.</summary>
internal sealed class AnimatorLayer(ControllerLayer definition)
{
    public ControllerLayer Definition { get; } = definition;

    public ControllerState State { get; set; } = definition.DefaultState;

    public AnimationClip? Clip { get; set; }

    public float Time { get; set; }

    /// <summary>Just entered: events at time 0 are still to fire.</summary>
    public bool Fresh { get; set; } = true;
}
