using System.Net;
using Veskarn.Engine.Core;
using Veskarn.Game.Configuration;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Player;

/// <summary>
/// The account-deletion request: a prefilled e-mail to support with the player id (only while logged
/// in), the player's data removed from the device (the save file of other builds, the player state and
/// the choices kept in the settings store) and from memory, the session ended, every remembered login
/// forgotten, and back to the login screen, which offers a new account or guest play.
/// </summary>
public sealed class DataDeleteUIScreen : UIScreen
{
    public const string LocalSaveFileName = "GameData.dat";
    public const string MailSubject = "Delete My Account Please";
    public const string MailBodyPrefix = "My Player Id: ";

    public Node? deleteMessage;
    public Node? deleteSuccess;
    public Node? deleteFailed;

    /// <summary>The mail link: form-URL escaping with every "+" written as "%20".</summary>
    public static string DeletionMailLink(string supportAddress, string playerId) =>
        "mailto:" + supportAddress + "?subject=" + Escape(MailSubject) + "&body=" + Escape(MailBodyPrefix + playerId);

    public void AttemptDeletePlayerData()
    {
        if (AuthManager.Instance is { IsLoggedIn: true })
        {
            World.Links.Open(DeletionMailLink(BuildSettings.Current.SupportEmail, AuthManager.LocalUserData.uniqueId));
        }

        if (World.Services.DataFolder is { } folder)
        {
            var file = Path.Combine(folder, LocalSaveFileName);
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                World.Log.Error($"Could not delete {file}: {e.Message}");
            }
        }

        DeleteLocalPlayerData();
        deleteMessage?.SetActive(false);
        deleteSuccess?.SetActive(true);
        Player.GameBackend.Client?.ForgetCredentials();

        // The remembered login would otherwise log the same account in again at the next start.
        World.Credentials?.Delete(LoginUIScreen.email_cred_key);
        World.Credentials?.Delete(LoginUIScreen.password_cred_key);
        if (Manager?.GetScreenByType<LoginUIScreen>() is { } login)
        {
            login.continueAsGuest = false;
        }

        Manager?.ChangeScreen<LoginUIScreen>();
    }

    // The device copy and the choices made with it go, so the next start begins fresh; guest play must be chosen
    // again. The state in memory is replaced, and the offerings laid from it are taken off the altar.
    private void DeleteLocalPlayerData()
    {
        var settings = World.Settings;
        foreach (var key in PlayerKeys.DeviceKeys)
        {
            settings.DeleteKey(key);
        }

        settings.DeleteKey(LoginUIScreen.continue_guest_key);
        settings.DeleteKey(Summoning.UISummonScreen.LastRodNameKey);
        settings.DeleteKey(Summoning.UISummonScreen.LastReelNameKey);
        _ = settings.FlushAsync();
        AuthManager.Instance?.EndSession();
        Summoning.UISummonOfferingsScreen.ClearAllItems();
    }

    public void DeletePlayerDataFailed()
    {
        deleteMessage?.SetActive(false);
        deleteFailed?.SetActive(true);
    }

    public override void ExitScreen(ScreenEvent? ev = null, float fadeoutTime = -1)
    {
        deleteMessage?.SetActive(true);
        deleteSuccess?.SetActive(false);
        deleteFailed?.SetActive(false);
        base.ExitScreen(ev, fadeoutTime);
    }

    private static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);
}
