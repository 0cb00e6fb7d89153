/*
 * Builds the mirror and the past-summonings screens of the offering step and hands their changing
 * parts to the two screen classes, which fill them in. Build first registers the offering
 * pictures, since both screens refer to them by id, then creates the two trees, which share no
 * state. Mirror stacks its answer views in the glass and sets the altar's places beside it.
 * History makes its list rows through Row, whose node names are the contract by which
 * LastIngredientsUIScreen can find the parts of a row.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The two side screens of the offering step: the obsidian mirror (the glass with its three views, the
/// offerings on the altar with the depth, the paid gaze) and the last ingredients (one row per past
/// summoning: its three offerings and the depth fished).
/// </summary>
internal static class MirrorScreens
{
    public const string MirrorNodeName = "ObsidianMirrorScreen";
    public const string HistoryNodeName = "LastIngredientsScreen";
    public const string GazeButtonName = "GazeButton";
    public const string MirrorBackButtonName = "MirrorBackButton";
    public const string HistoryBackButtonName = "LastIngredientsBackButton";
    public const string RowName = "IngredientsRow";

    /// <summary>
    /// Size of the back button on both screens; they also share its position, so the way back stays
    /// in one place when the player moves between them.
    /// </summary>
    private static readonly Vector2 barButton = new(250f, 60f);

    public static void Build(Node uiRoot)
    {
        // Pictures belong to the display of the scene's world, so a root outside a scene skips the
        // registration and still gets both screens.
        if (uiRoot.Scene is { } scene)
        {
            OfferingArt.Register(Engine.Rendering.Display.Of(scene.World).Pictures);
        }

        Mirror(uiRoot);
        History(uiRoot);
    }

    private static void Mirror(Node uiRoot)
    {
        var builder = ScreenBuilder<ObsidianMirrorUIScreen>.Create(uiRoot, MirrorNodeName).AutoFade().OwnBackControl();
        var screen = builder.Screen;
        builder.Backdrop(SceneArt.Backdrop);
        builder.Heading(OfferingKeys.MirrorTitle);

        // The glass on the left, its answer written across it, clear of the HUD's counters (which show the gold a gaze costs).
        var glass = ScreenBuilder<ObsidianMirrorUIScreen>.Widget("Glass", builder.Panel).Place(new Vector2(0f, 0.5f), new Vector2(330f, 440f), new Vector2(215f, 10f));
        var picture = glass.Node.AddComponent<Image>();
        picture.PictureId = OfferingArt.Mirror;
        picture.RaycastTarget = false;
        // The four views share one spot in the glass and none is switched off here, so the screen
        // has to leave active only the one that applies.
        screen.emptyGrp = View(builder, glass.Node, "EmptyView", OfferingKeys.MirrorEmpty, Palette.Ash).Node;
        screen.nothingLaidGrp = View(builder, glass.Node, "NothingLaidView", OfferingKeys.MirrorNothingLaid, Palette.Ash, new Vector2(224f, 210f)).Node;
        screen.notLikelyGrp = View(builder, glass.Node, "NotLikelyView", OfferingKeys.MirrorNotLikely, Palette.Ash).Node;
        var good = View(builder, glass.Node, "GoodChanceView", OfferingKeys.MirrorGoodChance, Palette.PaleGold);
        screen.goodChanceGrp = good.Node;
        // A child of the good-chance view, so it appears and vanishes with it. It is placed 110
        // below the view's bottom edge, which keeps it under the sentence.
        screen.typesTxt = builder.Label("Types", string.Empty, 24f, good.Node).Styled(Palette.Ember, bold: true)
            .At(new Vector2(0.5f, 1f), new Vector2(230f, 100f), new Vector2(0f, 110f));
        screen.typesTxt.Node.AddComponent<DialogTextWrap>();

        var navigation = builder.Node.AddComponent<UIScreenHelper>();

        // The altar's three offerings and the depth the reel reaches, on a board to the right; an empty place
        // leads back to the offerings, where it is filled.
        var board = builder.Frame("Board", new Vector2(1f, 0.5f), new Vector2(620f, 420f), new Vector2(-90f, 10f));
        var places = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle place is centred on the board: i - 1 gives offsets of -180, 0 and 180,
            // and at 150 wide the places stand 30 apart.
            var place = ScreenBuilder<ObsidianMirrorUIScreen>.Widget("Offering" + (i + 1), board.Node).Place(new Vector2(0.5f, 0f), new Vector2(150f, 150f), new Vector2((i - 1) * 180f, 40f));
            places[i] = place.Node.AddComponent<Image>();
            places[i].PictureId = OfferingArt.EmptySlot;
            var fill = place.Node.AddComponent<Button>();
            // The handler itself does not check whether the place is empty. A rule about that has
            // to act on the buttons in slotButtons, which are added in the same order as the three
            // image fields below.
            fill.OnClick.AddListener(() => navigation.ChangeScreen(nameof(UISummonOfferingsScreen)));
            screen.slotButtons.Add(fill);
        }

        screen.offering1ImageParent = places[0];
        screen.offering2ImageParent = places[1];
        screen.offering3ImageParent = places[2];
        builder.Label("DepthCaption", string.Empty, 24f, board.Node).Styled(Palette.Ash, alignment: TextAlignment.End)
            .At(new Vector2(0.5f, 0f), new Vector2(220f, 44f), new Vector2(-80f, 226f))
            .Localized(OfferingKeys.OfferingsDepth);
        // Caption and number meet like one phrase: the caption is aligned to its right end, 30
        // right of the board's middle, and the number starts at 50, which leaves 20 between them
        // whatever the caption's length.
        screen.depthTxt = builder.Label("Depth", string.Empty, 36f, board.Node).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(new Vector2(0.5f, 0f), new Vector2(120f, 48f), new Vector2(110f, 222f));

        screen.gazeButton = builder.Button(GazeButtonName, string.Empty, screen.OnPredictionClicked, board.Node)
            .At(new Vector2(0.5f, 1f), new Vector2(300f, 64f), new Vector2(-100f, -36f))
            .Localized(OfferingKeys.MirrorGaze);
        var price = builder.CurrencyCounter("Price", AltarPopups.GoldIcon, board.Node);
        // Moves the whole counter, which is the label's parent, beside the gaze button. Both are
        // centred 68 above the board's lower edge: 36 + 64 / 2 for the button and 44 + 48 / 2 for
        // the counter.
        price.Node.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(190f, 48f), new Vector2(190f, -44f));
        // Taken from the screen's own constant so the shown price cannot drift from it. The
        // invariant culture keeps the format independent of the system's settings.
        price.Text = ObsidianMirrorUIScreen.PredictionCost.ToString(System.Globalization.CultureInfo.InvariantCulture);

        builder.Button(MirrorBackButtonName, string.Empty, () => navigation.ChangeScreen(nameof(UISummonOfferingsScreen)))
            .At(new Vector2(0f, 1f), barButton, new Vector2(40f, -32f))
            .Localized(OfferingKeys.OfferingsBack)
            .AsBackControl();
    }

    /// <summary>
    /// Creates one answer of the mirror, wrapped to its box and set 40 above the glass's centre.
    /// Without a size it is 210 x 120. The label is returned so that a caller can hang more under
    /// its node.
    /// </summary>
    private static Label View(ScreenBuilder<ObsidianMirrorUIScreen> builder, Node glass, string name, string key, Engine.Rendering.Color color, Vector2? size = null)
    {
        var view = builder.Label(name, string.Empty, 22f, glass).Styled(color)
            .At(new Vector2(0.5f, 0.5f), size ?? new Vector2(210f, 120f), new Vector2(0f, -40f))
            .Localized(key);
        view.Node.AddComponent<DialogTextWrap>();
        return view;
    }

    private static void History(Node uiRoot)
    {
        var builder = ScreenBuilder<LastIngredientsUIScreen>.Create(uiRoot, HistoryNodeName).AutoFade().OwnBackControl();
        var screen = builder.Screen;
        builder.Backdrop(SceneArt.Backdrop);
        builder.Heading(OfferingKeys.OfferingsHistory);
        var frame = builder.Frame("ListFrame", new Vector2(0.5f, 0.5f), new Vector2(760f, 500f), new Vector2(0f, 10f));
        var (view, content) = ScreenBuilder<LastIngredientsUIScreen>.ScrollColumn(frame.Node);
        screen.ingredientsList = view.Node;
        screen.content = content.Node;
        // Row serves twice: this call makes the model that sits in the list, and the template
        // below gets the method itself, so it can build a separate row each time.
        var model = Row();
        content.Node.AddChild(model);
        screen.ingredientsModel = model;
        screen.ingredientsTemplate = new Template(RowName, Row);
        // Collects the model's images by name, in the order Row adds them. Row must keep making
        // three nodes of this name, or the indexing below fails or picks the wrong places.
        var slots = model.SelfAndDescendants().Where(n => n.Name == LastIngredientsUIScreen.OfferingImageName).ToList();
        screen.offering1ImageParent = slots[0];
        screen.offering2ImageParent = slots[1];
        screen.offering3ImageParent = slots[2];

        var hint = builder.Label("EmptyHint", string.Empty, 24f, frame.Node).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0.5f), new Vector2(620f, 90f))
            .Localized(OfferingKeys.HistoryEmpty);
        hint.Node.AddComponent<DialogTextWrap>();
        // The hint hangs on the frame, not in the scrolled content, so clearing or filling the
        // list does not touch it.
        screen.emptyHint = hint.Node;

        builder.Button(HistoryBackButtonName, string.Empty, screen.BackToOfferings)
            .At(new Vector2(0f, 1f), barButton, new Vector2(40f, -32f))
            .Localized(OfferingKeys.OfferingsBack)
            .AsBackControl();
    }

    // A past summoning: three framed places with the offering images, and the depth at the right.
    private static Node Row()
    {
        var row = new Node(RowName);
        // The row has no parent yet, so its size is set directly: 720 wide, to fit the 760-wide
        // list frame.
        row.AddComponent<RectTransform>().SizeDelta = new Vector2(720f, 104f);
        var strip = row.AddComponent<Image>();
        strip.Color = Palette.ButtonFill;
        strip.OutlineColor = Palette.DimGold;
        strip.OutlineWidth = 2f;
        strip.CornerRadius = 10f;
        strip.RaycastTarget = false;
        for (var i = 0; i < 3; i++)
        {
            // Places start at 16, 120 and 224, so the 88-wide frames stand 16 apart and the last
            // ends at 312. The names come from LastIngredientsUIScreen and must not be replaced by
            // local ones.
            var frame = ScreenBuilder<LastIngredientsUIScreen>.Widget(LastIngredientsUIScreen.SlotFrameName, row).Place(new Vector2(0f, 0.5f), new Vector2(88f, 88f), new Vector2(16f + (i * 104f), 0f)).Node.AddComponent<Image>();
            frame.Color = Palette.Soot;
            frame.OutlineColor = Palette.DimGold;
            frame.OutlineWidth = 1.5f;
            frame.CornerRadius = 8f;
            frame.RaycastTarget = false;
            // Inset by 6 on each side, the image is 76 x 76 and leaves the frame's outline
            // visible.
            var image = ScreenBuilder<LastIngredientsUIScreen>.Widget(LastIngredientsUIScreen.OfferingImageName, frame.Node).Stretch(6, 6, 6, 6).Node.AddComponent<Image>();
            image.PictureId = OfferingArt.EmptySlot;
            image.RaycastTarget = false;
        }

        // Measured from the right edge, the caption covers 410 to 610 of the row and the number
        // 620 to 700, clear of the last frame.
        var caption = ScreenBuilder<LastIngredientsUIScreen>.Widget("DepthCaption", row).Place(new Vector2(1f, 0.5f), new Vector2(200f, 36f), new Vector2(-110f, -18f)).Node.AddComponent<Label>();
        caption.FontSize = 20f;
        caption.Color = Palette.Ash;
        caption.Alignment = TextAlignment.End;
        caption.Localized(OfferingKeys.OfferingsDepth);
        // Left without text: the depth belongs to a single summoning, so the screen has to write
        // it into each row.
        var level = ScreenBuilder<LastIngredientsUIScreen>.Widget(LastIngredientsUIScreen.LevelNumberName, row).Place(new Vector2(1f, 0.5f), new Vector2(80f, 56f), new Vector2(-20f, 0f)).Node.AddComponent<Label>();
        level.FontSize = 40f;
        level.Bold = true;
        level.Color = Palette.Gold;
        return row;
    }
}
