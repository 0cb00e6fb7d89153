using System.Runtime.InteropServices;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// Presses keys and the mouse on the X display through its test extension, as a keyboard and a mouse would: the
/// events reach the window system and the game's window like a person's, and through them its input. Opens its
/// own connection to the display named in DISPLAY. Main thread only.
/// </summary>
internal sealed partial class XTestInput : IHands, IDisposable
{
    private const ulong SpaceKeysym = 0x20;
    private const uint LeftButton = 1;

    private readonly nint display;
    private readonly byte space;

    private XTestInput(nint display)
    {
        this.display = display;
        space = XKeysymToKeycode(display, SpaceKeysym);
    }

    public bool SpaceHeld { get; private set; }

    public bool ButtonHeld { get; private set; }

    /// <summary>The test extension on the display in DISPLAY, or null with the reason.</summary>
    public static XTestInput? Open(out string? reason)
    {
        var display = XOpenDisplay(null);
        if (display == 0)
        {
            reason = "the display in DISPLAY cannot be opened";
            return null;
        }

        if (!XTestQueryExtension(display, out _, out _, out _, out _))
        {
            XCloseDisplay(display);
            reason = "the display has no test extension";
            return null;
        }

        reason = null;
        return new XTestInput(display);
    }

    public void Space(bool down)
    {
        if (down == SpaceHeld)
        {
            return;
        }

        SpaceHeld = down;
        XTestFakeKeyEvent(display, space, down, 0);
        XFlush(display);
    }

    /// <summary>Moves the pointer to a point of the screen (root window pixels).</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
    }

    public void Button(bool down)
    {
        if (down == ButtonHeld)
        {
            return;
        }

        ButtonHeld = down;
        XTestFakeButtonEvent(display, LeftButton, down, 0);
        XFlush(display);
    }

    /// <summary>Lets go of everything still held.</summary>
    public void ReleaseAll()
    {
        Space(false);
        Button(false);
    }

    public void Dispose()
    {
        ReleaseAll();
        XCloseDisplay(display);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, [MarshalAs(UnmanagedType.Bool)] bool isPress, ulong delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, ulong delay);
}
