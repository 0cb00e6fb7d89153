using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Input;
using Veskarn.Engine.Rendering;

namespace Veskarn.Engine.Ui;

/// <summary>
/// The one router of the pointer: decides what the pointer is on and sends it the pointer's events (see
/// <see cref="IPointerTarget"/>), keeps the keyboard focus (a text input) and moves it with Tab. The
/// pointer is looked for in stages: first the canvases, where the top-most raycast-target graphic under the
/// pointer is hit (canvases by sorting order, then later in tree order over earlier; a canvas group that does
/// not block raycasts hides its subtree from the pointer, and a scroll list hides what lies outside it); then,
/// when no graphic is hit, the world, where the camera ray through the pointer meets the nearest collider
/// marked as a pointer target. Either way the control is the nearest pointer target on or above what was hit,
/// so a world control under a widget, or one that does not accept the pointer now, behaves as a covered or
/// disabled widget does. One per scene, on the UI root; hooks: Update handles this frame's input, before
/// every other component's update (<see cref="UpdateOrder"/>), so what they read of it is this frame's.
/// </summary>
public sealed class EventSystem : Component
{
    /// <summary>How far (canvas units) a press must move before it becomes a drag.</summary>
    public const float DragThreshold = 8f;

    /// <summary>The event system's place in the frame: before the components that read what it routed.</summary>
    public const int RoutingOrder = -1000;

    /// <summary>How far the camera ray looks for world controls: every pointer target in front of the camera.</summary>
    public const float WorldRayLength = 1000f;

    private IPointerTarget? hovered;
    private IPointerTarget? pressed;
    private IPointerTarget? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;

    // The last hit test: where the pointer was, the stamps it was made under and what it hit.
    private Vector2 hitPoint;
    private (int Layout, int Structure) hitStamps = (-1, -1);
    private Graphic? hitGraphic;

    /// <summary>The focused text input, or null.</summary>
    public TextInput? Focused { get; private set; }

    /// <summary>Whether the pointer was over a UI graphic this frame (and so not over the world).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The control the last click went to, and the frame it happened on.</summary>
    public IPointerTarget? LastClicked { get; private set; }

    public long LastClickFrame { get; private set; } = -1;

    /// <summary>Escape was used this frame to let go of the focus, so nothing else should act on it.</summary>
    public bool EscapeUsed { get; private set; }

    /// <summary>The live event system of the world, or null.</summary>
    public static EventSystem? Find(World world) => world.Live<EventSystem>() is [var first, ..] ? first : null;

    public override int UpdateOrder => RoutingOrder;

    /// <summary>The graphic the pointer hits at a canvas point, or null.</summary>
    public static Graphic? HitTest(World world, Vector2 canvasPoint)
    {
        // Higher sorting orders first; within one order, tree order.
        var canvases = Canvas.BySortingOrder(world);
        for (var end = canvases.Count; end > 0;)
        {
            var start = end - 1;
            while (start > 0 && canvases[start - 1].SortingOrder == canvases[end - 1].SortingOrder)
            {
                start--;
            }

            for (var i = start; i < end; i++)
            {
                Graphic? top = null;
                var node = canvases[i].Node;
                Walk(node, RectTransform.RectOf(node), canvasPoint, null, ref top);
                if (top is not null)
                {
                    return top;
                }
            }

            end = start;
        }

        return null;
    }

    /// <summary>The canvases are walked again only when the pointer moved or something they lay out changed.</summary>
    private Graphic? CachedHitTest(Vector2 point)
    {
        var stamps = (UiLayout.Version, World.Lifecycle.StructureVersion);
        if (point != hitPoint || stamps != hitStamps)
        {
            hitGraphic = HitTest(World, point);
            hitPoint = point;
            hitStamps = stamps;
        }

        return hitGraphic;
    }

    /// <summary>The control a graphic belongs to: the nearest pointer target on it or above it.</summary>
    public static IPointerTarget? TargetOf(Graphic? graphic) => TargetOf(graphic?.Node);

