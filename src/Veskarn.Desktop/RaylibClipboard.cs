/*
 * Passes clipboard text between the engine and Raylib, turning a null read into an empty string.
 */
using Raylib_cs;
using Veskarn.Engine.Input;

namespace Veskarn.Desktop;

/// <summary>The system clipboard through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
