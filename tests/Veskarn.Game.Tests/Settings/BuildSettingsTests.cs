/*
 * Loads BuildSettings from small JSON files and from the file copied beside the tests, then checks
 * the ad keys and what was logged. The test framework makes a new instance for each case, so each
 * one gets its own temporary folder, which Dispose deletes.
 */
using Veskarn.Engine.Logging;
using Veskarn.Game.Configuration;

namespace Veskarn.Game.Tests.Settings;

/// <summary>Reading the build's settings file: the ad keys it sets, leaves out or sets to nothing.</summary>
public sealed class BuildSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("veskarn-build-").FullName;

    /// <summary>
    /// A missing "ads" keeps the built-in values silently, while an explicit null keeps them but
    /// logs an error. In the last case only the app key is given, so the rewarded id alone falls
    /// back.
    /// </summary>
    [Theory]
    [InlineData("""{ "titleId": "ABCDE" }""", "1f4e7a2c9", "android-rewarded-sandbox", false)]
    [InlineData("""{ "titleId": "ABCDE", "ads": null }""", "1f4e7a2c9", "android-rewarded-sandbox", true)]
    [InlineData("""{ "titleId": "ABCDE", "ads": { "androidAppKey": "0a1b2c3d4" } }""", "0a1b2c3d4", "android-rewarded-sandbox", false)]
    public void The_ad_keys_are_read_and_the_missing_ones_keep_their_built_in_values(string json, string appKey, string rewardedId, bool complains)
    {
        File.WriteAllText(Path.Combine(folder, BuildSettings.FileName), json);
        var log = new GameLog();
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        var settings = BuildSettings.Load(folder, log);

        Assert.Equal("ABCDE", settings.TitleId);
        Assert.Equal(appKey, settings.Ads.AndroidAppKey);
        Assert.Equal(rewardedId, settings.Ads.AndroidRewardedAdUnitId);
        // Only entries at Error level are looked at; a lesser one would not count as a complaint.
        Assert.Equal(complains, lines.Messages(LogLevel.Error).Any());
    }

    [Fact]
    public void The_shipped_file_gives_every_ad_key_a_value_and_each_app_key_nine_hexadecimal_characters()
    {
        var log = new GameLog();
        // The values are judged and not the log, which has no sink here.
        var ads = BuildSettings.Load(Path.Combine(AppContext.BaseDirectory, "content", "settings"), log).Ads;

        Assert.All([ads.AndroidAppKey, ads.IosAppKey], key => Assert.Matches("^[0-9a-fA-F]{9}$", key));
        Assert.All(
            [ads.AndroidBannerAdUnitId, ads.AndroidInterstitialAdUnitId, ads.AndroidRewardedAdUnitId, ads.IosBannerAdUnitId, ads.IosInterstitialAdUnitId, ads.IosRewardedAdUnitId],
            id => Assert.False(string.IsNullOrWhiteSpace(id)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
