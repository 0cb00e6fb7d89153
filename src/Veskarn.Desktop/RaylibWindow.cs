using Raylib_cs;
using Veskarn.Engine.Core;
using Veskarn.Engine.Logging;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;

namespace Veskarn.Desktop;

/// <summary>
/// The native window through Raylib: opens resizable at 1280×720, feeds its input to the game and
/// draws each frame with <see cref="RaylibRenderer"/>. Open it with <see cref="TryOpen"/>, which says
/// so when no display can be reached instead of letting the next draw call crash.
/// </summary>
public sealed class RaylibWindow : IWindow
{
    public const string Title = "Veskarn";

    private readonly RaylibRenderer renderer;

    private RaylibWindow(GameLog log) => renderer = new RaylibRenderer(log);

    public float FrameTime => Raylib.GetFrameTime();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public RaylibRenderer Renderer => renderer;

    public RaylibInput? Input { get; private set; }

    /// <summary>The window's flags, which a bare window measured beside the game opens with too.</summary>
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint;

    public static RaylibWindow? TryOpen(GameLog log, out string? error)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            error = $"Veskarn could not open its window: {reason}.";
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow((int)Canvas.Width, (int)Canvas.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "Veskarn could not open its window: the display refused it.";
            return null;
        }

        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        error = null;
        return new RaylibWindow(log);
    }

    public void Attach(World world)
    {
        Input = new RaylibInput(world);
        world.Renderer = renderer;
        world.InputSource = Input;
        var display = Display.Of(world);
        display.Text = new ShapedTextLayout(renderer.Labels.Shaper);
        display.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void CaptureNextFrame(string file) => renderer.CaptureNextFrame(file);

    public void TapAt(System.Numerics.Vector2 screen) => Input?.Script.Tap(screen);

    public void PressKey(Engine.Input.Key key) => Input?.Script.Press(key);

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
