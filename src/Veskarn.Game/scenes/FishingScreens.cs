using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The fishing screens of the game scene: the minigame's screen with the minigame in its tree, the capture of a
/// monster, the bribe after a lost fight, and the two plain result screens. Every screen sits on a node named
/// after its class. The minigame's end is wired here: a catch goes to the fishing controller, a loss offers the
/// bribe, and suffering the loss hands the run back to the controller.
/// </summary>
internal static class FishingScreens
{
    public const string BarName = "Bar";
    public const string PressAreaName = "PressArea";
    public const string SymbolRowName = "SymbolRow";
    public const string SymbolsName = "Symbols";
    public const string FishMarkerName = "FishMarker";
    public const string BarPicture = "ui/minigame_bar";
    public const string HookPicture = "ui/minigame_hook";
    public const string PressPicture = "ui/minigame_press";
    public const string FishPicture = "ui/minigame_fish";
    public const string ProgressName = "Progress";
    public const string MonsterPictureName = "MonsterPicture";
    public const string ItemPictureName = "ItemPicture";
    public const string MonsterNameName = "MonsterName";
    public const string ItemNameName = "ItemName";
    public const string DoneButtonName = "CaptureDoneButton";
    public const string BribeButtonName = "BribeButton";
    public const string SufferButtonName = "SufferButton";
    public const string ContinueButtonName = "ContinueButton";

    private static readonly Vector2 smallButton = new(330f, 60f);

    public static void Build(Node uiRoot)
    {
        var game = Game(uiRoot);
        Captured(uiRoot);
        Bribe(uiRoot);
        Plain<FishCaughtUIScreen>(uiRoot, LocalizationKeys.FishCaughtTitle);
        Plain<FishFailedUIScreen>(uiRoot, LocalizationKeys.FishFailedTitle);

        game.OnFishCaught.AddListener(() => FishingLureManager.Instance?.OnFishCaught());

        game.OnFishLost.AddListener(OfferBribe);
    }

    /// <summary>
    /// The fight's screen: a board in the skin on the right, beside the shaft, so the fish on the line stays in
    /// sight. The minigame's node carries the board and is its own physics space, where the hook's trigger meets
    /// the fish's and the symbols'. The whole board is the press area; the symbol buttons over it take their
    /// own taps.
    /// </summary>
    private static FishingGameV3 Game(Node uiRoot)
    {
        var screen = ScreenBuilder<FishGameUIScreen>.Create(uiRoot, nameof(FishGameUIScreen)).AutoFade();

        // Under the panel, so the screen's closing switches the fight off with it.
        var gameNode = screen.Panel.CreateChild(nameof(FishingGameV3));
        gameNode.AddComponent<PhysicsSpaceRoot>();
        var tuning = GameContent.Current.Tuning.fight;
        var game = new FishingGameV3 { hookPower = tuning.hookPower, progressStart = tuning.progressStart, failTimer = tuning.failTimer, hookSize = tuning.hookSize };
        var board = screen.Frame("Board", new Vector2(1f, 0f), new Vector2(400f, 700f), new Vector2(-20f, 10f), gameNode);
        var press = ScreenBuilder<FishGameUIScreen>.Widget(PressAreaName, board.Node).Stretch();
        var pressCatch = press.Node.AddComponent<Image>();
        pressCatch.Color = Color.Clear;
        press.Node.AddComponent<FishingPressArea>().game = game;

        screen.Label("Title", string.Empty, 34f, press.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(360f, 46f), new Vector2(0f, 12f))
            .Localized(LocalizationKeys.FishGameTitle);
        Bar(game, press.Node);
        game.progressBarSlider = screen.Slider(ProgressName, press.Node).At(new Vector2(0.5f, 0f), new Vector2(340f, 22f), new Vector2(0f, 436f));
        game.progressBarSlider.GetComponent<Image>()!.RaycastTarget = false;
        var row = ScreenBuilder<FishGameUIScreen>.Widget(SymbolRowName, press.Node).Place(new Vector2(0.5f, 0f), new Vector2(380f, 72f), new Vector2(0f, 470f));
        var layout = row.Node.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6f;
        layout.MainAlignment = LayoutAlignment.Center;
        game.buttonLayoutParent = row.Node;
        game.symbolButtonSize = new Vector2(70f, 70f);

        var pad = ScreenBuilder<FishGameUIScreen>.Widget("Pad", press.Node).Place(new Vector2(0.5f, 1f), new Vector2(370f, 138f), new Vector2(0f, -12f))
            .Node.AddComponent<Image>();
        pad.PictureId = PressPicture;
        pad.RaycastTarget = false;
        screen.Label("PressCaption", string.Empty, 20f, pad.Node).Styled(Palette.PaleGold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(300f, 36f), new Vector2(0f, 10f))
            .Localized(LocalizationKeys.MinigamePress);
        var hint = screen.Label("Hint", string.Empty, 18f, pad.Node).Styled(Palette.Bone)
            .At(new Vector2(0.5f, 1f), new Vector2(340f, 84f), new Vector2(0f, -8f))
            .Localized(LocalizationKeys.BoardControls);
        hint.Node.AddComponent<DialogTextWrap>();

        return gameNode.Add(game);
    }

