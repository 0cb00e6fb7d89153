/*
 * Plays purchases through the real game with the sandbox store, mostly by tapping a buy control
 * and then answering the confirmation sheet. A confirmed purchase passes through the Purchaser,
 * which grants it, saves the player's new balance and leads to the thanks screen; the store drops
 * the purchase once the grant is on disk. Because that write ends later than the grant, tests step
 * with StepUntilWritten before they expect the pending list to be empty. Some tests skip the sheet
 * and hand a purchase to ProcessPurchase directly to reach repeated, unknown or grantless reports.
 */
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Platform.Store;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Store;

/// <summary>Buying in the real game through the sandbox's sheet: the grant, its save, the screens after it, and what a cancel or failure leaves.</summary>
public sealed class PurchaseTests
{
    [Fact]
    public void ConfirmedGoldPackIsGrantedSavedCountedAndThanked()
    {
        using var stage = StoreStage.InHallway();
        stage.OpenGoldPacks();
        // Quest progress and coins are noted before the purchase, so the checks below measure the
        // change and do not depend on the starting values.
        var quest = GoldPurchaseQuest();
        var progress = quest.actionAmt;
        var coins = AuthManager.LocalUserData.coins;

        stage.TapBuy("gold_sack");
        Assert.True(SandboxStoreSheet.Find(stage.Host.World)!.sheet!.ActiveSelf);
        stage.TapSheet(SandboxSheetLayout.ConfirmButtonName);
        stage.UntilCurrent<ShopPurchaseSuccessUIScreen>();

        Assert.Equal(coins + 5000, AuthManager.LocalUserData.coins);
        // The balance is checked in the settings as well as in memory, since a grant that was not
        // saved would be lost at the next start.
        Assert.Equal(coins + 5000, stage.Host.Settings.GetInt(PlayerKeys.Coins, -1));
        Assert.Equal(progress + 1, quest.actionAmt);
        // The purchase counts towards the quest by one, not by the 5000 coins, and that count is
        // stored too.
        Assert.Equal(progress + 1, stage.Host.Settings.GetInt(quest.ActionAmountKey, -1));

        // Consumed once the settings writer has put the grant on disk.
        stage.Host.StepUntilWritten(() => stage.Sandbox.PendingPurchases.Count == 0, "the purchase consumed");
        Assert.False(SandboxStoreSheet.Find(stage.Host.World)!.sheet!.ActiveSelf);
        Assert.Contains("ProcessPurchase: PASS. Product: 'gold_sack'", stage.Host.LogSink.Messages());

        stage.TapOn<ShopPurchaseSuccessUIScreen>(AltarPopups.DoneButtonName);
        stage.UntilCurrent<ShopPurchaseGoldUIScreen>();
        // The thanks screen is gone from the stack, and the page the purchase began on is back
        // above the store front.
        Assert.Equal([nameof(ShopPurchaseGoldUIScreen), nameof(StoreUIScreen)], stage.Stack);
    }

