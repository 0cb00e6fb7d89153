using Veskarn.Engine.Rendering;

namespace Veskarn.Desktop.Bench;

/// <summary>
/// What a player sees of the Baphomet machine's spinning ring in one drawn frame, from the draw list alone: the red
/// segments, each as the turn of the ring where it starts and the arc it spans, in degrees. A segment is drawn as a
/// radial fill that starts at the top and runs clockwise, turned counter-clockwise by its rotation, so the fixed
/// pointer at the top is over a segment while the segment's turn lies within its arc.
/// </summary>
internal static class WheelSight
{
    public const string SegmentPicture = "machine/segment";

    public static IReadOnlyList<(float Turn, float Arc)> RedSegments(DrawList list) =>
        [.. list.Ui.Where(c => c.PictureId == SegmentPicture && c.Fill == Veskarn.Engine.Ui.FillMethod.Radial360 && c.Tint.A > 0.5f && c.Tint.R > 0.6f && c.Tint.G < 0.3f)
            .Select(c => (Wrap(c.Rotation), c.FillAmount * 360f))];

    /// <summary>An angle brought into [0, 360).</summary>
    public static float Wrap(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
