using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.WorldControls;

/// <summary>
/// A tappable sprite in the world (the altar, a door): a control of the event system's world stage, hit by the
/// camera ray through the pointer where no widget lies over it. It accepts the pointer only while it is enabled
/// and its screen is the current one, and a press that moved more than a few pixels before the release is a
/// drag of the view, not a tap. Hooks: Awake finds the box and the screen; Update switches the box on while
/// the screen is current (the event system, which runs first, finds it from the next frame); the pointer's
/// events (hover, press, release, click) come from the event system.
/// </summary>
public sealed class SpriteButton : Component, IPointerTarget
{
    /// <summary>A release further than this from its press (squared screen pixels, about 7 pixels) is a drag.</summary>
    public const float DragDistanceSquared = 50f;

    private const string DifferenceFormat = "SpriteButton Difference : {0}";

    /// <summary>Raised on a tap.</summary>
    public WiredEvent MouseUp = new();

    /// <summary>Raised when a press on the button starts.</summary>
    public WiredEvent MouseDown = new();

    /// <summary>Tinted with <see cref="mouseOverColor"/> while the pointer is over the button.</summary>
    public List<SpriteRenderer?> s_Renderers = [];

    public Color mouseOverColor = new(1f, 0.86f, 0.62f);

    /// <summary>A press started on this button and was taken.</summary>
    public bool isHeld;

    /// <summary>The screen the button belongs to; the nearest screen above it when not set.</summary>
    public UIScreen? screen;

    /// <summary>Where the pointer was at the press, in screen pixels.</summary>
    public Vector3 downMousePosition;

    public BoxCollider? boxCollider;

    // The release of this press moved too far: the click that may follow is a drag's end.
    private bool dragged;
    private bool pointerOver;

    /// <summary>Whether a press or a tap is taken now: the button is enabled and its screen is the current one.</summary>
    public bool AcceptsPointer => IsActiveAndEnabled && IsOnCurrentScreen;

    private bool IsOnCurrentScreen => screen is not null && UIScreenManager.Instance?.GetCurrentScreen() == screen;

    void IPointerTarget.OnPointerEnter() => SetOver(true);

    void IPointerTarget.OnPointerExit() => SetOver(false);

    void IPointerTarget.OnPointerDown(PointerEvent e)
    {
        isHeld = true;
        dragged = false;
        MouseDown.Invoke();
        downMousePosition = new Vector3(World.Input.PointerPosition, 0f);
    }

    void IPointerTarget.OnPointerUp(PointerEvent e)
    {
        if (!IsOnCurrentScreen)
        {
            return;
        }

        var difference = Vector3.DistanceSquared(new Vector3(World.Input.PointerPosition, 0f), downMousePosition);
        var line = string.Format(CultureInfo.InvariantCulture, DifferenceFormat, difference);
        World.Log.Debug(line);
        dragged = difference > DragDistanceSquared;
        if (!dragged)
        {
            World.Log.Debug(line);
        }
    }

    // Only a release over this button, with nothing over it, is a click.
    void IPointerTarget.OnPointerClick(PointerEvent e)
    {
        if (dragged)
        {
            return;
        }

        if (isHeld)
        {
            MouseUp.Invoke();
        }

        isHeld = false;
    }

    protected override void Awake()
    {
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider is not null)
        {
            // A world button is what the camera ray looks for; a room's bounds never are.
            boxCollider.IsPointerTarget = true;
        }

        screen ??= Node.GetComponentInParent<UIScreen>();
    }

    protected override void Update()
    {
        if (boxCollider is not null && IsOnCurrentScreen)
        {
            boxCollider.Enabled = true;
        }
    }

    protected override void OnDisable() => SetOver(false);

    private void SetOver(bool over)
    {
        if (over == pointerOver)
        {
            return;
        }

        pointerOver = over;
        Tint(over ? mouseOverColor : Color.White);
    }

    private void Tint(Color color)
    {
        foreach (var renderer in s_Renderers)
        {
            if (renderer?.Material is { } material)
            {
                material.Color = color;
            }
        }
    }
}
