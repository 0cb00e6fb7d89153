/*
 * Loads the cult catalogue, the kill animation clips and the English texts, then draws one
 * captioned panel per kill method in a three-column grid and saves the sheet. Run owns the flow:
 * it gathers problems from the catalogue, from missing clips and from the log, and draws on past
 * them so that one run reports them together at the end. DrawProp works out one prop's pose at a
 * given time and paints it in panel coordinates, so Run has to clip and move the canvas to the
 * panel first. Both use the same centre and PixelsPerUnit, which keeps the props lined up with the
 * room.
 */
using SkiaSharp;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;

namespace Veskarn.Authoring.Art;

/// <summary>
/// Draws the six kill methods of the cult's catalogue at the middle of their clips into one PNG for review: for each,
/// the blood-letting room around the bleeding stone with the kill's props (the follower, the knife, the blood, the
/// rock and the rest) posed as the clip has them half-way through, captioned with the method's English name.
/// </summary>
public sealed class RenderKillSheetCommand : IAuthoringCommand
{
    private const int Columns = 3;
    private const int PanelWidth = 500;
    private const int PanelHeight = 375;
    private const int Gap = 16;
    private const int Caption = 30;
    /// <summary>
    /// Sets how much of the world a panel shows: 500 / 80 = 6.25 units across and 375 / 80 = 4.6875
    /// units down. The room and the props are both scaled by it, so a change keeps them aligned but
    /// widens or narrows the view.
    /// </summary>
    private const float PixelsPerUnit = 80f;
    private const string RoomPicture = "rooms/blood_letting";
    private const string KillController = "blood_letting_kill";

    // What a panel looks at: the stone and the follower, a little above the floor.
    private static readonly System.Numerics.Vector2 centre = new(0.5f, -1.6f);

    private static readonly SKColor night = new(0x14, 0x0a, 0x10);
    private static readonly SKColor gold = new(0xe0, 0xb4, 0x5a);
    private static readonly SKColor bone = new(0xe8, 0xd6, 0xb4);

    public string Name => "render-kill-sheet";

    public string Summary => "draw the six kill methods at the middle of their clips into one PNG for review";

    public string Help => """
        render-kill-sheet [--content DIR] [--file OUT.png]

        Reads DIR/catalogue/cult.json and the kill controller DIR/animation/blood_letting_kill.json and draws each
        kill method's clip at its midpoint over the blood-letting room, captioned with the method's English name,
        into one PNG (by default docs/kill-methods.png beside the content folder). A method whose clip the
        controller lacks, or a drawing that cannot be drawn, is reported and makes the command fail.
        """;

    public int Run(AuthoringOptions options, TextWriter output, TextWriter error)
    {
        // The sink is attached before the registry and the library receive the log, so errors they
        // log while loading are kept as well as those from drawing.
        var log = new GameLog();
        var sink = new MemoryLogSink();
        log.AddSink(sink);
        var registry = new ContentRegistry(log);
        var library = new PictureLibrary(Path.Combine(options.ContentFolder, "art"), null, log);
        var cult = CultCatalogue.Load(Path.Combine(options.ContentFolder, GameContent.CatalogueFolder), registry);
        var controller = AnimationControllerLoader.Load(Path.Combine(options.ContentFolder, "animation", KillController + ".json"));
        var names = EnglishNames(options.ContentFolder);
        var methods = cult.BasicKills.Concat(cult.MegaKills).ToList();
        var problems = registry.Faults.Select(f => f.Message).ToList();

        // Rounds up, so a part-filled last row still gets its space: 6 methods give (6 + 2) / 3 =
        // 2 rows and 7 give 3. The sheet grows with the catalogue; two rows make it 1564 by 858
        // pixels.
        var rows = (methods.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Gap + (Columns * (PanelWidth + Gap)), Gap + (rows * (PanelHeight + Caption + Gap)));
        using (var canvas = new SKCanvas(sheet))
        using (var font = new SKFont(SKTypeface.Default, 20))
        using (var title = new SKPaint { Color = gold, IsAntialias = true })
        using (var text = new SKPaint { Color = bone, IsAntialias = true })
        {
            canvas.Clear(night);
            // The room is 160/9 by 10 units, which comes to 1422 by 800 pixels. It is rasterized
            // once and reused for each panel; when it is null the props are drawn over the plain
            // background.
            var room = library.Rasterize(RoomPicture, (int)(160f / 9f * PixelsPerUnit), (int)(10f * PixelsPerUnit));
            for (var i = 0; i < methods.Count; i++)
            {
                var method = methods[i];
                var x = Gap + ((i % Columns) * (PanelWidth + Gap));
                var y = Gap + ((i / Columns) * (PanelHeight + Caption + Gap));
                // A method without its clip leaves its cell blank, caption included. Later panels
                // do not move up, because x and y come from the index i.
                if (!controller.Clips.TryGetValue(method.clip, out var clip))
                {
                    problems.Add($"{method.type} kill method {method.id} names clip '{method.clip}', which {KillController} lacks");
                    continue;
                }

                // The clip stops the room, which is larger than a panel, from spilling into its
                // neighbours, and the translation makes the panel's corner the origin. Both must
                // be undone before the caption, which lies below the clip and uses sheet
                // coordinates.
                canvas.Save();
                canvas.ClipRect(new SKRect(x, y, x + PanelWidth, y + PanelHeight));
                canvas.Translate(x, y);
                if (room is not null)
                {
                    // The room is centred on the world origin, so its top left corner is at
                    // (-80/9, 5). Relative to the centre (0.5, -1.6) that gives about -501 across
                    // and -340 down, which puts the looked-at point in the middle of the panel.
                    ArtSheet.Draw(canvas, room, (int)(-((centre.X + (80f / 9f)) * PixelsPerUnit) + (PanelWidth / 2f)), (int)(-((5f - centre.Y) * PixelsPerUnit) + (PanelHeight / 2f)));
                }

                // Lower orders are painted first and end up behind. The sort is stable, so props
                // with equal orders keep their sequence in KillProps.All.
                foreach (var prop in KillProps.All.OrderBy(p => p.Order))
                {
                    DrawProp(canvas, library, prop, clip, clip.Length / 2f);
                }

                canvas.Restore();
                // A method with no English text shows its key instead. The baseline at 22 pixels
                // lies within the 30-pixel caption strip.
                canvas.DrawText(names.GetValueOrDefault(method.nameKey, method.nameKey), x, y + PanelHeight + 22, SKTextAlign.Left, font, title);
                canvas.DrawText($"{method.type} {method.id} · {method.clip} · {clip.Length:0.#} s", x + PanelWidth, y + PanelHeight + 22, SKTextAlign.Right, font, text);
            }
        }

        var file = options.File ?? ArtSheet.DefaultFile(options, "kill-methods.png");
        ArtSheet.Save(sheet, file);
        // Read only after the drawing, so that errors logged while rasterizing are included. The
        // sheet is already saved by now: problems change the exit code, not whether a picture is
        // written.
        problems.AddRange(sink.Messages(LogLevel.Error));
        // The same message can come from the registry and the log, or repeat for a picture used in
        // several panels, so each distinct text is printed once.
        foreach (var problem in problems.Distinct())
        {
            error.WriteLine(problem);
        }

        output.WriteLine($"Wrote {file}");
        return problems.Count > 0 ? 1 : 0;
    }

