/*
 * Builds the node tree for the sandbox adverts once and hands back the manager that drives it;
 * what happens while an advert runs is left to the components. Build makes the root and the
 * network, has Card lay out the visible part, then links card to network and network to manager.
 * Card fills the fields of SandboxAdCard with the nodes and widgets the helpers return, and the
 * two buttons call back into that same component. Offsets are measured from the anchor, with y
 * growing downwards, so a negative y lifts a widget from the bottom edge.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;
using Veskarn.Game.Platform;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The ad network of the scene and its card: the sandbox network on a root of its own, the card on a
/// canvas drawn over every screen (outside the screen stack), and the ad manager wired to that network.
/// The card is a dimmed board with a blood ribbon that marks it as the sandbox, the advert (a drawing,
/// a headline and a tagline; pressing it is a click), the countdown with its bar, the line that says
/// what closing now means, and the close control at the top right.
/// </summary>
internal static class SandboxAdOverlay
{
    public const string CardName = "SandboxAdCard";
    public const string CloseButtonName = "AdCloseButton";
    public const string AdvertButtonName = "AdvertButton";
    public const string AdvertPicture = "ui/sandbox_advert";

    /// <summary>Above every screen canvas, the fader's included.</summary>
    public const int CanvasOrder = 100;

    /// <summary>
    /// Widths below derive from X, but the vertical offsets are plain numbers. Down the 556 units
    /// lie the ribbon (4 to 116), the advert (134 to 404), the bar (428 to 450) and the status line
    /// (462 to 526), so a change of height means checking each of them.
    /// </summary>
    private static readonly Vector2 boardSize = new(900f, 556f);

    /// <summary>
    /// Each call creates another root with its own network, card and manager. The manager is
    /// returned so that the caller can pass it on.
    /// </summary>
    public static AdsManager Build(Scene scene)
    {
        var root = scene.CreateRoot("AdNetwork");
        var network = root.AddComponent<SandboxAdNetwork>();
        network.card = Card(root);
        var ads = root.CreateChild(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.network = network;
        return ads;
    }

    private static SandboxAdCard Card(Node root)
    {
        var node = root.CreateChild(CardName);
        node.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        var card = node.AddComponent<SandboxAdCard>();
        var panel = SkinWidgets.Widget("Panel", node).Stretch().Node;
        // The card component sits on the parent node, which stays active, so hiding the panel
        // takes the dim and the board away without switching the component off.
        panel.SetActive(false);
        card.panel = panel;

        // Stretched over the whole canvas and left as a raycast target, so taps beside the board
        // stop here instead of reaching the screens below.
        var dim = panel.AddComponent<Image>();
        dim.Color = Palette.Night.WithAlpha(0.88f);
        var board = SkinWidgets.Frame(panel, "Board", new Vector2(0.5f, 0.5f), boardSize).Node;
        Ribbon(board);
        SkinWidgets.Button(board, CloseButtonName, string.Empty, card.Close)
            .At(new Vector2(1f, 0f), new Vector2(190f, 52f), new Vector2(-24f, 134f))
            .Localized(LocalizationKeys.AdClose);
        Advert(board, card);

        card.progress = Bar(board);
        // The seconds left, in a gilt disc under the close control.
        var disc = SkinWidgets.Widget("Seconds", board).Place(new Vector2(1f, 0f), new Vector2(120f, 120f), new Vector2(-59f, 230f)).Node.AddComponent<Image>();
        // A radius of 60 is half the 120 side, which turns the square into a circle. Its centre
        // lies 59 + 60 = 119 from the right edge, the same as the close button's 24 + 95.
        SkinWidgets.Bordered(disc, Palette.Soot, 60f).OutlineColor = Palette.Gold;
        disc.OutlineWidth = 3f;
        disc.RaycastTarget = false;
        card.countdownText = SkinWidgets.Label(disc.Node, "Count", "5", 56f).Styled(Palette.PaleGold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(110f, 90f));

        // The three lines share one spot on the board and all start inactive; the card should show
        // one at a time, or their texts overprint.
        card.rewardPendingLine = Line(board, "RewardPending", LocalizationKeys.AdRewardPending, Palette.Bone);
        card.rewardEarnedLine = Line(board, "RewardEarned", LocalizationKeys.AdRewardEarned, Palette.PaleGold);
        card.interstitialLine = Line(board, "Interstitial", LocalizationKeys.AdInterstitialLine, Palette.Bone);
        return card;
    }

    // The mark no player can miss: a blood ribbon across the top of the board.
    private static void Ribbon(Node board)
    {
        var ribbon = SkinWidgets.Widget("SandboxRibbon", board).Place(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 8f, 112f), new Vector2(0f, 4f)).Node.AddComponent<Image>();
        ribbon.Color = Palette.Blood;
        ribbon.CornerRadius = 12f;
        ribbon.RaycastTarget = false;
        SkinWidgets.Label(ribbon.Node, "Mark", string.Empty, 34f).Styled(Palette.PaleGold, bold: true)
            .At(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 60f, 48f), new Vector2(0f, 6f))
            .Localized(LocalizationKeys.AdSandboxMark);
        // Starts at 54, where the mark above ends (6 + 48), and ends at 104, inside the ribbon's
        // 112.
        SkinWidgets.Label(ribbon.Node, "Note", string.Empty, 18f).Styled(Palette.Bone)
            .At(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 60f, 50f), new Vector2(0f, 54f))
            .Localized(LocalizationKeys.AdSandboxNote)
            .Node.AddComponent<DialogTextWrap>();
    }

    private static void Advert(Node board, SandboxAdCard card)
    {
        // 900 - 280 gives a width of 620, so from its left inset of 40 the advert ends at 660,
        // clear of the close button, which begins at 686.
        var size = new Vector2(boardSize.X - 280f, 270f);
        var advert = SkinWidgets.Widget(AdvertButtonName, board).Place(new Vector2(0f, 0f), size, new Vector2(40f, 134f)).Node;
        var face = SkinWidgets.Bordered(advert.AddComponent<Image>(), Palette.ButtonFill, 12f);
        var button = advert.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HoverColor = Palette.ButtonHover;
        button.PressedColor = Palette.ButtonPressed;
        button.OnClick.AddListener(card.AdvertPressed);

        var picture = SkinWidgets.Widget("Picture", advert).Place(new Vector2(0f, 0.5f), new Vector2(210f, 210f), new Vector2(20f, 0f)).Node.AddComponent<Image>();
        picture.PictureId = AdvertPicture;
        picture.RaycastTarget = false;
        var textLeft = 250f;
        // 620 - 250 - 20 leaves 350 for the texts; the picture ends at 230, 20 short of them.
        var width = size.X - textLeft - 20f;
        Text(advert, "Headline", LocalizationKeys.AdHeadline, 30f, Palette.Gold, true, Vector2.Zero, new Vector2(textLeft, 20f), new Vector2(width, 84f));
        Text(advert, "Tagline", LocalizationKeys.AdTagline, 20f, Palette.Bone, false, Vector2.Zero, new Vector2(textLeft, 108f), new Vector2(width, 96f));
        Text(advert, "LearnMore", LocalizationKeys.AdLearnMore, 17f, Palette.Ash, false, new Vector2(0f, 1f), new Vector2(textLeft, -10f), new Vector2(width, 48f));
    }

    private static Slider Bar(Node board)
    {
        var rect = SkinWidgets.Widget("Progress", board);
        var track = rect.Node.AddComponent<Image>();
        track.Color = Palette.Soot;
        track.OutlineColor = Palette.DimGold;
        track.OutlineWidth = 2f;
        track.RaycastTarget = false;
        var slider = rect.Node.AddComponent<Slider>();
        var fill = SkinWidgets.Widget("Fill", rect.Node).Stretch(4, 4, 4, 4).Node.AddComponent<Image>();
        fill.PictureId = SceneArt.BarFill;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        slider.FillImage = fill;
        // The bar shows progress only, so the player cannot drag it.
        slider.Interactable = false;
        rect.Place(new Vector2(0.5f, 0f), new Vector2(boardSize.X - 80f, 22f), new Vector2(0f, 428f));
        return slider;
    }

    /// <summary>
    /// Returns the node rather than the label, because the card switches the whole line on and off.
    /// </summary>
    private static Node Line(Node board, string name, string key, Engine.Rendering.Color color)
    {
        var label = SkinWidgets.Label(board, name, string.Empty, 22f).Styled(color, alignment: TextAlignment.Start)
            .At(new Vector2(0f, 1f), new Vector2(boardSize.X - 80f, 64f), new Vector2(40f, -30f))
            .Localized(key);
        label.Node.AddComponent<DialogTextWrap>();
        label.Node.SetActive(false);
        return label.Node;
    }

    /// <summary>
    /// Takes offset before box, while At takes box before offset; both are Vector2, so the compiler
    /// will not catch a swap.
    /// </summary>
    private static void Text(Node parent, string name, string key, float size, Engine.Rendering.Color color, bool bold, Vector2 anchor, Vector2 offset, Vector2 box)
    {
        var label = SkinWidgets.Label(parent, name, string.Empty, size).Styled(color, bold, TextAlignment.Start)
            .At(anchor, box, offset)
            .Localized(key);
        // Lets a press on the words through to the advert's button behind them.
        label.RaycastTarget = false;
        label.Node.AddComponent<DialogTextWrap>();
    }
}
