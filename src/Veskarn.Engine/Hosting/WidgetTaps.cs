using System.Numerics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Engine.Hosting;

/// <summary>
/// Taps widgets and world controls the way a player does: through the scripted input at the widget's centre
/// (a world control's position as the main camera shows it), so the event system decides what is hit; a
/// covered, hidden or disabled control does not react.
/// </summary>
public static class WidgetTaps
{
    /// <summary>
    /// Presses and releases at the centre of <paramref name="widget"/> over two frames and returns
    /// whether the click went to the control on or above that widget.
    /// </summary>
    public static bool Tap(this HeadlessHost host, Core.Node widget)
    {
        var events = EventSystem.Find(host.World)
            ?? throw new WidgetNotTappableException("Tapping a widget needs an event system in the scene.");
        var frame = host.World.Clock.FrameCount;
        host.Input.Tap(ScreenCentreOf(host, widget));
        host.Step(2);
        var expected = EventSystem.TargetOf(widget.GetComponent<Graphic>()) ?? widget.Components.OfType<IPointerTarget>().FirstOrDefault();
        return events.LastClickFrame > frame && expected is not null && events.LastClicked == expected;
    }

    /// <summary>Taps the first node of that name in the loaded scenes.</summary>
    public static bool Tap(this HeadlessHost host, string widgetName) =>
        host.Tap(host.World.FindNode(widgetName) ?? throw new WidgetNotTappableException($"No node named '{widgetName}' to tap."));

    /// <summary>Where the widget's centre is in window pixels; for a node without a rect (a world control), where the main camera shows it.</summary>
    public static Vector2 ScreenCentreOf(HeadlessHost host, Core.Node widget)
    {
        ArgumentNullException.ThrowIfNull(host);
        return ScreenCentreOf(host.World, widget);
    }

    /// <inheritdoc cref="ScreenCentreOf(HeadlessHost, Core.Node)"/>
    public static Vector2 ScreenCentreOf(Core.World world, Core.Node widget)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(widget);
        if (widget.GetComponent<RectTransform>() is null && Camera.FindMain(world) is { } camera)
        {
            return camera.WorldToScreen(widget.Transform.Position);
        }

        return Display.Of(world).Viewport.CanvasToScreen(RectTransform.RectOf(widget).Center);
    }
}
