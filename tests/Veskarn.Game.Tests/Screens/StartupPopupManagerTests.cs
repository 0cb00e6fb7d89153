/*
 * Tests the popup sequence shown at start-up, which walks InitialScreenOrder with an index and
 * shows screens not yet seen. Sequence builds a stage from a comma-separated list of node names,
 * and the tests then step the host and compare the stack, topmost first, with the index. The
 * sequence moves on through the shown screen's OnClose callback, so closing a screen is what
 * brings up the next. The index already points past a screen while that screen is showing.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Platform;
using Veskarn.Game.Player;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.Fixtures;

namespace Veskarn.Game.Tests.Screens;

public sealed class StartupPopupManagerTests
{
    /// <summary>
    /// Reports a player the platform has signed in, the case in which the login screen is dropped
    /// from the sequence.
    /// </summary>
    private sealed class SignedInServices : IGameServices
    {
        public bool IsLocalUserAuthenticated => true;

        public string? LocalUserId => "platform-player";
    }

    /// <summary>
    /// A stage whose sequence is made of the named screens ("-" for an empty entry); screens named in
    /// <paramref name="seen"/> were shown in an earlier run.
    /// </summary>
    private static (ScreenStage Stage, StartupPopupManager Popups) Sequence(
        string order, string seen = "", bool usePopScreen = true, IGameServices? services = null, params Type[] initial)
    {
        StartupPopupManager? popups = null;
        var stage = ScreenStage.Create(
            (manager, root) =>
            {
                // The login screen is created before the order is resolved below, so that a test
                // can name it like the others.
                var login = root.CreateChild("LoginUIScreen");
                var loginScreen = login.AddComponent<LoginUIScreen>();
                loginScreen.panel = login.CreateChild("Panel");
                foreach (var name in seen.Split(',', StringSplitOptions.RemoveEmptyEntries))
                {
                    // The seen mark is a setting keyed by node name, such as ScreenBHasSeen, and
                    // is written before the popup manager is added.
                    root.Scene!.World.Settings.SetInt(name + "HasSeen", 1);
                }

                popups = root.Scene!.CreateRoot("Popups").AddComponent<StartupPopupManager>();
                popups.usePopScreen = usePopScreen;
                // Inactive screens are included in the search. Single throws when a name matches
                // no screen or several, so a typing error in a test fails at once.
                popups.InitialScreenOrder = [.. order.Split(',').Select(name => name == "-"
                    ? null
                    : root.GetComponentsInChildren<UIScreen>(includeInactive: true).Single(s => s.Node.Name == name))];
            },
            new HeadlessHostOptions { GameServices = services ?? new DesktopGameServices() },
            initial);
        // The set-up callback has assigned popups by the time Create returns.
        return (stage, popups!);
    }

    [Fact]
    public void The_sequence_shows_the_first_unseen_screen_and_the_next_unseen_one_when_it_closes()
    {
        var (stage, popups) = Sequence("ScreenA,ScreenB,ScreenC", seen: "ScreenB");
        // A deconstructed tuple cannot be declared with using, so the stage gets a variable of its
        // own to be disposed when the test ends.
        using var _ = stage;
        stage.Host.Step(2);
        Assert.Equal(["ScreenA"], stage.Stack);

        stage.A.ExitScreen();

        Assert.True(stage.A.HasSeen);
        // ScreenC is pushed in the same call that closes ScreenA, which is still on the stack
        // below it. The index went from 0 to 1 when A was shown, then past the seen B and the
        // shown C to 3.
        Assert.Equal(["ScreenC", "ScreenA"], stage.Stack);
        Assert.Equal(3, popups.currentInitialScreenIndex);
    }

    [Fact]
    public void A_fully_seen_sequence_shows_nothing_and_moves_the_index_by_one()
    {
        var (stage, popups) = Sequence("ScreenA,ScreenB", seen: "ScreenA,ScreenB");
        using var _ = stage;
        stage.Host.Step(2);

        Assert.Empty(stage.Stack);
        // Both screens were passed over, yet the index ends at 1, not 2: it moves by one when
        // nothing is left to show.
        Assert.Equal(1, popups.currentInitialScreenIndex);
    }

    [Fact]
    public void An_empty_entry_at_the_index_shows_nothing_and_the_sequence_stops_there()
    {
        var (stage, popups) = Sequence("-,ScreenA");
        using var _ = stage;
        // Many steps are run to prove that ScreenA, right behind the empty entry, is not shown
        // later either.
        stage.Host.Step(30);

        Assert.Empty(stage.Stack);
        Assert.Equal(1, popups.currentInitialScreenIndex);
    }

    [Fact]
    public void Without_pop_screen_each_screen_replaces_the_one_below()
    {
        var (stage, _) = Sequence("ScreenA,ScreenB", usePopScreen: false, initial: typeof(ScreenX));
        using var __ = stage;
        // Matching a stack of exactly one name waits until ScreenX has left, not just until
        // ScreenA is on top.
        stage.Host.RunUntil(() => stage.Stack is ["ScreenA"], 120, "A to replace X");
        stage.Host.StepSeconds(1.1f);

        stage.A.ExitScreen();
        stage.Host.RunUntil(() => stage.Stack is ["ScreenB"], 120, "B to replace A");
        // Extra time after the last screen, to catch anything that would still come back or be
        // added.
        stage.Host.Step(120);

        Assert.Equal(["ScreenB"], stage.Stack);
        Assert.Equal(ScreenState.Hidden, stage.X.ScreenState);
    }

    [Fact]
    public void A_platform_signed_in_player_never_sees_the_login_screen_in_the_sequence()
    {
        var (stage, popups) = Sequence("LoginUIScreen,ScreenA", services: new SignedInServices());
        using var _ = stage;
        stage.Host.Step(2);

        // The entry is taken out of the order itself, not skipped in passing, so ScreenA becomes
        // the first to show.
        Assert.DoesNotContain(popups.InitialScreenOrder, s => s is LoginUIScreen);
        Assert.Equal(["ScreenA"], stage.Stack);
    }

    [Fact]
    public void The_sequence_waits_its_start_time_before_the_first_screen()
    {
        StartupPopupManager? popups = null;
        using var stage = ScreenStage.Create((_, root) =>
        {
            popups = root.Scene!.CreateRoot("Popups").AddComponent<StartupPopupManager>();
            popups.waitStartTime = 0.5f;
            popups.usePopScreen = true;
            popups.InitialScreenOrder = [root.FindChild("ScreenA")!.GetComponent<UIScreen>()];
        });

        // At sixty steps a second the wait of 0.5 seconds is 30 steps: 25 fall short of it and 35
        // go beyond.
        stage.Host.Step(25);
        Assert.Empty(stage.Stack);
        stage.Host.Step(10);
        Assert.Equal(["ScreenA"], stage.Stack);
    }

    [Fact]
    public void Code_that_later_takes_over_a_screens_close_stops_the_sequence_there()
    {
        var (stage, popups) = Sequence("ScreenA,ScreenB");
        using var _ = stage;
        stage.Host.Step(2);
        var closedByOther = false;
        // Assigned after ScreenA is shown, this replaces the callback the sequence had put there.
        // Closing A then runs only the new one, and the index stays at 1.
        stage.A.OnClose = () => closedByOther = true;

        stage.A.ExitScreen();

        Assert.True(closedByOther);
        Assert.Equal(1, popups.currentInitialScreenIndex);
        Assert.DoesNotContain("ScreenB", stage.Stack);
    }
}
