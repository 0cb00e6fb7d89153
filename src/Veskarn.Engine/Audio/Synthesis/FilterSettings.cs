namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>A resonant filter on a layer; its cutoff may sway by <see cref="SwayOctaves"/> at <see cref="SwayRate"/> hertz, and in a sound that does not loop move to <see cref="CutoffEnd"/> over the whole sound.</summary>
public sealed class FilterSettings
{
    /// <summary>"lowpass", "highpass" or "bandpass".</summary>
    public string Type { get; set; } = "lowpass";

    public float Cutoff { get; set; } = 1000f;

    public float CutoffEnd { get; set; }

    public float Q { get; set; } = 0.707f;

    public float SwayRate { get; set; }

    public float SwayOctaves { get; set; }
}
