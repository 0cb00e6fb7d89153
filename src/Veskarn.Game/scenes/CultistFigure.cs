using System.Numerics;
using Veskarn.Engine.Curves;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// A hooded cult member as a figure: robe, hood and a held candle, with an "idle" animation in which
/// the head sways slowly and the candle flickers. Offsets are in world units from the feet.
/// </summary>
internal static class CultistFigure
{
    public const string Idle = "idle";
    public const string RobeSlot = "robe";
    public const string HoodSlot = "hood";
    public const string CandleSlot = "candle";

    public const string RobePicture = "figures/cultist/robe";
    public const string HoodPicture = "figures/cultist/hood";
    public const string CandlePicture = "figures/cultist/candle";

    private const float SwaySeconds = 4.8f;

    private static FigureData? data;

    /// <summary>Shared by every cultist: figure data is never changed once made.</summary>
    public static FigureData Data => data ??= Create();

    private static FigureData Create()
    {
        // The robe's neck is 0.72 above its centre; the hood's opening sits over it, the candle in front of the chest.
        FigureSlotData[] slots =
        [
            new(0, RobeSlot, RobeSlot, Color.White, new Vector2(0f, 1f)),
            new(1, HoodSlot, HoodSlot, Color.White, new Vector2(0f, 1.98f)),
            new(2, CandleSlot, CandleSlot, Color.White, new Vector2(0.02f, 1.05f)),
        ];
        var skin = new FigureSkin(FigureData.DefaultSkinName);
        skin.SetAttachment(0, new FigureAttachment(RobeSlot, RobePicture));
        skin.SetAttachment(1, new FigureAttachment(HoodSlot, HoodPicture));
        skin.SetAttachment(2, new FigureAttachment(CandleSlot, CandlePicture));

        var half = SwaySeconds / 2f;
        var sway = new FloatCurve([new Keyframe(0f, -3f), new Keyframe(half, 3f), new Keyframe(SwaySeconds, -3f)]);
        var drift = new FloatCurve([new Keyframe(0f, -0.025f), new Keyframe(half, 0.025f), new Keyframe(SwaySeconds, -0.025f)]);

        // Uneven steps read as a flame; it never goes out, so the hood stays lit from below.
        var flicker = FloatCurve.Linear(
            (0f, 1f), (0.35f, 0.78f), (0.6f, 0.95f), (1.1f, 0.7f), (1.5f, 1f), (2.05f, 0.82f),
            (2.4f, 0.97f), (3.0f, 0.74f), (3.5f, 0.92f), (4.1f, 0.8f), (SwaySeconds, 1f));
        var idle = new FigureAnimation(Idle, SwaySeconds,
        [
            new FigureCurveTimeline(1, FigureSlotProperty.Rotation, sway),
            new FigureCurveTimeline(1, FigureSlotProperty.X, drift),
            new FigureCurveTimeline(2, FigureSlotProperty.Alpha, flicker),
        ]);
        return new FigureData("cultist", slots, [skin], [idle]);
    }

    [Engine.Hosting.StaticReset]
    private static void ResetStatics() => data = null;
}
