using System.Numerics;
using Veskarn.Engine.Curves;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Figures;

/// <summary>
/// A monster as it swims in a hell level: its own full drawing darkened to a shadow of itself, with a
/// glowing face laid over its upper middle. The five face skins ("Faces/Face_001" to "Faces/Face_005")
/// swap only the face, so one flock of the same monster still reads as many creatures. Offsets are in the
/// drawing's own units (a 400-pixel drawing spans 4); the fish template scales the figure down.
/// </summary>
public static class FishFigure
{
    public const string Swim = "swim";
    public const string BodySlot = "body";
    public const string FaceSlot = "face";
    public const string FaceSkinPrefix = "Faces/Face_";
    public const int FaceCount = 5;

    private const float StrokeSeconds = 1.6f;

    // Deep enough to be a shadow in the pit, light enough that the monster's shape still shows.
    private static readonly Color shadow = new(0.34f, 0.22f, 0.3f, 0.95f);

    private static readonly Vector2 facePosition = new(0f, 0.55f);

    private static readonly Dictionary<string, FigureData> byPicture = new(StringComparer.Ordinal);

    /// <summary>The face skin names, in order.</summary>
    public static IReadOnlyList<string> FaceSkins { get; } = Enumerable.Range(1, FaceCount).Select(FaceSkin).ToArray();

    /// <summary>The picture id of face <paramref name="number"/> (1-based).</summary>
    public static string FacePicture(int number) => $"figures/fish/face_{number:000}";

    public static string FaceSkin(int number) => $"{FaceSkinPrefix}{number:000}";

    /// <summary>The figure of the monster drawn by <paramref name="bodyPicture"/>; shared, never changed once made.</summary>
    public static FigureData For(string bodyPicture)
    {
        ArgumentException.ThrowIfNullOrEmpty(bodyPicture);
        if (!byPicture.TryGetValue(bodyPicture, out var data))
        {
            data = Create(bodyPicture);
            byPicture[bodyPicture] = data;
        }

        return data;
    }

    private static FigureData Create(string bodyPicture)
    {
        FigureSlotData[] slots =
        [
            new(0, BodySlot, BodySlot, shadow),
            new(1, FaceSlot, FaceSlot, Color.White, facePosition),
        ];

        // The default skin carries the body and the first face, so a fish nobody reskins still has eyes.
        var baseSkin = new FigureSkin(FigureData.DefaultSkinName);
        baseSkin.SetAttachment(0, new FigureAttachment(BodySlot, bodyPicture));
        baseSkin.SetAttachment(1, new FigureAttachment(FaceSlot, FacePicture(1)));
        var skins = new List<FigureSkin> { baseSkin };
        for (var i = 1; i <= FaceCount; i++)
        {
            var face = new FigureSkin(FaceSkin(i));
            face.SetAttachment(1, new FigureAttachment(FaceSlot, FacePicture(i)));
            skins.Add(face);
        }

        // One stroke: the body rolls and lifts, the face rides with it and its glow breathes.
        var half = StrokeSeconds / 2f;
        var roll = new FloatCurve([new Keyframe(0f, -5f), new Keyframe(half, 5f), new Keyframe(StrokeSeconds, -5f)]);
        var lift = new FloatCurve([new Keyframe(0f, -0.08f), new Keyframe(half, 0.08f), new Keyframe(StrokeSeconds, -0.08f)]);
        var faceLift = new FloatCurve([new Keyframe(0f, facePosition.Y - 0.08f), new Keyframe(half, facePosition.Y + 0.08f), new Keyframe(StrokeSeconds, facePosition.Y - 0.08f)]);
        var glow = FloatCurve.Linear((0f, 1f), (0.5f, 0.72f), (0.9f, 0.95f), (1.2f, 0.8f), (StrokeSeconds, 1f));
        var swim = new FigureAnimation(Swim, StrokeSeconds,
        [
            new FigureCurveTimeline(0, FigureSlotProperty.Rotation, roll),
            new FigureCurveTimeline(0, FigureSlotProperty.Y, lift),
            new FigureCurveTimeline(1, FigureSlotProperty.Rotation, roll),
            new FigureCurveTimeline(1, FigureSlotProperty.Y, faceLift),
            new FigureCurveTimeline(1, FigureSlotProperty.Alpha, glow),
        ]);
        return new FigureData("fish:" + bodyPicture, slots, skins, [swim]);
    }

    [Engine.Hosting.StaticReset]
    private static void ResetStatics() => byPicture.Clear();
}
