using System.Diagnostics;
using SkiaSharp;
using Veskarn.Desktop;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Localization;

namespace Veskarn.Authoring.Tour;

/// <summary>
/// A picture of every screen in every language: the screen graph is walked headless once (in English) to find a
/// way to each registered screen, then, per language, a fresh game is played along each way and, standing on the
/// screen, drawn once in the game's window on a virtual display of its own (an Xvfb the command starts on the first
/// free display from :160) and written as OUT/&lt;Language&gt;/&lt;Screen&gt;.png, with a contact sheet of them all as
/// OUT/&lt;Language&gt;.png. Each screen's texts are checked as they are drawn (<see cref="TextFit"/>); the faults are
/// printed and written to OUT/&lt;Language&gt;/faults.txt, and make the command fail.
/// </summary>
public sealed partial class ScreenPicturesCommand : IAuthoringCommand
{
    private const int FirstDisplay = 160;
    private const int LastDisplay = 169;
    private const int ThumbWidth = 320;
    private const int ThumbHeight = 180;
    private const int Columns = 5;
    private const int Gap = 12;
    private const int Caption = 24;

    public string Name => "screen-pictures";

    public string Summary => "play to every screen in each language, picture it in the window and check its texts";

    public string Help => """
        screen-pictures --out DIR [--languages English,German,...]

        Walks the game's screens headless from the title to find a way to each one, then plays each way in a
        fresh game per language (all 19 unless --languages names some) and draws the screen in the game's
        window on an Xvfb of its own (the first free display from :160 to :169). Writes DIR/<Language>/<Screen>.png,
        a contact sheet DIR/<Language>.png and DIR/<Language>/faults.txt: the texts that overflow their box,
        were set below the readable size to fit, or have letters no font can draw. Fails when there are any.
        """;

    public int Run(AuthoringOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        if (options.OutFolder is not { } folder)
        {
            error.WriteLine($"{Name}: --out DIR is required.");
            return 2;
        }

        var languages = options.Languages ?? Enum.GetNames<Language>();
        if (languages.FirstOrDefault(l => Game.Localization.Localization.TryParseLanguageName(l) is null) is { } unknown)
        {
            error.WriteLine($"{Name}: '{unknown}' is not one of the game's languages ({string.Join(", ", Enum.GetNames<Language>())}).");
            return 2;
        }

        output.WriteLine("Walking the screens headless to find a way to each...");
        var report = new ScreenWalk(new WalkOptions { Starts = Starts }).Run();
        foreach (var problem in report.Problems)
        {
            error.WriteLine($"{Name}: {problem}");
        }

        var places = Ways(report);
        output.WriteLine($"{places.Count} screens found.");

        using var server = StartDisplay(out var displayProblem);
        if (server is null)
        {
            error.WriteLine($"{Name}: {displayProblem}");
            return 1;
        }

        var log = new GameLog();
        using var window = RaylibWindow.TryOpen(log, out var windowProblem);
        if (window is null)
        {
            error.WriteLine($"{Name}: {windowProblem}");
            return 1;
        }

        var faultCount = 0;
        foreach (var language in languages)
        {
            var into = Path.Combine(folder, language);
            Directory.CreateDirectory(into);
            var shot = new List<(string Screen, string File)>();
            var faults = new List<string>();
            var walk = new ScreenWalk(new WalkOptions { Starts = Starts, Language = language });
            foreach (var place in places)
            {
                if (walk.PlayTo(place) is null)
                {
                    faults.Add($"{place.Place.Screen}: could not be played to again ({place.Route})");
                    continue;
                }

                // Drawn only now: the way there runs headless, at the walk's speed.
                var host = walk.Host;
                window.Attach(host.World);
                host.World.InputSource = host.Input;
                var file = Path.Combine(into, FileName(place.Place));
                window.CaptureNextFrame(file);
                host.Step();
                faults.AddRange(TextFit.Faults(host.World).Select(f => $"{place.Place.Screen}: {f}"));
                shot.Add((place.Place.Screen, file));
            }

            walk.Stop();
            var distinct = faults.Distinct().ToList();
            File.WriteAllLines(Path.Combine(into, "faults.txt"), distinct);
            ContactSheet(shot, Path.Combine(folder, language + ".png"), language);
            faultCount += distinct.Count;
            foreach (var fault in distinct)
            {
                error.WriteLine($"{language}: {fault}");
            }

            output.WriteLine($"{language}: {shot.Count} pictures, {distinct.Count} faults, in {into}");
        }

        return faultCount > 0 ? 1 : 0;
    }

