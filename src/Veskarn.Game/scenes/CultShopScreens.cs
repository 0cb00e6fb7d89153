/*
 * Builds the node trees of the follower shop and the kill method shop from the game content, and
 * hands their parts to the components that run them. Build calls Followers and Kills, which do not
 * depend on each other. Both make list rows with Row, which adds the entry component, and use Sale
 * for the price side and the owned side of a row; the caller then copies the returned parts into
 * the component's fields. In Kills the pages have to exist before Methods fills their lists, and
 * SetPage comes last to open the main page. Ownership is not looked up here: rows on sale start as
 * not owned.
 */
using System.Numerics;
using Veskarn.Engine.Animation;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The HR room's two shops. The followers: the vial counter and a list of the catalogue's followers, each row with
/// its number, and either its price and enrol control or its oath. The kill methods: a main page with the chosen
/// basic and mega kill and the controls to their pages, and for each kind a page of the owned methods to choose
/// from and a page of methods to buy, each row with the method's name and description. The HUD's seal leads back
/// to the HR room from both; the kill pages lead back to the main page.
/// </summary>
internal static class CultShopScreens
{
    public const string FollowersNodeName = "BuyFollowersScreen";
    public const string KillsNodeName = "BuyKillScreen";
    public const string FollowerRowPrefix = "Follower";
    public const string BuyButtonName = "BuyButton";
    public const string ChooseButtonName = "ChooseButton";
    public const string BasicChooseButtonName = "BasicChooseButton";
    public const string BasicShopButtonName = "BasicShopButton";
    public const string MegaChooseButtonName = "MegaChooseButton";
    public const string MegaShopButtonName = "MegaShopButton";
    /// <summary>Each kill page's way back to the main page is named after the page: "BasicSelect" + this.</summary>
    public const string PageBackButtonSuffix = "BackButton";
    public const string FollowerIcon = "figures/cultist/hood";

    /// <summary>
    /// Leaves 40 of the list frame's 820 units free across. The negative x offsets in Sale and
    /// Methods are measured from the right edge of a row this wide.
    /// </summary>
    private const float RowWidth = 780f;
    private static readonly Vector2 listSize = new(820f, 470f);
    private static readonly Vector2 smallButton = new(170f, 52f);

    public static void Build(Node uiRoot)
    {
        Followers(uiRoot);
        Kills(uiRoot);
    }

    /// <summary>
    /// Makes one row per follower, in the order of the catalogue. The fields followerCurCount and
    /// followerMaxCount receive the two labels of the vial pill, so despite their names they belong
    /// to the blood vial counter, as the caption beside it says.
    /// </summary>
    private static void Followers(Node uiRoot)
    {
        var builder = ScreenBuilder<BuyFollowersUIScreen>.Create(uiRoot, FollowersNodeName).AutoFade();
        var screen = builder.Screen;
        builder.Backdrop(SceneArt.Backdrop);
        builder.Heading(LocalizationKeys.FollowersTitle);
        builder.Label("Line", string.Empty, 22f).Styled(Palette.Ash).At(new Vector2(0.5f, 0f), new Vector2(900f, 34f), new Vector2(0f, 96f))
            .Localized(LocalizationKeys.FollowersLine);
        (screen.followerCurCount, screen.followerMaxCount) = CurrencyDisplays.VialPill(builder, builder.Panel, new Vector2(1f, 0f), new Vector2(-28f, 28f));
        builder.Label("VialsCaption", "Blood vials", 20f).Styled(Palette.Ash).At(new Vector2(1f, 0f), new Vector2(210f, 30f), new Vector2(-28f, 80f))
            .Localized(LocalizationKeys.BloodVials);

        var frame = builder.Frame("List", new Vector2(0.5f, 0.5f), listSize, new Vector2(0f, 50f));
        var (_, content) = ScreenBuilder<BuyFollowersUIScreen>.ScrollColumn(frame.Node);
        screen.listParent = content.Node;
        foreach (var follower in GameContent.Current.Cult.Followers)
        {
            var (row, helper) = Row<BuyFollowersUIScreen, BuyFollowerHelper>(builder, content.Node, FollowerRowPrefix + follower.id, FollowerIcon, LocalizationKeys.Follower);
            helper.id = follower.id;
            helper.purchaseAmt = follower.price;
            // Row names the picture node Icon, and this lookup depends on it: the ! only silences
            // the compiler, so a rename there would pass null on to Badge.
            var number = builder.Badge("Number", row.FindChild("Icon")!);
            number.Text = follower.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            (helper.CollectParent, helper.CompleteParent, helper.purchaseAmtText, helper.button) =
                Sale(builder, row, LocalizationKeys.FollowerWaiting, LocalizationKeys.FollowerSworn, LocalizationKeys.FollowerBuy, LocalizationKeys.FollowerSwornMark);
        }
    }

