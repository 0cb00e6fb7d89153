namespace Veskarn.Engine.Input;

/// <summary>The system clipboard's text (the window's), or a clipboard of its own in tests.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
