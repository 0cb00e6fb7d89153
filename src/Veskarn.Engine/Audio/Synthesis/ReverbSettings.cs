namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>A room: <see cref="Decay"/> is how much each pass through the room keeps (0..0.98), <see cref="Mix"/> how much of it is heard.</summary>
public sealed class ReverbSettings
{
    public float Decay { get; set; } = 0.8f;

    public float Mix { get; set; } = 0.3f;

    /// <summary>Damping of the room's highs (0 bright .. 1 dark).</summary>
    public float Damping { get; set; } = 0.4f;
}
