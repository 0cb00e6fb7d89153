namespace Veskarn.Engine.Time;

/// <summary>The game's source of chance; passed in so tests can seed it.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A number in [min, max] (both ends reachable).</summary>
    float Range(float min, float max);

    /// <summary>A number in [0, 1).</summary>
    float Value { get; }
}