    /// <summary>One prop as the clip poses it at <paramref name="time"/>, starting from its place as the room lays it.</summary>
    private static void DrawProp(SKCanvas canvas, PictureLibrary library, KillProp prop, AnimationClip clip, float time)
    {
        // Starts from the resting pose, because a clip need not have a track for each property.
        // The tracks whose path is the prop's name then replace single values: a clip that only
        // animates Rotation leaves position, scale and colour as set here. A hidden prop stays
        // invisible unless a ColorA track raises it.
        var pose = new Dictionary<AnimatedProperty, float>
        {
            [AnimatedProperty.PositionX] = prop.Position.X,
            [AnimatedProperty.PositionY] = prop.Position.Y,
            [AnimatedProperty.Rotation] = 0f,
            [AnimatedProperty.ScaleX] = 1f,
            [AnimatedProperty.ScaleY] = 1f,
            [AnimatedProperty.ColorR] = 1f,
            [AnimatedProperty.ColorG] = 1f,
            [AnimatedProperty.ColorB] = 1f,
            [AnimatedProperty.ColorA] = prop.Hidden ? 0f : 1f,
        };
        foreach (var track in clip.Tracks.Where(t => t.Path == prop.Name))
        {
            pose[track.Property] = track.Curve.Evaluate(time);
        }

        var width = (int)(prop.Size.X * PixelsPerUnit);
        var height = (int)(prop.Size.Y * PixelsPerUnit);
        // Opacity is tested first, so an invisible prop's picture is not rasterized and cannot add
        // an error for this panel. A picture that comes back null is skipped without a message
        // from here.
        if (pose[AnimatedProperty.ColorA] <= 0f || library.Rasterize(prop.PictureId, width, height) is not { } image)
        {
            return;
        }

        // Clip positions are relative to KillOrigin. World y grows upwards and canvas y downwards,
        // hence the swapped subtraction: a prop at the centre lands on (250, 187.5), and one a
        // unit higher on (250, 107.5).
        var px = ((KillProps.KillOrigin.X + pose[AnimatedProperty.PositionX] - centre.X) * PixelsPerUnit) + (PanelWidth / 2f);
        var py = ((centre.Y - (KillProps.KillOrigin.Y + pose[AnimatedProperty.PositionY])) * PixelsPerUnit) + (PanelHeight / 2f);
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var picture = SKImage.FromPixelCopy(info, image.Pixels);
        // Each matrix row multiplies one channel by its animated value and adds nothing, so a
        // ColorA of 0.5 halves the picture's opacity and a ColorR of 0 removes its red.
        using var paint = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                pose[AnimatedProperty.ColorR], 0, 0, 0, 0,
                0, pose[AnimatedProperty.ColorG], 0, 0, 0,
                0, 0, pose[AnimatedProperty.ColorB], 0, 0,
                0, 0, 0, pose[AnimatedProperty.ColorA], 0,
            ]),
        };
        canvas.Save();
        canvas.Translate(px, py);

        // The world turns counter-clockwise with y up; the sheet has y down.
        canvas.RotateDegrees(-pose[AnimatedProperty.Rotation]);
        // Scaling comes after the rotation so that it acts along the prop's own axes, and the
        // rectangle is centred on the origin so that both turn and scale about the prop's middle.
        canvas.Scale(pose[AnimatedProperty.ScaleX], pose[AnimatedProperty.ScaleY]);
        canvas.DrawImage(picture, new SKRect(-width / 2f, -height / 2f, width / 2f, height / 2f), SKSamplingOptions.Default, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Merges the English text files into one lookup. Lines that do not parse are skipped, a
    /// repeated key keeps the value read last, and a missing folder throws.
    /// </summary>
    private static Dictionary<string, string> EnglishNames(string contentFolder)
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        var folder = Path.Combine(contentFolder, "Resources", "Localization", "English");
        foreach (var line in Directory.EnumerateFiles(folder, "*.txt").SelectMany(File.ReadLines))
        {
            if (LocalizationLine.TryParse(line, out var key, out var value, out _))
            {
                names[key] = value;
            }
        }

        return names;
    }
}
