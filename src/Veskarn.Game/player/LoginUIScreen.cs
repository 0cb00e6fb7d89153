/*
 * Takes the player from remembered or typed credentials to the loading screen. Start fills the
 * login fields and may log in from them; the request methods pass field text to the AuthManager,
 * whose events come back to the handlers that choose the panel to show. Those handlers are
 * attached in ShowScreen and detached in ExitScreen, so events reach the screen only between the
 * two. LoadMainScene is the way out: it needs a logged-in AuthManager or the guest flag, which
 * Start reads from the settings and ContinueAsGuest sets.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>
/// The screen through which the player logs in, creates an account, asks for a password reset or
/// plays as a guest. At scene start it logs in by itself when both remembered credentials exist.
/// Exactly one of its nine panels shows at a time.
/// </summary>
public sealed class LoginUIScreen : UIScreen
{
    public static readonly string email_cred_key = "UserEmailCredential";
    public static readonly string password_cred_key = "UserPasswordCredential";
    public static readonly string continue_guest_key = "playAsGuest";

    /// <summary>The name the loading screen is given for the game scene.</summary>
    public const string GameSceneName = "2_MainGame_Demo";

    public AuthManager? authManager;

    public TextInput? username;
    public TextInput? emailField;
    public TextInput? password;
    public TextInput? forgotPasswordEmail;
    public TextInput? createPassword;
    public TextInput? createUserName;

    public Label? errorTxt;
    public Label? loginErrorTxt;

    public Node? forgotPasswordPanel;
    public Node? loginPanel;
    public Node? successPanel;
    public Node? failedPanel;
    public Node? registerSuccessPanel;
    public Node? registerFailedPanel;
    public Node? guestLoginPanel;
    public Node? createPanel;
    public Node? mainPage;

    public bool continueAsGuest;

    /// <summary>
    /// The platform sign-in state last seen; Update compares against it so that a change is logged
    /// once and not on every frame.
    /// </summary>
    public bool origAuthenticated;

    /// <summary>
    /// The instance the handlers are attached to, or null while detached. It is kept because Auth
    /// is looked up anew at each use and could return another one by the time of ExitScreen.
    /// </summary>
    private AuthManager? subscribed;

    private AuthManager? Auth => authManager ?? AuthManager.Instance;

    /// <summary>
    /// ShowPanel hides only what is listed here, so a new panel must be added or it stays visible
    /// beside the others.
    /// </summary>
    private IEnumerable<Node?> Panels =>
        [forgotPasswordPanel, loginPanel, successPanel, failedPanel, registerSuccessPanel, registerFailedPanel, guestLoginPanel, createPanel, mainPage];

    protected override void Start()
    {
        var rememberedName = Remembered(email_cred_key);
        var rememberedPassword = Remembered(password_cred_key);
        var guest = World.Settings.GetInt(continue_guest_key, 0);
        Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "LoginUIScreen : {0} : {1}", rememberedName, guest));
        continueAsGuest = guest != 0;
        // Both fields must be filled before OnLogin runs below, since it reads the name and
        // password from them and not from these locals.
        SetText(password, rememberedPassword);
        SetText(username, rememberedName);
        LogPlatformUser();
        origAuthenticated = World.GameServices.IsLocalUserAuthenticated;
        // The game scene holds a login screen too: a run that is already logged in does not log in again.
        if (rememberedName.Length > 0 && rememberedPassword.Length > 0 && Auth is not { IsLoggedIn: true })
        {
            OnLogin();
        }
    }

    protected override void Update()
    {
        base.Update();
        if (World.GameServices.IsLocalUserAuthenticated != origAuthenticated)
        {
            origAuthenticated = World.GameServices.IsLocalUserAuthenticated;
            LogPlatformUser();
        }
    }

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        ShowPanel(mainPage);
        // The null check on subscribed keeps a second ShowScreen without an exit from attaching
        // the handlers twice, which would run each of them twice per event.
        if (Auth is { } auth && subscribed is null)
        {
            auth.OnLoginSuccessful += OnLoginSuccessful;
            auth.OnLoginFailed += OnLoginFailed;
            auth.OnRegisterSuccessful += OnRegisterSuccessful;
            auth.OnRegisterFailed += OnRegisterFailed;
            subscribed = auth;
        }

        base.ShowScreen(args, fadeinTime);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        if (subscribed is { } auth)
        {
            auth.OnLoginSuccessful -= OnLoginSuccessful;
            auth.OnLoginFailed -= OnLoginFailed;
            auth.OnRegisterSuccessful -= OnRegisterSuccessful;
            auth.OnRegisterFailed -= OnRegisterFailed;
            subscribed = null;
        }

        base.ExitScreen(ev, fadeoutTime);
    }

    /// <summary>
    /// Sends the typed name through AccountNaming.LoginName; the field itself keeps the text as
    /// typed. Without an AuthManager nothing is sent and no panel changes.
    /// </summary>
    public void OnLogin() =>
        Auth?.Login(AccountNaming.LoginName(username?.Text ?? string.Empty, AccountNaming.Prefix), password?.Text ?? string.Empty);

    public void CreateAccount()
    {
        // The new account's details go into the login fields first, because OnLogin and
        // OnLoginSuccessful read those fields and not the creation ones.
        SetText(password, createPassword?.Text ?? string.Empty);
        SetText(username, createUserName?.Text ?? string.Empty);
        Auth?.Register(AccountNaming.Prefix + (createUserName?.Text ?? string.Empty), createPassword?.Text ?? string.Empty, emailField?.Text ?? string.Empty);
    }

    /// <summary>Asks for the recovery e-mail, says so, and comes back to the log-in panel, where the player logs in once it came.</summary>
    public void OnForgotPasswordSendEmail()
    {
        // The request's outcome is not awaited: the panel change and the popup follow at once,
        // whatever the backend answers.
        Auth?.ForgotPassword(forgotPasswordEmail?.Text ?? string.Empty);
        ShowPanel(loginPanel);
        Manager?.PushScreen<ForgotPasswordUIScreen>();
    }

    public void ContinueAsGuest()
    {
        continueAsGuest = true;
        // Stored as 1 so that the next Start reads a non-zero value and sets continueAsGuest
        // again.
        World.Settings.SetInt(continue_guest_key, 1);
        LoadMainScene();
    }

    /// <summary>Leaves for the loading screen when logged in or a guest; otherwise the login screen stays or comes back.</summary>
    public void LoadMainScene()
    {
        if (Manager is not { } manager)
        {
            return;
        }

        // The guest flag alone is enough, so a player who once chose guest play passes here in
        // later runs without logging in.
        if (Auth is { IsLoggedIn: true } || continueAsGuest)
        {
            manager.ChangeScreen<SceneLoaderUIScreen>([GameSceneName]);
            manager.ExitScreenOfType(typeof(LoginUIScreen));
        }
        else
        {
            manager.PushScreen<LoginUIScreen>();
        }
    }

    public void ToMainPanel() => ShowPanel(mainPage);

    /// <summary>
    /// Leads to loginPanel; ToMainPanel is the one that shows mainPage.
    /// </summary>
    public void BackToMainPage() => ShowPanel(loginPanel);

    public void OnForgotPasswordOpenPanel() => ShowPanel(forgotPasswordPanel);

    public void OnCreatePanel() => ShowPanel(createPanel);

    public void OnGuestLogin() => ShowPanel(guestLoginPanel);

    public void OnLoginSuccessful()
    {
        ShowPanel(successPanel);
        if (World.Credentials is { } credentials)
        {
            // Saves what the fields hold when the event arrives, without the account prefix being
            // added here. Start puts the same text back, and OnLogin derives the login name from
            // it again.
            credentials.Set(email_cred_key, username?.Text ?? string.Empty);
            credentials.Set(password_cred_key, password?.Text ?? string.Empty);
        }
        else
        {
            World.Log.Warning("No protected credential store: the login is not remembered.");
        }
    }

    public void OnLoginFailed(string message)
    {
        ShowPanel(failedPanel);
        if (loginErrorTxt is not null)
        {
            loginErrorTxt.Text = message;
        }
    }

    public void OnRegisterSuccessful() => ShowPanel(registerSuccessPanel);

    public void OnRegisterFailed(string message)
    {
        ShowPanel(registerFailedPanel);
        if (errorTxt is not null)
        {
            errorTxt.Text = message;
        }
    }

    /// <summary>
    /// Activates the one panel equal to the argument and deactivates the rest; unassigned panels
    /// are skipped. A null argument matches no assigned panel, so all of them are hidden.
    /// </summary>
    private void ShowPanel(Node? shown)
    {
        foreach (var panelNode in Panels)
        {
            panelNode?.SetActive(panelNode == shown);
        }
    }

    /// <summary>
    /// A missing store and a missing entry both give an empty string, which Start takes as nothing
    /// remembered and so does not log in.
    /// </summary>
    private string Remembered(string name) =>
        World.Credentials is { } credentials && credentials.TryGet(name, out var value) ? value : string.Empty;

    private void LogPlatformUser() =>
        Log($"Game service user: {World.GameServices.LocalUserId ?? "none"} : authenticated {World.GameServices.IsLocalUserAuthenticated}");

    private static void SetText(TextInput? input, string text)
    {
        if (input is not null)
        {
            input.Text = text;
        }
    }
}
