using Veskarn.Authoring.Tour;
using Veskarn.Engine.Rendering;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Fishing;
using Veskarn.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Veskarn.Game.Tests.Walk;

/// <summary>
/// The screen graph walked from the title by taps and Escape (<see cref="ScreenWalk"/>): every registered screen is
/// reached, no tap asks for a screen the scene does not hold, and no screen is a dead end. The texts of every place
/// the walk shows fit as the window draws them. The starts below are the routes to screens only a state of the game
/// shows; each says why it is needed.
/// </summary>
public sealed class ScreenWalkTests(ITestOutputHelper output)
{
    /// <summary>
    /// Screens no walk reaches, and why. Some answer the backend service, which the headless game plays without (a
    /// guest's game never asks it); the fishing run's two plain result screens are shown at no moment of a run (the
    /// capture and the bribe say what they would) and stay for the run's handling of them.
    /// </summary>
    private static readonly Dictionary<string, string> outOfReach = new()
    {
        ["AlertGiftUIScreen"] = "shown when the service's record of a logged-in account grants the first reward",
        ["AlertUpdateUIScreen"] = "shown when the service's title data names a newer build",
        ["DataDeleteUIScreen"] = "offered only to a logged-in account, which needs the service",
        ["FishCaughtUIScreen"] = "no moment of a run shows it",
        ["FishFailedUIScreen"] = "no moment of a run shows it",
    };

    private const string Monster = "Gaunt Rat";

    private static readonly WalkStart[] starts =
    [
        // A fresh data folder: the storage notice, the language list, the alchemist's tutorial and the login screen
        // come first, then the guest's way into the hallway and every room from there.
        new("a first run", "the start-up popups and the login flow show only on a fresh data folder", null, []) { ChoosesLanguage = false },

        // A returning guest whose saved record holds a monster seen and two caught (as the game saves them after a
        // catch): the bait shop sells its bait and buys the caught ones back, and the library's book opens its card.
        new("a guest with a catch, in the bait shop", "the shop's buy and sell popups need a monster seen and one caught", Seasoned,
            [ScreenWalk.TapNamed("PlayButton"), ScreenWalk.TapNamed(ShopScreens.HallwayDoorName)]) { MaxSteps = 60 },
        new("a guest with a catch, in the library", "a book's creature page needs a monster seen", Seasoned,
            [ScreenWalk.TapNamed("PlayButton"), ScreenWalk.TapNamed(LibraryRoom.HallwayButtonName)]) { MaxSteps = 40 },

        // At the offerings with the same catch: a slot opens the list of what the player holds to offer.
        new("a guest with a catch, at the offerings", "the offerings' selection needs a caught monster to offer", (world, language) =>
        {
            Seasoned(world, language);
            world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
        }, [ScreenWalk.TapNamed("PlayButton"), ToOfferings]) { MaxSteps = 30 },

        // At the offerings with no blood left: the blood's slot says so.
        new("a bloodless guest, at the offerings", "the out-of-blood prompt needs no vial left", (world, language) =>
        {
            SceneStart.Returning(world, language);
            world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
            world.Settings.SetInt(Game.Player.PlayerKeys.BloodVials, 0);
        }, [ScreenWalk.TapNamed("PlayButton"), ToOfferings]) { MaxSteps = 30 },

        // A fight lost with no essence to pay the bribe: the bribe's offer says what is missing. The fish is let go
        // as a player who stops pressing does.
        new("a fight lost with no essence", "the out-of-essence prompt needs a bribe and no essence", (world, language) =>
        {
            SceneStart.Returning(world, language);
            world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
            world.Settings.SetInt(Game.Player.PlayerKeys.Essence, 0);
        },
        [
            ScreenWalk.TapNamed("PlayButton"),
            ScreenWalk.Scripted("a summoning cast, struck and lost", host =>
            {
                var stage = AtTheAltar(host);
                stage.PrepareAndCast();
                stage.UntilBite();
                stage.Strike();
                return stage.LoseFight() == FishingGameState.FAILED;
            }),
        ]) { MaxSteps = 6 },

        // The same fight, the bribe declined: the possession falls once the lure is home.
        new("a fight lost and suffered", "the possession needs a fight lost and its bribe declined", (world, language) =>
        {
            SceneStart.Returning(world, language);
            world.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
        },
        [
            ScreenWalk.TapNamed("PlayButton"),
            ScreenWalk.Scripted("a summoning cast, struck and lost", host =>
            {
                var stage = AtTheAltar(host);
                stage.PrepareAndCast();
                stage.UntilBite();
                stage.Strike();
                return stage.LoseFight() == FishingGameState.FAILED;
            }),
            ScreenWalk.TapNamed(FishingScreens.SufferButtonName),
            ScreenWalk.Scripted("the lure home", host =>
            {
                WholeSummoningStage.Over(host).UntilCurrent<PossessionUIScreen>();
                return true;
            }),
        ]) { MaxSteps = 4 },

        // A returning guest who plays a summoning to a won fight: the capture shows only then. The fight is played by
        // the pointer on the press area and taps on the symbols, as a player holds and taps.
        new("a won fight", "the capture needs a fight won", (world, language) => SceneStart.Returning(world, language),
        [
            ScreenWalk.TapNamed("PlayButton"),
            ScreenWalk.Scripted("a summoning cast, struck and won", host =>
            {
                host.Settings.SetInt(AlterRoomUIScreen.HasSeenAlterTutKey, 1);
                var stage = AtTheAltar(host);
                stage.PrepareAndCast();
                stage.UntilBite();
                stage.Strike();
                return stage.PlayFight() == FishingGameState.SUCCESS;
            }),
        ]) { MaxSteps = 4 },
    ];

