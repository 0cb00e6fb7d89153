using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Quests;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The game scene: the catalogue singletons, the cult's rooms and every screen reached from them. It is
/// built over several frames, so the loading bar of the first scene moves while it builds. Every text is
/// under a localization key.
/// </summary>
public sealed class GameSceneSetup : SceneSetup
{
    /// <summary>The parchment the altar map is drawn on.</summary>
    public const string MapPicture = "rooms/altar_map";

    /// <summary>The hallway's control under the arch that leads to the altar room.</summary>
    public const string AltarRoomButtonName = "AltarRoomButton";

    /// <summary>The hallway's control at the outer right door, which leads to the HR room.</summary>
    public const string HRRoomButtonName = "HRRoomButton";

    /// <summary>The altar room's control back to the hallway.</summary>
    public const string HallwayButtonName = "BackToHallwayButton";

    public override string Name => FirstSceneSetup.GameSceneName;

    public override IEnumerable<float> Build(Scene scene)
    {
        // The catalogues and quests, left out of the start, are read here, in the first quarter of the loading screen's bar.
        _ = GameContent.Current;
        UiRoot.CreateCamera(scene);
        var (root, manager) = UiRoot.Create(scene, GameContent.Current.Tuning.screenFades);
        Catalogues(scene);
        SandboxAdOverlay.Build(scene);
        var music = scene.CreateRoot("Music");
        var roomMusic = SoundSetup.Music(music, "RoomMusic", "music/rooms", playOnStart: true);
        var altarMusic = SoundSetup.Music(music, "AltarMusic", "music/altar", playOnStart: false);
        SoundSetup.Music(music, "DepthsMusic", "music/depths", playOnStart: false);
        var bloodMusic = SoundSetup.Music(music, "BloodLettingMusic", "music/blood_letting", playOnStart: false);
        yield return 0.25f;

        var hallway = ScreenBuilder<HallwayUIScreen>.Create(root, "HallwayScreen").AutoFade(fadeRenderers: true).SceneFader();
        HallwayRoom.Build(hallway.Panel);

        // The hall fills the view exactly: its bounds hold the camera there, wherever the altar room left it.
        hallway.Node.AddComponent<Engine.Physics.BoxCollider>().Size = HallwayRoom.RoomSize;
        hallway.Node.AddComponent<CameraBounds>();
        var banner = hallway.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(420f, 76f), new Vector2(0f, 20f));
        hallway.Label("Title", "Hallway", 40f, banner.Node).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(400f, 60f))
            .Localized(LocalizationKeys.Hallway);
        var navigation = hallway.Node.AddComponent<UIScreenHelper>();

        // The arch in the middle of the hall leads to the altar.
        hallway.Button(AltarRoomButtonName, "Altar room", () => navigation.ChangeScreen(nameof(AlterRoomUIScreen)))
            .Localized(LocalizationKeys.AltarRoom)
            .At(new Vector2(0.5f, 0.5f), new Vector2(300f, 60f), new Vector2(0f, 40f));
        hallway.Screen.OnShow += roomMusic.Play;

        // The nearer right door, the library's twin across the hall.
        hallway.Button(HRRoomButtonName, "HR room", () => navigation.ChangeScreen(nameof(HRUIScreen)))
            .Localized(LocalizationKeys.HRRoom)
            .At(new Vector2(1f, 0f), new Vector2(190f, 56f), new Vector2(-282f, 340f));
        hallway.Button("AltarMapButton", "Altar map", () => navigation.ChangeScreen(nameof(AlterMapUIScreen)))
            .Localized(LocalizationKeys.AltarMap)
            .At(new Vector2(0.5f, 1f), offset: new Vector2(0f, -28f));
        LibraryRoom.HallwayDoor(hallway, navigation);
        hallway.Button("SettingsButton", "Settings", () => navigation.PushScreen(nameof(UISettings)))
            .Localized(LocalizationKeys.SettingsTitle)
            .At(new Vector2(1f, 0f), new Vector2(220f, 56f), new Vector2(-28f, 30f));
        ShopScreens.HallwayDoor(hallway);
        GoldForAdOffer.Build(hallway.Panel, new Vector2(0f, 1f), new Vector2(28f, -24f));
        yield return 0.5f;

        var map = ScreenBuilder<AlterMapUIScreen>.Create(root, "AlterMapScreen").AutoFade().OwnBackControl().SceneFader();
        map.Backdrop(SceneArt.Backdrop);
        map.Label("Title", "Altar map", 48f).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0f), offset: new Vector2(0f, 24f))
            .Localized(LocalizationKeys.AltarMap);
        var chart = map.Frame("Chart", new Vector2(0.5f, 0.5f), new Vector2(928f, 522f), new Vector2(0f, 16f));
        var drawing = ScreenBuilder<AlterMapUIScreen>.Widget("Drawing", chart.Node).Stretch(3, 3, 3, 3).Node.AddComponent<Engine.Ui.Image>();
        drawing.PictureId = MapPicture;
        var back = map.Node.AddComponent<UIScreenHelper>();
        map.Button("HallwayButton", "Hallway", () => back.ChangeScreen(nameof(HallwayUIScreen)))
            .Localized(LocalizationKeys.Hallway)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();
        HintPlate.Create(map.Panel, "Hell's rings and their altars. Summon in the altar room.", LocalizationKeys.AltarMapHint, new Vector2(1f, 1f), new Vector2(-28f, -34f));
        yield return 0.75f;

        var altar = ScreenBuilder<AlterRoomUIScreen>.Create(root, "AlterRoomScreen").AutoFade(fadeRenderers: true).SceneFader().CameraControl();
        AltarRoom.Build(scene, altar);
        altar.Screen.OnShow += altarMusic.Play;
        var altarBanner = altar.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(420f, 76f), new Vector2(0f, 20f));
        altar.Label("Title", "Altar room", 40f, altarBanner.Node).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(400f, 60f))
            .Localized(LocalizationKeys.AltarRoom);
        var altarNavigation = altar.Node.AddComponent<UIScreenHelper>();
        altar.Button(HallwayButtonName, "Hallway", () =>
            {
                AltarRoom.ResetZoom(scene);
                altarNavigation.ChangeScreen(nameof(HallwayUIScreen));
            })
            .Localized(LocalizationKeys.Hallway)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();
        HintPlate.Create(altar.Panel, "Tap the altar to prepare a summoning", LocalizationKeys.AltarRoomHint, new Vector2(1f, 1f), new Vector2(-28f, -34f));
        altar.Screen.restingControls = [altar.Panel.FindInTree(HallwayButtonName)!, altar.Panel.FindInTree(HintPlate.PlateName)!, altarBanner.Node];
        AltarPopups.Build(root);
        FishingCues.Build(altar, root);
        HRRoom.Build(root, roomMusic);
        BaphometMachineRoom.Build(root, roomMusic);
        BloodLettingRoom.Build(root, bloodMusic);
        CultShopScreens.Build(root);
        StoreScreens.Build(scene, root, hallway);
        LibraryRoom.Build(root);
        BookScreens.Build(root);
        CreaturePage.Build(root);

        DialogScreens.Build(root);
        AltarPopups.BuildReview(root);

        // The pause menu before the settings and the language list it opens, so they draw over it.
        PauseMenu.Build(root);
        SettingsScreen.Build(root);
        LanguageScreen.Build(root);
        QuestScreen.Build(root);
        OfferingScreens.Build(root);
        MirrorScreens.Build(root);
        SummonGrimoireScreens.Build(root);
        SummonRodReelScreen.Build(root);
        EquipmentScreens.Build(root);
        FishingScreens.Build(root);
        ShopScreens.Build(root);
        LoginScreens.BuildLogin(root);
        LoginScreens.BuildAlerts(root);
        LoginScreens.BuildDataDelete(root);
        PurchaseConfirmScreen.Build(root);
        LoadingScreen.Build(root);
        HudScreen.Build(root);
        var fader = ScreenBuilder<ScreenFaderUIScreen>.Create(root, "SceneFader").AutoFade();
        fader.Backdrop(null, Palette.Night);
        manager.sceneFader = fader.Screen;
        manager.initialScreens = [hallway.Screen];
        yield return 1f;
    }

    // The catalogues and the quest lists get their content before the scene goes live, so their
    // instances are set and filled when the first screen asks for them.
    private static void Catalogues(Scene scene)
    {
        var content = GameContent.Current;
        var node = scene.CreateRoot("Catalogues");
        content.SetUp(node.CreateChild(nameof(GrimoireManager)).AddComponent<GrimoireManager>());
        content.SetUp(node.CreateChild(nameof(RodManager)).AddComponent<RodManager>());
        content.SetUp(node.CreateChild(nameof(ReelManager)).AddComponent<ReelManager>());
        content.SetUp(node.CreateChild(nameof(ChairManager)).AddComponent<ChairManager>());
        content.SetUp(node.CreateChild(nameof(QuestManager)).AddComponent<QuestManager>());
    }
}
