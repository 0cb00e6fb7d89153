using System.Buffers.Binary;
using System.Security.Cryptography;
using SkiaSharp;
using Svg.Skia;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Content;

/// <summary>
/// The game's art: SVG drawings under the art folder, named by their path without ".svg"
/// ("rooms/hallway"). A picture is rasterized once at the size a texture needs and the pixels are kept
/// on disk by the hash of the drawing and the size, so later starts skip the work. A missing or
/// unreadable drawing is a content fault answered with null. Nothing here runs in headless play: only
/// the window's renderer asks for pixels.
/// </summary>
public sealed class PictureLibrary
{
    private const uint CacheMagic = 0x5653_4B50; // "VSKP"

    private readonly string artFolder;
    private readonly string? cacheFolder;
    private readonly GameLog log;
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SKSvg?> drawings = new(StringComparer.Ordinal);

    public PictureLibrary(string artFolder, string? cacheFolder, GameLog log)
    {
        this.artFolder = Path.GetFullPath(artFolder);
        this.cacheFolder = cacheFolder;
        this.log = log;
        if (Directory.Exists(this.artFolder))
        {
            foreach (var file in Directory.EnumerateFiles(this.artFolder, "*.svg", SearchOption.AllDirectories))
            {
                var id = Path.GetRelativePath(this.artFolder, file)[..^4].Replace(Path.DirectorySeparatorChar, '/');
                files[id] = file;
            }
        }
    }

    public IReadOnlyCollection<string> Ids => files.Keys;

    public bool Contains(string id) => files.ContainsKey(id);

    /// <summary>Registers every picture id with the registry, so content that names one resolves.</summary>
    public void RegisterAll(ContentRegistry registry)
    {
        foreach (var id in files.Keys)
        {
            registry.Register(ContentKind.Picture, id, this);
        }
    }

    /// <summary>
    /// Offers every drawing to <paramref name="pictures"/> as a picture of its view box's size times
    /// <paramref name="scale"/>, drawn only when a window first shows it. Ids the set already has (art
    /// made in code) are left alone.
    /// </summary>
    public void AddTo(PictureSet pictures, float scale = 1f, float pixelsPerUnit = 100f)
    {
        foreach (var id in files.Keys)
        {
            if (pictures.Contains(id) || ViewBoxSize(id) is not { } size)
            {
                continue;
            }

            var width = Math.Max(1, (int)MathF.Round(size.Width * scale));
            var height = Math.Max(1, (int)MathF.Round(size.Height * scale));
            var pictureId = id;
            pictures.Add(Picture.FromBitmap(pictureId, width, height, () => ToBitmap(Rasterize(pictureId, width, height), width, height))
                with { PixelsPerUnit = pixelsPerUnit * scale });
        }
    }

