/*
 * Builds a sound by adding into float buffers: RenderSamples renders each layer into one reused
 * scratch buffer, filters it and adds it to the mix, then runs the echo, the reverb and the final
 * levelling over that mix. RenderLayer works out when notes start and hands each to RenderNote or
 * RenderNoise, which add samples shaped by Level. Filters and effects go through Run, since they
 * carry state from sample to sample.
 */
namespace Veskarn.Engine.Audio.Synthesis;

/// <summary>
/// Renders <see cref="SoundRecipe"/>s into mono samples. The same recipe (and rate) always gives the
/// same samples. A looping recipe is rendered as one period of a periodic signal: tone and modulation
/// frequencies are moved to the nearest whole number of cycles per loop, repeated notes are spaced to
/// divide the loop and their tails wrap round to its start, and filters and effects run round the loop
/// twice so their state at the start is the state they reach at the end.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>
    /// Must stay a power of two: Shape wraps the table index by masking with this size minus one.
    /// </summary>
    private const int SineTableSize = 8192;
    private static readonly float[] sineTable = BuildSineTable();

    /// <summary>The recipe as a clip at its own rate or at <paramref name="sampleRate"/>.</summary>
    public static AudioClip Render(string name, SoundRecipe recipe, int? sampleRate = null)
    {
        var rate = sampleRate ?? recipe.SampleRate;
        return AudioClip.FromPcm(name, RenderSamples(recipe, rate), rate, 1);
    }

    /// <summary>The samples before they become a clip (which would clamp them), for checking a recipe.</summary>
    public static float[] RenderSamples(SoundRecipe recipe, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(recipe.Seconds, 0f);
        // The rounded count fixes the real loop length; later steps derive their seconds back from
        // it, so that snapped frequencies fit the buffer exactly.
        var total = (int)Math.Round(recipe.Seconds * sampleRate);
        var mix = new float[total];
        var layer = new float[total];
        // Created once per render, so a noise layer carries on where the one before stopped;
        // inserting one changes the noise of those after it.
        var random = new NoiseSource(recipe.Seed);
        foreach (var settings in recipe.Layers)
        {
            Array.Clear(layer);
            RenderLayer(settings, recipe, sampleRate, layer, random);
            if (settings.Filter is { } filter)
            {
                Run(layer, recipe.Loop, new StateVariableFilter(filter.Type, filter.Q, sampleRate, CutoffCurve(filter, recipe, sampleRate, total)));
            }

            for (var i = 0; i < total; i++)
            {
                mix[i] += layer[i];
            }
        }

        if (recipe.Delay is { } delay)
        {
            Run(mix, recipe.Loop, new Echo(delay, sampleRate));
        }

        if (recipe.Reverb is { } reverb)
        {
            Run(mix, recipe.Loop, new Room(reverb, sampleRate));
        }

        Finish(mix, recipe, sampleRate);
        return mix;
    }

    private static void RenderLayer(SoundLayer settings, SoundRecipe recipe, int rate, float[] buffer, NoiseSource random)
    {
        var seconds = (float)buffer.Length / rate;
        // With neither a length nor a repeat the layer is held: envelope and release tail are
        // skipped, and in a loop a tone's pitch is snapped.
        var held = settings.Length <= 0f && settings.Every <= 0f;
        var noteLength = settings.Length > 0f ? settings.Length : seconds - settings.Start;
        var envelope = settings.Envelope ?? new EnvelopeSettings();
        // Six release time constants bring the level down to about 0.25 % of where the release
        // began, so the cut leaves only a tiny step.
        var tail = held ? 0f : envelope.Release * 6f;
        var span = Math.Min(buffer.Length, (int)((noteLength + tail) * rate));

        var starts = new List<float>();
        if (settings.Every > 0f)
        {
            var period = settings.Every;
            if (recipe.Loop)
            {
                // A 10 s loop with repeats every 3 s rounds 3.33 to 3 repeats, so the period
                // becomes 3.333 s and the gap across the loop point equals the others.
                period = seconds / Math.Max(1, (int)Math.Round(seconds / settings.Every));
            }

            // The small margin stops accumulated float error from adding a start right at the end,
            // which in a loop would double a first note at 0.
            for (var t = settings.Start; t < seconds - 1e-4f; t += period)
            {
                starts.Add(t);
            }
        }
        else
        {
            starts.Add(settings.Start);
        }

        for (var e = 0; e < starts.Count; e++)
        {
            var offset = (int)Math.Round(starts[e] * rate);
            var notes = settings.Sequence && settings.Notes.Count > 0 ? [settings.Notes[e % settings.Notes.Count]] : settings.Notes;
            if (settings.Source == "noise")
            {
                RenderNoise(settings, envelope, held, noteLength, rate, buffer, offset, span, random, recipe.Loop);
            }
            else
            {
                foreach (var note in notes)
                {
                    RenderNote(settings, envelope, held, note, noteLength, rate, buffer, offset, span, recipe.Loop);
                }
            }
        }

        if (settings.Tremolo is { } tremolo && tremolo.Depth > 0f)
        {
            var lfo = Snap(tremolo.Rate, seconds, recipe.Loop);
            for (var i = 0; i < buffer.Length; i++)
            {
                // The swing goes from 0 at phase 0 to 1 at half a cycle, so a depth of 0.4 moves
                // the gain between 1 and 0.6.
                var swing = 0.5f - (0.5f * MathF.Cos(2f * MathF.PI * ((lfo * i / rate) + tremolo.Phase)));
                buffer[i] *= 1f - (Math.Clamp(tremolo.Depth, 0f, 1f) * swing);
            }
        }
    }

    private static void RenderNote(SoundLayer settings, EnvelopeSettings envelope, bool held, float note, float length, int rate, float[] buffer, int offset, int span, bool loop)
    {
        var seconds = (float)buffer.Length / rate;
        var partials = settings.Partials.Count > 0 ? settings.Partials : [[1f, 1f]];
        var voices = Math.Max(1, settings.Voices);
        for (var v = 0; v < voices; v++)
        {
            // Spreads the voices evenly: three voices with a detune of 10 get -10, 0 and +10
            // cents. One voice is handled apart, as voices - 1 would divide by zero.
            var cents = voices == 1 ? 0f : settings.Detune * ((2f * v / (voices - 1)) - 1f);
            var baseFrequency = note * MathF.Pow(2f, cents / 1200f);
            foreach (var partial in partials)
            {
                var frequency = baseFrequency * partial[0];
                // Partials close to half the sample rate would alias, so they are dropped, judged
                // at the higher end of the glide.
                if (frequency <= 0f || frequency * Math.Max(1f, settings.Glide) >= rate * 0.45f)
                {
                    continue;
                }

                // A held tone of a loop must come back to its starting phase exactly at the loop point.
                if (held)
                {
                    frequency = Snap(frequency, seconds, loop);
                }

                var amplitude = (partial.Length > 1 ? partial[1] : 1f) * settings.Gain / voices;
                var damping = 1f + (settings.PartialDamping * Math.Max(0f, partial[0] - 1f));
                var phase = (v * 0.37) + (partial[0] * 0.11);
                // In a loop the tail may run past the end, as the write index wraps to the start;
                // otherwise it is cut there.
                var limit = loop ? span : Math.Min(span, buffer.Length - offset);
                for (var n = 0; n < limit; n++)
                {
                    var t = (float)n / rate;
                    var level = held ? 1f : Level(envelope, t, length, damping);
                    // The pitch moves evenly in octaves and stays at its end value during the
                    // release: with a glide of 4, half the length gives twice the frequency.
                    var glide = settings.Glide == 1f ? 1f : MathF.Pow(settings.Glide, Math.Min(1f, t / length));
                    phase += frequency * glide / rate;
                    phase -= Math.Floor(phase);
                    buffer[(offset + n) % buffer.Length] += amplitude * level * Shape(settings.Wave, phase);
                }
            }
        }
    }

    private static void RenderNoise(SoundLayer settings, EnvelopeSettings envelope, bool held, float length, int rate, float[] buffer, int offset, int span, NoiseSource random, bool loop)
    {
        var brown = 0f;
        for (var n = 0; n < span; n++)
        {
            var t = (float)n / rate;
            var level = held ? 1f : Level(envelope, t, length, 1f);
            var white = random.Next();
            if (settings.Wave == "brown")
            {
                // A leaky integral: deep rumble that still settles back to zero.
                brown = (brown * 0.985f) + (white * 0.15f);
                white = brown;
            }

            var index = offset + n;
            if (index >= buffer.Length && !loop)
            {
                break;
            }

            buffer[index % buffer.Length] += settings.Gain * level * white;
        }
    }

    /// <summary>
    /// Gives the level t seconds into a note. The release is a factor on top of the attack or
    /// decay, so a note let go early fades from the level it had reached. Damping above 1 shortens
    /// the decay and lowers the sustain; 2 halves both.
    /// </summary>
    private static float Level(EnvelopeSettings envelope, float t, float length, float damping)
    {
        float level;
        if (t < envelope.Attack)
        {
            level = t / envelope.Attack;
        }
        else
        {
            var decay = envelope.Decay / damping;
            var sustain = damping > 1f ? envelope.Sustain / damping : envelope.Sustain;
            level = decay <= 0f ? sustain : sustain + ((1f - sustain) * MathF.Exp(-(t - envelope.Attack) / decay));
        }

        if (t > length)
        {
            level *= envelope.Release <= 0f ? 0f : MathF.Exp(-(t - length) / envelope.Release);
        }

        return level;
    }

    private static float Shape(string wave, double phase)
    {
        var p = (float)phase;
        return wave switch
        {
            "triangle" => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
            "saw" => (2f * p) - 1f,
            "square" => p < 0.5f ? 0.8f : -0.8f,
            _ => sineTable[(int)(phase * SineTableSize) & (SineTableSize - 1)],
        };
    }

    private static Func<int, float> CutoffCurve(FilterSettings filter, SoundRecipe recipe, int rate, int total)
    {
        var seconds = (float)total / rate;
        var sway = Snap(filter.SwayRate, seconds, recipe.Loop);
        // The end cutoff as a ratio, so the sweep is even in octaves: from 1000 to 250 Hz the
        // ratio is 0.25, and halfway gives 500 Hz. In a loop it stays 1, since a one-way sweep
        // would jump at the loop point.
        var end = !recipe.Loop && filter.CutoffEnd > 0f ? filter.CutoffEnd / filter.Cutoff : 1f;
        return n =>
        {
            var t = (float)n / rate;
            var cutoff = filter.Cutoff * (end == 1f ? 1f : MathF.Pow(end, t / seconds));
            return filter.SwayOctaves == 0f ? cutoff : cutoff * MathF.Pow(2f, filter.SwayOctaves * MathF.Sin(2f * MathF.PI * sway * t));
        };
    }

    /// <summary>Runs a processor over the buffer in place; round a loop twice, keeping the second pass.</summary>
    private static void Run(float[] buffer, bool loop, ISampleProcessor processor)
    {
        if (loop)
        {
            // This pass only fills the processor's state and its output is discarded. Both passes
            // get the same input, since the buffer is not written until the second.
            for (var i = 0; i < buffer.Length; i++)
            {
                processor.Process(buffer[i], i);
            }
        }

        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] = processor.Process(buffer[i], i);
        }
    }

    private static void Finish(float[] mix, SoundRecipe recipe, int rate)
    {
        if (!recipe.Loop)
        {
            // Short ramps at both ends, so an effect neither starts nor stops with a step.
            var fadeIn = Math.Min(mix.Length / 2, rate / 500);
            // At 22050 Hz this is 441 samples (20 ms), against 44 (2 ms) for the fade in; capping
            // both at half the buffer keeps the ramps from overlapping.
            var fadeOut = Math.Min(mix.Length / 2, rate / 50);
            for (var i = 0; i < fadeIn; i++)
            {
                mix[i] *= (float)i / fadeIn;
            }

            for (var i = 0; i < fadeOut; i++)
            {
                mix[mix.Length - 1 - i] *= (float)i / fadeOut;
            }
        }

        // Measured after the fades, so the ramps cannot lower the peak that the scaling aims at.
        var peak = 0f;
        foreach (var sample in mix)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        if (peak > 1e-9f)
        {
            var scale = Math.Clamp(recipe.Peak, 0.01f, 0.99f) / peak;
            for (var i = 0; i < mix.Length; i++)
            {
                mix[i] *= scale;
            }
        }
    }

    /// <summary>In a loop, the nearest frequency with a whole number of cycles per loop (at least one when not 0).</summary>
    private static float Snap(float frequency, float seconds, bool loop)
    {
        if (!loop || frequency == 0f)
        {
            return frequency;
        }

        // In a 4 s loop 0.6 Hz gives 2.4 cycles, rounded to 2, so 0.5 Hz; 0.1 Hz gives 0.4, raised
        // to one cycle, so 0.25 Hz.
        return Math.Max(1f, MathF.Round(frequency * seconds)) / seconds;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[SineTableSize];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = MathF.Sin(2f * MathF.PI * i / SineTableSize);
        }

        return table;
    }
}
