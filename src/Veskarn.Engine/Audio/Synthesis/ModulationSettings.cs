namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>A sine modulation: <see cref="Rate"/> hertz, <see cref="Depth"/> 0..1 of the level taken away at its lowest.</summary>
public sealed class ModulationSettings
{
    public float Rate { get; set; }

    public float Depth { get; set; }

    /// <summary>Where in its cycle the modulation starts (0..1).</summary>
    public float Phase { get; set; }
}
