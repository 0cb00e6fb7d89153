namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>
/// A trapezoidal state-variable filter (stable at any cutoff below half the rate) whose cutoff is asked
/// of <paramref name="cutoffAt"/> every few samples.
/// </summary>
internal sealed class StateVariableFilter(string type, float q, int sampleRate, Func<int, float> cutoffAt) : ISampleProcessor
{
    private const int CoefficientInterval = 16;
    private readonly float k = 1f / Math.Max(0.1f, q);
    private float ic1, ic2, a1, a2, a3;

    public float Process(float input, int index)
    {
        if (index % CoefficientInterval == 0)
        {
            var cutoff = Math.Clamp(cutoffAt(index), 10f, sampleRate * 0.45f);
            var g = MathF.Tan(MathF.PI * cutoff / sampleRate);
            a1 = 1f / (1f + (g * (g + k)));
            a2 = g * a1;
            a3 = g * a2;
        }

        var v3 = input - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2f * v1) - ic1;
        ic2 = (2f * v2) - ic2;
        return type switch
        {
            "highpass" => input - (k * v1) - v2,
            "bandpass" => v1,
            _ => v2,
        };
    }
}
