/*
 * Builds the rod-and-reel step as a node tree and connects it to its UISummonScreen. Build creates
 * the screen, has Card lay out the rod and the reel alike, then stores the returned picture nodes
 * and labels in the screen's fields. Captions get a localization key here, while the name,
 * description and level labels start empty and are reached through those fields. The handlers
 * share one UIScreenHelper for moving to other screens, and starting the run is left to the
 * screen's own StartButton.
 */
using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The rod-and-reel step of a summoning: two gilt cards side by side, the rod with its drawing, name and
/// description, the reel with its drawing, name, depth and description, each with a control to change it;
/// along the bottom the way back to the offerings, the chair and the start of the run. Tapping the rod's
/// drawing opens the close look at the rod.
/// </summary>
internal static class SummonRodReelScreen
{
    public const string RodPictureName = "RodPicture";
    public const string ReelPictureName = "ReelPicture";
    public const string ChangeRodButtonName = "ChangeRodButton";
    public const string ChangeReelButtonName = "ChangeReelButton";
    public const string ChairButtonName = "ChairButton";
    public const string StartButtonName = "SummonStartButton";
    public const string BackButtonName = "SummonRodReelBackButton";
    public const string ReelLevelName = "ReelLevel";

    /// <summary>
    /// Build centres the cards at x -300 and 300, 600 apart, so a width of 560 leaves a gap of 40
    /// between them; a wider card needs wider offsets.
    /// </summary>
    private static readonly Vector2 cardSize = new(560f, 470f);

    public static void Build(Node uiRoot)
    {
        var step = ScreenBuilder<UISummonScreen>.Create(uiRoot, nameof(UISummonScreen)).AutoFade().OwnBackControl().HidesHud();
        // Looks for the altar room's node under the same parent, so that node must already exist;
        // without it the sibling order stays as it was.
        SummonGrimoireScreens.UnderPopups(step.Node);
        step.Backdrop(SceneArt.Backdrop);
        var banner = step.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(560f, 76f), new Vector2(0f, 20f));
        step.Label("Title", string.Empty, 40f, banner.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(540f, 60f))
            .Localized(SummonKeys.RodAndReelTitle);
        var screen = step.Screen;
        var navigation = step.Node.AddComponent<Screens.UIScreenHelper>();

        var rod = Card(step, "RodCard", SummonKeys.Rod, new Vector2(-300f, 4f), RodPictureName);
        screen.rodTemplateParent = rod.Picture;
        screen.rodNameText = rod.Name;
        screen.rodDescriptionText = rod.Description;
        step.Button(ChangeRodButtonName, string.Empty, () => navigation.ChangeScreen(nameof(RodSelectUIScreen)), rod.Card)
            .Localized(SummonKeys.ChangeRod)
            .At(new Vector2(0.5f, 1f), new Vector2(300f, 56f), new Vector2(0f, -22f));
        // The button sits on the picture node itself, which is also the rod's template parent, so
        // the whole framed square takes the press.
        var closeLook = rod.Picture.AddComponent<Button>();
        closeLook.OnClick.AddListener(() =>
        {
            // The push comes first in the condition: with no rod set the close look still opens
            // and only LoadRod is skipped. The rod is read at the press, so a rod changed after
            // Build is the one loaded.
            if (Screens.UIScreenManager.Instance?.PushScreen<EquipmentUIScreen>() is { } look && screen.rod is { } shown)
            {
                look.LoadRod(shown.name);
            }
        });

        var reel = Card(step, "ReelCard", SummonKeys.Reel, new Vector2(300f, 4f), ReelPictureName);
        screen.reelTemplateParent = reel.Picture;
        screen.reelNameText = reel.Name;
        screen.reelDescriptionText = reel.Description;
        // The name starts at 58 and is 80 high, so it ends at 138 and the level at 144 clears it
        // by 6.
        screen.reelLevelText = step.Label(ReelLevelName, string.Empty, 24f, reel.Card).Styled(Palette.Ember, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(280f, 36f), new Vector2(250f, 144f)); // under a name broken over two lines
        step.Button(ChangeReelButtonName, string.Empty, () => navigation.ChangeScreen(nameof(ReelSelectUIScreen)), reel.Card)
            .Localized(SummonKeys.ChangeReel)
            .At(new Vector2(0.5f, 1f), new Vector2(300f, 56f), new Vector2(0f, -22f));

        step.Button(BackButtonName, string.Empty, () => navigation.ChangeScreen(nameof(UISummonOfferingsScreen)))
            .Localized(SummonKeys.Back)
            .At(new Vector2(0f, 1f), new Vector2(260f, 60f), new Vector2(28f, -24f))
            .AsBackControl();
        // Opened with PushScreen, as the close look is, while the back and change controls go
        // through ChangeScreen.
        step.Button(ChairButtonName, string.Empty, () => navigation.PushScreen(nameof(ChairSelectUIScreen)))
            .Localized(SummonKeys.Chair)
            .At(new Vector2(0.5f, 1f), new Vector2(260f, 60f), new Vector2(-150f, -24f));
        // Taller than its neighbours but set lower: 20 + 68 / 2 and 24 + 60 / 2 both give 54, so
        // the bottom row shares one centre line.
        var start = step.Button(StartButtonName, string.Empty, screen.StartButton)
            .Localized(SummonKeys.Start)
            .At(new Vector2(1f, 1f), new Vector2(360f, 68f), new Vector2(-28f, -20f));
        // Relies on the button carrying an Image on its own node; without one, Build would fail on
        // the next line.
        var face = start.GetComponent<Image>()!;
        face.Color = Palette.Blood;
        face.OutlineColor = Palette.PaleGold;
        LocalizedText.Caption(start).Bold = true;
    }

    /// <summary>
    /// Lays out one card from its top left corner and returns the parts Build must hand to the
    /// screen or hang buttons on. The picture spans x 24 to 234, and the text column starts at 250.
    /// </summary>
    private static (Node Card, Node Picture, Label Name, Label Description) Card(ScreenBuilder<UISummonScreen> step, string name, string captionKey, Vector2 offset, string pictureName)
    {
        var card = step.Frame(name, new Vector2(0.5f, 0.5f), cardSize, offset).Node;
        step.Label("Caption", string.Empty, 22f, card).Styled(Palette.Ash, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(280f, 32f), new Vector2(250f, 26f))
            .Localized(captionKey);

        var well = ScreenBuilder<UISummonScreen>.Widget(pictureName, card).Place(Vector2.Zero, new Vector2(210f, 210f), new Vector2(24f, 24f));
        var look = well.Node.AddComponent<Image>();
        look.Color = Palette.Night.WithAlpha(0.7f);
        look.OutlineColor = Palette.Gold;
        look.OutlineWidth = 2f;
        look.CornerRadius = 12f;

        var title = step.Label("Name", string.Empty, 30f, card).Styled(Palette.Gold, bold: true, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(290f, 80f), new Vector2(250f, 58f));
        title.Node.AddComponent<DialogTextWrap>();
        // Starts below the picture, which ends at 234, and runs from 252 to 382; the change
        // button's top is at 470 - 22 - 56 = 392, so only 10 units are spare.
        var description = step.Label("Description", string.Empty, 21f, card).Styled(Palette.Bone, alignment: TextAlignment.Start)
            .At(Vector2.Zero, new Vector2(cardSize.X - 48f, 130f), new Vector2(24f, 252f));
        description.Node.AddComponent<DialogTextWrap>();
        return (card, well.Node, title, description);
    }
}