    // The altar's tap, the book from the shelf: the offering step, as the summoning tests play to it.
    private static WalkStep ToOfferings => ScreenWalk.Scripted("the altar, its book", host =>
    {
        AtTheAltar(host).ToOfferings();
        return true;
    });

    private static WholeSummoningStage AtTheAltar(Engine.Hosting.HeadlessHost host)
    {
        var stage = WholeSummoningStage.Over(host);
        stage.TapNamed(GameSceneSetup.AltarRoomButtonName);
        host.RunUntil(() => stage.Room.ScreenState == Game.Screens.ScreenState.Active, 900, "the altar room");
        return stage;
    }

    private static void Seasoned(Engine.Core.World world, string language)
    {
        SceneStart.Returning(world, language);
        world.Settings.SetInt(Game.Economy.BaitShopUIScreen.HasSeenShopTutKey, 1);
        world.Settings.SetInt(Game.Summoning.LibraryUIScreen.HasSeenLibraryTutKey, 1);
        world.Settings.SetString(Game.Player.PlayerKeys.LocalHasSeenMonsters, $$"""{"hasSeenMonsterNames":["{{Monster}}"]}""");
        world.Settings.SetString(Game.Player.PlayerKeys.LocalCaughtMonsters, $$"""{"caughtMonsters":[{"monsterName":"{{Monster}}","amount":2}]}""");
    }

    [Fact]
    public void Every_registered_screen_is_reached_by_taps_from_the_title_no_tap_leads_nowhere_and_none_is_a_dead_end()
    {
        var misfits = new SortedSet<string>(StringComparer.Ordinal);
        var report = new ScreenWalk(new WalkOptions
        {
            Starts = starts,
            OnPlace = (host, place) =>
            {
                foreach (var fault in TextFit.Faults(host.World))
                {
                    misfits.Add($"{place.Place.Screen}: {fault}");
                }

                if (CoveredTop(host.World) is { } covered)
                {
                    misfits.Add($"{place.Place.Screen}: none of its own controls takes a tap, another screen is drawn over it ({covered}); reached by {place.Route}");
                }
            },
        }).Run();
        foreach (var place in report.Walked)
        {
            output.WriteLine($"{place.Place}: {place.Route}");
        }

        var reached = report.Reached.Select(r => r.Screen).ToHashSet();
        var unreached = report.Registered.Values.SelectMany(s => s).Distinct()
            .Where(s => !reached.Contains(s) && !outOfReach.ContainsKey(s)).Order();
        Assert.True(!report.Problems.Any(), string.Join('\n', report.Problems));
        Assert.True(!unreached.Any(), "registered screens no tap reaches: " + string.Join(", ", unreached));
        Assert.True(report.LeadsNowhere.Count == 0, string.Join('\n', report.LeadsNowhere));
        Assert.True(!report.DeadEnds.Any(), "dead ends:\n" + string.Join('\n', report.DeadEnds));
        Assert.True(misfits.Count == 0, "texts drawn badly:\n" + string.Join('\n', misfits));
        Assert.All(outOfReach.Keys, s => Assert.DoesNotContain(s, reached));
    }

    /// <summary>
    /// The top screen's own controls, when it has some and none takes a tap while no platform card or sheet is up:
    /// it is drawn under another screen. Null when the top screen is hit as it is drawn.
    /// </summary>
    private static string? CoveredTop(Veskarn.Engine.Core.World world)
    {
        if (UIScreenManager.Instance?.GetCurrentScreen() is not { } top || ModalOverlays.AnyHoldsInput)
        {
            return null;
        }

        var reachable = Veskarn.Engine.Ui.FocusOrder.Reachable(world, rightToLeft: false).Select(r => (Veskarn.Engine.Core.Component)r.Control).ToList();
        if (reachable.Any(c => UnderStoreSheet(c.Node)))
        {
            return null;
        }

        var own = top.Node.SelfAndDescendants()
            .SelectMany(n => n.Components.OfType<Veskarn.Engine.Ui.IPointerTarget>())
            .Where(c => c is Veskarn.Engine.Core.Component { IsActiveAndEnabled: true } && c is { TakesFocus: true, AcceptsPointer: true })
            .ToList();
        return own.Count > 0 && !own.Any(c => reachable.Contains((Veskarn.Engine.Core.Component)c))
            ? "taps reach " + string.Join(", ", reachable.Select(c => c.Node.Name))
            : null;
    }

    // The sandbox store's purchase sheet stands over the store's pages while it asks, as a platform's sheet would.
    private static bool UnderStoreSheet(Veskarn.Engine.Core.Node node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<Veskarn.Game.Store.SandboxStoreSheet>() is not null)
            {
                return true;
            }
        }

        return false;
    }
}
