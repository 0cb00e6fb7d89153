namespace Veskarn.Engine.Rendering;

/// <summary>
/// Pixels made in memory for a texture: a drawn label (white text, tinted when drawn, so one image
/// serves every colour) or a rasterized picture. RGBA, 8 bits a channel, straight alpha, rows top down.
/// </summary>
public sealed class RgbaImage(int width, int height, byte[] pixels)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public byte[] Pixels { get; } = pixels;

    public int ByteSize => Pixels.Length;

    /// <summary>Whether any pixel is not fully transparent.</summary>
    public bool HasInk
    {
        get
        {
            for (var i = 3; i < Pixels.Length; i += 4)
            {
                if (Pixels[i] != 0)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
