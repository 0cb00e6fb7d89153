/*
 * Builds the quest popup once and fills the fields of its screen component, which does the rest.
 * Build lays out the title and currencies, makes one row template and calls Column for each
 * period; Column places a switched-off model row made from that template, and Row builds what the
 * template returns. Both lists share the template, so a change in Row reaches daily and weekly
 * quests alike. Sizes depend on each other: the column offsets are worked out from rowSize, and
 * the two columns must fit boardSize.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Quests;

namespace Veskarn.Game.Scenes;

/// <summary>
/// Lays out the quest screen: a board with its title and the player's gold, vials and essence along the top,
/// the day's rites on the left and the week's covenant on the right, each under its countdown, and a close
/// control at the foot. The two countdowns sit on the screen's own node, so they count while it is closed.
/// </summary>
internal static class QuestScreen
{
    public const string NodeName = nameof(QuestUIScreen);
    public const string CloseButtonName = "QuestCloseButton";
    public const string ClaimButtonName = "ClaimButton";
    public const string DailyListName = "DailyQuests";
    public const string WeeklyListName = "WeeklyQuests";
    public const string RowModelName = "QuestRowModel";

    /// <summary>
    /// Two rows of 590 with outer margins of 20 take 1220 of the 1240, leaving 20 between the
    /// columns; widen the board along with the rows.
    /// </summary>
    private static readonly Vector2 boardSize = new(1240f, 700f);
    private static readonly Vector2 rowSize = new(590f, 88f);

    public static QuestUIScreen Build(Node uiRoot)
    {
        var popup = ScreenBuilder<QuestUIScreen>.Create(uiRoot, NodeName).AutoFade().Popup().OwnBackControl();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.72f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), boardSize).Node;
        popup.Label("Title", string.Empty, 40f, board).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(560f, 56f), new Vector2(28f, 16f))
            .Localized(LocalizationKeys.QuestsTitle);

        var screen = popup.Screen;
        screen.goldAmount = CurrencyDisplays.Gold(popup, board, new Vector2(1f, 0f), new Vector2(-24f, 20f)).goldAmountText;
        (screen.bloodVialAmount, screen.maxBloodAmount) = CurrencyDisplays.VialPill(popup, board, new Vector2(1f, 0f), new Vector2(-226f, 20f));
        screen.baphometBloodAmount = CurrencyDisplays.Essence(popup, board, new Vector2(1f, 0f), new Vector2(-448f, 20f)).amountText;

        // The function runs for each new row and keeps using this popup's builder. The template
        // must exist before the Column calls, since they make a row from it at once.
        var template = new Template("quest row", () => Row(popup));
        screen.rowTemplate = template;
        (screen.dailyQuestInventoryModel, screen.dailyCountdown) = Column(popup, board, DailyListName, LocalizationKeys.QuestsDaily, template, 0f);
        (screen.weeklyQuestInventoryModel, screen.weeklyCountdown) = Column(popup, board, WeeklyListName, LocalizationKeys.QuestsWeekly, template, 1f);
        // Each timer gets a child node of its own beneath the popup's node, outside the board.
        screen.dailyTimer = popup.Node.CreateChild("DailyTimer").AddComponent<TimerHelper>();
        screen.weeklyTimer = popup.Node.CreateChild("WeeklyTimer").AddComponent<TimerHelper>();

        popup.Button(CloseButtonName, string.Empty, screen.ExitScreen, board)
            .At(new Vector2(0.5f, 1f), new Vector2(260f, 56f), new Vector2(0f, -20f))
            .Localized(LocalizationKeys.QuestsClose)
            .AsBackControl();
        return screen;
    }

    // One period: its heading and countdown, and the list whose placed model (kept off) the rows join.
    private static (QuestInventoryHelper Model, Label Countdown) Column(ScreenBuilder<QuestUIScreen> popup, Node board, string name, string headingKey, Template template, float side)
    {
        // A side of 0 is the left column, measured from the board's left edge, and 1 is the right
        // one, measured from the right edge, so offsets there are negative.
        var x = side == 0f ? 20f : -20f;
        var anchor = new Vector2(side, 0f);
        // On the right the offset fixes the label's right edge: -20 - 590 + 306 is -304, and with
        // a width of 300 the text starts at -604, 6 inside the row's left edge at -610. On the
        // left it starts at 26, again 6 inside.
        popup.Label(name + "Heading", string.Empty, 28f, board).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(anchor, new Vector2(300f, 40f), new Vector2(side == 0f ? x + 6f : x - rowSize.X + 306f, 86f))
            .Localized(headingKey);
        // Ends 4 before the countdown on both sides: on the left it runs from 320 to 480 and the
        // countdown from 484 to 604, on the right they meet at -150 and -146.
        var endsIn = popup.Label(name + "EndsIn", string.Empty, 18f, board).Styled(Palette.Ash, alignment: TextAlignment.End)
            .At(anchor, new Vector2(160f, 40f), new Vector2(side == 0f ? x + rowSize.X - 290f : x - 130f, 88f))
            .Localized(LocalizationKeys.QuestsEndsIn);
        endsIn.RaycastTarget = false;
        var countdown = popup.Label(name + "Countdown", "00:00:00", 22f, board).Styled(Palette.PaleGold, bold: true, alignment: TextAlignment.End)
            .At(anchor, new Vector2(120f, 40f), new Vector2(side == 0f ? x + rowSize.X - 126f : x - 6f, 86f));
        // High enough for five rows and the four gaps of 8 between them: 5 * 88 + 32 = 472. From
        // 134 down it ends at 606, above the close button, which starts at 624.
        var list = ScreenBuilder<QuestUIScreen>.Widget(name, board).Place(anchor, new Vector2(rowSize.X, 5 * rowSize.Y + 32f), new Vector2(x, 134f));
        var column = list.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.MainAlignment = LayoutAlignment.Start;
        column.CrossAlignment = LayoutAlignment.Center;
        // Row always adds the helper to the node it returns, so the lookup finds it.
        var model = template.Instantiate(list.Node).GetComponent<QuestInventoryHelper>()!;
        model.Node.Name = RowModelName;
        // Switched off so that the sample row with its empty texts is not shown as a quest.
        model.Node.SetActive(false);
        return (model, countdown);
    }

    // A row: the quest's name and description on the left, its gold at the upper right and, under it, the group
    // of its status: the progress, the claim control, or the claimed seal.
    private static Node Row(ScreenBuilder<QuestUIScreen> popup)
    {
        var row = EquipmentScreens.Card("QuestRow", rowSize);
        var helper = row.AddComponent<QuestInventoryHelper>();
        helper.questTitle = popup.Label("Name", string.Empty, 22f, row).Styled(Palette.Bone, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(370f, 32f), new Vector2(16f, 8f));
        helper.questDescription = popup.Label("Description", string.Empty, 14f, row).Styled(Palette.Ash, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(370f, 44f), new Vector2(16f, 40f));
        helper.questDescription.Node.AddComponent<DialogTextWrap>();

        var icon = ScreenBuilder<QuestUIScreen>.Widget("GoldIcon", row).Place(new Vector2(1f, 0f), new Vector2(28f, 28f), new Vector2(-134f, 8f)).Node.AddComponent<Image>();
        icon.PictureId = AltarPopups.GoldIcon;
        icon.RaycastTarget = false;
        helper.coinAmount = popup.Label("Reward", "0", 22f, row).Styled(Palette.Gold, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0f), new Vector2(100f, 30f), new Vector2(-16f, 8f));

        // The three status groups share this size and offset and so lie on top of each other; one
        // at a time should be active. A new row starts with the progress shown and the other two
        // switched off.
        var groupSize = new Vector2(180f, 40f);
        var groupOffset = new Vector2(-14f, -8f);
        var inProgress = ScreenBuilder<QuestUIScreen>.Widget("InProgress", row).Place(new Vector2(1f, 1f), groupSize, groupOffset).Node;
        // Earned aligns to its end and the goal to its start, so both numbers stay close to the
        // slash whatever their length: earned ends at -96, the slash fills -94 to -74 and the goal
        // starts at -72.
        helper.amtEarned = popup.Label("Earned", "0", 22f, inProgress).Styled(Palette.PaleGold, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0.5f), new Vector2(70f, 34f), new Vector2(-96f, 0f));
        popup.Label("Slash", "/", 22f, inProgress).Styled(Palette.DimGold, bold: true).At(new Vector2(1f, 0.5f), new Vector2(20f, 34f), new Vector2(-74f, 0f));
        helper.amtMax = popup.Label("Goal", "0", 22f, inProgress).Styled(Palette.Bone, bold: true, alignment: TextAlignment.Start)
            .At(new Vector2(1f, 0.5f), new Vector2(70f, 34f), new Vector2(-2f, 0f));
        helper.inProgressButtonParent = inProgress;

        var claim = ScreenBuilder<QuestUIScreen>.Widget("Claim", row).Place(new Vector2(1f, 1f), groupSize, groupOffset).Node;
        helper.collectButton = popup.Button(ClaimButtonName, string.Empty, () => { }, claim)
            .At(new Vector2(0.5f, 0.5f), groupSize)
            .Localized(LocalizationKeys.QuestsClaim);
        // The builder asks for an action, so an empty one is passed and then cleared, leaving the
        // button without listeners. Anything meant to react to a claim must be attached after this
        // point.
        helper.collectButton.OnClick.RemoveAllListeners();
        LocalizedText.Caption(helper.collectButton).FontSize = 20f;
        claim.SetActive(false);
        helper.claimButtonParent = claim;

        var complete = ScreenBuilder<QuestUIScreen>.Widget("Complete", row).Place(new Vector2(1f, 1f), groupSize, groupOffset).Node;
        popup.Label("Claimed", string.Empty, 20f, complete).Styled(Palette.DimGold, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0.5f), groupSize)
            .Localized(LocalizationKeys.QuestsClaimed);
        complete.SetActive(false);
        // The helper gets the group nodes, not the labels inside, so switching a status shows or
        // hides its whole group.
        helper.completeButtonParent = complete;
        return row;
    }
}
