namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>
/// How a sound is synthesized: layers of tones and noise summed, then an optional echo and reverb, then
/// scaled so its loudest sample is <see cref="Peak"/>. A looping recipe renders as one period of a
/// periodic signal (tones and modulations snapped to whole cycles, repeated notes and the effects' tails
/// wrapped round to the start), so its last sample runs on into its first.
/// </summary>
public sealed class SoundRecipe
{
    public float Seconds { get; set; } = 1f;

    public int SampleRate { get; set; } = 22050;

    public bool Loop { get; set; }

    public float Peak { get; set; } = 0.7f;

    public uint Seed { get; set; } = 1;

    public List<SoundLayer> Layers { get; set; } = [];

    public DelaySettings? Delay { get; set; }

    public ReverbSettings? Reverb { get; set; }
}
