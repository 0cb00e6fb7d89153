using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Screens;

namespace Veskarn.Game.WorldControls;

/// <summary>
/// A tappable sprite in the world (the altar, a door): its box is hit by the camera ray through the
/// pointer, it reacts only while its screen is the current one, and a press that moved more than a few
/// pixels before the release is a drag of the view, not a tap. Hooks: Awake finds the box and the
/// screen; Update switches the box on while the screen is current, then routes this frame's pointer
/// (hover, press, release) the way the event system routes it to widgets.
/// </summary>
public sealed class SpriteButton : Component
{
    /// <summary>A release further than this from its press (squared screen pixels, about 7 pixels) is a drag.</summary>
    public const float DragDistanceSquared = 50f;

    private const string DifferenceFormat = "SpriteButton Difference : {0}";

    // As far as the camera sees: every pointer target in front of it.
    private const float RayLength = 1000f;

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

    // The release goes to the button the press went to, wherever the pointer is by then.
    private bool pressedHere;
    private bool pointerOver;

    private bool IsOnCurrentScreen => screen is not null && UIScreenManager.Instance?.GetCurrentScreen() == screen;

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

        var input = World.Input;
        var over = IsUnderPointer(input.PointerPosition);
        if (over != pointerOver)
        {
            pointerOver = over;
            Tint(over ? mouseOverColor : Color.White);
        }

        if (input.PointerDown && over && !IsOverWidget(input.PointerPosition))
        {
            pressedHere = true;
            OnPress(input.PointerPosition);
        }

        if (input.PointerUp && pressedHere)
        {
            pressedHere = false;
            OnRelease(input.PointerPosition);
        }
    }

    protected override void OnDisable()
    {
        pressedHere = false;
        if (pointerOver)
        {
            pointerOver = false;
            Tint(Color.White);
        }
    }

    private void OnPress(Vector2 pointer)
    {
        if (!IsOnCurrentScreen)
        {
            return;
        }

        isHeld = true;
        MouseDown.Invoke();
        downMousePosition = new Vector3(pointer, 0f);
    }

    private void OnRelease(Vector2 pointer)
    {
        if (!IsOnCurrentScreen)
        {
            return;
        }

        var difference = Vector3.DistanceSquared(new Vector3(pointer, 0f), downMousePosition);
        var line = string.Format(CultureInfo.InvariantCulture, DifferenceFormat, difference);
        World.Log.Debug(line);
        if (difference > DragDistanceSquared)
        {
            return;
        }

        World.Log.Debug(line);
        if (IsUnderPointer(pointer))
        {
            if (isHeld)
            {
                MouseUp.Invoke();
            }

            isHeld = false;
        }
    }

    /// <summary>Whether the camera ray through <paramref name="pointer"/> meets this button first.</summary>
    private bool IsUnderPointer(Vector2 pointer) =>
        boxCollider is { IsActiveAndEnabled: true } && World.Raycaster?.CastFromCamera(pointer, RayLength) == Node;

    // A widget drawn over the world takes the press itself: tapping the back control over the altar
    // must not also press the altar.
    private bool IsOverWidget(Vector2 pointer) =>
        EventSystem.HitTest(World, Display.Of(World).Viewport.ScreenToCanvas(pointer)) is not null;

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
