using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The popups of the altar room and of the purchases: the possession with its countdown and pay-off, the
/// difficulty choice, the four out-of-currency prompts, the thanks after a purchase and the review prompt. Each is a board
/// over the dimmed room with a gilt title, a rule, a line, its currency's icon where it has one, and its
/// controls along the bottom; every popup sits on a node named after its class.
/// </summary>
internal static class AltarPopups
{
    public const string PayButtonName = "PayButton";
    public const string CountdownName = "Countdown";
    public const string CasualButtonName = "CasualButton";
    public const string SkilledButtonName = "SkilledButton";
    public const string BackButtonName = "BackButton";
    public const string BundleButtonName = "BundleButton";
    public const string DoneButtonName = "DoneButton";
    public const string HappyButtonName = "HappyButton";
    public const string NotHappyButtonName = "NotHappyButton";
    public const string AddressName = "Address";

    public const string GoldIcon = "icons/gold";
    public const string EssenceIcon = "icons/essence";
    public const string BloodIcon = "icons/blood_vial";

    private static readonly Vector2 boardSize = new(760f, 430f);
    private static readonly Vector2 smallButton = new(280f, 60f);

    public static void Build(Node uiRoot)
    {
        Possession(uiRoot);
        Difficulty(uiRoot);
        Prompt<OutOfGoldUIScreen>(uiRoot, GoldIcon, LocalizationKeys.OutOfGoldTitle, LocalizationKeys.OutOfGoldLine, s => s.OpenBundle, LocalizationKeys.PromptBundle);
        Prompt<OutOfEssenceUIScreen>(uiRoot, EssenceIcon, LocalizationKeys.OutOfEssenceTitle, LocalizationKeys.OutOfEssenceLine, s => s.OpenBundle, LocalizationKeys.PromptBundle);
        Prompt<OutOfItemUIScreen>(uiRoot, null, LocalizationKeys.OutOfItemTitle, LocalizationKeys.OutOfItemLine, null, null);
        Prompt<OutOfBloodUIScreen>(uiRoot, BloodIcon, LocalizationKeys.OutOfBloodTitle, LocalizationKeys.OutOfBloodLine, s => s.OpenBloodPacks, LocalizationKeys.PromptBloodPacks);
        Success(uiRoot);
    }

    private static void Possession(Node uiRoot)
    {
        var (popup, board) = Board<PossessionUIScreen>(uiRoot, LocalizationKeys.PossessionTitle, LocalizationKeys.PossessionLine, BloodIcon);
        var screen = popup.Screen;
        screen.countdownText = popup.Label(CountdownName, "01:00", 64f, board.Node).Styled(Palette.Ember, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(300f, 80f), new Vector2(0f, 200f));

        var slider = popup.Slider("Remaining", board.Node).At(new Vector2(0.5f, 0f), new Vector2(520f, 22f), new Vector2(0f, 292f));
        screen.countdown = popup.Node.AddComponent<TimerHelper>();
        screen.countdown.slider = slider;
        screen.countdown.reverseSliderDirection = true;

        // Wired by the screen itself when it is created, the way its rules ask.
        screen.button = popup.Button(PayButtonName, "Pay", () => { }, board.Node)
            .At(new Vector2(1f, 1f), smallButton + new Vector2(40f, 0f), new Vector2(-36f, -28f))
            .Localized(LocalizationKeys.PossessionPay);
        screen.button.OnClick.RemoveAllListeners();
        Closer(popup, board, LocalizationKeys.PossessionWait, popup.Screen.ExitScreen, new Vector2(0f, 1f), new Vector2(36f, -28f));
    }

    private static void Difficulty(Node uiRoot)
    {
        var (popup, board) = Board<DifficultyUIScreen>(uiRoot, LocalizationKeys.Difficulty, LocalizationKeys.DifficultyLine, null);
        Choice(popup, board, CasualButtonName, LocalizationKeys.Casual, LocalizationKeys.DifficultyCasualLine, popup.Screen.OnCasualClicked, 0f);
        Choice(popup, board, SkilledButtonName, LocalizationKeys.Skilled, LocalizationKeys.DifficultySkilledLine, popup.Screen.OnSkilledClicked, 1f);
    }

    /// <summary>One half of the board: the choice's line over its button, on the left (x 0) or the right (x 1).</summary>
    private static void Choice(ScreenBuilder<DifficultyUIScreen> popup, Image board, string name, string key, string lineKey, Action choose, float x)
    {
        var inset = x == 0f ? 50f : -50f;
        var line = popup.Label(name + "Line", string.Empty, 21f, board.Node).Styled(Palette.Ash)
            .At(new Vector2(x, 0f), new Vector2(310f, 96f), new Vector2(inset, 200f))
            .Localized(lineKey);
        line.Node.AddComponent<DialogTextWrap>();
        popup.Button(name, string.Empty, choose, board.Node)
            .At(new Vector2(x, 1f), smallButton, new Vector2(inset + (x == 0f ? 15f : -15f), -34f))
            .Localized(key);
    }

