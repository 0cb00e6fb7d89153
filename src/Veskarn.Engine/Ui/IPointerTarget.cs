namespace Veskarn.Engine.Ui;

/// <summary>
/// A control the event system sends pointer events to: the nearest one on or above the graphic the
/// pointer hits. Per press the order is down, then (after the pointer moved past the drag threshold,
/// to the nearest control that takes drags) begin-drag, drag every frame, end-drag, then up, then
/// click when the release is over the control that was pressed and no other control took the drag.
/// </summary>
public interface IPointerTarget
{
    /// <summary>Whether the control reacts now (interactable, enabled, its canvas groups interactable).</summary>
    bool AcceptsPointer { get; }

    bool HandlesDrag => false;

    bool HandlesScroll => false;

    /// <summary>Whether the keyboard and the game pad can focus and press the control; not for what only drags or scrolls.</summary>
    bool TakesFocus => !HandlesDrag && !HandlesScroll;

    void OnPointerEnter()
    {
    }

    void OnPointerExit()
    {
    }

    void OnPointerDown(PointerEvent e)
    {
    }

    void OnPointerUp(PointerEvent e)
    {
    }

    void OnPointerClick(PointerEvent e)
    {
    }

    void OnBeginDrag(PointerEvent e)
    {
    }

    void OnDrag(PointerEvent e)
    {
    }

    void OnEndDrag(PointerEvent e)
    {
    }

    void OnScroll(float wheel)
    {
    }
}
