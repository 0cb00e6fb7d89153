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

    public sealed record Outcome(string Difficulty, string Monster, FishingGameState? State, float Seconds, int Clicks);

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
                $"{difficulty,-8} seed {firstSeed + i,5}  {outcome.Monster,-18} {outcome.State?.ToString() ?? "TIMEOUT",-8} {outcome.Seconds,6:F1} s  {outcome.Clicks} clicks"));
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
        var fought = false;
        while (host.World.Clock.Time - start < FightLimit)
        {
            host.Step();
            player.Frame(host.World.Clock.Time, FightSight.Of(DrawListBuilder.Build(host.World), strike));
            var game = fishing.fishingGame!;
            fought |= game.Node.ActiveInHierarchy;
            if (fought && game.gameState != FishingGameState.ACTIVE)
            {
                state = game.gameState;
                break;
            }
        }

        hands.ReleaseAll();

        // The window keeps a frame for the released keys, so the next fight starts with nothing held.
        host.Step();
        var monster = fishing.abyssFish?.monsterData?.name ?? "(none)";
        return new Outcome(difficulty, monster, state, (float)(host.World.Clock.Time - start), player.Clicks);
    }

    /// <summary>The share of <paramref name="outcomes"/> won.</summary>
    public static float WinRate(IReadOnlyCollection<Outcome> outcomes) =>
        outcomes.Count == 0 ? 0f : outcomes.Count(o => o.State == FishingGameState.SUCCESS) / (float)outcomes.Count;
}
