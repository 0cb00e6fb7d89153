/*
 * Opens the settings popup in the real game and works it by tapping controls by name. Open starts
 * the game in the hallway, sets both volumes, taps the settings control and waits until the popup
 * is active. The tests then read labels, stored settings, opened links or the current screen.
 * SoundManager and UIScreenManager are reached through static instances that belong to the running
 * game, so the host must be started first and disposed by each test.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Configuration;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Sound;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Settings;

/// <summary>The settings popup of the real game scene, opened from the hallway.</summary>
public sealed class UISettingsTests
{
    /// <summary>
    /// The volumes are set before the tap, so the popup opens with them already on its labels. The
    /// caller owns the returned host.
    /// </summary>
    private static (HeadlessHost Host, UISettings Screen) Open(float soundVolume, float musicVolume)
    {
        var host = SceneStart.InHallway();
        SoundManager.Instance!.ChangeVolume(SoundType.SOUND, soundVolume);
        SoundManager.Instance!.ChangeVolume(SoundType.MUSIC, musicVolume);
        Assert.True(host.Tap("SettingsButton"), "the hallway's settings control did not take the tap");
        var manager = UIScreenManager.Instance!;
        host.RunUntil(() => manager.GetCurrentScreen() is UISettings { ScreenState: ScreenState.Active }, 120, "the settings screen");
        return (host, manager.GetScreenByType<UISettings>()!);
    }

    private static string Text(HeadlessHost host, string name) => host.World.FindNode(name)!.GetComponent<Label>()!.Text;

    [Fact]
    public void From_seventy_the_sound_goes_down_to_sixty_fifty_forty_and_is_kept()
    {
        var (host, _) = Open(0.7f, 0.6f);
        // Here the underscore is a real variable that disposes the host at the end of the test;
        // the one in the line above only discards the screen.
        using var _ = host;
        Assert.Equal("70", Text(host, SettingsScreen.SoundValueName));

        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            Assert.True(host.Tap("SoundLowerButton"));
            shown.Add(Text(host, SettingsScreen.SoundValueName));
        }

        Assert.Equal(["60", "50", "40"], shown);
        // Taking a tenth off 0.7 three times need not give exactly 0.4 in floating point, so the
        // stored value is compared to three decimals.
        Assert.Equal(0.4f, host.Settings.GetFloat(SoundManager.SoundVolumeKey), 3);
        Assert.Equal("60", Text(host, SettingsScreen.MusicValueName));
    }

    [Fact]
    public void Volumes_stay_within_nothing_and_full()
    {
        var (host, _) = Open(0f, 1f);
        using var _ = host;

        Assert.True(host.Tap("SoundLowerButton"));
        Assert.True(host.Tap("MusicRaiseButton"));

        Assert.Equal("0", Text(host, SettingsScreen.SoundValueName));
        Assert.Equal("100", Text(host, SettingsScreen.MusicValueName));
        // Compared without a tolerance: a raise at full volume must leave exactly 1, not slightly
        // more.
        Assert.Equal(1f, SoundManager.Instance!.GetVolume(SoundType.MUSIC));
    }

    /// <summary>
    /// 0.125 and 0.375 are exact in binary, so 12.5 and 37.5 are true halves: the first goes down
    /// to 12 and the second up to 38.
    /// </summary>
    [Theory]
    [InlineData(0.7f, "70")]
    [InlineData(0.125f, "12")] // a half goes to the even neighbour
    [InlineData(0.375f, "38")]
    [InlineData(0f, "0")]
    [InlineData(1f, "100")]
    public void A_volume_is_shown_as_a_whole_number_of_hundredths(float volume, string text) =>
        Assert.Equal(text, UISettings.VolumeText(volume));

    [Fact]
    public void The_privacy_and_data_deletion_pages_of_the_build_open_in_the_browser()
    {
        var (host, _) = Open(0.6f, 0.6f);
        using var _ = host;

        Assert.True(host.Tap("PrivacyButton"));
        Assert.True(host.Tap("DeleteDataButton"));

        // The host records the addresses it is asked to open, and the comparison also fixes their
        // order and number.
        Assert.Equal([BuildSettings.Current.PrivacyPageUrl, BuildSettings.Current.DeleteDataPageUrl], host.Links.Opened);
    }

    [Theory]
    [InlineData("PrivacyButton")]
    [InlineData("DeleteDataButton")]
    public void Where_no_browser_opens_a_page_its_address_is_written_on_the_board_until_the_next_showing(string button)
    {
        var (host, screen) = Open(0.6f, 0.6f);
        using var _ = host;
        // Must be switched off before the tap, since the address is written only when opening the
        // page fails.
        host.Links.BrowserAvailable = false;
        var address = button == "PrivacyButton" ? screen.privacyURL : screen.deletedataURL;
        Assert.False(screen.addressText!.Node.ActiveSelf);

        Assert.True(host.Tap(button));

        Assert.True(screen.addressText.Node.ActiveInHierarchy);
        // The board may break the text into lines, so line breaks are turned into spaces and the
        // check doesn't depend on where they fall.
        Assert.Equal($"No browser could open the page. Its address: {address}", screen.addressText.Text.Replace("\n", " ", StringComparison.Ordinal));
        // An exit time of 0 takes the popup off the stack within the call; a push of a screen that
        // is still open would be refused.
        screen.ExitScreen(null, 0);
        UIScreenManager.Instance!.PushScreen<UISettings>(null, 0);
        Assert.False(screen.addressText.Node.ActiveSelf);
    }

    [Fact]
    public void A_guest_without_an_account_is_not_offered_its_deletion()
    {
        var (host, _) = Open(0.6f, 0.6f);
        using var _ = host;
        host.World.Settings.SetInt(LoginUIScreen.continue_guest_key, 1);
        // The guest mark is set after the popup opened, so a frame is needed for the control to
        // take notice and hide.
        host.Step();

        Assert.False(host.World.FindAll<Veskarn.Game.Scenes.AccountOnlyControl>().Single().control!.ActiveSelf);
        // A hidden control takes no tap, so it can't be reached by name either.
        Assert.False(host.Tap("DeleteAccountButton"));
    }

    [Fact]
    public void Deleting_the_account_from_the_settings_forgets_the_remembered_login_and_returns_to_the_login_screen()
    {
        var (host, _) = Open(0.6f, 0.6f);
        using var _ = host;
        host.World.Credentials!.Set(LoginUIScreen.email_cred_key, "acolyte");
        host.World.Credentials!.Set(LoginUIScreen.password_cred_key, "hunter22");
        var manager = UIScreenManager.Instance!;
        host.Step(); // the remembered login brings the control back for a player marked as a guest

        Assert.True(host.Tap("DeleteAccountButton"));
        host.RunUntil(() => manager.GetCurrentScreen() is DataDeleteUIScreen { ScreenState: ScreenState.Active }, 120, "the deletion popup");
        Assert.True(host.Tap("DeleteConfirmButton"));
        host.RunUntil(() => manager.GetCurrentScreen() is LoginUIScreen { ScreenState: ScreenState.Active }, 240, "the login screen");

        // The name is passed as the failure message, so a login that was not forgotten shows up in
        // the test's output.
        Assert.False(host.World.Credentials!.TryGet(LoginUIScreen.email_cred_key, out var rememberedName), rememberedName);
        Assert.False(host.World.Credentials!.TryGet(LoginUIScreen.password_cred_key, out var rememberedPassword), "the password is still remembered");
        Assert.Empty(rememberedPassword);
        Assert.Empty(host.Links.Opened); // a guest has no account to ask about
    }
}