    private static void Kills(Node uiRoot)
    {
        var builder = ScreenBuilder<BuyKillUIScreen>.Create(uiRoot, KillsNodeName).AutoFade();
        var screen = builder.Screen;
        builder.Backdrop(SceneArt.Backdrop);
        builder.Heading(LocalizationKeys.KillsTitle);
        // The clips come from the same controller id that the blood-letting room uses for its kill
        // animator, so a method's clip name is looked up where it will be played. When the
        // controller is null, the empty dictionary still lets the shop be built, and Methods then
        // logs an error for each method.
        var clips = SceneControllers.Load(uiRoot.Scene!.World, BloodLettingRoom.KillControllerId)?.Clips ?? new Dictionary<string, AnimationClip>();
        var cult = GameContent.Current.Cult;

        // The main page stays active, while the four list pages made after it are switched off by
        // ListPage. All five stretch over the same panel, so two active at once would overlap.
        screen.MainPage = Page(builder, "MainPage");
        (screen.basicKillName, screen.basicKillDescription) = Chosen(builder, screen.MainPage, LocalizationKeys.KillsBasic, -290f, BasicChooseButtonName, screen.GoToBasicSelect, BasicShopButtonName, screen.GoToBasicPurchase);
        (screen.megaKillName, screen.megaKillDescription) = Chosen(builder, screen.MainPage, LocalizationKeys.KillsMega, 290f, MegaChooseButtonName, screen.GoToMegaSelect, MegaShopButtonName, screen.GoToMegaPurchase);

        (screen.BasicSelect, screen.selectBasicListParent) = ListPage(builder, "BasicSelect", LocalizationKeys.KillsBasicSelect, screen.GoToMainPage);
        (screen.BasicPurchase, screen.buyBasicListParent) = ListPage(builder, "BasicPurchase", LocalizationKeys.KillsBasicShop, screen.GoToMainPage);
        (screen.MegaSelect, screen.selectMegaListParent) = ListPage(builder, "MegaSelect", LocalizationKeys.KillsMegaSelect, screen.GoToMainPage);
        (screen.MegaPurchase, screen.buyMegaListParent) = ListPage(builder, "MegaPurchase", LocalizationKeys.KillsMegaShop, screen.GoToMainPage);
        Methods(builder, cult.BasicKills, clips, screen.selectBasicListParent, screen.buyBasicListParent);
        Methods(builder, cult.MegaKills, clips, screen.selectMegaListParent, screen.buyMegaListParent);
        screen.SetPage(BuyKillUIScreen.BuyKillState.MainPage);
    }

    /// <summary>
    /// Gives each method two rows, a choice row under select and an offer row under shop, without
    /// asking whether the player owns it. For a MEGA method with id 2 they are named MEGAChoice2
    /// and MEGAOffer2.
    /// </summary>
    private static void Methods(ScreenBuilder<BuyKillUIScreen> builder, IReadOnlyList<KillMethodData> methods, IReadOnlyDictionary<string, AnimationClip> clips, Node select, Node shop)
    {
        foreach (var method in methods)
        {
            var (choiceRow, choice) = Row<BuyKillUIScreen, SelectKillMethodHelper>(builder, select, $"{method.type}Choice{method.id}", AltarPopups.BloodIcon, method.nameKey);
            choice.id = method.id;
            // The kind comes from the method's own data and not from the list it stands in.
            // ChosenKillMark uses it to pick the selected mega or basic death to compare with, so
            // a method listed under the wrong kind would be checked against the wrong selection.
            choice.type = method.type;
            choice.nameText = choiceRow.FindChild("Title")!.GetComponent<Label>();
            choice.descriptionText = Detail(builder, choiceRow, method.descriptionKey);
            if (!clips.TryGetValue(method.clip, out var clip))
            {
                // An unknown clip name is reported but does not stop the build: clip is null, the
                // row is still made, and ChosenKillMark keeps its mark hidden.
                choiceRow.World?.Log.Error($"Content fault: kill method {method.type} {method.id} names clip '{method.clip}', which the kill controller lacks");
            }

            // ChosenKillMark compares this clip with the player's selection by reference, so a
            // copy under the same name would not count as chosen.
            choice.animClip = clip;
            choice.button = builder.Button(ChooseButtonName, string.Empty, () => { }, choiceRow)
                .At(new Vector2(1f, 0.5f), smallButton, new Vector2(-14f, 0f))
                .Localized(LocalizationKeys.KillsChoose);
            var chosen = builder.Label("Mark", string.Empty, 22f, choiceRow).Styled(Palette.PaleGold, bold: true, alignment: TextAlignment.End)
                .At(new Vector2(1f, 0.5f), new Vector2(150f, 34f), new Vector2(-200f, 0f))
                .Localized(LocalizationKeys.KillsChosen);
            chosen.RaycastTarget = false;
            // Sits on the row and not on the label it switches on and off, so it does not depend
            // on the mark's own node being active.
            var marking = choiceRow.AddComponent<ChosenKillMark>();
            marking.choice = choice;
            marking.mark = chosen.Node;

            var (shopRow, offer) = Row<BuyKillUIScreen, BuyKillMethodHelper>(builder, shop, $"{method.type}Offer{method.id}", AltarPopups.BloodIcon, method.nameKey);
            offer.id = method.id;
            offer.type = method.type;
            offer.purchaseAmt = method.price;
            // The method's description takes the detail line of the row, which is why Sale gets
            // null for both of its own lines.
            Detail(builder, shopRow, method.descriptionKey);
            (offer.CollectParent, offer.CompleteParent, offer.purchaseAmtText, offer.button) =
                Sale(builder, shopRow, null, null, LocalizationKeys.KillBuy, LocalizationKeys.KillOwned);
        }
    }

