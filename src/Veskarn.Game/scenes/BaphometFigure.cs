/*
 * Builds the figure data of Baphomet on the first read of Data and hands that one instance to
 * later readers until the static reset clears it. Create ties the parts together by slot number:
 * the slots with their rest offsets, one skin that gives each slot its picture, and the timelines
 * from the three pose methods. Position curves hold whole offsets worked out from the same rest
 * positions, not shifts added to them, so a moved rest position carries through to most keys.
 * BaphometMachineRoom then plays one pose per renderer, chosen by the name constants.
 */
using System.Numerics;
using Veskarn.Engine.Curves;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Baphomet on the machine's dais, as a figure of five slots (two arms behind the body, the head, the eyes) with
/// three poses: "1_Standby" (head bowed, eyes almost out, slow breath: the machine recharges), "2_Idle" (a slow
/// sway with lit eyes: the machine waits for the player) and "3_Complete" (both arms raised, eyes blazing: a level
/// is decided). The figure stands on its feet at the node's origin.
/// </summary>
internal static class BaphometFigure
{
    public const string Standby = "1_Standby";
    public const string Idle = "2_Idle";
    /// <summary>
    /// BaphometMachineRoom also compares against this name to decide looping: this pose is played
    /// once, the other two repeat.
    /// </summary>
    public const string Complete = "3_Complete";
    public const string BodyPicture = "figures/baphomet/body";
    public const string HeadPicture = "figures/baphomet/head";
    public const string EyesPicture = "figures/baphomet/eyes";
    public const string ArmPicture = "figures/baphomet/arm";

    /// <summary>
    /// These numbers are used three times over, in the slot list, the skin and the timelines, so a
    /// renumbering has to go through the constants. The arms hold the lowest numbers, which puts
    /// them behind the body.
    /// </summary>
    private const int LeftArm = 0;
    private const int RightArm = 1;
    private const int Body = 2;
    private const int Head = 3;
    private const int Eyes = 4;

    /// <summary>
    /// The right arm has no constant of its own; it takes this offset with X negated, so it rests
    /// at (0.85, 1.35).
    /// </summary>
    private static readonly Vector2 leftArmDown = new(-0.85f, 1.35f);
    private static readonly Vector2 headAt = new(0f, 3.3f);
    /// <summary>
    /// The eyes rest 0.07 above the head's centre in a slot of their own, which lets their alpha
    /// change while the head stays solid. Nothing ties them to the head, so a pose that shifts the
    /// head needs matching curves for the eyes.
    /// </summary>
    private static readonly Vector2 eyesAt = new(0f, 3.37f);

    private static FigureData? data;

    /// <summary>Shared: figure data is never changed once made.</summary>
    public static FigureData Data => data ??= Create();

    private static FigureData Create()
    {
        FigureSlotData[] slots =
        [
            new(LeftArm, "leftArm", "leftArm", Color.White, leftArmDown),
            new(RightArm, "rightArm", "rightArm", Color.White, leftArmDown with { X = -leftArmDown.X }),
            new(Body, "body", "body", Color.White, new Vector2(0f, 1.4f)),
            new(Head, "head", "head", Color.White, headAt),
            new(Eyes, "eyes", "eyes", Color.White, eyesAt),
        ];
        var skin = new FigureSkin(FigureData.DefaultSkinName);
        skin.SetAttachment(LeftArm, new FigureAttachment("leftArm", ArmPicture));
        skin.SetAttachment(RightArm, new FigureAttachment("rightArm", ArmPicture));
        skin.SetAttachment(Body, new FigureAttachment("body", BodyPicture));
        skin.SetAttachment(Head, new FigureAttachment("head", HeadPicture));
        skin.SetAttachment(Eyes, new FigureAttachment("eyes", EyesPicture));
        return new FigureData("baphomet", slots, [skin], [StandbyPose(), IdlePose(), CompletePose()]);
    }

    /// <summary>
    /// The first and last keys of each curve are equal, so the loop closes without a jump. The arms
    /// have no timeline here and keep their rest offsets.
    /// </summary>
    private static FigureAnimation StandbyPose()
    {
        const float seconds = 4f;
        // The head sinks from 3.12 to 3.06 and returns; the eyes below make the same 0.06 dip,
        // from 3.17 to 3.11, and so stay in place on the face.
        var bow = FloatCurve.Linear((0f, headAt.Y - 0.18f), (2f, headAt.Y - 0.24f), (seconds, headAt.Y - 0.18f));
        var eyesBow = FloatCurve.Linear((0f, eyesAt.Y - 0.2f), (2f, eyesAt.Y - 0.26f), (seconds, eyesAt.Y - 0.2f));
        var ember = FloatCurve.Linear((0f, 0.12f), (2f, 0.3f), (seconds, 0.12f));
        var breath = FloatCurve.Linear((0f, 1.4f), (2f, 1.36f), (seconds, 1.4f));
        return new FigureAnimation(Standby, seconds,
        [
            new FigureCurveTimeline(Head, FigureSlotProperty.Y, bow),
            new FigureCurveTimeline(Eyes, FigureSlotProperty.Y, eyesBow),
            new FigureCurveTimeline(Eyes, FigureSlotProperty.Alpha, ember),
            new FigureCurveTimeline(Body, FigureSlotProperty.Y, breath),
        ]);
    }

