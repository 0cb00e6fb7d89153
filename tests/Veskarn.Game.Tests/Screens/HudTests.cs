/*
 * Checks how the HUD screen follows whatever else is on the screen stack. Each test builds a
 * WorldStage with its opening screens listed from bottom to top, whereas stage.Stack reads from
 * top to bottom. The HUD joins or leaves the stack in response to the other screens, and some of
 * its changes take several steps, so tests run the host until a state is reached before asserting.
 * The back control is tested both by calling its handler and by a real tap.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Tests.WorldControls;

namespace Veskarn.Game.Tests.Screens;

/// <summary>
/// The HUD as laid out by the scene set-up, on the world stage: where it places itself on the stack, when
/// its back control shows, and where the back control goes. Rooms this build lacks are stood in for by
/// screens of the same class names.
/// </summary>
public sealed class HudTests
{
    /// <summary>
    /// The game finds its way between rooms by class name, so these empty classes must keep their
    /// exact names; renaming one would break the route through it.
    /// </summary>
    public sealed class AlterRoomUIScreen : UIScreen;

    public sealed class LibraryUIScreen : UIScreen;

    public sealed class BookWarUIScreen : UIScreen;

    public sealed class HRUIScreen : UIScreen;

    public sealed class BloodLettingUIScreen : UIScreen;

    public sealed class PossessionUIScreen : UIScreen;

    private static void Rooms(Node root)
    {
        ScreenBuilder<AlterRoomUIScreen>.Create(root, "AlterRoom").AutoFade();
        ScreenBuilder<LibraryUIScreen>.Create(root, "Library").AutoFade();
        ScreenBuilder<BookWarUIScreen>.Create(root, "BookWar").AutoFade();
        ScreenBuilder<HRUIScreen>.Create(root, "HRRoom").AutoFade();
        ScreenBuilder<BloodLettingUIScreen>.Create(root, "BloodLetting").AutoFade();
        ScreenBuilder<PossessionUIScreen>.Create(root, "Possession").AutoFade().Popup();
    }

    /// <summary>
    /// Reads the control's own active flag, whether or not the HUD around it is showing.
    /// </summary>
    private static bool BackShown(WorldStage stage) => stage.Hud.backButton!.ActiveSelf;

    /// <summary>
    /// In the hallway the control stays hidden even once the HUD is active, since back leads to the
    /// hallway itself. In the other room it is hidden at first and shown by the time the HUD is
    /// active.
    /// </summary>
    [Theory]
    [InlineData(typeof(HallwayUIScreen), false)]
    [InlineData(typeof(StageRoomUIScreen), true)]
    public void A_room_alone_gets_the_HUD_under_it_with_the_back_control_hidden_until_there_is_somewhere_to_go(Type room, bool backShownLater)
    {
        using var stage = WorldStage.Create(initial: room);

        Assert.Equal([room.Name, nameof(HudUIScreen)], stage.Stack);
        Assert.False(BackShown(stage));
        stage.Host.RunUntil(() => stage.Hud.ScreenState == ScreenState.Active, 120, "the HUD to show");
        Assert.Equal(backShownLater, BackShown(stage));
    }

    [Fact]
    public void Back_in_the_hallway_from_a_room_the_seal_that_would_lead_to_the_hallway_again_is_put_away()
    {
        using var stage = WorldStage.Create(initial: typeof(StageRoomUIScreen));
        // The control must be seen first; otherwise the final check would pass on one that had
        // never appeared.
        stage.Host.RunUntil(() => BackShown(stage), 120, "the seal over the room");

        stage.Manager.ChangeScreen<HallwayUIScreen>();
        stage.Host.RunUntil(() => stage.Manager.GetCurrentScreen() is HallwayUIScreen { ScreenState: ScreenState.Active }, 240, "the hallway");
        stage.Host.Step(2);

        Assert.False(BackShown(stage));
    }

    [Fact]
    public void Over_a_room_with_its_own_way_back_the_seal_that_would_do_nothing_stays_hidden()
    {
        using var stage = WorldStage.Create(initial: typeof(StageRoomUIScreen));
        // Set before any step is run, while the control is still hidden, so the HUD meets the flag
        // before it would show the control.
        stage.Manager.GetScreenByType<StageRoomUIScreen>()!.ownsBackControl = true;

        stage.Host.RunUntil(() => stage.Hud.ScreenState == ScreenState.Active, 120, "the HUD to show");
        stage.Host.Step(2);

        Assert.False(BackShown(stage));
    }

    [Fact]
    public void A_popup_over_the_room_sends_the_HUD_away_and_closing_it_brings_the_HUD_back()
    {
        using var stage = WorldStage.Create(initial: typeof(StageRoomUIScreen));
        stage.Host.RunUntil(() => stage.Hud.ScreenState == ScreenState.Active, 120, "the HUD to show");

        stage.Manager.PushScreen(typeof(StagePopupUIScreen));
        // Leaving the stack takes time, hence the wait. Once gone, the HUD must be hidden with its
        // panel switched off, not merely covered by the popup.
        stage.Host.RunUntil(() => !stage.Stack.Contains(nameof(HudUIScreen)), 180, "the HUD to leave");
        Assert.Equal(ScreenState.Hidden, stage.Hud.ScreenState);
        Assert.False(stage.Hud.panel!.ActiveSelf);

        stage.Manager.OnBackButtonClicked();
        stage.Host.RunUntil(() => stage.Stack is [nameof(StageRoomUIScreen), nameof(HudUIScreen)], 180, "the HUD to come back");
        stage.Host.RunUntil(() => stage.Hud.ScreenState == ScreenState.Active, 120, "the HUD to show again");
    }

    /// <summary>
    /// Both conditions must hold: with no run and the lure at the altar the HUD is pushed, and
    /// spoiling either one keeps it off the stack.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void A_room_gets_the_HUD_only_while_no_run_is_under_way_and_the_lure_is_at_the_altar(bool fishing, bool backAtAltar, bool hudPushed)
    {
        using var stage = WorldStage.Create(root => root.CreateChild("Fishing").AddComponent<FishingLureManager>());
        var controller = FishingLureManager.Instance!;
        // The lure's state is set before the room is pushed, because the push is what makes the
        // HUD decide whether to join.
        controller.isFishing = fishing;
        controller.BackAtAlar = backAtAltar;

        stage.Manager.PushScreen(typeof(StageRoomUIScreen));
        stage.Host.Step(2);

        Assert.Equal(hudPushed, stage.Stack.Contains(nameof(HudUIScreen)));
    }

    [Fact]
    public void Under_a_room_covered_by_the_fader_the_HUD_goes_to_the_very_bottom()
    {
        // The fader is opened last and so lies on top. The HUD must go beneath the room as well,
        // not just beneath the topmost screen.
        using var stage = WorldStage.Create(initial: [typeof(StageRoomUIScreen), typeof(ScreenFaderUIScreen)]);

        Assert.Equal([nameof(ScreenFaderUIScreen), nameof(StageRoomUIScreen), nameof(HudUIScreen)], stage.Stack);
    }

    /// <summary>
    /// Each row gives the screens opened, bottom first, and the screen expected on top after one
    /// press of back. BloodLetting over HR returns to HR, but Possession over AlterRoom passes its
    /// room and ends in the hallway.
    /// </summary>
    public static TheoryData<Type[], string> BackRows => new()
    {
        { [typeof(HallwayUIScreen)], nameof(HallwayUIScreen) },
        { [typeof(AlterRoomUIScreen)], nameof(HallwayUIScreen) },
        { [typeof(LibraryUIScreen)], nameof(HallwayUIScreen) },
        { [typeof(BookWarUIScreen)], nameof(LibraryUIScreen) },
        { [typeof(HRUIScreen), typeof(BloodLettingUIScreen)], nameof(HRUIScreen) },
        { [typeof(AlterRoomUIScreen), typeof(PossessionUIScreen)], nameof(HallwayUIScreen) },
        { [typeof(StageRoomUIScreen)], nameof(StageRoomUIScreen) },
    };

    [Theory]
    [MemberData(nameof(BackRows))]
    public void The_back_control_goes_where_the_current_screen_leads(Type[] opened, string expected)
    {
        using var stage = WorldStage.Create(Rooms, opened);
        stage.Host.StepSeconds(1.2f);
        var left = stage.Manager.GetCurrentScreen()!;
        var reshown = false;
        // Attached after the opening screens have settled, so only a second showing caused by the
        // back press sets the flag.
        left.OnShow = () => reshown = true;

        stage.Hud.BackButtonPressed();
        stage.Host.StepSeconds(2.5f);

        Assert.Equal(expected, stage.Manager.GetCurrentScreen()!.GetType().Name);
        Assert.Equal(ScreenState.Active, stage.Manager.GetCurrentScreen()!.ScreenState);
        Assert.Contains(nameof(HudUIScreen), stage.Stack);
        // Only the hallway row expects true: back from the hallway shows it again. StageRoom also
        // stays where it is, but without being shown anew, and in the other rows the screen left
        // differs from the one reached.
        Assert.Equal(left.GetType().Name == expected && left is not StageRoomUIScreen, reshown);
        Assert.DoesNotContain(stage.Stack, name => name is nameof(BloodLettingUIScreen) or nameof(PossessionUIScreen));
    }

    [Theory]
    [InlineData(typeof(BloodLettingUIScreen))]
    [InlineData(typeof(PossessionUIScreen))]
    public void Blood_letting_and_possession_close_at_once_when_backed_out_of(Type popup)
    {
        // Each popup is opened over the room it belongs to, HR for BloodLetting and AlterRoom for
        // Possession.
        var under = popup == typeof(BloodLettingUIScreen) ? typeof(HRUIScreen) : typeof(AlterRoomUIScreen);
        using var stage = WorldStage.Create(Rooms, under, popup);
        stage.Host.StepSeconds(1.2f);
        Assert.Equal([popup.Name, under.Name, nameof(HudUIScreen)], stage.Stack);
        Assert.True(BackShown(stage));

        stage.Hud.BackButtonPressed();

        // The host is not stepped after the press, so the popup must be hidden and off the stack
        // before the handler returns.
        Assert.Equal(ScreenState.Hidden, stage.Manager.GetScreenByType(popup)!.ScreenState);
        Assert.DoesNotContain(popup.Name, stage.Stack);
    }

    [Fact]
    public void The_back_control_takes_a_tap_through_the_event_system_from_a_room_to_the_hallway()
    {
        using var stage = WorldStage.Create(Rooms, typeof(AlterRoomUIScreen));
        stage.Host.RunUntil(() => stage.Hud.ScreenState == ScreenState.Active && BackShown(stage), 120, "the back control");

        // Unlike the tests that call BackButtonPressed, this one fails if something lies over the
        // control or it is not wired to its handler.
        Assert.True(stage.Host.Tap(stage.Hud.backButton!), "the back control did not take the tap");
        stage.UntilCurrent<HallwayUIScreen>();
    }

    [Fact]
    public void Backing_out_of_a_book_without_a_library_logs_the_missing_screen_and_stays()
    {
        // Only BookWar is added, so the library that back would lead to does not exist on this
        // stage.
        using var stage = WorldStage.Create(root => ScreenBuilder<BookWarUIScreen>.Create(root, "BookWar").AutoFade(), typeof(BookWarUIScreen));
        stage.Host.StepSeconds(1.2f);

        stage.Hud.BackButtonPressed();
        stage.Host.StepSeconds(1.5f);

        Assert.True(stage.Host.LogSink.Contains("UIScreenManager::Does not contain type of LibraryUIScreen", LogLevel.Error));
        // The failed change must leave the current screen in place, not an empty stack.
        Assert.IsType<BookWarUIScreen>(stage.Manager.GetCurrentScreen());
    }
}
