/*
 * Plays the blood-letting room in a headless stage, where the overlay takes the taps and decides
 * what a kill wins, while the room behind it shows the counters and runs the animators. A kill
 * changes vials and coins at once and puts the overlay in its bleeding state; the controls come
 * back only when the drawn kill has played. Tests therefore check amounts straight after the tap
 * and controls after waiting for readiness. Some call the overlay's handlers directly, to show
 * that the rules hold without the disabled controls.
 */
using Veskarn.Engine.Animation;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Cult;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>
/// The blood-letting room played through its controls: what a basic and a mega kill win and cost, the clamp at
/// the capacity, the pause the drawn kill makes, the kill clips the player chose, and what is saved.
/// </summary>
public sealed class BloodLettingTests
{
    /// <summary>
    /// A basic kill adds one vial and is free. A mega kill fills up to the capacity for 50 coins
    /// and reports the rise: from 2 of 6 vials it adds 4, and 50 coins become 0; from 0 of 9 it
    /// adds 9, and 120 coins become 70.
    /// </summary>
    public static TheoryData<int, int, int, bool, int, int, int> Kills => new()
    {
        // capacity, vials, coins, mega, vials after, coins after, sacrifices reported
        { 6, 5, 3500, false, 6, 3500, 1 },
        { 6, 0, 3500, false, 1, 3500, 1 },
        { 6, 2, 50, true, 6, 0, 4 },
        { 9, 0, 120, true, 9, 70, 9 },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_wins_its_vials_pays_its_gold_saves_and_reports_the_rise(int capacity, int vials, int coins, bool mega, int vialsAfter, int coinsAfter, int reported)
    {
        using var stage = CultStage.InHallway(vials, capacity, coins);
        stage.ToHR();
        stage.ToBloodLetting();
        // Fetched before the kill, so that its progress counts the sacrifices reported.
        var quest = stage.SacrificeQuest();

        Assert.True(mega ? stage.TapMegaKill() : stage.TapKill(), "the kill control did not take the tap");

        // No waiting before these checks: amounts, quest progress and saved values must be right
        // while the kill is still playing.
        Assert.Equal(vialsAfter, stage.Player.bloodVials);
        Assert.Equal(coinsAfter, stage.Player.coins);
        Assert.Equal(reported, quest.actionAmt);
        Assert.Equal(vialsAfter, stage.Host.Settings.GetInt(PlayerKeys.BloodVials));
        Assert.Equal(coinsAfter, stage.Host.Settings.GetInt(PlayerKeys.Coins));
        Assert.Equal(BloodLettingState.Bleeding, stage.Overlay.state);

        // Once the kill has played the counters show the new count, and full vials leave nothing to offer.
        stage.UntilReady();
        Assert.Equal($"{vialsAfter}", stage.Room.currentVialsNumber!.Text);
        Assert.Equal($"{capacity}", stage.Room.maxVialsNumber!.Text);
        // Room for another vial is enough for the basic kill; the mega kill needs its price as
        // well. Only the row that ends at 1 of 6 vials still offers both.
        Assert.Equal(vialsAfter < capacity, stage.Overlay.instantKillButton!.Interactable);
        Assert.Equal(vialsAfter < capacity && coinsAfter >= BloodLettingUIScreen.MegaKillPrice, stage.Overlay.megaKillButton!.Interactable);
    }

    [Fact]
    public void Without_fifty_coins_the_mega_kill_is_not_offered_and_does_nothing_when_called()
    {
        // One coin short of the price, with room for more vials, so only the gold can be what
        // stops the kill.
        using var stage = CultStage.InHallway(vials: 2, coins: 49);
        stage.ToHR();
        stage.ToBloodLetting();
        stage.Host.Step();

        Assert.False(stage.TapMegaKill());
        // Called past the disabled control, to show that the handler checks the price itself.
        stage.Overlay.MegaKill2();

        Assert.Equal((2, 49), (stage.Player.bloodVials, stage.Player.coins));
        Assert.True(stage.Overlay.instantKillButton!.Interactable);
        Assert.Equal(BloodLettingState.Ready, stage.Overlay.state);
        Assert.Equal("A follower kneels at the stone. The rock costs 50 gold.", stage.Under<BloodLettingUIScreen>(BloodLettingRoom.StatusName).GetComponent<Engine.Ui.Label>()!.Text);
    }

    [Fact]
    public void Above_a_lowered_capacity_no_kill_is_offered_and_a_kill_called_anyway_drops_the_vials_to_it()
    {
        // More vials than the capacity allows: entering the room must leave all 5, and only a kill
        // brings them down.
        using var stage = CultStage.InHallway(vials: 5, capacity: 3);
        stage.ToHR();
        stage.ToBloodLetting();
        stage.Host.Step();

        Assert.False(stage.TapKill());
        Assert.False(stage.TapMegaKill());
        Assert.Equal(5, stage.Player.bloodVials);
        Assert.Equal("Every vial is full. Spend one on a summoning first.", stage.Under<BloodLettingUIScreen>(BloodLettingRoom.StatusName).GetComponent<Engine.Ui.Label>()!.Text);

        // The clamp sets the count to the capacity after adding, so the vials go from 5 to 3 here
        // and not to 6.
        stage.Overlay.AddBloodVial();
        Assert.Equal(3, stage.Player.bloodVials);
    }

    [Fact]
    public void A_second_tap_within_the_kill_does_nothing_not_even_on_the_next_frame_and_the_scene_paces_the_next()
    {
        using var stage = CultStage.InHallway(vials: 0);
        stage.ToHR();
        stage.ToBloodLetting();
        var scene = (Animator)stage.Room.bloodLettingAnimator!;

        Assert.True(stage.TapKill());
        Assert.False(stage.TapKill(), "the tap on the frame after the kill reached the control");
        stage.Host.StepSeconds(1f);
        Assert.False(stage.TapKill());
        // Two refused taps and this direct call must all leave the count at 1, so the overlay's
        // state guards the kill as well as the control.
        stage.Overlay.Kill();
        Assert.Equal(1, stage.Player.bloodVials);
        Assert.NotEqual(BloodLettingRoomUI.IdleState, scene.CurrentStateName(0));

        // The pause is the drawn kill: a few seconds of animation, then the scene is idle and the next kill counts.
        var start = stage.Host.World.Clock.Time;
        // The start was read about a second into the kill, so the range covers what remains of the
        // animation and not its full length.
        stage.UntilReady();
        Assert.Equal(BloodLettingRoomUI.IdleState, scene.CurrentStateName(0));
        Assert.InRange(stage.Host.World.Clock.Time - start, 2.5, 8.0);
        Assert.True(stage.TapKill());
        Assert.Equal(2, stage.Player.bloodVials);
    }

    [Fact]
    public void A_kill_plays_the_drawn_kill_the_blood_letting_and_the_kill_effect()
    {
        using var stage = CultStage.InHallway(vials: 1);
        stage.ToHR();
        stage.ToBloodLetting();
        var kill = (Animator)stage.Room.killAnimator!;
        var clips = new HashSet<string>();

        stage.TapKill();
        var heard = false;
        // Clips and sounds can only be seen while they play, so each frame of about three seconds
        // is sampled and the findings are added up.
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            stage.Host.Step();
            clips.UnionWith(kill.CurrentClips(0).Select(c => c.ClipName));
            heard |= Playing().Contains("sfx/kill");
        }

        Assert.Contains(BloodLettingRoomUI.BasicKillClip, clips);
        Assert.True(heard, "the kill was not heard");
    }

