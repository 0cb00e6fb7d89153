namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>A note's loudness: a linear rise over <see cref="Attack"/>, an exponential fall towards <see cref="Sustain"/> (time constant <see cref="Decay"/>), and after the note's length an exponential release.</summary>
public sealed class EnvelopeSettings
{
    public float Attack { get; set; } = 0.01f;

    /// <summary>Time constant in seconds; 0 goes straight to the sustain level.</summary>
    public float Decay { get; set; }

    public float Sustain { get; set; } = 1f;

    public float Release { get; set; } = 0.05f;
}
