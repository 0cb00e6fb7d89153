using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;

namespace Veskarn.Engine.Rendering;

/// <summary>
/// An orthographic world camera: <see cref="OrthographicSize"/> is half the viewport's height in world
/// units, so one world unit is 360 / size canvas units. World y points up, screen and canvas y down.
/// The camera tagged <see cref="MainTag"/> is the main camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>Half the view's width in world units (the viewport is always 16:9).</summary>
    public float HalfWidth => OrthographicSize * Viewport.AspectRatio;

    /// <summary>The first active camera tagged as main in the loaded scenes, or null.</summary>
    public static Camera? FindMain(World world)
    {
        var cameras = world.Live<Camera>();
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Node.Tag == MainTag)
            {
                return cameras[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Gives <paramref name="world"/> the camera ray through the pointer (pointer targets of the world
    /// space, nearest first), cast from whichever camera is main at the time, unless it has one.
    /// </summary>
    public static void InstallWorldRaycaster(World world) =>
        world.Raycaster ??= new CameraRay(
            PhysicsWorld.Of(world).WorldSpace,
            pointer => FindMain(world) is { } camera ? camera.ScreenToWorld(pointer) : null);

    /// <summary>Window pixels per world unit in <paramref name="viewport"/>.</summary>
    public float PixelsPerUnit(Viewport viewport) => OrthographicSize > 0 ? viewport.Height / (2f * OrthographicSize) : 0f;

    /// <summary>The world point under a window pixel, on the camera's plane (z is the camera's).</summary>
    public Vector3 ScreenToWorld(Vector2 screen, Viewport viewport)
    {
        var position = Transform.Position;
        var ppu = PixelsPerUnit(viewport);
        if (ppu <= 0)
        {
            return position;
        }

        var offset = screen - viewport.Center;
        return new Vector3(position.X + (offset.X / ppu), position.Y - (offset.Y / ppu), position.Z);
    }

    /// <summary>The window pixel a world point is drawn at.</summary>
    public Vector2 WorldToScreen(Vector3 world, Viewport viewport)
    {
        var position = Transform.Position;
        var ppu = PixelsPerUnit(viewport);
        return viewport.Center + new Vector2((world.X - position.X) * ppu, -(world.Y - position.Y) * ppu);
    }

    /// <summary>As <see cref="ScreenToWorld(Vector2, Viewport)"/> in the world's current viewport.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(screen, Display.Of(World).Viewport);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, Display.Of(World).Viewport);

    /// <summary>The world point under a canvas point (canvas units, origin top left); independent of the window.</summary>
    public Vector3 CanvasToWorld(Vector2 canvas) => ScreenToWorld(canvas, Viewport.Reference);

    public Vector2 WorldToCanvas(Vector3 world) => WorldToScreen(world, Viewport.Reference);
}