    [Fact]
    public void The_chosen_kills_play_in_place_of_the_room_own_and_the_room_puts_its_controller_back_on_leaving()
    {
        using var stage = CultStage.InHallway(vials: 1);
        var chosen = new AnimationClip("Kill03_Chosen", 2.5f);
        // Chosen before the room is entered, because the override is already expected to be in
        // place on arrival.
        stage.Player.selectedBasicDeath = chosen;
        stage.ToHR();
        // Kept while still in the HR room, before the room installs its override; the same
        // instance must be back at the end.
        var original = stage.Room.killAnimator!.Controller;
        stage.ToBloodLetting();

        var kill = (Animator)stage.Room.killAnimator;
        // The override wraps the room's controller and replaces clips by name, so the states and
        // transitions of the base still apply.
        var installed = Assert.IsType<ControllerOverride>(kill.Controller);
        Assert.Same(original, installed.Base);
        Assert.Same(chosen, installed[BloodLettingRoomUI.BasicKillClip]);

        // The mega kill left at the first method: the rock, the room's own clip.
        Assert.Equal(BloodLettingRoomUI.MegaKillClip, installed[BloodLettingRoomUI.MegaKillClip]!.Name);
        stage.TapKill();
        // The override being installed does not prove that it plays, so the chosen clip must also
        // turn up on the animator.
        stage.Host.RunUntil(() => kill.CurrentClips(0).Any(c => c.ClipName == chosen.Name), 120, "the chosen kill");

        stage.TapUnder<BloodLettingUIScreen>(BloodLettingRoom.BackButtonName);
        stage.UntilCurrent<HRUIScreen>();
        Assert.Same(original, kill.Controller);
    }

    [Fact]
    public void The_way_back_and_the_HUD_seal_both_close_the_overlay_and_lead_to_the_HR_room()
    {
        using var stage = CultStage.InHallway();
        stage.ToHR();
        stage.ToBloodLetting();
        // The HUD joins the stack after the other two, so the order is compared only once it is
        // there.
        stage.Host.RunUntil(() => stage.Stack.Contains(nameof(HudUIScreen)), 300, "the HUD");
        Assert.Equal([nameof(BloodLettingUIScreen), nameof(BloodLettingRoomUI), nameof(HudUIScreen)], stage.Stack);

        stage.TapUnder<BloodLettingUIScreen>(BloodLettingRoom.BackButtonName);
        stage.UntilCurrent<HRUIScreen>();

        stage.ToBloodLetting();
        // The seal becomes active some time after the room opens, and a tap before that would not
        // count.
        stage.Host.RunUntil(() => stage.Screen<HudUIScreen>().backButton!.ActiveInHierarchy, 300, "the HUD's seal");
        Assert.True(stage.Host.Tap(stage.Screen<HudUIScreen>().backButton!));
        stage.UntilCurrent<HRUIScreen>();
        Assert.DoesNotContain(nameof(BloodLettingUIScreen), stage.Stack);
    }

    /// <summary>
    /// Only sources of the sound type that are playing now are listed, which keeps other types out;
    /// an entry is null where a source has no sound set.
    /// </summary>
    private static List<string?> Playing() =>
        [.. SoundManager.Instance!.playingSources
            .Where(s => s.type == SoundType.SOUND && s.audioSrc is { IsPlaying: true })
            .Select(s => s.sound?.clipId)];
}
