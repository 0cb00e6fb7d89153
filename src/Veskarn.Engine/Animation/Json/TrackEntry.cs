namespace Veskarn.Engine.Animation.Json;

/// <summary>
/// A track of a clip: the node path ("" for the animator's node), the property ("position.x", "position.y",
/// "position.z", "rotation", "scale.x", "scale.y", "scale.z", "color.r", "color.g", "color.b", "color.a",
/// or "sprite"), how keys join ("linear", "smooth" or "step"; explicit tangents win) and the keys.
/// </summary>
public sealed record TrackEntry
{
    public string Path { get; set; } = "";

    public required string Property { get; set; }

    public string Interpolation { get; set; } = "linear";

    public required List<KeyEntry> Keys { get; set; }
}