    /// <summary>
    /// The ways a purchase can end without a grant: the cancel control, the Escape key, and a
    /// confirmation that the store then declines.
    /// </summary>
    public static TheoryData<string, bool> Refusals => new()
    {
        { SandboxSheetLayout.CancelButtonName, false },
        { "Escape", false },
        { SandboxSheetLayout.ConfirmButtonName, true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void CancelledOrFailedPurchaseChangesNothingAndReturnsToThePage(string answer, bool forcedFailure)
    {
        using var stage = StoreStage.InHallway();
        stage.OpenGoldPacks();
        // Set before the sheet is answered, because the failure is decided on confirmation. Null
        // leaves the sandbox to behave normally.
        stage.Sandbox.ForcedFailure = forcedFailure ? StorePurchaseFailure.PaymentDeclined : null;
        var coins = AuthManager.LocalUserData.coins;
        // May be -1 if no balance has been stored yet; comparing with the earlier reading also
        // shows that the refusal did not write one.
        var saved = stage.Host.Settings.GetInt(PlayerKeys.Coins, -1);

        stage.TapBuy("gold_chest");
        if (answer == "Escape")
        {
            stage.Host.Input.Press(Engine.Input.Key.Escape);
            stage.Host.Step(2);
        }
        else
        {
            stage.TapSheet(answer);
        }

        stage.UntilCurrent<ShopPurchaseFailUIScreen>();
        Assert.Null(stage.Sandbox.AwaitingConfirmation);
        Assert.Equal(coins, AuthManager.LocalUserData.coins);
        Assert.Equal(saved, stage.Host.Settings.GetInt(PlayerKeys.Coins, -1));
        // The record of granted purchases must not be started either, or a refused purchase could
        // later pass for one already granted.
        Assert.False(stage.Host.Settings.HasKey("StoreGrantedPurchases"));
        Assert.Empty(stage.Sandbox.PendingPurchases);

        stage.TapOn<ShopPurchaseFailUIScreen>(AltarPopups.DoneButtonName);
        stage.UntilCurrent<ShopPurchaseGoldUIScreen>();
        Assert.Equal([nameof(ShopPurchaseGoldUIScreen), nameof(StoreUIScreen)], stage.Stack);
    }

    [Fact]
    public void APurchaseLeftPendingIsGrantedAtTheNextStartAndThankedOverTheHallway()
    {
        var folder = Path.Combine(Path.GetTempPath(), "veskarn-pending-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder must exist first, as writing a file does not create it.
            Directory.CreateDirectory(Path.Combine(folder, "store"));
            // One pending purchase: its id, a tab, the product id and a line end. It is written
            // before the host is made, so the store finds it at start as if an earlier run had
            // ended before consuming it.
            File.WriteAllText(Path.Combine(folder, SandboxStore.PendingFileName), "left-by-a-crash\tessence_flask\n");
            using var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
            {
                DataFolder = folder,
                BeforeStartScene = world => Veskarn.Game.Tests.Scenes.SceneStart.Returning(world, "English"),
            });
            // Gives the first scene time to become ready for a tap on the play control.
            host.StepSeconds(1.1f);
            Assert.True(host.Tap("PlayButton"));
            host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is ShopPurchaseSuccessUIScreen { ScreenState: ScreenState.Active }, 900, "the thanks");

            // The returning player starts with 5 essence and the flask adds 60. A second grant
            // would give 125.
            Assert.Equal(5 + 60, AuthManager.LocalUserData.essenceCurrency);
            Assert.Equal(65, host.Settings.GetInt(PlayerKeys.Essence, -1));
            // Each check opens a new store on the folder, so it sees what is on disk and not what
            // the running game holds in memory.
            host.StepUntilWritten(() => new SandboxStore(folder, new Engine.Logging.GameLog()).PendingPurchases.Count == 0, "the purchase consumed");

            // Found through the screen's own node, because other popups may use the same name for
            // their done control.
            var done = UIScreenManager.Registry[typeof(ShopPurchaseSuccessUIScreen)].Node.SelfAndDescendants().First(n => n.Name == AltarPopups.DoneButtonName);
            Assert.True(host.Tap(done));
            host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is Veskarn.Game.Cult.HallwayUIScreen { ScreenState: ScreenState.Active }, 600, "the hallway");
        }
        finally
        {
            // The host was disposed on leaving the try block, so it no longer uses the folder.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheKeyboardBuysAPackOnceFromTheStoreFrontToTheThanks()
    {
        using var stage = StoreStage.InHallway();
        stage.EnterStore();
        var coins = AuthManager.LocalUserData.coins;
        var input = stage.Host.Input;

        // The first arrow lights the gold tile; Enter opens its page.
        input.Press(Engine.Input.Key.Right);
        // Two frames let the press take effect before the next one, so the two arrow presses
        // further down count as two moves.
        stage.Host.Step(2);
        input.Press(Engine.Input.Key.Enter);
        stage.UntilCurrent<ShopPurchaseGoldUIScreen>();

        // Right twice: the second pack; Enter asks the sheet, Enter again answers it, and only it.
        input.Press(Engine.Input.Key.Right);
        stage.Host.Step(2);
        input.Press(Engine.Input.Key.Right);
        stage.Host.Step(2);
        var keys = stage.Screen<ShopPurchaseGoldUIScreen>().Node.GetComponent<KeyboardChoice>()!;
        Assert.Equal(StoreScreens.BuyPrefix + "gold_sack", keys.Lit?.Node.Name);
        input.Press(Engine.Input.Key.Enter);
        stage.Host.Step(3);
        // The first Enter must stop at the sheet: the product is waiting for an answer and nothing
        // has been bought.
        Assert.Equal("gold_sack", stage.Sandbox.AwaitingConfirmation?.Id);
        input.Press(Engine.Input.Key.Enter);
        stage.UntilCurrent<ShopPurchaseSuccessUIScreen>();
        // Further frames in which a second purchase would show, had the Enter that answered the
        // sheet also reached the lit buy control below it.
        stage.Host.Step(10);

        Assert.Equal(coins + 5000, AuthManager.LocalUserData.coins);
        Assert.Null(stage.Sandbox.AwaitingConfirmation);
        // One request in the log shows that the second Enter did not start another purchase.
        Assert.Equal(1, stage.Host.LogSink.Messages().Count(m => m.StartsWith("Purchasing product asychronously", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSheetKeepsTapsFromTheScreenBelow()
    {
        using var stage = StoreStage.InHallway();
        stage.OpenGoldPacks();
        stage.TapBuy("gold_pouch");

        var close = stage.Screen<ShopPurchaseGoldUIScreen>().Node.SelfAndDescendants().First(n => n.Name == StoreScreens.CloseButtonName);
        // A tap that does not reach its control returns false. The close control is covered by the
        // sheet, so the page stays open and the purchase keeps waiting.
        Assert.False(stage.Host.Tap(close));
        Assert.Equal("gold_pouch", stage.Sandbox.AwaitingConfirmation?.Id);
        Assert.Equal(nameof(ShopPurchaseGoldUIScreen), stage.Current);
    }

    // Answered pending both times: the store consumes a purchase only once its grant is on disk, also when it is
    // reported again before the first flush ended.
    [Fact]
    public void PurchaseReportedAgainIsGrantedOnce()
    {
        using var stage = StoreStage.InHallway();
        stage.OpenGoldPacks();
        var coins = AuthManager.LocalUserData.coins;
        var purchase = new StorePurchase("same-purchase", "gold_pouch");

        // Called twice with the same purchase id and no frame in between, so the first grant
        // cannot have been consumed yet.
        Assert.Equal(StorePurchaseResult.Pending, Purchaser.Instance!.ProcessPurchase(purchase));
        Assert.Equal(StorePurchaseResult.Pending, Purchaser.Instance!.ProcessPurchase(purchase));

        // One pouch is worth 1000; a repeated grant would have added 2000.
        Assert.Equal(coins + 1000, AuthManager.LocalUserData.coins);
        Assert.Equal(coins + 1000, stage.Host.Settings.GetInt(PlayerKeys.Coins, -1));
        Assert.Contains("ProcessPurchase: purchase same-purchase was granted before; consumed without a second grant", stage.Host.LogSink.Messages());
    }

    [Fact]
    public void BundlePurchaseThanksAndReturnsToTheStoreFront()
    {
        using var stage = StoreStage.InHallway();
        stage.EnterStore();
        Assert.True(stage.Host.Tap(StoreScreens.StoreBundleButtonName));
        stage.UntilCurrent<ShopPurchaseBundleUIScreen>();
        var player = AuthManager.LocalUserData;
        // Copied into locals because player is the live object that the grant changes.
        var (coins, essence, blood) = (player.coins, player.essenceCurrency, player.bloodVials);

        stage.TapBuy("bundle_initiate");
        stage.TapSheet(SandboxSheetLayout.ConfirmButtonName);
        stage.UntilCurrent<ShopPurchaseSuccessUIScreen>();
        // This bundle gives 5000 coins and 20 essence and leaves the blood vials alone, which
        // guards against granting the contents of another bundle.
        Assert.Equal((coins + 5000, essence + 20, blood), (player.coins, player.essenceCurrency, player.bloodVials));

        stage.TapOn<ShopPurchaseSuccessUIScreen>(AltarPopups.DoneButtonName);
        // The bundle was opened from the store front, so the thanks lead back there and not to the
        // gold page.
        stage.UntilCurrent<StoreUIScreen>();
    }

    public static TheoryData<string, string> Logged => new()
    {
        { "no_such_pack", "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase" },
        { string.Empty, "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase" },
    };

    [Theory]
    [MemberData(nameof(Logged))]
    public void UnknownProductsAreLoggedAndOpenNothing(string productId, string line)
    {
        using var stage = StoreStage.InHallway();
        // Calls the purchaser directly, since no buy control exists for these ids.
        Purchaser.Instance!.BuyProductID(productId);
        Assert.Contains(line, stage.Host.LogSink.Messages());
        Assert.Null(stage.Sandbox.AwaitingConfirmation);
    }

    [Fact]
    public void ReportsOfUnknownOrGrantlessProductsAreLoggedAndConsumed()
    {
        using var stage = StoreStage.InHallway();
        var purchaser = Purchaser.Instance!;
        var coins = AuthManager.LocalUserData.coins;
        // Leaves the product known to the purchaser but with nothing to run for it, which is a
        // different path from an unknown id.
        purchaser.GetProductById("gold_vault")!.PurchaseEvent = null;

        // Complete, where a granted purchase answers Pending: with no grant to save there is
        // nothing to wait for, and a purchase left pending would be reported again at the next
        // start.
        Assert.Equal(StorePurchaseResult.Complete, purchaser.ProcessPurchase(new StorePurchase("p1", "retired_pack")));
        Assert.Equal(StorePurchaseResult.Complete, purchaser.ProcessPurchase(new StorePurchase("p2", "gold_vault")));
        // Time for a thanks or failure screen to appear, so that the check for the hallway below
        // means something.
        stage.Host.Step(3);

        var log = stage.Host.LogSink.Messages();
        Assert.Contains("ProcessPurchase: FAIL. Unrecognized product: 'retired_pack'", log);
        Assert.Contains("PurchaseEvent failed", log);
        Assert.Equal(coins, AuthManager.LocalUserData.coins);
        Assert.Equal("HallwayUIScreen", stage.Current);
    }

    [Fact]
    public void ProductsAreRegisteredUnderThePlatformIdsAndLookedUpExactly()
    {
        using var stage = StoreStage.InHallway();
        var purchaser = Purchaser.Instance!;
        var registered = stage.Sandbox.FindProduct("gold_sack")!.Definition;
        Assert.Equal(StoreProductType.Consumable, registered.Type);
        Assert.Equal("com.veskarn.game.gold_sack", registered.StoreIds[Purchaser.AppleStoreName]);
        Assert.Equal("com.veskarn.game.gold_sack", registered.StoreIds[Purchaser.GoogleStoreName]);
        // The sequences are compared in order, so the store must hold the same products in the
        // same order as the purchaser's list.
        Assert.Equal(purchaser.consumable.Select(p => p.kProductID), stage.Sandbox.Products.Select(p => p.Id));
        Assert.NotNull(purchaser.GetProductById("gold_sack"));
        // Lookup takes the id as written: neither a change of case nor a trailing space is
        // forgiven.
        Assert.Null(purchaser.GetProductById("GOLD_SACK"));
        Assert.Null(purchaser.GetProductById("gold_sack "));
        Assert.Contains("OnInitialized: PASS", stage.Host.LogSink.Messages());
        Assert.True(purchaser.IsInitialized());
    }

    /// <summary>A daily gold-purchase quest, put in the selection and in progress.</summary>
    private static Quest GoldPurchaseQuest()
    {
        var manager = QuestManager.Instance!;
        var quest = manager.Quests.First(q => q.actionItem == QuestType.PURCHASE && q.catchName == "Gold");
        // Added only if neither selection holds it already, so the quest is not listed twice and
        // one purchase is not counted twice.
        if (!manager.randomDailyQuests.Contains(quest) && !manager.randomWeelyQuests.Contains(quest))
        {
            manager.randomDailyQuests.Add(quest);
        }

        quest.questStatus = QuestStatus.IN_PROGRESS;
        return quest;
    }
}
