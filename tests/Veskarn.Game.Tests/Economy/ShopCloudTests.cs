using Veskarn.Engine.Hosting;
using Veskarn.Game.Cult;
using Veskarn.Game.Economy;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Player;

namespace Veskarn.Game.Tests.Economy;

/// <summary>The bait shop against the real service: leaving the sell list sends the whole player state.</summary>
public sealed class ShopCloudTests(LoopbackService service) : IClassFixture<LoopbackService>
{
    private const string Password = "hunter22";

    [Fact]
    public async Task Leaving_the_sell_list_sends_the_whole_player_state_to_the_record()
    {
        var name = service.NewName();
        var id = await service.RegisterAsync(name, Password);
        await using var run = service.Start(returning: true, before: w => w.Settings.SetInt(BaitShopUIScreen.HasSeenShopTutKey, 1));
        run.Host.Step();
        AuthManager.Instance!.Login(name, Password);
        await run.UntilAsync(() => AuthManager.Instance.IsLoggedIn, "the login");
        await run.DrainAsync();

        await TapAsync(run, "PlayButton", () => Current() is HallwayUIScreen);
        await TapAsync(run, ShopScreens.HallwayDoorName, () => Current() is BaitShopUIScreen);
        await TapAsync(run, ShopScreens.BookSellButtonName, () => Current() is ShopSellItemUIScreen);

        // Changed in memory only: nothing but the list's close sends it.
        AuthManager.LocalUserData.essenceCurrency = 42;
        await TapAsync(run, ShopScreens.ListBackButtonName, () => Current() is BaitShopUIScreen);
        await run.DrainAsync();

        Assert.Equal("42", (await run.RecordAsync(id))[PlayerKeys.Essence]);
    }

    private static UIScreen? Current() =>
        UIScreenManager.Instance?.GetCurrentScreen() is { ScreenState: ScreenState.Active } screen ? screen : null;

    private static Veskarn.Engine.Core.Node? Shown(string control) =>
        Current()?.Node.SelfAndDescendants().FirstOrDefault(n => n.Name == control && n.ActiveInHierarchy);

    // Taps once the control is shown on the current screen, closing the account's first gift if it is in the way.
    private static async Task TapAsync(GameRun run, string control, Func<bool> reached)
    {
        await run.UntilAsync(() => Current() is AlertGiftUIScreen || Shown(control) is not null, control);
        if (Current() is AlertGiftUIScreen gift)
        {
            gift.ExitScreen();
            await run.UntilAsync(() => Shown(control) is not null, control);
        }

        Assert.True(run.Host.Tap(Shown(control)!), control + " did not take the tap");
        await run.UntilAsync(reached, "the screen after " + control);
    }
}
