/*
 * Builds the settings popup's node tree under a UI root and returns its UISettings screen with the
 * volume and address labels already assigned. Build creates the popup through a ScreenBuilder,
 * puts the controls on one board at fixed offsets, and wires presses either to methods of the
 * screen or to a UIScreenHelper that opens another screen by name. VolumeRow makes one line of the
 * board and hands back its value label, so the sound and the music share the same layout. The
 * class keeps no state between calls.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The settings popup: a board with the sound and music volumes (lower, value, raise), the privacy and
/// data-deletion pages, the language list (the first run's language screen), the account deletion and a close
/// control; the build's version at the foot of the canvas.
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// The popup's node takes this fixed name and not that of its screen class, UISettings, so a
    /// lookup by class name would not match it.
    /// </summary>
    public const string NodeName = "SettingsScreen";
    public const string SoundValueName = "SoundValue";
    public const string MusicValueName = "MusicValue";
    public const string LanguageButtonName = "SettingsLanguageButton";
    public const string AddressTextName = "PageAddress";

    /// <summary>
    /// Offsets run from the anchor with y growing downwards, and a bottom anchor takes negative y:
    /// the close control, 56 high at -28, covers 536 to 592 of the 620 units. A new row has to fit
    /// between the fixed offsets in Build, as nothing here moves the others along.
    /// </summary>
    private static readonly Vector2 boardSize = new(720f, 620f);

    public static UISettings Build(Node uiRoot)
    {
        var popup = ScreenBuilder<UISettings>.Create(uiRoot, NodeName).AutoFade().Popup();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.66f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), boardSize);
        popup.Label("Title", "Settings", 44f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(640f, 60f), new Vector2(0f, 28f))
            .Localized(LocalizationKeys.SettingsTitle);

        var screen = popup.Screen;
        // The volume handlers are method groups bound to this screen instance, so the screen has
        // to be fetched from the builder before the rows are made.
        screen.soundVolText = VolumeRow(popup, board.Node, "Sound", LocalizationKeys.SettingsSound, 112f, screen.LowerSoundVolume, screen.RaiseSoundVolume, SoundValueName);
        screen.musicVolText = VolumeRow(popup, board.Node, "Music", LocalizationKeys.SettingsMusic, 192f, screen.LowerMusicVolume, screen.RaiseMusicVolume, MusicValueName);

        screen.addressText = popup.Label(AddressTextName, string.Empty, 17f, board.Node).Styled(Palette.PaleGold)
            .At(new Vector2(0.5f, 0f), new Vector2(650f, 44f), new Vector2(0f, 247f));
        screen.addressText.Node.AddComponent<DialogTextWrap>();
        // The address line starts empty and hidden; the screen holds the label and can still reach
        // it while its node is inactive.
        screen.addressText.Node.SetActive(false);
        popup.Button("PrivacyButton", "Privacy policy", screen.PrivacyPolicyButton_Clicked, board.Node)
            .At(new Vector2(0f, 0f), new Vector2(310f, 56f), new Vector2(40f, 290f))
            .Localized(LocalizationKeys.SettingsPrivacy);
        popup.Button("DeleteDataButton", "Delete my data", screen.DeleteDataButton_Clicked, board.Node)
            .At(new Vector2(1f, 0f), new Vector2(310f, 56f), new Vector2(-40f, 290f))
            .Localized(LocalizationKeys.SettingsDeleteData);
        var navigation = popup.Node.AddComponent<Screens.UIScreenHelper>();
        popup.Button(LanguageButtonName, "Language", () => navigation.PushScreen(nameof(LanguageSelectionUI)), board.Node)
            .At(new Vector2(0.5f, 0f), new Vector2(420f, 56f), new Vector2(0f, 364f))
            .Localized(LocalizationKeys.SettingsLanguage);
        // nameof drops the qualifier, so the string pushed here is "DataDeleteUIScreen" without
        // "Player".
        var deleteAccount = popup.Button("DeleteAccountButton", "Delete my account", () => navigation.PushScreen(nameof(Player.DataDeleteUIScreen)), board.Node)
            .At(new Vector2(0.5f, 0f), new Vector2(420f, 56f), new Vector2(0f, 438f))
            .Localized(LocalizationKeys.SettingsDeleteAccount);
        board.Node.AddComponent<AccountOnlyControl>().control = deleteAccount.Node;
        popup.Button("SettingsCloseButton", "Close", screen.ExitScreen, board.Node)
            .At(new Vector2(0.5f, 1f), new Vector2(240f, 56f), new Vector2(0f, -28f))
            .Localized(LocalizationKeys.SettingsClose)
            .AsBackControl();
        VersionLabel.Build(popup);
        return screen;
    }

    /// <summary>
    /// Makes one volume line at the height given by top. The name serves twice, as the caption's
    /// first text and as the prefix of node names: "Sound" gives "SoundLabel", "SoundLowerButton"
    /// and "SoundRaiseButton". The value label has its own name, passed in by the caller.
    /// </summary>
    private static Label VolumeRow(ScreenBuilder<UISettings> popup, Node board, string name, string key, float top, Action lower, Action raise, string valueName)
    {
        popup.Label(name + "Label", name, 28f, board).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(300f, 56f), new Vector2(48f, top))
            .Localized(key);
        popup.Button(name + "LowerButton", "−", lower, board)
            .At(new Vector2(1f, 0f), new Vector2(64f, 56f), new Vector2(-236f, top));
        // The "60" is just the first text of the label, not a volume read from anywhere; the
        // returned label is what lets the screen replace it.
        var value = popup.Label(valueName, "60", 30f, board).Styled(Palette.Gold, bold: true)
            .At(new Vector2(1f, 0f), new Vector2(88f, 56f), new Vector2(-136f, top));
        popup.Button(name + "RaiseButton", "+", raise, board)
            .At(new Vector2(1f, 0f), new Vector2(64f, 56f), new Vector2(-48f, top));
        return value;
    }
}
