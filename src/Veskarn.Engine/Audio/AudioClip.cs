namespace Veskarn.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples (-1..1): made from PCM data (a synthesized loop
/// or effect) or decoded from a WAV file. <see cref="Length"/> is what playback takes in seconds.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into frames of {channels} channels.", nameof(samples));
        }

        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Interleaved samples, -1..1.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>A clip over a copy of float samples; values outside -1..1 are clamped.</summary>
    public static AudioClip FromPcm(string name, ReadOnlySpan<float> interleaved, int sampleRate, int channels)
    {
        var copy = new float[interleaved.Length];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = float.IsNaN(interleaved[i]) ? 0f : Math.Clamp(interleaved[i], -1f, 1f);
        }

        return new AudioClip(name, copy, sampleRate, channels);
    }

    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> interleaved, int sampleRate, int channels)
    {
        var converted = new float[interleaved.Length];
        for (var i = 0; i < converted.Length; i++)
        {
            converted[i] = interleaved[i] / 32768f;
        }

        return new AudioClip(name, converted, sampleRate, channels);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
