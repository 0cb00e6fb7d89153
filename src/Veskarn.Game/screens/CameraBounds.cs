using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Game.WorldControls;

namespace Veskarn.Game.Screens;

/// <summary>
/// Keeps the world camera inside a room: on a room screen's node, with a box collider outlining the
/// room. Enabled while the room's screen is shown (the screen switches it). After each frame's updates
/// it pins the camera inside the room's rectangle, applies the view drag's zoom and lets two fingers
/// pinch in. Our engine has no camera rig that drives the camera, so where a rig would be forced to a
/// position or size, the linked camera itself is. Hooks: Awake finds the screen and remembers the
/// camera; OnEnable restores the last position; Start finds the room and the view drag; LateUpdate bounds.
/// </summary>
public sealed class CameraBounds : Component
{
    /// <summary>Where <see cref="ClearCameraPosition"/> puts the camera: the room's start view.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -10f);

    // A room drawn exactly as wide as the view must not turn narrow by a rounding of its outline.
    private const float Tolerance = 1e-4f;

    /// <summary>Whether showing the room puts the camera back at its start instead of where it was left.</summary>
    public bool resetPosition = true;

    /// <summary>The camera to bound; the scene's main camera once started.</summary>
    public Camera? linkedCamera;

    /// <summary>The room's rectangle.</summary>
    public BoxCollider? boxCollider;

    public ViewDrag? viewDrag;

    /// <summary>Zoom at the start of a pinch.</summary>
    public float currentOrthoSize;

    /// <summary>Finger distance at the start of a pinch (screen pixels); 0 while no pinch runs.</summary>
    public float lastDistance;

    /// <summary>The last bounded camera position.</summary>
    public Vector3 lastPosition;

    public UIScreen? screen;

    /// <summary>The screen's camera control as authored; a narrow room switches it off, a wide one restores it.</summary>
    public bool originalEnabledControlState;

    /// <summary>Forgets where the camera was in this room: the camera goes to the room's start view.</summary>
    public void ClearCameraPosition()
    {
        if (CameraOrMain() is { } camera)
        {
            camera.Transform.Position = StartPosition;
        }
    }

    protected override void Awake()
    {
        screen = GetComponent<UIScreen>();
        originalEnabledControlState = screen?.enableCameraControl ?? false;
        linkedCamera ??= Camera.FindMain(World);
        lastPosition = linkedCamera?.Transform.Position ?? StartPosition;

        // Off until the room's screen is shown: the bounds of a hidden room must not hold the camera.
        if (screen is { panel.ActiveSelf: false })
        {
            Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        if (!resetPosition && linkedCamera is { } camera)
        {
            camera.Transform.Position = lastPosition;
        }
    }

    protected override void Start()
    {
        boxCollider = GetComponent<BoxCollider>();
        linkedCamera = Camera.FindMain(World) ?? linkedCamera;
        viewDrag = linkedCamera?.GetComponent<ViewDrag>();
    }

    protected override void LateUpdate()
    {
        if (linkedCamera is not { } camera)
        {
            return;
        }

        if (boxCollider is not null)
        {
            Bound(camera, boxCollider.Bounds);
        }

        if (viewDrag is not null)
        {
            camera.OrthographicSize = viewDrag.orthoGraphicSize;
        }

        Pinch(camera);
    }

    private void Bound(Camera camera, Bounds2D room)
    {
        var h = camera.OrthographicSize;
        var w = camera.HalfWidth;
        var centre = room.Center;
        var extents = room.Extents;
        var position = camera.Transform.Position;
        if (extents.X + Tolerance >= w)
        {
            if (screen is not null)
            {
                screen.enableCameraControl = originalEnabledControlState;
            }

            var bounded = new Vector3(Clamp(position.X, centre.X, extents.X, w), Clamp(position.Y, centre.Y, extents.Y, h), position.Z);
            camera.Transform.Position = bounded;
            lastPosition = bounded;
        }
        else
        {
            if (screen is not null)
            {
                screen.enableCameraControl = false;
            }

            // The room is remembered at its origin, but the view stays where it is: with no rig between,
            // the camera is simply not moved. Depth is kept, so the camera ray still sees the room.
            lastPosition = new Vector3(0f, 0f, position.Z);
        }
    }

    /// <summary>
    /// Keeps one axis of the view inside the room; a room shorter than the view on that axis is
    /// centred (its limits would cross, and the view would jump between them).
    /// </summary>
    private static float Clamp(float value, float centre, float roomHalf, float viewHalf) =>
        roomHalf <= viewHalf + Tolerance ? centre : Math.Clamp(value, centre - roomHalf + viewHalf, centre + roomHalf - viewHalf);

    private void Pinch(Camera camera)
    {
        var touches = World.Input.Touches;
        if (touches.Count < 2)
        {
            // A pinch ends with its fingers; the next one measures from its own start.
            lastDistance = 0f;
            return;
        }

        var d = Vector2.Distance(touches[0].Position, touches[1].Position);
        if (lastDistance == 0f)
        {
            lastDistance = d;
            currentOrthoSize = camera.OrthographicSize;
        }
        else if (d > lastDistance)
        {
            // Spreading the fingers zooms in for this frame; the next frame starts from the stored zoom.
            camera.OrthographicSize = lastDistance / d * currentOrthoSize;
        }
    }

    private Camera? CameraOrMain() => linkedCamera ?? (Node.World is { } world ? Camera.FindMain(world) : null);
}
