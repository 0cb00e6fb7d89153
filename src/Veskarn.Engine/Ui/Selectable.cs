using Veskarn.Engine.Core;

namespace Veskarn.Engine.Ui;

/// <summary>
/// Base of the controls (buttons, toggles, sliders, text inputs): interactable flag, hover and press
/// state kept by the event system, and the look of its <see cref="TargetGraphic"/> in each state.
/// Hooks: <see cref="LateUpdate"/> applies the look, so it shows this frame's state when drawn.
/// </summary>
public abstract class Selectable : Component, IPointerTarget
{
    public bool Interactable { get; set; } = true;

    /// <summary>The image whose colour shows hover, press and disabled; usually the control's background.</summary>
    public Image? TargetGraphic { get; set; }

    /// <summary>Colours replacing the target's own in each state; null keeps it.</summary>
    public Rendering.Color? HoverColor { get; set; }

    public Rendering.Color? PressedColor { get; set; }

    public Rendering.Color? DisabledColor { get; set; }

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public virtual bool AcceptsPointer => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    public virtual void OnPointerEnter() => IsHovered = true;

    public virtual void OnPointerExit() => IsHovered = false;

    public virtual void OnPointerDown(PointerEvent e) => IsPressed = true;

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    public virtual void OnPointerClick(PointerEvent e)
    {
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Image>();

    protected override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected override void LateUpdate()
    {
        if (TargetGraphic is not { } target)
        {
            return;
        }

        var interactable = Interactable && CanvasGroup.AllowsInteraction(Node);
        target.StateColor = !interactable ? DisabledColor
            : IsPressed && IsHovered ? PressedColor ?? HoverColor
            : IsHovered ? HoverColor
            : null;
    }
}
