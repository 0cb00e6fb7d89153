/*
 * Turns the desktop game's command line into an immutable record that Program and DesktopHost
 * read. Parse walks the arguments once, replacing the record with a changed copy for each option,
 * and hands values with a format to the private helpers. Bad input surfaces as a FormatException,
 * which Program prints with the usage text before exiting with code 2. Parsing opens no window and
 * starts no service; it only resolves text to paths, numbers and addresses.
 */
using System.Globalization;

namespace Veskarn.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        Usage: Veskarn [options]

          --data-dir DIR       where settings and saves are kept (default: the user's data folder)
          --frames N           quit after N frames
          --screenshot FILE    write a PNG of the last frame to FILE
          --headless           run without a window; nothing is drawn
          --capture N=FILE     also write a PNG of frame N to FILE (repeatable)
          --tap N=NAME         tap the widget named NAME at frame N, as a player would (repeatable)
          --language NAME      play in that language (a name such as Japanese, or a code such as ja);
                               counts as the player's choice, so the language screen is not shown
          --backend URL        use the backend service at URL (https, or http on loopback) instead of
                               starting one in the game on 127.0.0.1 with its SQLite file in the data folder
          --help               show this text
        """;

    /// <summary>
    /// Null makes DesktopHost fall back to DefaultDataFolder; a given folder is already a full
    /// path.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// Null sets no limit, so the run lasts until it is ended another way; a given number is at
    /// least 1.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>
    /// The game loop captures this on the last frame allowed by Frames, so without a frame limit it
    /// takes no such picture.
    /// </summary>
    public string? ScreenshotFile { get; init; }

    public bool Headless { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The backend service to use; null starts the embedded one.</summary>
    public Uri? Backend { get; init; }

    /// <summary>The language to play in, by name or code; null keeps the player's stored choice.</summary>
    public string? Language { get; init; }

    /// <summary>Frames to write a PNG of, by frame number (1 is the first frame).</summary>
    public IReadOnlyList<(int Frame, string File)> Captures { get; init; } = [];

    /// <summary>Widgets to tap by name, at frame numbers; a demo or a window test walks the game this way.</summary>
    public IReadOnlyList<(int Frame, string Widget)> Taps { get; init; } = [];

    /// <summary>
    /// The Create option makes the base folder when it is missing; the Veskarn folder below it is
    /// only named here.
    /// </summary>
    public static string DefaultDataFolder =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Veskarn");

    /// <summary>Reads the options; throws <see cref="FormatException"/> with a message for the player on a bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Steps i onto the value so the loop does not read it as an option. The next argument
            // is taken as it stands, even one starting with dashes.
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"{args[i]} needs a value.");
                }

                return args[++i];
            }

            // Arguments are evaluated left to right, so args[i] still names the option when
            // Value() moves i. A repeated single option keeps its last value, while captures and
            // taps accumulate in order. Help does not end the parsing, so a bad option after it
            // still throws.
            options = args[i] switch
            {
                "--data-dir" => options with { DataFolder = FullPath(args[i], Value()) },
                "--frames" => options with { Frames = ParseFrames(Value()) },
                "--screenshot" => options with { ScreenshotFile = FullPath(args[i], Value()) },
                "--headless" => options with { Headless = true },
                "--capture" => options with { Captures = [.. options.Captures, ParseAt(args[i], Value(), file => FullPath("--capture", file))] },
                "--tap" => options with { Taps = [.. options.Taps, ParseAt(args[i], Value(), n => n)] },
                "--language" => options with { Language = Value() },
                "--backend" => options with { Backend = ParseBackend(Value()) },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new FormatException($"Unknown option {args[i]}."),
            };
        }

        // Checked after the loop because the options may come in any order.
        if (options.Headless && (options.ScreenshotFile is not null || options.Captures.Count > 0))
        {
            throw new FormatException("--screenshot and --capture need a window; they cannot be used with --headless.");
        }

        return options;
    }

    /// <summary>
    /// Splits at the first '=', so the value may contain more of them: "3=a=b" gives frame 3 and
    /// "a=b".
    /// </summary>
    private static (int Frame, string Value) ParseAt(string option, string text, Func<string, string> value)
    {
        var split = text.IndexOf('=', StringComparison.Ordinal);
        // Refuses a missing '=' (-1), nothing before it (0) and nothing after it.
        if (split <= 0 || split == text.Length - 1)
        {
            throw new FormatException($"{option} needs the form N=VALUE, not '{text}'.");
        }

        // NumberStyles.None takes digits only, so signs and spaces fail, as does a number too
        // large for int.
        var frame = int.TryParse(text[..split], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{option} needs a positive frame number before '=', not '{text}'.");
        return (frame, value(text[(split + 1)..]));
    }

    /// <summary>The full path of a file or folder option; an empty name or one the system cannot take is refused.</summary>
    private static string FullPath(string option, string text)
    {
        // A path the system refuses falls through the empty catch to the same error as a blank
        // name.
        try
        {
            if (!string.IsNullOrWhiteSpace(text))
            {
                return Path.GetFullPath(text);
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
        }

        throw new FormatException($"{option} needs a file or folder name, not '{text}'.");
    }

    /// <summary>
    /// Checks only the form and scheme. An address the backend client refuses is handled later in
    /// DesktopHost.ConnectBackend, which logs it and plays offline.
    /// </summary>
    private static Uri ParseBackend(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri
            : throw new FormatException($"--backend needs an http or https address, not '{text}'.");

    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new FormatException($"--frames needs a positive whole number, not '{text}'.");
}
