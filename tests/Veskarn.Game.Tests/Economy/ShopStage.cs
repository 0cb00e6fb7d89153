using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Ui;
using Veskarn.Game.Cult;
using Veskarn.Game.Economy;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Economy;

/// <summary>
/// The real game played as a returning guest into the bait shop through the hallway's door; every step after is
/// a tap the player would give. <c>before</c> writes the settings store before the game starts (a stored offer,
/// a tutorial already seen).
/// </summary>
internal sealed class ShopStage : IDisposable
{
    public const string Book = "Liber Famalorum";
    public const string Rat = "Gaunt Rat";
    public const string Crow = "Hollow Crow";

    private ShopStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public UIScreenManager Manager => UIScreenManager.Instance!;

    public UserData Player => AuthManager.LocalUserData;

    public string[] Stack => [.. Manager.GetScreens().Select(s => s.GetType().Name)];

    /// <summary>Starts on the title, plays into the hallway and through its door into the shop; the angler's tutorial is taken as seen unless <paramref name="tutorialSeen"/> is false.</summary>
    public static ShopStage InShop(bool tutorialSeen = true, Action<World>? before = null)
    {
        var stage = InHallway(tutorialSeen, before);
        stage.Tap(ShopScreens.HallwayDoorName);

        // The first visit's tutorial opens over the shop, so the shop itself is what is waited for.
        stage.Host.RunUntil(() => stage.Screen<BaitShopUIScreen>().ScreenState == ScreenState.Active, 900, "the bait shop");
        return stage;
    }

    public static ShopStage InHallway(bool tutorialSeen = true, Action<World>? before = null)
    {
        var options = new HeadlessHostOptions
        {
            BeforeStartScene = world =>
            {
                SceneStart.Returning(world, "English");
                if (tutorialSeen)
                {
                    world.Settings.SetInt(BaitShopUIScreen.HasSeenShopTutKey, 1);
                }

                before?.Invoke(world);
            },
        };
        var stage = new ShopStage(new HeadlessHost(new VeskarnGame(), options));
        stage.Host.StepSeconds(1.1f);
        stage.Tap("PlayButton");
        stage.UntilCurrent<HallwayUIScreen>();
        return stage;
    }

    /// <summary>A quest of <paramref name="type"/> counting <paramref name="catchName"/>, in progress among the dailies.</summary>
    public static Quest Quest(QuestType type, string catchName = "", FishingItemsTypes item = FishingItemsTypes.ROD, int level = 0)
    {
        var quest = new Quest
        {
            title = "shop test " + type + catchName + level,
            actionItem = type,
            catchName = catchName,
            fishingItemType = item,
            upgradeLevel = level,
            questStatus = QuestStatus.IN_PROGRESS,
            completeAmt = 1000,
        };
        QuestManager.Instance!.randomDailyQuests.Add(quest);
        return quest;
    }

    /// <summary>Sets a catalogue monster's buy price for this run.</summary>
    public static Monster Priced(string monsterName, float buyPrice)
    {
        var monster = GrimoireManager.Instance!.GetMonsterByName(monsterName)!;
        monster.itemBuyPrice = buyPrice;
        return monster;
    }

    /// <summary>Whether the coins are sounding on one of the effect channels.</summary>
    public static bool CoinsSounding() =>
        Veskarn.Game.Sound.SoundManager.Instance!.playingSources.Exists(s => s.audioSrc is { IsPlaying: true } && s.sound?.clipId == ShopScreens.CoinsSoundId);

    public void Seen(params string[] names)
    {
        foreach (var name in names)
        {
            Player.hasSeenMonsterList.hasSeenMonsterNames.Add(name);
        }
    }

    /// <summary>From the shop, the buy (or sell) list of <paramref name="book"/>, shown with its rows.</summary>
    public void OpenList(bool buying, string book = Book)
    {
        TapBook(buying, book);
        UntilList(buying, book);
    }