    /// <summary>A prompt with its back control and, where it has one, its control to the store (<paramref name="store"/>, captioned by <paramref name="storeKey"/>).</summary>
    private static void Prompt<T>(Node uiRoot, string? icon, string titleKey, string lineKey, Func<T, Action>? store, string? storeKey) where T : CurrencyPromptUIScreen, new()
    {
        var (popup, board) = Board<T>(uiRoot, titleKey, lineKey, icon);

        // A prompt takes the place of the screen it was opened from, so it brings the cult's dimmed walls
        // along instead of a black void.
        var backdrop = popup.Panel.FindChild("Backdrop")!.GetComponent<Image>()!;
        backdrop.PictureId = SceneArt.Backdrop;
        backdrop.Color = Engine.Rendering.Color.FromHex("#5A5060");
        var alone = store is null || storeKey is null;
        Closer(popup, board, LocalizationKeys.PromptBack, popup.Screen.ChangeScreenToLast,
            alone ? new Vector2(0.5f, 1f) : new Vector2(0f, 1f), alone ? new Vector2(0f, -28f) : new Vector2(36f, -28f)).Node.Name = BackButtonName;
        if (store is not null && storeKey is not null)
        {
            // Wider than the back control: its caption names what the store sells.
            var open = popup.Button(BundleButtonName, string.Empty, store(popup.Screen), board.Node)
                .At(new Vector2(1f, 1f), smallButton + new Vector2(70f, 0f), new Vector2(-36f, -28f))
                .Localized(storeKey);
            LocalizedText.Caption(open).FontSize = 24f;
        }
    }

    private static void Success(Node uiRoot)
    {
        var (popup, board) = Board<ShopPurchaseSuccessUIScreen>(uiRoot, LocalizationKeys.ShopSuccessTitle, LocalizationKeys.ShopSuccessLine, GoldIcon);
        Closer(popup, board, LocalizationKeys.ShopSuccessDone, popup.Screen.ExitScreen, new Vector2(0.5f, 1f), new Vector2(0f, -28f)).Node.Name = DoneButtonName;
    }

    /// <summary>
    /// The review prompt: the cult's sigil, the ask, and under it the store page's address, shown only when no
    /// browser opened it. Built after the dialogs: the HR room may push it over the clerk's greeting, and the
    /// later of two popups in the tree is the one drawn and tapped on top.
    /// </summary>
    public static void BuildReview(Node uiRoot)
    {
        var (popup, board) = Board<ReviewUIScreen>(uiRoot, LocalizationKeys.ReviewTitle, LocalizationKeys.ReviewLine, DialogScreens.AlertPortrait);
        var screen = popup.Screen;
        screen.addressText = popup.Label(AddressName, string.Empty, 21f, board.Node).Styled(Palette.PaleGold)
            .At(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 100f, 34f), new Vector2(0f, 262f));
        popup.Label("NoBrowser", string.Empty, 20f, screen.addressText.Node).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 100f, 30f), new Vector2(0f, -32f))
            .Localized(LocalizationKeys.ReviewNoBrowser);
        screen.addressText.Node.SetActive(false);
        Closer(popup, board, LocalizationKeys.ReviewNotHappy, screen.NotHappyClicked, new Vector2(0f, 1f), new Vector2(36f, -28f)).Node.Name = NotHappyButtonName;
        popup.Button(HappyButtonName, string.Empty, screen.HappyClicked, board.Node)
            .At(new Vector2(1f, 1f), smallButton, new Vector2(-36f, -28f))
            .Localized(LocalizationKeys.ReviewHappy);
    }

    internal static (ScreenBuilder<T> Popup, Image Board) Board<T>(Node uiRoot, string titleKey, string lineKey, string? icon) where T : UIScreen, new()
    {
        var popup = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().Popup();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.7f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), boardSize);
        popup.Label("Title", string.Empty, 40f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 80f, 56f), new Vector2(0f, 26f))
            .Localized(titleKey);
        var rule = ScreenBuilder<T>.Widget("Rule", board.Node).Place(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 120f, 2f), new Vector2(0f, 90f))
            .Node.AddComponent<Image>();
        rule.Color = Palette.DimGold;
        rule.RaycastTarget = false;
        var textLeft = icon is null ? 50f : 170f;
        var line = popup.Label("Line", string.Empty, 24f, board.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(boardSize.X - textLeft - 50f, 96f), new Vector2(textLeft, 104f))
            .Localized(lineKey);
        line.Node.AddComponent<DialogTextWrap>();
        if (icon is not null)
        {
            var picture = ScreenBuilder<T>.Widget("Icon", board.Node).Place(Vector2.Zero, new Vector2(96f, 96f), new Vector2(50f, 108f))
                .Node.AddComponent<Image>();
            picture.PictureId = icon;
            picture.RaycastTarget = false;
        }

        return (popup, board);
    }

    // The popup's way out, the control Escape presses too.
    internal static Button Closer<T>(ScreenBuilder<T> popup, Image board, string key, Action onClick, Vector2 anchor, Vector2 offset) where T : UIScreen, new() =>
        popup.Button("CloseButton", string.Empty, onClick, board.Node).At(anchor, smallButton, offset).Localized(key).AsBackControl();
}
