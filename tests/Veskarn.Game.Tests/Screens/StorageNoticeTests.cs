/*
 * Runs the whole game headless, once with its settings in memory and once with the host's default
 * options, and checks which screen comes up first. Both tests reach the running game through the
 * static UIScreenManager.Instance, which has a value only after the host has stepped the game far
 * enough.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Screens;

/// <summary>The first scene's notice that progress cannot be kept: shown once, first, only when the settings live in memory.</summary>
public sealed class StorageNoticeTests
{
    [Theory]
    [InlineData("a tap on close")]
    [InlineData("Escape")]
    public void A_run_without_a_kept_store_opens_on_the_notice_and_closing_it_goes_on_to_the_language_screen(string closedBy)
    {
        using var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions { SettingsInMemory = true });
        // The wait is for Active, not just for the top of the stack, so the tap or key below
        // reaches a notice that has finished showing.
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is StorageNoticeUIScreen { ScreenState: ScreenState.Active }, 240, "the notice");
        var board = host.World.FindNode(StorageNotice.CloseButtonName)!.Parent!;
        Assert.Equal("Progress cannot be kept", board.FindChild("Title")!.GetComponent<Veskarn.Engine.Ui.Label>()!.Text);

        if (closedBy == "Escape")
        {
            host.Input.Press(Key.Escape);
        }
        else
        {
            Assert.True(host.Tap(StorageNotice.CloseButtonName));
        }

        host.RunUntil(() => UIScreenManager.Instance!.GetCurrentScreen() is LanguageSelectionUI, 240, "the language screen");
        Assert.True(UIScreenManager.Instance!.GetScreenByType<StorageNoticeUIScreen>()!.HasSeen);
    }

    [Fact]
    public void A_run_on_a_kept_store_has_no_notice()
    {
        using var host = new HeadlessHost(new VeskarnGame());
        host.StepSeconds(2f);

        // The lookup also finds screens that have closed, as the test above relies on, so null
        // means the notice was not registered at all.
        Assert.Null(UIScreenManager.Instance!.GetScreenByType<StorageNoticeUIScreen>());
        Assert.IsType<LanguageSelectionUI>(UIScreenManager.Instance.GetCurrentScreen());
    }
}
