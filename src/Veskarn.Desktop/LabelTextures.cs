using Raylib_cs;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;

namespace Veskarn.Desktop;

/// <summary>
/// Labels as textures: shaped and drawn by the engine's text cache, uploaded once per drawn bitmap,
/// and unloaded when no frame drew them for a few seconds.
/// </summary>
public sealed class LabelTextures : IDisposable
{
    private const int KeepFrames = 240;

    private readonly Dictionary<RgbaImage, (Texture2D Texture, long LastFrame)> textures = [];
    private long frame;

    public LabelTextures(GameLog log)
    {
        Shaper = new TextShaper(log);
        Cache = new TextCache(Shaper);
    }

    public TextShaper Shaper { get; }

    public TextCache Cache { get; }

    public (Texture2D Texture, int Width, int Height) Get(string text, TextStyle style, float boxWidth)
    {
        var bitmap = Cache.Get(text, style, boxWidth);
        if (!textures.TryGetValue(bitmap, out var entry))
        {
            entry = (TextureStore.FromPixels(bitmap.Width, bitmap.Height, bitmap.Pixels), frame);
        }

        textures[bitmap] = (entry.Texture, frame);
        return (entry.Texture, bitmap.Width, bitmap.Height);
    }

    /// <summary>Called once per frame after drawing: drops textures no recent frame used.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }

        foreach (var (bitmap, entry) in textures.ToArray())
        {
            if (frame - entry.LastFrame > KeepFrames)
            {
                Raylib.UnloadTexture(entry.Texture);
                textures.Remove(bitmap);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        textures.Clear();
        Shaper.Dispose();
    }
}
