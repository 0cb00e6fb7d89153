/*
 * Lays out the purchase question as a popup and gives its buttons to the screen's Decline and
 * Confirm. The line itself stays empty here and is reached through the screen's lineText.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;

namespace Veskarn.Game.Scenes;

/// <summary>The question before a big one-tap purchase: the gold coin, the line naming what and for how much, No and Buy.</summary>
internal static class PurchaseConfirmScreen
{
    public const string ConfirmButtonName = "ConfirmBuyButton";
    public const string DeclineButtonName = "DeclineBuyButton";
    public const string TitleKey = "CONFIRM_BUY_TITLE";
    public const string YesKey = "CONFIRM_BUY_YES";
    public const string NoKey = "CONFIRM_BUY_NO";

    private static readonly Vector2 boardSize = new(760f, 360f);
    private static readonly Vector2 buttonSize = new(280f, 60f);

    public static void Build(Node uiRoot)
    {
        var popup = ScreenBuilder<PurchaseConfirmUIScreen>.Create(uiRoot, nameof(PurchaseConfirmUIScreen)).AutoFade().Popup();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.7f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), boardSize);
        // The width leaves 40 free on each side of the board.
        popup.Label("Title", string.Empty, 40f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 80f, 56f), new Vector2(0f, 26f))
            .Localized(TitleKey);
        var coin = ScreenBuilder<PurchaseConfirmUIScreen>.Widget("Icon", board.Node).Place(Vector2.Zero, new Vector2(96f, 96f), new Vector2(50f, 112f))
            .Node.AddComponent<Engine.Ui.Image>();
        coin.PictureId = AltarPopups.GoldIcon;
        coin.RaycastTarget = false;
        // Starts at 170, to the right of the coin that ends at 146, and is 540 wide, so it stops
        // 50 short of the board's right edge, matching the coin's margin on the left.
        var line = popup.Label("Line", string.Empty, 26f, board.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(boardSize.X - 220f, 110f), new Vector2(170f, 104f));
        line.Node.AddComponent<DialogTextWrap>();
        popup.Screen.lineText = line;

        // No is also the back control, so backing out of the popup counts as declining and never
        // as buying. At 280 wide with margins of 36, the two buttons leave 128 between them on the
        // 760 wide board.
        popup.Button(DeclineButtonName, string.Empty, popup.Screen.Decline, board.Node)
            .At(new Vector2(0f, 1f), buttonSize, new Vector2(36f, -28f)).Localized(NoKey).AsBackControl();
        popup.Button(ConfirmButtonName, string.Empty, popup.Screen.Confirm, board.Node)
            .At(new Vector2(1f, 1f), buttonSize, new Vector2(-36f, -28f)).Localized(YesKey);
    }
}
