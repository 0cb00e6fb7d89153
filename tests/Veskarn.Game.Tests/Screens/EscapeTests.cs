using Veskarn.Engine.Hosting;
using Veskarn.Engine.Input;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;
using Veskarn.Game.Summoning;
using Veskarn.Game.Tests.Fishing;
using Veskarn.Game.Tests.Scenes;

namespace Veskarn.Game.Tests.Screens;

/// <summary>
/// Escape in the real game, one row per screen: every popup a summoning run can show and screens outside a run.
/// Each row plays to its screen through the player's input, presses Escape and checks that the game went where the
/// screen's own back or close control leads, to the pause menu over a room with nothing to close, or stayed where it
/// was when a popup has none. A screen added to the
/// game adds its row here. Beside the table: a focused text field takes the first Escape.
/// </summary>
public sealed class EscapeTests
{
    private static readonly Dictionary<string, EscapeCase> cases = new EscapeCase[]
    {
        // The fight has no way out: Escape pauses it, the fish on the line and the clock stopped, with no way to the title.
        new(nameof(FishGameUIScreen), FromHallway: false, Fight, stage =>
        {
            stage.UntilCurrent<PauseMenuUIScreen>();
            Assert.Equal(FishingGameState.ACTIVE, stage.Game.gameState);
            Assert.True(stage.Fishing.IsFishing);
            Assert.Equal(0f, stage.Host.World.Clock.TimeScale);
            Assert.False(stage.Under<PauseMenuUIScreen>(PauseMenu.BackToTitleButtonName).ActiveInHierarchy);
        }),

        // The pause menu's way back is Resume: over a fight the fight goes on with the clock running again.
        new(nameof(PauseMenuUIScreen) + " in a fight", FromHallway: false, stage =>
        {
            Fight(stage);
            stage.Host.Input.Press(Key.Escape);
            stage.UntilCurrent<PauseMenuUIScreen>();
        }, stage =>
        {
            stage.UntilCurrent<FishGameUIScreen>();
            Assert.Equal(FishingGameState.ACTIVE, stage.Game.gameState);
            Assert.Equal(1f, stage.Host.World.Clock.TimeScale);
        }),

        // Declining: the run ends as "Suffer" ends it, with the HUD and the possession.
        new(nameof(FishBribeUIScreen), FromHallway: false, Bribe, stage =>
        {
            stage.UntilCurrent<PossessionUIScreen>();
            RunEndedWithTheHud(stage);
            Assert.True(stage.Room.isPossessed);
        }),

        // Back to the offer that opened the prompt, which still stands.
        new(nameof(OutOfEssenceUIScreen), FromHallway: false, OutOfEssence, stage =>
        {
            stage.UntilCurrent<FishBribeUIScreen>();
            Assert.True(stage.Fishing.IsFishing);
            Assert.False(stage.Screen<FishBribeUIScreen>().Answered);
        }),

        new(nameof(FishCapturedUIScreen), FromHallway: false, Captured, stage =>
        {
            stage.UntilCurrent<AlterRoomUIScreen>();
            RunEndedWithTheHud(stage);
            Assert.True(stage.Room.IsAltarUsable);
        }),

        new(nameof(PossessionUIScreen), FromHallway: false, Possessed, stage =>
        {
            stage.UntilCurrent<AlterRoomUIScreen>();
            RunEndedWithTheHud(stage);
            Assert.True(stage.Room.isPossessed);
        }),

        // Opened from the possession's pay control without the gold: back to the possession, still running.
        new(nameof(OutOfGoldUIScreen), FromHallway: false, stage =>
        {
            Possessed(stage);
            stage.Player.coins = 0;
            stage.TapNamed(AltarPopups.PayButtonName);
            stage.UntilCurrent<OutOfGoldUIScreen>();
        }, stage =>
        {
            stage.UntilCurrent<PossessionUIScreen>();
            Assert.True(stage.Room.isPossessed);
        }),

        // The first visit's choice has no way out; the alchemist who follows it is closed onto the room.
        new(nameof(DifficultyUIScreen), FromHallway: true, FirstVisit, stage =>
        {
            stage.Host.Step(60);
            Assert.IsType<DifficultyUIScreen>(stage.Manager.GetCurrentScreen());
        }),
        new(nameof(DialogAlchemistUIScreen), FromHallway: true, stage =>
        {
            FirstVisit(stage);
            stage.TapNamed(AltarPopups.CasualButtonName);
            stage.UntilCurrent<DialogAlchemistUIScreen>();
        }, stage => stage.UntilCurrent<AlterRoomUIScreen>()),

        // The lesson before the first cast: closing it casts, as its own control does.
        new(nameof(FishingLessonUIScreen), FromHallway: false, stage => stage.ToLesson(), stage =>
        {
            stage.Host.RunUntil(() => stage.Fishing.IsFishing, 600, "the cast");
            Assert.Equal(nameof(AlterRoomUIScreen), stage.Manager.GetCurrentScreen()!.GetType().Name);
        }),

        // A summoning step leads back by its own control.
        new(nameof(Game.Summoning.UISummonGrimoireScreen), FromHallway: false, stage => stage.ToGrimoireStep(), stage => stage.UntilCurrent<AlterRoomUIScreen>()),

        new(nameof(UISettings), FromHallway: true, stage =>
        {
            stage.TapNamed("SettingsButton");
            stage.UntilCurrent<UISettings>();
        }, stage =>
        {
            stage.UntilCurrent<HallwayUIScreen>();
            Assert.DoesNotContain(nameof(UISettings), stage.Stack);
        }),

        // The bait shop and its screens lead back by their own controls: the shop to the hallway, the lists to the
        // shop, a quantity popup to the list that opened it.
        new(nameof(Game.Economy.BaitShopUIScreen), FromHallway: true, stage => ToShop(stage), stage => stage.UntilCurrent<HallwayUIScreen>()),
        new(nameof(DialogAnglerUIScreen), FromHallway: true, stage => ToShop(stage, tutorialSeen: false), stage => stage.UntilCurrent<Game.Economy.BaitShopUIScreen>()),
        new(nameof(Game.Economy.RodPurchaseUIScreen), FromHallway: true, stage =>
        {
            ToShop(stage);
            stage.TapNamed(ShopScreens.RodsButtonName);
            stage.UntilCurrent<Game.Economy.RodPurchaseUIScreen>();
        }, stage => stage.UntilCurrent<Game.Economy.BaitShopUIScreen>()),
        new(nameof(Game.Economy.ItemBuyUIScreen), FromHallway: true, stage =>
        {
            ToShop(stage);
            stage.Player.hasSeenMonsterList.hasSeenMonsterNames.Add("Gaunt Rat");
            stage.TapNamed(ShopScreens.BookBuyButtonName);
            stage.UntilCurrent<Game.Economy.ShopPurchaseItemUIScreen>();
            stage.TapNamed(ShopScreens.RowButtonName);
            stage.UntilCurrent<Game.Economy.ItemBuyUIScreen>();
        }, stage =>
        {
            stage.UntilCurrent<Game.Economy.ShopPurchaseItemUIScreen>();
            Assert.Equal(3500, stage.Player.coins);
        }),
        new(nameof(Game.Economy.ShopSellBookUIScreen), FromHallway: true, stage =>
        {
            ToShop(stage);
            stage.TapNamed(ShopScreens.SellBooksButtonName);
            stage.UntilCurrent<Game.Economy.ShopSellBookUIScreen>();
        }, stage => stage.UntilCurrent<Game.Economy.BaitShopUIScreen>()),

        // The library and its books lead back by the HUD's seal; the creature page closes by its own onto its book.
        new(nameof(LibraryUIScreen), FromHallway: true, ToLibrary, stage => stage.UntilCurrent<HallwayUIScreen>()),
        new(nameof(BookFamineUIScreen), FromHallway: true, ToFamineBook, stage => stage.UntilCurrent<LibraryUIScreen>()),
        new(nameof(CreatureUIScreen), FromHallway: true, stage =>
        {
            stage.Player.hasSeenMonsterList.hasSeenMonsterNames.Add("Gaunt Rat");
            ToFamineBook(stage);
            stage.TapNamed(BookScreens.CardName("Gaunt Rat"));
            stage.UntilCurrent<CreatureUIScreen>();
        }, stage =>
        {
            stage.UntilCurrent<BookFamineUIScreen>();
            Assert.DoesNotContain(nameof(CreatureUIScreen), stage.Stack);
        }),

        // The HR room leads back to the hallway, its greeting closes onto it, and its rooms and shops lead back to it.
        new(nameof(HRUIScreen), FromHallway: true, ToHR, stage => stage.UntilCurrent<HallwayUIScreen>()),
        new(nameof(DialogHRUIScreen), FromHallway: true, stage =>
        {
            stage.TapNamed(GameSceneSetup.HRRoomButtonName);
            stage.UntilCurrent<DialogHRUIScreen>();
        }, stage => stage.UntilCurrent<HRUIScreen>()),
        new(nameof(BloodLettingUIScreen), FromHallway: true, stage =>
        {
            ToHR(stage);
            stage.TapUnder<HRUIScreen>(HRRoom.BloodLettingButtonName);
            stage.UntilCurrent<BloodLettingUIScreen>();
        }, stage =>
        {
            BackInHR(stage);
            Assert.DoesNotContain(nameof(BloodLettingRoomUI), stage.Stack);
        }),
        new(nameof(BuyFollowersUIScreen), FromHallway: true, stage =>
        {
            ToHR(stage);
            stage.TapUnder<HRUIScreen>(HRRoom.FollowersButtonName);
            stage.UntilCurrent<BuyFollowersUIScreen>();
            stage.Host.RunUntil(() => stage.Screen<HudUIScreen>().backButton!.ActiveInHierarchy, 300, "the seal");
        }, BackInHR),
        new(nameof(BuyKillUIScreen), FromHallway: true, stage =>
        {
            ToHR(stage);
            stage.TapUnder<HRUIScreen>(HRRoom.KillsButtonName);
            stage.UntilCurrent<BuyKillUIScreen>();
            stage.TapUnder<BuyKillUIScreen>(CultShopScreens.MegaChooseButtonName);
        }, stage =>
        {
            // A page of the shop goes back to its main page first.
            Assert.Equal(BuyKillUIScreen.BuyKillState.MainPage, stage.Screen<BuyKillUIScreen>().state);
            Assert.IsType<BuyKillUIScreen>(stage.Manager.GetCurrentScreen());
        }),
        new(nameof(BaphometMachineUIScreen), FromHallway: true, stage =>
        {
            ToHR(stage);
            stage.TapUnder<HRUIScreen>(HRRoom.MachineButtonName);
            stage.UntilCurrent<BaphometMachineUIScreen>();
        }, BackInHR),
        new(nameof(ReviewUIScreen), FromHallway: true, stage =>
        {
            ToHR(stage);
            stage.TapUnder<HRUIScreen>(HRRoom.HallwayButtonName);
            stage.UntilCurrent<HallwayUIScreen>();
            stage.TapNamed(GameSceneSetup.HRRoomButtonName);
            stage.UntilCurrent<ReviewUIScreen>();
        }, stage =>
        {
            stage.UntilCurrent<HRUIScreen>();
            Assert.Empty(stage.Host.Links.Opened);
        }),

        // The store front leads back by the HUD's seal; its first-visit dialog closes onto it; its pages, the bundles
        // and the purchase notices close onto the page they came from.
        new(nameof(StoreUIScreen), FromHallway: true, ToStore, stage => stage.UntilCurrent<HallwayUIScreen>()),
        new(nameof(DialogShopUIScreen), FromHallway: true, stage =>
        {
            stage.TapNamed(StoreScreens.HallwayButtonName);
            stage.UntilCurrent<DialogShopUIScreen>();
        }, stage => stage.UntilCurrent<StoreUIScreen>()),
        new(nameof(ShopPurchaseGoldUIScreen), FromHallway: true, stage => ToStorePage<ShopPurchaseGoldUIScreen>(stage, StoreScreens.GoldTileName), stage => stage.UntilCurrent<StoreUIScreen>()),
        new(nameof(ShopPurchaseEssenceUIScreen), FromHallway: true, stage => ToStorePage<ShopPurchaseEssenceUIScreen>(stage, StoreScreens.EssenceTileName), stage => stage.UntilCurrent<StoreUIScreen>()),
        new(nameof(ShopPurchaseBloodUIScreen), FromHallway: true, stage => ToStorePage<ShopPurchaseBloodUIScreen>(stage, StoreScreens.BloodTileName), stage => stage.UntilCurrent<StoreUIScreen>()),
        new(nameof(ShopPurchaseBookUIScreen), FromHallway: true, stage => ToStorePage<ShopPurchaseBookUIScreen>(stage, StoreScreens.BooksTileName), stage => stage.UntilCurrent<StoreUIScreen>()),
        new(nameof(ShopPurchaseBundleUIScreen), FromHallway: true, stage => ToStorePage<ShopPurchaseBundleUIScreen>(stage, StoreScreens.StoreBundleButtonName), stage => stage.UntilCurrent<StoreUIScreen>()),
        new(nameof(ShopPurchaseFailUIScreen), FromHallway: true, stage =>
        {
            ToStorePage<ShopPurchaseGoldUIScreen>(stage, StoreScreens.GoldTileName);
            stage.TapNamed(StoreScreens.BuyPrefix + "gold_pouch");
            stage.TapNamed(SandboxSheetLayout.CancelButtonName);
            stage.UntilCurrent<ShopPurchaseFailUIScreen>();
        }, stage => stage.UntilCurrent<ShopPurchaseGoldUIScreen>()),
        new(nameof(ShopPurchaseSuccessUIScreen), FromHallway: true, stage =>
        {
            ToStorePage<ShopPurchaseGoldUIScreen>(stage, StoreScreens.GoldTileName);
            stage.TapNamed(StoreScreens.BuyPrefix + "gold_pouch");
            stage.TapNamed(SandboxSheetLayout.ConfirmButtonName);
            stage.UntilCurrent<ShopPurchaseSuccessUIScreen>();
        }, stage => stage.UntilCurrent<ShopPurchaseGoldUIScreen>()),

        // Nothing to close in the hallway: the pause menu opens over it, the way to the title shown; it resumes onto the hallway.
        new(nameof(HallwayUIScreen), FromHallway: true, stage => stage.Host.RunUntil(() => stage.Stack.Contains(nameof(HudUIScreen)), 600, "the HUD"), stage =>
        {
            stage.UntilCurrent<PauseMenuUIScreen>();
            Assert.Equal(nameof(HallwayUIScreen), stage.Stack[1]);
            Assert.True(stage.Under<PauseMenuUIScreen>(PauseMenu.BackToTitleButtonName).ActiveInHierarchy);
            Assert.Equal(1f, stage.Host.World.Clock.TimeScale);
        }),
        new(nameof(PauseMenuUIScreen), FromHallway: true, stage =>
        {
            stage.Host.RunUntil(() => stage.Stack.Contains(nameof(HudUIScreen)), 600, "the HUD");
            stage.Host.Input.Press(Key.Escape);
            stage.UntilCurrent<PauseMenuUIScreen>();
        }, stage =>
        {
            stage.UntilCurrent<HallwayUIScreen>();
            Assert.DoesNotContain(nameof(PauseMenuUIScreen), stage.Stack);
        }),

        // Back in the hallway from a room, the HUD's back control is gone again, so Escape opens the pause menu there too.
        new(nameof(HallwayUIScreen) + " back from a room", FromHallway: true, stage =>
        {
            ToHR(stage);
            stage.TapNamed(HRRoom.HallwayButtonName);
            stage.UntilCurrent<HallwayUIScreen>();
            stage.Host.RunUntil(() => stage.Stack.Contains(nameof(HudUIScreen)), 600, "the HUD");
        }, stage =>
        {
            stage.UntilCurrent<PauseMenuUIScreen>();
            Assert.Equal(nameof(HallwayUIScreen), stage.Stack[1]);
        }),
    }.ToDictionary(c => c.Screen);