    /// <summary>The bar with its two ends, the symbols' layer, the fish marker and the hook over them.</summary>
    private static void Bar(FishingGameV3 game, Node parent)
    {
        var bar = ScreenBuilder<FishGameUIScreen>.Widget(BarName, parent).Place(new Vector2(0.5f, 0f), new Vector2(112f, 364f), new Vector2(0f, 64f));
        var track = bar.Node.AddComponent<Image>();
        track.PictureId = BarPicture;
        track.RaycastTarget = false;

        // The ends sit inside the bar's caps, so a marker at 0 or 1 is drawn whole.
        game.topPivot = ScreenBuilder<FishGameUIScreen>.Widget("TopPivot", bar.Node).Place(new Vector2(0.5f, 0f), new Vector2(2f, 2f), new Vector2(0f, 11f)).Node;
        game.bottomPivot = ScreenBuilder<FishGameUIScreen>.Widget("BottomPivot", bar.Node).Place(new Vector2(0.5f, 1f), new Vector2(2f, 2f), new Vector2(0f, -11f)).Node;
        game.symbolsParent = ScreenBuilder<FishGameUIScreen>.Widget(SymbolsName, bar.Node).Stretch().Node;
        game.symbolMarkerSize = new Vector2(52f, 52f);

        var fish = ScreenBuilder<FishGameUIScreen>.Widget(FishMarkerName, bar.Node);
        fish.SizeDelta = new Vector2(72f, 72f);
        var fishImage = fish.Node.AddComponent<Image>();
        fishImage.PictureId = FishPicture;
        fishImage.RaycastTarget = false;
        game.fish = fish.Node;
        game.fishPicture = fishImage;
        game.fishHoverData = fish.Node.AddComponent<FishingGameSymbol>();

        // The hook's drawn height (68 units) matches its tuned share of the bar's span between the ends: 0.2 of 340.
        var hook = ScreenBuilder<FishGameUIScreen>.Widget(FishingGameSymbol.HookTag, bar.Node);
        hook.SizeDelta = new Vector2(game.originalHookWidth, 68f);
        hook.Node.Tag = FishingGameSymbol.HookTag;
        var hookImage = hook.Node.AddComponent<Image>();
        hookImage.PictureId = HookPicture;
        hookImage.RaycastTarget = false;
        hook.Node.AddComponent<PhysicsBody>();
        game.hookSpriteCollider = hook.Node.AddComponent<BoxCollider>();
        game.hookSpriteCollider.IsTrigger = true;
        game.hook = hook.Node;
    }

    private static void Captured(Node uiRoot)
    {
        var (popup, board) = Board<FishCapturedUIScreen>(uiRoot, LocalizationKeys.FishCapturedTitle, new Vector2(760f, 520f));
        var screen = popup.Screen;
        screen.captureTemplateParent = ScreenBuilder<FishCapturedUIScreen>.Widget(MonsterPictureName, board.Node)
            .Place(new Vector2(0f, 0f), new Vector2(300f, 300f), new Vector2(60f, 110f)).Node;
        screen.monsterNameTxt = popup.Label(MonsterNameName, string.Empty, 30f, board.Node).Styled(Palette.PaleGold, bold: true)
            .At(new Vector2(0f, 0f), new Vector2(340f, 44f), new Vector2(40f, 414f));
        popup.Label("ItemCaption", string.Empty, 22f, board.Node).Styled(Palette.Ash)
            .At(new Vector2(1f, 0f), new Vector2(300f, 36f), new Vector2(-50f, 120f))
            .Localized(LocalizationKeys.FishCapturedItem);
        screen.itemTemplateParent = ScreenBuilder<FishCapturedUIScreen>.Widget(ItemPictureName, board.Node)
            .Place(new Vector2(1f, 0f), new Vector2(160f, 160f), new Vector2(-120f, 170f)).Node;
        screen.itemNameTxt = popup.Label(ItemNameName, string.Empty, 24f, board.Node).Styled(Palette.Bone)
            .At(new Vector2(1f, 0f), new Vector2(300f, 40f), new Vector2(-50f, 340f));
        popup.Button(DoneButtonName, string.Empty, screen.ExitScreen, board.Node)
            .At(new Vector2(1f, 1f), smallButton, new Vector2(-40f, -28f))
            .Localized(LocalizationKeys.FishCapturedDone)
            .AsBackControl();
    }

