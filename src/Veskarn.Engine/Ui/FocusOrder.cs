using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Ui;

/// <summary>
/// Which controls the keyboard and the game pad can reach now, and in what order. A control is reachable when it
/// takes the focus (<see cref="IPointerTarget.TakesFocus"/>), accepts the pointer and a tap at its centre would
/// reach it: the same test a player's tap passes, so a covered, hidden or disabled control is passed over. The
/// reading order is by rows from the top (centres within <see cref="RowTolerance"/> share a row), left to right
/// in a row, or right to left for a right-to-left language.
/// </summary>
public static class FocusOrder
{
    /// <summary>Centres nearer than this in height (canvas units) are on one row.</summary>
    public const float RowTolerance = 24f;

    /// <summary>The reachable controls in reading order, each with its centre in canvas units.</summary>
    public static IReadOnlyList<(IPointerTarget Control, Vector2 Centre)> Reachable(World world, bool rightToLeft)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = new List<(IPointerTarget Control, Vector2 Centre)>();
        foreach (var control in world.FindAll<IPointerTarget>())
        {
            if (control is Component component && control is { TakesFocus: true, AcceptsPointer: true } && component.IsActiveAndEnabled
                && CanvasCentreOf(world, component.Node) is { } centre && IsReachableAt(world, control, centre))
            {
                found.Add((control, centre));
            }
        }

        found.Sort((a, b) => a.Centre.Y.CompareTo(b.Centre.Y));
        var ordered = new List<(IPointerTarget Control, Vector2 Centre)>(found.Count);
        for (var start = 0; start < found.Count;)
        {
            var end = start + 1;
            while (end < found.Count && found[end].Centre.Y - found[start].Centre.Y < RowTolerance)
            {
                end++;
            }

            var row = found.GetRange(start, end - start);
            row.Sort((a, b) => rightToLeft ? b.Centre.X.CompareTo(a.Centre.X) : a.Centre.X.CompareTo(b.Centre.X));
            ordered.AddRange(row);
            start = end;
        }

        return ordered;
    }

    /// <summary>Whether a tap at <paramref name="canvasPoint"/> goes to <paramref name="control"/>.</summary>
    public static bool IsReachableAt(World world, IPointerTarget control, Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(world);
        var graphic = EventSystem.HitTest(world, canvasPoint);
        var hit = graphic?.Node ?? world.Raycaster?.CastFromCamera(Display.Of(world).Viewport.CanvasToScreen(canvasPoint), EventSystem.WorldRayLength);
        return ReferenceEquals(EventSystem.TargetOf(hit), control);
    }

    /// <summary>Where a widget's centre is in window pixels; for a node without a rect (a world control), where the main camera shows it.</summary>
    public static Vector2 ScreenCentreOf(World world, Node widget)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(widget);
        if (widget.GetComponent<RectTransform>() is null && Camera.FindMain(world) is { } camera)
        {
            return camera.WorldToScreen(widget.Transform.Position);
        }

        return Display.Of(world).Viewport.CanvasToScreen(RectTransform.RectOf(widget).Center);
    }

    /// <summary>The centre of a widget or world control in canvas units, or null for a world control without a camera.</summary>
    public static Vector2? CanvasCentreOf(World world, Node widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (widget.GetComponent<RectTransform>() is not null)
        {
            return RectTransform.RectOf(widget).Center;
        }

        return Camera.FindMain(world) is { } camera
            ? Display.Of(world).Viewport.ScreenToCanvas(camera.WorldToScreen(widget.Transform.Position))
            : null;
    }

    /// <summary>
    /// The control a move lands on from <paramref name="from"/> (null: nothing focused yet). Next and Previous, and Right
    /// and Left (swapped in a right-to-left language), step through the reading order and wrap; Up and Down go to the
    /// nearest control above or below, keeping to the column, and stay when there is none. With nothing focused, a
    /// move lands on the first control in reading order (Previous on the last).
    /// </summary>
    public static IPointerTarget? Step(IReadOnlyList<(IPointerTarget Control, Vector2 Centre)> order, IPointerTarget? from, Input.FocusMove move, bool rightToLeft)
    {
        ArgumentNullException.ThrowIfNull(order);
        if (order.Count == 0 || move == Input.FocusMove.None)
        {
            return from;
        }

        var at = -1;
        for (var i = 0; i < order.Count; i++)
        {
            if (ReferenceEquals(order[i].Control, from))
            {
                at = i;
            }
        }

        var forward = move switch
        {
            Input.FocusMove.Next => 1,
            Input.FocusMove.Previous => -1,
            Input.FocusMove.Right => rightToLeft ? -1 : 1,
            Input.FocusMove.Left => rightToLeft ? 1 : -1,
            _ => 0,
        };
        if (at < 0)
        {
            return move == Input.FocusMove.Previous ? order[^1].Control : order[0].Control;
        }

        if (forward != 0)
        {
            return order[((at + forward) % order.Count + order.Count) % order.Count].Control;
        }

        var here = order[at].Centre;
        var down = move == Input.FocusMove.Down;
        IPointerTarget? best = null;
        var bestScore = float.MaxValue;
        foreach (var (control, centre) in order)
        {
            var dy = down ? centre.Y - here.Y : here.Y - centre.Y;
            if (dy < RowTolerance)
            {
                continue;
            }

            var score = dy + 2f * MathF.Abs(centre.X - here.X);
            if (score < bestScore)
            {
                bestScore = score;
                best = control;
            }
        }

        return best ?? from;
    }
}
