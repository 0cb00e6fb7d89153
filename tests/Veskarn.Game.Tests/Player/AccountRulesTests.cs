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

    [Fact]
    public void The_deletion_mail_escapes_spaces_as_percent_twenty_and_keeps_a_plus_of_the_id_escaped() =>
        Assert.Equal(
            "mailto:support@veskarn.example?subject=Delete%20My%20Account%20Please&body=My%20Player%20Id%3A%20ab%2Bc",
            DataDeleteUIScreen.DeletionMailLink("support@veskarn.example", "ab+c"));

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

        Assert.Equal(expected, host.Settings.GetInt(ServerData.MaxBloodVialsKey, -1));
        Assert.Equal(30, host.Settings.GetInt(ServerData.MaxBloodVialWaitTimeKey, -1));
    }

    [Fact]
    public void Reward_codes_already_used_are_not_new_and_an_old_build_is_asked_to_update()
    {
        using var host = SceneStart.LanguageChosen();
        host.StepSeconds(1.1f);
        AuthManager.LocalUserData.rewardedCodeList.usedRewardIds.Add("spring");
        AuthManager.serverData.ApplyTitleData(new Dictionary<string, string>
        {
            [ServerData.RewardCodesKey] = "{\"rewardCodeList\":[{\"code\":\"spring\",\"type\":0,\"mosnterName\":\"\",\"amount\":5},{\"code\":\"imp\",\"type\":3,\"mosnterName\":\"Imp\",\"amount\":1}]}",
            [ServerData.MinimumAppVersionKey] = "1.4",
        });

        Assert.Equal(["imp"], AuthManager.GetNewRewards().Select(r => r.code));
        host.Step(2);
        Assert.True(Veskarn.Game.Screens.UIScreenManager.Instance!.IsScreenActive(typeof(AlertUpdateUIScreen)));
        Assert.True(host.Tap("UpdateCloseButton"));
    }

    [Fact]
    public void The_gift_popup_shows_grouped_amounts_and_grants_them_when_shown()
    {
        using var host = SceneStart.LanguageChosen();
        host.StepSeconds(1.1f);
        var gift = Veskarn.Game.Screens.UIScreenManager.Instance!.PushScreen<AlertGiftUIScreen>([.. UserData.FirstRewardArgs])!;
        host.Step();

        Assert.Equal(("2,000", "5"), (gift.coinsText!.Text, gift.essenseText!.Text));
        Assert.Equal((5500, 10), (AuthManager.LocalUserData.coins, AuthManager.LocalUserData.essenceCurrency));
        Assert.Equal(["firstReward"], AuthManager.LocalUserData.rewardedCodeList.usedRewardIds);
        Assert.Equal(5500, host.Settings.GetInt(PlayerKeys.Coins));
    }
}
