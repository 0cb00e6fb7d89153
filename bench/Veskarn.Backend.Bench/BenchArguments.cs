using System.Globalization;

namespace Veskarn.Backend.Bench;

/// <summary>The bench's options: pairs of a name and a value; PostgreSQL also from VESKARN_TEST_POSTGRES.</summary>
public sealed class BenchArguments
{
    private readonly Dictionary<string, string> values = [];

    public BenchArguments(string[] args)
    {
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            values[args[i]] = args[i + 1];
        }
    }

    public string? Postgres => values.TryGetValue("--postgres", out var value) ? value
        : Environment.GetEnvironmentVariable("VESKARN_TEST_POSTGRES") is { Length: > 0 } variable ? variable : null;

    /// <summary>A whole number option, held to [<paramref name="min"/>, <paramref name="max"/>] so a run stays bounded.</summary>
    public int Number(string name, int fallback, int min, int max) =>
        values.TryGetValue(name, out var value) ? Math.Clamp(int.Parse(value, CultureInfo.InvariantCulture), min, max) : fallback;
}
