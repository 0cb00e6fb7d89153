using System.Numerics;
using System.Reflection;
using Raylib_cs;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Ui;
using Veskarn.Game.Fishing;

namespace Veskarn.Desktop.Tests;

/// <summary>
/// The fight's press area held through the window's input path, from what the window reports to the hook's pull:
/// every way the window can leave a release unreported still lets go of the hook, a hold it does report holds on,
/// and a hold that struck the bite before the board came up lifts the hook from the board's first frame.
/// </summary>
public sealed class LostReleaseTests : IDisposable
{
    private static readonly Vector2 onBoard = new(640f, 360f);

    private readonly FakeDevice device = new();
    private readonly HeadlessHost host;

    public LostReleaseTests()
    {
        host = new HeadlessHost(new BoardGame(), new HeadlessHostOptions
        {
            BeforeStartScene = world => world.InputSource = new RaylibInput(world, device),
        });
        host.Step();
    }

    private FishingGameV3 Game => host.World.FindFirst<FishingGameV3>()!;

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Endings => ["key repeat and release in one frame", "focus lost", "button released outside the window", "focus lost with the pointer"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_release_the_window_did_not_report_lets_go_of_the_hook(string ending)
    {
        var pointer = ending.Contains("pointer", StringComparison.Ordinal) || ending.Contains("button", StringComparison.Ordinal);
        Hold(pointer);
        host.Step(30);
        Assert.True(Game.isPointerDown, "the hold did not reach the hook");

        switch (ending)
        {
            case "key repeat and release in one frame":
                // A repeat came in the same frame as the key-up: the window reports the key as pressed again.
                device.Repeated.Add(KeyboardKey.Space);
                device.Down.Remove(KeyboardKey.Space);
                break;
            case "focus lost":
            case "focus lost with the pointer":
                // Another window took the keyboard; this one never hears the key or the button come up.
                device.IsFocused = false;
                break;
            case "button released outside the window":
                // The press was dragged off the window and let go there; the window still believes it is down.
                device.MousePosition = new Vector2(1500f, 360f);
                break;
        }

        host.Step();
        device.Repeated.Clear();
        host.Step();

        Assert.False(Game.isPointerDown, ending + " left the hook pulled");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reported_hold_keeps_pulling_until_its_release(bool pointer)
    {
        Hold(pointer);
        for (var i = 0; i < 120; i++)
        {
            // The system repeats a held key; each repeat is a press while still down.
            if (!pointer && i % 3 == 0)
            {
                device.Repeated.Add(KeyboardKey.Space);
            }

            host.Step();
            device.Repeated.Clear();
            Assert.True(Game.isPointerDown, $"the hold was lost after {i + 1} frames");
        }

        device.Down.Clear();
        device.IsLeftButtonDown = false;
        host.Step();
        Assert.False(Game.isPointerDown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hold_that_struck_the_bite_before_the_board_came_up_pulls_from_its_first_frame_until_its_release(bool pointer)
    {
        var area = host.World.FindFirst<FishingPressArea>()!.Node;
        area.SetActive(false);
        Hold(pointer);
        host.Step(10);

        area.SetActive(true);
        host.Step();
        Assert.True(Game.isPointerDown, "the hold that struck did not lift the hook");
        host.Step(30);
        Assert.True(Game.isPointerDown, "the hold that struck was lost");

        device.Down.Clear();
        device.IsLeftButtonDown = false;
        host.Step();
        Assert.False(Game.isPointerDown);
    }

    [Fact]
    public void A_key_pressed_again_after_the_window_regains_the_focus_pulls_again()
    {
        Hold(pointer: false);
        host.Step();
        device.IsFocused = false;
        host.Step(5);
        Assert.False(Game.isPointerDown);

        device.IsFocused = true;
        device.Down.Clear();
        host.Step();
        Assert.False(Game.isPointerDown, "a key the window no longer reports as down pulls again");
        Hold(pointer: false);
        Assert.True(Game.isPointerDown);
    }

    private void Hold(bool pointer)
    {
        if (pointer)
        {
            device.MousePosition = onBoard;
            device.IsLeftButtonDown = true;
        }
        else
        {
            device.Pressed.Add(KeyboardKey.Space);
            device.Down.Add(KeyboardKey.Space);
        }

        host.Step();
        device.Pressed.Clear();
    }

    /// <summary>A window that reports what the test sets, like Raylib reports the window system's events.</summary>
    private sealed class FakeDevice : IWindowDevice
    {
        public HashSet<KeyboardKey> Pressed { get; } = [];

        public HashSet<KeyboardKey> Repeated { get; } = [];

        public HashSet<KeyboardKey> Down { get; } = [];

        public int Width => 1280;

        public int Height => 720;

        public bool IsFocused { get; set; } = true;

        public Vector2 MousePosition { get; set; } = new(10f, 10f);

        public bool IsLeftButtonDown { get; set; }

        public float Wheel => 0f;

        public IReadOnlyList<Touch> Touches => [];

        public bool IsKeyPressed(KeyboardKey key) => Pressed.Contains(key) || Repeated.Contains(key);

        public bool IsKeyDown(KeyboardKey key) => Down.Contains(key);

        public string TypedText() => string.Empty;
    }

    /// <summary>A canvas with the fight's press area over all of it, wired to a fight as the game scene wires it.</summary>
    private sealed class BoardGame : IGameDefinition
    {
        public IReadOnlyList<SceneSetup> CreateScenes() => [new BoardScene()];

        public void Configure(World world)
        {
        }

        public IEnumerable<Assembly> Assemblies => [typeof(FishingGameV3).Assembly];
    }

    private sealed class BoardScene : SceneSetup
    {
        public override string Name => "Board";

        public override IEnumerable<float> Build(Scene scene)
        {
            var root = scene.CreateRoot("UIRoot");
            root.AddComponent<Canvas>();
            root.AddComponent<EventSystem>();
            var game = root.CreateChild(nameof(FishingGameV3)).AddComponent<FishingGameV3>();
            var area = root.CreateChild("PressArea");
            area.AddComponent<RectTransform>().Stretch();
            area.AddComponent<Veskarn.Engine.Ui.Image>().Color = Veskarn.Engine.Rendering.Color.Clear;
            area.AddComponent<FishingPressArea>().game = game;
            yield return 1f;
        }
    }
}
