/*
 * Constructs the screens for picking a rod, reel or chair, and the popup that shows one rod
 * closely. Build runs the four screen builders, then connects the skin helper to the chair figure
 * already in the tree. The three pickers follow one pattern: a template wraps a card factory, the
 * screen receives that template, and Model makes one inactive card from it. Rod and reel share
 * ListScreen, ItemCard and Wire, while chairs have their own card layout. Cards are laid out here
 * with blank texts and take buttons that do nothing yet; the item components receive references to
 * those parts.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Figures;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The equipment lists of a summoning and the fishing chair's dress. The rod and reel lists are grids of
/// cards over the backdrop (the drawing in a gilt well, name, description, the hook bonus or the depth,
/// and a take control); the chairs are a popup row of cards; the close look at a rod is a popup board. The
/// chair's skin helper finds the altar room's fishing chair, so it must be built after the altar room.
/// </summary>
internal static class EquipmentScreens
{
    /// <summary>
    /// TakeButtonName and ItemModelName occur in more than one list, so search for them from a
    /// particular list or card, not from the UI root.
    /// </summary>
    public const string RodListName = "RodList";
    public const string ReelListName = "ReelList";
    public const string ChairListName = "ChairList";
    public const string TakeButtonName = "TakeButton";
    public const string ItemModelName = "ItemModel";
    public const string ListBackButtonName = "EquipmentBackButton";
    public const string ChairCloseButtonName = "ChairCloseButton";
    public const string LookCloseButtonName = "EquipmentCloseButton";
    /// <summary>
    /// Build searches the whole UI tree for this name, so it must match the name of the chair's
    /// node in the altar room.
    /// </summary>
    public const string ChairFigureName = "FishingChair";

    /// <summary>
    /// Used both as the grid's cell size and as the card's own size. Three columns take 3 * 384 + 2
    /// * 18 = 1188 of the grid's 1200, so a wider cell needs a wider grid or fewer columns.
    /// </summary>
    private static readonly Vector2 listCell = new(384f, 112f);
    /// <summary>
    /// Five chairs fit the 960-wide row: 5 * 176 + 4 * 12 = 928. A sixth would need 1116.
    /// </summary>
    private static readonly Vector2 chairCell = new(176f, 322f);

    public static void Build(Node uiRoot)
    {
        Rods(uiRoot);
        Reels(uiRoot);
        Chairs(uiRoot);
        CloseLook(uiRoot);
        var helper = uiRoot.CreateChild(nameof(FishingChairSkinHelper)).AddComponent<FishingChairSkinHelper>();
        // The lookup happens once, here. If the chair, its body or the renderer is missing, the
        // chain yields null and the field is left null without an exception, so a wrong build
        // order does not show up at this line.
        helper.fishingChairMechAnim = uiRoot.FindInTree(ChairFigureName)?.FindChild(AltarRoom.BodyName)?.GetComponent<FigureRenderer>();
    }

    /// <summary>
    /// The screen gets both the template and a model made from it. The factory closes over this
    /// list's builder, so the cards it creates get their labels and buttons from the same builder
    /// as the screen.
    /// </summary>
    private static void Rods(Node uiRoot)
    {
        var list = ListScreen<RodSelectUIScreen>(uiRoot, SummonKeys.RodListTitle, RodListName);
        var template = new Template("rod item", () => RodItem(list.Builder));
        list.Builder.Screen.itemTemplate = template;
        list.Builder.Screen.selectionItemModel = Model<RodSelectionItem>(template, list.Grid);
    }

    /// <summary>
    /// Takes the same steps as the rod list; only the screen, the keys and the card factory differ.
    /// </summary>
    private static void Reels(Node uiRoot)
    {
        var list = ListScreen<ReelSelectUIScreen>(uiRoot, SummonKeys.ReelListTitle, ReelListName);
        var template = new Template("reel item", () => ReelItem(list.Builder));
        list.Builder.Screen.itemTemplate = template;
        list.Builder.Screen.selectionItemModel = Model<ReelSelectionItem>(template, list.Grid);
    }

    /// <summary>
    /// Makes the frame common to the rod and reel lists and returns the builder, for making cards,
    /// with the grid node that is to be their parent.
    /// </summary>
    private static (ScreenBuilder<T> Builder, Node Grid) ListScreen<T>(Node uiRoot, string titleKey, string gridName) where T : Screens.UIScreen, new()
    {
        var screen = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().OwnBackControl().HidesHud();
        SummonGrimoireScreens.UnderPopups(screen.Node);
        screen.Backdrop(SceneArt.Backdrop);
        var banner = screen.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(560f, 76f), new Vector2(0f, 20f));
        screen.Label("Title", string.Empty, 40f, banner.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(540f, 60f))
            .Localized(titleKey);
        // Four rows fit the height: 4 * 112 + 3 * 10 = 478 of 520. A fifth row would need 600.
        var grid = ScreenBuilder<T>.Widget(gridName, screen.Panel).Place(new Vector2(0.5f, 0f), new Vector2(1200f, 520f), new Vector2(0f, 110f));
        var layout = grid.Node.AddComponent<GridLayoutGroup>();
        layout.CellSize = listCell;
        layout.Columns = 3;
        layout.Spacing = 18f;
        layout.RowSpacing = 10f;
        // Back goes to the summon screen by name instead of calling ExitScreen as the popups here
        // do. The name passed is the class name, the same convention by which these screens name
        // their nodes.
        var back = screen.Node.AddComponent<Screens.UIScreenHelper>();
        screen.Button(ListBackButtonName, string.Empty, () => back.ChangeScreen(nameof(UISummonScreen)))
            .Localized(SummonKeys.Back)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();
        return (screen, grid.Node);
    }

    /// <summary>
    /// The RodSelectionItem has to sit on the returned root node, because Model looks for it there.
    /// </summary>
    private static Node RodItem(ScreenBuilder<RodSelectUIScreen> list)
    {
        var (node, well, name, description, take) = ItemCard(list, "RodItem");
        var item = node.AddComponent<RodSelectionItem>();
        Wire(item, well, name, description, take);
        // The bonus strip takes the card's upper right corner, from 10 to 40 down, above the take
        // button, which starts at 112 - 12 - 44 = 56. Inside its 120 width the caption uses the
        // left 84 and the number the right 34, so they do not overlap.
        var bonus = ScreenBuilder<RodSelectUIScreen>.Widget("Bonus", node).Place(new Vector2(1f, 0f), new Vector2(120f, 30f), new Vector2(-12f, 10f)).Node;
        list.Label("Caption", string.Empty, 15f, bonus).Styled(Palette.Ash, alignment: TextAlignment.End)
            .At(Vector2.Zero, new Vector2(84f, 30f))
            .Localized(SummonKeys.HookBonus);
        item.bonusNumber = list.Label("BonusNumber", string.Empty, 20f, bonus).Styled(Palette.PaleGold, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0f), new Vector2(34f, 30f));
        return node;
    }

    private static Node ReelItem(ScreenBuilder<ReelSelectUIScreen> list)
    {
        var (node, well, name, description, take) = ItemCard(list, "ReelItem");
        var item = node.AddComponent<ReelSelectionItem>();
        Wire(item, well, name, description, take);
        // The depth fills the corner where a rod card has its bonus, as a single label without a
        // caption.
        item.hellLevel = list.Label("HellLevel", string.Empty, 18f, node).Styled(Palette.Ember, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0f), new Vector2(120f, 30f), new Vector2(-12f, 10f));
        return node;
    }

    // The row a list copies: made once by the template under the rows' parent and kept off.
    private static T Model<T>(Template template, Node parent) where T : Component
    {
        // A factory that leaves T off the card's root makes this lookup null, and the next line
        // then throws.
        var model = template.Instantiate(parent).GetComponent<T>()!;
        model.Node.Name = ItemModelName;
        model.Node.SetActive(false);
        return model;
    }

    /// <summary>
    /// Fills in the parts that rods and reels have in common; the bonus number and the depth are
    /// set by the respective card factory.
    /// </summary>
    private static void Wire<T>(EquipmentSelectionItem<T> item, Node well, Label name, Label description, Button take) where T : class, IEquipment
    {
        item.itemTemplateParent = well;
        item.itemName = name;
        item.itemDescription = description;
        item.addButton = take;
    }

    /// <summary>The gilt-edged strip every equipment row (and every row of the shop) is drawn on.</summary>
    internal static Node Card(string name, Vector2 size)
    {
        // The card is created without a parent. Whoever asked for it attaches it, which is why
        // factories can build it before its place in a list is known.
        var card = new Node(name);
        card.AddComponent<RectTransform>().SizeDelta = size;
        var strip = card.AddComponent<Image>();
        strip.Color = Palette.ButtonFill;
        strip.OutlineColor = Palette.DimGold;
        strip.OutlineWidth = 2f;
        strip.CornerRadius = 10f;
        return card;
    }

    // A card of a list: the drawing's well at the left, the name and a description of up to four lines, the take control at the lower right.
    private static (Node Card, Node Well, Label Name, Label Description, Button Take) ItemCard<T>(ScreenBuilder<T> list, string name) where T : Screens.UIScreen, new()
    {
        // Across the card, the well ends at 10 + 92 = 102, the texts start at 112 and the
        // description ends at 266, two short of the take button's left edge at 384 - 12 - 104 =
        // 268. Widening any of them means moving its neighbour.
        var card = Card(name, listCell);
        var well = Well(card, new Vector2(92f, 92f), new Vector2(10f, 0f));
        var title = list.Label("Name", string.Empty, 20f, card).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(150f, 30f), new Vector2(112f, 10f));
        var description = list.Label("Description", string.Empty, 13f, card).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(154f, 66f), new Vector2(112f, 40f));
        description.Node.AddComponent<DialogTextWrap>();
        var take = list.Button(TakeButtonName, string.Empty, () => { }, card)
            .Localized(SummonKeys.Take)
            .At(new Vector2(1f, 1f), new Vector2(104f, 44f), new Vector2(-12f, -12f));
        // The builder asks for a click action, so an empty one is passed and then removed. The
        // button leaves here with no listeners, ready for the row's own.
        take.OnClick.RemoveAllListeners();
        LocalizedText.Caption(take).FontSize = 20f;
        return (card, well, title, description, take);
    }

    /// <summary>A dark well with a gilt rule at the middle of the left edge that holds an item's picture and lets taps through.</summary>
    internal static Node Well(Node parent, Vector2 size, Vector2 offset)
    {
        // Widget is static and places the node under the given parent, so the screen type named
        // here does not tie the well to that screen; the list cards use it too.
        var well = ScreenBuilder<EquipmentUIScreen>.Widget("Picture", parent).Place(new Vector2(0f, 0.5f), size, offset);
        var look = well.Node.AddComponent<Image>();
        look.Color = Palette.Night.WithAlpha(0.7f);
        look.OutlineColor = Palette.Gold;
        look.OutlineWidth = 1.5f;
        look.CornerRadius = 8f;
        look.RaycastTarget = false;
        return well.Node;
    }

    /// <summary>
    /// Unlike the rod and reel lists, this is a popup over the current room, so it closes through
    /// ExitScreen. The row ends at 90 + 322 = 412, above the close button's top at 520 - 24 - 56 =
    /// 440.
    /// </summary>
    private static void Chairs(Node uiRoot)
    {
        var popup = ScreenBuilder<ChairSelectUIScreen>.Create(uiRoot, nameof(ChairSelectUIScreen)).AutoFade().Popup();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.7f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), new Vector2(1000f, 520f));
        popup.Label("Title", string.Empty, 38f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(900f, 56f), new Vector2(0f, 22f))
            .Localized(SummonKeys.ChairListTitle);
        var row = ScreenBuilder<ChairSelectUIScreen>.Widget(ChairListName, board.Node).Place(new Vector2(0.5f, 0f), new Vector2(960f, chairCell.Y), new Vector2(0f, 90f));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12f;
        layout.MainAlignment = LayoutAlignment.Center;
        var template = new Template("chair item", () => ChairItem(popup));
        popup.Screen.itemTemplate = template;
        popup.Screen.chairHelper = Model<ChairSelectHelper>(template, row.Node);
        popup.Button(ChairCloseButtonName, string.Empty, popup.Screen.ExitScreen, board.Node)
            .Localized(SummonKeys.Close)
            .At(new Vector2(0.5f, 1f), new Vector2(240f, 56f), new Vector2(0f, -24f))
            .AsBackControl();
    }

    /// <summary>
    /// The parts are stacked from the top: picture 12 to 132, name 138 to 188, description 188 to
    /// 264, and the button from 322 - 12 - 44 = 266. With only 2 to spare above the button, a
    /// taller part needs a taller chairCell.
    /// </summary>
    private static Node ChairItem(ScreenBuilder<ChairSelectUIScreen> popup)
    {
        var card = Card("ChairItem", chairCell);
        // This holder is a bare widget without the dark fill and gilt edge that Well draws.
        var well = ScreenBuilder<ChairSelectUIScreen>.Widget("Picture", card).Place(new Vector2(0.5f, 0f), new Vector2(140f, 120f), new Vector2(0f, 12f));
        var item = card.AddComponent<ChairSelectHelper>();
        item.itemParent = well.Node;
        item.itemName = popup.Label("Name", string.Empty, 18f, card).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(chairCell.X - 16f, 50f), new Vector2(0f, 138f));
        item.itemName.Node.AddComponent<DialogTextWrap>();
        item.itemDescription = popup.Label("Description", string.Empty, 13f, card).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(new Vector2(0.5f, 0f), new Vector2(chairCell.X - 20f, 76f), new Vector2(0f, 188f));
        item.itemDescription.Node.AddComponent<DialogTextWrap>();
        item.selectButton = popup.Button(TakeButtonName, string.Empty, () => { }, card)
            .Localized(SummonKeys.Take)
            .At(new Vector2(0.5f, 1f), new Vector2(130f, 44f), new Vector2(0f, -12f));
        item.selectButton.OnClick.RemoveAllListeners();
        LocalizedText.Caption(item.selectButton).FontSize = 20f;
        return card;
    }

    /// <summary>
    /// Shows a single rod, so there is no template or model: the screen's fields point straight at
    /// the parts made here, and the texts stay empty until something sets them.
    /// </summary>
    private static void CloseLook(Node uiRoot)
    {
        var popup = ScreenBuilder<EquipmentUIScreen>.Create(uiRoot, nameof(EquipmentUIScreen)).AutoFade().Popup();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.7f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), new Vector2(820f, 440f));
        var screen = popup.Screen;
        // Raised by 20 from the board's middle, the well spans 50 to 350 down, so its top lines up
        // with the name's box at 50.
        screen.rodParent = Well(board.Node, new Vector2(300f, 300f), new Vector2(40f, -20f));
        screen.rodName = popup.Label("Name", string.Empty, 34f, board.Node).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(420f, 56f), new Vector2(370f, 50f));
        screen.description = popup.Label("Description", string.Empty, 22f, board.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(410f, 200f), new Vector2(370f, 120f));
        screen.description.Node.AddComponent<DialogTextWrap>();
        popup.Button(LookCloseButtonName, string.Empty, screen.ExitScreen, board.Node)
            .Localized(SummonKeys.Close)
            .At(new Vector2(1f, 1f), new Vector2(220f, 56f), new Vector2(-30f, -26f))
            .AsBackControl();
    }
}
