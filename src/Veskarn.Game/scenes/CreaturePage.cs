/*
 * Builds the node tree of the creature page and stores the labels, images and container nodes that
 * change with the monster in the fields of CreatureUIScreen; no monster is read here. Build works
 * down the left page and then the right one, at fixed canvas offsets from the panel's top left
 * corner with y growing downwards. Box does the placing, Text puts a wrapping label in a box,
 * Caption gives such a label a localization key, and Rule draws a line. Captions get their wording
 * here, while the value labels are left without text for the screen to fill.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Localization;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The creature page, opened over a book: a bestiary entry on an open book. The left page holds the
/// monster's name, its picture with its item in a medallion, the item's name and the count in hand; the right
/// page its rank, specimen number and depth, its kinds, its description and the three places of its recipe
/// with the depth it is called from. The back seal at the top left is the page's way back; Escape presses it.
/// </summary>
internal static class CreaturePage
{
    public const string NodeName = nameof(CreatureUIScreen);
    public const string CloseButtonName = "CreatureCloseButton";
    public const string Picture = "books/creature";
    public const string RecipeSlotPicture = "books/recipe_slot";

    /// <summary>
    /// Left edges of the two pages and their common width: the left page runs from 132 to 616 and
    /// the right one from 664 to 1148, which leaves 48 units between them.
    /// </summary>
    private const float LeftPage = 132f;
    private const float RightPage = 664f;
    private const float PageWidth = 484f;

    public static CreatureUIScreen Build(Node uiRoot)
    {
        var page = ScreenBuilder<CreatureUIScreen>.Create(uiRoot, NodeName).AutoFade().Popup();
        var screen = page.Screen;
        page.Backdrop(Picture);
        screen.headerTxt = BookScreens.Banner(page);
        Close(page);

        screen.monsterNameTxt = Text(page, "MonsterName", LeftPage, 124f, PageWidth, 80f, 32f, BookScreens.Ink, bold: true);
        var frame = Box(page.Panel, "CaptureFrame", 229f, 202f, 280f, 280f).Node.AddComponent<Image>();
        frame.Color = BookScreens.CardFill;
        frame.OutlineColor = BookScreens.SoftInk;
        frame.OutlineWidth = 2f;
        frame.CornerRadius = 14f;
        frame.RaycastTarget = false;
        screen.captureParent = ScreenBuilder<CreatureUIScreen>.Widget("Capture", frame.Node).Stretch(10, 10, 10, 10).Node;
        // The medallion starts at 470, 396 while the picture's frame ends at 509, 482, so it laps
        // over the frame's lower right corner.
        var medallion = Box(page.Panel, "ItemMedallion", 470f, 396f, 104f, 104f).Node.AddComponent<Image>();
        medallion.Color = Palette.Soot;
        medallion.OutlineColor = Palette.Gold;
        medallion.OutlineWidth = 3f;
        // Half of the side of 104, which rounds the square into a circle; change the two together.
        medallion.CornerRadius = 52f;
        medallion.RaycastTarget = false;
        screen.itemParent = ScreenBuilder<CreatureUIScreen>.Widget("Item", medallion.Node).Stretch(14, 14, 14, 14).Node;
        Caption(page, "ItemCaption", LeftPage, 498f, PageWidth, LibraryKeys.CreatureItem);
        screen.itemNameTxt = Text(page, "ItemName", LeftPage, 522f, PageWidth, 56f, 22f, BookScreens.Ink, bold: true);
        Caption(page, "AmountCaption", LeftPage, 576f, PageWidth, LibraryKeys.CreatureInHand);
        screen.amountTxt = Text(page, "Amount", LeftPage, 598f, PageWidth, 40f, 30f, Palette.Blood, bold: true);

        // Three columns of numbers across the top of the right page.
        var column = PageWidth / 3f;
        (string Name, string Key)[] stats = [("Rank", LibraryKeys.CreatureRank), ("Specimen", LibraryKeys.CreatureSpecimen), ("Depth", LibraryKeys.CreatureDepth)];
        // The slots follow the order of stats, and the three assignments after the loop rely on
        // it: 0 is the rank, 1 the specimen number, 2 the depth. Reordering the array alone would
        // put values under the wrong captions.
        var values = new Label[stats.Length];
        for (var i = 0; i < stats.Length; i++)
        {
            // A column is 484 / 3, about 161.3 wide, so the three start at 664, 825.3 and 986.7.
            // The caption is 26 high and ends at 158, where its value begins.
            Caption(page, stats[i].Name + "Caption", RightPage + (i * column), 132f, column, stats[i].Key);
            values[i] = Text(page, stats[i].Name, RightPage + (i * column), 158f, column, 40f, 26f, BookScreens.Ink, bold: true);
        }

        screen.rankTxt = values[0];
        screen.specimentTxt = values[1];
        screen.reelDepth = values[2];
        Rule(page, "TopRule", 208f);
        Caption(page, "TypeCaption", RightPage, 218f, PageWidth, LibraryKeys.CreatureKinds);
        screen.typeTxt = Text(page, "Types", RightPage, 242f, PageWidth, 36f, 24f, Palette.Blood, bold: true);
        screen.descriptionTxt = Text(page, "Description", RightPage, 288f, PageWidth, 176f, 20f, BookScreens.Ink, bold: false);
        Rule(page, "RecipeRule", 474f);
        Caption(page, "RecipeCaption", RightPage, 484f, PageWidth, LibraryKeys.CreatureRecipe);

        var places = new Image[3];
        for (var i = 0; i < places.Length; i++)
        {
            // The places start at 672, 784 and 896, 100 wide with 12 between them. The node names
            // count from 1, Offering1 to Offering3, like the screen's fields and unlike the index.
            var place = Box(page.Panel, "Offering" + (i + 1), RightPage + 8f + (i * 112f), 520f, 100f, 100f).Node.AddComponent<Image>();
            place.PictureId = RecipeSlotPicture;
            place.RaycastTarget = false;
            places[i] = place;
        }

        screen.offering1ImageParent = places[0];
        screen.offering2ImageParent = places[1];
        screen.offering3ImageParent = places[2];
        // The last place ends at 996; this column starts at 1016 and takes what is left of the
        // page, 484 - 352 = 132, up to the page's right edge at 1148.
        var depthLeft = RightPage + 352f;
        Caption(page, "RecipeDepthCaption", depthLeft, 524f, PageWidth - 352f, LibraryKeys.CreatureDepth);
        screen.reelDepth2 = Text(page, "RecipeDepth", depthLeft, 550f, PageWidth - 352f, 60f, 44f, BookScreens.Ink, bold: true);
        return screen;
    }

    /// <summary>
    /// Takes size, offset and picture from the HUD's back seal, so this control stands where the
    /// HUD's own does and follows it when those values change.
    /// </summary>
    private static void Close(ScreenBuilder<CreatureUIScreen> page)
    {
        var rect = ScreenBuilder<CreatureUIScreen>.Widget(CloseButtonName, page.Panel).Place(Vector2.Zero, HudScreen.BackSize, HudScreen.BackOffset);
        var seal = rect.Node.AddComponent<Image>();
        seal.PictureId = HudScreen.BackPicture;
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = seal;
        button.HoverColor = new Color(1f, 0.9f, 0.78f);
        button.PressedColor = new Color(0.78f, 0.64f, 0.6f);
        button.OnClick.AddListener(page.Screen.ExitScreen);
        button.AsBackControl();
    }

    private static RectTransform Box(Node parent, string name, float x, float y, float width, float height) =>
        ScreenBuilder<CreatureUIScreen>.Widget(name, parent).Place(Vector2.Zero, new Vector2(width, height), new Vector2(x, y));

    /// <summary>A label that breaks into lines inside its box.</summary>
    private static Label Text(ScreenBuilder<CreatureUIScreen> page, string name, float x, float y, float width, float height, float size, Color color, bool bold)
    {
        var label = Box(page.Panel, name, x, y, width, height).Node.AddComponent<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Node.AddComponent<DialogTextWrap>();
        return label;
    }

    private static void Caption(ScreenBuilder<CreatureUIScreen> page, string name, float x, float y, float width, string key) =>
        Text(page, name, x, y, width, 26f, 18f, BookScreens.SoftInk, bold: false).Localized(key);

    private static void Rule(ScreenBuilder<CreatureUIScreen> page, string name, float y)
    {
        // Inset by 20 on both sides, so the line runs from 684 to 1128 on the right page.
        var rule = Box(page.Panel, name, RightPage + 20f, y, PageWidth - 40f, 2f).Node.AddComponent<Image>();
        rule.Color = BookScreens.SoftInk.WithAlpha(0.6f);
        rule.RaycastTarget = false;
    }
}
