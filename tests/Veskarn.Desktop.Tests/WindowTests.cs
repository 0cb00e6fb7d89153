/*
 * Runs the desktop app as a separate process on the shared virtual display and judges it from
 * outside, by its exit code, the text on its output streams and the pixels of the PNG files it
 * writes. A test prepares a data folder, passes taps and captures as "frame=value" arguments,
 * waits for the app to end and then decodes the pictures. The seeding has to be finished before
 * the process starts, because the app works on that same folder. Pixels supplies the samples for
 * both the general check in AssertDrawn and the colour tests such as IsGold, whose rectangles are
 * fixed positions in the picture.
 */
using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Veskarn.Desktop.Tests;

/// <summary>The real window under a display: screenshots of the screens, and SIGTERM handled like closing the window.</summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the tests can reuse names such as
    /// "data" without meeting one another's files.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("veskarn-window-").FullName;

    /// <summary>
    /// Called after the test method has returned, when its using locals (the app, the held lock,
    /// the pictures) are already disposed.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The attribute sets Skip when there is no display, so the body runs only where MissingReason
    /// was null; the "!" on VirtualDisplay.Shared leans on that.
    /// </summary>
    [WindowFact]
    public void The_last_of_120_frames_is_written_as_a_picture_of_the_start_screen()
    {
        var shot = Path.Combine(folder, "start.png");
        // ReturningPlayer is evaluated as an argument, so the settings are written and their store
        // closed before Start is entered.
        using var app = AppProcess.Start(VirtualDisplay.Shared!.Name, "--frames", "120", "--screenshot", shot, "--language", "English", "--data-dir", ReturningPlayer(Path.Combine(folder, "data")));

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));

        // Decode returns null instead of throwing when the file does not hold a readable picture,
        // hence the null check before the size is read.
        using var picture = SKBitmap.Decode(shot);
        Assert.NotNull(picture);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        AssertDrawn(picture);

        // The title sits in tarnished gold in the upper part; the menu frame is in the middle.
        Assert.Contains(Pixels(picture, 380, 120, 520, 90), IsGold);
        Assert.Contains("Stopped after 120 frames.", app.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_second_copy_on_a_folder_in_use_shows_its_message_in_a_small_window_and_quits()
    {
        var data = Path.Combine(folder, "data");
        var shot = Path.Combine(folder, "notice.png");
        // Held by the test process itself. Using locals are disposed in reverse order, so the lock
        // outlives the app and the folder stays in use for the app's whole run.
        using var held = Veskarn.Engine.Storage.DataFolderLock.Acquire(data);
        using var app = AppProcess.Start(VirtualDisplay.Shared!.Name, "--data-dir", data, "--language", "Russian", "--frames", "30", "--screenshot", shot);

        // Exit code 3 sets the refusal apart from a normal end, which is 0 in the other tests.
        Assert.Equal(3, app.WaitForExit(TimeSpan.FromSeconds(60)));
        // The error stream is expected in English although the app was started in Russian; the
        // language option is not expected to change this line.
        Assert.Contains("Another copy of Veskarn is already using the data folder", app.Errors, StringComparison.Ordinal);

        using var picture = SKBitmap.Decode(shot);
        Assert.NotNull(picture);
        // The picture has the notice's own size, not the game's 1280 x 720, which shows that the
        // small window was drawn in place of the game.
        Assert.Equal((NoticeWindow.Width, NoticeWindow.Height), (picture.Width, picture.Height));
        AssertDrawn(picture, fewest: 20);

        // The title in gold across the top, the lines in bone under it.
        Assert.Contains(Pixels(picture, 100, 30, 440, 40), IsGold);
        Assert.Contains(Pixels(picture, 40, 90, 560, 90), c => c.Red > 200 && c.Green > 190 && c.Blue > 160);
    }

    /// <summary>A data folder whose player has seen the alchemist's tutorial, so no first-run popup covers the title.</summary>
    private static string ReturningPlayer(string data)
    {
        Directory.CreateDirectory(data);
        var log = new Veskarn.Engine.Logging.GameLog();
        // Disposed on return, so the store is closed before the caller gets the path and can open
        // it again or start the app on it.
        using var settings = Veskarn.Engine.Storage.SettingsStore.Open(data, log);
        settings.SetInt(Veskarn.Game.Localization.DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
        settings.SetInt(Veskarn.Game.Scenes.LoginScreens.LoginHasSeenKey, 1);
        settings.SetInt(Veskarn.Game.Player.LoginUIScreen.continue_guest_key, 1);
        return data;
    }

    [WindowFact]
    public void The_hallway_and_the_altar_map_are_drawn_and_SIGTERM_ends_the_app_cleanly()
    {
        var hall = Path.Combine(folder, "hall.png");
        var map = Path.Combine(folder, "map.png");
        var data = Path.Combine(folder, "data");
        // No --frames here: the run has no frame limit of its own and is ended by the signal
        // below. The frame numbers must keep their order, since the hallway is captured at 380,
        // before the tap at 400 opens the map.
        using var app = AppProcess.Start(
            VirtualDisplay.Shared!.Name,
            "--data-dir", ReturningPlayer(data),
            "--language", "English",
            "--tap", "100=PlayButton",
            "--capture", "380=" + hall,
            "--tap", "400=AltarMapButton",
            "--capture", "620=" + map);

        var waited = Stopwatch.StartNew();
        // The second picture is the sign that the app has got far enough to be stopped. The time
        // limit keeps an app that never writes it from hanging the test.
        while (!File.Exists(map) && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(50);
        }

        Assert.True(File.Exists(map), $"no picture of the altar map. Output:\n{app.Output}\n{app.Errors}");
        // Goes through the kill command because Process.Kill sends SIGKILL on Unix, which would
        // leave the app no chance to shut down. This WaitForExit waits for the kill command, not
        // for the app.
        Process.Start("kill", ["-TERM", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]).WaitForExit();

        // A process that SIGTERM ends by default does not report 0, so a zero here means the app
        // caught the signal and left by its own path.
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Contains("Stopped after", app.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "settings.db")) || Directory.EnumerateFiles(data).Any(), "the settings store was not kept");

        using (var picture = SKBitmap.Decode(hall))
        {
            AssertDrawn(picture);

            // Candle flames glow warm on the wall between the doors.
            Assert.Contains(Pixels(picture, 420, 220, 40, 40), c => c.Red > 200 && c.Green > 120 && c.Blue < 120);
        }

        using (var picture = SKBitmap.Decode(map))
        {
            AssertDrawn(picture);

            // The altars on the parchment are blood red.
            Assert.Contains(Pixels(picture, 439, 297, 20, 20), c => c.Red > 120 && c.Green < 60 && c.Blue < 70);
        }
    }

    [WindowFact]
    public void The_gold_offer_shows_the_sandbox_ad_card_over_the_dimmed_hallway_until_it_is_closed()
    {
        var card = Path.Combine(folder, "card.png");
        var hall = Path.Combine(folder, "after.png");
        // The card is opened at 400, pictured at 470, closed at 500, and the hallway pictured at
        // 550. The limit of 560 leaves ten frames after the last capture; a capture moved past it
        // would never be taken.
        using var app = AppProcess.Start(
            VirtualDisplay.Shared!.Name,
            "--data-dir", ReturningPlayer(Path.Combine(folder, "data")),
            "--language", "English",
            "--frames", "560",
            "--tap", "100=PlayButton",
            "--tap", "400=GoldForAdButton",
            "--capture", "470=" + card,
            "--tap", "500=AdCloseButton",
            "--capture", "550=" + hall);

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
        // Checked before the pictures, so that a tap whose target was not found is reported as
        // such and not as a puzzling colour failure.
        Assert.DoesNotContain("Nothing named", app.Errors, StringComparison.Ordinal);
        // Both streams are joined because it does not matter here which of them carries the line.
        Assert.Contains("[ADS] Displaying rewarded ad.", app.Errors + app.Output, StringComparison.Ordinal);
        Assert.Contains("[ADS] Closing rewarded ad.", app.Errors + app.Output, StringComparison.Ordinal);

        // Used on the same patch of both pictures: no match under the cover, a match once the card
        // is closed. The second check proves that the patch really holds a candle, without which
        // the first would pass on any dark spot.
        static bool IsCandleLight(SKColor c) => c.Red > 200 && c.Green > 120 && c.Blue < 120;
        using (var picture = SKBitmap.Decode(card))
        {
            AssertDrawn(picture);

            // The blood ribbon that marks the sandbox runs across the top of the card, its title in gold on it.
            Assert.True(Pixels(picture, 200, 92, 120, 10).All(c => c.Red > 110 && c.Green < 50 && c.Blue < 70), "no blood ribbon on the card");
            Assert.Contains(Pixels(picture, 540, 96, 200, 40), IsGold);

            // The hallway's candles glow only dimly through the cover.
            Assert.DoesNotContain(Pixels(picture, 40, 190, 60, 80), IsCandleLight);
        }

        using (var picture = SKBitmap.Decode(hall))
        {
            Assert.Contains(Pixels(picture, 40, 190, 60, 80), IsCandleLight);
        }
    }

    [WindowFact]
    public void The_library_a_book_with_a_known_monster_and_a_shadow_and_the_known_ones_page_are_drawn()
    {
        var library = Path.Combine(folder, "library.png");
        var book = Path.Combine(folder, "book.png");
        var page = Path.Combine(folder, "page.png");
        var data = ReturningPlayer(Path.Combine(folder, "data"));
        // A using block, not a using declaration: the store has to be closed before the app
        // starts, and a declaration would keep it open to the end of the method.
        using (var settings = Veskarn.Engine.Storage.SettingsStore.Open(data, new Veskarn.Engine.Logging.GameLog()))
        {
            settings.SetInt(Veskarn.Game.Summoning.LibraryUIScreen.HasSeenLibraryTutKey, 1);
            // The Tithe Locust is entered as caught and, below, as seen. The Weevil Prince is left
            // out of both lists, which is what makes its card a shadow.
            settings.SetString(Veskarn.Game.Player.PlayerKeys.LocalCaughtMonsters, """{"caughtMonsters":[{"monsterName":"Tithe Locust","amount":2,"expanded":false}]}""");
            settings.SetString(Veskarn.Game.Player.PlayerKeys.LocalHasSeenMonsters, """{"hasSeenMonsterNames":["Tithe Locust"]}""");
        }

        using var app = AppProcess.Start(
            VirtualDisplay.Shared!.Name,
            "--data-dir", data,
            "--language", "English",
            "--frames", "1150",
            "--tap", "100=PlayButton",
            "--tap", "400=LibraryButton",
            "--capture", "640=" + library,
            "--tap", "660=BookFamineUIScreenButton",
            "--capture", "880=" + book,
            "--tap", "900=Card Tithe Locust",
            "--capture", "1140=" + page);
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(90)));
        Assert.DoesNotContain("Nothing named", app.Errors, StringComparison.Ordinal);

        using (var picture = SKBitmap.Decode(library))
        {
            AssertDrawn(picture);

            // The famine book's plaque is lettered in gold under its pedestal.
            Assert.Contains(Pixels(picture, 180, 540, 200, 24), IsGold);
        }

        using (var picture = SKBitmap.Decode(book))
        {
            AssertDrawn(picture);

            // The Tithe Locust's ember leaf on the third card; the Weevil Prince, never seen, a crown of ink with no gold.
            Assert.Contains(Pixels(picture, 175, 405, 150, 150), IsEmber);
            // IsLeafGold instead of IsGold, because a parchment tone can pass the looser test:
            // (200, 150, 115) is gold to IsGold, but its blue is too high for IsLeafGold.
            Assert.DoesNotContain(Pixels(picture, 955, 150, 150, 150), IsLeafGold);
            // The absence of gold would also hold for an empty card, so the ink must be found as
            // well.
            Assert.Contains(Pixels(picture, 955, 150, 150, 150), c => c.Red < 40 && c.Green < 30 && c.Blue < 30);
        }

        using (var picture = SKBitmap.Decode(page))
        {
            AssertDrawn(picture);

            // The locust itself in the page's frame, and its leaf in the medallion beside it.
            Assert.Contains(Pixels(picture, 240, 212, 260, 260), IsEmber);
            Assert.Contains(Pixels(picture, 484, 410, 76, 76), IsEmber);
        }
    }

    /// <summary>
    /// Green must lie from 51 to 149. The upper bound keeps out bright gold such as (220, 160, 50),
    /// though from 131 to 149 a colour can be both ember and leaf gold.
    /// </summary>
    private static bool IsEmber(SKColor c) => c.Red > 180 && c.Green is > 50 and < 150 && c.Blue < 90;

    // Gold leaf as the drawings lay it, brighter and more saturated than the parchment it may lie on.
    private static bool IsLeafGold(SKColor c) => c.Red > 190 && c.Green > 130 && c.Blue < 110 && c.Red > c.Blue + 110;

    [WindowFact]
    public void Each_language_tapped_on_the_first_run_language_screen_is_drawn_in_its_own_script()
    {
        // One process walks every language: a tap every few frames, a picture a few frames after each.
        const int first = 90;
        // Must stay above the 4 frames between tap and capture, or the next tap would come before
        // the picture. For i = 2 the tap is at 102, the capture at 106 and the next tap at 108.
        const int every = 6;
        var languages = Enum.GetNames<Veskarn.Game.Localization.Language>();
        // The folder is not seeded by ReturningPlayer, since the language screen belongs to a
        // first run. With n languages the last capture is at 88 + 6n and the run stops at 92 + 6n.
        var args = new List<string> { "--data-dir", Path.Combine(folder, "data"), "--frames", (first + (languages.Length * every) + 2).ToString(CultureInfo.InvariantCulture) };
        for (var i = 0; i < languages.Length; i++)
        {
            var at = first + (i * every);
            // Button and file names are built from the enum's names, so a new Language member is
            // tapped and checked without a change here, provided its button follows the same
            // naming.
            args.AddRange(["--tap", $"{at}={languages[i]}Button", "--capture", $"{at + 4}={Path.Combine(folder, languages[i] + ".png")}"]);
        }

        using var app = AppProcess.Start(VirtualDisplay.Shared!.Name, [.. args]);
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.DoesNotContain("Nothing named", app.Errors, StringComparison.Ordinal);

        SKColor[]? previous = null;
        foreach (var language in languages)
        {
            using var picture = SKBitmap.Decode(Path.Combine(folder, language + ".png"));
            Assert.NotNull(picture);
            AssertDrawn(picture, fewest: 80);

            // The board's title and Continue are in the tapped language; the lit button moves with it.
            var board = Pixels(picture, 100, 80, 1080, 580, step: 3).ToArray();
            if (previous is not null)
            {
                // Zip pairs samples by position, which works because both arrays come from the
                // same rectangle and step. That gives 360 x 194 = 69,840 samples, so 500 changes
                // are under one percent.
                var changed = board.Zip(previous).Count(p => p.First != p.Second);
                Assert.True(changed > 500, $"{language} looks like the language before it ({changed} pixels changed)");
            }

            // Keeps the sampled colours, not the picture, which is disposed at the end of this
            // pass; Pixels is lazy, so the ToArray above is what makes them outlive it.
            previous = board;
        }
    }

    // The dimmed language board has fewer shades than a room, so it asks for fewer.
    [WindowFact]
    public void The_bait_shop_is_drawn_with_its_lantern_and_its_board_of_grimoires()
    {
        var shot = Path.Combine(folder, "shop.png");
        var data = ReturningPlayer(Path.Combine(folder, "data"));
        using (var settings = Veskarn.Engine.Storage.SettingsStore.Open(data, new Veskarn.Engine.Logging.GameLog()))
        {
            // Marks the shop's tutorial as seen, on top of the flags from ReturningPlayer, so that
            // it does not cover the shop.
            settings.SetInt(Veskarn.Game.Economy.BaitShopUIScreen.HasSeenShopTutKey, 1);
        }

        using var app = AppProcess.Start(
            VirtualDisplay.Shared!.Name,
            "--data-dir", data,
            "--language", "English",
            "--tap", "100=PlayButton",
            "--tap", "380=BaitShopButton",
            "--frames", "640",
            "--screenshot", shot);

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(90)));
        using var picture = SKBitmap.Decode(shot);
        AssertDrawn(picture);

        // The lantern's window burns orange on the counter; the board's title is gold on the right.
        Assert.Contains(Pixels(picture, 648, 345, 20, 30), c => c.Red > 200 && c.Green > 120 && c.Blue < 110);
        Assert.Contains(Pixels(picture, 860, 115, 240, 40), IsGold);
    }

    private static void AssertDrawn(SKBitmap picture, int fewest = 200)
    {
        // Every seventh pixel both ways gives 183 x 103 = 18,849 samples of a 1280 x 720 picture.
        // A blank window yields one colour; the count must exceed the floor, so exactly 200 fails.
        var colours = Pixels(picture, 0, 0, picture.Width, picture.Height, step: 7).Distinct().Count();
        Assert.True(colours > fewest, $"the picture has only {colours} colours");
    }

    /// <summary>
    /// The gap between red and blue keeps out greyish browns: (180, 130, 60) passes, while (160,
    /// 120, 110) fails because 160 is not above 170.
    /// </summary>
    private static bool IsGold(SKColor c) => c.Red > 150 && c.Green > 110 && c.Blue < 120 && c.Red > c.Blue + 60;

    /// <summary>
    /// Walks the rectangle row by row, right and bottom edges excluded; the default step of 2 reads
    /// a quarter of the pixels. GetPixel runs only as the caller enumerates, so the picture must
    /// still be undisposed then.
    /// </summary>
    private static IEnumerable<SKColor> Pixels(SKBitmap picture, int x, int y, int width, int height, int step = 2)
    {
        for (var py = y; py < y + height; py += step)
        {
            for (var px = x; px < x + width; px += step)
            {
                yield return picture.GetPixel(px, py);
            }
        }
    }
}
