/*
 * Plays one round of the game from a catch to a deeper catch in a single test. WholeSummoningStage
 * casts, fights and taps, and the one player object carries the gold, catches and reels from each
 * stage of the round to the next. The order is fixed: the catch is sold to afford the reel, and
 * the reel and two offerings must be in place before the second cast. Each tap is followed by a
 * wait for the screen it opens, because the next tap needs that screen. Offer fills one offering
 * slot.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Rendering;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Economy;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Fishing;

namespace Veskarn.Game.Tests.Economy;

/// <summary>
/// What the shop is for, played whole: a catch, its item sold in the bait shop, the gold spent on a reel one level
/// deeper, and with it a summoning whose offerings complete a recipe that only that depth reaches.
/// </summary>
public sealed class ShopLoopTests
{
    /// <summary>
    /// The monster expected from offering Rat and Crow with the Depth 2 Reel. It is checked at the
    /// bite, then among the caught and the seen monsters.
    /// </summary>
    private const string RecipeMonster = "Starveling";

    [Fact]
    public void A_catch_sold_in_the_shop_pays_for_the_depth_two_reel_that_summons_a_recipe_monster()
    {
        using var stage = WholeSummoningStage.InAltarRoom(vials: 3);
        var player = stage.Player;

        // Earlier catches the recipe asks for, and too little gold for the reel until something is sold.
        player.caughtMonsters.AddMonster(ShopStage.Rat, 1, true);
        player.caughtMonsters.AddMonster(ShopStage.Crow, 1, true);
        player.coins = 1400;
        player.UpdateCoinData();
        var reel = ReelManager.Instance!.GetReelByName("Depth 2 Reel")!;
        // Guards the test's own setup: if the reel cost 1400 or less it could be bought without a
        // sale, and the rest would prove nothing about selling.
        Assert.True(reel.buyPrice > player.coins);

        stage.PrepareAndCast();
        stage.UntilBite();
        // The test does not fix which monster bites first, so it keeps the one on the line. Its
        // name later finds the row to sell and its price gives the expected credit.
        var caught = stage.Fishing.abyssFish!.monsterData!;
        stage.Strike();
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        stage.UntilCaptureShown();
        stage.TapUnder<FishCapturedUIScreen>(FishingScreens.DoneButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();

        // To the shop, where the angler greets a first visit.
        stage.TapNamed(GameSceneSetup.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.TapNamed(ShopScreens.HallwayDoorName);
        stage.UntilCurrent<DialogAnglerUIScreen>();
        stage.TapUnder<DialogAnglerUIScreen>(DialogScreens.CloseButtonName);
        stage.UntilCurrent<BaitShopUIScreen>();

        stage.TapUnder<BaitShopUIScreen>(ShopScreens.BookSellButtonName);
        stage.UntilCurrent<ShopSellItemUIScreen>();
        var list = stage.Screen<ShopSellItemUIScreen>();
        // The sell list places its rows over several frames, so being the current screen does not
        // yet mean that this row exists.
        stage.Host.RunUntil(() => list.instantiatedItems.Exists(r => r.monsterData?.monsterName == caught.name), 120, "the caught item's row");
        var before = player.coins;
        Assert.True(stage.Host.Tap(list.instantiatedItems.First(r => r.monsterData!.monsterName == caught.name).sellButton!.Node));
        stage.UntilCurrent<ItemSellUIScreen>();
        stage.TapUnder<ItemSellUIScreen>(ShopPopups.ConfirmButtonName);
        // The popup is confirmed at its starting amount of one, so the gold rises by the credit
        // for a single unit.
        Assert.Equal(before + ShopItemHelper.Credit(caught.itemSellPrice), player.coins);
        // The sale has to close the gap between 1400 and the reel's price on its own. If it falls
        // short, the message gives the gold reached instead of letting a later tap fail.
        Assert.True(player.coins >= reel.buyPrice, $"a sale left {player.coins} gold, short of the reel");

        stage.UntilCurrent<ShopSellItemUIScreen>();
        stage.TapUnder<ShopSellItemUIScreen>(ShopScreens.ListBackButtonName);
        stage.UntilCurrent<BaitShopUIScreen>();
        stage.TapUnder<BaitShopUIScreen>(ShopScreens.ReelsButtonName);
        stage.UntilCurrent<ReelPurchaseUIScreen>();
        // Matches on the manager's own reel object, and Single also fails if the list offers it
        // twice.
        var row = stage.Screen<ReelPurchaseUIScreen>().instantiatedItems.Single(r => r.reelData == reel);
        var paid = player.coins;
        stage.Host.Input.Tap(WidgetTaps.ScreenCentreOf(stage.Host, row.sellButton!.Node));
        stage.UntilCurrent<PurchaseConfirmUIScreen>();
        stage.TapUnder<PurchaseConfirmUIScreen>(PurchaseConfirmScreen.ConfirmButtonName);
        Assert.Equal(paid - (int)reel.buyPrice, player.coins);
        Assert.Contains(player.reelList.reels, r => r.name == reel.name);
        // Waits for the question's panel to be off and for every screen to be active again. A
        // screen still in transition could miss the tap on the back button that follows.
        stage.Host.RunUntil(() => !stage.Screen<PurchaseConfirmUIScreen>().panel!.ActiveSelf && stage.Manager.GetScreens().All(s => s.ScreenState == ScreenState.Active), 900, "the question to close");

        // Back through the hallway to the altar, the recipe on the slab and the new reel taken.
        stage.TapUnder<ReelPurchaseUIScreen>(ShopScreens.ListBackButtonName);
        stage.UntilCurrent<BaitShopUIScreen>();
        stage.TapUnder<BaitShopUIScreen>(ShopScreens.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.TapNamed(GameSceneSetup.AltarRoomButtonName);
        stage.Host.RunUntil(() => stage.Room.ScreenState == ScreenState.Active, 900, "the altar room");
        // The altar button has a place in the room's world rather than on a screen panel, so the
        // camera turns its position into the screen point to tap.
        var camera = Camera.FindMain(stage.Host.World)!;
        stage.Host.Input.Tap(camera.WorldToScreen(stage.Room.altarButton!.Node.Transform.Position));
        stage.Host.Step(2);
        stage.UntilCurrent<UISummonGrimoireScreen>();
        stage.TapUnder<UISummonGrimoireScreen>(SummonGrimoireScreens.LecternName);
        stage.UntilCurrent<UISummonGrimoireSelectScreen>();
        var card = stage.Under<UISummonGrimoireSelectScreen>(SummonGrimoireScreens.CardName(WholeSummoningStage.Book)).GetComponent<UISummonScreenGrimoireData>()!;
        Assert.True(stage.Host.Tap(card.selectButton!.Node));
        stage.UntilCurrent<UISummonOfferingsScreen>();
        // These are the two monsters given to the player at the start. Selling the first catch
        // leaves them in place, so both slots can be filled.
        Offer(stage, 1, ShopStage.Rat);
        Offer(stage, 2, ShopStage.Crow);
        stage.TapNamed(OfferingScreens.NextButtonName);
        stage.UntilCurrent<UISummonScreen>();
        stage.TapUnder<UISummonScreen>(SummonRodReelScreen.ChangeReelButtonName);
        stage.UntilCurrent<ReelSelectUIScreen>();
        // The new reel has to be taken by hand: buying it only adds it to the list, and the depth
        // of the summoning follows the selected reel.
        var take = stage.Screen<ReelSelectUIScreen>().instantiatedItems.Single(i => i.reelData?.name == reel.name).addButton!;
        Assert.True(stage.Host.Tap(take.Node));
        stage.UntilCurrent<UISummonScreen>();
        Assert.Equal(reel.name, player.selectedReel!.name);
        stage.TapUnder<UISummonScreen>(SummonRodReelScreen.StartButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
        stage.Host.RunUntil(() => stage.Fishing.IsFishing, 600, "the cast");

        stage.UntilBite();
        // Checked before the strike, so the result rests on the offerings and the reel and not on
        // how the fight goes.
        Assert.Equal(RecipeMonster, stage.Fishing.abyssFish!.monsterData!.name);
        stage.Strike();
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        stage.UntilCaptureShown();
        Assert.Equal(1, player.caughtMonsters.GetNumber(RecipeMonster));
        Assert.Contains(RecipeMonster, player.hasSeenMonsterList.hasSeenMonsterNames);
    }

    /// <summary>
    /// Opens the slot, picks the monster and waits until the offerings screen is back, so calls can
    /// follow one another. The player must hold the monster, and Single demands exactly one entry
    /// for it.
    /// </summary>
    private static void Offer(WholeSummoningStage stage, int slot, string monster)
    {
        stage.TapNamed(OfferingScreens.SlotButtonPrefix + slot);
        stage.UntilCurrent<UISummonOfferingsSelectionScreen>();
        var entry = stage.Screen<UISummonOfferingsSelectionScreen>().instantiatedItems.Single(i => i.monsterData?.name == monster);
        Assert.True(stage.Host.Tap(entry.addButton!.Node), $"the entry of {monster} did not take the tap");
        stage.UntilCurrent<UISummonOfferingsScreen>();
    }
}
