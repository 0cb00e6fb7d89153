/*
 * Lays out a fixed table of picture ids in centred rows, rasterizes each from the art folder and
 * saves the sheet as a PNG. Errors logged on the way are collected in a memory sink and printed at
 * the end, so one bad picture does not stop the others. The sheet is written before the exit code
 * is decided, and a failing run still leaves a file.
 */
using SkiaSharp;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;

namespace Veskarn.Authoring.Art;

/// <summary>
/// Draws a sheet of examples from the game's own SVG art (rooms, characters, the widget skin, the
/// sigil) into one PNG, for the art direction page.
/// </summary>
public sealed class RenderArtSheetCommand : IAuthoringCommand
{
    private const int Width = 1280;
    private const int Gap = 16;

    // What the sheet shows, in rows: picture id and the size it is drawn at.
    private static readonly (string Id, int Width, int Height)[][] rows =
    [
        [("rooms/hallway", 400, 225), ("rooms/title", 400, 225), ("rooms/altar_map", 400, 225)],
        [("characters/alchemist", 180, 180), ("characters/angler", 180, 180), ("characters/hr_clerk", 180, 180), ("characters/shopkeeper", 180, 180), ("sigils/veskarn", 180, 180), ("figures/cultist/robe", 108, 180)],
        [("ui/panel", 180, 120), ("ui/button", 180, 60), ("ui/button_hover", 180, 60), ("ui/button_pressed", 180, 60), ("ui/button_disabled", 180, 60), ("ui/input", 180, 60)],
    ];

    public string Name => "render-art-sheet";

    public string Summary => "draw a sheet of examples from the SVG art into a PNG";

    public string Help => """
        render-art-sheet [--content DIR] [--file OUT.png]

        Draws rooms, portraits, the sigil and the widget skin from DIR/art (by default the nearest content
        folder) into one PNG, by default docs/art-sheet.png beside the content folder. A picture that
        cannot be drawn is reported and left blank.
        """;

    public int Run(AuthoringOptions options, TextWriter output, TextWriter error)
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var library = new PictureLibrary(Path.Combine(options.ContentFolder, "art"), null, log);
        // Each row takes its tallest picture plus a gap, with one more gap at the top: 241 + 196 +
        // 136 + 16 = 589 pixels. The steps of y below must add up the same way.
        var height = rows.Sum(r => r.Max(p => p.Height) + Gap) + Gap;
        using var sheet = new SKBitmap(Width, height);
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(new SKColor(0x14, 0x0a, 0x10));
            var y = Gap;
            foreach (var row in rows)
            {
                // Centres the row; the gap counted after its last picture is given back. Three
                // pictures of 400 take 1,248 with gaps, so x starts at (1280 - 1248 + 16) / 2 =
                // 24. A row wider than the sheet would start at a negative x.
                var x = (Width - row.Sum(p => p.Width + Gap) + Gap) / 2;
                foreach (var (id, width, pictureHeight) in row)
                {
                    if (library.Rasterize(id, width, pictureHeight) is { } image)
                    {
                        ArtSheet.Draw(canvas, image, x, y);
                    }

                    // Advances even when nothing was drawn, so a failed picture leaves a blank and
                    // its neighbours keep their places.
                    x += width + Gap;
                }

                y += row.Max(p => p.Height) + Gap;
            }
        }

        var file = options.File ?? ArtSheet.DefaultFile(options, "art-sheet.png");
        ArtSheet.Save(sheet, file);

        foreach (var fault in sink.Messages(LogLevel.Error))
        {
            error.WriteLine(fault);
        }

        output.WriteLine($"Wrote {file}");
        return sink.Messages(LogLevel.Error).Any() ? 1 : 0;
    }
}
