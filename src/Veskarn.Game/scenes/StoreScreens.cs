/*
 * Builds the store's node trees under the UI root and hands their labels, buttons and panels to
 * the screen components that drive them. Build sets the order: the purchase manager gets its
 * products, the pages are created and moved beneath the thanks screen, then come the failure
 * notice, the sandbox sheet and the hallway's store button. Page lays the common ground of the
 * pages behind the front; Cards, BundlePanel, Keys and Closer fill it in. Cards and panels refer
 * to products by index, so the manager's list and those indexes must share one order. Anchors
 * measure y downwards: (0, 1) is the bottom left.
 */
using System.Globalization;
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The store: the purchase manager with its products, the store front with a tile per page and the bundle control,
/// the gold, essence and blood pages (a card per pack: picture, name, amount, an earlier amount struck through, the
/// price on the buy control), the book page, the bundles (one panel per bundle with its contents and the phase's
/// countdown), the failure notice and the sandbox store's confirmation sheet (<see cref="SandboxSheetLayout"/>).
/// </summary>
internal static class StoreScreens
{
    public const string HallwayButtonName = "StoreButton";
    public const string GoldTileName = "GoldTile";
    public const string EssenceTileName = "EssenceTile";
    public const string BloodTileName = "BloodTile";
    public const string BooksTileName = "BooksTile";
    public const string BundleButtonName = "BundleButton";
    public const string StoreBundleButtonName = "StoreBundleButton";
    /// <summary>
    /// The pages that call Closer share this name for their close control, so a search by name has
    /// to start from the page's own node.
    /// </summary>
    public const string CloseButtonName = "CloseButton";
    /// <summary>A pack's buy control is named this followed by the pack's product id.</summary>
    public const string BuyPrefix = "Buy_";
    public const string CardPrefix = "Card_";
    /// <summary>
    /// Followed by the panel's position in StoreProducts.Bundles, not by a product id as with
    /// cards: the first panel is "Bundle_0".
    /// </summary>
    public const string PanelPrefix = "Bundle_";

    /// <summary>
    /// Four cards with the row's spacing of 22 take 4 * 270 + 3 * 22 = 1146 of the 1220 wide row in
    /// Cards; a fifth would need 1438 and not fit.
    /// </summary>
    private static readonly Vector2 cardSize = new(270f, 400f);
    private static readonly Vector2 tileSize = new(226f, 300f);
    internal static readonly Vector2 SmallButton = new(260f, 60f);

    /// <summary>
    /// Expects the hallway to exist already, and the thanks screen too if the pages are to be
    /// placed under it.
    /// </summary>
    public static void Build(Scene scene, Node uiRoot, ScreenBuilder<Cult.HallwayUIScreen> hallway)
    {
        // The purchaser has to exist before its products, because the grants made by Things call
        // back into this very instance. The resulting list follows StoreProducts.All, the same
        // sequence IndexOf searches, which is what keeps each buy control on its own product.
        var purchaser = scene.CreateRoot(nameof(Purchaser)).AddComponent<Purchaser>();
        purchaser.consumable = StoreProducts.Things(purchaser);

        // The pages are full screens over the out-of-currency prompts (the blood packs open over theirs) and under the
        // thanks and the failure notice of a purchase made on them, in the order they cover each other.
        Node[] pages =
        [
            Front(uiRoot),
            Packs<ShopPurchaseGoldUIScreen>(uiRoot, LocalizationKeys.StoreGold, StoreProducts.Gold, AltarPopups.GoldIcon),
            Packs<ShopPurchaseEssenceUIScreen>(uiRoot, LocalizationKeys.StoreEssence, StoreProducts.Essence, AltarPopups.EssenceIcon),
            Blood(uiRoot),
            Books(uiRoot),
            Bundles(uiRoot),
        ];
        // If no thanks screen stands under the root, the pages simply keep the order in which they
        // were created, after whatever was there before.
        if (uiRoot.FindChild(nameof(ShopPurchaseSuccessUIScreen)) is { } thanks)
        {
            foreach (var page in pages)
            {
                // The index is read anew for each page, since every page put in front of the
                // thanks screen pushes it one further. With thanks at 7, the front takes 7 and
                // thanks moves to 8, then the gold page takes 8, so the pages keep their array
                // order and thanks stays above them.
                page.SiblingIndex = thanks.SiblingIndex;
            }
        }

        // Built after the reordering, so the notice is added behind the pages in the child list
        // and is drawn over them.
        Fail(uiRoot);
        SandboxSheetLayout.Build(scene);

        // Reuses the hallway's navigation helper if it has one, so the node does not end up with
        // two.
        var navigation = hallway.Node.GetComponent<UIScreenHelper>() ?? hallway.Node.AddComponent<UIScreenHelper>();
        hallway.Button(HallwayButtonName, "Store", () => navigation.ChangeScreen(nameof(StoreUIScreen)))
            .Localized(LocalizationKeys.Store)
            .At(new Vector2(0f, 0.5f), new Vector2(200f, 56f), new Vector2(60f, -10f));
    }

