using Raylib_cs;
using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Desktop;

/// <summary>
/// The native window through Raylib: opens resizable at 1280×720, feeds the pointer to the game and
/// draws each frame. Open it with <see cref="TryOpen"/>, which says so when no display can be reached
/// instead of letting the next draw call crash.
/// </summary>
public sealed class RaylibWindow : IWindow, IRenderer, IInputSource
{
    public const string Title = "Veskarn";

    private string? captureFile;

    private RaylibWindow()
    {
    }

    public float FrameTime => Raylib.GetFrameTime();

    public bool CloseRequested => Raylib.WindowShouldClose();

    public static RaylibWindow? TryOpen(out string? error)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            error = $"Veskarn could not open its window: {reason}.";
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow((int)Canvas.Width, (int)Canvas.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            error = "Veskarn could not open its window: the display refused it.";
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        error = null;
        return new RaylibWindow();
    }

    public void Attach(World world)
    {
        world.Renderer = this;
        world.InputSource = this;
    }

    public void CaptureNextFrame(string file) => captureFile = file;

    public void Poll(InputState state)
    {
        var position = Raylib.GetMousePosition();
        state.PointerPosition = new System.Numerics.Vector2(position.X, position.Y);
        state.PointerDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        state.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        state.Wheel = Raylib.GetMouseWheelMove();
    }

    public void Render(World world)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(18, 10, 16, 255));
        var y = 40;
        foreach (var label in world.FindAll<Label>())
        {
            Raylib.DrawText(label.Text, 60, y, 28, new Raylib_cs.Color(232, 214, 180, 255));
            y += 40;
        }

        Raylib.EndDrawing();
        if (captureFile is { } file)
        {
            captureFile = null;
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, file);
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose() => Raylib.CloseWindow();
}
