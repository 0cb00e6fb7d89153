/*
 * Builds a ring of segments from a list of colours and checks their geometry, their rebuilding and
 * the hit flag they set on the machine screen. RingStage places a spinner with the ring under it
 * and a pointer that stays put, all in one physics space. A test turns the spinner, steps the host
 * so that contacts are noticed, and reads onHitArea. The ring is built when its node is switched
 * on, so colours, offset and template must be set while it is off. The list of touched segments is
 * static and so shared by all rings.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// The stop ring: its segments built from its colours (count, width, outline, fill, rotation) and the hit flag
/// its trigger outlines drive as the ring turns under the fixed stop pointer.
/// </summary>
public sealed class StopRingTests
{
    private const float Radius = 100f;
    /// <summary>
    /// Alpha decides what counts as a hit: above 0 sets the flag, and the clear colour's 0 does
    /// not.
    /// </summary>
    private static readonly Color hit = new(1f, 0f, 0f, 1f);
    private static readonly Color clear = Color.Clear;

    /// <summary>
    /// The width is 360 / colours. The points fit 50 / colours in whole steps: nine colours give 5
    /// steps, so 6 arc points, and the centre at both ends makes 8. Four give 12 steps and 13 + 2 =
    /// 15 points. A single colour has 51 points and no centre. Sixty would give 0 steps, yet 4
    /// points are expected, so one step is the least.
    /// </summary>
    public static TheoryData<int, float, int, bool> Rings => new()
    {
        // colours, segment width, outline points, outline closed by the centre
        { 9, 40f, 8, true },
        { 1, 360f, 51, false },
        { 4, 90f, 15, true },
        { 60, 6f, 4, true },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void The_ring_has_one_segment_per_colour_of_equal_width_with_arc_steps_by_integer_division(int colours, float width, int points, bool closedByCentre)
    {
        using var ring = RingStage.Create(Enumerable.Repeat(hit, colours), firstAngle: 10f);

        var segments = ring.Controller.segments;
        Assert.Equal(colours, segments.Count);
        for (var i = 0; i < colours; i++)
        {
            var segment = segments[i];
            Assert.Equal(width, segment._segmentAngle, 3);
            // Each segment starts one width after the previous one: with nine colours, segment 2
            // starts at 10 + 2 * 40 = 90 degrees.
            Assert.Equal(10f + (i * width), segment._startAngle, 3);
            Assert.Equal(10f + (i * width), segment.Transform.LocalRotation, 3);
            // The image is filled by the segment's share of the circle, such as 40 / 360 = 0.1111.
            Assert.Equal(width / 360f, segment.image!.FillAmount, 4);
            Assert.Equal(new Vector2(2 * Radius, 2 * Radius), segment.rectTransform!.SizeDelta);
            var outline = segment.collider!.Points;
            Assert.Equal(points, outline.Count);
            Assert.Equal(closedByCentre, outline[0] == Vector2.Zero && outline[^1] == Vector2.Zero);
            // Outlines are in the segment's own space, where the arc begins straight up; the local
            // rotation checked above turns it into place.
            Assert.Equal(new Vector2(0f, Radius), outline[closedByCentre ? 1 : 0]);
            // Leaves out the centre at both ends, so only arc points are measured: of 8 points,
            // one is skipped and 6 are taken.
            Assert.All(outline.Skip(closedByCentre ? 1 : 0).Take(points - (closedByCentre ? 2 : 0)), p => Assert.Equal(Radius, p.Length(), 2));
        }
    }

    [Fact]
    public void Switching_the_ring_off_destroys_its_segments_and_on_again_builds_them_with_the_new_colours()
    {
        using var ring = RingStage.Create(Enumerable.Repeat(hit, 9));
        // Copied, so the old segments can still be examined after the controller has built its new
        // ones.
        var first = ring.Controller.segments.ToList();

        ring.Controller.Node.SetActive(false);
        ring.Host.Step();
        // The colours are exchanged while the ring is off, because switching it on is what reads
        // them.
        ring.Controller.InitialColors = [hit, clear, hit];
        ring.Controller.Node.SetActive(true);
        ring.Host.Step();

        Assert.All(first, s => Assert.True(s.Node.IsDestroyed));
        Assert.Equal([hit, clear, hit], ring.Controller.segments.Select(s => s.Color));
        // Counts the living children, so a leftover from the first nine would show beside the
        // three new ones.
        Assert.Equal(3, ring.Controller.Node.Children.Count(c => !c.IsDestroyed));
    }

    [Fact]
    public void Turning_from_one_hit_segment_into_the_next_keeps_the_flag_and_into_a_transparent_one_clears_it()
    {
        // Clockwise the pointer meets segment 0, 1 (both hits), 2 and 3 (transparent), then 4 (a hit).
        using var ring = RingStage.Create([hit, hit, clear, clear, hit, clear, clear, clear, clear]);
        var flags = new List<(int Segment, bool Flag)>();
        // Samples every 5 degrees from 0 to 180, which takes the pointer from segment 0 to segment
        // 4: (180 + 40 - 22) / 40 = 4.95, rounded down.
        for (var turned = 0f; turned <= 180f; turned += 5f)
        {
            // A negative rotation turns the ring clockwise.
            ring.Spinner.Transform.LocalRotation = -turned;
            // Several steps pass before the flag is read, giving the physics time to report both
            // the segment left and the one entered.
            ring.Host.Step(4);
            flags.Add((RingStage.SegmentUnderPointer(turned), ring.Machine.onHitArea));
        }

        var colours = ring.Controller.InitialColors;
        Assert.All(flags, f => Assert.Equal(colours[f.Segment].A > 0f, f.Flag));
        // These two checks make sure the sweep really passed through the second hit and the later
        // one, without which the comparison above would prove little.
        Assert.Contains(flags, f => f.Segment == 1);
        Assert.Contains(flags, f => f.Segment == 4);
        Assert.DoesNotContain(Circlesegment.collidedSegments, s => s.Node.IsDestroyed);
    }

    [Fact]
    public void A_pointer_without_the_stop_tag_sets_nothing()
    {
        // Every segment is a hit here, so the missing tag alone can keep the flag down.
        using var ring = RingStage.Create(Enumerable.Repeat(hit, 9), pointerTag: Node.Untagged);
        ring.Host.Step(3);

        Assert.False(ring.Machine.onHitArea);
        Assert.Empty(Circlesegment.collidedSegments);
    }

    /// <summary>
    /// A canvas space holding a spinner, the ring under it (radius 100) and a small stop pointer fixed at
    /// <see cref="PointerAngle"/> degrees clockwise from the top, inside the ring's rim.
    /// </summary>
    private sealed class RingStage : IDisposable
    {
        /// <summary>
        /// With this angle the segment edges pass the pointer at 22, 62, 102 and 142 degrees of
        /// turn. Samples 5 degrees apart stay at least 2 degrees from them, so none is ambiguous.
        /// </summary>
        public const float PointerAngle = 22f;

        /// <summary>
        /// Segment i is turned counter-clockwise by 40 i degrees and spans 40 degrees clockwise from there, so a
        /// ring turned clockwise by <paramref name="turned"/> has segment (turned + 40 - pointer angle) / 40 under the pointer.
        /// </summary>
        public static int SegmentUnderPointer(float turned) => (int)MathF.Floor((turned + 40f - PointerAngle) / 40f);

        private RingStage(ScreenStage stage) => Stage = stage;

        public ScreenStage Stage { get; }

        public Engine.Hosting.HeadlessHost Host => Stage.Host;

        public CircleController Controller { get; private set; } = null!;

        public Node Spinner { get; private set; } = null!;

        public BaphometMachineUIScreen Machine { get; private set; } = null!;

        public static RingStage Create(IEnumerable<Color> colours, float firstAngle = 0f, string pointerTag = Circlesegment.StopPointerTag)
        {
            // The scene is built inside the callback, before the ScreenStage exists for the
            // caller. The nodes are carried out in this variable and joined to the finished stage
            // at the end.
            RingStage? made = null;
            var list = colours.ToList();
            var stage = ScreenStage.Create((_, root) =>
            {
                var space = root.CreateChild("RingSpace");
                space.AddComponent<PhysicsSpaceRoot>();
                var machine = space.CreateChild("Machine").AddComponent<BaphometMachineUIScreen>();
                var spinner = space.CreateChild("Spinner");
                var ringNode = spinner.CreateChild("Ring");
                // Kept off until the size, colours, offset and template are in place, since
                // switching it on builds the segments.
                ringNode.SetActive(false);
                ringNode.AddComponent<RectTransform>().SizeDelta = new Vector2(2 * Radius, 2 * Radius);
                var controller = ringNode.AddComponent<CircleController>();
                controller.InitialColors = list;
                controller.firstSegmentAngleOffset = firstAngle;
                // The factory makes a new node for each segment and hands it the machine whose
                // flag it has to drive.
                controller.circleSeggmentTemplate = new Template("Segment", () =>
                {
                    var node = new Node("Segment");
                    node.AddComponent<RectTransform>();
                    node.AddComponent<Image>().FillMethod = FillMethod.Radial360;
                    node.AddComponent<EdgeCollider>().IsTrigger = true;
                    node.AddComponent<PhysicsBody>().IsKinematic = true;
                    node.AddComponent<Circlesegment>().baphometMachine = machine;
                    return node;
                });
                ringNode.SetActive(true);

                var pointer = space.CreateChild("Pointer");
                pointer.Tag = pointerTag;
                var at = PointerAngle * MathF.PI / 180f;
                // Clockwise from the top, so sine gives X and cosine gives Y: 22 degrees at
                // distance 80 is about (30.0, 74.2), inside the radius of 100.
                pointer.Transform.LocalPosition = new Vector3(80f * MathF.Sin(at), 80f * MathF.Cos(at), 0f);
                pointer.Add(new BoxCollider { Size = Vector2.One, IsTrigger = true });
                made = new RingStage(null!) { Controller = controller, Spinner = spinner, Machine = machine };
            });
            return new RingStage(stage) { Controller = made!.Controller, Spinner = made.Spinner, Machine = made.Machine };
        }

        public void Dispose() => Stage.Dispose();
    }
}
