namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>A feedback delay line.</summary>
internal sealed class Echo(DelaySpec spec, int sampleRate) : ISampleProcessor
{
    private readonly float[] line = new float[Math.Max(1, (int)(spec.Time * sampleRate))];
    private int position;

    public float Process(float input, int index)
    {
        var delayed = line[position];
        line[position] = input + (delayed * Math.Clamp(spec.Feedback, 0f, 0.95f));
        position = (position + 1) % line.Length;
        return (input * (1f - (spec.Mix * 0.5f))) + (delayed * spec.Mix);
    }
}
