using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Ui;

/// <summary>A widget that draws in its node's rectangle on a canvas and may be hit by the pointer.</summary>
public abstract class Graphic : Component
{
    private bool raycastTarget = true;

    public virtual Color Color { get; set; } = Color.White;

    /// <summary>Whether the event system can hit this graphic (and so the control it belongs to).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            raycastTarget = value;
            UiLayout.Changed();
        }
    }

    public Rect Rect => RectTransform.RectOf(Node);

    /// <summary>The colour it is drawn with now: its own, changed by the control it belongs to (hover, press).</summary>
    public virtual Color DrawColor => Color;
}
