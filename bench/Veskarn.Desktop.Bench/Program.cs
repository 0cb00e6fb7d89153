using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Veskarn.Desktop;
using Veskarn.Desktop.Bench;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;

// Rendered frames per second under a display (run under Xvfb on CI machines) for 500 sprites and 50
// labels through the engine beside a bare Raylib loop drawing the same, and start to first frame of the
// game beside a bare Raylib window. Run: dotnet run -c Release --project bench/Veskarn.Desktop.Bench
// ("bare-window" is the bare start-up measured as a child process; "start" measures only the start-up). With "labels": a frame of 200
// visible labels in mixed scripts, shaped and cached, beside the same count of plain Raylib text draws.
// With "fight": the altar room during a fight (ten fish in the shaft, the minigame on), played there from the
// title headless and then drawn in the window, beside a bare loop drawing as many sprites, rectangles and labels.
// With "shots DIR [LANGUAGE]": lesson.png, waiting.png, bite.png, fight.png and capture.png of a summoning, drawn in the window, into DIR.
const int warmup = 120;
const int measured = 600;

// "person-headless DIFFICULTY FIGHTS [SEED] [passive]": the same player without a window, through the desktop's
// input path fed as a window would feed it.
if (args is ["person-headless", var headlessDifficulty, var headlessCount, ..] && int.TryParse(headlessCount, out var headlessFights))
{
    var seed = args.Length > 3 && int.TryParse(args[3], out var given) ? given : 1;
    var outcomes = FightWinRates.Run(null, headlessDifficulty, headlessFights, seed, passive: args.Contains("passive"));
    Console.WriteLine($"{headlessDifficulty} (no window): won {outcomes.Count(o => o.State == Veskarn.Game.Fishing.FishingGameState.SUCCESS)} of {outcomes.Count} ({FightWinRates.WinRate(outcomes):P0})");
    return 0;
}

// "explore FOLDER NAME...": a fresh install headless, each named control tapped once it is offered, what is shown printed after.
if (args is ["explore", var exploreFolder, ..])
{
    Explore.Run(exploreFolder, args[2..]);
    return 0;
}

// "first-hour [FOLDER] [short]": the scripted player's first hour on a fresh data folder, its notes printed.
if (args is ["first-hour", ..])
{
    var hourFolder = args.Length > 1 && args[1] != "short" ? args[1] : Directory.CreateTempSubdirectory("veskarn-first-hour-").FullName;
    var hour = !args.Contains("short");
    Console.WriteLine($"data folder: {hourFolder}");
    var notes = new FirstHour(hourFolder, Console.Out).Play(hour);
    Console.WriteLine(notes);
    var broken = FirstHourMilestones.Broken(notes, hour);
    Console.WriteLine(broken.Count == 0 ? "Every milestone of docs/ECONOMY.md held." : "Milestones missed:\n  " + string.Join("\n  ", broken));
    return broken.Count == 0 ? 0 : 1;
}

if (args is ["bare-window"])
{
    // The game's window flags (MSAA, vsync, resizable): the start-up goal is against a window like the game's.
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(RaylibWindow.Flags);
    Raylib.InitWindow(1280, 720, "bare");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Raylib_cs.Color.Black);
    Raylib.EndDrawing();
    Console.WriteLine(StartUp.FirstFrameLine);
    Console.Out.Flush();
    Raylib.CloseWindow();
    return 0;
}

// "start [GAME_DLL]": only the start-up rounds (StartUp.cs), of this build's game or of another build's.
if (args is ["start", ..])
{
    StartUp.Run(args.Length > 1 ? Path.GetFullPath(args[1]) : null);
    return 0;
}

var log = new GameLog();
var window = RaylibWindow.TryOpen(log, out var error);
if (window is null)
{
    Console.Error.WriteLine(error);
    return 1;
}

