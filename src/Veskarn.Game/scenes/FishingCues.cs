/*
 * Builds the hidden fishing cues of the altar room and the lesson popup, then hands them to the
 * components that drive them. Build is the entry: it looks up the fishing controller in the room's
 * tree, so the run must be built first, and passes it to the bite cue and the shaft instruction.
 * Those two and the altar notice put their component on the room's panel and give it the nodes it
 * works on. The lesson needs none of this and becomes a screen of its own under the UI root.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.WorldControls;

namespace Veskarn.Game.Scenes;

/// <summary>
/// What the altar room tells a player about fishing: the bite's cue over the lure (the word, the second running
/// out on a bar, the flash on the fish), the shaft's instruction while the line waits, the altar's notice when a
/// tap cannot be answered, and the angler's lesson before the first cast.
/// </summary>
internal static class FishingCues
{
    public const string BiteCueName = "BiteCue";
    public const string BiteBarName = "BiteBar";
    public const string BiteFlashName = "BiteFlash";
    public const string BiteFlashPicture = "figures/bite_flash";
    public const string ShaftInstructionName = "ShaftInstruction";
    public const string AltarNoticeName = "AltarNotice";

    /// <summary>
    /// The order here is the order shown: entry i becomes number i + 1 and row i. The board has
    /// room for four rows; the fourth ends at 100 + 3 * 92 + 86 = 462, just above the cast button,
    /// whose top is at 560 - 26 - 58 = 476. A fifth row would run into the button.
    /// </summary>
    private static readonly string[] lessonSteps =
    [
        LocalizationKeys.FishingLessonWait, LocalizationKeys.FishingLessonStrike, LocalizationKeys.FishingLessonHook, LocalizationKeys.FishingLessonSigils,
    ];

    /// <summary>Builds the room's cues and the lesson; <paramref name="room"/> is the altar room with its run already built.</summary>
    public static void Build(ScreenBuilder<AlterRoomUIScreen> room, Node uiRoot)
    {
        // Found by the node name, which is the class name, so renaming that node breaks the lookup
        // without an error here: the cue and the instruction would then be given null.
        var fishing = room.Node.FindChild(nameof(FishingLureManager))?.GetComponent<FishingLureManager>();
        Bite(room, fishing);
        Instruction(room, fishing);
        Notice(room);
        Lesson(uiRoot);
    }

    private static void Bite(ScreenBuilder<AlterRoomUIScreen> room, FishingLureManager? fishing)
    {
        var frame = room.Frame(BiteCueName, new Vector2(0.5f, 0.5f), new Vector2(360f, 128f));
        frame.RaycastTarget = false;
        frame.OutlineColor = Palette.PaleGold;
        room.Label("Word", string.Empty, 44f, frame.Node).Styled(Palette.PaleGold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(340f, 62f), new Vector2(0f, 4f))
            .Localized(LocalizationKeys.BiteStrike);
        room.Label("Hold", string.Empty, 18f, frame.Node).Styled(Palette.Bone)
            .At(new Vector2(0.5f, 0f), new Vector2(340f, 28f), new Vector2(0f, 64f))
            .Localized(LocalizationKeys.BiteHold);
        var track = ScreenBuilder<AlterRoomUIScreen>.Widget(BiteBarName, frame.Node).Place(new Vector2(0.5f, 1f), new Vector2(260f, 14f), new Vector2(0f, -14f))
            .Node.AddComponent<Image>();
        track.Color = Palette.Soot;
        track.OutlineColor = Palette.DimGold;
        track.OutlineWidth = 1.5f;
        track.CornerRadius = 6f;
        track.RaycastTarget = false;
        // Inset by 2 on each side, the fill is 256 by 10 inside the 260 by 14 track. Horizontal
        // filling cuts the image instead of resizing it, so half the time left shows 128 units and
        // the inset stays.
        var fill = ScreenBuilder<AlterRoomUIScreen>.Widget("Left", track.Node).Stretch(2, 2, 2, 2).Node.AddComponent<Image>();
        fill.Color = Palette.Ember;
        fill.CornerRadius = 5f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        frame.Node.SetActive(false);

        // The component sits on the panel and not on the frame it is given, so hiding the frame
        // does not switch the component off with it.
        var cue = room.Panel.AddComponent<BiteCue>();
        cue.fishing = fishing;
        cue.cue = frame.Node;
        cue.timeLeft = fill;
        // The flash is a sprite in the room's world, not a part of the UI frame. Without a "Room"
        // node the cue is still built, only with no flash assigned.
        if (room.Panel.FindChild("Room") is { } world)
        {
            var flash = world.CreateChild(BiteFlashName).AddComponent<SpriteRenderer>();
            flash.PictureId = BiteFlashPicture;
            // Above the lure and its line, which the shaft draws at order 2, and the gate leaves
            // at order 1.
            flash.SortingOrder = 19;
            flash.Enabled = false;
            cue.flash = flash;
        }
    }

    private static void Instruction(ScreenBuilder<AlterRoomUIScreen> room, FishingLureManager? fishing)
    {
        var (frame, text) = Plate(room, ShaftInstructionName, new Vector2(0.5f, 1f), new Vector2(760f, 76f), new Vector2(0f, -22f));
        var instruction = room.Panel.AddComponent<ShaftInstruction>();
        instruction.fishing = fishing;
        instruction.frame = frame.Node;
        instruction.text = text;
        // The component gets two keys, one for each state of the line, so the label itself is not
        // bound to a single key.
        instruction.waitKey = LocalizationKeys.ShaftWait;
        instruction.comingKey = LocalizationKeys.ShaftComing;
    }

    // A hidden, untappable framed plate over the room with one wrapping line of text inset by 20 on each side and 5 in height.
    private static (Image Frame, Label Text) Plate(ScreenBuilder<AlterRoomUIScreen> room, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var frame = room.Frame(name, anchor, size, offset);
        frame.RaycastTarget = false;
        // The label starts empty and without a key, because its text belongs to the component the
        // caller gives it to. For the 760 by 76 instruction plate it measures 720 by 66.
        var text = room.Label("Text", string.Empty, 22f, frame.Node).Styled(Palette.Bone)
            .At(new Vector2(0.5f, 0.5f), size - new Vector2(40f, 10f));
        text.Node.AddComponent<DialogTextWrap>();
        frame.Node.SetActive(false);
        return (frame, text);
    }

    private static void Notice(ScreenBuilder<AlterRoomUIScreen> room)
    {
        var screen = room.Screen;
        var (frame, text) = Plate(room, AltarNoticeName, new Vector2(0.5f, 0f), new Vector2(700f, 78f), new Vector2(0f, 112f));
        frame.OutlineColor = Palette.Blood;
        var notice = room.Panel.AddComponent<AltarNotice>();
        notice.room = screen;
        notice.frame = frame.Node;
        notice.text = text;
        // The link goes both ways: the notice knows its screen, and the screen holds the notice.
        screen.notice = notice;

        if (screen.altarButton?.Node is { } altar)
        {
            // This second button shares the altar button's node and starts disabled, so a tap does
            // not reach OnAltarRefused until the refusal is enabled. A room without an altar
            // button gets no refusal.
            var refusal = altar.AddComponent<SpriteButton>();
            refusal.screen = screen;
            refusal.MouseUp.AddListener(screen.OnAltarRefused);
            refusal.Enabled = false;
            screen.altarRefusal = refusal;
        }
    }

    /// <summary>The angler's lesson: a board like the characters' dialogs, with the four steps numbered, and the cast.</summary>
    private static void Lesson(Node uiRoot)
    {
        var size = new Vector2(1060f, 560f);
        var popup = ScreenBuilder<FishingLessonUIScreen>.Create(uiRoot, nameof(FishingLessonUIScreen)).AutoFade().Popup();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.66f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), size);

        var frame = ScreenBuilder<FishingLessonUIScreen>.Widget("PortraitFrame", board.Node)
            .Place(new Vector2(0f, 0f), new Vector2(228f, 228f), new Vector2(34f, 40f)).Node.AddComponent<Image>();
        frame.Color = Palette.Soot;
        frame.OutlineColor = Palette.Gold;
        frame.OutlineWidth = 3f;
        frame.CornerRadius = 12f;
        frame.RaycastTarget = false;
        var picture = ScreenBuilder<FishingLessonUIScreen>.Widget(DialogScreens.PortraitName, frame.Node).Stretch(8, 8, 8, 8).Node.AddComponent<Image>();
        picture.PictureId = DialogScreens.AnglerPortrait;
        picture.RaycastTarget = false;
        popup.Label(DialogScreens.SpeakerName, string.Empty, 26f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0f, 0f), new Vector2(228f, 40f), new Vector2(34f, 276f))
            .Localized(LocalizationKeys.DialogNameAngler);

        // The text column starts clear of the portrait, which ends at 34 + 228 = 262, and ends at
        // 1020, 40 short of the board's right edge.
        const float left = 300f;
        const float width = 720f;
        popup.Label("Title", string.Empty, 36f, board.Node).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(width, 50f), new Vector2(left, 28f))
            .Localized(LocalizationKeys.FishingLessonTitle);
        var rule = ScreenBuilder<FishingLessonUIScreen>.Widget("Rule", board.Node).Place(Vector2.Zero, new Vector2(width, 2f), new Vector2(left, 84f)).Node.AddComponent<Image>();
        rule.Color = Palette.DimGold;
        rule.RaycastTarget = false;

        for (var i = 0; i < lessonSteps.Length; i++)
        {
            // Rows start at 100, 192, 284 and 376; each text is 86 high, which leaves 6 between
            // rows.
            var top = 100f + (i * 92f);
            var seal = ScreenBuilder<FishingLessonUIScreen>.Widget($"Step{i + 1}", board.Node).Place(Vector2.Zero, new Vector2(44f, 44f), new Vector2(left, top + 14f))
                .Node.AddComponent<Image>();
            seal.Color = Palette.Blood;
            seal.OutlineColor = Palette.Gold;
            seal.OutlineWidth = 2f;
            // Half of the 44-unit side, which makes the square a circle.
            seal.CornerRadius = 22f;
            seal.RaycastTarget = false;
            // Each number hangs under its own seal, so the repeated node name does not clash. It
            // is plain digits, with no localization key.
            popup.Label("Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24f, seal.Node).Styled(Palette.PaleGold, bold: true)
                .At(new Vector2(0.5f, 0.5f), new Vector2(44f, 40f));
            // The text starts 20 to the right of the 44-wide seal and is narrowed by the same 64
            // it is shifted, so it ends in line with the title and the rule.
            var line = popup.Label($"StepLine{i + 1}", string.Empty, 21f, board.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
                .At(Vector2.Zero, new Vector2(width - 64f, 86f), new Vector2(left + 64f, top))
                .Localized(lessonSteps[i]);
            line.Node.AddComponent<DialogTextWrap>();
        }

        // The button only closes the lesson; no cast is started from this handler.
        popup.Button(FishingLessonUIScreen.CastButtonName, string.Empty, popup.Screen.ExitScreen, board.Node)
            .At(new Vector2(1f, 1f), new Vector2(300f, 58f), new Vector2(-34f, -26f))
            .Localized(LocalizationKeys.FishingLessonCast)
            .AsBackControl();
    }
}