    private static Node Page<T>(ScreenBuilder<T> builder, string name) where T : Screens.UIScreen, new() =>
        ScreenBuilder<T>.Widget(name, builder.Panel).Stretch().Node;

    /// <summary>One half of the main page: the kind, the chosen method's name and description, and the controls to its two pages.</summary>
    private static (Label Name, Label Description) Chosen(ScreenBuilder<BuyKillUIScreen> builder, Node page, string kindKey, float x, string chooseName, Action choose, string shopName, Action shop)
    {
        // The frame's node is named after the kind's key. With x at -290 and 290, the two frames
        // of 540 run from -560 to -20 and from 20 to 560, a gap of 40 about the centre.
        var frame = builder.Frame(kindKey, new Vector2(0.5f, 0.5f), new Vector2(540f, 390f), new Vector2(x, 72f), page);
        builder.Label("Kind", string.Empty, 26f, frame.Node).Styled(Palette.Ash).At(new Vector2(0.5f, 0f), new Vector2(500f, 40f), new Vector2(0f, 20f))
            .Localized(kindKey);
        var name = builder.Label("ChosenName", string.Empty, 36f, frame.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(500f, 56f), new Vector2(0f, 62f))
            .Localized(string.Empty);
        var description = builder.Label("ChosenDescription", string.Empty, 23f, frame.Node).Styled(Palette.Bone)
            .At(new Vector2(0.5f, 0f), new Vector2(470f, 100f), new Vector2(0f, 126f))
            .Localized(string.Empty);
        description.Node.AddComponent<DialogTextWrap>();
        // Measured up from the frame's lower edge, this control covers 96 to 152 and the shop
        // control 26 to 82, so 14 units lie between them.
        builder.Button(chooseName, string.Empty, choose, frame.Node).At(new Vector2(0.5f, 1f), new Vector2(420f, 56f), new Vector2(0f, -96f))
            .Localized(LocalizationKeys.KillsChoose);
        builder.Button(shopName, string.Empty, shop, frame.Node).At(new Vector2(0.5f, 1f), new Vector2(420f, 56f), new Vector2(0f, -26f))
            .Localized(LocalizationKeys.KillsShop);
        return (name, description);
    }

    /// <summary>A page with its title, a scrolling list and the way back to the main page; returns the page and the list.</summary>
    private static (Node Page, Node List) ListPage(ScreenBuilder<BuyKillUIScreen> builder, string name, string titleKey, Action back)
    {
        var page = Page(builder, name);
        builder.Label("PageTitle", string.Empty, 28f, page).Styled(Palette.PaleGold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(900f, 44f), new Vector2(0f, 96f))
            .Localized(titleKey);
        var frame = builder.Frame("List", new Vector2(0.5f, 0.5f), listSize, new Vector2(0f, 40f), page);
        var (_, content) = ScreenBuilder<BuyKillUIScreen>.ScrollColumn(frame.Node);
        builder.Button(name + PageBackButtonSuffix, string.Empty, back, page)
            .At(new Vector2(0f, 1f), new Vector2(240f, 60f), new Vector2(28f, -24f))
            .Localized(LocalizationKeys.KillsBack)
            .AsBackControl();
        // The page starts hidden, and Methods adds the rows to its list later, while it is still
        // inactive.
        page.SetActive(false);
        return (page, content.Node);
    }

