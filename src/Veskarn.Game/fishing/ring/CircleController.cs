using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;

namespace Veskarn.Game.Fishing;

/// <summary>
/// The stop ring: a disc of equal pie segments, one per colour of <see cref="InitialColors"/>, built from the
/// segment template each time the ring's node is switched on and destroyed when it is switched off. The ring
/// turns with its parent; the segments' trigger outlines tell the machine whether the stop pointer is over a
/// hit segment. Main thread only.
/// </summary>
public sealed class CircleController : Component
{
    public RectTransform? rectTransform;

    /// <summary>One colour per segment, in segment order; the owner rewrites them before switching the ring on.</summary>
    public List<Color> InitialColors = [];

    public List<Circlesegment> segments = [];

    /// <summary>Builds one segment's node: a radially filled image, a trigger edge outline and a kinematic body.</summary>
    public Template? circleSeggmentTemplate;

    /// <summary>Start angle of the first segment, in degrees.</summary>
    public float firstSegmentAngleOffset;

    /// <summary>Arc points shared by all segments of the ring.</summary>
    public int totalMaxVertices = 50;

    protected override void OnEnable()
    {
        rectTransform = GetComponent<RectTransform>();
        var count = InitialColors.Count;
        if (count == 0 || circleSeggmentTemplate is null)
        {
            return;
        }

        var angle = firstSegmentAngleOffset;
        var step = 360f / count;
        // More segments than arc points would leave a segment without an arc: each keeps at least one step.
        var arcSteps = Math.Max(1, totalMaxVertices / count);
        var radius = (rectTransform?.SizeDelta.X ?? 0f) / 2f;
        foreach (var colour in InitialColors)
        {
            var node = circleSeggmentTemplate.Instantiate(Node);
            var segment = node.GetComponent<Circlesegment>() ?? node.AddComponent<Circlesegment>();
            segment.Initialize(this, colour, arcSteps, radius, angle, step);
            segments.Add(segment);
            angle += step;
        }
    }

    protected override void OnDisable()
    {
        foreach (var segment in segments)
        {
            if (!segment.Node.IsDestroyed)
            {
                segment.Node.Destroy();
            }
        }

        segments.Clear();
    }
}
