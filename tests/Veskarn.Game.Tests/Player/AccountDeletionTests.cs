/*
 * Plays whole sessions of the game against a loopback service, moving between screens by tapping
 * named controls and stepping frames until the expected screen is active. LoggedInAsync registers
 * an account and logs in, InHallwayAsync goes on past the gift to the hallway, and DeleteAsync,
 * which needs the hallway, deletes the account through the settings. The tests then look at the
 * player data, settings, credentials and files, or play on. The service is shared by the class, so
 * names come from NewName, while the data folder belongs to one test.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Player;

/// <summary>
/// The whole game around an account: logged in through the first scene's login screen with the first gift seen
/// over the hallway, then the account deleted from the settings, and what follows: the login screen of the game
/// scene playing on to the hallway, and the next start beginning fresh.
/// </summary>
public sealed class AccountDeletionTests(LoopbackService service) : IClassFixture<LoopbackService>, IDisposable
{
    private const string Password = "hunter22";

    /// <summary>
    /// Two runs within one test can use this folder, which is how the second start meets what the
    /// first left behind.
    /// </summary>
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "veskarn-deletion-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Read anew at each use, because a later start in the same test brings its own manager.
    /// </summary>
    private static UIScreenManager Manager => UIScreenManager.Instance!;

    private static UserData Player => AuthManager.LocalUserData;

    public void Dispose()
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }
    }

    [Fact]
    public async Task The_first_gift_waits_for_the_hallway_and_stays_on_top_until_the_player_closes_it()
    {
        await using var run = await LoggedInAsync();
        await run.UntilAsync(() => Manager.GetCurrentScreen() is AlertGiftUIScreen { ScreenState: ScreenState.Active }, "the gift");

        Assert.Equal(FirstSceneSetup.GameSceneName, run.Host.World.Scenes.ActiveScene!.Name);
        Assert.Contains(nameof(HallwayUIScreen), Stack());
        // The gift has already been granted while it is still open: 3500 + 2000 coins and 5 + 5
        // essence.
        Assert.Equal((5500, 10), (Player.coins, Player.essenceCurrency));
        // 120 frames without a tap show that the gift neither closes by itself nor gets covered by
        // the hallway under it.
        run.Host.Step(120);
        Assert.IsType<AlertGiftUIScreen>(Manager.GetCurrentScreen());

        Assert.True(run.Host.Tap("GiftCloseButton"), "the gift did not take the tap");
        await run.UntilAsync(() => Manager.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, "the hallway");
        Assert.DoesNotContain(nameof(AlertGiftUIScreen), Stack());
    }

    [Fact]
    public async Task Deleting_the_account_ends_the_session_and_leaves_nothing_of_the_player_for_the_next_start()
    {
        string playerId;
        // The inner block disposes the first run before the second one starts on the same folder.
        await using (var run = await InHallwayAsync())
        {
            // Copied now, because the deletion resets the local player data and the mail link is
            // checked against the old id.
            playerId = Player.uniqueId;
            // A new account has caught nothing, so without this the check for an empty collection
            // would pass even if the deletion cleared nothing.
            Player.caughtMonsters.AddMonster("Gaunt Rat", 2);
            Player.UpdateCaughtMonstersData();
            File.WriteAllText(Path.Combine(dataFolder, DataDeleteUIScreen.LocalSaveFileName), "a save of another build");

            await DeleteAsync(run);

            Assert.Equal([DataDeleteUIScreen.DeletionMailLink(Configuration.BuildSettings.Current.SupportEmail, playerId)], run.Host.Links.Opened);
            Assert.False(AuthManager.Instance!.IsLoggedIn);
            Assert.False(run.Client.IsLoggedIn);
            // The starting amounts, down from the 5500 and 10 held after the gift.
            Assert.Equal((3500, 5), (Player.coins, Player.essenceCurrency));
            Assert.Empty(Player.caughtMonsters.caughtMonsters);
            Assert.Empty(Player.rewardedCodeList.usedRewardIds);
            Assert.All(PlayerKeys.DeviceKeys, key => Assert.False(run.Host.Settings.HasKey(key), key + " is still stored"));
            Assert.False(run.Host.World.Credentials!.TryGet(LoginUIScreen.password_cred_key, out _));
            Assert.False(File.Exists(Path.Combine(dataFolder, DataDeleteUIScreen.LocalSaveFileName)));
        }

        // No settings are handed in this time, so the run goes by what the first one left in the
        // folder.
        await using var again = service.Start(dataFolder: dataFolder);
        again.Host.StepSeconds(1.1f);
        Assert.IsType<StartScreenUIScreen>(Manager.GetCurrentScreen());
        Assert.True(again.Host.Tap("PlayButton"));
        await again.UntilAsync(() => Manager.GetCurrentScreen() is LoginUIScreen { ScreenState: ScreenState.Active }, "the login screen");

        // The login screen offers to create an account, so no kept password has logged the player
        // in.
        Assert.True(again.Host.World.FindNode("LoginCreateOpenButton")!.ActiveInHierarchy);
        Assert.False(again.Client.IsLoggedIn);
        Assert.Equal(3500, Player.coins);
        Assert.Empty(Player.caughtMonsters.caughtMonsters);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task After_a_deletion_the_game_scenes_login_screen_plays_on_to_the_hallway_and_the_altar(bool newAccount)
    {
        await using var run = await InHallwayAsync();
        await DeleteAsync(run);
        // Kept to compare by identity: the scene after the login must be a new object, even if it
        // carries the same name.
        var scene = run.Host.World.Scenes.ActiveScene;

        if (newAccount)
        {
            var name = service.NewName();
            Assert.True(run.Host.Tap("LoginCreateOpenButton"));
            Login().createUserName!.Text = name;
            Login().emailField!.Text = name + "@example.test";
            Login().createPassword!.Text = Password;
            Assert.True(run.Host.Tap("CreateSubmitButton"));
            await run.UntilAsync(() => Login().registerSuccessPanel!.ActiveSelf, "the registration");
            Assert.True(run.Host.Tap("RegisterSuccessLoginButton"));
            // Name and password are not typed again, so this submit depends on the login form
            // holding them after the registration.
            Assert.True(run.Host.Tap("LoginSubmitButton"));
            await run.UntilAsync(() => Login().successPanel!.ActiveSelf, "the login");
            Assert.True(run.Host.Tap("SuccessContinueButton"));

            // The new account's first gift, over the new hallway.
            await run.UntilAsync(() => Manager.GetCurrentScreen() is AlertGiftUIScreen { ScreenState: ScreenState.Active }, "the gift");
            Assert.NotSame(scene, run.Host.World.Scenes.ActiveScene);
            Assert.True(run.Host.Tap("GiftCloseButton"));
        }
        else
        {
            Assert.True(run.Host.Tap("LoginGuestOpenButton"));
            Assert.True(run.Host.Tap("GuestContinueButton"));
        }

        await run.UntilAsync(() => Manager.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, "the hallway");
        Assert.NotSame(scene, run.Host.World.Scenes.ActiveScene);
        // The guest goes on without a session, the new account with one.
        Assert.Equal(newAccount, AuthManager.Instance!.IsLoggedIn);
        Assert.True(run.Host.Tap(GameSceneSetup.AltarRoomButtonName));
        await run.UntilAsync(() => Manager.GetCurrentScreen() is AlterRoomUIScreen { ScreenState: ScreenState.Active }, "the altar room");
        // Screen changes can go wrong without stopping the game, so the screen manager's own error
        // lines are checked as well.
        Assert.DoesNotContain(run.Host.LogSink.Messages(LogLevel.Error), m => m.StartsWith("UIScreenManager::", StringComparison.Ordinal));
    }

    private static LoginUIScreen Login() => Manager.GetScreenByType<LoginUIScreen>()!;

    private static string[] Stack() => [.. Manager.GetScreens().Select(s => s.GetType().Name)];

    // A registered account logged in through the login screen of the first run, then on with the continue control.
    private async Task<GameRun> LoggedInAsync()
    {
        var name = service.NewName();
        // Registered directly with the service, so that the screens below have just the login to
        // do.
        await service.RegisterAsync(name, Password);
        var run = service.Start(dataFolder: dataFolder, before: world =>
        {
            // With the language chosen and both tutorials marked as seen, these do not stand
            // between the start and the hallway or the altar room.
            LanguageScreen.Choose(world, "English");
            world.Settings.SetInt(DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
            world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
        });
        // The run comes to the login screen by itself here, with no tap on the play button, unlike
        // the second start in the deletion test.
        await run.UntilAsync(() => Manager.GetCurrentScreen() is LoginUIScreen { ScreenState: ScreenState.Active }, "the login screen");
        Assert.True(run.Host.Tap("LoginOpenButton"));
        Login().username!.Text = name;
        Login().password!.Text = Password;
        Assert.True(run.Host.Tap("LoginSubmitButton"));
        await run.UntilAsync(() => Login().successPanel!.ActiveSelf, "the login");
        Assert.True(run.Host.Tap("SuccessContinueButton"));
        // Returned right after the tap, before the gift or the hallway is up: the caller has to
        // wait for them, and has to dispose the run.
        return run;
    }

    private async Task<GameRun> InHallwayAsync()
    {
        var run = await LoggedInAsync();
        await run.UntilAsync(() => Manager.GetCurrentScreen() is AlertGiftUIScreen { ScreenState: ScreenState.Active }, "the gift");
        Assert.True(run.Host.Tap("GiftCloseButton"));
        await run.UntilAsync(() => Manager.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, "the hallway");
        // Requests sent on the way here are answered before the caller goes on, so a late reply
        // cannot mix with a deletion.
        await run.DrainAsync();
        return run;
    }

    // The settings' account control, then the deletion's confirm control: the game scene's login screen comes.
    private static async Task DeleteAsync(GameRun run)
    {
        Assert.True(run.Host.Tap("SettingsButton"));
        await run.UntilAsync(() => Manager.GetCurrentScreen() is UISettings { ScreenState: ScreenState.Active }, "the settings");
        Assert.True(run.Host.Tap("DeleteAccountButton"));
        await run.UntilAsync(() => Manager.GetCurrentScreen() is DataDeleteUIScreen { ScreenState: ScreenState.Active }, "the deletion");
        Assert.True(run.Host.Tap("DeleteConfirmButton"));
        // The deletion ends on a login screen, and waiting for its Active state lets the caller
        // tap at once.
        await run.UntilAsync(() => Manager.GetCurrentScreen() is LoginUIScreen { ScreenState: ScreenState.Active }, "the login screen of the game scene");
    }
}
