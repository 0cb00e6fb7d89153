/*
 * Builds the bait shop's front, its five lists and, through ShopPopups, its popups under one UI
 * root; HallwayDoor adds the way in to the hallway's builder. ListScreen and RowList frame the buy
 * and sell lists, while EquipmentList makes the rod, reel and chair lists. A list gets a Template
 * whose factory is MonsterRow or EquipmentCard, and Model makes one hidden row from it for the
 * screen to hold. Screens are opened by class name, which is also their node's name, so the two
 * must agree. Item texts are left empty here; the methods assign the controls to the screens and
 * row helpers.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;
using Veskarn.Game.Cult;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The bait shop and its lists. The shop is the angler's drawn room with a board of the grimoires (each
/// row opens the buy or the sell list of that book's monster items), the controls to the rod, reel and
/// chair lists and to the grimoire counter, and the way back to the hallway. The lists are boards over the
/// backdrop with rows made from templates, the gold the player holds, and a control back to the shop; the
/// buy list has the limited offer beside its rows. Every screen sits on a node named after its class.
/// </summary>
internal static class ShopScreens
{
    /// <summary>
    /// This control stands in the hallway and leads into the shop; the next one stands in the shop
    /// and leads out to the hallway.
    /// </summary>
    public const string HallwayDoorName = "BaitShopButton";
    public const string HallwayButtonName = "BaitShopHallwayButton";
    public const string RodsButtonName = "ShopRodsButton";
    public const string ReelsButtonName = "ShopReelsButton";
    public const string ChairsButtonName = "ShopChairsButton";
    public const string SellBooksButtonName = "ShopSellBooksButton";
    /// <summary>
    /// Followed by the grimoire's name with its spaces removed, so a book called "Red Book" would
    /// have the row "ShopBook_RedBook".
    /// </summary>
    public const string BookRowPrefix = "ShopBook_";
    public const string BookBuyButtonName = "BookBuyButton";
    public const string BookSellButtonName = "BookSellButton";
    /// <summary>
    /// The five lists use the same name for their back control, so a search has to start from the
    /// list's own node to find the right one.
    /// </summary>
    public const string ListBackButtonName = "ShopListBackButton";
    /// <summary>
    /// Names the action button of monster rows and equipment cards alike; Model changes it on the
    /// hidden row.
    /// </summary>
    public const string RowButtonName = "RowButton";
    public const string RowModelName = "RowModel";
    public const string OfferButtonName = "OfferBuyButton";
    public const string InStockName = "InStock";
    public const string OutOfStockName = "OutOfStock";
    public const string EmptyNoteName = "EmptyNote";
    public const string CoinsSoundId = "sfx/coins";

    // A buy row shares the list's width with the offer; a sell row is wider, for the units held.
    private static readonly Vector2 buyRow = new(660f, 92f);
    private static readonly Vector2 sellRow = new(800f, 92f);
    /// <summary>
    /// Used both as the size of a card and as the grid's cell size, so that the two cannot drift
    /// apart.
    /// </summary>
    private static readonly Vector2 equipmentCell = new(384f, 170f);

    /// <summary>
    /// Makes the shop's screens in one pass. Front can refer to lists that are built after it,
    /// because its handlers pass on the screen names when a control is pressed, not while the tree
    /// is being made.
    /// </summary>
    public static void Build(Node uiRoot)
    {
        Front(uiRoot);
        BuyList(uiRoot);
        SellList(uiRoot);
        EquipmentList<RodPurchaseUIScreen>(uiRoot, LocalizationKeys.ShopRods, EquipmentKind.Rod);
        EquipmentList<ReelPurchaseUIScreen>(uiRoot, LocalizationKeys.ShopReels, EquipmentKind.Reel);
        EquipmentList<ChairPurchaseUIScreen>(uiRoot, LocalizationKeys.ShopChairs, EquipmentKind.Chair);
        ShopPopups.Build(uiRoot);
    }

    /// <summary>The hallway's control to the shop, under the right-hand door.</summary>
    public static void HallwayDoor(ScreenBuilder<HallwayUIScreen> hallway)
    {
        ArgumentNullException.ThrowIfNull(hallway);
        // The hallway may already have a navigation helper on its node, so that one is reused and
        // a new one is added only when there is none.
        var navigation = hallway.Node.GetComponent<UIScreenHelper>() ?? hallway.Node.AddComponent<UIScreenHelper>();
        hallway.Button(HallwayDoorName, string.Empty, () => navigation.ChangeScreen(nameof(BaitShopUIScreen)))
            .Localized(LocalizationKeys.ShopTitle)
            .At(new Vector2(0.5f, 0.5f), new Vector2(220f, 56f), new Vector2(472f, -10f));
    }

    /// <summary>A sound of the coins on its own child of <paramref name="parent"/>.</summary>
    public static Sound.Sound Coins(Node parent)
    {
        // The sound gets a node of its own below the parent, so it does not mix with sounds on the
        // parent itself. The callers keep the returned component in their screen's coinsSound.
        var sound = parent.CreateChild("Coins").AddComponent<Sound.Sound>();
        sound.clipId = CoinsSoundId;
        return sound;
    }

    /// <summary>
    /// Builds the shop's main screen: the room first, then the banner, gold counter, grimoire board
    /// and bottom controls. The keyboard order comes last because it is collected from the buttons
    /// that exist by then.
    /// </summary>
    private static void Front(Node uiRoot)
    {
        var shop = ScreenBuilder<BaitShopUIScreen>.Create(uiRoot, nameof(BaitShopUIScreen)).AutoFade(fadeRenderers: true).SceneFader();
        SummonGrimoireScreens.UnderPopups(shop.Node);
        BaitShopRoom.Build(shop.Panel);
        shop.Node.AddComponent<BoxCollider>().Size = BaitShopRoom.RoomSize;
        shop.Node.AddComponent<CameraBounds>();
        var banner = shop.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(420f, 76f), new Vector2(-230f, 20f));
        shop.Label("Title", string.Empty, 40f, banner.Node).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(400f, 60f))
            .Localized(LocalizationKeys.ShopTitle);
        GoldCounter(shop);

        var board = shop.Frame("Grimoires", new Vector2(1f, 0f), new Vector2(540f, 470f), new Vector2(-28f, 96f));
        shop.Label("Title", string.Empty, 30f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(500f, 44f), new Vector2(0f, 14f))
            .Localized(LocalizationKeys.ShopMonsterItems);
        shop.Label("Hint", string.Empty, 17f, board.Node).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0f), new Vector2(500f, 48f), new Vector2(0f, 58f))
            .Localized(LocalizationKeys.ShopMonsterItemsHint).Node.AddComponent<DialogTextWrap>();
        // The column does not scroll. With rows 74 high and gaps of 10, four books take 326 of its
        // 350 units, and a fifth would bring it to 410.
        var rows = ScreenBuilder<BaitShopUIScreen>.Widget("Books", board.Node).Place(new Vector2(0.5f, 0f), new Vector2(500f, 350f), new Vector2(0f, 112f));
        var column = rows.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10f;
        column.StretchChildren = true;
        // The rows follow the order of the altars and, within an altar, of its grimoires. They are
        // made once, from the content current at this moment, so GameContent.Current has to be
        // ready before Build runs; with no grimoires the board simply has no rows.
        foreach (var grimoire in GameContent.Current.Altars.SelectMany(a => a.grimoires))
        {
            BookRow(shop, rows.Node, grimoire);
        }

        var navigation = shop.Node.AddComponent<UIScreenHelper>();
        // The strip fits its four buttons with a little to spare: three of 200, one of 290 and
        // three gaps of 12 make 926 of 960 units. Another button needs a wider strip or narrower
        // neighbours.
        var controls = ScreenBuilder<BaitShopUIScreen>.Widget("Equipment", shop.Panel).Place(new Vector2(1f, 1f), new Vector2(960f, 60f), new Vector2(-28f, -24f));
        var line = controls.Node.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 12f;
        line.MainAlignment = LayoutAlignment.End;
        foreach (var (name, key, screen) in new[]
        {
            (RodsButtonName, LocalizationKeys.ShopRods, nameof(RodPurchaseUIScreen)),
            (ReelsButtonName, LocalizationKeys.ShopReels, nameof(ReelPurchaseUIScreen)),
            (ChairsButtonName, LocalizationKeys.ShopChairs, nameof(ChairPurchaseUIScreen)),
        })
        {
            // The lambda captures the loop's screen variable, which is a new one in each pass, so
            // each button keeps its own target.
            var button = shop.Button(name, string.Empty, () => navigation.ChangeScreen(screen), controls.Node).Localized(key);
            // Only a size is set, with no anchor or offset, because the layout group of the strip
            // decides where its children go.
            button.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200f, 60f);
        }

        // The counter's note is built as a popup and is opened with PushScreen, whereas the lists
        // and the hallway are reached with ChangeScreen.
        var books = shop.Button(SellBooksButtonName, string.Empty, () => navigation.PushScreen(nameof(ShopSellBookUIScreen)), controls.Node)
            .Localized(LocalizationKeys.ShopSellBooks);
        books.GetComponent<RectTransform>()!.SizeDelta = new Vector2(290f, 60f);
        var hallway = shop.Button(HallwayButtonName, string.Empty, () => navigation.ChangeScreen(nameof(HallwayUIScreen)))
            .Localized(LocalizationKeys.Hallway)
            .At(new Vector2(0f, 1f), new Vector2(220f, 60f), new Vector2(28f, -24f))
            .AsBackControl();

        // The arrow keys walk the board's buy and sell pairs, then the controls along the bottom.
        var keys = shop.Node.AddComponent<KeyboardChoice>();
        keys.columns = 2;
        // Order matters, as the array is read two to a row: BookRow adds buy before sell, so each
        // book fills one row; then come rods and reels, chairs and the grimoire counter, and the
        // hallway control alone at the end. Inactive buttons are included so that a hidden one
        // does not shift the pairs. A third button in a book's row would break the columns.
        keys.buttons = [.. rows.Node.GetComponentsInChildren<Button>(includeInactive: true), .. controls.Node.GetComponentsInChildren<Button>(includeInactive: true), hallway];
    }

    // A grimoire's row on the shop's board: its name and the two controls to its item lists.
    private static void BookRow(ScreenBuilder<BaitShopUIScreen> shop, Node rows, Grimoire grimoire)
    {
        // The spaces are removed for the node's name alone; the helpers below get the grimoire's
        // name unchanged. Two books whose names differ only in spaces would share a node name.
        var row = shop.Frame(BookRowPrefix + grimoire.name.Replace(" ", string.Empty, StringComparison.Ordinal), Vector2.Zero, new Vector2(500f, 74f), parent: rows);
        var cover = ScreenBuilder<BaitShopUIScreen>.Widget("Cover", row.Node).Place(new Vector2(0f, 0.5f), new Vector2(48f, 64f), new Vector2(10f, 0f));
        // A grimoire without a template leaves the cover's place empty, and the rest of the row is
        // built as usual.
        grimoire.Template?.Instantiate(cover.Node, default, Vector3.One);
        var name = shop.Label("Name", string.Empty, 19f, row.Node).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(new Vector2(0f, 0.5f), new Vector2(204f, 40f), new Vector2(64f, 0f));
        // The last number is the offset from the row's right edge. Sell covers 10 to 118 units
        // from that edge and buy 124 to 232, so buy begins at 268 of the row's 500 units, exactly
        // where the name, 204 wide from 64, ends.
        foreach (var (buttonName, key, type, x) in new[]
        {
            (BookBuyButtonName, SummonKeys.Buy, GrimoireShopHelperType.Purchase, -124f),
            (BookSellButtonName, SummonKeys.Sell, GrimoireShopHelperType.Sell, -10f),
        })
        {
            var button = shop.Button(buttonName, string.Empty, () => { }, row.Node).Localized(key)
                .At(new Vector2(1f, 0.5f), new Vector2(108f, 48f), new Vector2(x, 0f));
            // The listeners are cleared so that the button leaves this method without a press
            // action of its own; the helper added below receives it as selectButton.
            button.OnClick.RemoveAllListeners();
            LocalizedText.Caption(button).FontSize = 22f;
            var entry = button.Node.AddComponent<UIShopScreenGrimoireHelper>();
            entry.grimoireName = grimoire.name;
            entry.type = type;
            entry.selectButton = button;
            // Both helpers of a row point at the same name label, which has no text from this
            // method.
            entry.grimoireNameText = name;
        }
    }

    /// <summary>
    /// Sets up the list of items to buy, with its rows at the left and the offer at the right. The
    /// header label comes out of ListScreen, since the screen is to write its text and no
    /// localization key is given.
    /// </summary>
    private static void BuyList(Node uiRoot)
    {
        var list = ListScreen<ShopPurchaseItemUIScreen>(uiRoot, LocalizationKeys.ShopBuyCaption, out var header);
        var screen = list.Screen;
        screen.headerText = header;
        screen.coinsSound = Coins(list.Node);
        // Rows of 660 make a frame of 700, starting at 28. With the offer's 470 and its margin of
        // 28 the two need 1226 units of width before any gap between them.
        var rows = RowList(list, new Vector2(0f, 0f), new Vector2(28f, 150f), buyRow.X, LocalizationKeys.ShopBuyEmpty);
        // The lambda is the recipe for a row and closes over the list's builder, so the row's
        // labels and button are made by the same builder as the rest of the screen.
        var template = new Template("shop buy row", () => MonsterRow(list, SummonKeys.Buy, buyRow, showHeld: false));
        screen.itemTemplate = template;
        screen.shopSellItemHelper = Model(template, rows);
        Offer(list);
    }

    /// <summary>
    /// Same steps as the buy list, but with no offer beside it: the rows are therefore centred,
    /// wider, and have room for the units held.
    /// </summary>
    private static void SellList(Node uiRoot)
    {
        var list = ListScreen<ShopSellItemUIScreen>(uiRoot, LocalizationKeys.ShopSellCaption, out var header);
        var screen = list.Screen;
        screen.headerText = header;
        screen.coinsSound = Coins(list.Node);
        var rows = RowList(list, new Vector2(0.5f, 0f), new Vector2(0f, 150f), sellRow.X, LocalizationKeys.ShopSellEmpty);
        var template = new Template("shop sell row", () => MonsterRow(list, SummonKeys.Sell, sellRow, showHeld: true));
        screen.itemTemplate = template;
        screen.shopSellItemHelper = Model(template, rows);
    }

    // The list's frame, its note for an empty list and its scrolling column of rows; returns the column the rows stack in.
    private static Node RowList<T>(ScreenBuilder<T> list, Vector2 anchor, Vector2 offset, float rowWidth, string emptyKey) where T : ShopListUIScreen, new()
    {
        // The frame is 40 units wider than a row, so a buy row of 660 gets 700 and a sell row of
        // 800 gets 840.
        var frame = list.Frame("Rows", anchor, new Vector2(rowWidth + 40f, 476f), offset);
        var note = list.Label(EmptyNoteName, string.Empty, 24f, frame.Node).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0.5f), new Vector2(560f, 200f))
            .Localized(emptyKey);
        note.Node.AddComponent<DialogTextWrap>();
        // The note hangs on the frame and not in the scrolling column, so it is neither stacked
        // among the rows nor scrolled with them. It is left active here, and the screen is given
        // its node to show or hide.
        list.Screen.emptyNote = note.Node;
        var (_, content) = ScreenBuilder<T>.ScrollColumn(frame.Node);
        return content.Node;
    }

    /// <summary>
    /// Makes one instance of the template below the given parent and returns its ShopItemHelper,
    /// which the list screens keep as shopSellItemHelper. It stays in the column as an inactive
    /// child, so code that counts or clears the column's children must allow for it.
    /// </summary>
    private static ShopItemHelper Model(Template template, Node parent)
    {
        var model = template.Instantiate(parent, Vector3.Zero, Vector3.One);
        model.Name = RowModelName;

        // Renamed, so a control found by its name is always one of a shown row.
        foreach (var control in model.SelfAndDescendants().Where(n => n.Name == RowButtonName))
        {
            // The new name is "RowButtonRowModel". It applies to this instance, after the template
            // has made it, and changing names while walking the nodes is harmless to the walk
            // because the tree itself stays the same.
            control.Name = RowButtonName + RowModelName;
        }

        model.SetActive(false);
        // Both factories, MonsterRow and EquipmentCard, put the helper on the root node they
        // return. A new factory has to do so as well, or this gives null in spite of the "!".
        return model.GetComponent<ShopItemHelper>()!;
    }

    // A list's frame: backdrop, a banner whose text the list sets (the grimoire's name), a caption under it,
    // the gold counter and the way back to the shop.
    private static ScreenBuilder<T> ListScreen<T>(Node uiRoot, string captionKey, out Label header) where T : ShopListUIScreen, new()
    {
        // The T used here sets both the screen component and the node's name, so the buy and the
        // sell list stay apart while sharing this frame.
        var list = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().OwnBackControl();
        SummonGrimoireScreens.UnderPopups(list.Node);
        // The component goes to the screen with no buttons and no column count set, unlike on the
        // shop's front, where both are known at build time.
        list.Screen.keyboardChoice = list.Node.AddComponent<KeyboardChoice>();
        list.Backdrop(SceneArt.Backdrop);
        var banner = list.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(560f, 76f), new Vector2(0f, 16f));
        // The out parameter exists because the builder is already the return value; the two
        // callers pass the label on to their screen's headerText.
        header = list.Label("Title", string.Empty, 38f, banner.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(540f, 60f));
        list.Label("Caption", string.Empty, 20f).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0f), new Vector2(900f, 34f), new Vector2(0f, 102f))
            .Localized(captionKey);
        GoldCounter(list);
        BackToShop(list);
        return list;
    }

    /// <summary>
    /// Adds the player's gold at the top right of a screen. The shop's front and the five lists use
    /// it, so the counter stands at the same place on them.
    /// </summary>
    private static void GoldCounter<T>(ScreenBuilder<T> screen) where T : UIScreen, new()
    {
        var coins = screen.CurrencyCounter("Coins", AltarPopups.GoldIcon);
        // The returned label lies inside the counter's box, so the parent is moved in order to
        // move icon and number together.
        coins.Node.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(190f, 48f), new Vector2(-28f, 30f));
        // The helper sits on the number's own node and is told which label to use.
        coins.Node.AddComponent<Cult.GoldAmountHelper>().goldAmountText = coins;
    }

    /// <summary>
    /// Puts the back control at the bottom left and marks it as the screen's back control. It adds
    /// a UIScreenHelper without looking for an existing one, so it is meant to run once per list,
    /// as both callers do.
    /// </summary>
    private static void BackToShop<T>(ScreenBuilder<T> list) where T : UIScreen, new()
    {
        var back = list.Node.AddComponent<UIScreenHelper>();
        list.Button(ListBackButtonName, string.Empty, () => back.ChangeScreen(nameof(BaitShopUIScreen)))
            .Localized(SummonKeys.Back)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();
    }

    // A monster item's row: the item in a gilt well, its name and its monster's name, the units held when
    // selling, the unit price with the gold icon, and the buy or sell control.
    private static Node MonsterRow<T>(ScreenBuilder<T> list, string actionKey, Vector2 size, bool showHeld) where T : UIScreen, new()
    {
        // The row is made without a parent and returned, so whoever instantiates the template
        // decides where it goes. The ShopItemHelper on its root collects the parts that change
        // from item to item.
        var row = EquipmentScreens.Card("ShopRow", size);
        var helper = row.AddComponent<ShopItemHelper>();
        helper.itemParent = EquipmentScreens.Well(row, new Vector2(76f, 76f), new Vector2(8f, 0f));
        helper.itemName = list.Label("Name", string.Empty, 21f, row).Styled(Palette.Bone, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(300f, 34f), new Vector2(96f, 12f));
        helper.itemDescription = list.Label("Monster", string.Empty, 18f, row).Styled(Palette.Ash, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(300f, 30f), new Vector2(96f, 50f));
        // The held column lies at 420 to 530. In a sell row of 800 the price begins at 538, so it
        // fits; in a buy row of 660 the price begins at 398 and would collide with it. Without the
        // column itemCount is not assigned, so code that uses the helper has to allow for that.
        if (showHeld)
        {
            list.Label("HeldCaption", string.Empty, 15f, row).Styled(Palette.Ash)
                .At(new Vector2(0f, 0.5f), new Vector2(110f, 24f), new Vector2(420f, -15f))
                .Localized(LocalizationKeys.ShopHeld);
            helper.itemCount = list.Label("Held", string.Empty, 24f, row).Styled(Palette.Bone, bold: true)
                .At(new Vector2(0f, 0.5f), new Vector2(110f, 34f), new Vector2(420f, 14f));
        }

        // Price and button are measured from the right edge, which lets one layout serve both
        // widths. The button covers 12 to 116 units from that edge, the icon 132 to 160 and the
        // number 166 to 262.
        helper.sellAmount = Price(list, row, new Vector2(-132f, 0f));
        helper.sellButton = ActionButton(list, row, actionKey, new Vector2(1f, 0.5f), new Vector2(-12f, 0f));
        return row;
    }

    /// <summary>
    /// Chooses the figure an equipment card shows at its lower left, and so which member of the row
    /// helper receives the label.
    /// </summary>
    private enum EquipmentKind
    {
        Rod,
        Reel,
        /// <summary>
        /// Chairs have no such figure, so their cards leave both bonusAmount and hellLevel
        /// unassigned.
        /// </summary>
        Chair,
    }

    /// <summary>
    /// Builds one equipment list as a scrolling grid of cards. It does not go through ListScreen,
    /// because the title is a fixed localized heading and not a label the screen writes to, and
    /// because the key column count is known here.
    /// </summary>
    private static void EquipmentList<T>(Node uiRoot, string titleKey, EquipmentKind kind) where T : ShopListUIScreen, new()
    {
        var list = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().OwnBackControl();
        SummonGrimoireScreens.UnderPopups(list.Node);
        var keys = list.Node.AddComponent<KeyboardChoice>();
        // Has to equal the grid's Columns below, or the arrow keys would step to a card other than
        // the one seen above or below.
        keys.columns = 3;
        list.Screen.keyboardChoice = keys;
        list.Backdrop(SceneArt.Backdrop);
        list.Heading(titleKey);
        GoldCounter(list);
        BackToShop(list);
        list.Screen.coinsSound = Coins(list.Node);
        var frame = ScreenBuilder<T>.Widget("Cards", list.Panel).Place(new Vector2(0.5f, 0f), new Vector2(1200f, 506f), new Vector2(0f, 104f));
        var view = frame.Node.AddComponent<ScrollList>();
        var content = ScreenBuilder<T>.Widget("Content", frame.Node).Stretch();
        // Three cells of 384, two gaps of 18 and a padding of 4 on both sides make 1196, which
        // just fits the frame's 1200. Three rows of 170 with gaps of 14 and the padding come to
        // 546, more than the 506 in view, hence the ScrollList.
        var grid = content.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = equipmentCell;
        grid.Columns = 3;
        grid.Spacing = 18f;
        grid.RowSpacing = 14f;
        grid.Padding = Padding.All(4f);
        // The scroll list has to be told which child it moves; the cards are parented to this
        // content and not to the frame.
        view.Content = content;
        var template = new Template("shop equipment card", () => EquipmentCard(list, kind));
        list.Screen.itemTemplate = template;
        // The hidden card is a child of the grid's content, beside the place where shown cards
        // belong.
        list.Screen.shopSellItemHelper = Model(template, content.Node);
    }

    // An equipment card: the drawing in its well, the name and description, the rod's hook bonus or the
    // reel's depth, and either the price with the buy control or the owned mark.
    private static Node EquipmentCard<T>(ScreenBuilder<T> list, EquipmentKind kind) where T : UIScreen, new()
    {
        // Builds a card for one kind of equipment and fills its ShopItemHelper. As with a monster
        // row, the card has no parent yet and the item's own texts stay empty.
        var card = EquipmentScreens.Card("ShopCard", equipmentCell);
        var helper = card.AddComponent<ShopItemHelper>();
        helper.itemParent = EquipmentScreens.Well(card, new Vector2(104f, 104f), new Vector2(10f, -20f));
        helper.itemName = list.Label("Name", string.Empty, 20f, card).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(250f, 30f), new Vector2(124f, 10f));
        helper.itemDescription = list.Label("Description", string.Empty, 13f, card).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(250f, 70f), new Vector2(124f, 40f));
        helper.itemDescription.Node.AddComponent<DialogTextWrap>();
        // The strip is created for chairs too but stays empty there. For the others the caption
        // takes 86 of its 124 units and the number the 34 from 90 on, which leaves room for short
        // numbers only.
        var stat = ScreenBuilder<T>.Widget("Stat", card).Place(new Vector2(0f, 1f), new Vector2(124f, 28f), new Vector2(8f, -8f)).Node;
        if (kind != EquipmentKind.Chair)
        {
            list.Label("Caption", string.Empty, 13f, stat).Styled(Palette.Ash, alignment: TextAlignment.End)
                .At(Vector2.Zero, new Vector2(86f, 28f))
                .Localized(kind == EquipmentKind.Rod ? SummonKeys.HookBonus : LocalizationKeys.ShopDepth);
            var number = list.Label("Number", string.Empty, 19f, stat).Styled(kind == EquipmentKind.Rod ? Palette.PaleGold : Palette.Ember, bold: true, alignment: TextAlignment.Start)
                .At(Vector2.Zero, new Vector2(34f, 28f), new Vector2(90f, 0f));
            // The same label is stored under a different member by kind: a rod's number as
            // bonusAmount, a reel's as hellLevel. The other member stays unassigned, so a reader
            // of the helper cannot count on both.
            if (kind == EquipmentKind.Rod)
            {
                helper.bonusAmount = number;
            }
            else
            {
                helper.hellLevel = number;
            }
        }

        // Price and buy button share this parent so that one SetActive can hide them together. The
        // group is 250 wide and ends 10 from the card's right edge, so it starts at 124, level
        // with the name; it begins at 112 from the top, just below the description's end at 110.
        var collect = ScreenBuilder<T>.Widget("Collect", card).Place(new Vector2(1f, 1f), new Vector2(250f, 48f), new Vector2(-10f, -10f)).Node;
        helper.collectBtnGroup = collect;
        helper.sellAmount = Price(list, collect, new Vector2(-118f, 0f));
        helper.sellButton = ActionButton(list, collect, SummonKeys.Buy, new Vector2(1f, 0.5f), Vector2.Zero);
        var owned = ScreenBuilder<T>.Widget("Owned", card).Place(new Vector2(1f, 1f), new Vector2(150f, 44f), new Vector2(-10f, -12f)).Node;
        var mark = owned.AddComponent<Image>();
        mark.Color = Palette.Soot;
        mark.OutlineColor = Palette.Gold;
        mark.OutlineWidth = 2f;
        mark.CornerRadius = 22f;
        mark.RaycastTarget = false;
        list.Label("Text", string.Empty, 20f, owned).Styled(Palette.PaleGold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(140f, 40f))
            .Localized(LocalizationKeys.ShopOwned);
        helper.completeBtnGroup = owned;
        // The owned mark and the buy group lie over the same lower right corner, so they must not
        // be shown together. A card starts as not owned: the group is active and the mark hidden
        // until the code holding the helper swaps them.
        owned.SetActive(false);
        return card;
    }

    // The limited offer beside the buy list: the in-stock panel (picture, names, twenty for seventeen, the
    // price, the countdown and the buy control) or the out-of-stock note.
    private static void Offer(ScreenBuilder<ShopPurchaseItemUIScreen> list)
    {
        // The offer's parts are stored straight on the buy list's screen and not in a
        // ShopItemHelper, because there is a single offer and no template for it.
        var screen = list.Screen;
        var board = list.Frame("Offer", new Vector2(1f, 0f), new Vector2(470f, 476f), new Vector2(-28f, 150f));
        list.Label("Title", string.Empty, 28f, board.Node).Styled(Palette.Ember, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(440f, 40f), new Vector2(0f, 14f))
            .Localized(LocalizationKeys.ShopOfferTitle);
        var ends = ScreenBuilder<ShopPurchaseItemUIScreen>.Widget("Ends", board.Node).Place(new Vector2(0.5f, 0f), new Vector2(440f, 30f), new Vector2(0f, 56f)).Node;
        list.Label("Caption", string.Empty, 17f, ends).Styled(Palette.Ash, alignment: TextAlignment.End).At(new Vector2(0f, 0.5f), new Vector2(250f, 30f))
            .Localized(LocalizationKeys.ShopOfferEnds);
        // The text given here is a first display and sets no duration; the label goes to the
        // screen as countdownText.
        screen.countdownText = list.Label("Countdown", "03:00:00", 20f, ends).Styled(Palette.PaleGold, bold: true, alignment: TextAlignment.Start)
            .At(new Vector2(0f, 0.5f), new Vector2(180f, 30f), new Vector2(262f, 0f));
        // The timer component sits on the offer's board, outside both the in-stock and the
        // out-of-stock panel, so hiding either panel does not deactivate its node.
        var timer = board.Node.AddComponent<TimerHelper>();
        timer.slider = list.Slider("Remaining", board.Node).At(new Vector2(0.5f, 0f), new Vector2(400f, 14f), new Vector2(0f, 92f));
        timer.reverseSliderDirection = true;
        screen.limitedOfferTimer = timer;

        // The panel begins at 112, below the slider that ends at 106, and its 360 units reach 472
        // of the board's 476. Title, countdown and slider stay outside it and remain visible when
        // it is hidden.
        var stock = ScreenBuilder<ShopPurchaseItemUIScreen>.Widget(InStockName, board.Node).Place(new Vector2(0.5f, 0f), new Vector2(440f, 360f), new Vector2(0f, 112f)).Node;
        screen.LimitedOfferInStock = stock;
        screen.limitedOfferParent = EquipmentScreens.Well(stock, new Vector2(150f, 150f), new Vector2(20f, -80f));
        screen.limitedOfferName = list.Label("Name", string.Empty, 24f, stock).Styled(Palette.Bone, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(250f, 60f), new Vector2(186f, 22f));
        screen.limitedOfferName.Node.AddComponent<DialogTextWrap>();
        screen.limitedOfferDescription = list.Label("Monster", string.Empty, 18f, stock).Styled(Palette.Ash, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(250f, 30f), new Vector2(186f, 86f));
        list.Label("Deal", string.Empty, 18f, stock).Styled(Palette.PaleGold, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(250f, 50f), new Vector2(186f, 120f))
            .Localized(LocalizationKeys.ShopOfferLine).Node.AddComponent<DialogTextWrap>();
        var price = list.CurrencyCounter("Cost", AltarPopups.GoldIcon, stock);
        // The counter's box is reached through the number's parent. Its bottom edge is 90 above
        // the panel's, and the buy button below it reaches up to 74, which leaves a gap of 16.
        price.Node.Parent!.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(190f, 48f), new Vector2(0f, -90f));
        screen.limitedOfferCost = price;
        screen.limitedOfferButton = list.Button(OfferButtonName, string.Empty, () => { }, stock)
            .Localized(SummonKeys.Buy)
            .At(new Vector2(0.5f, 1f), new Vector2(240f, 56f), new Vector2(0f, -18f));
        screen.limitedOfferButton.OnClick.RemoveAllListeners();
        // The offer's button is no row of the list, so it is added to otherChoices, the screen's
        // own collection, which must already exist at this point.
        screen.otherChoices.Add(screen.limitedOfferButton);

        var empty = ScreenBuilder<ShopPurchaseItemUIScreen>.Widget(OutOfStockName, board.Node).Place(new Vector2(0.5f, 0f), new Vector2(420f, 300f), new Vector2(0f, 130f)).Node;
        list.Label("Line", string.Empty, 22f, empty).Styled(Palette.Ash).At(new Vector2(0.5f, 0.5f), new Vector2(400f, 260f))
            .Localized(LocalizationKeys.ShopOutOfStock).Node.AddComponent<DialogTextWrap>();
        screen.LimitedOfferOutOfStock = empty;
        // The note covers part of the same area as the in-stock panel, so one of the two has to be
        // hidden at any time. The screen gets both nodes and starts with the offer in stock.
        empty.SetActive(false);
    }

    // A price with the gold icon, aligned to its end at the middle of the right edge of its parent.
    private static Label Price<T>(ScreenBuilder<T> list, Node parent, Vector2 offset) where T : UIScreen, new()
    {
        // The icon is placed at the given offset and the number 34 further left: 28 for the icon's
        // width and a gap of 6. The offset thus names the icon's right edge, and a caller needs
        // 130 free units to the left of it.
        var icon = ScreenBuilder<T>.Widget("GoldIcon", parent).Place(new Vector2(1f, 0.5f), new Vector2(28f, 28f), offset).Node.AddComponent<Image>();
        icon.PictureId = AltarPopups.GoldIcon;
        icon.RaycastTarget = false;
        return list.Label("Price", string.Empty, 22f, parent).Styled(Palette.Gold, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0.5f), new Vector2(96f, 32f), offset + new Vector2(-34f, 0f));
    }

    /// <summary>
    /// Makes the buy or sell button of a row or card under the shared name RowButton. It is
    /// returned with its listeners cleared, so the caller stores it in the helper's sellButton and
    /// the press action has to be added from there.
    /// </summary>
    private static Button ActionButton<T>(ScreenBuilder<T> list, Node parent, string key, Vector2 anchor, Vector2 offset) where T : UIScreen, new()
    {
        var button = list.Button(RowButtonName, string.Empty, () => { }, parent).Localized(key)
            .At(anchor, new Vector2(104f, 48f), offset);
        button.OnClick.RemoveAllListeners();
        // The font size is set on the caption after Localized has been applied to the button, and
        // matches the buttons in the grimoire rows.
        LocalizedText.Caption(button).FontSize = 22f;
        return button;
    }
}
