using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The grimoire step of a summoning and its shelf of books. The step is the altar's lectern: the chosen
/// book's drawing (or an empty, dim place) framed in gold, its name and description beside it, the back
/// control to the altar room and the next control to the offerings; tapping the lectern opens the shelf.
/// The shelf has one card per grimoire of the catalogue, each with the book's drawing, name, description,
/// cost and its buy and select controls.
/// </summary>
internal static class SummonGrimoireScreens
{
    public const string LecternName = "SummonLectern";
    public const string EmptyBookName = "EmptyBook";
    public const string ChosenBookName = "ChosenBook";
    public const string NextButtonName = "SummonGrimoireNextButton";
    public const string BackButtonName = "SummonGrimoireBackButton";
    public const string ShelfBackButtonName = "SummonShelfBackButton";
    public const string BookCardPrefix = "BookCard_";
    public const string BuyButtonName = "BuyButton";
    public const string SelectButtonName = "SelectButton";

    // The node the game scene builds the altar room on.
    private const string AltarRoomNodeName = "AlterRoomScreen";

    private static readonly Vector2 cardSize = new(282f, 500f);

    public static void Build(Node uiRoot)
    {
        Step(uiRoot);
        Shelf(uiRoot);
    }

    /// <summary>
    /// Puts a full-screen step of the summoning just after the altar room among the screens, so every popup
    /// (the warnings, the purchase thanks, the out-of-currency prompts) is drawn and hit over it, wherever
    /// the scene builds the step.
    /// </summary>
    public static void UnderPopups(Node screenNode)
    {
        ArgumentNullException.ThrowIfNull(screenNode);
        if (screenNode.Parent?.FindChild(AltarRoomNodeName) is { } room)
        {
            screenNode.SiblingIndex = room.SiblingIndex + 1;
        }
    }

    /// <summary>The card's node name of a grimoire: its name without spaces.</summary>
    public static string CardName(string grimoireName) => BookCardPrefix + grimoireName.Replace(" ", string.Empty, StringComparison.Ordinal);

    private static void Step(Node uiRoot)
    {
        var step = ScreenBuilder<UISummonGrimoireScreen>.Create(uiRoot, nameof(UISummonGrimoireScreen)).AutoFade().OwnBackControl().HidesHud();
        UnderPopups(step.Node);
        step.Backdrop(SceneArt.Backdrop);
        Title(step, SummonKeys.GrimoireTitle);
        var screen = step.Screen;

        var board = step.Frame("Board", new Vector2(0.5f, 0.5f), new Vector2(1000f, 470f), new Vector2(0f, 6f));
        var shelf = step.Node.AddComponent<Screens.UIScreenHelper>();
        var lectern = step.Button(LecternName, string.Empty, () => shelf.ChangeScreen(nameof(UISummonGrimoireSelectScreen)), board.Node)
            .At(new Vector2(0f, 0.5f), new Vector2(320f, 410f), new Vector2(34f, 0f));
        var lecternLook = lectern.GetComponent<Image>()!;
        lecternLook.Color = Palette.Soot;
        lecternLook.OutlineColor = Palette.Gold;
        lecternLook.OutlineWidth = 3f;
        lecternLook.CornerRadius = 16f;

        // The book's drawing is made under the lectern's page, the empty place's parent.
        var page = ScreenBuilder<UISummonGrimoireScreen>.Widget("Page", lectern.Node).Stretch(22, 22, 22, 22).Node;
        var empty = ScreenBuilder<UISummonGrimoireScreen>.Widget(EmptyBookName, page).Stretch().Node;
        var outline = empty.AddComponent<Image>();
        outline.Color = Palette.Night.WithAlpha(0.6f);
        outline.OutlineColor = Palette.DimGold;
        outline.OutlineWidth = 2f;
        outline.CornerRadius = 10f;
        outline.RaycastTarget = false;
        step.Label("Line", string.Empty, 22f, empty).Styled(Palette.Ash).At(new Vector2(0.5f, 0.5f), new Vector2(240f, 200f))
            .Localized(SummonKeys.GrimoireEmpty).Node.AddComponent<DialogTextWrap>();
        screen.emptyGrimoire = empty;

        var name = step.Label("BookName", string.Empty, 40f, board.Node).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(580f, 60f), new Vector2(388f, 40f));
        var rule = ScreenBuilder<UISummonGrimoireScreen>.Widget("Rule", board.Node).Place(Vector2.Zero, new Vector2(580f, 2f), new Vector2(388f, 106f))
            .Node.AddComponent<Image>();
        rule.Color = Palette.DimGold;
        rule.RaycastTarget = false;
        var description = step.Label("BookDescription", string.Empty, 24f, board.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(580f, 210f), new Vector2(388f, 124f));
        description.Node.AddComponent<DialogTextWrap>();
        step.Label("Hint", string.Empty, 21f, board.Node).Styled(Palette.Ash, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(580f, 70f), new Vector2(388f, 360f))
            .Localized(SummonKeys.GrimoireHint).Node.AddComponent<DialogTextWrap>();

