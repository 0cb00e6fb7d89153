/*
 * Drives a running game through a ShopStage and checks the bait shop by what is drawn, which
 * screens are stacked and where taps lead. Each test opens its own stage, taps controls by name,
 * and steps the host until the expected screen is current before asserting, because a tap only
 * starts a change of screen. Drawing is checked through a recording renderer, navigation through
 * the stage's screen manager and stack.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Engine.Rendering;
using Veskarn.Game.Content;
using Veskarn.Game.Cult;
using Veskarn.Game.Economy;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Economy;

/// <summary>The bait shop as a room: reached from the hallway, its angler's tutorial once, and a way back from every screen it leads to.</summary>
public sealed class BaitShopTests
{
    [Fact]
    public void The_shop_is_drawn_as_a_room_filling_the_view_with_a_flickering_lantern_and_its_board_shows_every_grimoire_with_its_picture()
    {
        using var stage = ShopStage.InShop();
        var recorder = new RecordingRenderer();
        // The recorder has to be in place before the step, since Last holds what that step draws.
        stage.Host.World.Renderer = recorder;
        stage.Host.Step();

        var room = Assert.Single(recorder.Last!.World, c => c.PictureId == BaitShopRoom.RoomPicture);
        Assert.True(room.Size.X >= 17.7f && room.Size.Y >= 10f, $"the room is {room.Size}, smaller than the view");
        Assert.DoesNotContain(recorder.Last.World, c => c.PictureId == HallwayRoom.RoomPicture);
        var glow = Assert.Single(recorder.Last.Of("Lantern"));
        // The same glow is sampled twice, 0.8 seconds apart. A different alpha proves that it
        // flickers, and the range keeps the later sample between 0.75 and 1.
        stage.Host.StepSeconds(0.8f);
        var later = Assert.Single(recorder.Last!.Of("Lantern"));
        Assert.Equal(ShopLanternFigure.GlowPicture, later.PictureId);
        Assert.NotEqual(glow.Tint.A, later.Tint.A);
        Assert.InRange(later.Tint.A, 0.75f, 1f);

        var books = GameContent.Current.Altars.SelectMany(a => a.grimoires).ToList();
        foreach (var book in books)
        {
            // Row names are the prefix plus the book's name without its spaces, so renaming rows
            // or books differently breaks this lookup. The picture must be drawn by a node inside
            // that row, not just anywhere in the UI.
            var row = stage.Under<BaitShopUIScreen>(ShopScreens.BookRowPrefix + book.name.Replace(" ", string.Empty, StringComparison.Ordinal));
            Assert.Contains(recorder.Last.Ui, c => c.PictureId == book.template && IsUnder(c.Node, row));
        }
    }

    [Fact]
    public void The_angler_greets_the_player_on_the_first_visit_only()
    {
        using var stage = ShopStage.InShop(tutorialSeen: false);
        stage.UntilCurrent<DialogAnglerUIScreen>();
        Assert.Equal(1, stage.Host.Settings.GetInt(BaitShopUIScreen.HasSeenShopTutKey));
        // Stack lists the topmost screen first, so the dialog lies over the shop, which stays open
        // beneath it.
        Assert.Equal([nameof(DialogAnglerUIScreen), nameof(BaitShopUIScreen)], stage.Stack.Take(2));

        stage.TapUnder<DialogAnglerUIScreen>(DialogScreens.CloseButtonName);
        stage.UntilCurrent<BaitShopUIScreen>();
        stage.Tap(ShopScreens.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.Tap(ShopScreens.HallwayDoorName);
        stage.UntilCurrent<BaitShopUIScreen>();
        // A few extra frames give a second greeting time to open before its absence is checked.
        stage.Host.Step(5);

        Assert.DoesNotContain(nameof(DialogAnglerUIScreen), stage.Stack);
    }

    /// <summary>
    /// Climbs from the node through its parents, counting the row itself as a match. A null node,
    /// or a climb past the root, gives false.
    /// </summary>
    private static bool IsUnder(Veskarn.Engine.Core.Node? node, Veskarn.Engine.Core.Node row)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == row)
            {
                return true;
            }
        }

        return false;
    }

    [Theory]
    [InlineData(ShopScreens.RodsButtonName, typeof(RodPurchaseUIScreen), ShopScreens.ListBackButtonName)]
    [InlineData(ShopScreens.ReelsButtonName, typeof(ReelPurchaseUIScreen), ShopScreens.ListBackButtonName)]
    [InlineData(ShopScreens.ChairsButtonName, typeof(ChairPurchaseUIScreen), ShopScreens.ListBackButtonName)]
    [InlineData(ShopScreens.BookBuyButtonName, typeof(ShopPurchaseItemUIScreen), ShopScreens.ListBackButtonName)]
    [InlineData(ShopScreens.BookSellButtonName, typeof(ShopSellItemUIScreen), ShopScreens.ListBackButtonName)]
    [InlineData(ShopScreens.SellBooksButtonName, typeof(ShopSellBookUIScreen), ShopPopups.BooksCloseButtonName)]
    public void Every_screen_the_shop_leads_to_has_its_own_way_back_to_the_shop(string control, Type screen, string back)
    {
        using var stage = ShopStage.InShop();
        stage.Tap(control);
        // Waits for the exact screen type and for its Active state, so the back control is not
        // tapped in the middle of a transition.
        stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen() is { ScreenState: ScreenState.Active } s && s.GetType() == screen, 900, screen.Name);
        var shown = stage.Manager.GetCurrentScreen()!;
        Assert.True(shown.ownsBackControl);

        // Several of these screens share one back button name, so the search stays within the
        // shown screen and takes only a control that is active there.
        Assert.True(stage.Host.Tap(shown.Node.SelfAndDescendants().First(n => n.Name == back && n.ActiveInHierarchy)), back);
        stage.UntilCurrent<BaitShopUIScreen>();
    }

    [Fact]
    public void The_shops_grimoire_counter_says_there_is_nothing_to_sell_yet_and_escape_closes_it()
    {
        using var stage = ShopStage.InShop();
        stage.Tap(ShopScreens.SellBooksButtonName);
        stage.UntilCurrent<ShopSellBookUIScreen>();
        Assert.Contains(stage.Screen<ShopSellBookUIScreen>().Node.GetComponentsInChildren<LocalizeHelper>(includeInactive: false), h => h.key == LocalizationKeys.ShopSellBooksLine);

        stage.Host.Input.Press(Key.Escape);
        stage.UntilCurrent<BaitShopUIScreen>();
    }

    [Fact]
    public void The_hud_back_seal_leads_from_the_shop_to_the_hallway()
    {
        using var stage = ShopStage.InShop();
        var hud = stage.Screen<HudUIScreen>();
        // The seal need not be active as soon as the shop is, so the test waits up to the limit
        // before tapping it.
        stage.Host.RunUntil(() => hud.backButton!.ActiveInHierarchy, 300, "the back seal");

        Assert.True(stage.Host.Tap(hud.backButton!));
        stage.UntilCurrent<HallwayUIScreen>();
    }
}
