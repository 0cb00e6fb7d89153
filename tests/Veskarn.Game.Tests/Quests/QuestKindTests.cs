/*
 * Drives the shop, the cult rooms and the altar through their own test stages, and watches one
 * quest in QuestManager while doing so. Four tests store their quest through Select before the
 * game starts, so that the manager restores it. The altar test pins its quest into the running
 * selection instead. All end in AssertClaimable, which first lets frames pass, because a quest is
 * finished by a check in the frame and not by the action itself.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Game.Economy;
using Veskarn.Game.Fishing;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Economy;
using Veskarn.Game.Tests.Fishing;
using Veskarn.Game.Tests.Rooms;
using static Veskarn.Game.Tests.Quests.QuestScreenStage;

namespace Veskarn.Game.Tests.Quests;

/// <summary>
/// Each kind of quest the game counts, played from no progress to claimable through the player's taps in the
/// real game: the quest is one of the authored ones, put into the selection before the game starts.
/// </summary>
public sealed class QuestKindTests
{
    [Fact]
    public void A_purchase_quest_is_finished_by_buying_five_items_in_the_shop()
    {
        // Only slot 0 is stored; the start fills the other daily slots by drawing.
        using var stage = ShopStage.InShop(before: w => Select(w.Settings, QuestManager.DailyKey, ("BuyAnythingTXT", QuestStatus.IN_PROGRESS, 0)));
        ShopStage.Priced(ShopStage.Rat, 10f);
        stage.Seen(ShopStage.Rat);
        stage.Player.coins = 1000;
        stage.OpenList(buying: true);
        stage.TapRow(stage.Row<ShopPurchaseItemUIScreen>(r => r.monsterData?.monsterName == ShopStage.Rat));
        stage.UntilCurrent<ItemBuyUIScreen>();
        // The popup opens at a quantity of one, so four taps on plus make the five items the quest
        // needs.
        stage.TapUnder<ItemBuyUIScreen>(ShopPopups.PlusButtonName, 4);
        stage.TapUnder<ItemBuyUIScreen>(ShopPopups.ConfirmButtonName);

        AssertClaimable(stage.Host, "BuyAnythingTXT");
    }

    [Fact]
    public void A_sell_quest_is_finished_by_selling_four_crows_in_the_shop()
    {
        using var stage = ShopStage.InShop(before: w => Select(w.Settings, QuestManager.DailyKey, ("SellCrowTXT", QuestStatus.IN_PROGRESS, 0)));
        GrimoireManager.Instance!.GetMonsterByName(ShopStage.Crow)!.itemSellPrice = 20f;
        // The player gets exactly the four crows to be sold: one from the popup's opening quantity
        // and three from the plus taps below.
        stage.Player.caughtMonsters.AddMonster(ShopStage.Crow, 4, true);
        stage.OpenList(buying: false);
        stage.TapRow(stage.Row<ShopSellItemUIScreen>(r => r.monsterData?.monsterName == ShopStage.Crow));
        stage.UntilCurrent<ItemSellUIScreen>();
        stage.TapUnder<ItemSellUIScreen>(ShopPopups.PlusButtonName, 3);
        stage.TapUnder<ItemSellUIScreen>(ShopPopups.ConfirmButtonName);

        AssertClaimable(stage.Host, "SellCrowTXT");
    }

    [Fact]
    public void An_upgrade_quest_is_finished_by_buying_a_level_two_rod()
    {
        // This quest belongs to the weekly pool, so its title goes under the weekly key; the daily
        // key would look for it among the dailies.
        using var stage = ShopStage.InShop(before: w => Select(w.Settings, QuestManager.WeeklyKey, ("UpgradeRodWeekTXT", QuestStatus.IN_PROGRESS, 0)));
        // The player owns the level one rod before buying level two of the same rod. One purchase
        // is enough, since upgrade quests have a goal of one.
        stage.Player.rodList.AddRod("r2 Bone Rod L1", 1);
        stage.Player.coins = 20000;
        stage.Tap(ShopScreens.RodsButtonName);
        stage.UntilCurrent<RodPurchaseUIScreen>();
        stage.TapRow(stage.Row<RodPurchaseUIScreen>(r => r.rodData?.name == "r2 Bone Rod L2"));
        stage.AnswerPurchase();

        AssertClaimable(stage.Host, "UpgradeRodWeekTXT");
    }

    [Fact]
    public void A_sacrifice_quest_is_finished_by_three_kills_and_claimed_from_the_blood_letting_room()
    {
        using var stage = CultStage.InHallway(vials: 0, before: w => Select(w.Settings, QuestManager.DailyKey, ("BleedFollowersTXT", QuestStatus.IN_PROGRESS, 0)));
        stage.ToHR();
        stage.ToBloodLetting();
        for (var kill = 0; kill < 3; kill++)
        {
            Assert.True(stage.TapKill(), "the kill did not take the tap");
            // The room must be ready again before the next tap, or the assertion on TapKill could
            // fail on the second or third kill.
            stage.UntilReady();
        }

        AssertClaimable(stage.Host, "BleedFollowersTXT");
        // The check above reads the quest's data; opening the screen from this room shows that the
        // row offers the claim too.
        Open(stage.Host);
        Assert.True(Row("BleedFollowersTXT").claimButtonParent!.ActiveSelf);
    }

    [Fact]
    public void A_catch_quest_is_finished_by_a_summoning_caught_at_the_altar()
    {
        using var stage = WholeSummoningStage.InAltarRoom();
        var quest = QuestManager.Instance!.GetQuestByID("CatchLesserTXT")!;
        // Pinning comes before the cast, because a catch advances only quests that are in progress
        // at that moment.
        Pin(quest);

        // One catch for this run's goal instead of the authored three, so one summoning finishes it.
        quest.completeAmt = 1;

        stage.PrepareAndCast();
        stage.UntilBite();
        stage.Strike();
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        stage.UntilCaptureShown();

        AssertClaimable(stage.Host, "CatchLesserTXT");
    }

    // The game is already running: the quest joins the day's selection in place of its first quest, from zero.
    private static void Pin(Quest quest)
    {
        var manager = QuestManager.Instance!;
        // A quest that is already selected keeps its slot. Putting it into slot 0 as well would
        // list it twice; replacing a quest keeps the selection's size.
        if (!manager.randomDailyQuests.Contains(quest))
        {
            manager.randomDailyQuests[0] = quest;
        }

        // The save comes last so that the store receives the activated quest with zero progress,
        // whatever it held before.
        manager.ActivateQuest(quest);
        quest.actionAmt = 0;
        manager.SaveQuestData(quest);
    }

    /// <summary>After the next frame's check the quest is finished, saved so, and counted by the HUD's badge.</summary>
    private static void AssertClaimable(HeadlessHost host, string title)
    {
        // The action only raises the progress. The status turns to DONE in a later frame, so
        // reading it without stepping would still find IN_PROGRESS.
        host.Step(2);
        var quest = QuestManager.Instance!.GetQuestByID(title)!;
        Assert.Equal((QuestStatus.DONE, quest.completeAmt), (quest.questStatus, quest.actionAmt));
        Assert.Equal((int)QuestStatus.DONE, host.Settings.GetInt(quest.StatusKey));
        // Exactly one claimable quest is expected, so the test also fails if the same action
        // finishes another selected quest.
        Assert.Equal(1, QuestClaimBadge.Claimable(QuestManager.Instance));
    }
}
