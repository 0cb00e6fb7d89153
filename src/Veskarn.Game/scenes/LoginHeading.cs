using Veskarn.Engine.Core;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Keeps the login screen's heading on the page the board shows: "Create account" over the sign-up
/// panels, the forgotten-password caption over its panel, "Play as guest" over the guest's warning, the
/// login title elsewhere. Hooks: LateUpdate
/// follows the board's panels after the screen's buttons switched them.
/// </summary>
public sealed class LoginHeading : Component
{
    public LoginUIScreen? screen;

    private LocalizeHelper? helper;

    protected override void Awake() => helper = GetComponent<LocalizeHelper>();

    protected override void LateUpdate()
    {
        if (screen is null || helper is null)
        {
            return;
        }

        var key = KeyFor(screen);
        if (helper.key != key)
        {
            helper.key = key;
            helper.Localize();
        }
    }

    /// <summary>The heading's key for the panel the login screen shows.</summary>
    public static string KeyFor(LoginUIScreen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (IsShown(screen.createPanel) || IsShown(screen.registerSuccessPanel) || IsShown(screen.registerFailedPanel))
        {
            return LocalizationKeys.LoginCreate;
        }

        if (IsShown(screen.guestLoginPanel))
        {
            return LocalizationKeys.LoginGuest;
        }

        return IsShown(screen.forgotPasswordPanel) ? LocalizationKeys.LoginForgot : LocalizationKeys.LoginTitle;
    }

    private static bool IsShown(Node? panel) => panel is not null && panel.ActiveSelf;
}
