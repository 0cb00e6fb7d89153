namespace Veskarn.Engine.Animation.Json;

/// <summary>The JSON shape of one controller file in content/animation.</summary>
public sealed record ControllerFile
{
    public required string Name { get; set; }

    public List<ParameterEntry> Parameters { get; set; } = [];

    public List<ClipEntry> Clips { get; set; } = [];

    public required List<LayerEntry> Layers { get; set; }
}
