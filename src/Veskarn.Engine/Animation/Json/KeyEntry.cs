using System.Text.Json.Serialization;

namespace Veskarn.Engine.Animation.Json;

/// <summary>A key of a track: a value (or, on a sprite track, a picture id) at a time, with optional tangents.</summary>
public sealed record KeyEntry
{
    public required float Time { get; set; }

    public float? Value { get; set; }

    public string? Picture { get; set; }

    [JsonPropertyName("in")]
    public float? InTangent { get; set; }

    [JsonPropertyName("out")]
    public float? OutTangent { get; set; }
}