    /// <summary>A list row: a bordered strip with an icon and a title under <paramref name="titleKey"/>, and the entry component on it.</summary>
    private static (Node Row, THelper Helper) Row<T, THelper>(ScreenBuilder<T> builder, Node list, string name, string icon, string titleKey)
        where T : Screens.UIScreen, new()
        where THelper : Component, new()
    {
        var row = ScreenBuilder<T>.Widget(name, list);
        // Only the size is set: unlike the parts inside it, the row gets no position here, as it
        // goes into a scroll column.
        row.SizeDelta = new Vector2(RowWidth, 96f);
        var strip = row.Node.AddComponent<Image>();
        strip.Color = Palette.ButtonFill;
        strip.OutlineColor = Palette.DimGold;
        strip.OutlineWidth = 2f;
        strip.CornerRadius = 10f;
        var picture = ScreenBuilder<T>.Widget("Icon", row.Node).Place(new Vector2(0f, 0.5f), new Vector2(58f, 58f), new Vector2(14f, 0f)).Node.AddComponent<Image>();
        picture.PictureId = icon;
        picture.RaycastTarget = false;
        builder.Label("Title", string.Empty, 26f, row.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(400f, 36f), new Vector2(90f, 8f))
            .Localized(titleKey).RaycastTarget = false;
        // The entry component is added last and comes back with its fields unset; the caller has
        // to fill them in straight after.
        return (row.Node, row.Node.AddComponent<THelper>());
    }

    /// <summary>
    /// Serves a row itself as well as the collect and complete nodes of Sale. Those are stretched
    /// over the row, so the same offsets give the same spot in each.
    /// </summary>
    private static Label Detail<T>(ScreenBuilder<T> builder, Node row, string key) where T : Screens.UIScreen, new()
    {
        // Two lines at most beside the price and the control.
        var detail = builder.Label("Detail", string.Empty, 17f, row).Styled(Palette.Ash, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(410f, 46f), new Vector2(90f, 44f))
            .Localized(key);
        detail.RaycastTarget = false;
        detail.Node.AddComponent<DialogTextWrap>();
        return detail;
    }

    /// <summary>
    /// The right end of a row on sale: while not owned the price and the buy control (and a waiting line), once
    /// owned a gold mark (and an owned line). The two lines are left out where the row has its own detail.
    /// </summary>
    private static (Node Collect, Node Complete, Label Price, Button Buy) Sale<T>(ScreenBuilder<T> builder, Node row, string? waitingKey, string? ownedKey, string buyKey, string markKey)
        where T : Screens.UIScreen, new()
    {
        var collect = ScreenBuilder<T>.Widget("CollectParent", row).Stretch().Node;
        var complete = ScreenBuilder<T>.Widget("CompleteParent", row).Stretch().Node;
        // Both keys are needed: with just one of them, neither line is made.
        if (waitingKey is not null && ownedKey is not null)
        {
            Detail(builder, collect, waitingKey);
            Detail(builder, complete, ownedKey);
        }

        // Measured from the row's right edge, the button covers 14 to 184, the price 200 to 310
        // and the coin 320 to 350; widening one means moving those to its left.
        var coin = ScreenBuilder<T>.Widget("Coin", collect).Place(new Vector2(1f, 0.5f), new Vector2(30f, 30f), new Vector2(-320f, 0f)).Node.AddComponent<Image>();
        coin.PictureId = AltarPopups.GoldIcon;
        coin.RaycastTarget = false;
        var price = builder.Label("Price", "0", 24f, collect).Styled(Palette.Gold, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0.5f), new Vector2(110f, 36f), new Vector2(-200f, 0f));
        price.RaycastTarget = false;
        var buy = builder.Button(BuyButtonName, string.Empty, () => { }, collect)
            .At(new Vector2(1f, 0.5f), smallButton, new Vector2(-14f, 0f))
            .Localized(buyKey);
        builder.Label("Mark", string.Empty, 24f, complete).Styled(Palette.PaleGold, bold: true, alignment: TextAlignment.End)
            .At(new Vector2(1f, 0.5f), new Vector2(220f, 36f), new Vector2(-24f, 0f))
            .Localized(markKey).RaycastTarget = false;
        // Both nodes cover the whole row, so just one of them may be active at a time; a new row
        // starts on the side with the price.
        complete.SetActive(false);
        // Two of the four are plain nodes, so a swap would still compile: collect has to come
        // before complete, as both callers unpack them into CollectParent and CompleteParent.
        return (collect, complete, price, buy);
    }
}