Raylib.SetTargetFPS(0);
if (args is ["labels"])
{
    using (window)
    {
        using var host = new HeadlessHost(new LabelField(), new HeadlessHostOptions { RethrowHookExceptions = false });
        window.Attach(host.World);
        host.Step(warmup);
        var watch = Stopwatch.StartNew();
        host.Step(measured);
        var shapedFps = measured / watch.Elapsed.TotalSeconds;
        var plainFps = PlainLabels();
        Console.WriteLine($"{LabelField.Labels} labels in mixed scripts, {Environment.ProcessorCount} cores");
        Console.WriteLine($"shaped, cached labels frames/s: {shapedFps,8:F1}");
        Console.WriteLine($"plain Raylib text frames/s:     {plainFps,8:F1}");
        Console.WriteLine($"ratio (plain/shaped):           {plainFps / shapedFps,8:F2} x");
    }

    return 0;
}

if (args is ["fight"])
{
    using (window)
    {
        FightWindow.Run(window, warmup, measured);
    }

    return 0;
}

// "person DIFFICULTY FIGHTS [SEED] [passive]": fights played in the window by the person-like player.
if (args is ["person", var difficulty, var count, ..] && int.TryParse(count, out var fights))
{
    var seed = args.Length > 3 && int.TryParse(args[3], out var given) ? given : 1;
    using (window)
    {
        var outcomes = FightWinRates.Run(window, difficulty, fights, seed, passive: args.Contains("passive"));
        Console.WriteLine($"{difficulty}: won {outcomes.Count(o => o.State == Veskarn.Game.Fishing.FishingGameState.SUCCESS)} of {outcomes.Count} ({FightWinRates.WinRate(outcomes):P0})");
    }

    return 0;
}

if (args is ["shots", var folder, ..])
{
    using (window)
    {
        FightShots.Run(window, folder, args.Length > 2 ? Enum.Parse<Veskarn.Game.Localization.Language>(args[2], ignoreCase: true) : Veskarn.Game.Localization.Language.English);
    }

    return 0;
}

double engineFps, bareFps;
using (window)
{
    using (var host = new HeadlessHost(new SpriteField(), new HeadlessHostOptions { RethrowHookExceptions = false }))
    {
        window.Attach(host.World);
        host.Step(warmup);
        var watch = Stopwatch.StartNew();
        host.Step(measured);
        engineFps = measured / watch.Elapsed.TotalSeconds;
    }

    bareFps = BareLoop();
}


Console.WriteLine($"{SpriteField.Sprites} sprites + {SpriteField.Labels} labels, {Environment.ProcessorCount} cores");
Console.WriteLine($"engine frames/s:      {engineFps,8:F1}");
Console.WriteLine($"bare Raylib frames/s: {bareFps,8:F1}");
Console.WriteLine($"ratio (bare/engine):  {bareFps / engineFps,8:F2} x");
StartUp.Run();
return 0;

static double BareLoop()
{
    var tile = SpriteField.Tile();
    var texture = TextureStore.FromPixels(tile.Width, tile.Height, tile.Pixels);
    var frame = 0L;
    void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (var i = 0; i < SpriteField.Sprites; i++)
        {
            var x = 32f + (i % 25 * 50.4f);
            var y = 690f - (i / 25 * 32.4f);
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 46, 46), new Vector2(23, 23), frame * 1.5f, Raylib_cs.Color.White);
        }

        for (var i = 0; i < SpriteField.Labels; i++)
        {
            Raylib.DrawText($"Essence {frame / 20 % 1000}", 60 + (i % 5 * 256), 30 + (i / 5 * 68), 22, Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
        frame++;
    }

    var fps = FrameRate.Of(Frame, warmup, measured);
    Raylib.UnloadTexture(texture);
    return fps;
}

static double PlainLabels()
{
    void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (var i = 0; i < LabelField.Labels; i++)
        {
            Raylib.DrawText(LabelField.Texts[i % LabelField.Texts.Length], 8 + (i % 5 * 256), 8 + (i / 5 * 17), 15, Raylib_cs.Color.White);
        }

        Raylib.EndDrawing();
    }

    return FrameRate.Of(Frame, warmup, measured);
}
