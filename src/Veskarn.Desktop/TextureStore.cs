/*
 * Maps picture ids to GPU textures: Get looks an id up and calls Load on the first request, which
 * reads the picture's file or sends its generated pixels through FromPixels. The store owns what
 * Load made and unloads it in Dispose, so it needs an open window throughout.
 */
using Raylib_cs;
using Veskarn.Engine.Rendering;

namespace Veskarn.Desktop;

/// <summary>
/// The GPU textures of the world's pictures, made on first draw (bitmaps rasterized then, PNG files
/// loaded then) and kept until the window closes.
/// </summary>
public sealed class TextureStore : IDisposable
{
    /// <summary>
    /// A null value records a picture that gave no texture, so it is not loaded again on each draw.
    /// </summary>
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    public Texture2D? Get(PictureSet pictures, string? id)
    {
        if (id is null)
        {
            return null;
        }

        if (!textures.TryGetValue(id, out var texture))
        {
            texture = Load(pictures.Find(id));
            textures[id] = texture;
        }

        return texture;
    }

    /// <summary>
    /// UpdateTexture reads 4 bytes per pixel, as the blank image's RGBA format sets, so pixels must
    /// hold at least width * height * 4 bytes: 16 for 2 by 2.
    /// </summary>
    public static unsafe Texture2D FromPixels(int width, int height, byte[] pixels)
    {
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        fixed (byte* data = pixels)
        {
            Raylib.UpdateTexture(texture, data);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture is { } t)
            {
                Raylib.UnloadTexture(t);
            }
        }

        textures.Clear();
    }

    private static Texture2D? Load(Picture? picture)
    {
        if (picture?.File is { } file)
        {
            var loaded = Raylib.LoadTexture(file);
            Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
            return loaded.Id == 0 ? null : loaded;
        }

        if (picture?.Source is { } source)
        {
            var bitmap = source();
            return FromPixels(bitmap.Width, bitmap.Height, bitmap.Pixels);
        }

        return null;
    }
}
