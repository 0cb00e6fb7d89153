/*
 * Loads the catalogue and draws its pictures in three bands: monsters grouped by grimoire,
 * symbols, then strips of captioned items. The height is worked out before the bitmap is made, so
 * each height formula must match the steps of y in the drawing that follows; change them together
 * or the bottom is cut off or left empty. Strips share Flow between measuring and drawing for that
 * reason. Faults from loading and drawing are gathered at the end and decide the exit code.
 */
using SkiaSharp;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Content;

namespace Veskarn.Authoring.Art;

/// <summary>
/// Draws every monster of the catalogue (its full picture, its item and its altar offering), every
/// minigame symbol (marker and button), the books, rods, reels and chairs, and the faces the swimming
/// fish wear into one PNG for review. The pictures are found through the ids
/// the catalogue records name, so a record pointing at no drawing shows as an empty frame and a fault.
/// </summary>
public sealed class RenderContactSheetCommand : IAuthoringCommand
{
    private const int Width = 1600;
    private const int Gap = 16;
    private const int Label = 26;
    private const int Full = 220;
    /// <summary>
    /// Half of Full, so the item and the offering stacked beside a monster are together as tall as
    /// its full picture.
    /// </summary>
    private const int Small = 110;
    private const int Symbol = 88;
    /// <summary>
    /// The full picture, a gap and the small column: 220 + 110 + 16 = 346 pixels.
    /// </summary>
    private const int MonsterCell = Full + Small + Gap;
    private const int SymbolCell = Symbol + Gap;

    private static readonly SKColor night = new(0x14, 0x0a, 0x10);
    private static readonly SKColor frame = new(0x2c, 0x15, 0x20);
    private static readonly SKColor bone = new(0xe8, 0xd6, 0xb4);
    private static readonly SKColor gold = new(0xe0, 0xb4, 0x5a);

    public string Name => "render-contact-sheet";

    public string Summary => "draw every monster, symbol, book and piece of equipment into one PNG for review";

    public string Help => """
        render-contact-sheet [--content DIR] [--file OUT.png]

        Loads DIR/catalogue with the drawings of DIR/art registered and draws, per grimoire, each monster's
        full picture, item and altar offering, then the marker and button of every symbol, the books, rods,
        reels and chairs and the five fish faces, into one PNG (by
        default docs/contact-sheet.png beside the content folder). Content faults are printed and make the
        command fail; the sheet is written all the same.
        """;

    public int Run(AuthoringOptions options, TextWriter output, TextWriter error)
    {
        var log = new GameLog();
        var sink = new MemoryLogSink();
        // The sink is attached before loading, so errors logged while the catalogue is read are
        // kept too.
        log.AddSink(sink);
        var (content, registry, library) = CatalogueReader.Load(options.ContentFolder, log);

        // A grimoire with no monsters gets no heading here, though its book still appears in the
        // Books strip.
        var grimoires = content.Altars.SelectMany(a => a.grimoires).Where(g => g.MonsterData.Count > 0).ToList();
        // The margin at the left is taken off and each cell counts with its gap: 1584 / 362 gives
        // 4 monsters a row.
        var perRow = (Width - Gap) / (MonsterCell + Gap);
        // Adding perRow - 1 before dividing rounds up to whole rows. Five monsters make (5 + 3) /
        // 4 = 2 rows, so the block is 26 + 2 * 262 = 550 pixels high, heading included.
        var monsterRows = grimoires.Sum(g => Label + (((g.MonsterData.Count + perRow - 1) / perRow) * (Full + Label + Gap)));
        // 1584 / 104 gives 15 symbols a row; a sixteenth starts a second row.
        var symbolsPerRow = (Width - Gap) / SymbolCell;
        var symbolRows = (content.SymbolData.Count + symbolsPerRow - 1) / symbolsPerRow;
        // Must have the same typeface and size as the font used for drawing: captions decide where
        // strips wrap, so a different font here could give a height that does not fit the drawn
        // rows.
        using var captionFont = new SKFont(SKTypeface.Default, 18);
        var strips = Strips(content);
        var height = Gap + monsterRows + Label + (symbolRows * ((2 * Symbol) + Label + Gap)) + strips.Sum(s => StripHeight(s, captionFont)) + Gap;

        using var sheet = new SKBitmap(Width, height);
        using (var canvas = new SKCanvas(sheet))
        using (var font = new SKFont(SKTypeface.Default, 18))
        using (var text = new SKPaint { Color = bone, IsAntialias = true })
        using (var title = new SKPaint { Color = gold, IsAntialias = true })
        using (var box = new SKPaint { Color = frame, Style = SKPaintStyle.Stroke, StrokeWidth = 2 })
        {
            canvas.Clear(night);
            var y = Gap;
            foreach (var grimoire in grimoires)
            {
                canvas.DrawText(grimoire.name, Gap, y + 18, SKTextAlign.Left, font, title);
                y += Label;
                for (var i = 0; i < grimoire.MonsterData.Count; i++)
                {
                    var monster = grimoire.MonsterData[i];
                    var x = Gap + ((i % perRow) * (MonsterCell + Gap));
                    // Monsters fill rows from the left: with 4 a row, index 5 lands in column 1 of
                    // row 1, 262 pixels below the first row.
                    var top = y + ((i / perRow) * (Full + Label + Gap));
                    Picture(canvas, library, box, monster.monsterTemplate, x, top, Full, Full);
                    Picture(canvas, library, box, monster.itemTemplate, x + Full + Gap, top, Small, Small);
                    Picture(canvas, library, box, monster.alterTemplate, x + Full + Gap, top + Small, Small, Small);
                    canvas.DrawText($"{monster.name}  ({monster.rank}, level {monster.hellLevel})", x, top + Full + 20, SKTextAlign.Left, font, text);
                }

                y += ((grimoire.MonsterData.Count + perRow - 1) / perRow) * (Full + Label + Gap);
            }

            canvas.DrawText("Symbols", Gap, y + 18, SKTextAlign.Left, font, title);
            y += Label;
            for (var i = 0; i < content.SymbolData.Count; i++)
            {
                var symbol = content.SymbolData[i];
                var x = Gap + ((i % symbolsPerRow) * SymbolCell);
                // A symbol row holds the marker, the button under it, a caption line and a gap:
                // 176 + 26 + 16 = 218 pixels.
                var top = y + ((i / symbolsPerRow) * ((2 * Symbol) + Label + Gap));
                Picture(canvas, library, box, symbol.markerTemplate, x, top, Symbol, Symbol);
                Picture(canvas, library, box, symbol.buttonTemplate, x, top + Symbol, Symbol, Symbol);
                canvas.DrawText(symbol.type.ToString(), x, top + (2 * Symbol) + 20, SKTextAlign.Left, font, text);
            }

            y += symbolRows * ((2 * Symbol) + Label + Gap);
            foreach (var strip in strips)
            {
                canvas.DrawText(strip.Title, Gap, y + 18, SKTextAlign.Left, font, title);
                // Flow gives only x and a row number; the vertical place is worked out here with
                // the same row height StripHeight uses.
                foreach (var (id, caption, x, row) in Flow(strip, font))
                {
                    var rowTop = y + Label + (row * (strip.Height + Label + Gap));
                    Picture(canvas, library, box, id, x, rowTop, strip.Width, strip.Height);
                    canvas.DrawText(caption, x, rowTop + strip.Height + 20, SKTextAlign.Left, font, text);
                }

                y += StripHeight(strip, font);
            }
        }

        var file = options.File ?? ArtSheet.DefaultFile(options, "contact-sheet.png");
        ArtSheet.Save(sheet, file);

        // Read after all drawing, so errors logged by rasterizing count as well. Distinct prints a
        // message once when the registry and the log both hold it.
        var faults = registry.Faults.Select(f => f.Message).Concat(sink.Messages(LogLevel.Error)).Distinct().ToList();
        foreach (var fault in faults)
        {
            error.WriteLine(fault);
        }

        output.WriteLine($"Wrote {file}");
        return faults.Count > 0 ? 1 : 0;
    }

