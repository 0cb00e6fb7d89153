using System.Numerics;

namespace Veskarn.Engine.Rendering;

/// <summary>Where the main camera looked when a frame was drawn.</summary>
public readonly record struct CameraView(Vector3 Position, float OrthographicSize, Color Background)
{
    /// <summary>Window pixels per world unit in <paramref name="viewport"/>.</summary>
    public float PixelsPerUnit(Viewport viewport) => OrthographicSize > 0 ? viewport.Height / (2f * OrthographicSize) : 0f;

    public Vector2 WorldToScreen(Vector2 world, Viewport viewport)
    {
        var ppu = PixelsPerUnit(viewport);
        return viewport.Center + new Vector2((world.X - Position.X) * ppu, -(world.Y - Position.Y) * ppu);
    }
}
