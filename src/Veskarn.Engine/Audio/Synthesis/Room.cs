/*
 * Imitates a room's echoes with ring buffers: each comb reads its oldest sample and writes back
 * the input plus a damped share of that sample, and the combs' sum passes through the two all-pass
 * stages in turn to blur the separate repeats. Buffers and positions persist between calls, so
 * samples must come in order.
 */
namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>A small reverb: four damped feedback combs in parallel, then two all-pass diffusers.</summary>
internal sealed class Room : ISampleProcessor
{
    private static readonly int[] combLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] allPassLengths = [556, 441];
    private readonly float[][] combs;
    private readonly float[] combLow;
    private readonly int[] combAt;
    private readonly float[][] allPasses;
    private readonly int[] allPassAt;
    private readonly float feedback;
    private readonly float damping;
    private readonly float mix;

    public Room(ReverbSettings settings, int sampleRate)
    {
        // The lengths are samples at 44100 Hz; scaling keeps the delays the same in seconds, so at
        // 22050 Hz 1116 becomes 558.
        var scale = sampleRate / 44100f;
        combs = [.. combLengths.Select(l => new float[Math.Max(1, (int)(l * scale))])];
        combLow = new float[combs.Length];
        combAt = new int[combs.Length];
        allPasses = [.. allPassLengths.Select(l => new float[Math.Max(1, (int)(l * scale))])];
        allPassAt = new int[allPasses.Length];
        feedback = Math.Clamp(settings.Decay, 0f, 0.98f);
        damping = Math.Clamp(settings.Damping, 0f, 1f);
        mix = Math.Clamp(settings.Mix, 0f, 1f);
    }

    public float Process(float input, int index)
    {
        var wet = 0f;
        for (var c = 0; c < combs.Length; c++)
        {
            var line = combs[c];
            var output = line[combAt[c]];
            // A one-pole low-pass inside the feedback: highs fade faster on each pass, and a
            // damping of 0 passes the output unchanged.
            combLow[c] = (output * (1f - damping)) + (combLow[c] * damping);
            line[combAt[c]] = (input * 0.25f) + (combLow[c] * feedback);
            combAt[c] = (combAt[c] + 1) % line.Length;
            wet += output;
        }

        for (var a = 0; a < allPasses.Length; a++)
        {
            var line = allPasses[a];
            var buffered = line[allPassAt[a]];
            line[allPassAt[a]] = wet + (buffered * 0.5f);
            wet = buffered - wet;
            allPassAt[a] = (allPassAt[a] + 1) % line.Length;
        }

        return (input * (1f - (mix * 0.5f))) + (wet * mix);
    }
}
