using System.Numerics;
using Veskarn.Engine.Curves;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// A leader of the cult as a figure: a gold-trimmed robe taller than a cult member's, a staff with an ember
/// in its crook, and either an antlered hood or a mitre. Its "idle" animation sways the head slowly and lets
/// the ember breathe. Offsets are in world units from the feet.
/// </summary>
internal static class AltarRoomLeaderFigure
{
    public const string Idle = "idle";
    public const string RobePicture = "figures/leader/robe";
    public const string AntleredHoodPicture = "figures/leader/hood";
    public const string MitrePicture = "figures/leader/mitre";
    public const string StaffPicture = "figures/leader/staff";

    private const float SwaySeconds = 6f;

    private static FigureData? antlered;
    private static FigureData? mitred;

    /// <summary>The leader in the antlered hood; shared, never changed once made.</summary>
    public static FigureData Antlered => antlered ??= Create("leader antlered", AntleredHoodPicture, new Vector2(0f, 2.95f));

    /// <summary>The leader in the mitre; shared, never changed once made.</summary>
    public static FigureData Mitred => mitred ??= Create("leader mitred", MitrePicture, new Vector2(0f, 2.85f));

    private static FigureData Create(string name, string headPicture, Vector2 head)
    {
        // The robe's neck is 1.0 above its centre (1.3 above the feet); the staff stands at the right hand.
        FigureSlotData[] slots =
        [
            new(0, "staff", "staff", Color.White, new Vector2(0.72f, 1.25f)),
            new(1, "robe", "robe", Color.White, new Vector2(0f, 1.3f)),
            new(2, "head", "head", Color.White, head),
        ];
        var skin = new FigureSkin(FigureData.DefaultSkinName);
        skin.SetAttachment(0, new FigureAttachment("staff", StaffPicture));
        skin.SetAttachment(1, new FigureAttachment("robe", RobePicture));
        skin.SetAttachment(2, new FigureAttachment("head", headPicture));

        var half = SwaySeconds / 2f;
        var sway = new FloatCurve([new Keyframe(0f, -2f), new Keyframe(half, 2f), new Keyframe(SwaySeconds, -2f)]);
        var ember = FloatCurve.Linear((0f, 1f), (1.2f, 0.8f), (2.1f, 0.95f), (3.4f, 0.78f), (4.6f, 1f), (SwaySeconds, 1f));
        var idle = new FigureAnimation(Idle, SwaySeconds,
        [
            new FigureCurveTimeline(2, FigureSlotProperty.Rotation, sway),
            new FigureCurveTimeline(0, FigureSlotProperty.Alpha, ember),
        ]);
        return new FigureData(name, slots, [skin], [idle]);
    }

    [Engine.Hosting.StaticReset]
    private static void ResetStatics()
    {
        antlered = null;
        mitred = null;
    }
}
