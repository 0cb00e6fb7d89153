/*
 * Plays one kill as a logged-in player against the loopback service and follows the new vial count
 * to both places it is saved. The player is registered first, then logs in on the title, closes
 * the gift and goes through the hallway and the HR room to the blood-letting room. Each step waits
 * for its screen to be active, because a tap on a screen still arriving could miss.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Player;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>The vials a kill wins reach the device copy and, logged in, the player's record in the real service.</summary>
public sealed class BloodLettingSaveTests(LoopbackService service) : IClassFixture<LoopbackService>
{
    [Fact]
    public async Task A_kill_saves_the_vials_on_the_device_and_in_the_cloud_record()
    {
        var name = service.NewName();
        var id = await service.RegisterAsync(name, "hunter22");
        await using var run = service.Start(returning: true, before: world =>
        {
            // Both marks are set before the start, so neither the tutorial nor the review gets in
            // the way of the taps.
            world.Settings.SetInt(HRUIScreen.HasSeenHRTutKey, 1);
            world.Settings.SetInt(ReviewUIScreen.HasReviewedKey, 1);
        });
        var host = run.Host;
        host.Step();
        AuthManager.Instance!.Login(name, "hunter22");
        await run.UntilAsync(() => AuthManager.Instance.IsLoggedIn, "the login");
        await run.DrainAsync();
        // The starting point for the counts below: 3 vials, so one kill makes 4.
        Assert.Equal(3, AuthManager.LocalUserData.bloodVials);

        // The first login's gift lies over the title.
        host.StepSeconds(1.1f);
        Assert.True(host.Tap("GiftCloseButton"));
        host.StepSeconds(1.1f);
        Assert.True(host.Tap("PlayButton"));
        await run.UntilAsync(() => UIScreenManager.Instance?.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, "the hallway");
        // With room for 6, the capacity clamp cannot hide the new vial.
        AuthManager.serverData.maxBloodVials = 6;
        Assert.True(host.Tap(GameSceneSetup.HRRoomButtonName));
        await run.UntilAsync(() => UIScreenManager.Instance!.GetCurrentScreen() is HRUIScreen { ScreenState: ScreenState.Active }, "the HR room");
        Assert.True(host.Tap(HRRoom.BloodLettingButtonName));
        await run.UntilAsync(() => UIScreenManager.Instance!.GetCurrentScreen() is BloodLettingUIScreen { ScreenState: ScreenState.Active }, "the blood-letting room");
        Assert.True(host.Tap(BloodLettingRoom.KillButtonName));
        // The record is read only once pending work has finished.
        await run.DrainAsync();

        Assert.Equal(4, host.Settings.GetInt(PlayerKeys.BloodVials));
        Assert.Equal("4", (await run.RecordAsync(id))[PlayerKeys.BloodVials]);
    }
}
