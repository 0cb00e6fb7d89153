/*
 * Drives the game headlessly from the first-run login screen against a loopback backend, tapping
 * named buttons and waiting for the panels that the replies bring up. AtLoginScreenAsync takes
 * each test to that screen, and from there the tests reach the live screen through the Login
 * property. Replies arrive asynchronously, so a result that depends on one is awaited with
 * UntilAsync before it is asserted. The tests share one service, so those that need an account
 * take a fresh name from it.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Player;

/// <summary>Registration, login, failure and guest play driven through the login screen of the first run.</summary>
public sealed class LoginScreenFlowTests(LoopbackService service) : IClassFixture<LoopbackService>
{
    /// <summary>
    /// Looked up afresh on each use, so it follows the screen manager of the run in progress; a run
    /// has to reach the login screen before this is read.
    /// </summary>
    private static LoginUIScreen Login => UIScreenManager.Instance!.GetScreenByType<LoginUIScreen>()!;

    [Fact]
    public async Task A_new_account_is_made_then_logged_in_remembered_and_given_the_first_gift()
    {
        await using var run = await AtLoginScreenAsync();
        var name = service.NewName();
        Assert.True(run.Host.Tap("LoginCreateOpenButton"));
        Login.createUserName!.Text = name;
        Login.emailField!.Text = name + "@example.test";
        Login.createPassword!.Text = "hunter22";
        Assert.True(run.Host.Tap("CreateSubmitButton"));
        await run.UntilAsync(() => Login.registerSuccessPanel!.ActiveSelf, "the registration");

        Assert.True(run.Host.Tap("RegisterSuccessLoginButton"));
        // The name was typed only into the registration form, so the success button must have
        // carried it over. No password is typed here either, yet the login that follows has to
        // succeed.
        Assert.Equal(name, Login.username!.Text);
        Assert.True(run.Host.Tap("LoginSubmitButton"));
        await run.UntilAsync(() => Login.successPanel!.ActiveSelf, "the login");
        Assert.True(run.Host.World.Credentials!.TryGet(LoginUIScreen.password_cred_key, out var remembered));
        Assert.Equal("hunter22", remembered);
        Assert.False(run.Host.Settings.HasKey(LoginUIScreen.password_cred_key));

        Assert.True(run.Host.Tap("SuccessContinueButton"));
        // A fresh player holds 3500 coins, so 5500 means that a gift of 2000 was added.
        await run.UntilAsync(() => AuthManager.LocalUserData.coins == 5500, "the gift");
        // The wait above sees only the value in memory; the save behind it must finish before the
        // record is read.
        await run.DrainAsync();
        var record = await run.RecordAsync(AuthManager.LocalUserData.uniqueId);
        Assert.Equal("5500", record[PlayerKeys.Coins]);
        Assert.Contains("firstReward", record[PlayerKeys.RewardedList], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_wrong_password_shows_the_service_message_and_the_player_can_go_back()
    {
        var name = service.NewName();
        await service.RegisterAsync(name, "hunter22");
        await using var run = await AtLoginScreenAsync();
        Assert.True(run.Host.Tap("LoginOpenButton"));
        // RegisterAsync gives the account this e-mail address, so the password is the only wrong
        // part of the login.
        Login.username!.Text = name + "@example.test";
        Login.password!.Text = "wrong-one";
        Assert.True(run.Host.Tap("LoginSubmitButton"));
        await run.UntilAsync(() => Login.failedPanel!.ActiveSelf, "the failure");

        Assert.False(string.IsNullOrEmpty(Login.loginErrorTxt!.Text));
        Assert.Contains(run.Host.LogSink.Messages(Engine.Logging.LogLevel.Error), m => m.StartsWith("Login failed: ", StringComparison.Ordinal));
        Assert.True(run.Host.Tap("FailedRetryButton"));
        Assert.True(Login.loginPanel!.ActiveSelf);
    }

    [Fact]
    public async Task A_recovery_request_is_sent_without_the_address_reaching_the_log()
    {
        var name = service.NewName();
        await service.RegisterAsync(name, "hunter22");
        await using var run = await AtLoginScreenAsync();
        var sent = false;
        AuthManager.Instance!.OnForgotPasswordSuccessful += () => sent = true;
        AuthManager.Instance.ForgotPassword(name + "@example.test");
        await run.UntilAsync(() => sent, "the recovery request");

        Assert.Contains("Account recovery email sent.", run.Host.LogSink.Messages());
        // The address contains the account name, so searching for the name, in any case, catches
        // both.
        Assert.DoesNotContain(run.Host.LogSink.Messages(), m => m.Contains(name, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task Guest_play_is_remembered_and_goes_on_to_the_loading_screen()
    {
        await using var run = await AtLoginScreenAsync();
        Login.LoadMainScene();
        // With neither a login nor a guest choice made, LoadMainScene must not leave the login
        // screen; the step gives a wrong change of screen the chance to show.
        run.Host.Step();
        Assert.IsType<LoginUIScreen>(UIScreenManager.Instance!.GetCurrentScreen());

        Assert.True(run.Host.Tap("LoginGuestOpenButton"));
        run.Host.Step(2);
        var heading = Login.Node.SelfAndDescendants().First(n => n.Name == "Title").GetComponent<Veskarn.Engine.Ui.Label>()!;
        Assert.Equal("Play as guest", heading.Text);
        Assert.True(run.Host.Tap("GuestContinueButton"));

        Assert.Equal(1, run.Host.Settings.GetInt(LoginUIScreen.continue_guest_key));
        run.Host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is SceneLoaderUIScreen, 240, "the loading screen");
    }

    private async Task<GameRun> AtLoginScreenAsync()
    {
        // The language and the tutorial flag are set before the start scene runs, so those
        // first-run steps do not stand between the start and the login screen.
        var run = service.Start(before: world =>
        {
            Veskarn.Game.Scenes.LanguageScreen.Choose(world, "English");
            world.Settings.SetInt(Veskarn.Game.Localization.DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
        });
        // Being the current screen is not enough: waiting for Active as well keeps the tests from
        // tapping before the screen is ready.
        await run.UntilAsync(() => UIScreenManager.Instance?.GetCurrentScreen() is LoginUIScreen { ScreenState: ScreenState.Active }, "the login screen");
        return run;
    }
}
