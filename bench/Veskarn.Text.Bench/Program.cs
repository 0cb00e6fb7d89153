/*
 * Measures the mean time to shape and draw a label from scratch, then the mean time to get it from
 * a filled TextCache, and prints both with their ratio. Both loops go through Samples.Labels and
 * share one shaper. With --sheet the program only writes the picture and ends before any timing.
 */
using System.Diagnostics;
using SkiaSharp;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Text;
using Veskarn.Text.Bench;

// Label shaping cold (a fresh layout and bitmap every time) and through the cache; with --sheet FILE it
// also writes a PNG of every sample, for looking at. Run: dotnet run -c Release --project bench/Veskarn.Text.Bench
var log = new GameLog();
log.AddSink(new ConsoleLogSink(LogLevel.Warning));
using var shaper = new TextShaper(log);

if (args is ["--sheet", var file])
{
    WriteSheet(shaper, file);
    return 0;
}

const int rounds = 200;
// An untimed pass over every label keeps first-use costs, such as compiling the code, out of the
// cold figure.
foreach (var (tag, text) in Samples.Labels)
{
    TextRasterizer.Rasterize(shaper.Shape(text, new TextStyle { Language = tag }));
}

var watch = Stopwatch.StartNew();
for (var i = 0; i < rounds; i++)
{
    foreach (var (tag, text) in Samples.Labels)
    {
        // Calls the shaper directly, not the cache; the size goes 28, 29, 30 and round again, so
        // neighbouring rounds ask for different sizes.
        TextRasterizer.Rasterize(shaper.Shape(text, new TextStyle { Language = tag, Size = 28 + (i % 3) }));
    }
}

var coldMicros = watch.Elapsed.TotalMicroseconds / (rounds * Samples.Labels.Length);
var cache = new TextCache(shaper);
// Fills the cache with the same texts and styles the timed loop asks for, so that loop measures
// lookups of entries already made.
foreach (var (tag, text) in Samples.Labels)
{
    cache.Get(text, new TextStyle { Language = tag });
}

watch.Restart();
// Lookups are short, so there are ten times as many rounds: 2,000 per label.
for (var i = 0; i < rounds * 10; i++)
{
    foreach (var (tag, text) in Samples.Labels)
    {
        cache.Get(text, new TextStyle { Language = tag });
    }
}

var cachedMicros = watch.Elapsed.TotalMicroseconds / (rounds * 10 * Samples.Labels.Length);
Console.WriteLine($"label shaped and drawn, cold: {coldMicros,8:F1} us");
Console.WriteLine($"label from the cache:        {cachedMicros,8:F3} us");
Console.WriteLine($"ratio:                       {coldMicros / cachedMicros,8:F0} x");
return 0;

static void WriteSheet(TextShaper shaper, string file)
{
    var bitmaps = Samples.Labels.Select(s => TextRasterizer.Rasterize(shaper.Shape(s.Text, new TextStyle { Language = s.Tag, Size = 36 }), 900)).ToList();
    // Ten pixels under each bitmap and ten above the first, matching the steps of y below.
    var height = bitmaps.Sum(b => b.Height + 10) + 10;
    using var sheet = new SKBitmap(920, height);
    using var canvas = new SKCanvas(sheet);
    canvas.Clear(new SKColor(24, 12, 20));
    var y = 10;
    foreach (var bitmap in bitmaps)
    {
        var info = new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, bitmap.Pixels);
        canvas.DrawImage(image, 10, y, SKSamplingOptions.Default);
        y += bitmap.Height + 10;
    }

    using var png = sheet.Encode(SKEncodedImageFormat.Png, 90);
    File.WriteAllBytes(file, png.ToArray());
}
