using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;

namespace Veskarn.Engine.Ui;

/// <summary>A text widget, set in its node's rectangle; not hit by the pointer unless asked.</summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 28f;

    public override Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