    /// <summary>The control a node belongs to: the nearest pointer target on it or above it.</summary>
    public static IPointerTarget? TargetOf(Node? hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is IPointerTarget target && component.IsActiveAndEnabled)
                {
                    return target;
                }
            }
        }

        return null;
    }

    public void SetFocus(TextInput? input)
    {
        if (Focused == input)
        {
            return;
        }

        if (Focused is not null)
        {
            Focused.IsFocused = false;
        }

        Focused = input;
        if (input is not null)
        {
            input.IsFocused = true;
        }
    }

    protected override void Update()
    {
        var input = World.Input;
        var point = Display.Of(World).Viewport.ScreenToCanvas(input.PointerPosition);
        var graphic = CachedHitTest(point);
        PointerOverUi = graphic is not null;
        var hit = graphic?.Node ?? World.Raycaster?.CastFromCamera(input.PointerPosition, WorldRayLength);
        EscapeUsed = false;
        if (Focused is { IsActiveAndEnabled: false })
        {
            SetFocus(null);
        }

        var target = TargetOf(hit);
        if (target != hovered)
        {
            hovered?.OnPointerExit();
            hovered = target;
            hovered?.OnPointerEnter();
        }

        if (input.PointerDown)
        {
            Press(hit, target, point);
        }

        if (input.PointerHeld && pressed is not null || dragTarget is not null && input.PointerHeld)
        {
            Drag(point);
        }

        if (input.PointerUp)
        {
            Release(target, point);
        }

        if (input.Wheel != 0 && Nearest(hit, t => t.HandlesScroll) is { } scroller)
        {
            scroller.OnScroll(input.Wheel);
        }

        HandleKeys(input);
    }

    // The node's rectangle comes down from its parent's, so no graphic walks up the tree for its own.
    private static void Walk(Node node, Rect rect, Vector2 point, Rect? clip, ref Graphic? top)
    {
        if (!node.ActiveInHierarchy || node.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return;
        }

        if (node.GetComponent<ScrollList>() is { Enabled: true })
        {
            clip = clip is { } outer ? outer.Intersect(rect) : rect;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled
                && rect.Contains(point) && (clip is not { } c || c.Contains(point)))
            {
                top = graphic;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // A canvas below a canvas draws (and is hit) in its own sorting order.
            var child = children[i];
            if (child.ActiveInHierarchy && child.GetComponent<Canvas>() is null)
            {
                Walk(child, RectTransform.RectIn(child, rect), point, clip, ref top);
            }
        }
    }

    private static IPointerTarget? Nearest(Node? hit, Func<IPointerTarget, bool> wanted)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            foreach (var component in node.Components)
            {
                if (component is IPointerTarget target && component.IsActiveAndEnabled && target.AcceptsPointer && wanted(target))
                {
                    return target;
                }
            }
        }

        return null;
    }

    private void Press(Node? hit, IPointerTarget? target, Vector2 point)
    {
        pressPosition = point;
        dragging = false;
        pressed = target is { AcceptsPointer: true } ? target : null;
        dragTarget = Nearest(hit, t => t.HandlesDrag);
        SetFocus(pressed as TextInput);
        pressed?.OnPointerDown(new PointerEvent(point, point));
    }

    private void Drag(Vector2 point)
    {
        var e = new PointerEvent(point, pressPosition);
        if (!dragging && dragTarget is not null && Vector2.Distance(point, pressPosition) > DragThreshold)
        {
            dragging = true;
            dragTarget.OnBeginDrag(e);
        }

        if (dragging)
        {
            dragTarget?.OnDrag(e);
        }
    }

    private void Release(IPointerTarget? target, Vector2 point)
    {
        var e = new PointerEvent(point, pressPosition);
        if (dragging)
        {
            dragTarget?.OnEndDrag(e);
        }

        var wasPressed = pressed;
        wasPressed?.OnPointerUp(e);
        var draggedAway = dragging && dragTarget != wasPressed;
        if (wasPressed is not null && target == wasPressed && !draggedAway && wasPressed.AcceptsPointer)
        {
            LastClicked = wasPressed;
            LastClickFrame = World.Clock.FrameCount;
            wasPressed.OnPointerClick(e);
        }

        pressed = null;
        dragTarget = null;
        dragging = false;
    }

    private void HandleKeys(InputState input)
    {
        if (input.IsKeyDown(Key.Escape) && Focused is not null)
        {
            SetFocus(null);
            EscapeUsed = true;
            return;
        }

        if (input.IsKeyDown(Key.Tab))
        {
            FocusNext(input.Shift ? -1 : 1);
            return;
        }

        Focused?.HandleKeys(input);
    }

    private void FocusNext(int direction)
    {
        var inputs = World.FindAll<TextInput>().Where(t => t.AcceptsPointer).ToList();
        if (inputs.Count == 0)
        {
            return;
        }

        var index = Focused is null ? (direction > 0 ? -1 : 0) : inputs.IndexOf(Focused);
        SetFocus(inputs[((index + direction) % inputs.Count + inputs.Count) % inputs.Count]);
    }
}
