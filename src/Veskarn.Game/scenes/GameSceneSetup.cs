using Veskarn.Engine.Core;
using Veskarn.Game.Cult;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The game scene: the cult's rooms and every screen reached from them. It is built over several
/// frames, so the loading bar of the first scene moves while it builds.
/// </summary>
public sealed class GameSceneSetup : SceneSetup
{
    public override string Name => FirstSceneSetup.GameSceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        UiRoot.CreateCamera(scene);
        var (root, manager) = UiRoot.Create(scene);
        yield return 0.25f;

        var hallway = ScreenBuilder<HallwayUIScreen>.Create(root, "HallwayScreen").AutoFade().SceneFader().CameraControl();
        hallway.Label("Title", "Hallway");
        var navigation = hallway.Node.AddComponent<UIScreenHelper>();
        hallway.Button("AltarMapButton", "Altar map", () => navigation.ChangeScreen(nameof(AlterMapUIScreen)));
        yield return 0.5f;

        var map = ScreenBuilder<AlterMapUIScreen>.Create(root, "AlterMapScreen").AutoFade().SceneFader();
        map.Label("Title", "Altar map");
        var back = map.Node.AddComponent<UIScreenHelper>();
        map.Button("HallwayButton", "Hallway", () => back.ChangeScreen(nameof(HallwayUIScreen)));
        yield return 0.75f;

        ScreenBuilder<HudUIScreen>.Create(root, "HudScreen");
        var fader = ScreenBuilder<ScreenFaderUIScreen>.Create(root, "SceneFader").AutoFade();
        manager.sceneFader = fader.Screen;
        manager.initialScreens = [hallway.Screen];
        yield return 1f;
    }
}