    /// <summary>
    /// The entry page. It opens the currency and book pages through its own UIScreenHelper, by
    /// class name; Page names its nodes with typeof(T).Name, so the two agree as long as the node
    /// names are left alone.
    /// </summary>
    private static Node Front(Node uiRoot)
    {
        var front = ScreenBuilder<StoreUIScreen>.Create(uiRoot, nameof(StoreUIScreen)).AutoFade().SceneFader();
        front.Backdrop(SceneArt.Backdrop);
        front.Heading(LocalizationKeys.Store);
        Wallet(front);
        var pages = front.Node.AddComponent<UIScreenHelper>();
        // The tiles stand right of the HUD's column (its back seal, counters and quest seal) so none is covered.
        var row = ScreenBuilder<StoreUIScreen>.Widget("Tiles", front.Panel).Place(new Vector2(0.5f, 0.5f), new Vector2(980f, tileSize.Y), new Vector2(110f, -20f));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        // Four tiles need 4 * 226 + 3 * 20 = 964 of the row's 980, so another tile calls for
        // narrower tiles or a second row.
        layout.Spacing = 20f;
        layout.MainAlignment = LayoutAlignment.Center;
        Tile(front, row.Node, GoldTileName, "store/gold_chest", LocalizationKeys.StoreGold, () => pages.PushScreen(nameof(ShopPurchaseGoldUIScreen)));
        Tile(front, row.Node, EssenceTileName, "store/essence_flask", LocalizationKeys.StoreEssence, () => pages.PushScreen(nameof(ShopPurchaseEssenceUIScreen)));
        Tile(front, row.Node, BloodTileName, "store/blood_pack", LocalizationKeys.StoreBlood, () => pages.PushScreen(nameof(ShopPurchaseBloodUIScreen)));
        Tile(front, row.Node, BooksTileName, "grimoire/liber_famalorum", LocalizationKeys.StoreBooks, () => pages.PushScreen(nameof(ShopPurchaseBookUIScreen)));

        var bundle = front.Button(StoreBundleButtonName, string.Empty, front.Screen.OpenBundle)
            .At(new Vector2(0.5f, 1f), new Vector2(560f, 84f), new Vector2(0f, -36f));
        // The button is made with empty text and its caption is then set up by key. The insets of
        // 6 and 34 leave 44 of the button's 84 height to the caption, and the countdown goes along
        // the bottom edge.
        var caption = LocalizedText.Caption(bundle);
        caption.Bold = true;
        caption.Color = Palette.PaleGold;
        caption.Node.GetComponent<RectTransform>()!.Stretch(0, 6, 0, 34);
        caption.Localized(LocalizationKeys.StoreBundleOnSale);
        // Looked up only after Localized has run on the caption, so that a helper attached by that
        // call is found.
        front.Screen.limitedTimeLocHelper = caption.GetComponent<LocalizeHelper>();
        var countdown = front.Label("Countdown", string.Empty, 22f, bundle.Node).Styled(Palette.Bone)
            .At(new Vector2(0.5f, 1f), new Vector2(520f, 30f), new Vector2(0f, -6f));
        // Passes the method itself rather than its result, so the label can ask for the remaining
        // time again as it runs down.
        countdown.Node.AddComponent<FollowingLabel>().text = ShopPurchaseBundleUIScreen.RemainingString;

        // While the offer recharges the control cannot act; its label and countdown say when it can.
        bundle.Node.AddComponent<ShownWhileOnSale>().button = bundle;
        // With four columns the tiles fill the first row and the bundle control, fifth in the
        // list, starts the second. Every child of the row must carry a Button, so nothing else may
        // be added to it.
        Keys(front, 4, [.. row.Node.Children.Select(t => t.GetComponent<Button>()!), bundle]);

        return front.Node;
    }

