namespace Veskarn.Engine.Time;

/// <summary>Chance from a seeded generator: the same seed gives the same game.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random random;

    public SeededRandom(int seed) => random = new Random(seed);

    /// <summary>Seeded from the operating system, for play.</summary>
    public SeededRandom() => random = new Random();

    public float Value => (float)random.NextDouble();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }

        return min + (float)random.NextDouble() * (max - min);
    }
}
