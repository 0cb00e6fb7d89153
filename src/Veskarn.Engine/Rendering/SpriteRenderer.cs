namespace Veskarn.Engine.Rendering;

/// <summary>Draws a picture (by content id) at its node, tinted by its material colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public string? PictureId { get; set; }

    public bool FlipX { get; set; }
}
