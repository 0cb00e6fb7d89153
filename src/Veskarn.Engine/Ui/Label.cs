using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Ui;

/// <summary>A text widget.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28f;

    public Color Color { get; set; } = Color.White;
}
