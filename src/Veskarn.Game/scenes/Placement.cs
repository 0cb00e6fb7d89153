/*
 * Chains position and text style onto a component in one expression, each method returning the
 * component it was given.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Scenes;

/// <summary>Placement shorthands for the components the screen builder makes.</summary>
internal static class Placement
{
    /// <summary>
    /// Adds a RectTransform if the node has none. Without a size the current one is kept.
    /// </summary>
    public static TComponent At<TComponent>(this TComponent component, Vector2 anchor, Vector2? size = null, Vector2 offset = default)
        where TComponent : Component
    {
        var rect = component.Node.GetComponent<RectTransform>() ?? component.Node.AddComponent<RectTransform>();
        rect.Place(anchor, size ?? rect.SizeDelta, offset);
        return component;
    }

    /// <summary>
    /// Sets all three values each time, so leaving out bold or alignment resets them to regular and
    /// centred.
    /// </summary>
    public static Label Styled(this Label label, Engine.Rendering.Color color, bool bold = false, TextAlignment alignment = TextAlignment.Center)
    {
        label.Color = color;
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }
}
