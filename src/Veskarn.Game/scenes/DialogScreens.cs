/*
 * Makes dialog and alert popups as node trees under a given UI root. The public builders only
 * choose a screen class, a portrait and two text keys; Popup does the construction, so a layout
 * change there reaches all of them. No state is kept between calls, as the static members are just
 * names, picture ids and sizes. Build already includes the tutorial, so calling BuildTutorial on
 * the same root as well would construct it twice.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The dialog and alert popups: over a dimmed room, a board with the speaker's portrait in a gilt
/// frame, the speaker's name (or the alert's title), the line, and a button that closes the popup.
/// Every popup sits on a node named after its class; its texts follow the language through their keys.
/// </summary>
public static class DialogScreens
{
    /// <summary>
    /// These node names repeat in each popup, so a lookup by name has to start from one popup's
    /// node rather than from the UI root. PortraitName is the picture inside the gilt frame, not
    /// the frame itself.
    /// </summary>
    public const string PortraitName = "Portrait";
    public const string SpeakerName = "Speaker";
    public const string LineName = "Line";
    public const string CloseButtonName = "CloseButton";

    public const string AlchemistPortrait = "characters/alchemist";
    public const string AnglerPortrait = "characters/angler";
    public const string HrClerkPortrait = "characters/hr_clerk";
    public const string ShopkeeperPortrait = "characters/shopkeeper";
    public const string AlertPortrait = "sigils/veskarn";

    private static readonly Vector2 boardSize = new(1000f, 340f);
    private static readonly Vector2 portraitSize = new(252f, 252f);
    /// <summary>
    /// The text column starts right of the portrait frame, which ends at 36 + 252 + 16 = 304, and
    /// runs to 330 + 630 = 960, leaving 40 of the 1000-wide board. Change these together with
    /// portraitSize and boardSize.
    /// </summary>
    private const float TextLeft = 330f;
    private const float TextWidth = 630f;

    /// <summary>Builds every dialog and alert popup under <paramref name="uiRoot"/>, in the order of the screens' table.</summary>
    public static IReadOnlyList<UIScreen> Build(Node uiRoot) =>
    [
        Popup<DialogAlchemistUIScreen>(uiRoot, AlchemistPortrait, LocalizationKeys.DialogNameAlchemist, LocalizationKeys.DialogAlchemistAltar),
        Popup<DialogAlchemistLibraryScreen>(uiRoot, AlchemistPortrait, LocalizationKeys.DialogNameAlchemist, LocalizationKeys.DialogAlchemistLibrary),
        Popup<DialogAlchemistMenuScreen>(uiRoot, AlchemistPortrait, LocalizationKeys.DialogNameAlchemist, LocalizationKeys.DialogAlchemistMenu),
        BuildTutorial(uiRoot),
        Popup<DialogAnglerUIScreen>(uiRoot, AnglerPortrait, LocalizationKeys.DialogNameAngler, LocalizationKeys.DialogAngler),
        Popup<DialogHRUIScreen>(uiRoot, HrClerkPortrait, LocalizationKeys.DialogNameHr, LocalizationKeys.DialogHr),
        Popup<DialogShopUIScreen>(uiRoot, ShopkeeperPortrait, LocalizationKeys.DialogNameShopkeeper, LocalizationKeys.DialogShop),
        Popup<AlertGrimoireUIScreen>(uiRoot, AlertPortrait, LocalizationKeys.AlertGrimoireTitle, LocalizationKeys.AlertGrimoire),
    ];

    /// <summary>Builds only the alchemist's first tutorial, for a scene whose start-up sequence shows it.</summary>
    public static DialogAlchemistTutUIScreen BuildTutorial(Node uiRoot) =>
        Popup<DialogAlchemistTutUIScreen>(uiRoot, AlchemistPortrait, LocalizationKeys.DialogNameAlchemist, LocalizationKeys.DialogAlchemistTutorial);

    private static T Popup<T>(Node uiRoot, string portrait, string speakerKey, string lineKey) where T : UIScreen, new()
    {
        var popup = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade().Popup();
        // With no picture given, only the translucent night colour lies behind the board, and the
        // room shows through it.
        popup.Backdrop(null, Palette.Night.WithAlpha(0.66f));
        var board = popup.Frame("Board", new Vector2(0.5f, 0.5f), boardSize, new Vector2(0f, 40f));

        // The frame is 16 larger than the portrait on both axes, which matches the picture's inset
        // of 8 on each side, so the picture comes out at exactly 252 by 252.
        var frame = ScreenBuilder<T>.Widget("PortraitFrame", board.Node)
            .Place(new Vector2(0f, 0.5f), portraitSize + new Vector2(16f, 16f), new Vector2(36f, 0f)).Node.AddComponent<Image>();
        frame.Color = Palette.Soot;
        frame.OutlineColor = Palette.Gold;
        frame.OutlineWidth = 3f;
        frame.CornerRadius = 12f;
        frame.RaycastTarget = false;
        var picture = ScreenBuilder<T>.Widget(PortraitName, frame.Node).Stretch(8, 8, 8, 8).Node.AddComponent<Image>();
        picture.PictureId = portrait;
        picture.RaycastTarget = false;

        // The label starts empty because its text comes from the key given to Localized.
        popup.Label(SpeakerName, string.Empty, 36f, board.Node).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(TextWidth, 52f), new Vector2(TextLeft, 30f))
            .Localized(speakerKey);
        var rule = ScreenBuilder<T>.Widget("Rule", board.Node).Place(Vector2.Zero, new Vector2(TextWidth, 2f), new Vector2(TextLeft, 88f)).Node.AddComponent<Image>();
        rule.Color = Palette.DimGold;
        rule.RaycastTarget = false;
        // The line's box ends at 102 + 150 = 252, just above the close button, whose top is at 340
        // - 26 - 56 = 258. A taller box would run under the button.
        var line = popup.Label(LineName, string.Empty, 25f, board.Node).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(TextWidth, 150f), new Vector2(TextLeft, 102f))
            .Localized(lineKey);
        line.Node.AddComponent<DialogTextWrap>();

        // Marking the button as the back control lets EscapeKey find it and click it, so Escape
        // closes the popup by the same ExitScreen call as a tap.
        popup.Button(CloseButtonName, string.Empty, popup.Screen.ExitScreen, board.Node)
            .At(new Vector2(1f, 1f), new Vector2(240f, 56f), new Vector2(-30f, -26f))
            .Localized(LocalizationKeys.DialogClose)
            .AsBackControl();
        return popup.Screen;
    }
}
