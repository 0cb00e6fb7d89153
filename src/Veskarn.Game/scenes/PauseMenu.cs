using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The pause menu popup: a board with the cult's sigil, the title and a column of Resume, Ask the alchemist (his word
/// on where the rooms are, for a player who is lost), Settings, Back to title and Quit; Resume is its way back. During a fishing run a line says the run waits, and Back to title is hidden.
/// </summary>
internal static class PauseMenu
{
    public const string NodeName = "PauseMenu";
    public const string ResumeButtonName = "PauseResumeButton";
    public const string SettingsButtonName = "PauseSettingsButton";
    public const string GuideButtonName = "PauseGuideButton";
    public const string BackToTitleButtonName = "PauseBackToTitleButton";
    public const string QuitButtonName = "PauseQuitButton";

    public static PauseMenuUIScreen Build(Node uiRoot)
    {
        var popup = ScreenBuilder<PauseMenuUIScreen>.Create(uiRoot, NodeName).AutoFade().Popup();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.72f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), new Vector2(520f, 640f));
        var sigil = ScreenBuilder<PauseMenuUIScreen>.Widget("Sigil", board.Node).Place(new Vector2(0.5f, 0f), new Vector2(72f, 72f), new Vector2(0f, 18f));
        var picture = sigil.Node.AddComponent<Image>();
        picture.PictureId = "sigils/veskarn";
        picture.RaycastTarget = false;
        popup.Label("Title", "Paused", 40f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(460f, 56f), new Vector2(0f, 92f))
            .Localized(LocalizationKeys.PauseTitle);
        var waits = popup.Label("RunWaits", "The line waits for you", 22f, board.Node).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0f), new Vector2(460f, 32f), new Vector2(0f, 146f))
            .Localized(LocalizationKeys.PauseRunWaits);

        var screen = popup.Screen;
        var buttons = ScreenBuilder<PauseMenuUIScreen>.Widget("Buttons", board.Node).Place(new Vector2(0.5f, 0f), new Vector2(380f, 420f), new Vector2(0f, 192f));
        popup.Column(buttons.Node, spacing: 14f);
        popup.Button(ResumeButtonName, "Resume", screen.Resume, buttons.Node).Localized(LocalizationKeys.PauseResume).AsBackControl();
        popup.Button(GuideButtonName, "Ask the alchemist", screen.OpenGuide, buttons.Node).Localized(LocalizationKeys.PauseGuide);
        popup.Button(SettingsButtonName, "Settings", screen.OpenSettings, buttons.Node).Localized(LocalizationKeys.PauseSettings);
        screen.backToTitle = popup.Button(BackToTitleButtonName, "Back to title", screen.BackToTitle, buttons.Node)
            .Localized(LocalizationKeys.PauseBackToTitle).Node;
        popup.Button(QuitButtonName, "Quit", screen.Quit, buttons.Node).Localized(LocalizationKeys.PauseQuit);
        screen.runWaits = waits.Node;
        return screen;
    }
}
