/*
 * Builds the two screens of the offering step and hands their parts to the screen components,
 * which hold the behaviour. Build adds the drawn pictures, then Altar and Selection each create a
 * screen, fill its public fields and wire its buttons. A click on a slot goes through
 * OfferingSlotWiring, which plays the sound and runs the action given to Wire, while the bar
 * buttons change screen by class name or call the screen directly. List rows come from Entry, both
 * the model placed in the list and the rows made through the template.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The offering step: the altar slab with the blood slot and three offering slots, the controls to the
/// mirror, the last ingredients, back to the book and on to the rod and reel; and the list of caught monsters
/// to offer from, one row per monster with its item's picture, its names and how many are held.
/// </summary>
internal static class OfferingScreens
{
    public const string NodeName = "OfferingsScreen";
    public const string SelectionNodeName = "OfferingsSelectionScreen";
    public const string BloodButtonName = "BloodButton";
    /// <summary>
    /// The slot's number, counted from 1, is appended, giving OfferingButton1 to OfferingButton3;
    /// the places around the buttons are named OfferingSlot1 to OfferingSlot3 in the same way.
    /// </summary>
    public const string SlotButtonPrefix = "OfferingButton";
    public const string NextButtonName = "OfferingsNextButton";
    public const string BackButtonName = "OfferingsBackButton";
    public const string MirrorButtonName = "MirrorButton";
    public const string HistoryButtonName = "LastIngredientsButton";
    public const string BloodNumberName = "BloodNumber";
    public const string EntryName = "OfferingEntry";
    public const string AddButtonName = "AddButton";
    public const string ClickSound = "sfx/page";

    private static readonly Vector2 slotSize = new(176f, 176f);
    private static readonly Vector2 barButton = new(250f, 60f);
    /// <summary>
    /// Read by slot index when Altar captions the three offering slots, so it needs an entry for
    /// each of them. The numerals are shown as they stand, with no localisation key.
    /// </summary>
    private static readonly string[] numerals = ["1", "2", "3"];

    public static void Build(Node uiRoot)
    {
        // The pictures belong to the display of the scene's world, so a root outside any scene
        // skips this step and the layout is still built. Register returns early when the slab is
        // already in the set, so a second build for the same display adds nothing twice.
        if (uiRoot.Scene is { } scene)
        {
            OfferingArt.Register(Display.Of(scene.World).Pictures);
        }

        Altar(uiRoot);
        Selection(uiRoot);
    }

    private static void Altar(Node uiRoot)
    {
        var builder = ScreenBuilder<UISummonOfferingsScreen>.Create(uiRoot, NodeName).AutoFade().OwnBackControl().HidesHud();
        var screen = builder.Screen;
        builder.Backdrop(SceneArt.Backdrop);
        builder.Heading(OfferingKeys.OfferingsTitle);
        CurrencyDisplays.Vials(builder, builder.Panel, new Vector2(1f, 0f), new Vector2(-28f, 28f));
        var line = builder.Label("Line", string.Empty, 22f).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0f), new Vector2(900f, 64f), new Vector2(0f, 92f))
            .Localized(OfferingKeys.OfferingsLine);
        line.Node.AddComponent<DialogTextWrap>();

        // The size keeps the proportions of the 520 by 165 drawing (1080 * 165 / 520 is about
        // 343); change both sides together or the stone looks stretched.
        var slab = ScreenBuilder<UISummonOfferingsScreen>.Widget("Slab", builder.Panel).Place(new Vector2(0.5f, 0.5f), new Vector2(1080f, 343f), new Vector2(0f, 30f));
        var stone = slab.Node.AddComponent<Image>();
        stone.PictureId = OfferingArt.Slab;
        stone.RaycastTarget = false;

        // The blood slot stands at 0.14 of the slab's width and the offering slots follow at 0.38,
        // 0.62 and 0.86: equal steps of 0.24, with the same margin left at both ends.
        screen.outOfBloodButton = Slot(slab.Node, "BloodSlot", BloodButtonName, 0.14f, out var bloodSound);
        var vial = ScreenBuilder<UISummonOfferingsScreen>.Widget("Vial", screen.outOfBloodButton.Node).Stretch(40, 36, 40, 44).Node.AddComponent<Image>();
        vial.PictureId = AltarPopups.BloodIcon;
        // The vial lies over the slot's button, so it must not take the pointer, or clicks on the
        // picture would miss the button.
        vial.RaycastTarget = false;
        screen.bloodOfferingNumber = builder.Badge(BloodNumberName, screen.outOfBloodButton.Node);
        // The parent is the place that Slot made around the button, so it is never null here. The
        // caption hangs on the place, outside the button, and takes its text from the key.
        Caption(builder, screen.outOfBloodButton.Node.Parent!, string.Empty).Localized(OfferingKeys.OfferingsBlood);
        // The balance is read at the click and only after the screen's handler has returned, so it
        // includes any change that call made: at 0 vials the out-of-blood screen opens, at 1 it
        // does not.
        Wire(screen.outOfBloodButton, bloodSound, () =>
        {
            screen.OnOutOfBloodButtonClicked();
            if (Player.AuthManager.LocalUserData.bloodVials <= 0)
            {
                OutOfBloodUIScreen.OpenUI();
            }
        });

        var slots = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            slots[i] = Slot(slab.Node, "OfferingSlot" + (i + 1), SlotButtonPrefix + (i + 1), 0.38f + (i * 0.24f), out var sound);
            Caption(builder, slots[i].Node.Parent!, numerals[i]);
            // The three slots share one action that carries no slot number, so it only moves on to
            // the list; which slot was clicked has to be known from the screen's own handlers on
            // the buttons assigned below.
            Wire(slots[i], sound, screen.ChangeScreenButtonClick);
        }

        screen.offeringButton1 = slots[0];
        screen.offeringButton2 = slots[1];
        screen.offeringButton3 = slots[2];

        // The helper sits on the screen's node and is captured by the button actions below.
        // ChangeScreen gets the class name of the target screen, not the node name constants of
        // this class.
        var navigation = builder.Node.AddComponent<UIScreenHelper>();
        builder.Button(BackButtonName, string.Empty, () => navigation.ChangeScreen(nameof(UISummonGrimoireScreen)))
            .At(new Vector2(0f, 1f), barButton, new Vector2(40f, -32f))
            .Localized(OfferingKeys.OfferingsBack)
            .AsBackControl();
        // The two middle buttons are 250 wide and shifted by 135 to either side of the centre,
        // which leaves a gap of 20 between them; a wider barButton needs larger shifts.
        builder.Button(MirrorButtonName, string.Empty, () => navigation.ChangeScreen(nameof(ObsidianMirrorUIScreen)))
            .At(new Vector2(0.5f, 1f), barButton, new Vector2(-135f, -32f))
            .Localized(OfferingKeys.OfferingsMirror);
        builder.Button(HistoryButtonName, string.Empty, () => navigation.ChangeScreen(nameof(LastIngredientsUIScreen)))
            .At(new Vector2(0.5f, 1f), barButton, new Vector2(135f, -32f))
            .Localized(OfferingKeys.OfferingsHistory);
        builder.Button(NextButtonName, string.Empty, screen.NextButton)
            .At(new Vector2(1f, 1f), barButton, new Vector2(-40f, -32f))
            .Localized(OfferingKeys.OfferingsNext);
    }

    private static void Selection(Node uiRoot)
    {
        var builder = ScreenBuilder<UISummonOfferingsSelectionScreen>.Create(uiRoot, SelectionNodeName).AutoFade().OwnBackControl().HidesHud();
        var screen = builder.Screen;
        builder.Backdrop(SceneArt.Backdrop);
        builder.Heading(OfferingKeys.SelectionTitle);
        var frame = builder.Frame("ListFrame", new Vector2(0.5f, 0.5f), new Vector2(780f, 500f), new Vector2(0f, 10f));
        var (view, content) = ScreenBuilder<UISummonOfferingsSelectionScreen>.ScrollColumn(frame.Node);

        // The first row is placed in the list as the model, and the template gets the method
        // itself, not this node. Each use of the template therefore runs Entry again, and model
        // and later rows share one layout.
        var model = Entry();
        content.Node.AddChild(model);
        screen.selectionItemModel = model.GetComponent<SummonOfferingSelectionItem>();
        screen.selectionItemTemplate = new Template(EntryName, Entry);

        // The hint hangs on the frame, not on the scrolled content, so rows neither push it down
        // nor scroll it away. The screen receives its node to switch it.
        var hint = builder.Label("EmptyHint", string.Empty, 24f, frame.Node).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0.5f), new Vector2(640f, 90f))
            .Localized(OfferingKeys.SelectionEmpty);
        hint.Node.AddComponent<DialogTextWrap>();
        screen.emptyHint = hint.Node;

        var navigation = builder.Node.AddComponent<UIScreenHelper>();
        builder.Button("SelectionBackButton", string.Empty, () => navigation.ChangeScreen(nameof(UISummonOfferingsScreen)))
            .At(new Vector2(0f, 1f), barButton, new Vector2(40f, -32f))
            .Localized(OfferingKeys.OfferingsBack)
            .AsBackControl();
    }

    // One row: the item's picture in a dark square, the monster's and the item's names, the count held and
    // the control that offers it.
    private static Node Entry()
    {
        var row = new Node(EntryName);
        var rect = row.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(740f, 96f);
        var strip = row.AddComponent<Image>();
        strip.Color = Palette.ButtonFill;
        strip.OutlineColor = Palette.DimGold;
        strip.OutlineWidth = 2f;
        strip.CornerRadius = 10f;
        strip.RaycastTarget = false;
        // The component's fields are filled from the nodes made below, so each call returns a row
        // that refers only to its own children.
        var item = row.AddComponent<SummonOfferingSelectionItem>();

        var well = ScreenBuilder<UISummonOfferingsScreen>.Widget("ItemWell", row).Place(new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(10f, 0f)).Node.AddComponent<Image>();
        well.Color = Palette.Soot;
        well.OutlineColor = Palette.DimGold;
        well.OutlineWidth = 1.5f;
        well.CornerRadius = 8f;
        well.RaycastTarget = false;
        // An empty holder for the item's picture, inset by 6 on each side, which leaves a square
        // of 68 inside the 80 wide well.
        item.itemTemplateParent = ScreenBuilder<UISummonOfferingsScreen>.Widget("ItemParent", well.Node).Stretch(6, 6, 6, 6).Node;

        // The texts form two columns: names from 108 to 438, clear of the well that ends at 90,
        // and the count from 450 to 560, clear of the button that starts at 572 (740 - 18 - 150).
        // Widening one column means moving its neighbour.
        item.monsterName = RowText(row, "MonsterName", 26f, Palette.Bone, new Vector2(108f, 14f), 330f, bold: true);
        item.itemName = RowText(row, "ItemName", 20f, Palette.Ash, new Vector2(108f, 54f), 330f, bold: false);
        var held = RowText(row, "InHand", 17f, Palette.Ash, new Vector2(450f, 18f), 110f, bold: false);
        held.Alignment = TextAlignment.Center;
        held.Node.AddComponent<LocalizeHelper>().key = OfferingKeys.SelectionInHand;
        item.itemAmount = RowText(row, "ItemAmount", 30f, Palette.Gold, new Vector2(450f, 44f), 110f, bold: true);
        item.itemAmount.Alignment = TextAlignment.Center;

        var add = ScreenBuilder<UISummonOfferingsScreen>.Widget(AddButtonName, row).Place(new Vector2(1f, 0.5f), new Vector2(150f, 56f), new Vector2(-18f, 0f));
        var face = add.Node.AddComponent<Image>();
        face.Color = Palette.Blood;
        face.OutlineColor = Palette.Gold;
        face.OutlineWidth = 2f;
        face.CornerRadius = 10f;
        var button = add.Node.AddComponent<Button>();
        // Hover and pressed colours act on the target graphic, so the face has to be set here; at
        // rest it keeps the blood red given above.
        button.TargetGraphic = face;
        button.HoverColor = Palette.ButtonHover;
        button.PressedColor = Palette.ButtonPressed;
        var caption = ScreenBuilder<UISummonOfferingsScreen>.Widget(LocalizedText.CaptionName, add.Node).Stretch().Node.AddComponent<Label>();
        caption.FontSize = 24f;
        caption.Color = Palette.Bone;
        caption.Localized(OfferingKeys.SelectionAdd);
        item.addButton = button;
        return row;
    }

    /// <summary>
    /// Places a text from the row's upper left corner. The height follows the font size, so 26
    /// gives 36.4: the monster's name starts at 14 and ends at 50.4, just above the item's name at
    /// 54. Alignment is set to the start, and the count column overrides it afterwards.
    /// </summary>
    private static Label RowText(Node row, string name, float size, Color color, Vector2 offset, float width, bool bold)
    {
        var label = ScreenBuilder<UISummonOfferingsScreen>.Widget(name, row).Place(Vector2.Zero, new Vector2(width, size * 1.4f), offset).Node.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = TextAlignment.Start;
        return label;
    }

    /// <summary>A slot: a place on the slab (the offering is made in it) holding a round button with the hollow's picture and a click sound.</summary>
    private static Button Slot(Node slab, string placeName, string buttonName, float x, out Sound.Sound sound)
    {
        // Place and button are separate nodes: the place fixes the position and also holds the
        // caption, while the button stretches to fill it.
        var place = ScreenBuilder<UISummonOfferingsScreen>.Widget(placeName, slab).Place(new Vector2(x, 0.5f), slotSize, new Vector2(0f, 6f));
        var rect = ScreenBuilder<UISummonOfferingsScreen>.Widget(buttonName, place.Node).Stretch();
        var hollow = rect.Node.AddComponent<Image>();
        hollow.PictureId = OfferingArt.EmptySlot;
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = hollow;
        button.HoverColor = Palette.PaleGold;
        button.PressedColor = Palette.Gold;
        // Handed back unplayed, because the click is attached by Wire, which needs both the button
        // and its sound.
        sound = rect.Node.AddComponent<Sound.Sound>();
        sound.clipId = ClickSound;
        return button;
    }

    /// <summary>
    /// The label is 40 high and shifted 40 below the place's lower edge, so it begins where the
    /// slot ends. It is returned so that the blood slot can add its key.
    /// </summary>
    private static Label Caption(ScreenBuilder<UISummonOfferingsScreen> builder, Node place, string text) =>
        builder.Label("Caption", text, 24f, place).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(200f, 40f), new Vector2(0f, 40f));

    private static void Wire(Button slot, Sound.Sound sound, Action then)
    {
        // The fields are set right after adding because Start reads the slot once, and a null slot
        // there means no listener and no error. Sound and action are read only at the click.
        var wiring = slot.Node.AddComponent<OfferingSlotWiring>();
        wiring.slot = slot;
        wiring.sound = sound;
        wiring.then = then;
    }
}
