using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Fishing;

/// <summary>
/// Keeps the view on the lure while it is away from the altar: down the shaft with the cast and back up with
/// the reel, never leaving the room's rectangle. The view's framing as the lure left (its centre and its zoom) is
/// kept, and once the lure is home the view eases back to it and is then left to the player's drag again.
/// Hooks: Start finds the camera; LateUpdate follows (after the lure's animator, which sits earlier on the same
/// node, has posed the lure for the frame).
/// </summary>
public sealed class LureCameraFollow : Component
{
    /// <summary>How quickly the view closes on the lure: the share of the gap left after one second is e^-rate.</summary>
    public float followRate = 6f;

    /// <summary>How long the view keeps closing on the lure after it is home, so it does not stop short of the altar.</summary>
    public float settleSeconds = 1.5f;

    /// <summary>The run whose lure is followed.</summary>
    public FishingLureManager? fishing;

    /// <summary>The room's rectangle; the view stays inside it.</summary>
    public BoxCollider? room;

    private Camera? camera;

    private float settleLeft;

    private bool away;

    private Vector2 framingCentre;

    private float framingZoom;

    /// <summary>The view's centre and zoom as the lure left the altar; the view returns to them once it is home.</summary>
    public (Vector2 Centre, float Zoom) Framing => (framingCentre, framingZoom);

    protected override void Start() => camera = Camera.FindMain(World);

    protected override void LateUpdate()
    {
        if (camera is null || fishing is not { lure: { IsDestroyed: false } lure })
        {
            return;
        }

        var drag = camera.GetComponent<WorldControls.ViewDrag>();
        if (!fishing.BackAtAlar && !away)
        {
            away = true;
            framingCentre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
            framingZoom = drag?.orthoGraphicSize ?? camera.OrthographicSize;
        }

        if (!fishing.BackAtAlar)
        {
            settleLeft = settleSeconds;
        }
        else if (settleLeft > 0f)
        {
            settleLeft -= World.Clock.DeltaTime;
        }
        else
        {
            if (away)
            {
                // The easing ends on the framing itself, not a hair short of it.
                away = false;
                camera.Transform.Position = new Vector3(framingCentre, camera.Transform.Position.Z);
                if (drag is not null && framingZoom > 0f)
                {
                    drag.orthoGraphicSize = framingZoom;
                }
            }

            return;
        }

        var share = 1f - MathF.Exp(-followRate * World.Clock.DeltaTime);
        var home = fishing.BackAtAlar && away;
        if (home && drag is not null && framingZoom > 0f)
        {
            drag.orthoGraphicSize += (framingZoom - drag.orthoGraphicSize) * share;
        }

        var at = camera.Transform.Position;
        var target = home ? framingCentre : new Vector2(lure.Transform.Position.X, lure.Transform.Position.Y);
        if (room is not null)
        {
            target = Inside(room.Bounds, target, camera.HalfWidth, camera.OrthographicSize);
        }

        camera.Transform.Position = new Vector3(at.X + ((target.X - at.X) * share), at.Y + ((target.Y - at.Y) * share), at.Z);
    }

    /// <summary>The view centre nearest <paramref name="point"/> whose view of these half sizes stays in the room.</summary>
    public static Vector2 Inside(Bounds2D room, Vector2 point, float halfWidth, float halfHeight) =>
        new(Clamp(point.X, room.MinX + halfWidth, room.MaxX - halfWidth), Clamp(point.Y, room.MinY + halfHeight, room.MaxY - halfHeight));

    // A room narrower than the view keeps the view on its middle.
    private static float Clamp(float value, float min, float max) => min > max ? (min + max) * 0.5f : Math.Clamp(value, min, max);
}