    /// <summary>
    /// The view box of a drawing read from its root element alone (no drawing is parsed), or null when
    /// the file has none that can be read.
    /// </summary>
    public (float Width, float Height)? ViewBoxSize(string id)
    {
        if (!files.TryGetValue(id, out var file))
        {
            return null;
        }

        try
        {
            using var reader = System.Xml.XmlReader.Create(file, new System.Xml.XmlReaderSettings { DtdProcessing = System.Xml.DtdProcessing.Prohibit, XmlResolver = null });
            if (reader.MoveToContent() != System.Xml.XmlNodeType.Element || reader.GetAttribute("viewBox") is not { } viewBox)
            {
                log.Error($"Content fault: picture '{id}' has no view box");
                return null;
            }

            var parts = viewBox.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 4
                && float.TryParse(parts[2], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var width)
                && float.TryParse(parts[3], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var height)
                && width > 0 && height > 0)
            {
                return (width, height);
            }

            log.Error($"Content fault: picture '{id}' has an unreadable view box '{viewBox}'");
            return null;
        }
        catch (Exception e) when (e is System.Xml.XmlException or IOException)
        {
            log.Error($"Content fault: picture '{id}' could not be read ({e.Message})");
            return null;
        }
    }

    private static Bitmap ToBitmap(RgbaImage? image, int width, int height)
    {
        var bitmap = new Bitmap(width, height);
        if (image is not null)
        {
            image.Pixels.AsSpan(0, Math.Min(image.Pixels.Length, bitmap.Pixels.Length)).CopyTo(bitmap.Pixels);
        }

        return bitmap;
    }

    /// <summary>The drawing's own size in its units (its view box), or null when it cannot be read.</summary>
    public (float Width, float Height)? NativeSize(string id) =>
        Load(id)?.Picture is { } picture ? (picture.CullRect.Width, picture.CullRect.Height) : null;

    /// <summary>The picture drawn to fill <paramref name="width"/> × <paramref name="height"/> pixels, or null with a content fault.</summary>
    public RgbaImage? Rasterize(string id, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!files.TryGetValue(id, out var file))
        {
            log.Error($"Content fault: unresolved Picture id '{id}'");
            return null;
        }

        byte[] source;
        try
        {
            source = File.ReadAllBytes(file);
        }
        catch (IOException e)
        {
            log.Error($"Content fault: picture '{id}' could not be read ({e.Message})");
            return null;
        }

        var cachePath = CachePath(source, width, height);
        if (cachePath is not null && ReadCached(cachePath, width, height) is { } cached)
        {
            return cached;
        }

        if (Load(id)?.Picture is not { } picture || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
        {
            return null;
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / picture.CullRect.Width, height / picture.CullRect.Height);
            canvas.Translate(-picture.CullRect.Left, -picture.CullRect.Top);
            canvas.DrawPicture(picture);
        }

        var image = new RgbaImage(width, height, bitmap.Bytes);
        if (cachePath is not null)
        {
            WriteCached(cachePath, image);
        }

        return image;
    }

    private SKSvg? Load(string id)
    {
        if (drawings.TryGetValue(id, out var loaded))
        {
            return loaded;
        }

        SKSvg? svg = null;
        if (files.TryGetValue(id, out var file))
        {
            try
            {
                svg = SKSvg.CreateFromFile(file);
                if (svg.Picture is null)
                {
                    log.Error($"Content fault: picture '{id}' is not a drawing that can be read");
                    svg = null;
                }
            }
            catch (Exception e) when (e is System.Xml.XmlException or IOException or InvalidOperationException or ArgumentException)
            {
                log.Error($"Content fault: picture '{id}' could not be read ({e.Message})");
                svg = null;
            }
        }

        drawings[id] = svg;
        return svg;
    }

    private string? CachePath(byte[] source, int width, int height)
    {
        if (cacheFolder is null)
        {
            return null;
        }

        Span<byte> size = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(size, width);
        BinaryPrimitives.WriteInt32LittleEndian(size[4..], height);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(source);
        hash.AppendData(size);
        return Path.Combine(cacheFolder, Convert.ToHexStringLower(hash.GetHashAndReset()) + ".rgba");
    }

    private static RgbaImage? ReadCached(string path, int width, int height)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var bytes = File.ReadAllBytes(path);
            var expected = 12 + (width * height * 4);
            if (bytes.Length != expected
                || BinaryPrimitives.ReadUInt32LittleEndian(bytes) != CacheMagic
                || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)) != width
                || BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8)) != height)
            {
                return null;
            }

            return new RgbaImage(width, height, bytes[12..]);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private void WriteCached(string path, RgbaImage image)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = new byte[12 + image.Pixels.Length];
            BinaryPrimitives.WriteUInt32LittleEndian(bytes, CacheMagic);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), image.Width);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), image.Height);
            image.Pixels.CopyTo(bytes, 12);
            var temporary = path + "." + Environment.ProcessId + ".tmp";
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The cache only saves time; a picture that cannot be kept is drawn again next start.
            log.Debug($"Picture cache could not be written ({e.Message})");
        }
    }
}