    private static FigureAnimation IdlePose()
    {
        const float seconds = 3f;
        var sway = FloatCurve.Linear((0f, 0f), (0.75f, 4f), (2.25f, -4f), (seconds, 0f));
        // The drift runs against the sign of the sway at the same key times: at 0.75 s the head is
        // turned by 4 degrees and shifted by -0.05. The eyes share this curve but not the
        // rotation.
        var drift = FloatCurve.Linear((0f, 0f), (0.75f, -0.05f), (2.25f, 0.05f), (seconds, 0f));
        var glow = FloatCurve.Linear((0f, 0.85f), (1.2f, 1f), (2f, 0.8f), (seconds, 0.85f));
        var swing = FloatCurve.Linear((0f, 0f), (1.5f, 5f), (seconds, 0f));
        // The mirror of the left arm's swing, so that both arms move outward or inward together.
        var counter = FloatCurve.Linear((0f, 0f), (1.5f, -5f), (seconds, 0f));
        return new FigureAnimation(Idle, seconds,
        [
            new FigureCurveTimeline(Head, FigureSlotProperty.Rotation, sway),
            new FigureCurveTimeline(Head, FigureSlotProperty.X, drift),
            new FigureCurveTimeline(Eyes, FigureSlotProperty.X, drift),
            new FigureCurveTimeline(Eyes, FigureSlotProperty.Alpha, glow),
            new FigureCurveTimeline(LeftArm, FigureSlotProperty.Rotation, swing),
            new FigureCurveTimeline(RightArm, FigureSlotProperty.Rotation, counter),
        ]);
    }

    private static FigureAnimation CompletePose()
    {
        // Each arm swings about its shoulder, 0.85 above its centre: raised by 140 degrees its centre is there.
        const float seconds = 1.2f;
        // The raise ends at 0.5 s and the equal last key holds it until 1.2 s. Start and end
        // differ, so a looped play would drop the arms at each restart.
        var raise = FloatCurve.Linear((0f, 0f), (0.5f, -140f), (seconds, -140f));
        // The shoulder is at (-0.85, 2.2). Turning the arm's centre about it by -140 degrees gives
        // about (-1.4, 2.85), which these end keys approximate. Between keys the centre travels in
        // a straight line, not along the arc.
        var leftX = FloatCurve.Linear((0f, leftArmDown.X), (0.5f, -1.35f), (seconds, -1.35f));
        // Both arms use this curve, since mirroring changes only X and the sign of the rotation.
        var armY = FloatCurve.Linear((0f, leftArmDown.Y), (0.5f, 2.85f), (seconds, 2.85f));
        var lift = FloatCurve.Linear((0f, headAt.Y), (0.5f, headAt.Y + 0.12f), (seconds, headAt.Y + 0.12f));
        var eyesLift = FloatCurve.Linear((0f, eyesAt.Y), (0.5f, eyesAt.Y + 0.12f), (seconds, eyesAt.Y + 0.12f));
        var blaze = FloatCurve.Linear((0f, 1f), (0.6f, 0.6f), (seconds, 1f));
        return new FigureAnimation(Complete, seconds,
        [
            new FigureCurveTimeline(LeftArm, FigureSlotProperty.Rotation, raise),
            new FigureCurveTimeline(LeftArm, FigureSlotProperty.X, leftX),
            new FigureCurveTimeline(LeftArm, FigureSlotProperty.Y, armY),
            new FigureCurveTimeline(RightArm, FigureSlotProperty.Rotation, FloatCurve.Linear((0f, 0f), (0.5f, 140f), (seconds, 140f))),
            new FigureCurveTimeline(RightArm, FigureSlotProperty.X, FloatCurve.Linear((0f, -leftArmDown.X), (0.5f, 1.35f), (seconds, 1.35f))),
            new FigureCurveTimeline(RightArm, FigureSlotProperty.Y, armY),
            new FigureCurveTimeline(Head, FigureSlotProperty.Y, lift),
            new FigureCurveTimeline(Eyes, FigureSlotProperty.Y, eyesLift),
            new FigureCurveTimeline(Eyes, FigureSlotProperty.Alpha, blaze),
        ]);
    }

    /// <summary>
    /// After the reset the next read of Data builds a new instance; renderers that were given the
    /// old one are not touched.
    /// </summary>
    [Engine.Hosting.StaticReset]
    private static void ResetStatics() => data = null;
}
