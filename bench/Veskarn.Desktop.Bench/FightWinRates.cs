using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Veskarn.Bench;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// Fights played in the window by <see cref="PersonLikePlayer"/>, each from a fresh seeded data folder (a returning
/// guest with blood vials and the first reel, the line cast headless): the player sees the drawn frames and acts
/// through the display's keyboard and mouse, while the window runs at its own 60 frames a second. The player wins,
/// loses, or runs out of time; the outcome is read from the game only to count it.
/// </summary>
internal static class FightWinRates
{
    /// <summary>Seconds a fight may take from the cast before it counts as neither won nor lost.</summary>
    public const float FightLimit = 150f;

    /// <summary>
    /// One fight: how it ended, its seconds from the cast, the sigil clicks; and to tell a fight the player never took
    /// up: the seconds the board was up, how long after its first frame the player first saw it (null: never), the
    /// frames drawn a second, the frames the window was without the focus, whether Space or the pointer was held in
    /// the game at the board's first frame, and the longest the game's Space disagreed with the player's (seconds; a
    /// press or a release the window lost shows here).
    /// </summary>
    public sealed record Outcome(string Difficulty, string Monster, FishingGameState? State, float Seconds, int Clicks,
        float Board = 0f, float? SeenAfter = null, float FramesPerSecond = 0f, int Unfocused = 0, string HeldAtBoard = "", float SpaceAdrift = 0f);

    /// <summary>
    /// Plays <paramref name="fights"/> fights on <paramref name="difficulty"/> and prints one line each: in
    /// <paramref name="window"/> with the display's keyboard and mouse, or, without a window, through the desktop's
    /// input path fed with what a window would report (<see cref="DeviceHands"/>).
    /// </summary>
    public static List<Outcome> Run(RaylibWindow? window, string difficulty, int fights, int firstSeed, bool passive = false, TextWriter? output = null)
    {
        output ??= Console.Out;
        using var display = window is null ? null : XTestInput.Open(out var reason) ?? throw new InvalidOperationException("No keyboard and mouse to play with: " + reason);
        if (window is not null)
        {
            Raylib.SetTargetFPS(60);
        }

        var outcomes = new List<Outcome>();
        for (var i = 0; i < fights; i++)
        {
            var outcome = Fight(window, display, difficulty, firstSeed + i, passive);
            outcomes.Add(outcome);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{difficulty,-8} seed {firstSeed + i,5}  {outcome.Monster,-18} {outcome.State?.ToString() ?? "TIMEOUT",-8} {outcome.Seconds,6:F1} s  {outcome.Clicks,2} clicks"
                + $"  board {outcome.Board,5:F1} s, seen after {(outcome.SeenAfter is { } seen ? seen.ToString("F2", CultureInfo.InvariantCulture) : "never")}, {outcome.FramesPerSecond,4:F0} frames/s, {outcome.Unfocused} unfocused, held at board: {(outcome.HeldAtBoard.Length == 0 ? "-" : outcome.HeldAtBoard)}, Space adrift {outcome.SpaceAdrift:F2} s"));
        }

        return outcomes;
    }

    /// <summary>One fight from a fresh data folder; <paramref name="display"/> is the display's keyboard and mouse when a window plays.</summary>
    public static Outcome Fight(RaylibWindow? window, XTestInput? display, string difficulty, int seed, bool passive)
    {
        using var host = FishingFight.Cast(arrange: w => w.Settings.SetString(DifficultyUIScreen.DifficultyKey, difficulty), seed: seed);
        IHands hands;
        var origin = Vector2.Zero;
        if (window is not null && display is not null)
        {
            window.Attach(host.World);
            hands = display;
            origin = Raylib.GetWindowPosition();
        }
        else
        {
            var device = new DeviceHands();
            host.World.InputSource = new RaylibInput(host.World, device);
            hands = device;
        }

        var fishing = FishingLureManager.Instance!;
        var strike = Localization.Localize(LocalizationKeys.BiteStrike);
        var viewport = Display.Of(host.World).Viewport;
        var player = new PersonLikePlayer(hands, canvas =>
        {
            var screen = viewport.CanvasToScreen(canvas);
            return ((int)(origin.X + screen.X), (int)(origin.Y + screen.Y));
        }, seed, passive);

        var start = host.World.Clock.Time;
        FishingGameState? state = null;
        double? boardFrom = null;
        var held = string.Empty;
        var frames = 0;
        var unfocused = 0;
        double? adriftFrom = null;
        var adrift = 0.0;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (host.World.Clock.Time - start < FightLimit)
        {
            host.Step();
            frames++;
            unfocused += window is not null && !Raylib.IsWindowFocused() ? 1 : 0;
            player.Frame(host.World.Clock.Time, FightSight.Of(DrawListBuilder.Build(host.World), strike));
            var now = host.World.Clock.Time;
            if (hands.SpaceHeld == host.World.Input.IsKeyHeld(Veskarn.Engine.Input.Key.Space))
            {
                adriftFrom = null;
            }
            else
            {
                adriftFrom ??= now;
                adrift = Math.Max(adrift, now - adriftFrom.Value);
            }

            var game = fishing.fishingGame!;
            if (boardFrom is null && game.Node.ActiveInHierarchy)
            {
                boardFrom = host.World.Clock.Time;
                var input = host.World.Input;
                held = (input.IsKeyHeld(Veskarn.Engine.Input.Key.Space) ? "Space " : string.Empty) + (input.PointerHeld ? "pointer" : string.Empty);
            }

            if (boardFrom is not null && game.gameState != FishingGameState.ACTIVE)
            {
                state = game.gameState;
                break;
            }
        }

        hands.ReleaseAll();

        // The window keeps a frame for the released keys, so the next fight starts with nothing held.
        host.Step();
        var monster = fishing.abyssFish?.monsterData?.name ?? "(none)";
        var end = host.World.Clock.Time;
        return new Outcome(difficulty, monster, state, (float)(end - start), player.Clicks,
            boardFrom is { } from ? (float)(end - from) : 0f,
            boardFrom is { } b && player.BoardSeenAt is { } seenAt ? (float)(seenAt - b) : null,
            (float)(frames / watch.Elapsed.TotalSeconds), unfocused, held.Trim(), (float)adrift);
    }

    /// <summary>The share of <paramref name="outcomes"/> won.</summary>
    public static float WinRate(IReadOnlyCollection<Outcome> outcomes) =>
        outcomes.Count == 0 ? 0f : outcomes.Count(o => o.State == FishingGameState.SUCCESS) / (float)outcomes.Count;
}