    /// <summary>
    /// Where the walk begins: a fresh data folder (the start-up popups, the login and everything after it); a returning
    /// guest whose saved record holds a monster seen and caught, for the shop's, the library's and the offerings'
    /// screens that show only then; one with no blood at the offerings; and a summoning cast and struck by a guest with
    /// no essence, whose fight is pictured as it opens, then lost (the bribe and its prompt, the possession) or won by
    /// the fight's own end (the capture; a picture needs no skill).
    /// </summary>
    private static IReadOnlyList<WalkStart> Starts =>
    [
        new("a first run", "the start-up popups and the login show only on a fresh data folder", null, []) { ChoosesLanguage = false },
        new("a guest with a catch", "the shop's buy and sell popups and a book's creature page need a monster seen and caught", Seasoned,
            [ScreenWalk.TapNamed("PlayButton")]) { MaxSteps = 400 },
        new("a guest with a catch, at the offerings", "the offerings' selection needs a caught monster", Seasoned,
            [ScreenWalk.TapNamed("PlayButton"), .. ToOfferings]) { MaxSteps = 20 },
        new("a bloodless guest, at the offerings", "the out-of-blood prompt needs no vial left", (world, language) =>
        {
            Returning(world, language);
            world.Settings.SetInt(Game.Player.PlayerKeys.BloodVials, 0);
        }, [ScreenWalk.TapNamed("PlayButton"), .. ToOfferings]) { MaxSteps = 20 },
        new("a fight", "the fight shows only after a bite is struck", Broke, [.. ToTheFight]) { MaxSteps = 0 },
        new("a fight lost", "the bribe and its prompt need a fight lost with no essence", Broke,
            [.. ToTheFight, ScreenWalk.Scripted("the fish let go", host => EndFight(host, won: false))]) { MaxSteps = 6 },
        new("a fight lost and suffered", "the possession needs the bribe declined", Broke,
        [
            .. ToTheFight,
            ScreenWalk.Scripted("the fish let go", host => EndFight(host, won: false)),
            ScreenWalk.TapNamed("SufferButton"),
            ScreenWalk.Scripted("the lure home", host => Until<Game.AltarRoom.PossessionUIScreen>(host)),
        ]) { MaxSteps = 0 },
        new("a fight won", "the capture needs a fight won", Broke,
            [.. ToTheFight, ScreenWalk.Scripted("the fight won", host => EndFight(host, won: true))]) { MaxSteps = 0 },
    ];

    private static WalkStep[] ToOfferings =>
    [
        ScreenWalk.TapNamed(Game.Scenes.GameSceneSetup.AltarRoomButtonName),
        ScreenWalk.TapNamed("Altar"),
        ScreenWalk.TapNamed("SummonLectern"),
        ScreenWalk.TapNamed("SelectButton"),
    ];

    // The summoning started from the offerings, the bite waited for and struck by a press on the open shaft.
    private static WalkStep[] ToTheFight =>
    [
        ScreenWalk.TapNamed("PlayButton"),
        .. ToOfferings,
        ScreenWalk.TapNamed("OfferingsNextButton"),
        ScreenWalk.TapNamed("SummonStartButton"),
        ScreenWalk.Scripted("the bite, struck", host =>
        {
            host.RunUntil(() => Game.Fishing.FishingLureManager.Instance?.randomFishHeadingToLure?.stateMachine?.curState is Game.Fishing.Flock.FishBiteState, 60 * 60, "a bite");
            var at = new System.Numerics.Vector2(640f, 360f);
            host.Input.PointerDown(at);
            host.Step();
            host.Input.PointerUp(at);
            host.Step(40);
            return Game.Screens.UIScreenManager.Instance?.GetCurrentScreen() is Game.Fishing.FishGameUIScreen;
        }) with { Settles = false },
    ];

    private static bool EndFight(Engine.Hosting.HeadlessHost host, bool won)
    {
        if (Game.Fishing.FishingLureManager.Instance?.fishingGame is not { } game)
        {
            return false;
        }

        if (won)
        {
            game.Win();
        }

        host.RunUntil(() => game.gameState != Game.Fishing.FishingGameState.ACTIVE, 60 * 60, "the fight's end");

        // The capture waits for the lure to come home; the bribe is offered at once.
        return won ? Until<Game.Fishing.FishCapturedUIScreen>(host) : Until<Game.Fishing.FishBribeUIScreen>(host);
    }

    private static bool Until<T>(Engine.Hosting.HeadlessHost host) where T : Game.Screens.UIScreen
    {
        host.RunUntil(() => Game.Screens.UIScreenManager.Instance?.GetCurrentScreen() is T { ScreenState: Game.Screens.ScreenState.Active }, 60 * 60, typeof(T).Name);
        return true;
    }

