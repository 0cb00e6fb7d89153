namespace Veskarn.Backend.Client;

/// <summary>The result of a request that returns nothing but success.</summary>
public sealed record Acknowledged
{
    public static Acknowledged Instance { get; } = new();
}
