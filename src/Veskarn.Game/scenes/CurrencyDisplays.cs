using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The counters of the player's money laid on screens: gold and essence pills with their display components,
/// and the vial pill ("3 / 6") whose two numbers a room writes itself or a <see cref="BloodAmountHelper"/> writes.
/// </summary>
internal static class CurrencyDisplays
{
    public const string GoldName = "GoldCounter";
    public const string EssenceName = "EssenceCounter";
    public const string VialsName = "VialCounter";

    public static readonly Vector2 PillSize = new(190f, 48f);

    public static readonly Vector2 VialPillSize = new(210f, 48f);

    public static GoldAmountHelper Gold<T>(ScreenBuilder<T> builder, Node parent, Vector2 anchor, Vector2 offset) where T : UIScreen, new()
    {
        var amount = builder.CurrencyCounter(GoldName, AltarPopups.GoldIcon, parent);
        Place(amount, anchor, PillSize, offset);
        var helper = amount.Node.Parent!.AddComponent<GoldAmountHelper>();
        helper.goldAmountText = amount;
        return helper;
    }

    public static EssenceAmountHelper Essence<T>(ScreenBuilder<T> builder, Node parent, Vector2 anchor, Vector2 offset) where T : UIScreen, new()
    {
        var amount = builder.CurrencyCounter(EssenceName, AltarPopups.EssenceIcon, parent);
        Place(amount, anchor, PillSize, offset);
        var helper = amount.Node.Parent!.AddComponent<EssenceAmountHelper>();
        helper.amountText = amount;
        return helper;
    }

    /// <summary>A vial pill kept up to date by its own <see cref="BloodAmountHelper"/>.</summary>
    public static BloodAmountHelper Vials<T>(ScreenBuilder<T> builder, Node parent, Vector2 anchor, Vector2 offset) where T : UIScreen, new()
    {
        var (current, capacity) = VialPill(builder, parent, anchor, offset);
        var helper = current.Node.Parent!.AddComponent<BloodAmountHelper>();
        helper.bloodAmountText = current;
        helper.maxBloodText = capacity;
        return helper;
    }

    /// <summary>The vial pill alone: the blood icon, the vials and, after a slash, the capacity.</summary>
    public static (Label Current, Label Capacity) VialPill<T>(ScreenBuilder<T> builder, Node parent, Vector2 anchor, Vector2 offset) where T : UIScreen, new()
    {
        var current = builder.CurrencyCounter(VialsName, AltarPopups.BloodIcon, parent);
        Place(current, anchor, VialPillSize, offset);
        var pill = current.Node.Parent!;
        current.At(new Vector2(1f, 0.5f), new Vector2(70f, 40f), new Vector2(-96f, 0f));
        var slash = builder.Label("Slash", "/", 24f, pill).Styled(Palette.DimGold, bold: true).At(new Vector2(1f, 0.5f), new Vector2(20f, 40f), new Vector2(-74f, 0f));
        slash.RaycastTarget = false;
        var capacity = builder.Label("Capacity", "0", 24f, pill).Styled(Palette.PaleGold, bold: true, alignment: TextAlignment.Start)
            .At(new Vector2(1f, 0.5f), new Vector2(58f, 40f), new Vector2(-14f, 0f));
        return (current, capacity);
    }

    private static void Place(Label amount, Vector2 anchor, Vector2 size, Vector2 offset) =>
        amount.Node.Parent!.GetComponent<RectTransform>()!.Place(anchor, size, offset);
}