        // Hidden: it only holds the chosen book's name; its texts are the ones beside the lectern.
        var chosen = board.Node.CreateChild(ChosenBookName);
        chosen.SetActive(false);
        screen.grimoireObject = chosen.AddComponent<UISummonScreenGrimoireData>();
        screen.grimoireObject.grimoireNameText = name;
        screen.grimoireObject.descriptionText = description;

        var altar = step.Node.AddComponent<Screens.UIScreenHelper>();
        step.Button(BackButtonName, string.Empty, () => altar.ChangeScreen(nameof(AlterRoomUIScreen)))
            .Localized(SummonKeys.Back)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();
        step.Button(NextButtonName, string.Empty, screen.NextButton)
            .Localized(SummonKeys.Next)
            .At(new Vector2(1f, 1f), new Vector2(260f, 60f), new Vector2(-28f, -24f));
    }

    private static void Shelf(Node uiRoot)
    {
        var list = ScreenBuilder<UISummonGrimoireSelectScreen>.Create(uiRoot, nameof(UISummonGrimoireSelectScreen)).AutoFade().OwnBackControl().HidesHud();
        UnderPopups(list.Node);
        list.Backdrop(SceneArt.Backdrop);
        Title(list, SummonKeys.BookListTitle);
        var coins = list.CurrencyCounter("Coins", AltarPopups.GoldIcon);
        Pill(coins).Place(new Vector2(1f, 0f), new Vector2(190f, 48f), new Vector2(-28f, 34f));
        coins.Node.AddComponent<Cult.GoldAmountHelper>().goldAmountText = coins;

        var row = ScreenBuilder<UISummonGrimoireSelectScreen>.Widget("Books", list.Panel).Place(new Vector2(0.5f, 0.5f), new Vector2(1220f, cardSize.Y), new Vector2(0f, 8f));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 18f;
        layout.MainAlignment = LayoutAlignment.Center;
        foreach (var grimoire in GameContent.Current.Altars.SelectMany(a => a.grimoires))
        {
            Card(list, row.Node, grimoire);
        }

        var back = list.Node.AddComponent<Screens.UIScreenHelper>();
        list.Button(ShelfBackButtonName, string.Empty, () => back.ChangeScreen(nameof(UISummonGrimoireScreen)))
            .Localized(SummonKeys.Back)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();
    }

    /// <summary>One book's card with its buy and select controls; the store's book page lays out the same cards.</summary>
    internal static void Card<T>(ScreenBuilder<T> list, Node row, Grimoire grimoire) where T : Screens.UIScreen, new()
    {
        var card = list.Frame(CardName(grimoire.name), Vector2.Zero, cardSize, parent: row);
        var cover = ScreenBuilder<T>.Widget("Cover", card.Node).Place(new Vector2(0.5f, 0f), new Vector2(150f, 164f), new Vector2(0f, 16f));
        var coverFrame = cover.Node.AddComponent<Image>();
        coverFrame.Color = Palette.Night.WithAlpha(0.5f);
        coverFrame.CornerRadius = 8f;
        coverFrame.RaycastTarget = false;
        grimoire.Template?.Instantiate(cover.Node, default, Vector3.One);

        var widget = card.Node.AddComponent<UISummonScreenGrimoireData>();
        widget.altarName = "Alter1TXT";
        widget.grimoireName = grimoire.name;
        widget.bookImage = coverFrame;
        widget.grimoireNameText = list.Label("Name", string.Empty, 22f, card.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(cardSize.X - 24f, 36f), new Vector2(0f, 186f));
        widget.descriptionText = list.Label("Description", string.Empty, 16f, card.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(new Vector2(0.5f, 0f), new Vector2(cardSize.X - 36f, 140f), new Vector2(0f, 224f));
        widget.descriptionText.Node.AddComponent<DialogTextWrap>();
        var price = list.CurrencyCounter("Cost", AltarPopups.GoldIcon, card.Node);
        Pill(price).Place(new Vector2(0.5f, 1f), new Vector2(190f, 48f), new Vector2(0f, -84f));
        widget.costText = price;

        // The two controls share a place: the widget shows the one that fits the book.
        widget.buyButton = list.Button(BuyButtonName, string.Empty, () => { }, card.Node)
            .Localized(SummonKeys.Buy)
            .At(new Vector2(0.5f, 1f), new Vector2(220f, 52f), new Vector2(0f, -20f));
        widget.selectButton = list.Button(SelectButtonName, string.Empty, () => { }, card.Node)
            .Localized(SummonKeys.Select)
            .At(new Vector2(0.5f, 1f), new Vector2(220f, 52f), new Vector2(0f, -20f));
        widget.selectButton.Node.SetActive(false);
    }

    // A currency counter is placed by its pill, the amount label's parent.
    internal static RectTransform Pill(Label amount) => amount.Node.Parent!.GetComponent<RectTransform>()!;

    internal static void Title<T>(ScreenBuilder<T> screen, string key) where T : Screens.UIScreen, new()
    {
        var banner = screen.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(560f, 76f), new Vector2(0f, 20f));
        screen.Label("Title", string.Empty, 40f, banner.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(540f, 60f))
            .Localized(key);
    }
}
