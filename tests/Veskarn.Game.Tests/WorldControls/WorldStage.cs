using System.Numerics;
using System.Reflection;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Cult;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.WorldControls;

namespace Veskarn.Game.Tests.WorldControls;

/// <summary>
/// A one-scene game with the real camera (a view drag on it), UI root and HUD, the hallway, a room
/// (<see cref="StageRoomUIScreen"/>, as wide as the view, with its bounds and two world buttons: the
/// altar in the middle and a small one under the HUD's back control), a popup and a fader. Extra
/// screens come from <c>arrange</c>; <c>initial</c> are pushed at start in order.
/// </summary>
public sealed class WorldStage : IDisposable
{
    /// <summary>Where the corner button sits: under the middle of the back control at the default camera.</summary>
    public static readonly Vector2 CornerPixel = HudScreen.BackOffset + (HudScreen.BackSize / 2f);

    private WorldStage(HeadlessHost host)
    {
        Host = host;
        Manager = UIScreenManager.Instance!;
        Camera = Camera.FindMain(host.World)!;
        Room = (StageRoomUIScreen)UIScreenManager.Registry[typeof(StageRoomUIScreen)];
        Bounds = Room.GetComponent<CameraBounds>()!;
        RoomBox = Room.GetComponent<BoxCollider>()!;
        Altar = host.World.FindNode("Altar")!.GetComponent<SpriteButton>()!;
        Corner = host.World.FindNode("CornerButton")!.GetComponent<SpriteButton>()!;
    }

    public HeadlessHost Host { get; }

    public UIScreenManager Manager { get; }

    public Camera Camera { get; }

    public ViewDrag Drag => Camera.GetComponent<ViewDrag>()!;

    public StageRoomUIScreen Room { get; }

    public CameraBounds Bounds { get; }

    public BoxCollider RoomBox { get; }

    public SpriteButton Altar { get; }

    public SpriteButton Corner { get; }

    public HudUIScreen Hud => Screen<HudUIScreen>();

    public string[] Stack => Manager.GetScreens().Select(s => s.GetType().Name).ToArray();

    public T Screen<T>() where T : UIScreen => (T)UIScreenManager.Registry[typeof(T)];

    public static WorldStage Create(Action<Node>? arrange = null, params Type[] initial)
    {
        var stage = new WorldStage(new HeadlessHost(new StageGame(arrange, initial)));
        stage.Host.Step();
        return stage;
    }

    /// <summary>Steps until the current screen is <typeparamref name="T"/> and shown.</summary>
    public void UntilCurrent<T>() where T : UIScreen =>
        Host.RunUntil(() => Manager.GetCurrentScreen() is T { ScreenState: ScreenState.Active }, 600, typeof(T).Name);

    /// <summary>The window pixel a world point is drawn at now.</summary>
    public Vector2 PixelOf(Vector3 world) => Camera.WorldToScreen(world);

    public void Dispose() => Host.Dispose();

    private sealed class StageGame(Action<Node>? arrange, Type[] initial) : IGameDefinition
    {
        public IReadOnlyList<SceneSetup> CreateScenes() => [new StageScene(arrange, initial)];

        public void Configure(World world)
        {
        }

        public IEnumerable<Assembly> Assemblies => [typeof(UIScreen).Assembly, typeof(StageGame).Assembly];
    }

    private sealed class StageScene(Action<Node>? arrange, Type[] initial) : SceneSetup
    {
        public override string Name => "WorldStage";

        public override IEnumerable<float> Build(Scene scene)
        {
            var camera = UiRoot.CreateCamera(scene).GetComponent<Camera>()!;
            ViewDrag.AttachTo(camera);
            var (root, manager) = UiRoot.Create(scene);
            ScreenBuilder<HallwayUIScreen>.Create(root, "HallwayScreen").AutoFade();
            var room = ScreenBuilder<StageRoomUIScreen>.Create(root, "StageRoom").AutoFade().CameraControl();
            room.Node.AddComponent<BoxCollider>().Size = new Vector2(2f * camera.HalfWidth, 2f * camera.OrthographicSize);
            room.Node.AddComponent<CameraBounds>();
            Button(room.Panel, "Altar", Vector3.Zero, new Vector2(2f, 2f));
            Button(room.Panel, "CornerButton", camera.CanvasToWorld(CornerPixel) with { Z = 0f }, new Vector2(0.5f, 0.5f));
            arrange?.Invoke(root);
            HudScreen.Build(root);
            var popup = ScreenBuilder<StagePopupUIScreen>.Create(root, "StagePopup").AutoFade().Popup();
            popup.Backdrop(null, Palette.Night);
            var fader = ScreenBuilder<ScreenFaderUIScreen>.Create(root, "SceneFader").AutoFade();
            manager.sceneFader = fader.Screen;
            var all = root.GetComponentsInChildren<UIScreen>(includeInactive: true).ToArray();
            manager.initialScreens = [.. initial.Select(t => all.First(s => s.GetType() == t))];
            yield return 1f;
        }

        private static void Button(Node panel, string name, Vector3 position, Vector2 size)
        {
            var node = panel.CreateChild(name);
            node.Transform.LocalPosition = position;
            node.AddComponent<BoxCollider>().Size = size;
            var sprite = node.AddComponent<SpriteRenderer>();
            sprite.Size = size;
            node.AddComponent<SpriteButton>().s_Renderers = [sprite];
        }
    }
}
