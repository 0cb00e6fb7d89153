using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Physics;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Text;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The library as a room: the drawn hall of shelves filling the view, and on its four pedestals the four
/// grimoires, each a control that opens its book, with a plaque under it naming the book and its theme (a control
/// to the same book). The
/// HUD's back seal leads back to the hallway.
/// </summary>
internal static class LibraryRoom
{
    public const string RoomPicture = "rooms/library";
    public const string NodeName = "LibraryScreen";

    /// <summary>The control on the pedestal of a book, named after the book's screen.</summary>
    public static string BookButtonName(string bookScreen) => bookScreen + "Button";

    /// <summary>The books in the order of their pedestals: screen, grimoire, theme key, open-book drawing.</summary>
    public static readonly (string Screen, string Grimoire, string ThemeKey, string Picture)[] Books =
    [
        (nameof(BookFamineUIScreen), BookFamineUIScreen.Grimoire, LibraryKeys.BookFamine, "books/famine"),
        (nameof(BookDeathUIScreen), BookDeathUIScreen.Grimoire, LibraryKeys.BookDeath, "books/death"),
        (nameof(BookPlagueUIScreen), BookPlagueUIScreen.Grimoire, LibraryKeys.BookPlague, "books/plague"),
        (nameof(BookWarUIScreen), BookWarUIScreen.Grimoire, LibraryKeys.BookWar, "books/war"),
    ];

    // Pedestal tops on the canvas: the drawing's 1600 x 900 shown at 1280 x 720.
    private const float FirstPedestal = 280f;
    private const float PedestalStep = 240f;
    private const float PedestalTop = 480f;
    private static readonly Vector2 bookSize = new(150f, 200f);
    private static readonly Vector2 plaqueSize = new(228f, 76f);

    /// <summary>The hallway's control to the library, over the nearer door on the left.</summary>
    public const string HallwayButtonName = "LibraryButton";

    /// <summary>Puts the control to the library on the hallway's nearer left door.</summary>
    public static void HallwayDoor<T>(ScreenBuilder<T> hallway, UIScreenHelper navigation) where T : UIScreen, new() =>
        hallway.Button(HallwayButtonName, "Library", () => navigation.ChangeScreen(nameof(LibraryUIScreen)))
            .Localized(LibraryKeys.LibraryTitle)
            .At(Vector2.Zero, new Vector2(200f, 56f), new Vector2(268f, 340f));

    public static LibraryUIScreen Build(Node uiRoot)
    {
        var library = ScreenBuilder<LibraryUIScreen>.Create(uiRoot, NodeName).AutoFade(fadeRenderers: true).SceneFader();
        var drawing = library.Panel.CreateChild("Room").CreateChild("Shelves");
        drawing.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        var sprite = drawing.AddComponent<SpriteRenderer>();
        sprite.PictureId = RoomPicture;
        sprite.Size = HallwayRoom.RoomSize;
        library.Node.AddComponent<BoxCollider>().Size = HallwayRoom.RoomSize;
        library.Node.AddComponent<CameraBounds>();

        var banner = library.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(420f, 76f), new Vector2(0f, 20f));
        library.Label("Title", string.Empty, 40f, banner.Node).Styled(Palette.Gold, bold: true).At(new Vector2(0.5f, 0.5f), new Vector2(400f, 60f))
            .Localized(LibraryKeys.LibraryTitle);

        var navigation = library.Node.AddComponent<UIScreenHelper>();
        var keys = library.Node.AddComponent<KeyboardChoice>();
        keys.screen = library.Screen;
        keys.columns = Books.Length;
        var plaques = new List<Button>();
        for (var i = 0; i < Books.Length; i++)
        {
            var (screen, grimoire, themeKey, _) = Books[i];
            var centre = FirstPedestal + (i * PedestalStep);
            var cover = GameContent.Current.Altars.SelectMany(a => a.grimoires).FirstOrDefault(g => g.name == grimoire)?.template;
            var book = ScreenBuilder<LibraryUIScreen>.Widget(BookButtonName(screen), library.Panel)
                .Place(Vector2.Zero, bookSize, new Vector2(centre - (bookSize.X / 2f), PedestalTop - bookSize.Y));
            var picture = book.Node.AddComponent<Image>();
            picture.PictureId = cover;
            var button = book.Node.AddComponent<Button>();
            button.TargetGraphic = picture;

            // The covers are drawings: the looks warm them rather than recolour them.
            button.HoverColor = new Color(1f, 0.9f, 0.72f);
            button.PressedColor = new Color(0.78f, 0.64f, 0.6f);
            button.OnClick.AddListener(() => navigation.ChangeScreen(screen));
            keys.buttons.Add(button);

            // The plaque is framed like a control, so it is one: it opens its book as the cover does.
            var plaque = library.Frame("Plaque" + i, Vector2.Zero, plaqueSize, new Vector2(centre - (plaqueSize.X / 2f), 530f));
            var plaqueButton = plaque.Node.AddComponent<Button>();
            plaqueButton.TargetGraphic = plaque;
            plaqueButton.OnClick.AddListener(() => navigation.ChangeScreen(screen));
            plaques.Add(plaqueButton);
            library.Label("Name", string.Empty, 21f, plaque.Node).Styled(Palette.Gold, bold: true)
                .At(new Vector2(0.5f, 0f), new Vector2(plaqueSize.X - 16f, 34f), new Vector2(0f, 6f))
                .Node.AddComponent<GrimoireNameLabel>().grimoireName = grimoire;
            library.Label("Theme", string.Empty, 19f, plaque.Node).Styled(Palette.Bone)
                .At(new Vector2(0.5f, 1f), new Vector2(plaqueSize.X - 16f, 32f), new Vector2(0f, -6f))
                .Localized(themeKey);
        }

        // The arrows walk the covers, and down from a cover to its plaque.
        keys.buttons.AddRange(plaques);
        var hint = library.Label("Hint", string.Empty, 22f).Styled(Palette.Ash, alignment: TextAlignment.Right)
            .At(new Vector2(1f, 1f), new Vector2(760f, 64f), new Vector2(-28f, -20f))
            .Localized(LibraryKeys.LibraryHint);
        hint.Node.AddComponent<DialogTextWrap>();
        return library.Screen;
    }
}
