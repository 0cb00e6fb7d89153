/*
 * Checks the small rules around an account: the login name, the failure text, the deletion mail,
 * the title data and the first gift. The first three are plain function calls. The others start a
 * headless host, because ApplyTitleData writes to its settings and leads to screens that appear
 * some frames later. AuthManager's player and server data are static, so the host has to exist
 * before they are used.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Backend.Client;
using Veskarn.Game.Player;
using Veskarn.Game.Tests.Scenes;
using static Veskarn.Game.Player.AccountNaming;

namespace Veskarn.Game.Tests.Player;

/// <summary>The account naming, the failure text, the deletion mail and the title-data rules.</summary>
public sealed class AccountRulesTests
{
    [Theory]
    [InlineData(DevicePlatform.Android, "mary@example.com", "Andrdmary")]
    [InlineData(DevicePlatform.Windows, "mary@example.com", "mary")]
    [InlineData(DevicePlatform.Linux, "mary", "mary")]
    [InlineData(DevicePlatform.MacOS, "mary", "iOSmary")]
    [InlineData(DevicePlatform.IPhone, "@mary", "iOS@mary")]
    public void The_login_name_is_the_prefix_and_the_part_before_a_later_at_sign(DevicePlatform platform, string typed, string expected) =>
        Assert.Equal(expected, LoginName(typed, PrefixFor(platform)));

    /// <summary>
    /// Each detail ends with a line break, the last one too. An empty list of details is not the
    /// same as none: it shows an empty text, and the message appears just when no list was given.
    /// </summary>
    public static TheoryData<BackendError, string> Failures => new()
    {
        { new BackendError("InvalidInput", "bad", [new BackendFieldError("userName", "A"), new BackendFieldError("password", "B")]), "A\nB\n" },
        { new BackendError("InvalidInput", "bad", []), "" },
        { new BackendError("InvalidCredentials", "Wrong name or password."), "Wrong name or password." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failure_shows_every_detail_on_its_own_line_or_else_the_message(BackendError error, string shown) =>
        Assert.Equal(shown, AuthManager.FailureMessage(error));

    /// <summary>
    /// A bare plus can be read as a space by form-style decoding, which would alter the player id,
    /// so it must arrive as %2B.
    /// </summary>
    [Fact]
    public void The_deletion_mail_escapes_spaces_as_percent_twenty_and_keeps_a_plus_of_the_id_escaped() =>
        Assert.Equal(
            "mailto:support@veskarn.example?subject=Delete%20My%20Account%20Please&body=My%20Player%20Id%3A%20ab%2Bc",
            DataDeleteUIScreen.DeletionMailLink("support@veskarn.example", "ab+c"));

    /// <summary>
    /// A missing key and a text that is no number both end in 6, and that 6 is written to the
    /// device as well.
    /// </summary>
    [Theory]
    [InlineData(null, 6)]
    [InlineData("9", 9)]
    [InlineData("nine", 6)]
    public void Title_data_writes_the_resulting_vial_cap_to_the_device_with_or_without_the_key(string? value, int expected)
    {
        using var host = SceneStart.LanguageChosen();
        var data = new Dictionary<string, string> { [ServerData.MaxBloodVialWaitTimeKey] = "30" };
        if (value is not null)
        {
            data[ServerData.MaxBloodVialsKey] = value;
        }

        AuthManager.serverData.ApplyTitleData(data);

        // The default of -1 tells a value that was not written from one that was.
        Assert.Equal(expected, host.Settings.GetInt(ServerData.MaxBloodVialsKey, -1));
        Assert.Equal(30, host.Settings.GetInt(ServerData.MaxBloodVialWaitTimeKey, -1));
    }

    [Fact]
    public void Reward_codes_already_used_are_not_new_and_an_old_build_is_asked_to_update()
    {
        using var host = SceneStart.LanguageChosen();
        host.StepSeconds(1.1f);
        // Marked as used before the title data arrives, so that of the two codes just "imp" counts
        // as new.
        AuthManager.LocalUserData.rewardedCodeList.usedRewardIds.Add("spring");
        AuthManager.serverData.ApplyTitleData(new Dictionary<string, string>
        {
            [ServerData.RewardCodesKey] = "{\"rewardCodeList\":[{\"code\":\"spring\",\"type\":0,\"mosnterName\":\"\",\"amount\":5},{\"code\":\"imp\",\"type\":3,\"mosnterName\":\"Imp\",\"amount\":1}]}",
            [ServerData.MinimumAppVersionKey] = "1.4",
        });

        Assert.Equal(["imp"], AuthManager.GetNewRewards().Select(r => r.code));
        // The minimum of 1.4 is above the 1.3 of the build file; the update screen is looked for
        // two frames later.
        host.Step(2);
        Assert.True(Veskarn.Game.Screens.UIScreenManager.Instance!.IsScreenActive(typeof(AlertUpdateUIScreen)));
        Assert.True(host.Tap("UpdateCloseButton"));
    }

    /// <summary>
    /// The first case would fail if the version were fixed at 1.3, since 1.5 is above that but
    /// below 2.0. The last one runs with the file's own version.
    /// </summary>
    [Theory]
    [InlineData("2.0", "1.5", false)]
    [InlineData("2.0", "2.5", true)]
    [InlineData("1.3", "1.5", true)]
    public void The_update_check_compares_the_title_minimum_with_the_version_in_the_build_file(string buildVersion, string minimum, bool asked)
    {
        // The version is changed in a private copy, as the content folder beside the test binaries
        // is used by other tests.
        var content = Path.Combine(Path.GetTempPath(), "veskarn-content-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "content"), content);
        var file = Path.Combine(content, "settings", Veskarn.Game.Configuration.BuildSettings.FileName);
        // Depends on the exact spelling in the file. If it did not match, the file would stay at
        // 1.3 and the version check below would fail for the 2.0 cases.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"buildVersion\": 1.3", "\"buildVersion\": " + buildVersion, StringComparison.Ordinal));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // its content folder.
            using var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
            {
                ContentFolder = content,
                BeforeStartScene = world => SceneStart.Returning(world, "English"),
            });
            host.StepSeconds(1.1f);

            AuthManager.serverData.ApplyTitleData(new Dictionary<string, string> { [ServerData.MinimumAppVersionKey] = minimum });
            host.Step(2);

            // Parsed with the invariant culture, since a machine that uses a decimal comma could
            // read "2.0" differently.
            Assert.Equal(float.Parse(buildVersion, System.Globalization.CultureInfo.InvariantCulture), AuthManager.serverData.currentBuildVersion);
            Assert.Equal(asked, Veskarn.Game.Screens.UIScreenManager.Instance!.IsScreenActive(typeof(AlertUpdateUIScreen)));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void The_gift_popup_shows_grouped_amounts_and_grants_them_when_shown()
    {
        using var host = SceneStart.LanguageChosen();
        host.StepSeconds(1.1f);
        var gift = Veskarn.Game.Screens.UIScreenManager.Instance!.PushScreen<AlertGiftUIScreen>([.. UserData.FirstRewardArgs])!;
        host.Step();

        Assert.Equal(("2,000", "5"), (gift.coinsText!.Text, gift.essenseText!.Text));
        // Showing the popup is what grants the gift: no button has been tapped, yet 2000 coins and
        // 5 essence are added to the starting 3500 and 5.
        Assert.Equal((5500, 10), (AuthManager.LocalUserData.coins, AuthManager.LocalUserData.essenceCurrency));
        // The gift is noted among the used rewards, and the new coin total is already in the
        // device settings.
        Assert.Equal(["firstReward"], AuthManager.LocalUserData.rewardedCodeList.usedRewardIds);
        Assert.Equal(5500, host.Settings.GetInt(PlayerKeys.Coins));
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy does not create the folder it copies into.
        foreach (var folder in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        // The enumeration does not list the root itself, so it is created here for a source
        // without subfolders; if it exists already, the call does nothing.
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