    private static void Returning(Engine.Core.World world, string language)
    {
        Game.Scenes.LanguageScreen.Choose(world, language);
        world.Settings.SetInt(DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
        world.Settings.SetInt(Game.Scenes.LoginScreens.LoginHasSeenKey, 1);
        world.Settings.SetInt(Game.Player.LoginUIScreen.continue_guest_key, 1);
        world.Settings.SetInt(Game.Fishing.FishingLessonUIScreen.LessonSeenKey, 1);
        world.Settings.SetInt(Game.AltarRoom.AlterRoomUIScreen.HasSeenAlterTutKey, 1);
    }

    private static void Broke(Engine.Core.World world, string language)
    {
        Returning(world, language);
        world.Settings.SetInt(Game.Player.PlayerKeys.Essence, 0);
    }

    private static void Seasoned(Engine.Core.World world, string language)
    {
        Returning(world, language);
        world.Settings.SetString(Game.Player.PlayerKeys.LocalHasSeenMonsters, """{"hasSeenMonsterNames":["Gaunt Rat"]}""");
        world.Settings.SetString(Game.Player.PlayerKeys.LocalCaughtMonsters, """{"caughtMonsters":[{"monsterName":"Gaunt Rat","amount":2}]}""");
    }

    // One place per screen class, the first the walk reached it at (by the fewest steps), one with no line out first.
    private static List<PlaceRecord> Ways(WalkReport report) =>
    [
        .. report.Walked
            .GroupBy(p => (p.Place.Scene, Screen: p.Place.Screen.Replace(" (fishing)", string.Empty, StringComparison.Ordinal)))
            .Select(g => g.OrderBy(p => p.Place.Screen.Contains('(', StringComparison.Ordinal)).First()),
    ];

    // A screen of the first scene is named apart from the game scene's screen of the same class.
    private static string FileName(WalkPlace place) =>
        (place.Scene == Game.Scenes.FirstSceneSetup.SceneName ? "title " : string.Empty) + place.Screen + ".png";

    private static OwnDisplay? StartDisplay(out string? problem)
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            problem = "Xvfb is not installed (apt-get install xvfb).";
            return null;
        }

        for (var n = FirstDisplay; n <= LastDisplay; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x720x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            var waited = Stopwatch.StartNew();
            while (waited.Elapsed < TimeSpan.FromSeconds(5) && !process.HasExited)
            {
                if (File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    // The window's library reads the process's own environment, which .NET's copy does not change.
                    Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                    _ = NativeEnvironment.setenv("DISPLAY", $":{n}", 1);
                    problem = null;
                    return new OwnDisplay(process);
                }

                Thread.Sleep(25);
            }

            if (!process.HasExited)
            {
                process.Kill();
            }
        }

        problem = $"no free display from :{FirstDisplay} to :{LastDisplay} for Xvfb.";
        return null;
    }

    private static void ContactSheet(IReadOnlyList<(string Screen, string File)> shots, string file, string language)
    {
        var rows = (shots.Count + Columns - 1) / Columns;
        var width = Gap + (Columns * (ThumbWidth + Gap));
        var height = Gap + Caption + (rows * (ThumbHeight + Caption + Gap));
        using var sheet = new SKBitmap(width, Math.Max(height, 1));
        using (var canvas = new SKCanvas(sheet))
        using (var font = new SKFont(SKTypeface.Default, 15))
        using (var title = new SKFont(SKTypeface.Default, 18))
        using (var text = new SKPaint { Color = new SKColor(0xe8, 0xd6, 0xb4), IsAntialias = true })
        using (var gold = new SKPaint { Color = new SKColor(0xe0, 0xb4, 0x5a), IsAntialias = true })
        {
            canvas.Clear(new SKColor(0x14, 0x0a, 0x10));
            canvas.DrawText(language, Gap, Gap + 16, SKTextAlign.Left, title, gold);
            for (var i = 0; i < shots.Count; i++)
            {
                var x = Gap + (i % Columns * (ThumbWidth + Gap));
                var y = Gap + Caption + (i / Columns * (ThumbHeight + Caption + Gap));
                if (File.Exists(shots[i].File))
                {
                    using var picture = SKImage.FromEncodedData(shots[i].File);
                    if (picture is not null)
                    {
                        canvas.DrawImage(picture, new SKRect(x, y, x + ThumbWidth, y + ThumbHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
                    }
                }

                canvas.DrawText(shots[i].Screen, x, y + ThumbHeight + 17, SKTextAlign.Left, font, text);
            }
        }

        using var stream = File.Create(file);
        sheet.Encode(stream, SKEncodedImageFormat.Png, 100);
    }

    private static partial class NativeEnvironment
    {
        [System.Runtime.InteropServices.LibraryImport("libc", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8)]
        internal static partial int setenv(string name, string value, int overwrite);
    }

    // The Xvfb the command started, stopped when the command ends.
    private sealed class OwnDisplay : IDisposable
    {
        private readonly Process server;

        public OwnDisplay(Process server)
        {
            this.server = server;

            // Stopped too when the command is ended from outside.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
        }

        public void Dispose()
        {
            try
            {
                if (!server.HasExited)
                {
                    server.Kill();
                    server.WaitForExit(2000);
                }
            }
            catch (InvalidOperationException)
            {
                // Already stopped and let go.
            }
        }
    }
}
