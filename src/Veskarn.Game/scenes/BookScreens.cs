using System.Numerics;
using Veskarn.Engine.Core;
using Veskarn.Engine.Rendering;
using Veskarn.Engine.Ui;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Scenes;

/// <summary>
/// The four books of the library: each an open book in its own binding, its grimoire's name on a banner and
/// one card per monster of the grimoire on its two pages, four to a page, in the grimoire's order. A card
/// holds the monster's item picture and its shadow, the count badge and the name. The HUD's back seal leads
/// back to the library.
/// </summary>
internal static class BookScreens
{
    public const int CardsPerPage = 4;

    /// <summary>A card on a page, named after its monster.</summary>
    public static string CardName(string monster) => "Card " + monster;

    /// <summary>Ink and parchment of the pages; the cards are inked on them like the drawings.</summary>
    public static readonly Color Ink = Color.FromHex("#2B170C");
    public static readonly Color SoftInk = Color.FromHex("#5A3B22");
    public static readonly Color CardFill = Color.FromHex("#C4A77A80");
    public static readonly Color CardHover = Color.FromHex("#D9C29AC0");
    public static readonly Color CardPressed = Color.FromHex("#A88A5EC0");

    private static readonly Vector2 cardSize = new(220f, 232f);

    // The first card of each page, and the step to the next column and row (canvas units).
    private static readonly float[] pageLeft = [140f, 672f];
    private const float PageTop = 136f;
    private static readonly Vector2 cardStep = new(248f, 254f);

    public static void Build(Node uiRoot)
    {
        foreach (var (screen, grimoire, _, picture) in LibraryRoom.Books)
        {
            switch (screen)
            {
                case nameof(BookFamineUIScreen):
                    Book<BookFamineUIScreen>(uiRoot, grimoire, picture);
                    break;
                case nameof(BookDeathUIScreen):
                    Book<BookDeathUIScreen>(uiRoot, grimoire, picture);
                    break;
                case nameof(BookPlagueUIScreen):
                    Book<BookPlagueUIScreen>(uiRoot, grimoire, picture);
                    break;
                case nameof(BookWarUIScreen):
                    Book<BookWarUIScreen>(uiRoot, grimoire, picture);
                    break;
            }
        }
    }

    private static void Book<T>(Node uiRoot, string grimoire, string picture) where T : UIScreen, new()
    {
        var book = ScreenBuilder<T>.Create(uiRoot, typeof(T).Name).AutoFade();
        book.Backdrop(picture);
        Banner(book).Node.AddComponent<GrimoireNameLabel>().grimoireName = grimoire;
        var keys = book.Node.AddComponent<KeyboardChoice>();
        keys.screen = book.Screen;
        keys.columns = 2;
        var monsters = GameContent.Current.Altars.SelectMany(a => a.grimoires).FirstOrDefault(g => g.name == grimoire)?.MonsterData ?? [];
        for (var i = 0; i < monsters.Count; i++)
        {
            var page = Math.Min(i / CardsPerPage, pageLeft.Length - 1);
            var column = i % 2;
            var row = i % CardsPerPage / 2;
            var at = new Vector2(pageLeft[page] + (column * cardStep.X), PageTop + (row * cardStep.Y));
            keys.buttons.Add(Card(book, monsters[i], at));
        }

        var hint = book.Label("Hint", string.Empty, 18f).Styled(Palette.Ash)
            .At(new Vector2(0.5f, 1f), new Vector2(1000f, 32f), new Vector2(0f, -8f))
            .Localized(LibraryKeys.BookHint);
        hint.Node.AddComponent<DialogTextWrap>();
    }

    /// <summary>The banner at the top that carries the grimoire's name; the label starts empty.</summary>
    public static Label Banner<T>(ScreenBuilder<T> screen) where T : UIScreen, new()
    {
        var banner = screen.Frame("Banner", new Vector2(0.5f, 0f), new Vector2(520f, 72f), new Vector2(0f, 16f));
        var title = screen.Label("Title", string.Empty, 38f, banner.Node).Styled(Palette.Gold, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(500f, 60f));
        return title;
    }

    private static Button Card<T>(ScreenBuilder<T> book, Monster monster, Vector2 at) where T : UIScreen, new()
    {
        var card = ScreenBuilder<T>.Widget(CardName(monster.name), book.Panel).Place(Vector2.Zero, cardSize, at);
        var frame = card.Node.AddComponent<Image>();
        frame.Color = CardFill;
        frame.OutlineColor = SoftInk;
        frame.OutlineWidth = 2f;
        frame.CornerRadius = 12f;
        var button = card.Node.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.HoverColor = CardHover;
        button.PressedColor = CardPressed;
        var item = card.Node.AddComponent<LibraryItem>();
        item.monsterName = monster.name;
        item.button = button;
        button.OnClick.AddListener(item.OnClicked);

        item.itemSprite = Picture<T>(card.Node, "Item", monster.itemTemplate, Color.White);

        // The shadow is the item's own outline filled with ink: the shape is a hint, nothing more.
        item.shadowitemSprite = Picture<T>(card.Node, "Shadow", monster.itemTemplate, new Color(0.07f, 0.03f, 0.03f, 0.88f));
        item.amountTxt = book.Badge("Badge", card.Node);
        var name = ScreenBuilder<T>.Widget("Name", card.Node).Place(new Vector2(0.5f, 1f), new Vector2(cardSize.X - 20f, 62f), new Vector2(0f, -8f)).Node.AddComponent<Label>();
        name.FontSize = 19f;
        name.Bold = true;
        name.Color = Ink;
        name.Node.AddComponent<DialogTextWrap>();
        item.nameTxt = name;
        return button;
    }

    private static Image Picture<T>(Node card, string name, string? pictureId, Color tint) where T : UIScreen, new()
    {
        var image = ScreenBuilder<T>.Widget(name, card).Place(new Vector2(0.5f, 0f), new Vector2(150f, 150f), new Vector2(0f, 14f)).Node.AddComponent<Image>();
        image.PictureId = pictureId;
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }
}
