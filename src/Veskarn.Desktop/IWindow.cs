using Veskarn.Engine.Core;

namespace Veskarn.Desktop;

/// <summary>The native window as the desktop loop sees it.</summary>
public interface IWindow : IDisposable
{
    /// <summary>Real seconds the last frame took.</summary>
    float FrameTime { get; }

    bool CloseRequested { get; }

    /// <summary>Installs the window's renderer and input source on a new world.</summary>
    void Attach(World world);

    /// <summary>Writes a PNG of the next frame drawn to <paramref name="file"/>.</summary>
    void CaptureNextFrame(string file);

    /// <summary>Taps at a window point on the coming frames, through the window's own input.</summary>
    void TapAt(System.Numerics.Vector2 screen);

    /// <summary>Presses a key on the next frame, as a player would.</summary>
    void PressKey(Engine.Input.Key key)
    {
    }
}
