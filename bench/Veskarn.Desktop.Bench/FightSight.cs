using System.Numerics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// What a player sees of the fishing in one drawn frame, read from the frame's draw list alone (pictures, places,
/// sizes, texts, fills; never the game's own fields): the bite's cue, and on the fight's board the bar, the hook,
/// the fish, the sigils on the bar, their buttons below it and the progress. Heights on the bar run from 0 at the
/// bottom end to 1 at the top end, as the eye measures them against the drawn bar.
/// </summary>
internal sealed record FightSight
{
    public const string BarPicture = "ui/minigame_bar";
    public const string HookPicture = "ui/minigame_hook";
    public const string ProgressPicture = "scenes/bar-fill";
    public const string SymbolPictures = "symbols/";

    // The bar's drawing has a cap at each end; the ends of the track lie this far inside its rectangle.
    private const float CapInset = 12f;

    public bool StrikeShown { get; init; }

    public bool BoardShown { get; init; }

    public float Hook { get; init; }

    /// <summary>The hook's drawn height as a share of the bar's track.</summary>
    public float HookSize { get; init; }

    public float Fish { get; init; }

    public float Progress { get; init; }

    /// <summary>Sigils on the bar: their height and the name of their kind (the drawing's name).</summary>
    public IReadOnlyList<(float Height, string Kind)> Sigils { get; init; } = [];

    /// <summary>Sigil buttons below the bar: their centre on the canvas and their kind.</summary>
    public IReadOnlyList<(Vector2 Centre, string Kind)> Buttons { get; init; } = [];

    public static FightSight Of(DrawList list, string strikeWord)
    {
        var ui = list.Ui;
        var strike = ui.Any(c => c.Kind == DrawKind.Text && c.Text == strikeWord && c.Tint.A > 0.5f);
        var bar = Find(ui, c => c.Kind == DrawKind.Image && c.PictureId == BarPicture && c.Tint.A > 0.5f);
        if (bar is not { } barCommand)
        {
            return new FightSight { StrikeShown = strike };
        }

        var box = barCommand.Rect;
        var top = box.Y + CapInset;
        var span = box.Height - (2f * CapInset);
        float Height(float y) => (top + span - y) / span;
        bool OnBar(DrawCommand c) => MathF.Abs(c.Center.X - (box.X + (box.Width / 2f))) < box.Width / 2f && c.Center.Y >= box.Y && c.Center.Y <= box.Y + box.Height;

        var hook = Find(ui, c => c.Kind == DrawKind.Image && c.PictureId == HookPicture);
        var sigils = ui.Where(c => c.Kind == DrawKind.Image && OnBar(c) && c.PictureId?.StartsWith(SymbolPictures, StringComparison.Ordinal) == true)
            .Select(c => (Height(c.Center.Y), Kind(c.PictureId!))).ToList();

        // The fish is the largest other drawing on the bar. Until its picture has been drawn once it may be missing
        // from a frame; the player then looks to the middle of the bar for it.
        var fish = ui.Where(c => c.Kind == DrawKind.Image && OnBar(c) && c.PictureId is { } id && id != BarPicture && id != HookPicture
            && !id.StartsWith(SymbolPictures, StringComparison.Ordinal)).OrderByDescending(c => c.Size.X * c.Size.Y).Select(c => (DrawCommand?)c).FirstOrDefault();
        var buttons = ui.Where(c => c.Kind == DrawKind.Image && c.Center.Y > box.Y + box.Height && c.PictureId?.StartsWith(SymbolPictures, StringComparison.Ordinal) == true)
            .Select(c => (c.Center, Kind(c.PictureId!))).ToList();
        var progress = Find(ui, c => c.Kind == DrawKind.Image && c.PictureId == ProgressPicture && c.Fill == FillMethod.Horizontal && c.Center.X > box.X - 200f && c.Center.X < box.X + box.Width + 200f);
        return new FightSight
        {
            StrikeShown = strike,
            BoardShown = hook is not null,
            Hook = hook is { } h ? Height(h.Center.Y) : 0f,
            HookSize = hook is { } hs ? hs.Size.Y / span : 0f,
            Fish = fish is { } f ? Height(f.Center.Y) : 0.5f,
            Progress = progress?.FillAmount ?? 0f,
            Sigils = sigils,
            Buttons = buttons,
        };
    }

    private static DrawCommand? Find(IEnumerable<DrawCommand> commands, Func<DrawCommand, bool> wanted)
    {
        foreach (var command in commands)
        {
            if (wanted(command))
            {
                return command;
            }
        }

        return null;
    }

    // "symbols/fire_marker" and "symbols/fire_button" are the same kind.
    private static string Kind(string picture)
    {
        var name = picture[SymbolPictures.Length..];
        var cut = name.LastIndexOf('_');
        return cut > 0 ? name[..cut] : name;
    }
}
