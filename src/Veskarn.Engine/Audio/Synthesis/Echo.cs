/*
 * Adds decaying repeats through a ring buffer one delay long, so the slot read is the one written
 * a delay earlier.
 */
namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>A feedback delay line.</summary>
internal sealed class Echo(DelaySettings settings, int sampleRate) : ISampleProcessor
{
    private readonly float[] line = new float[Math.Max(1, (int)(settings.Time * sampleRate))];
    private int position;

    public float Process(float input, int index)
    {
        var delayed = line[position];
        // Feedback stays below 1, so repeats die out.
        line[position] = input + (delayed * Math.Clamp(settings.Feedback, 0f, 0.95f));
        position = (position + 1) % line.Length;
        return (input * (1f - (settings.Mix * 0.5f))) + (delayed * settings.Mix);
    }
}
