using System.Globalization;

namespace Veskarn.Fuzz.Tests;

/// <summary>
/// How long a fuzz test runs and from which seed. In the suite each target takes a fixed number of inputs from a
/// fixed seed, so a run is repeatable and lasts seconds; by hand the same tests run longer:
/// VESKARN_FUZZ_SECONDS=N runs each target for N seconds, VESKARN_FUZZ_ITERATIONS=N for N inputs, and
/// VESKARN_FUZZ_SEED=N starts from another seed (a failure names the seed and input number that found it).
/// </summary>
public static class FuzzRun
{
    public const string SecondsVariable = "VESKARN_FUZZ_SECONDS";
    public const string IterationsVariable = "VESKARN_FUZZ_ITERATIONS";
    public const string SeedVariable = "VESKARN_FUZZ_SEED";

    public static int Seed => Read(SeedVariable) ?? 20261225;

    /// <summary>
    /// Feeds <paramref name="suiteIterations"/> inputs (or what the variables ask for) from <paramref name="next"/> to
    /// <paramref name="target"/>. A target fails by throwing; the failure is reported with the seed, the input's
    /// number and the input itself, so it can be replayed.
    /// </summary>
    public static void Each<T>(int suiteIterations, Func<Mutator, T> next, Action<T> target, Func<T, string>? show = null)
    {
        var mutator = new Mutator(Seed);
        foreach (var i in Inputs(suiteIterations))
        {
            var input = next(mutator);
            try
            {
                target(input);
            }
            catch (Exception e)
            {
                throw Failure(i, input, e, show);
            }
        }
    }

    /// <summary>The awaitable form, for targets that talk to a service.</summary>
    public static async Task EachAsync<T>(int suiteIterations, Func<Mutator, T> next, Func<T, Task> target, Func<T, string>? show = null)
    {
        var mutator = new Mutator(Seed);
        foreach (var i in Inputs(suiteIterations))
        {
            var input = next(mutator);
            try
            {
                // A hang is a failure too: no single input may take a minute.
                await target(input).WaitAsync(TimeSpan.FromMinutes(1));
            }
            catch (Exception e)
            {
                throw Failure(i, input, e, show);
            }
        }
    }

    // The numbers of the inputs to make: a fixed count, or as many as fit in the seconds asked for.
    private static IEnumerable<int> Inputs(int suiteIterations)
    {
        var seconds = Read(SecondsVariable);
        var iterations = Read(IterationsVariable) ?? suiteIterations;
        var deadline = seconds is { } s ? DateTime.UtcNow.AddSeconds(s) : DateTime.MaxValue;
        for (var i = 0; seconds is not null ? DateTime.UtcNow < deadline : i < iterations; i++)
        {
            yield return i;
        }
    }

    private static FuzzFailureException Failure<T>(int index, T input, Exception e, Func<T, string>? show)
    {
        var shown = show?.Invoke(input) ?? input?.ToString() ?? "null";
        return new FuzzFailureException($"Input {index} from seed {Seed} failed: {e.GetType().Name}: {e.Message}\nInput: {Shorten(shown)}", e);
    }

    private static string Shorten(string text)
    {
        var escaped = text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\0", "\\0", StringComparison.Ordinal);
        return escaped.Length <= 2000 ? escaped : escaped[..2000] + $"... ({escaped.Length} characters)";
    }

    private static int? Read(string variable) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
