using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;

namespace Veskarn.Game.Fishing;

/// <summary>
/// One pie segment of the stop ring: a radially filled image of its colour, a trigger edge outline (centre, arc,
/// centre; the arc alone for a full circle) and a kinematic body carrying its rotation. While the stop pointer
/// overlaps a segment that is not fully transparent, the machine's hit flag is set; it clears when the pointer has
/// left the last such segment (the list of overlapped hit segments is shared by every segment).
/// </summary>
public sealed class Circlesegment : Component
{
    /// <summary>Tag of the fixed stop pointer at the ring's rim.</summary>
    public const string StopPointerTag = "circleStopPointer";

    /// <summary>The hit segments the pointer overlaps now, shared by every ring.</summary>
    public static List<Circlesegment> collidedSegments = [];

    public Image? image;

    public EdgeCollider? collider;

    public PhysicsBody? rigidBody;

    public RectTransform? rectTransform;

    public int _segments;

    public float _startAngle;

    public float _segmentAngle;

    public float _radius;

    public CircleController? circleController;

    public BaphometMachineUIScreen? baphometMachine;

    public Color Color;

    [StaticReset]
    private static void ResetStatics() => collidedSegments = [];

    public void Initialize(CircleController ring, Color colour, int segments, float radius, float startAngle, float segmentAngle)
    {
        circleController = ring;
        Color = colour;
        _radius = radius;
        image ??= GetComponent<Image>();
        collider ??= GetComponent<EdgeCollider>();
        rigidBody ??= GetComponent<PhysicsBody>();
        rectTransform ??= GetComponent<RectTransform>();
        if (image is not null)
        {
            image.Color = colour;
        }

        if (rectTransform is not null)
        {
            rectTransform.SizeDelta = new Vector2(2f * radius, 2f * radius);
        }

        UpdateSegment(segments, startAngle, segmentAngle);
    }

    public void UpdateSegment(int segments, float startAngle, float segmentAngle)
    {
        _segments = segments;
        _startAngle = startAngle;
        _segmentAngle = segmentAngle;
        var outline = Outline(segments, segmentAngle, _radius);
        if (image is not null)
        {
            image.FillAmount = segmentAngle / 360f;
        }

        if (rigidBody is not null)
        {
            rigidBody.Rotation = startAngle;
        }
        else
        {
            Transform.LocalRotation = startAngle;
        }

        if (collider is not null)
        {
            collider.Points = outline;
        }
    }

    /// <summary>
    /// The outline in the segment's own frame: the centre, <paramref name="segments"/> + 1 arc points from the +y
    /// axis toward +x, and the centre again; a full circle has the arc points alone.
    /// </summary>
    public static List<Vector2> Outline(int segments, float segmentAngle, float radius)
    {
        var full = IsFullCircle(segmentAngle);
        var points = new List<Vector2>(segments + 3);
        if (!full)
        {
            points.Add(Vector2.Zero);
        }

        for (var k = 0; k <= segments; k++)
        {
            var theta = k * segmentAngle / segments * (MathF.PI / 180f);
            points.Add(new Vector2(radius * MathF.Sin(theta), radius * MathF.Cos(theta)));
        }

        if (!full)
        {
            points.Add(Vector2.Zero);
        }

        return points;
    }

    public static bool IsFullCircle(float segmentAngle)
    {
        var width = MathF.Abs(segmentAngle);
        return MathF.Abs(360f - width) < MathF.Max(0.000001f * MathF.Max(width, 360f), 8f * float.Epsilon);
    }

    protected override void OnTriggerEnter(TriggerContact contact)
    {
        if (contact.OtherTag != StopPointerTag || Color.A == 0f)
        {
            return;
        }

        if (baphometMachine is not null)
        {
            baphometMachine.onHitArea = true;
        }

        World.Log.Debug("Entered Collision");
        collidedSegments.Add(this);
    }

    protected override void OnTriggerExit(TriggerContact contact)
    {
        if (contact.OtherTag != StopPointerTag)
        {
            return;
        }

        collidedSegments.Remove(this);
        if (collidedSegments.Count == 0)
        {
            if (baphometMachine is not null)
            {
                baphometMachine.onHitArea = false;
            }

            World.Log.Debug("Exit Collision");
        }
    }
}