    /// <summary>
    /// Picture ids may be null here; Picture then draws just the frame. Face pictures are numbered
    /// from 1 while the skins are indexed from 0, hence the i + 1.
    /// </summary>
    private static List<Strip> Strips(GameContent content) =>
    [
        new("Books", 150, 200, content.Altars.SelectMany(a => a.grimoires).Select(g => (g.template, g.name)).ToList()),
        new("Rods", 160, 160, content.Rods.Select(r => (r.template, r.name)).ToList()),
        new("Reels", 110, 110, content.Reels.Select(r => (r.template, r.name)).ToList()),
        new("Chairs", 160, 160, content.Chairs.Select(c => (c.template, c.name)).ToList()),
        new("Fish faces", 150, 90, Veskarn.Game.Figures.FishFigure.FaceSkins.Select((skin, i) => ((string?)Veskarn.Game.Figures.FishFigure.FacePicture(i + 1), skin)).ToList()),
    ];

    // A cell is as wide as its picture or its caption, whichever is wider; cells wrap at the sheet's edge.
    private static IEnumerable<(string? Id, string Caption, int X, int Row)> Flow(Strip strip, SKFont font)
    {
        var x = Gap;
        var row = 0;
        foreach (var (id, caption) in strip.Items)
        {
            var width = Math.Max(strip.Width, (int)font.MeasureText(caption));
            // The second condition keeps an item wider than the sheet on the row it starts;
            // wrapping it would only leave an empty row above. With captions no wider than the
            // picture, 150-pixel books start at 16, 182, 348 and so on, and the tenth wraps.
            if (x + width > Width - Gap && x > Gap)
            {
                x = Gap;
                row++;
            }

            yield return (id, caption, x, row);
            x += width + Gap;
        }
    }

    /// <summary>
    /// The heading plus one height for each row, taken from the highest row number Flow gives. An
    /// empty strip still takes one row. Books on two rows need 26 + 2 * (200 + 26 + 16) = 510
    /// pixels.
    /// </summary>
    private static int StripHeight(Strip strip, SKFont font) =>
        Label + ((Flow(strip, font).Select(c => c.Row).DefaultIfEmpty(0).Max() + 1) * (strip.Height + Label + Gap));

    private sealed record Strip(string Title, int Width, int Height, List<(string? Id, string Caption)> Items);

    /// <summary>Draws the picture of <paramref name="id"/> in its frame; an id with no drawing leaves the frame empty and is reported.</summary>
    private static void Picture(SKCanvas canvas, PictureLibrary library, SKPaint box, string? id, int x, int y, int width, int height)
    {
        // The frame is drawn before the id is checked, so it shows even when there is no picture
        // to put in it.
        canvas.DrawRect(x, y, width, height, box);
        // Nothing is logged at this point, so a missing drawing is printed only if loading the
        // catalogue recorded a fault for it.
        if (string.IsNullOrEmpty(id) || !library.Contains(id))
        {
            return;
        }

        if (library.Rasterize(id, width, height) is { } image)
        {
            ArtSheet.Draw(canvas, image, x, y);
        }
    }
}
