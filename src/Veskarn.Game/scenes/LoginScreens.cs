/*
 * Builds the node trees of the account flow and hooks their controls to the screen classes, which
 * hold the logic. BuildLogin lays nine panels over the same board; Panel creates each one
 * inactive, Input, ErrorLabel and Buttons fill it, and the finished parts are stored in the
 * LoginUIScreen's fields so that its handlers can reach them. LoginHeading reads those same panel
 * fields to choose the heading. BuildAlerts and BuildDataDelete start from the shared Alert frame
 * and add their own controls and a CloseButton. A panel has to exist before its inputs and
 * buttons, because they are created as its children.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The account screens: the login screen with its nine panels on one board, the guest and forgotten
/// password popups, the gift and update alerts and the data-deletion popup. Buttons are named after
/// what they do so the flows can be driven by name.
/// </summary>
public static class LoginScreens
{
    /// <summary>The login screen's object name, and the device key that says it was shown.</summary>
    public const string LoginScreenName = "LoginScreen";
    /// <summary>
    /// Derived from the screen's name, so renaming LoginScreenName also changes this key, and a
    /// flag already saved under the old one is no longer found.
    /// </summary>
    public const string LoginHasSeenKey = LoginScreenName + "HasSeen";

    /// <summary>
    /// Buttons computes the width of a three-button row from this size. The 680-wide texts and the
    /// inputs have fixed sizes, so a narrower board needs those checked by hand.
    /// </summary>
    private static readonly Vector2 boardSize = new(840f, 520f);
    /// <summary>
    /// The height must stay below the 76-unit row step in Input: 58 leaves a gap of 18 between
    /// fields.
    /// </summary>
    private static readonly Vector2 inputSize = new(520f, 58f);

    /// <summary>The login screen; its object logs in by itself at scene start with remembered credentials.</summary>
    public static LoginUIScreen BuildLogin(Node uiRoot)
    {
        var login = ScreenBuilder<LoginUIScreen>.Create(uiRoot, LoginScreenName).AutoFade();
        var screen = login.Screen;
        login.Backdrop(SceneArt.Backdrop);
        // The heading stands clear above the board and names the page the board shows.
        var title = login.Label("Title", "Log in", 56f).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0f), new Vector2(900f, 72f), new Vector2(0f, 22f))
            .Localized(LocalizationKeys.LoginTitle);
        // Added after Localized on purpose: LoginHeading looks up the LocalizeHelper on its own
        // node in Awake and does nothing when there is none. It also stays idle until its screen
        // is set.
        title.Node.AddComponent<LoginHeading>().screen = screen;
        var board = login.Frame("Board", new Vector2(0.5f, 0.56f), boardSize);

        // The panel fields are more than handles for switching: LoginHeading.KeyFor tests which of
        // them is active, so a new panel falls under the plain login title unless it is added
        // there too.
        screen.mainPage = Panel(login, board.Node, "MainPage", LocalizationKeys.LoginMainLine);
        var sigil = ScreenBuilder<LoginUIScreen>.Widget("Sigil", screen.mainPage)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(190f, 190f), new Vector2(0f, 10f)).Node.AddComponent<Image>();
        sigil.PictureId = DialogScreens.AlertPortrait;
        // The sigil is decoration in the middle of the page, so it is kept from catching the
        // pointer.
        sigil.RaycastTarget = false;
        // Go by the wiring here rather than the handler names. BackToMainPage sits behind the
        // controls captioned as log-in and behind the way back from the forgotten-password and
        // failed panels. ToMainPanel is the way back from the login, create and guest panels,
        // which are the ones opened from the main page.
        Buttons(login, screen.mainPage,
            ("LoginOpenButton", LocalizationKeys.LoginLogIn, screen.BackToMainPage),
            ("LoginCreateOpenButton", LocalizationKeys.LoginCreate, screen.OnCreatePanel),
            ("LoginGuestOpenButton", LocalizationKeys.LoginGuest, screen.OnGuestLogin));

        // No line of text on this panel or the create panel: it would start at 70, where the first
        // input row, from 60 to 118, already stands.
        screen.loginPanel = Panel(login, board.Node, "LoginPanel", null);
        screen.username = Input(login, screen.loginPanel, "LoginUserName", LocalizationKeys.LoginUserName, 0);
        screen.password = Input(login, screen.loginPanel, "LoginPassword", LocalizationKeys.LoginPassword, 1, password: true);
        Buttons(login, screen.loginPanel,
            ("LoginSubmitButton", LocalizationKeys.LoginLogIn, screen.OnLogin),
            ("LoginForgotOpenButton", LocalizationKeys.LoginForgot, screen.OnForgotPasswordOpenPanel),
            ("LoginBackButton", LocalizationKeys.LoginBack, screen.ToMainPanel));

        screen.createPanel = Panel(login, board.Node, "CreatePanel", null);
        screen.createUserName = Input(login, screen.createPanel, "CreateUserName", LocalizationKeys.LoginUserName, 0);
        screen.emailField = Input(login, screen.createPanel, "CreateEmail", LocalizationKeys.LoginEmail, 1);
        screen.createPassword = Input(login, screen.createPanel, "CreatePassword", LocalizationKeys.LoginPassword, 2, password: true);
        Buttons(login, screen.createPanel,
            ("CreateSubmitButton", LocalizationKeys.LoginCreate, screen.CreateAccount),
            ("CreateBackButton", LocalizationKeys.LoginBack, screen.ToMainPanel));

        screen.forgotPasswordPanel = Panel(login, board.Node, "ForgotPasswordPanel", LocalizationKeys.LoginForgotLine);
        // Row 1, although it is the only field: row 0 would start at 60, on top of the panel's
        // line of text at 70.
        screen.forgotPasswordEmail = Input(login, screen.forgotPasswordPanel, "ForgotEmail", LocalizationKeys.LoginEmail, 1);
        Buttons(login, screen.forgotPasswordPanel,
            ("ForgotSendButton", LocalizationKeys.LoginSend, screen.OnForgotPasswordSendEmail),
            ("ForgotBackButton", LocalizationKeys.LoginBack, screen.BackToMainPage));

        screen.guestLoginPanel = Panel(login, board.Node, "GuestLoginPanel", LocalizationKeys.LoginGuestLine);
        Buttons(login, screen.guestLoginPanel,
            ("GuestContinueButton", LocalizationKeys.LoginGuest, screen.ContinueAsGuest),
            ("GuestBackButton", LocalizationKeys.LoginBack, screen.ToMainPanel));

        screen.successPanel = Panel(login, board.Node, "SuccessPanel", LocalizationKeys.LoginSuccess);
        Buttons(login, screen.successPanel, ("SuccessContinueButton", LocalizationKeys.LoginContinue, screen.LoadMainScene));

        screen.failedPanel = Panel(login, board.Node, "FailedPanel", LocalizationKeys.LoginFailed);
        screen.loginErrorTxt = ErrorLabel(login, screen.failedPanel, "LoginErrorText");
        Buttons(login, screen.failedPanel, ("FailedRetryButton", LocalizationKeys.LoginBack, screen.BackToMainPage));

        screen.registerSuccessPanel = Panel(login, board.Node, "RegisterSuccessPanel", LocalizationKeys.LoginRegisterSuccess);
        Buttons(login, screen.registerSuccessPanel, ("RegisterSuccessLoginButton", LocalizationKeys.LoginLogIn, screen.BackToMainPage));

        screen.registerFailedPanel = Panel(login, board.Node, "RegisterFailedPanel", LocalizationKeys.LoginRegisterFailed);
        screen.errorTxt = ErrorLabel(login, screen.registerFailedPanel, "RegisterErrorText");
        // Leads back to the create panel, not the login one, so the player can try the sign-up
        // again.
        Buttons(login, screen.registerFailedPanel, ("RegisterFailedBackButton", LocalizationKeys.LoginBack, screen.OnCreatePanel));
        return screen;
    }

    /// <summary>The gift alert, the update alert and the recovery e-mail's notice of the login flow.</summary>
    public static void BuildAlerts(Node uiRoot)
    {
        var gift = Alert<AlertGiftUIScreen>(uiRoot, LocalizationKeys.GiftTitle, LocalizationKeys.GiftLine, out var giftBoard);
        gift.Screen.coinsText = gift.CurrencyCounter("GiftCoins", "icons/gold", giftBoard);
        // CurrencyCounter returns only the number's label, so its parent, the counter itself, is
        // what gets moved. This relies on that label sitting directly under a node with a
        // RectTransform; another nesting in the builder would break this step. The anchors 0.35
        // and 0.65 set the two counters evenly about the board's middle.
        gift.Screen.coinsText.Node.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.35f, 0.62f), new Vector2(190f, 48f));
        gift.Screen.essenseText = gift.CurrencyCounter("GiftEssence", "icons/essence", giftBoard);
        gift.Screen.essenseText.Node.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.65f, 0.62f), new Vector2(190f, 48f));
        CloseButton(gift, giftBoard, "GiftCloseButton");

        var update = Alert<AlertUpdateUIScreen>(uiRoot, LocalizationKeys.UpdateTitle, LocalizationKeys.UpdateLine, out var updateBoard);
        // Bottom left, opposite CloseButton at the bottom right. On the 760-wide board this button
        // ends at 300 and the close button starts at 500, which leaves 200 between them.
        update.Button("UpdateStoreButton", string.Empty, update.Screen.OnUpdateClicked, updateBoard)
            .At(new Vector2(0f, 1f), new Vector2(260f, 56f), new Vector2(40f, -26f)).Localized(LocalizationKeys.UpdateButton);
        CloseButton(update, updateBoard, "UpdateCloseButton");

        // Said once the recovery e-mail is asked for, wherever the login screen is.
        var forgot = Alert<ForgotPasswordUIScreen>(uiRoot, LocalizationKeys.LoginForgot, LocalizationKeys.LoginForgotLine, out var forgotBoard);
        CloseButton(forgot, forgotBoard, "ForgotAlertCloseButton");
    }

    /// <summary>The data-deletion popup: the question, then the sent or failed view.</summary>
    public static DataDeleteUIScreen BuildDataDelete(Node uiRoot)
    {
        var delete = Alert<DataDeleteUIScreen>(uiRoot, LocalizationKeys.DeleteTitle, LocalizationKeys.DeleteLine, out var board);
        // Finds the question by the node name that Alert gives its text label, so the two names
        // must change together. The field lets the screen switch the question off when a result
        // takes its place.
        delete.Screen.deleteMessage = board.FindChild("Line");
        delete.Screen.deleteSuccess = delete.Label("DeleteSuccess", string.Empty, 25f, board).At(new Vector2(0.5f, 0.45f), new Vector2(680f, 80f))
            .Localized(LocalizationKeys.DeleteSuccess).Node;
        delete.Screen.deleteFailed = delete.Label("DeleteFailed", string.Empty, 25f, board).Styled(Palette.Ember).At(new Vector2(0.5f, 0.45f), new Vector2(680f, 80f))
            .Localized(LocalizationKeys.DeleteFailed).Node;
        // Both results stand at the same spot, close to the question, so they start hidden and
        // only one of the three texts should be active at a time.
        delete.Screen.deleteSuccess.SetActive(false);
        delete.Screen.deleteFailed.SetActive(false);
        delete.Button("DeleteConfirmButton", string.Empty, delete.Screen.AttemptDeletePlayerData, board)
            .At(new Vector2(0f, 1f), new Vector2(260f, 56f), new Vector2(40f, -26f)).Localized(LocalizationKeys.DeleteConfirm);
        CloseButton(delete, board, "DeleteCloseButton");
        return delete.Screen;
    }

    /// <summary>
    /// Makes the common popup: a translucent backdrop without a picture, a 760 x 380 board, a title
    /// and one line of text. The screen's node is named after its type T. It returns the builder,
    /// not the screen, and hands out the board, because callers still have to add their own
    /// controls to it.
    /// </summary>
    internal static ScreenBuilder<T> Alert<T>(Node uiRoot, string titleKey, string lineKey, out Node board) where T : UIScreen, new()
    {
        var alert = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().Popup();
        alert.Backdrop(null, Palette.Night.WithAlpha(0.66f));
        board = alert.Frame("Board", new Vector2(0.5f, 0.5f), new Vector2(760f, 380f)).Node;
        alert.Label("Title", string.Empty, 38f, board).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0f), new Vector2(700f, 56f), new Vector2(0f, 44f))
            .Localized(titleKey);
        alert.Label("Line", string.Empty, 25f, board).At(new Vector2(0.5f, 0.38f), new Vector2(680f, 90f)).Localized(lineKey);
        return alert;
    }

    /// <summary>
    /// Puts the closing control at the board's bottom right; the negative offsets point inward from
    /// that corner. It is marked as the back control, so an alert that uses it should not mark a
    /// second one.
    /// </summary>
    internal static void CloseButton<T>(ScreenBuilder<T> alert, Node board, string name) where T : UIScreen, new() =>
        alert.Button(name, string.Empty, alert.Screen.ExitScreen, board)
            .At(new Vector2(1f, 1f), new Vector2(220f, 56f), new Vector2(-40f, -26f)).Localized(LocalizationKeys.DialogClose)
            .AsBackControl();

    /// <summary>
    /// Stretches a new panel over the whole board. Pass null for the line key when the panel's
    /// inputs start at row 0.
    /// </summary>
    private static Node Panel(ScreenBuilder<LoginUIScreen> login, Node board, string name, string? lineKey)
    {
        var panel = ScreenBuilder<LoginUIScreen>.Widget(name, board).Stretch().Node;
        if (lineKey is not null)
        {
            // Long lines break to the board's width in every script.
            login.Label("Line", string.Empty, 26f, panel).At(new Vector2(0.5f, 0f), new Vector2(680f, 90f), new Vector2(0f, 70f)).Localized(lineKey)
                .Node.AddComponent<DialogTextWrap>();
        }

        // The panels cover one another, so each starts off and the screen has to activate the one
        // to show, the main page included. Callers go on adding children while the panel is
        // inactive.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Starts empty and gets no localization key, since the text is for the screen to supply; a
    /// LocalizeHelper here would put its own text over it at a language change.
    /// </summary>
    private static Label ErrorLabel(ScreenBuilder<LoginUIScreen> login, Node panel, string name) =>
        login.Label(name, string.Empty, 24f, panel).Styled(Palette.Ember).At(new Vector2(0.5f, 0.4f), new Vector2(680f, 120f));

    /// <summary>
    /// Creates a framed text field in the given row, counted from 0 at the top. Rows start at 60
    /// and follow every 76 units, so rows 0, 1 and 2 stand at 60, 136 and 212.
    /// </summary>
    private static TextInput Input(ScreenBuilder<LoginUIScreen> login, Node panel, string name, string placeholderKey, int row, bool password = false)
    {
        _ = login;
        var rect = ScreenBuilder<LoginUIScreen>.Widget(name, panel).Place(new Vector2(0.5f, 0f), inputSize, new Vector2(0f, 60f + (row * 76f)));
        var background = rect.Node.AddComponent<Image>();
        background.Color = Palette.Soot;
        background.OutlineColor = Palette.DimGold;
        background.OutlineWidth = 2f;
        background.CornerRadius = 8f;
        var input = rect.Node.AddComponent<TextInput>();
        // Looked up here as a plain string, unlike the labels, which carry a LocalizeHelper. The
        // language therefore has to be applied before this screen is built.
        input.Placeholder = Localization.Localization.Localize(placeholderKey);
        input.IsPassword = password;
        input.TextColor = Palette.Bone;
        input.PlaceholderColor = Palette.Ash;
        return input;
    }

    // A panel's button that leads back (every one captioned "Back") is the control Escape presses on that panel.
    private static void Buttons(ScreenBuilder<LoginUIScreen> login, Node panel, params (string Name, string Key, Action OnClick)[] buttons)
    {
        // Three buttons share the board's width; two keep a narrower pair in the middle.
        var gap = 16f;
        // With three buttons: (840 - 40 - 2 * 16) / 3 = 256 each, which fills 800 of the board's
        // 840. One or two buttons keep the fixed 230.
        var width = buttons.Length >= 3 ? (boardSize.X - 40f - ((buttons.Length - 1) * gap)) / buttons.Length : 230f;
        var total = (buttons.Length * width) + ((buttons.Length - 1) * gap);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, key, onClick) = buttons[i];
            // Offsets are measured from the board's middle to each button's middle. Three buttons
            // stand at -272, 0 and 272, two at -123 and 123, and a single one at 0.
            var button = login.Button(name, string.Empty, onClick, panel)
                .At(new Vector2(0.5f, 1f), new Vector2(width, 60f), new Vector2((-total / 2f) + (width / 2f) + (i * (width + gap)), -50f))
                .Localized(key);
            // The caption key decides, not the button's name, so FailedRetryButton counts as well.
            // Give a panel no more than one button with this key, or Escape has two candidates
            // there.
            if (key == LocalizationKeys.LoginBack)
            {
                button.AsBackControl();
            }
        }
    }
}
