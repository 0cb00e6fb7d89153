/*
 * Checks the command line at two levels. Most tests call DesktopOptions.Parse directly and look at
 * the options or the FormatException it gives. The others start the real app through AppProcess
 * with no display and check its exit code and error text, 2 for a refused option and 1 for a
 * window that cannot open.
 */
namespace Veskarn.Desktop.Tests;

/// <summary>The desktop command line, and the app's answer when it cannot open a window.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Captures_and_taps_are_read_by_frame_and_kept_in_order()
    {
        // The tap sits between the two captures to show that each option fills its own list, in
        // the order given; capture paths come back absolute, tap names unchanged.
        var options = DesktopOptions.Parse(["--capture", "10=a.png", "--tap", "5=PlayButton", "--capture", "20=b.png"]);

        Assert.Equal([(10, Path.GetFullPath("a.png")), (20, Path.GetFullPath("b.png"))], options.Captures);
        Assert.Equal([(5, "PlayButton")], options.Taps);
    }

    [Fact]
    public void A_language_is_kept_as_given_and_named_in_the_help()
    {
        Assert.Equal("ja", DesktopOptions.Parse(["--headless", "--language", "ja"]).Language);
        Assert.Null(DesktopOptions.Parse(["--headless"]).Language);
        Assert.Contains("--language NAME", DesktopOptions.Usage, StringComparison.Ordinal);
        // Here the option is the last argument, so its value is missing altogether, and the
        // message must still name it.
        Assert.Contains("--language", Assert.Throws<FormatException>(() => DesktopOptions.Parse(["--language"])).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The pairs cover a missing frame number, frame 0, an empty tap target, a negative count, and
    /// paths that are empty, blank or hold a NUL character.
    /// </summary>
    [Theory]
    [InlineData("--capture", "a.png")]
    [InlineData("--capture", "0=a.png")]
    [InlineData("--tap", "=PlayButton")]
    [InlineData("--tap", "12=")]
    [InlineData("--frames", "-3")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "bad\0name")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", " ")]
    [InlineData("--capture", "4=bad\0name")]
    public void A_malformed_value_is_refused_with_a_message(string option, string value)
    {
        var error = Assert.Throws<FormatException>(() => DesktopOptions.Parse([option, value]));

        Assert.Contains(option, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", "")]
    public void An_empty_option_ends_the_game_with_one_line_and_exit_code_2(string option, string value)
    {
        using var app = AppProcess.Start(null, option, value);

        Assert.Equal(2, app.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.StartsWith($"{option} needs a file or folder name", app.Errors, StringComparison.Ordinal);
        // Stack trace lines in .NET begin with this text, so its absence shows that the error was
        // reported without a trace.
        Assert.DoesNotContain("   at ", app.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Pictures_cannot_be_asked_of_a_headless_run()
    {
        Assert.Throws<FormatException>(() => DesktopOptions.Parse(["--headless", "--capture", "3=a.png"]));
    }

    [Fact]
    public void Without_a_display_the_app_says_so_and_exits_non_zero_instead_of_crashing()
    {
        var data = Directory.CreateTempSubdirectory("veskarn-nodisplay-").FullName;
        try
        {
            // Declared inside the try, so the process is disposed, and killed if still running,
            // before the finally block deletes its data folder.
            using var app = AppProcess.Start(null, "--frames", "5", "--data-dir", data);

            Assert.Equal(1, app.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains("could not open its window", app.Errors, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
