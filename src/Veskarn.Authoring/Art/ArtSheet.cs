using SkiaSharp;
using Veskarn.Engine.Rendering;

namespace Veskarn.Authoring.Art;

/// <summary>What the sheet commands share: drawing a rasterized picture onto a sheet and writing the sheet out.</summary>
internal static class ArtSheet
{
    /// <summary>Where a sheet goes unless a file is named: the docs folder beside the content folder.</summary>
    public static string DefaultFile(AuthoringOptions options, string name) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.ContentFolder))!, "docs", name);

    public static void Draw(SKCanvas canvas, RgbaImage image, int x, int y)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var picture = SKImage.FromPixelCopy(info, image.Pixels);
        canvas.DrawImage(picture, x, y, SKSamplingOptions.Default);
    }

    public static void Save(SKBitmap sheet, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
    }
}
