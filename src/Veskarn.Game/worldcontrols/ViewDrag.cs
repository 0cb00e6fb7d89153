using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Screens;

namespace Veskarn.Game.WorldControls;

/// <summary>
/// Pans and zooms the world camera while the current screen allows camera control: a drag keeps the
/// world point under the finger, the scroll wheel changes <see cref="orthoGraphicSize"/> within
/// [<see cref="minOrthoSize"/>, <see cref="maxOrthoSize"/>], which the room's <see cref="CameraBounds"/>
/// applies. It sits on the camera's own node: our engine has no camera rig that drives the camera, so
/// the rig and <see cref="stateCamera"/> are the world camera itself. Hooks: Start remembers the rig's
/// position and the camera's size; Update reads this frame's pointer and wheel.
/// </summary>
public sealed class ViewDrag : Component
{
    /// <summary>The camera that receives position and zoom; the camera on this node when not set.</summary>
    public Camera? stateCamera;

    /// <summary>Zoom step per unit of the scroll wheel.</summary>
    public float mouseWheelScrollSpeed = 10f;

    public int minOrthoSize = 8;

    public int maxOrthoSize = 15;

    /// <summary>The zoom the rooms' bounds apply; the camera's size at start.</summary>
    public float orthoGraphicSize;

    /// <summary>Pointer at the press (screen pixels).</summary>
    public Vector3 hit_position;

    /// <summary>Pointer now (screen pixels).</summary>
    public Vector3 current_position;

    /// <summary>Rig position at the press.</summary>
    public Vector3 camera_position;

    /// <summary>Rig position at start.</summary>
    public Vector3 original_position;

    public bool enableZoom = true;

    /// <summary>
    /// Puts a view drag on <paramref name="camera"/>'s node (once) and returns it; called by the scene
    /// set-up for the world camera.
    /// </summary>
    public static ViewDrag AttachTo(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.GetComponent<ViewDrag>() is { } existing)
        {
            return existing;
        }

        var drag = camera.Node.AddComponent<ViewDrag>();
        drag.stateCamera = camera;

        // Our wheel reports one unit per notch where the tuned step of 10 counts a tenth per notch:
        // one notch zooms by one unit either way.
        drag.mouseWheelScrollSpeed = 1f;
        return drag;
    }

    /// <summary>Switches the whole component (drag and zoom) on or off; wired to controls that lock the view.</summary>
    public void ToggleZoom(bool toggle) => Enabled = toggle;

    /// <summary>Moves the rig back to where it was at start.</summary>
    public void ResetPosition() => Transform.Position = original_position;

    protected override void Start()
    {
        stateCamera ??= GetComponent<Camera>();
        original_position = Transform.Position;
        orthoGraphicSize = Camera.FindMain(World)?.OrthographicSize ?? stateCamera?.OrthographicSize ?? 0f;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerDown)
        {
            hit_position = new Vector3(input.PointerPosition, 0f);
            camera_position = Transform.Position;
        }

        var allowed = UIScreenManager.Instance?.GetCurrentScreen() is { enableCameraControl: true } && !ModalOverlays.AnyHoldsInput;
        if (!allowed)
        {
            return;
        }

        if (input.PointerHeld)
        {
            current_position = new Vector3(input.PointerPosition, 0f);
            Drag();
        }

        if (enableZoom && input.Wheel != 0f)
        {
            orthoGraphicSize = Math.Clamp(orthoGraphicSize - (input.Wheel * mouseWheelScrollSpeed), minOrthoSize, maxOrthoSize);
        }
    }

    private void Drag()
    {
        if (Camera.FindMain(World) is not { } main)
        {
            return;
        }

        // Both points go through the same camera, so only their difference matters; the depth of an
        // orthographic camera's points changes nothing.
        var atPress = main.ScreenToWorld(new Vector2(hit_position.X, hit_position.Y));
        var now = main.ScreenToWorld(new Vector2(current_position.X, current_position.Y));
        var moved = now - atPress;
        Transform.Position = new Vector3(camera_position.X - moved.X, camera_position.Y - moved.Y, Transform.Position.Z);
    }
}
