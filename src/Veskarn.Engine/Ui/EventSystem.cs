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
    public static EventSystem? Find(World world) => world.FindFirst<EventSystem>();

    public override int UpdateOrder => RoutingOrder;

    /// <summary>The graphic the pointer hits at a canvas point, or null.</summary>
    public static Graphic? HitTest(World world, Vector2 canvasPoint)
    {
        foreach (var canvas in world.FindAll<Canvas>().OrderByDescending(c => c.SortingOrder).ToArray())
        {
            Graphic? top = null;
            Walk(canvas.Node, canvasPoint, null, ref top);
            if (top is not null)
            {
                return top;
            }
        }

        return null;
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
        var graphic = HitTest(World, point);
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

    private static void Walk(Node node, Vector2 point, Rect? clip, ref Graphic? top)
    {
        if (!node.ActiveInHierarchy || node.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false })
        {
            return;
        }

        if (node.GetComponent<ScrollList>() is { Enabled: true })
        {
            var own = RectTransform.RectOf(node);
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }

        foreach (var component in node.Components)
        {
            if (component is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled
                && graphic.Rect.Contains(point) && (clip is not { } c || c.Contains(point)))
            {
                top = graphic;
            }
        }

        foreach (var child in node.Children)
        {
            // A canvas below a canvas draws (and is hit) in its own sorting order.
            if (child.GetComponent<Canvas>() is null)
            {
                Walk(child, point, clip, ref top);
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
