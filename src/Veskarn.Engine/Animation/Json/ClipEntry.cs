/*
 * Carries one clip read from JSON; name and length are mandatory, while omitted tracks or events
 * become empty lists.
 */
namespace Veskarn.Engine.Animation.Json;

/// <summary>A clip of a controller file.</summary>
public sealed record ClipEntry
{
    public required string Name { get; set; }

    public required float Length { get; set; }

    public List<TrackEntry> Tracks { get; set; } = [];

    public List<EventEntry> Events { get; set; } = [];
}
