using Veskarn.Engine.Core;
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
        start.Label("Title", "Veskarn");
        var play = start.Node.AddComponent<UIScreenHelper>();
        play.args = [GameSceneName];
        start.Button("PlayButton", "Play", () => play.ChangeScreen(nameof(SceneLoaderUIScreen)));
        start.Button("LinkButton", "Links", start.Screen.OpenLinktree);
        start.Button("QuitButton", "Quit", play.ExitApplication);

        var login = ScreenBuilder<LoginUIScreen>.Create(root, "LoginScreen").AutoFade();
        login.Label("Title", "Log in");

        var loading = ScreenBuilder<SceneLoaderUIScreen>.Create(root, "LoadingScreen").AutoFade();
        loading.Label("Title", "Summoning…");
        loading.Screen.slider = loading.Slider("ProgressSlider");

        var fader = ScreenBuilder<ScreenFaderUIScreen>.Create(root, "SceneFader").AutoFade();
        manager.sceneFader = fader.Screen;
        manager.initialScreens = [start.Screen];

        var popups = scene.CreateRoot("StartupPopups").AddComponent<StartupPopupManager>();
        popups.usePopScreen = true;
        yield return 1f;
    }
}
