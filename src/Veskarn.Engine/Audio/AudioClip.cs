namespace Veskarn.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples (-1..1): made from PCM data (a synthesized loop
/// or effect) or decoded from a WAV file. <see cref="Length"/> is what playback takes in seconds. A
/// deferred clip knows its length up front and makes its samples only when a device first reads them,
/// so the silent device (headless runs) never pays for them.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? render;
    private readonly int frameCount;
    private float[]? samples;

    private AudioClip(string name, int frameCount, int sampleRate, int channels, Func<float[]> render)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.frameCount = frameCount;
        this.render = render;
    }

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
        frameCount = samples.Length / channels;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => frameCount;

    /// <summary>Whether the samples exist yet (always, unless the clip is deferred and was never read).</summary>
    public bool IsLoaded => samples is not null;

    public float Length => FrameCount / (float)SampleRate;

    /// <summary>Interleaved samples, -1..1; a deferred clip makes them on the first read.</summary>
    public ReadOnlySpan<float> Samples => samples ??= Load();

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

    /// <summary>
    /// A clip of <paramref name="frameCount"/> frames whose samples <paramref name="render"/> makes on
    /// first read; it must give exactly that many frames.
    /// </summary>
    public static AudioClip Deferred(string name, int frameCount, int sampleRate, int channels, Func<float[]> render) =>
        new(name, frameCount, sampleRate, channels, render);

    private float[] Load()
    {
        var made = render!();
        if (made.Length != frameCount * Channels)
        {
            throw new ClipRenderLengthException(Name, frameCount, made.Length / Channels);
        }

        for (var i = 0; i < made.Length; i++)
        {
            made[i] = float.IsNaN(made[i]) ? 0f : Math.Clamp(made[i], -1f, 1f);
        }

        return made;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
