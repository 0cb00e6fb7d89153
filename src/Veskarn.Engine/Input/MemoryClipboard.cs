namespace Veskarn.Engine.Input;

/// <summary>A clipboard that only this process sees; headless runs and tests use it.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = string.Empty;

    public string GetText() => Text;

    public void SetText(string text) => Text = text;
}
