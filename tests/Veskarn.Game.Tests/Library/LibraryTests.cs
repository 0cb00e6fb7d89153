/*
 * Walks the library in the game's real scene, from the hallway through a book to a creature page
 * and back, and compares the fields of the screens with the monster records. All tests but one set
 * the player's catches through LibraryStage; the remaining one plays a fight and follows its catch
 * into the book. Screens and pages fill over several frames, so taps and keys are followed by a
 * wait or a few steps before anything is read. Open finds the right book from the monster's own
 * record, and GrimoireManager.Instance is read only after a stage has started the game.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Logging;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Fishing;

namespace Veskarn.Game.Tests.Library;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>
/// The library in the real game: the books' cards, seen or in shadow; the creature page and its routine; the
/// ways back; the first-visit dialog; and a monster caught in play appearing in its book.
/// </summary>
public sealed class LibraryTests
{
    private const string Famine = BookFamineUIScreen.Grimoire;

    /// <summary>
    /// A count of zero does not make a shadow: Hollow Crow and Tithe Locust both read "0", and only
    /// the list of seen monsters tells them apart.
    /// </summary>
    [Theory]
    [InlineData("Gaunt Rat", true, "3")]
    [InlineData("Hollow Crow", true, "0")]
    [InlineData("Tithe Locust", false, "0")]
    public void A_seen_card_shows_its_picture_and_count_and_opens_its_page_and_an_unseen_one_is_a_shadow_that_takes_no_tap(string monster, bool seen, string count)
    {
        // Gaunt Rats in hand, the Hollow Crows all sold or offered, no Tithe Locust ever caught.
        using var stage = LibraryStage.InHallway(caught: ["Gaunt Rat:3"], seenOnly: ["Hollow Crow"]);
        stage.OpenBook<BookFamineUIScreen>();
        var card = stage.Card(monster);

        Assert.Equal(seen, card.itemSprite!.Node.ActiveSelf);
        Assert.Equal(!seen, card.shadowitemSprite!.Node.ActiveSelf);
        // It is the parent of the count that is switched off for a shadow, so the text below it
        // can still be read as "0".
        Assert.Equal(seen, card.amountTxt!.Node.Parent!.ActiveSelf);
        Assert.Equal(count, card.amountTxt.Text);
        Assert.Equal(seen ? monster : LibraryItem.UnknownName, card.nameTxt!.Text);
        // A shadow is bound to its record and grimoire like any other card; only what it shows is
        // masked.
        Assert.Same(GrimoireManager.Instance!.GetMonsterByName(monster), card.monsterData);
        Assert.Equal(Famine, card.grimoire!.name);

        Assert.Equal(seen, card.button!.Enabled);
        var reached = stage.Host.Tap(card.Node);
        if (seen)
        {
            Assert.True(reached, "the card did not take the tap");
            stage.UntilCurrent<CreatureUIScreen>();
            var page = stage.Screen<CreatureUIScreen>();
            Assert.Equal(monster, page.monsterData!.name);
            Assert.Equal(count, page.amountTxt!.Text);
            Assert.Equal(Famine, page.headerTxt!.Text);
        }
        else
        {
            // Gives a page time to open. Without these steps the book would still be current even
            // if the tap had worked.
            stage.Host.Step(30);
            Assert.Equal(nameof(BookFamineUIScreen), stage.Current);
        }
    }

    [Fact]
    public void The_four_books_hold_every_monster_of_their_grimoires_in_the_grimoires_order()
    {
        using var stage = LibraryStage.InHallway();
        var books = new (string Grimoire, LibraryItem[] Items)[]
        {
            (Famine, stage.Screen<BookFamineUIScreen>().libraryItems),
            (BookDeathUIScreen.Grimoire, stage.Screen<BookDeathUIScreen>().libraryItems),
            (BookPlagueUIScreen.Grimoire, stage.Screen<BookPlagueUIScreen>().libraryItems),
            (BookWarUIScreen.Grimoire, stage.Screen<BookWarUIScreen>().libraryItems),
        };

        foreach (var (grimoire, items) in books)
        {
            // Sequences are compared item by item, so a monster in the wrong place fails just as a
            // missing one does.
            var expected = GrimoireManager.Instance!.GetGrimoireMonsterList(grimoire).Select(m => m.name);
            Assert.Equal(expected, items.Select(i => i.monsterName));
        }

        var all = GrimoireManager.Instance!.Altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData).Select(m => m.name);
        // Both sides are sorted, so this compares contents and not order: a monster left out of
        // the four books, or held by two of them, makes the lists differ.
        Assert.Equal(all.Order(), books.SelectMany(b => b.Items).Select(i => i.monsterName).Order());
        // Fixes the size of the collection, so the comparison above cannot pass on two empty
        // lists; the number has to follow when a monster is added or removed.
        Assert.Equal(29, all.Count());
    }

    [Theory]
    [InlineData("Hunger Saint", null, "Undead : Demon", "God", "7", "4", 3)]
    [InlineData("Pale Ferryman", null, "Spirit : Undead", "Greater", "13", "4", 2)]
    [InlineData("Gaunt Rat", null, "Creature", "Lesser", "1", "1", 0)]
    [InlineData("Pitch Imp", "SPIRIT,DEMON", "Spirit : Demon", "Lesser", "28", "6", 0)]
    [InlineData("Rust Squire", "", "", "Lesser", "24", "4", 0)]
    public void The_page_writes_the_monster_shows_its_pictures_and_fills_the_recipe_places_it_names(
        string monster, string? categories, string types, string rank, string specimen, string depth, int recipeItems)
    {
        using var stage = LibraryStage.InHallway(caught: [monster + ":2"]);
        var record = GrimoireManager.Instance!.GetMonsterByName(monster)!;
        // Null leaves the record's categories as loaded, while an empty string replaces them with
        // none, which is how the Rust Squire row comes to expect an empty type text.
        if (categories is not null)
        {
            // Dropping empty entries turns "" into an empty list; otherwise Enum.Parse would be
            // given an empty name and throw. The record must be changed before the page opens,
            // since the page writes its texts from it.
            record.categories = [.. categories.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<MonsterCategory>)];
        }

        var page = Open(stage, monster);

        Assert.Equal(record.grimoireName, page.headerTxt!.Text);
        Assert.Equal(Localization.Localize(record.nameLocalizationKey), page.monsterNameTxt!.Text);
        Assert.Equal(Localization.Localize(record.itemName), page.itemNameTxt!.Text);
        // The label may break the description into lines, so its breaks are turned back into
        // spaces before the comparison.
        Assert.Equal(Localization.Localize(record.description), page.descriptionTxt!.Text.Replace('\n', ' '));
        Assert.Equal("2", page.amountTxt!.Text);
        Assert.Equal(rank, page.rankTxt!.Text);
        Assert.Equal(specimen, page.specimentTxt!.Text);
        Assert.Equal(depth, page.reelDepth!.Text);
        Assert.Equal(depth, page.reelDepth2!.Text);
        Assert.Equal(types, page.typeTxt!.Text);
        Assert.Same(page.itemParent, page.instantiatedItem!.Parent);
        Assert.Same(page.captureParent, page.instantiatedCapturued!.Parent);

        // A place holding an item hides its placeholder; the rest keep theirs.
        Assert.Equal(recipeItems, page.instantiated.Count);
        // With two recipe items the three placeholders read false, false, true; with none, all
        // three stay enabled.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i >= recipeItems), page.parents.Select(p => p!.Enabled));
        // Checks the order as well: the first item hangs under the first place, the second under
        // the second.
        Assert.Equal(page.parents.Take(recipeItems).Select(p => p!.Node), page.instantiated.Select(m => m.Parent));
    }

    [Fact]
    public void The_page_writes_its_texts_at_once_the_kinds_one_per_frame_and_then_places_the_pictures()
    {
        using var stage = LibraryStage.InHallway(caught: ["Hunger Saint:1"]);
        stage.OpenBook<BookFamineUIScreen>();
        var page = stage.Screen<CreatureUIScreen>();

        // Pushed directly with name, count and grimoire instead of being tapped open, so no frame
        // passes before the name is read on the next line.
        stage.Manager.PushScreen<CreatureUIScreen>(["Hunger Saint", "1", Famine]);
        var written = page.monsterNameTxt!.Text;
        stage.Host.Step(2);
        // Copied into locals because the next step changes the same fields on the page. After two
        // frames the types are still empty and no picture exists; the third brings both.
        var (typesAfterTwo, modelsAfterTwo) = (page.typeTxt!.Text, page.instantiatedItem);
        stage.Host.Step();

        Assert.Equal("Hunger Saint", written);
        Assert.Equal(string.Empty, typesAfterTwo);
        Assert.Null(modelsAfterTwo);
        Assert.Equal("Undead : Demon", page.typeTxt.Text);
        Assert.NotNull(page.instantiatedItem);
        Assert.Equal(3, page.instantiated.Count);
    }

    [Fact]
    public void A_monster_without_pictures_is_shown_without_them_and_each_missing_one_is_logged()
    {
        using var stage = LibraryStage.InHallway(caught: ["Gaunt Rat:1"]);
        var record = GrimoireManager.Instance!.GetMonsterByName("Gaunt Rat")!;
        // Cleared before the page opens. OpenPage normally waits for the captured monster's
        // picture, but its wait also ends when the monster has no template, so this case does not
        // run into the time limit.
        record.itemTemplate = null;
        record.monsterTemplate = null;

        var page = Open(stage, "Gaunt Rat");

        Assert.Null(page.instantiatedItem);
        Assert.Null(page.instantiatedCapturued);
        // The missing pictures must not stop the routine that writes the types.
        Assert.Equal("Creature", page.typeTxt!.Text);
        var errors = stage.Host.LogSink.Messages(LogLevel.Error);
        Assert.Contains(CreatureUIScreen.ItemMissingLine + "Gaunt Rat", errors);
        Assert.Contains(CreatureUIScreen.MonsterMissingLine + "Gaunt Rat", errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_page_closes_by_its_seal_or_Escape_taking_its_pictures_and_the_back_seal_walks_book_library_hallway(bool escape)
    {
        using var stage = LibraryStage.InHallway(caught: ["Hunger Saint:1"]);
        var page = Open(stage, "Hunger Saint");
        // The nodes are kept in a list of their own because closing empties the page's fields. For
        // Hunger Saint there are five: three recipe items, the item and the captured monster.
        var pictures = page.instantiated.Append(page.instantiatedItem!).Append(page.instantiatedCapturued!).ToList();

        if (escape)
        {
            stage.Host.Input.Press(Key.Escape);
        }
        else
        {
            Assert.True(stage.Host.Tap(CreaturePage.CloseButtonName), "the page's seal did not take the tap");
        }

        stage.UntilCurrent<BookFamineUIScreen>();
        stage.Host.Step();
        Assert.Empty(page.instantiated);
        Assert.Null(page.instantiatedItem);
        // Being dropped by the page is not enough; the nodes themselves have to be destroyed, or
        // each visit would leave its pictures in the world.
        Assert.All(pictures, p => Assert.True(p.IsDestroyed));

        // Each tap on the seal goes up one level, from book to library and then from library to
        // hallway.
        TapBack(stage);
        stage.UntilCurrent<LibraryUIScreen>();
        TapBack(stage);
        stage.UntilCurrent<HallwayUIScreen>();
    }

    [Fact]
    public void The_arrow_keys_light_the_books_and_the_known_cards_passing_over_shadows_and_Enter_opens_them()
    {
        using var stage = LibraryStage.InHallway(caught: ["Hollow Crow:1", "Starveling:2"]);
        stage.OpenLibrary();
        var shelf = stage.Screen<LibraryUIScreen>().Node.GetComponent<KeyboardChoice>()!;

        var lit = new List<string?>();
        // The first Right lights the first book and does not skip past it, so the presses give
        // Famine, Death, Plague, Death, the plaque under Death, and Death again.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Right, Key.Left, Key.Down, Key.Up })
        {
            Press(stage, key);
            lit.Add(shelf.Lit?.Node.Name);
        }

        // Down from a cover is its plaque, which opens the same book.
        Assert.Equal(
            [.. new[] { nameof(BookFamineUIScreen), nameof(BookDeathUIScreen), nameof(BookPlagueUIScreen), nameof(BookDeathUIScreen) }.Select(LibraryRoom.BookButtonName), "Plaque1", LibraryRoom.BookButtonName(nameof(BookDeathUIScreen))],
            lit);
        // The choice made by keys also counts as hovered, the same state the pointer gives.
        Assert.True(shelf.Lit!.IsHovered);
        Press(stage, Key.Enter);
        stage.UntilCurrent<BookDeathUIScreen>();
        // Leaving the library clears its choice, so nothing stays lit there under the opened book.
        Assert.Null(shelf.Lit);

        stage.Manager.ChangeScreen<BookFamineUIScreen>();
        stage.UntilCurrent<BookFamineUIScreen>();
        var page = stage.Screen<BookFamineUIScreen>().Node.GetComponent<KeyboardChoice>()!;
        lit.Clear();
        // With only two known cards, Right from Starveling comes back to Hollow Crow, and Up from
        // there leads to Starveling, which Enter then opens.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Right, Key.Up })
        {
            Press(stage, key);
            lit.Add(page.Lit?.Node.Name);
        }

        // Hollow Crow (second card) and Starveling (fourth) are known; the rest are shadows and passed over.
        Assert.Equal(new[] { "Hollow Crow", "Starveling", "Hollow Crow", "Starveling" }.Select(BookScreens.CardName), lit);
        Press(stage, Key.Enter);
        stage.UntilCurrent<CreatureUIScreen>();
        Assert.Equal("Starveling", stage.Screen<CreatureUIScreen>().monsterData!.name);
    }

    [Fact]
    public void A_plaque_under_a_book_opens_that_book_as_its_cover_does()
    {
        using var stage = LibraryStage.InHallway();
        stage.OpenLibrary();

        // Plaque numbers start at zero: Plaque1 lies under the second book, Death, so Plaque3
        // belongs to the fourth.
        Assert.True(stage.Host.Tap("Plaque3"), "the plaque did not take the tap");

        stage.UntilCurrent<BookWarUIScreen>();
    }

    [Fact]
    public void The_library_dialog_shows_on_the_first_visit_only_under_its_own_key_so_the_store_keeps_its_first_visit()
    {
        // Leaves the library's key unset; the stage otherwise writes 1 to it before the scene
        // starts, and the dialog would not come.
        using var stage = LibraryStage.InHallway(seenTutorial: false);

        // OpenLibrary waits for the library to be active, not current, so it returns even though
        // the dialog lies on top.
        stage.OpenLibrary();
        Assert.Equal(nameof(DialogAlchemistLibraryScreen), stage.Current);
        // The key is already stored while the dialog is open, so the visit counts as seen before
        // the player closes it.
        Assert.Equal(1, stage.Host.Settings.GetInt(LibraryUIScreen.HasSeenLibraryTutKey, 0));
        Assert.Equal(0, stage.Host.Settings.GetInt("HasSeenStoreTut", 0));
        // Looked up below this dialog's own node, because the alchemist's other dialogs use the
        // same name for their close button.
        var close = stage.Screen<DialogAlchemistLibraryScreen>().Node.FindInTree(DialogScreens.CloseButtonName)!;
        Assert.True(stage.Host.Tap(close), "the dialog's close did not take the tap");
        stage.UntilCurrent<LibraryUIScreen>();
        stage.Manager.ChangeScreen<HallwayUIScreen>();
        stage.UntilCurrent<HallwayUIScreen>();

        stage.OpenLibrary();
        // Gives a second dialog time to appear, so that finding the library current shows that
        // none came.
        stage.Host.Step(30);
        Assert.Equal(nameof(LibraryUIScreen), stage.Current);
        Assert.Equal(0, stage.Host.Settings.GetInt("HasSeenStoreTut", 0));
    }

    [Fact]
    public void A_monster_caught_in_play_comes_out_of_the_shadow_in_its_book()
    {
        using var stage = WholeSummoningStage.AtTheBite();
        // The name is taken at the bite, as the test does not choose the monster. The later steps
        // look only in the Famine book, so the stage has to offer a monster of that grimoire.
        var monster = stage.Fishing.abyssFish!.monsterData!.name;
        stage.Strike();
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        stage.UntilCaptureShown();
        stage.TapUnder<FishCapturedUIScreen>(FishingScreens.DoneButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
        // The altar room becomes current before the HUD is back on the stack, and the hallway
        // button is tapped only after that.
        stage.Host.RunUntil(() => stage.Stack.Contains(nameof(HudUIScreen)), 600, "the HUD");

        stage.TapNamed(GameSceneSetup.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.TapNamed(LibraryRoom.HallwayButtonName);
        // Waits for the active state and not for the current screen, because on a first visit the
        // dialog covers the library.
        stage.Host.RunUntil(() => stage.Screen<LibraryUIScreen>().ScreenState == ScreenState.Active, 600, "the library");

        // The first visit: the alchemist speaks first.
        stage.UntilCurrent<DialogAlchemistLibraryScreen>();
        stage.Screen<DialogAlchemistLibraryScreen>().ExitScreen();
        stage.UntilCurrent<LibraryUIScreen>();

        stage.TapNamed(LibraryRoom.BookButtonName(nameof(BookFamineUIScreen)));
        stage.UntilCurrent<BookFamineUIScreen>();
        var card = stage.Host.World.FindNode(BookScreens.CardName(monster))!.GetComponent<LibraryItem>()!;

        Assert.True(card.IsSeen);
        Assert.True(card.itemSprite!.Node.ActiveSelf);
        Assert.Equal("1", card.amountTxt!.Text);
        // No other card may come out of the shadow with the catch, which also requires that the
        // player began with no Famine monster seen.
        Assert.Single(stage.Screen<BookFamineUIScreen>().libraryItems, i => i.IsSeen);
    }

    /// <summary>
    /// The two steps let the press be read and the lit choice settle before the caller looks at it
    /// or presses again.
    /// </summary>
    private static void Press(LibraryStage stage, Key key)
    {
        stage.Host.Input.Press(key);
        stage.Host.Step(2);
    }

    // The HUD's seal, once the HUD has slid back under the room and shows it.
    private static void TapBack(LibraryStage stage)
    {
        var hud = stage.Screen<HudUIScreen>();
        stage.Host.RunUntil(() => hud is { ScreenState: ScreenState.Active, backButton.ActiveInHierarchy: true }, 600, "the back seal");
        Assert.True(stage.Host.Tap(hud.backButton!), "the back seal did not take the tap over " + stage.Current);
    }

    /// <summary>
    /// Opens the monster's page through its own book. OpenBook needs the screen as a type argument,
    /// so the grimoire's name is turned into a type by the switch. The monster must already be
    /// caught or seen, or its card takes no tap and OpenPage fails.
    /// </summary>
    private static CreatureUIScreen Open(LibraryStage stage, string monster)
    {
        var book = GrimoireManager.Instance!.GetMonsterByName(monster)!.grimoireName;
        switch (book)
        {
            case BookDeathUIScreen.Grimoire:
                stage.OpenBook<BookDeathUIScreen>();
                break;
            case BookPlagueUIScreen.Grimoire:
                stage.OpenBook<BookPlagueUIScreen>();
                break;
            case BookWarUIScreen.Grimoire:
                stage.OpenBook<BookWarUIScreen>();
                break;
            // Famine is the fallback, so a grimoire with a book of its own needs a case here, or
            // its monsters would be sought among the Famine cards.
            default:
                stage.OpenBook<BookFamineUIScreen>();
                break;
        }

        return stage.OpenPage(monster);
    }
}
