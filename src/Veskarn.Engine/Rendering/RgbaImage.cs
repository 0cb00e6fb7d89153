namespace Veskarn.Engine.Text;

/// <summary>
/// A drawn label: white text on transparent pixels (RGBA, 8 bits a channel, straight alpha), tinted
/// when it is drawn, so one bitmap serves every colour.
/// </summary>
public sealed class TextBitmap(int width, int height, byte[] pixels)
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
