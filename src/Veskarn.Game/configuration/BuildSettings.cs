using System.Text.Json;
using System.Text.Json.Serialization;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;

namespace Veskarn.Game.Configuration;

/// <summary>
/// Values set for a build rather than in play: addresses the game opens, the backend title id and the ad keys.
/// Read from content/settings/build.json; a missing or unreadable file leaves the defaults below.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "build.json";

    private static BuildSettings current = new();

    public string LinkPageUrl { get; init; } = "https://veskarn.example/links";

    public string StorePageUrl { get; init; } = "https://veskarn.example/store";

    public string PrivacyPageUrl { get; init; } = "https://veskarn.example/privacy";

    public string DeleteDataPageUrl { get; init; } = "https://veskarn.example/delete-data";

    public string SupportEmail { get; init; } = "support@veskarn.example";

    /// <summary>The backend title id: five hexadecimal characters.</summary>
    public string TitleId { get; init; } = "5E2A1";

    /// <summary>The version of this build, compared with the title's oldest supported version.</summary>
    public float BuildVersion { get; init; } = 1.3f;

    public string IosStoreUrl { get; init; } = "https://veskarn.example/store/ios";

    public string AndroidStoreUrl { get; init; } = "https://veskarn.example/store/android";

    public string SteamStoreUrl { get; init; } = "https://veskarn.example/store/steam";

    /// <summary>The app's prefix of its product ids in the Apple store.</summary>
    public string AppleProductIdPrefix { get; init; } = "com.veskarn.game";

    /// <summary>The app's prefix of its product ids in the Google store.</summary>
    public string GoogleProductIdPrefix { get; init; } = "com.veskarn.game";

    /// <summary>The ad network's app keys and ad unit ids.</summary>
    public AdBuildSettings Ads { get; set; } = new();

    /// <summary>The settings of this build; set at start-up.</summary>
    public static BuildSettings Current
    {
        get => current;
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    [StaticReset]
    private static void ResetStatics() => current = new BuildSettings();

    /// <summary>Reads the build settings from <paramref name="settingsFolder"/>; logs and keeps defaults on any fault.</summary>
    public static BuildSettings Load(string settingsFolder, GameLog log)
    {
        var path = Path.Combine(settingsFolder, FileName);
        if (!File.Exists(path))
        {
            log.Warning($"Build settings file {path} is missing; using the built-in defaults.");
            return new BuildSettings();
        }

        try
        {
            var settings = JsonSerializer.Deserialize(File.ReadAllText(path), BuildSettingsJsonContext.Default.BuildSettings)
                ?? new BuildSettings();

            // An explicit null would reach every reader of the ad keys; the built-in ones stand in.
            if (settings.Ads is null)
            {
                log.Error($"Build settings file {path} sets no ad keys; using the built-in ones.");
                settings = settings with { Ads = new AdBuildSettings() };
            }

            return settings;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            log.Error($"Build settings file {path} could not be read ({e.Message}); using the built-in defaults.");
            return new BuildSettings();
        }
    }
}