    public static TheoryData<string> Screens => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void Escape_presses_the_top_screens_own_way_back_or_leaves_it_where_it_is(string screen)
    {
        var row = cases[screen];
        using var stage = row.FromHallway ? WholeSummoningStage.InHallway() : WholeSummoningStage.InAltarRoom();
        row.Reach(stage);
        Assert.Equal(row.Screen.Split(' ')[0], stage.Manager.GetCurrentScreen()!.GetType().Name);

        stage.Host.Input.Press(Key.Escape);
        stage.Host.Step(3);

        row.Check(stage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_popup_has_a_way_out_for_escape_but_the_choice_that_must_be_made(bool gameScene)
    {
        using var host = gameScene ? WholeSummoningStage.InHallway().Host : SceneStart.LanguageChosen();
        var withoutWayOut = UIScreenManager.Registry.Values
            .Where(screen => screen.IsPopup && screen is not DifficultyUIScreen)
            .Where(screen => !screen.Node.SelfAndDescendants().Any(n => n.GetComponent<BackControl>() is not null))
            .Select(screen => screen.GetType().Name);

        Assert.Empty(withoutWayOut);
    }

    [Fact]
    public void A_focused_text_field_takes_the_first_escape_and_the_panels_back_control_the_next()
    {
        using var host = new HeadlessHost(new VeskarnGame(), new HeadlessHostOptions
        {
            BeforeStartScene = world =>
            {
                LanguageScreen.Choose(world, "English");
                world.Settings.SetInt(DialogAlchemistTutUIScreen.NewTutorialHasSeenKey, 1);
            },
        });
        host.RunUntil(() => UIScreenManager.Instance?.GetCurrentScreen() is LoginUIScreen { ScreenState: ScreenState.Active }, 600, "the login screen");
        var login = UIScreenManager.Instance!.GetScreenByType<LoginUIScreen>()!;
        Assert.True(host.Tap("LoginOpenButton"));
        Assert.True(host.Tap("LoginUserName"));
        Assert.True(login.username!.IsFocused);

        host.Input.Press(Key.Escape);
        host.Step(3);
        Assert.False(login.username.IsFocused);
        Assert.True(login.loginPanel!.ActiveSelf);

        host.Input.Press(Key.Escape);
        host.Step(3);
        Assert.True(login.mainPage!.ActiveSelf);
        Assert.IsType<LoginUIScreen>(UIScreenManager.Instance.GetCurrentScreen());
    }

    // Through the hallway's door into the bait shop, its angler's greeting taken as seen unless asked for.
    private static void ToShop(WholeSummoningStage stage, bool tutorialSeen = true)
    {
        if (tutorialSeen)
        {
            stage.Host.Settings.SetInt(Game.Economy.BaitShopUIScreen.HasSeenShopTutKey, 1);
        }

        stage.TapNamed(ShopScreens.HallwayDoorName);
        if (tutorialSeen)
        {
            stage.UntilCurrent<Game.Economy.BaitShopUIScreen>();
        }
        else
        {
            stage.UntilCurrent<DialogAnglerUIScreen>();
        }
    }

    // The library after its first visit, with the HUD's seal shown over it.
    // Back in the HR room; this second visit asks for a review over it.
    private static void BackInHR(WholeSummoningStage stage) =>
        stage.Host.RunUntil(() => stage.Screen<HRUIScreen>().ScreenState == ScreenState.Active && stage.Manager.GetCurrentScreen() is HRUIScreen or ReviewUIScreen, 900, "the HR room");

    // Through the hallway's door, past the clerk's greeting of the first visit.
    private static void ToHR(WholeSummoningStage stage)
    {
        stage.TapNamed(GameSceneSetup.HRRoomButtonName);
        stage.UntilCurrent<DialogHRUIScreen>();
        stage.TapUnder<DialogHRUIScreen>(DialogScreens.CloseButtonName);
        stage.UntilCurrent<HRUIScreen>();
    }

    private static void ToLibrary(WholeSummoningStage stage)
    {
        stage.Host.Settings.SetInt(LibraryUIScreen.HasSeenLibraryTutKey, 1);
        stage.TapNamed(LibraryRoom.HallwayButtonName);
        stage.UntilCurrent<LibraryUIScreen>();
        stage.Host.RunUntil(() => stage.Screen<HudUIScreen>().backButton!.ActiveInHierarchy, 600, "the back seal");
    }

    // The store front after its first visits, with the HUD's seal shown over it.
    private static void ToStore(WholeSummoningStage stage)
    {
        stage.Host.Settings.SetInt(StoreUIScreen.HasSeenTutKey, 1);
        stage.TapNamed(StoreScreens.HallwayButtonName);
        stage.UntilCurrent<StoreUIScreen>();
        stage.Host.RunUntil(() => stage.Screen<HudUIScreen>().backButton!.ActiveInHierarchy, 600, "the back seal");
    }

    private static void ToStorePage<T>(WholeSummoningStage stage, string control) where T : UIScreen
    {
        ToStore(stage);
        stage.TapNamed(control);
        stage.UntilCurrent<T>();
    }

    private static void ToFamineBook(WholeSummoningStage stage)
    {
        ToLibrary(stage);
        stage.TapNamed(LibraryRoom.BookButtonName(nameof(BookFamineUIScreen)));
        stage.UntilCurrent<BookFamineUIScreen>();
        stage.Host.RunUntil(() => stage.Screen<HudUIScreen>().backButton!.ActiveInHierarchy, 600, "the back seal");
    }

    // The altar room entered for the first time: the difficulty is asked.
    private static void FirstVisit(WholeSummoningStage stage)
    {
        stage.Host.Settings.DeleteKey(AlterRoomUIScreen.HasSeenAlterTutKey);
        stage.TapNamed(GameSceneSetup.AltarRoomButtonName);
        stage.UntilCurrent<DifficultyUIScreen>();
    }

    private static void Fight(WholeSummoningStage stage)
    {
        stage.PrepareAndCast();
        stage.UntilBite();
        stage.Strike();
    }

    private static void Bribe(WholeSummoningStage stage)
    {
        Fight(stage);
        Assert.Equal(FishingGameState.FAILED, stage.LoseFight());
        stage.UntilCurrent<FishBribeUIScreen>();
    }

    private static void OutOfEssence(WholeSummoningStage stage)
    {
        Bribe(stage);
        stage.TapUnder<FishBribeUIScreen>(FishingScreens.BribeButtonName);
        stage.UntilCurrent<OutOfEssenceUIScreen>();
    }

    private static void Captured(WholeSummoningStage stage)
    {
        Fight(stage);
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        stage.UntilCaptureShown();
    }

    private static void Possessed(WholeSummoningStage stage)
    {
        Bribe(stage);
        stage.TapUnder<FishBribeUIScreen>(FishingScreens.SufferButtonName);
        stage.UntilCurrent<PossessionUIScreen>();
    }

    // Not stranded: the run is over, the lure home, the HUD and the way back to the hallway are there again.
    private static void RunEndedWithTheHud(WholeSummoningStage stage)
    {
        Assert.False(stage.Fishing.IsFishing);
        Assert.True(stage.Fishing.BackAtAlar);
        stage.Host.RunUntil(() => stage.Stack.Contains(nameof(HudUIScreen)), 600, "the HUD");
        if (stage.Manager.GetCurrentScreen() is AlterRoomUIScreen)
        {
            stage.Host.RunUntil(() => stage.Under<AlterRoomUIScreen>(GameSceneSetup.HallwayButtonName).ActiveInHierarchy, 600, "the way back to the hallway");
        }
    }

    /// <summary>A screen, how the game is played to it from the hallway or the altar room, and what Escape must leave.</summary>
    private sealed record EscapeCase(string Screen, bool FromHallway, Action<WholeSummoningStage> Reach, Action<WholeSummoningStage> Check);
}
