namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>An echo: the signal again after <see cref="Time"/> seconds, fed back by <see cref="Feedback"/>, mixed in by <see cref="Mix"/>.</summary>
public sealed class DelaySettings
{
    public float Time { get; set; } = 0.3f;

    public float Feedback { get; set; } = 0.4f;

    public float Mix { get; set; } = 0.3f;
}
