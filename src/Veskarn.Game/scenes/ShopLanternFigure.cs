using Veskarn.Engine.Curves;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Rendering;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The light of the bait shop's lantern as a figure: one glow with an "idle" animation in which it
/// flickers, never going out, the way the cultists' candles do.
/// </summary>
internal static class ShopLanternFigure
{
    public const string Idle = "idle";
    public const string GlowSlot = "glow";
    public const string GlowPicture = "figures/shop/lantern_glow";

    private const float Seconds = 3.6f;

    private static FigureData? data;

    /// <summary>Shared: figure data is never changed once made.</summary>
    public static FigureData Data => data ??= Create();

    private static FigureData Create()
    {
        var skin = new FigureSkin(FigureData.DefaultSkinName);
        skin.SetAttachment(0, new FigureAttachment(GlowSlot, GlowPicture));
        var flicker = FloatCurve.Linear(
            (0f, 1f), (0.3f, 0.86f), (0.55f, 0.97f), (0.9f, 0.8f), (1.4f, 1f), (1.8f, 0.88f),
            (2.2f, 0.98f), (2.7f, 0.82f), (3.1f, 0.94f), (Seconds, 1f));
        var idle = new FigureAnimation(Idle, Seconds, [new FigureCurveTimeline(0, FigureSlotProperty.Alpha, flicker)]);
        return new FigureData("shop lantern", [new FigureSlotData(0, GlowSlot, GlowSlot, Color.White)], [skin], [idle]);
    }

    [Engine.Hosting.StaticReset]
    private static void ResetStatics() => data = null;
}