    private static void Bribe(Node uiRoot)
    {
        var (popup, board) = Board<FishBribeUIScreen>(uiRoot, LocalizationKeys.FishBribeTitle, new Vector2(760f, 430f));
        var screen = popup.Screen;
        var line = popup.Label("Line", string.Empty, 24f, board.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(540f, 150f), new Vector2(170f, 110f))
            .Localized(LocalizationKeys.FishBribeLine);
        line.Node.AddComponent<DialogTextWrap>();
        var icon = ScreenBuilder<FishBribeUIScreen>.Widget("Icon", board.Node).Place(Vector2.Zero, new Vector2(96f, 96f), new Vector2(50f, 116f))
            .Node.AddComponent<Image>();
        icon.PictureId = AltarPopups.EssenceIcon;
        icon.RaycastTarget = false;
        popup.Button(SufferButtonName, string.Empty, () => Suffer(screen), board.Node)
            .At(new Vector2(0f, 1f), smallButton, new Vector2(36f, -28f))
            .Localized(LocalizationKeys.FishBribeSuffer)
            .AsBackControl();
        popup.Button(BribeButtonName, string.Empty, screen.Bribe, board.Node)
            .At(new Vector2(1f, 1f), smallButton, new Vector2(-36f, -28f))
            .Localized(LocalizationKeys.FishBribePay);
    }

    // The bribe comes once the fight's screen has faded out: over a board still fading, the board's texts would show
    // through the offer's. The minigame's own exit of that screen joins this one.
    private static void OfferBribe()
    {
        if (UIScreenManager.Instance is not { } manager)
        {
            return;
        }

        if (manager.IsScreenActive(typeof(FishGameUIScreen)))
        {
            manager.ExitScreenOfType(typeof(FishGameUIScreen), (_, _) => manager.PushScreen<FishBribeUIScreen>());
        }
        else
        {
            manager.PushScreen<FishBribeUIScreen>();
        }
    }

    // Suffering the loss closes the offer and hands the run back to the controller, once per showing.
    private static void Suffer(FishBribeUIScreen screen)
    {
        if (!screen.Suffer())
        {
            return;
        }

        screen.ExitScreen();
        FishingLureManager.Instance?.OnFishLost();
    }

    private static void Plain<T>(Node uiRoot, string titleKey) where T : UIScreen, new()
    {
        var (popup, board) = Board<T>(uiRoot, titleKey, new Vector2(560f, 260f));
        popup.Button(ContinueButtonName, string.Empty, popup.Screen.ExitScreen, board.Node)
            .At(new Vector2(0.5f, 1f), smallButton, new Vector2(0f, -28f))
            .Localized(LocalizationKeys.FishResultContinue)
            .AsBackControl();
    }

    /// <summary>A popup's board over the dimmed shaft: a gilt title over a rule.</summary>
    private static (ScreenBuilder<T> Popup, Image Board) Board<T>(Node uiRoot, string titleKey, Vector2 size) where T : UIScreen, new()
    {
        var popup = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().Popup();
        popup.Backdrop(null, Palette.Night.WithAlpha(0.7f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), size);
        popup.Label("Title", string.Empty, 40f, board.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(size.X - 80f, 56f), new Vector2(0f, 26f))
            .Localized(titleKey);
        var rule = ScreenBuilder<T>.Widget("Rule", board.Node).Place(new Vector2(0.5f, 0f), new Vector2(size.X - 120f, 2f), new Vector2(0f, 90f))
            .Node.AddComponent<Image>();
        rule.Color = Palette.DimGold;
        rule.RaycastTarget = false;
        return (popup, board);
    }
}
