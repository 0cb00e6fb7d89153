using Veskarn.Engine.Core;
using Veskarn.Game.Player;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Shows a control only to a player signed in to an account: a guest has no account to delete.
/// Hooks: LateUpdate follows the device's guest mark and remembered login, which the login screen and
/// the deletion change.
/// </summary>
public sealed class AccountOnlyControl : Component
{
    public Node? control;

    protected override void LateUpdate()
    {
        if (control is null)
        {
            return;
        }

        // A guest mark with a remembered login is a player who has an account after all.
        var guest = World.Settings.GetInt(LoginUIScreen.continue_guest_key, 0) == 1
            && World.Credentials?.TryGet(LoginUIScreen.email_cred_key, out _) != true;
        if (control.ActiveSelf == guest)
        {
            control.SetActive(!guest);
        }
    }
}
