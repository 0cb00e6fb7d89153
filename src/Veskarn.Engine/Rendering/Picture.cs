using System.Buffers.Binary;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// A picture the game draws by id: its native size in pixels and where its pixels come from (a bitmap
/// made in code on first use, or a PNG file). Registering a picture reads no pixels, so a headless run
/// rasterizes nothing.
/// </summary>
public sealed record Picture
{
    private Picture(string id, int width, int height, Func<Bitmap>? source, string? file)
    {
        Id = id;
        Width = width;
        Height = height;
        Source = source;
        File = file;
    }

    public string Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per world unit when a sprite draws the picture at its native size.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Makes the pixels; called at most once, by the window.</summary>
    public Func<Bitmap>? Source { get; }

    public string? File { get; }

    public static Picture FromBitmap(string id, int width, int height, Func<Bitmap> source) => new(id, width, height, source, null);

    /// <summary>A PNG file; its size is read from the file's header, its pixels only when drawn.</summary>
    public static Picture FromPng(string id, string file)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = System.IO.File.OpenRead(file))
        {
            stream.ReadExactly(header);
        }

        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{file} is not a PNG image.");
        }

        return new Picture(id, BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]), null, file);
    }
}
