namespace Veskarn.Engine.Animation.Json;

/// <summary>An event of a clip: the operation to call at a time, with its argument.</summary>
public sealed record EventEntry
{
    public required float Time { get; set; }

    public required string Function { get; set; }

    public string? String { get; set; }

    public float Float { get; set; }

    public int Int { get; set; }
}
