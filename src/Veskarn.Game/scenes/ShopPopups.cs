/*
 * Builds the shop's three popups under a UI root and hands their labels and buttons to the screen
 * components that run them. Build calls Quantity twice, for buying and for selling, so both popups
 * have the same layout and differ in screen class, title and confirm caption; SellBooks makes the
 * grimoire counter's note, which has a text and a close control. Item names, amounts and totals
 * are not filled in here: Quantity assigns the controls to members of ItemQuantityUIScreen. No
 * state is kept between calls.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The shop's popups: the twin quantity popups (the item in a gilt well, its names, the units held, minus,
/// the quantity and plus, the total in gold, cancel and confirm) and the grimoire counter's note. Each is a
/// board over the dimmed backdrop on a node named after its class.
/// </summary>
internal static class ShopPopups
{
    public const string MinusButtonName = "MinusButton";
    public const string PlusButtonName = "PlusButton";
    public const string ConfirmButtonName = "ConfirmButton";
    public const string CancelButtonName = "CancelButton";
    public const string BooksCloseButtonName = "ShopSellBooksCloseButton";

    /// <summary>
    /// Shared by the buy and the sell popup; the grimoire counter's note gives its own size of 900
    /// by 340.
    /// </summary>
    private static readonly Vector2 boardSize = new(860f, 430f);

    public static void Build(Node uiRoot)
    {
        Quantity<ItemBuyUIScreen>(uiRoot, LocalizationKeys.ShopBuyTitle, SummonKeys.Buy);
        Quantity<ItemSellUIScreen>(uiRoot, LocalizationKeys.ShopSellTitle, SummonKeys.Sell);
        SellBooks(uiRoot);
    }

    /// <summary>
    /// The constraint on T is what lets one method fill both popups, since the members assigned
    /// below belong to the common base ItemQuantityUIScreen. The node is named by typeof(T).Name,
    /// so renaming a screen class renames its node too.
    /// </summary>
    private static void Quantity<T>(Node uiRoot, string titleKey, string confirmKey) where T : ItemQuantityUIScreen, new()
    {
        var popup = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().Popup().OwnBackControl();
        popup.Backdrop(SceneArt.Backdrop);
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), boardSize);
        var screen = popup.Screen;
        screen.coinsSound = ShopScreens.Coins(popup.Node);
        popup.Label("Title", string.Empty, 36f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(800f, 52f), new Vector2(0f, 20f))
            .Localized(titleKey);
        // The well is left empty and given to the screen as the parent for the item. It spans 44
        // to 264 across the board, which is why the text column starts at 296.
        screen.templateParent = EquipmentScreens.Well(board.Node, new Vector2(220f, 220f), new Vector2(44f, -13f));
        screen.itemName = popup.Label("Name", string.Empty, 30f, board.Node).Styled(Palette.Bone, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(540f, 44f), new Vector2(296f, 92f));
        screen.itemDecsription = popup.Label("Monster", string.Empty, 22f, board.Node).Styled(Palette.Ash, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(540f, 34f), new Vector2(296f, 138f));
        popup.Label("HeldCaption", string.Empty, 20f, board.Node).Styled(Palette.Ash, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(130f, 30f), new Vector2(296f, 180f))
            .Localized(LocalizationKeys.ShopHeld);
        screen.currentAmt = popup.Label("Held", "0", 22f, board.Node).Styled(Palette.Bone, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(120f, 30f), new Vector2(432f, 180f));

        // The quantity line is laid out by hand: minus 296 to 360, the amount 366 to 476, plus 482
        // to 546, the total's caption 560 to 670 and its counter 680 to 830, on a board 860 wide.
        // Widening one of them means moving those to its right. Minus and plus get an empty
        // handler here and are passed to the screen.
        screen.minusButton = popup.Button(MinusButtonName, "−", () => { }, board.Node)
            .At(Vector2.Zero, new Vector2(64f, 64f), new Vector2(296f, 226f));
        // The "1" here and the "0" of the held units are first texts only; the screen holds both
        // labels so that it can write the real numbers.
        screen.amount = popup.Label("Amount", "1", 36f, board.Node).Styled(Palette.PaleGold, bold: true)
            .At(Vector2.Zero, new Vector2(110f, 64f), new Vector2(366f, 226f));
        screen.addButton = popup.Button(PlusButtonName, "+", () => { }, board.Node)
            .At(Vector2.Zero, new Vector2(64f, 64f), new Vector2(482f, 226f));
        popup.Label("TotalCaption", string.Empty, 20f, board.Node).Styled(Palette.Ash, alignment: TextAlignment.End)
            .At(Vector2.Zero, new Vector2(110f, 30f), new Vector2(560f, 243f))
            .Localized(LocalizationKeys.ShopTotal);
        var total = popup.CurrencyCounter("Total", AltarPopups.GoldIcon, board.Node);
        // CurrencyCounter returns the number's label, which sits inside the counter's box, so the
        // box is placed through the label's parent. Placing the label itself would move the number
        // within the box.
        total.Node.Parent!.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(150f, 48f), new Vector2(680f, 234f));
        screen.costText = total;

        var cancel = popup.Button(CancelButtonName, string.Empty, screen.ExitScreen, board.Node)
            .Localized(LocalizationKeys.ShopCancel)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(44f, -30f))
            .AsBackControl();
        // Confirm carries no action from this method, unlike cancel, which leaves through
        // ExitScreen; the screen receives the button through its button member.
        screen.button = popup.Button(ConfirmButtonName, string.Empty, () => { }, board.Node)
            .Localized(confirmKey)
            .At(new Vector2(1f, 1f), new Vector2(260f, 60f), new Vector2(-44f, -30f));

        // Left and Right choose minus or plus, Down the cancel or confirm below them; Enter presses.
        var keys = popup.Node.AddComponent<KeyboardChoice>();
        keys.columns = 2;
        // The array is read in rows of two, so its order has to follow the layout: indexes 0 and 1
        // are minus and plus, 2 and 3 cancel and confirm. A button inserted in the middle would
        // shift those after it into the other column.
        keys.buttons = [screen.minusButton, screen.addButton, cancel, screen.button];
    }

    /// <summary>
    /// The note needs nothing from its screen but ExitScreen, so no label or button is handed over
    /// and the texts come from localization keys alone.
    /// </summary>
    private static void SellBooks(Node uiRoot)
    {
        var popup = ScreenBuilder<ShopSellBookUIScreen>.Create(uiRoot, nameof(ShopSellBookUIScreen)).AutoFade().Popup().OwnBackControl();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.7f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), new Vector2(900f, 340f));
        // The portrait is two nested images: this frame, 230 units square with a gilt outline, and
        // the picture inside it. Both have RaycastTarget off, as they are decoration and have no
        // press to take.
        var frame = ScreenBuilder<ShopSellBookUIScreen>.Widget("PortraitFrame", board.Node)
            .Place(new Vector2(0f, 0.5f), new Vector2(230f, 230f), new Vector2(36f, 0f)).Node.AddComponent<Image>();
        frame.Color = Palette.Soot;
        frame.OutlineColor = Palette.Gold;
        frame.OutlineWidth = 3f;
        frame.CornerRadius = 12f;
        frame.RaycastTarget = false;
        // Insets of 8 on each side leave the picture 214 by 214 inside the 230 frame, clear of the
        // 3 unit outline.
        var picture = ScreenBuilder<ShopSellBookUIScreen>.Widget(DialogScreens.PortraitName, frame.Node).Stretch(8, 8, 8, 8).Node.AddComponent<Image>();
        picture.PictureId = DialogScreens.AnglerPortrait;
        picture.RaycastTarget = false;
        popup.Label("Title", string.Empty, 34f, board.Node).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(580f, 50f), new Vector2(296f, 30f))
            .Localized(LocalizationKeys.ShopSellBooksTitle);
        popup.Label("Line", string.Empty, 24f, board.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(570f, 150f), new Vector2(296f, 92f))
            .Localized(LocalizationKeys.ShopSellBooksLine).Node.AddComponent<DialogTextWrap>();
        popup.Button(BooksCloseButtonName, string.Empty, popup.Screen.ExitScreen, board.Node)
            .Localized(SummonKeys.Close)
            .At(new Vector2(1f, 1f), new Vector2(240f, 56f), new Vector2(-30f, -24f))
            .AsBackControl();
    }
}
