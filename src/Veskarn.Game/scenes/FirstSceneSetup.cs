using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The first scene: the title screen, the start-up popups, the loading screen and the fader. Its
/// initial screen is the title screen; playing changes to the loading screen, which loads the game scene.
/// </summary>
public sealed class FirstSceneSetup : SceneSetup
{
    public const string SceneName = "1_Start";

    /// <summary>The name the loading screen is given for the game scene.</summary>
    public const string GameSceneName = "2_MainGame_Demo";

    public override string Name => SceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        UiRoot.CreateCamera(scene);
        var (root, manager) = UiRoot.Create(scene);

        var start = ScreenBuilder<StartScreenUIScreen>.Create(root, "StartScreen").AutoFade();
        start.Backdrop(SceneArt.Backdrop);
        start.Label("Title", "VESKARN", 104f).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.15f));
        start.Label("Subtitle", "The hallway remembers every summoning", 26f).Styled(Palette.Ash).At(new Vector2(0.5f, 0.335f));
        var menu = start.Frame("Menu", new Vector2(0.5f, 0.72f), new Vector2(440f, 300f));
        start.Column(menu.Node);
        var play = start.Node.AddComponent<UIScreenHelper>();
        play.args = [GameSceneName];
        start.Button("PlayButton", "Play", () => play.ChangeScreen(nameof(SceneLoaderUIScreen)), menu.Node);
        start.Button("LinkButton", "Links", start.Screen.OpenLinktree, menu.Node);
        start.Button("QuitButton", "Quit", play.ExitApplication, menu.Node);
        start.Label("Version", "desktop build", 18f).Styled(Palette.DimGold, alignment: TextAlignment.Right)
            .At(new Vector2(1f, 1f), new Vector2(300f, 40f), new Vector2(-24f, -16f));

        var login = ScreenBuilder<LoginUIScreen>.Create(root, "LoginScreen").AutoFade();
        login.Backdrop(SceneArt.Backdrop);
        login.Label("Title", "Log in", 56f).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.2f));

        var loading = ScreenBuilder<SceneLoaderUIScreen>.Create(root, "LoadingScreen").AutoFade();
        loading.Backdrop(SceneArt.Backdrop);
        loading.Label("Title", "Summoning…", 56f).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.42f));
        loading.Label("Hint", "The candles are being lit", 24f).Styled(Palette.Ash).At(new Vector2(0.5f, 0.52f));
        loading.Screen.slider = loading.Slider("ProgressSlider").At(new Vector2(0.5f, 0.64f));

        var fader = ScreenBuilder<ScreenFaderUIScreen>.Create(root, "SceneFader").AutoFade();
        fader.Backdrop(null, Palette.Night);
        manager.sceneFader = fader.Screen;
        manager.initialScreens = [start.Screen];

        var popups = scene.CreateRoot("StartupPopups").AddComponent<StartupPopupManager>();
        popups.usePopScreen = true;
        yield return 1f;
    }
}
