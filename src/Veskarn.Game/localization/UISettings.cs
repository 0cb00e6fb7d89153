using System.Globalization;
using Veskarn.Engine.Ui;
using Veskarn.Game.Configuration;
using Veskarn.Game.Screens;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Localization;

/// <summary>
/// The settings screen: the sound and music volumes in steps of a tenth, and the privacy and
/// data-deletion pages of the build (their address shown on the board when no browser opens them).
/// </summary>
public sealed class UISettings : UIScreen
{
    private const float Step = 0.1f;

    public Label? soundVolText;

    public Label? musicVolText;

    public string privacyURL = BuildSettings.Current.PrivacyPageUrl;

    public string deletedataURL = BuildSettings.Current.DeleteDataPageUrl;

    /// <summary>The line that gives a page's address when no browser could open it; hidden at every showing.</summary>
    public Label? addressText;

    public override void ShowScreen(string[]? args = null, float fadeinTime = -1)
    {
        addressText?.Node.SetActive(false);
        base.ShowScreen(args, fadeinTime);
        WriteLabel(soundVolText, SoundType.SOUND);
        WriteLabel(musicVolText, SoundType.MUSIC);
    }

    public void LowerSoundVolume() => Change(SoundType.SOUND, -Step, soundVolText);

    public void RaiseSoundVolume() => Change(SoundType.SOUND, Step, soundVolText);

    public void LowerMusicVolume() => Change(SoundType.MUSIC, -Step, musicVolText);

    public void RaiseMusicVolume() => Change(SoundType.MUSIC, Step, musicVolText);

    public void PrivacyPolicyButton_Clicked() => OpenPage(privacyURL);

    public void DeleteDataButton_Clicked() => OpenPage(deletedataURL);

    /// <summary>The volume as the screen shows it: × 100, rounded to the nearest whole (a half to the even one).</summary>
    public static string VolumeText(float volume) =>
        Math.Round(volume * 100.0, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    // A page no browser could open is still within reach: its address is written where the player can copy it by hand.
    private void OpenPage(string address)
    {
        if (World.Links.Open(address))
        {
            addressText?.Node.SetActive(false);
            return;
        }

        World.Log.Warning("Could not open the page " + address);
        if (addressText is not null)
        {
            addressText.Text = string.Format(CultureInfo.InvariantCulture, Localization.Localize(LocalizationKeys.PageNoBrowser), address);
            addressText.Node.SetActive(true);
        }
    }

    private static float Current(SoundType type) => SoundManager.Instance?.GetVolume(type) ?? SoundManager.DefaultVolume;

    private static void Change(SoundType type, float by, Label? label)
    {
        var next = Math.Clamp(Current(type) + by, 0f, 1f);
        SoundManager.Instance?.ChangeVolume(type, next);
        WriteLabel(label, type);
    }

    private static void WriteLabel(Label? label, SoundType type)
    {
        if (label is not null)
        {
            label.Text = VolumeText(Current(type));
        }
    }
}