    private static void Tile(ScreenBuilder<StoreUIScreen> front, Node row, string name, string picture, string key, Action open)
    {
        var tile = front.Button(name, string.Empty, open, row);
        tile.Node.GetComponent<RectTransform>()!.SizeDelta = tileSize;
        var caption = LocalizedText.Caption(tile);
        // Replaces the full stretch that a button's caption starts with, moving it to the tile's
        // foot so the picture has the space above.
        caption.Node.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(tileSize.X - 24f, 72f), new Vector2(0f, -14f));
        caption.Bold = true;
        caption.FontSize = 25f;
        caption.Color = Palette.Gold;
        caption.Localized(key);
        caption.Node.AddComponent<DialogTextWrap>();
        var art = ScreenBuilder<StoreUIScreen>.Widget("Picture", tile.Node).Place(new Vector2(0.5f, 0f), new Vector2(180f, 180f), new Vector2(0f, 26f))
            .Node.AddComponent<Image>();
        art.PictureId = picture;
        // The picture lies over the button, so it must not catch the pointer in its place.
        art.RaycastTarget = false;
    }

    /// <summary>
    /// Shared by the gold and essence pages, whose screens derive from CurrencyPackUIScreen and so
    /// have the bundle control and countdown that are filled in here. The blood page lacks these
    /// and is put together separately.
    /// </summary>
    private static Node Packs<T>(Node uiRoot, string titleKey, StorePack[] packs, string icon) where T : CurrencyPackUIScreen, new()
    {
        var page = Page<T>(uiRoot, titleKey);
        Cards(page, packs, icon);
        var bundle = page.Button(BundleButtonName, string.Empty, page.Screen.OpenBundle)
            .At(new Vector2(1f, 1f), new Vector2(360f, 70f), new Vector2(-28f, -20f));
        var caption = LocalizedText.Caption(bundle);
        caption.Node.GetComponent<RectTransform>()!.Stretch(0, 4, 0, 28);
        caption.Localized(LocalizationKeys.StoreSeeBundle);
        page.Screen.bundleButton = bundle;
        page.Screen.countdownText = page.Label("Countdown", string.Empty, 19f, bundle.Node).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 1f), new Vector2(340f, 26f), new Vector2(0f, -4f));
        // Must follow Cards, because BuyControls finds the buttons by walking the cards already
        // built. The column count equals the number of packs, so the cards form one row and the
        // bundle control falls in the next: on the gold page, four and then one.
        Keys(page, packs.Length, [.. BuyControls(page.Node), bundle]);
        Closer(page, page.Screen.Close);

        return page.Node;
    }

    private static Node Blood(Node uiRoot)
    {
        var page = Page<ShopPurchaseBloodUIScreen>(uiRoot, LocalizationKeys.StoreBlood);
        Cards(page, StoreProducts.Blood, AltarPopups.BloodIcon);
        Keys(page, StoreProducts.Blood.Length, BuyControls(page.Node));
        Closer(page, page.Screen.ExitScreen);

        return page.Node;
    }

    private static Node Books(Node uiRoot)
    {
        var page = Page<ShopPurchaseBookUIScreen>(uiRoot, LocalizationKeys.StoreBooks, wallet: false);

        // Books are paid in gold: its counter alone, beside the title, above the tall cards.
        var coins = page.CurrencyCounter("Coins", AltarPopups.GoldIcon);
        SummonGrimoireScreens.Pill(coins).Place(new Vector2(1f, 0f), new Vector2(190f, 48f), new Vector2(-28f, 30f));
        coins.Node.AddComponent<Cult.GoldAmountHelper>().goldAmountText = coins;
        var row = ScreenBuilder<ShopPurchaseBookUIScreen>.Widget("Books", page.Panel).Place(new Vector2(0.5f, 0.5f), new Vector2(1220f, 500f), new Vector2(0f, 8f));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18f;
        layout.MainAlignment = LayoutAlignment.Center;
        // One card per grimoire, in the order of the altars and of the grimoires within each.
        foreach (var grimoire in GameContent.Current.Altars.SelectMany(a => a.grimoires))
        {
            SummonGrimoireScreens.Card(page, row.Node, grimoire);
        }

        // Each card holds its buy and its select control in one place, only one of them shown.
        Keys(page, 1, row.Node.Children.SelectMany(card => card.Children).Select(n => n.GetComponent<Button>()).OfType<Button>());

        Closer(page, page.Screen.ExitScreen);

        return page.Node;
    }

    private static Node Bundles(Node uiRoot)
    {
        var page = Page<ShopPurchaseBundleUIScreen>(uiRoot, LocalizationKeys.BundleTitle);
        var screen = page.Screen;
        var board = page.Frame("Board", new Vector2(0.5f, 0.5f), new Vector2(900f, 430f), new Vector2(0f, 50f));

        // Behind the panels, the time left as a large faint figure; over them, the phase's own countdown.
        screen.backGroundCountdown = page.Label("Remaining", "00:00:00", 150f, board.Node).Styled(Palette.DimGold.WithAlpha(0.12f), bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(860f, 200f), new Vector2(0f, 20f));
        for (var i = 0; i < StoreProducts.Bundles.Length; i++)
        {
            // The list takes the panels in the order of StoreProducts.Bundles, so a position in it
            // is also the number in the panel's name.
            screen.bundleOrderList.Add(BundlePanel(page, board.Node, StoreProducts.Bundles[i], i));
        }

        var ends = page.Label("Ends", string.Empty, 22f, board.Node).Styled(Palette.Ash, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0f), new Vector2(360f, 34f), new Vector2(-180f, 20f))
            .Localized(LocalizationKeys.BundleEnds);
        // The follower sits on the board and not on the label: on the label's own node, hiding the
        // label would also deactivate the component that has to show it again.
        board.Node.AddComponent<ShownWhileOnSale>().target = ends.Node;
        screen.countdownText = page.Label("Countdown", string.Empty, 24f, board.Node).Styled(Palette.Ember, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0f), new Vector2(420f, 34f), new Vector2(-30f, 20f));
        screen.limitedOfferTimer = page.Node.AddComponent<Cult.TimerHelper>();

        // Only the shown panel's buy control can act.
        Keys(page, 1, BuyControls(board.Node));
        Closer(page, screen.ChangeScreenToLast);

        return page.Node;
    }

    private static Node BundlePanel(ScreenBuilder<ShopPurchaseBundleUIScreen> page, Node board, StorePack pack, int index)
    {
        var panel = ScreenBuilder<ShopPurchaseBundleUIScreen>.Widget(PanelPrefix + index, board).Stretch().Node;
        // The panels all stretch over the same board and would cover one another, so each starts
        // hidden and the screen gets them through bundleOrderList. BuyControls searches inactive
        // nodes for this reason; otherwise Keys would get no bundle controls.
        panel.SetActive(false);
        var row = panel.AddComponent<ShopThingHelper>();
        // The index counts through all products, not just bundles: 4 gold, 3 essence and 2 blood
        // packs come first, so the first bundle is 9. A pack missing from StoreProducts.All would
        // give -1.
        row.indexOfConsumable = StoreProducts.IndexOf(pack);
        var art = ScreenBuilder<ShopPurchaseBundleUIScreen>.Widget("Picture", panel).Place(new Vector2(0f, 0.5f), new Vector2(300f, 300f), new Vector2(40f, 0f));
        row.thingTemplateParent = art.Node;
        row.thingName = page.Label("Name", string.Empty, 32f, panel).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(520f, 52f), new Vector2(360f, 66f));
        var contents = ScreenBuilder<ShopPurchaseBundleUIScreen>.Widget("Contents", panel).Place(Vector2.Zero, new Vector2(480f, 190f), new Vector2(360f, 136f));
        var column = contents.Node.AddComponent<VerticalLayoutGroup>();
        // Three lines of 50 with two gaps of 12 take 174 of the column's 190 height.
        column.Spacing = 12f;
        column.MainAlignment = LayoutAlignment.Start;
        column.CrossAlignment = LayoutAlignment.Start;
        Amount(page, contents.Node, "Gold", AltarPopups.GoldIcon, pack.Gold);
        Amount(page, contents.Node, "Essence", AltarPopups.EssenceIcon, pack.Essence);
        Amount(page, contents.Node, "Blood", AltarPopups.BloodIcon, pack.Blood);
        // The click handler is empty here; the control is handed to the row's ShopThingHelper,
        // which also holds the product's index.
        row.thingBuyButton = page.Button(BuyPrefix + pack.Id, string.Empty, () => { }, panel)
            .At(new Vector2(1f, 1f), new Vector2(280f, 68f), new Vector2(-40f, -32f));
        row.thingTextPrice = LocalizedText.Caption(row.thingBuyButton);
        row.thingTextPrice.Bold = true;
        return panel;
    }

    private static void Amount(ScreenBuilder<ShopPurchaseBundleUIScreen> page, Node parent, string name, string icon, int amount)
    {
        // A currency the bundle does not grant gets no line at all, so the column closes up:
        // bundle_initiate has no blood and shows two lines, the others three.
        if (amount <= 0)
        {
            return;
        }

        var line = ScreenBuilder<ShopPurchaseBundleUIScreen>.Widget(name, parent);
        line.SizeDelta = new Vector2(480f, 50f);
        var picture = ScreenBuilder<ShopPurchaseBundleUIScreen>.Widget("Icon", line.Node).Place(new Vector2(0f, 0.5f), new Vector2(46f, 46f)).Node.AddComponent<Image>();
        picture.PictureId = icon;
        picture.RaycastTarget = false;
        page.Label("Amount", ShopThingHelper.AmountText(amount), 32f, line.Node).Styled(Palette.Bone, bold: true, alignment: TextAlignment.Start)
            .At(new Vector2(0f, 0.5f), new Vector2(400f, 46f), new Vector2(64f, 0f));
    }

    private static void Cards<T>(ScreenBuilder<T> page, StorePack[] packs, string icon) where T : UIScreen, new()
    {
        var row = ScreenBuilder<T>.Widget("Cards", page.Panel).Place(new Vector2(0.5f, 0.5f), new Vector2(1220f, cardSize.Y), new Vector2(0f, 40f));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 22f;
        layout.MainAlignment = LayoutAlignment.Center;
        foreach (var pack in packs)
        {
            Card(page, row.Node, pack, icon);
        }
    }

    private static void Card<T>(ScreenBuilder<T> page, Node row, StorePack pack, string icon) where T : UIScreen, new()
    {
        // The anchor is zero because the row's layout group places the card. Inside, the parts
        // stack down its 400 height: picture 18 to 168, name 170 to 228, amount 230 to 278,
        // earlier amount 280 to 310, and the buy control from 326 to 382. Making one taller means
        // moving those below it.
        var card = page.Frame(CardPrefix + pack.Id, Vector2.Zero, cardSize, parent: row);
        var helper = card.Node.AddComponent<ShopThingHelper>();
        helper.indexOfConsumable = StoreProducts.IndexOf(pack);
        var art = ScreenBuilder<T>.Widget("Picture", card.Node).Place(new Vector2(0.5f, 0f), new Vector2(170f, 150f), new Vector2(0f, 18f));
        helper.thingTemplateParent = art.Node;
        helper.thingName = page.Label("Name", string.Empty, 21f, card.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(cardSize.X - 24f, 58f), new Vector2(0f, 170f));
        helper.thingName.Node.AddComponent<DialogTextWrap>();
        var amount = ScreenBuilder<T>.Widget("Amount", card.Node).Place(new Vector2(0.5f, 0f), new Vector2(cardSize.X - 30f, 48f), new Vector2(0f, 230f));
        var picture = ScreenBuilder<T>.Widget("Icon", amount.Node).Place(new Vector2(0f, 0.5f), new Vector2(40f, 40f), new Vector2(20f, 0f)).Node.AddComponent<Image>();
        picture.PictureId = icon;
        picture.RaycastTarget = false;
        helper.thingTextCount = page.Label("Count", string.Empty, 32f, amount.Node).Styled(Palette.Bone, bold: true, alignment: TextAlignment.Start)
            .At(new Vector2(0f, 0.5f), new Vector2(170f, 44f), new Vector2(70f, 0f));
        // Packs with no earlier amount, such as gold_pouch, get neither label nor rule, and
        // thingTextCountOld stays unset on their helper.
        if (pack.OldCount > 0)
        {
            var was = ScreenBuilder<T>.Widget("Was", card.Node).Place(new Vector2(0.5f, 0f), new Vector2(cardSize.X - 30f, 30f), new Vector2(0f, 280f));
            page.Label("WasLabel", string.Empty, 18f, was.Node).Styled(Palette.Ash, alignment: TextAlignment.End)
                .At(new Vector2(0f, 0.5f), new Vector2(110f, 28f), new Vector2(0f, 0f))
                .Localized(LocalizationKeys.StoreWas);
            helper.thingTextCountOld = page.Label("OldCount", string.Empty, 20f, was.Node).Styled(Palette.Ash, alignment: TextAlignment.Start)
                .At(new Vector2(0f, 0.5f), new Vector2(100f, 28f), new Vector2(122f, 0f));

            // The earlier amount is struck through: a thin rule over its middle.
            var strike = ScreenBuilder<T>.Widget("Strike", helper.thingTextCountOld.Node).Place(new Vector2(0f, 0.5f), new Vector2((ShopThingHelper.AmountText(pack.OldCount).Length * 12f) + 6f, 2f), new Vector2(-3f, 0f))
                .Node.AddComponent<Image>();
            // The label is still empty at this point, so the rule's width is estimated from the
            // pack's own amount at 12 a character plus 6: five characters give 66. Starting 3 to
            // the left, it overhangs by about 3 at each end. As a child of the label it moves
            // along with it.
            strike.Color = Palette.Blood;
            strike.RaycastTarget = false;
        }

        helper.thingBuyButton = page.Button(BuyPrefix + pack.Id, string.Empty, () => { }, card.Node)
            .At(new Vector2(0.5f, 1f), new Vector2(200f, 56f), new Vector2(0f, -18f));
        helper.thingTextPrice = LocalizedText.Caption(helper.thingBuyButton);
        helper.thingTextPrice.Bold = true;
    }

    /// <summary>The arrow keys light the page's buttons in <paramref name="columns"/> a row, Enter presses the lit one.</summary>
    private static void Keys<T>(ScreenBuilder<T> page, int columns, IEnumerable<Button> buttons) where T : UIScreen, new()
    {
        var keys = page.Node.AddComponent<KeyboardChoice>();
        keys.screen = page.Screen;
        keys.columns = columns;
        // The buttons are copied into the list here and now, so a control created after Keys has
        // run is not reached by the arrow keys.
        keys.buttons = [.. buttons];
    }

    /// <summary>The buy controls of the cards or panels under <paramref name="owner"/>, in their order.</summary>
    private static IEnumerable<Button> BuyControls(Node owner) =>
        owner.GetComponentsInChildren<ShopThingHelper>(includeInactive: true).Select(row => row.thingBuyButton).OfType<Button>();

    /// <summary>A page's close control at the bottom left, the control Escape presses too.</summary>
    private static void Closer<T>(ScreenBuilder<T> page, Action close) where T : UIScreen, new() =>
        page.Button(CloseButtonName, string.Empty, close)
            .Localized(LocalizationKeys.StoreClose)
            .At(new Vector2(0f, 1f), SmallButton, new Vector2(28f, -24f))
            .AsBackControl();

    private static ScreenBuilder<T> Page<T>(Node uiRoot, string titleKey, bool wallet = true) where T : UIScreen, new()
    {
        // The node takes the screen's class name, which is what navigation asks for.
        // OwnBackControl goes with Closer, which each caller must still add.
        var page = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().OwnBackControl();
        page.Backdrop(SceneArt.Backdrop);
        page.Heading(titleKey);
        if (wallet)
        {
            Wallet(page);
        }

        return page;
    }

    /// <summary>The player's gold, essence and blood vials along the top right.</summary>
    private static void Wallet<T>(ScreenBuilder<T> page) where T : UIScreen, new()
    {
        (string Icon, Func<UserData, int> Amount)[] purses =
        [
            (AltarPopups.GoldIcon, p => p.coins),
            (AltarPopups.EssenceIcon, p => p.essenceCurrency),
            (AltarPopups.BloodIcon, p => p.bloodVials),
        ];
        for (var i = 0; i < purses.Length; i++)
        {
            var amount = page.CurrencyCounter("Wallet" + i, purses[i].Icon);
            // Each counter is 170 wide and stands 180 further left than the one before, at -24,
            // -204 and -384, so gold is outermost with gaps of 10.
            SummonGrimoireScreens.Pill(amount).Place(new Vector2(1f, 0f), new Vector2(170f, 48f), new Vector2(-24f - (i * 180f), 106f));
            // Copied to a local because the lambda below runs after the loop has ended. Capturing
            // i instead would share one variable among the counters, by then 3 and outside the
            // array.
            var purse = purses[i].Amount;
            // LocalUserData is read inside the lambda, so the counter follows a changed balance or
            // a replaced user object. The invariant culture groups digits alike in every language:
            // 12000 shows as 12,000.
            amount.Node.AddComponent<FollowingLabel>().text = () => purse(AuthManager.LocalUserData).ToString("N0", CultureInfo.InvariantCulture);
        }
    }

    private static void Fail(Node uiRoot)
    {
        var (popup, board) = AltarPopups.Board<ShopPurchaseFailUIScreen>(uiRoot, LocalizationKeys.ShopFailTitle, LocalizationKeys.ShopFailLine, AltarPopups.GoldIcon);
        // The button that Closer returns is renamed afterwards, so it is found under
        // DoneButtonName and not under this class's CloseButtonName.
        AltarPopups.Closer(popup, board, LocalizationKeys.StoreClose, popup.Screen.ExitScreen, new Vector2(0.5f, 1f), new Vector2(0f, -28f)).Node.Name = AltarPopups.DoneButtonName;
    }


}
