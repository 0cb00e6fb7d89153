namespace Veskarn.Engine.Animation.Json;

/// <summary>
/// A state of a controller file. <see cref="Clip"/> names a clip of the file, or, with
/// <see cref="Length"/>, a clip with no tracks that only keeps time (an override may put a real one in).
/// </summary>
public sealed record StateEntry
{
    public required string Name { get; set; }

    public string? Clip { get; set; }

    public float? Length { get; set; }

    public bool Loop { get; set; }

    public string? Next { get; set; }
}