    /// <summary>Taps the buy or sell control of <paramref name="book"/>'s row on the shop's board.</summary>
    public void TapBook(bool buying, string book = Book)
    {
        var row = Under<BaitShopUIScreen>(ShopScreens.BookRowPrefix + book.Replace(" ", string.Empty, StringComparison.Ordinal));
        var button = row.SelfAndDescendants().First(n => n.Name == (buying ? ShopScreens.BookBuyButtonName : ShopScreens.BookSellButtonName));
        Assert.True(Host.Tap(button), "the book's control did not take the tap");
    }

    /// <summary>Steps until the buy or sell list is on top and, for the sell list, every row of the book's priced holdings is placed.</summary>
    public void UntilList(bool buying, string book = Book)
    {
        if (buying)
        {
            UntilCurrent<ShopPurchaseItemUIScreen>();
            return;
        }

        UntilCurrent<ShopSellItemUIScreen>();
        var expected = Player.caughtMonsters.caughtMonsters.Count(c => GrimoireManager.Instance!.GetMonsterByName(c.monsterName) is { itemBuyPrice: > 0 } m && m.grimoireName == book);
        Host.RunUntil(() => Screen<ShopSellItemUIScreen>().instantiatedItems.Count == expected, 120, "the sell list's rows");
    }

    public ShopItemHelper Row<T>(Func<ShopItemHelper, bool> which) where T : ShopListUIScreen =>
        Screen<T>().instantiatedItems.Single(which);

    /// <summary>
    /// Taps a row's buy or sell control. Not asserted as a click: an equipment purchase hides the control it was
    /// made with, so the tap cannot be told from a miss afterwards; the tests check what the tap changed.
    /// </summary>
    public void TapRow(ShopItemHelper row)
    {
        Host.Input.Tap(WidgetTaps.ScreenCentreOf(Host, row.sellButton!.Node));
        Host.Step(2);
    }

    /// <summary>Answers the question a big purchase asks first: yes buys at the tap, no spends nothing.</summary>
    public void AnswerPurchase(bool yes = true)
    {
        UntilCurrent<PurchaseConfirmUIScreen>();
        Assert.True(Host.Tap(Under<PurchaseConfirmUIScreen>(yes ? PurchaseConfirmScreen.ConfirmButtonName : PurchaseConfirmScreen.DeclineButtonName)));
    }

    /// <summary>Waits until the question has faded out and the list under it takes taps again.</summary>
    public void UntilQuestionClosed() =>
        Host.RunUntil(() => !Screen<PurchaseConfirmUIScreen>().panel!.ActiveSelf && Manager.GetScreens().All(s => s.ScreenState == ScreenState.Active), 900, "the question to close");

    public void TapUnder<T>(string name, int times = 1) where T : UIScreen
    {
        for (var i = 0; i < times; i++)
        {
            Assert.True(Host.Tap(Under<T>(name)), $"{name} on {typeof(T).Name} did not take the tap");
            Host.Step();
        }
    }

    public string Text<T>(Func<T, Label?> label) where T : UIScreen => label(Screen<T>())!.Text;

    public T Screen<T>() where T : UIScreen => (T)UIScreenManager.Registry[typeof(T)];

    public void UntilCurrent<T>(int maxFrames = 900) where T : UIScreen =>
        Host.RunUntil(() => Manager.GetCurrentScreen() is T { ScreenState: ScreenState.Active }, maxFrames, typeof(T).Name);

    public Node Under<T>(string name) where T : UIScreen =>
        Screen<T>().Node.SelfAndDescendants().FirstOrDefault(n => n.Name == name && n.ActiveInHierarchy)
        ?? throw new InvalidOperationException($"No shown {name} under {typeof(T).Name}");

    public void Tap(string name) => Assert.True(Host.Tap(name), name + " did not take the tap");

    public void Dispose() => Host.Dispose();
}
