namespace Veskarn.Engine.Rendering;

/// <summary>Draws a shape of its own (a quad or a drawn figure part) tinted by its material colour.</summary>
public sealed class MeshRenderer : Renderer
{
    public string? MeshId { get; set; }
}
