namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>
/// One layer of a recipe: a tone (the notes together, or one note per repeat when <see cref="Sequence"/>)
/// or noise, shaped by an envelope over <see cref="Length"/> seconds from <see cref="Start"/>, repeated
/// every <see cref="Every"/> seconds when that is above 0, filtered and scaled by <see cref="Gain"/>.
/// </summary>
public sealed class SoundLayer
{
    /// <summary>"tone" or "noise".</summary>
    public string Source { get; set; } = "tone";

    /// <summary>"sine", "triangle", "saw" or "square" for tones; "white" or "brown" for noise.</summary>
    public string Wave { get; set; } = "sine";

    /// <summary>Frequencies in hertz.</summary>
    public List<float> Notes { get; set; } = [];

    /// <summary>Pairs of [frequency ratio, amplitude] summed per note; one plain partial when empty.</summary>
    public List<float[]> Partials { get; set; } = [];

    /// <summary>Higher partials die away faster: a partial of ratio r decays 1 + this × (r − 1) times as fast.</summary>
    public float PartialDamping { get; set; }

    /// <summary>Extra detuned copies of each note, spread over ± <see cref="Detune"/> cents.</summary>
    public int Voices { get; set; } = 1;

    public float Detune { get; set; }

    /// <summary>Each note ends at its frequency times this (a glide); 1 holds the pitch.</summary>
    public float Glide { get; set; } = 1f;

    public float Start { get; set; }

    /// <summary>Seconds a note is held before its release; 0 holds it for the whole sound.</summary>
    public float Length { get; set; }

    public float Every { get; set; }

    public bool Sequence { get; set; }

    public float Gain { get; set; } = 0.3f;

    public EnvelopeSettings? Envelope { get; set; }

    public FilterSettings? Filter { get; set; }

    /// <summary>A slow swell of the layer's loudness.</summary>
    public ModulationSettings? Tremolo { get; set; }
}
