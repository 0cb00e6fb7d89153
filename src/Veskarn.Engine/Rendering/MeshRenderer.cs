namespace Veskarn.Engine.Rendering;

/// <summary>
/// Draws a shape of its own tinted by its material colour: <see cref="Quad"/> (the default) or
/// <see cref="Disc"/>, filling <see cref="Renderer.Size"/>.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public const string Quad = "quad";

    public const string Disc = "disc";

    public string? MeshId { get; set; }
}
