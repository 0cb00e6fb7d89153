using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The first scene: the title screen, the start-up popups (the language screen until a language was
/// chosen), the loading screen and the fader. Its initial screen is the title screen; playing changes to
/// the loading screen, which loads the game scene. Every text is under a localization key.
/// </summary>
public sealed class FirstSceneSetup : SceneSetup
{
    public const string SceneName = "1_Start";

    /// <summary>The name the loading screen is given for the game scene.</summary>
    public const string GameSceneName = "2_MainGame_Demo";

    /// <summary>The drawing behind the title screen.</summary>
    public const string TitlePicture = "rooms/title";

    /// <summary>The title's line with the link page's address, shown when no browser opened it.</summary>
    public const string LinkAddressName = "LinkAddress";

    public override string Name => SceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        UiRoot.CreateCamera(scene);
        var (root, manager) = UiRoot.Create(scene);

        var start = ScreenBuilder<StartScreenUIScreen>.Create(root, "StartScreen").AutoFade();
        start.Backdrop(TitlePicture);
        start.Label("Title", "VESKARN", 104f).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.15f))
            .Localized(LocalizationKeys.StartTitle);
        start.Label("Subtitle", "The hallway remembers every summoning", 26f).Styled(Palette.Bone).At(new Vector2(0.5f, 0.345f))
            .Localized(LocalizationKeys.StartSubtitle);
        var menu = start.Frame("Menu", new Vector2(0.5f, 0.72f), new Vector2(440f, 300f));
        start.Column(menu.Node);
        var play = start.Node.AddComponent<UIScreenHelper>();
        LoginUIScreen? loginScreen = null;

        // Playing goes through the login screen's rule: logged in or a guest loads, anyone else logs in first.
        start.Button("PlayButton", "Play", () => loginScreen?.LoadMainScene(), menu.Node)
            .Localized(LocalizationKeys.StartPlay);
        start.Button("LinkButton", "Links", start.Screen.OpenLinktree, menu.Node).Localized(LocalizationKeys.StartLinks);
        start.Button("QuitButton", "Quit", play.ExitApplication, menu.Node).Localized(LocalizationKeys.StartQuit);
        start.Screen.addressText = start.Label(LinkAddressName, string.Empty, 18f).Styled(Palette.PaleGold)
            .At(new Vector2(0.5f, 1f), new Vector2(820f, 48f), new Vector2(0f, -30f));
        start.Screen.addressText.Node.AddComponent<DialogTextWrap>();
        start.Screen.addressText.Node.SetActive(false);
        VersionLabel.Build(start);

        scene.CreateRoot("AuthManager").AddComponent<AuthManager>();
        loginScreen = LoginScreens.BuildLogin(root);
        LoginScreens.BuildAlerts(root);

        LoadingScreen.Build(root);

        var language = LanguageScreen.Build(root);
        var tutorial = DialogScreens.BuildTutorial(root);

        var fader = ScreenBuilder<ScreenFaderUIScreen>.Create(root, "SceneFader").AutoFade();
        fader.Backdrop(null, Palette.Night);
        manager.sceneFader = fader.Screen;
        manager.initialScreens = [start.Screen];

        SoundSetup.BuildManager(scene);
        var popups = scene.CreateRoot("StartupPopups").AddComponent<StartupPopupManager>();
        popups.usePopScreen = true;
        popups.InitialScreenOrder = [language, tutorial, loginScreen];
        if (!scene.World.Settings.IsKeptOnDevice)
        {
            popups.InitialScreenOrder.Insert(0, StorageNotice.Build(root));
        }

        yield return 1f;
    }
}
