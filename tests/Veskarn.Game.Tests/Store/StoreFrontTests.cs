/*
 * Drives the store in the running game scene with taps and stepped frames, then reads the screen
 * stack, the settings and the rows' labels. Each test that needs the scene builds its own
 * StoreStage in the hallway and disposes it at the end. By default the stage marks the tutorial
 * seen and two openings counted, so that the store front comes up bare; the first test turns this
 * off to watch the openings themselves. Screens need frames to become active, so the tests wait
 * for one before tapping on it, and Leave returns to the hallway so that the store can be entered
 * again.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;

namespace Veskarn.Game.Tests.Store;

/// <summary>The store front's openings, its pages and their ways back, and the rows' texts.</summary>
public sealed class StoreFrontTests
{
    [Fact]
    public void The_first_opening_shows_the_tutorial_the_second_the_first_bundle_and_the_third_neither()
    {
        // With the tutorial unseen the stage leaves the opening counter unset too. The seed pins
        // bundle 1 with an offer ending 900 seconds ahead on the stage's own clock, so the second
        // opening has a known bundle to show.
        using var stage = StoreStage.InHallway(seenStoreTutorial: false, seed: world =>
        {
            world.Settings.SetInt(ShopPurchaseBundleUIScreen.NextBundleKey, 1);
            StoredTime.Write(world.Settings, ShopPurchaseBundleUIScreen.OfferEndKey, world.WallClock.UtcNow.AddSeconds(900));
        });

        stage.EnterStore();
        // Index 0 is the top of the stack: the dialog lies over a store front that is already
        // there.
        Assert.Equal([nameof(DialogShopUIScreen), nameof(StoreUIScreen)], stage.Stack[..2]);
        Assert.Equal(1, stage.Host.Settings.GetInt(StoreUIScreen.HasSeenTutKey));
        Leave(stage);

        stage.EnterStore();
        Assert.Equal([nameof(ShopPurchaseBundleUIScreen), nameof(StoreUIScreen)], stage.Stack[..2]);
        stage.UntilCurrent<ShopPurchaseBundleUIScreen>();
        Assert.Equal(0, stage.Bundles.ShownPanel);
        Assert.Equal(1, stage.Bundles.nextBundleID);
        stage.TapOn<ShopPurchaseBundleUIScreen>(StoreScreens.CloseButtonName);
        stage.UntilCurrent<StoreUIScreen>();
        Leave(stage);

        stage.EnterStore();
        // The extra frames give a screen that opens by itself time to appear before the store
        // front is taken to be alone.
        stage.Host.Step(5);
        Assert.Equal(nameof(StoreUIScreen), stage.Current);
        // Covered openings count as well, so three entries from an unset counter give 3.
        Assert.Equal(3, stage.Host.Settings.GetInt(StoreUIScreen.AmountSeenKey));
    }

    [Theory]
    [InlineData(StoreScreens.GoldTileName, typeof(ShopPurchaseGoldUIScreen))]
    [InlineData(StoreScreens.EssenceTileName, typeof(ShopPurchaseEssenceUIScreen))]
    [InlineData(StoreScreens.BloodTileName, typeof(ShopPurchaseBloodUIScreen))]
    [InlineData(StoreScreens.BooksTileName, typeof(ShopPurchaseBookUIScreen))]
    public void Each_page_opens_over_the_store_front_and_closes_back_to_it(string tile, Type page)
    {
        using var stage = StoreStage.InHallway();
        stage.EnterStore();
        Assert.True(stage.Host.Tap(tile));
        stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen() is { ScreenState: ScreenState.Active } s && s.GetType() == page, 600, page.Name);

        // Several screens have a control of this name, so it is looked up under the page's own
        // node instead of by name across the scene.
        var close = UIScreenManager.Registry[page].Node.SelfAndDescendants().First(n => n.Name == StoreScreens.CloseButtonName);
        Assert.True(stage.Host.Tap(close));
        stage.UntilCurrent<StoreUIScreen>();
        Assert.Equal(nameof(StoreUIScreen), stage.Stack[0]);
    }

    [Fact]
    public void The_huds_back_control_leads_from_the_store_front_to_the_hallway()
    {
        using var stage = StoreStage.InHallway();
        stage.EnterStore();
        stage.Host.RunUntil(() => stage.Screen<HudUIScreen>().backButton!.ActiveSelf, 600, "the HUD's back control");
        Leave(stage);
    }

    [Fact]
    public void The_gold_pages_close_goes_back_to_the_bribe_while_fishing()
    {
        using var stage = StoreStage.InHallway();
        stage.OpenGoldPacks();
        // The flag goes up only after the page is open, so the way back has to be decided when
        // close is tapped.
        FishingLureManager.Instance!.isFishing = true;

        stage.TapOn<ShopPurchaseGoldUIScreen>(StoreScreens.CloseButtonName);
        stage.UntilCurrent<FishBribeUIScreen>();
    }

    [Fact]
    public void The_blood_prompt_opens_the_blood_packs_and_their_close_returns_to_the_prompt()
    {
        using var stage = StoreStage.InHallway();
        // The prompt opens over the altar room, which gives its back control a known screen to
        // return to. The store front is never entered here, so the blood page cannot fall back to
        // it.
        stage.Manager.ChangeScreen(typeof(AlterRoomUIScreen));
        stage.UntilCurrent<AlterRoomUIScreen>();
        OutOfBloodUIScreen.OpenUI();
        stage.UntilCurrent<OutOfBloodUIScreen>();

        stage.TapOn<OutOfBloodUIScreen>(AltarPopups.BundleButtonName);
        stage.UntilCurrent<ShopPurchaseBloodUIScreen>();
        stage.TapOn<ShopPurchaseBloodUIScreen>(StoreScreens.CloseButtonName);
        stage.UntilCurrent<OutOfBloodUIScreen>();
        stage.TapOn<OutOfBloodUIScreen>(AltarPopups.BackButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    [InlineData(1, "1")]
    [InlineData(5000, "5,000")]
    [InlineData(1234567, "1,234,567")]
    public void Amounts_are_grouped_and_nothing_shows_for_none(int count, string text) =>
        Assert.Equal(text, ShopThingHelper.AmountText(count));

    [Fact]
    public void A_row_shows_its_products_texts_and_a_row_without_a_product_keeps_its_own()
    {
        using var stage = StoreStage.InHallway();
        var purchaser = Purchaser.Instance!;
        var product = purchaser.GetProductById("gold_sack")!;
        // Zeroed before the page opens, because the row reads its product when it is set up. The
        // amount must then be blank while the old amount still reads 4,000.
        product.thingCount = 0;
        stage.OpenGoldPacks();

        var card = stage.Screen<ShopPurchaseGoldUIScreen>().Node.SelfAndDescendants().First(n => n.Name == StoreScreens.CardPrefix + "gold_sack");
        var row = card.GetComponent<ShopThingHelper>()!;
        Assert.Equal(string.Empty, row.thingTextCount!.Text);
        Assert.Equal("4,000", row.thingTextCountOld!.Text);
        Assert.Equal("$3.99", row.thingTextPrice!.Text);
        Assert.Equal(Game.Localization.Localization.Localize(LocalizationKeys.GoldSack), row.thingName!.Text);

        // Set up again on every showing: one picture, not one per showing.
        Assert.Single(row.thingTemplateParent!.Children);
        row.SetupShopThing();
        stage.Host.Step();
        Assert.Single(row.thingTemplateParent.Children);

        // An index of -1 means no product. Setup must then leave the texts alone; otherwise the
        // marker would be overwritten by a price.
        row.indexOfConsumable = -1;
        row.thingTextPrice.Text = "kept";
        row.SetupShopThing();
        Assert.Equal("kept", row.thingTextPrice.Text);
    }

    private static void Leave(StoreStage stage)
    {
        // The bundle screen is named besides the popups so that it is closed too. The loop also
        // ends when there is no current screen, since null matches neither pattern.
        while (stage.Manager.GetCurrentScreen() is { IsPopup: true } or ShopPurchaseBundleUIScreen)
        {
            stage.Manager.GetCurrentScreen()!.ExitScreen();
            // Gives the closing screen time to go before the next look at the top; the same screen
            // could otherwise be told to exit twice.
            stage.Host.StepSeconds(1.2f);
        }

        var hud = stage.Screen<HudUIScreen>();
        stage.Host.RunUntil(() => hud.ScreenState == ScreenState.Active && stage.Manager.IsScreenActive(typeof(HudUIScreen)) && hud.backButton!.ActiveSelf, 600, "the HUD's back control");
        Assert.True(stage.Host.Tap(stage.Screen<HudUIScreen>().backButton!));
        stage.UntilCurrent<HallwayUIScreen>();
    }
}
