/*
 * Drives the Baphomet machine in a headless stage, mostly by tapping its controls, and checks its
 * state, views and payout. Each test walks from the hallway through the HR room to the machine,
 * then plays either the wheel game or the advert variant, which a build setting selects before the
 * scene starts. Where a tap would depend on timing, or a wait would be too long, a test sets the
 * machine's fields or calls its handlers directly. Payouts are compared with the essence held
 * before the play.
 */
using Veskarn.Engine.Core;
using Veskarn.Engine.Storage;
using Veskarn.Game.Configuration;
using Veskarn.Game.Cult;
using Veskarn.Game.Fishing;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Store;
using Veskarn.Engine.Hosting;
using Veskarn.Game.Economy;
using static Veskarn.Game.Cult.BaphometMachineUIScreen;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>
/// The Baphomet machine reached from the HR room: the game played through taps on the real spinning wheel (hit,
/// risk, miss, try again, collect), the views and markers by level, and the advert variant's rationing, which
/// lasts across restarts.
/// </summary>
public sealed class BaphometMachineTests
{
    /// <summary>
    /// Needs a stage standing in the hallway, and returns only when the machine is the current
    /// screen, so its controls can be tapped at once.
    /// </summary>
    private static void ToMachine(CultStage stage)
    {
        stage.ToHR();
        stage.TapUnder<HRUIScreen>(HRRoom.MachineButtonName);
        stage.UntilCurrent<BaphometMachineUIScreen>();
    }

    /// <summary>
    /// A view counts as shown only when it and all its parents are active; a missing view counts as
    /// hidden.
    /// </summary>
    private static bool Shown(Node? view) => view is { ActiveInHierarchy: true };

    /// <summary>Runs the wheel until the pointer has just come onto (or off) the hit segments, so the stop lands there.</summary>
    private static void UntilPointer(CultStage stage, BaphometMachineUIScreen machine, bool overHit)
    {
        // Waiting for the opposite first makes the arrival a fresh one. A pointer already on the
        // wanted side might be about to leave it, and the tap that follows could then land on the
        // wrong segment.
        stage.Host.RunUntil(() => machine.onHitArea != overHit, 600, "the pointer to leave");
        stage.Host.RunUntil(() => machine.onHitArea == overHit, 600, "the pointer to arrive");
    }

    [Fact]
    public void A_whole_play_hits_risks_misses_tries_again_and_collects_one_essence_back_in_the_HR_room()
    {
        using var stage = CultStage.InHallway();
        // The starting essence is kept, so the payout is checked as a difference.
        var essence = stage.Player.essenceCurrency;
        ToMachine(stage);
        var machine = stage.Screen<BaphometMachineUIScreen>();
        Assert.True(Shown(machine.startParent));

        stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.SpinButtonName);
        Assert.True(Shown(machine.gameParent));
        // The angle is read before and after ten frames; clockwise means that it falls.
        var turned = machine.spinningCircle!.Transform.LocalRotation;
        stage.Host.Step(10);
        Assert.True(machine.spinningCircle.Transform.LocalRotation < turned, "the wheel turns clockwise");

        // Each pass hits and then risks, which raises the level by one, so the loop's number and
        // the machine's level must agree at the start of the next pass.
        foreach (var level in new[] { 0, 1 })
        {
            Assert.Equal(level, machine.currentLevel);
            // All segments exist at every level and only the hit ones are visible, so the indexes
            // of those with any opacity must match the level's table, in the same order.
            Assert.Equal(HitSegmentsByLevel[level], machine.circleController!.segments.Select((s, i) => (s, i)).Where(p => p.s.Color.A > 0f).Select(p => p.i));
            UntilPointer(stage, machine, overHit: true);
            stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.StopButtonName);
            Assert.Equal(BaphometMachineState.Won, machine.playState);
            Assert.True(Shown(machine.levelCompleteNotFinal));
            Assert.True(Shown(machine.complete!.Node));
            stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.RiskButtonName);
            Assert.Equal(BaphometMachineState.Playing, machine.playState);
        }

        // Two risks have led to level 2, whose marker is the third circle.
        Assert.Equal(machine.circleHighlight, machine.circleImage3!.Color);
        // A deliberate miss at level 2: the level must drop to 0, not by one.
        UntilPointer(stage, machine, overHit: false);
        stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.StopButtonName);
        Assert.Equal(BaphometMachineState.Failed, machine.playState);
        Assert.Equal(0, machine.currentLevel);
        Assert.True(Shown(machine.failedParent));

        // Trying again leads to the start view and not straight to the wheel, so the spin control
        // has to be tapped again.
        stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.TryAgainButtonName);
        Assert.True(Shown(machine.startParent));
        stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.SpinButtonName);
        UntilPointer(stage, machine, overHit: true);
        stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.StopButtonName);
        stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.CollectButtonName);
        stage.UntilCurrent<HRUIScreen>();

        // The first check ties the payout to the configured amount, the second fixes that amount
        // at one and shows that it was saved. The default of -1 makes a missing key fail.
        Assert.Equal(essence + machine.amountOfEssenceToCollectAfterAd, stage.Player.essenceCurrency);
        Assert.Equal(essence + 1, stage.Host.Settings.GetInt(PlayerKeys.Essence, -1));
    }

    /// <summary>
    /// Levels 0 to 2 lead to the ordinary view and only level 3 to the final one. The amounts vary
    /// apart from the level, to show that the payout is the set amount and does not grow with it.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 1)]
    [InlineData(2, false, 5)]
    [InlineData(3, true, 5)]
    public void A_hit_on_the_last_level_shows_the_final_view_and_any_collect_pays_the_set_amount(int level, bool final, int amount)
    {
        using var stage = CultStage.InHallway();
        var essence = stage.Player.essenceCurrency;
        ToMachine(stage);
        var machine = stage.Screen<BaphometMachineUIScreen>();
        machine.amountOfEssenceToCollectAfterAd = amount;
        // The level is set before the play starts, which spares the earlier rounds; the
        // highlighted marker then has the same index, so level 2 lights the third circle.
        machine.currentLevel = level;
        machine.PlayClicked();
        Assert.Equal(machine.circleHighlight, new[] { machine.circleImage1, machine.circleImage2, machine.circleImage3, machine.circleImage4 }[level]!.Color);

        // The hit is forced and the wheel stopped with no frame between them, so the turning wheel
        // cannot change the flag first.
        machine.onHitArea = true;
        machine.StopClicked();
        stage.Host.Step();

        Assert.Equal(final, Shown(machine.levelFinalComplete));
        Assert.Equal(!final, Shown(machine.levelCompleteNotFinal));
        stage.TapUnder<BaphometMachineUIScreen>(final ? BaphometMachineRoom.FinalCollectButtonName : BaphometMachineRoom.CollectButtonName);
        stage.UntilCurrent<HRUIScreen>();
        Assert.Equal(essence + amount, stage.Player.essenceCurrency);
    }

    /// <summary>
    /// In the first row a cycle would take five ads, so all four waits are 180 seconds, yet the
    /// count still starts over once it has passed 3. In the second the fourth ad ends the cycle and
    /// brings the long wait of 43200 seconds.
    /// </summary>
    public static TheoryData<int, double[], int> Rationing => new()
    {
        // ads per cycle, recharge after each ad in seconds, the count once the last recharge is over
        { 5, [180, 180, 180, 180], 0 },
        { 4, [180, 180, 180, 12 * 3600], 0 },
    };

    [Theory]
    [MemberData(nameof(Rationing))]
    public void Ads_recharge_3_minutes_each_and_12_hours_after_the_last_of_a_cycle_then_a_count_above_3_starts_over(int adsBeforeWait, double[] waits, int countAfter)
    {
        using var stage = AdMachine();
        var machine = stage.Screen<BaphometMachineUIScreen>();
        machine.adsBeforeWait = adsBeforeWait;
        for (var ad = 0; ad < waits.Length; ad++)
        {
            // Read just before the click, so the difference to the stored end is the whole wait.
            var now = stage.Host.World.WallClock.UtcNow;
            machine.WatchAdClicked();
            Assert.Equal(waits[ad], (machine.waitToNextAdEnd - now).TotalSeconds, 1);
            Assert.Equal(BundleUIState.Recharging, machine.state);
            // The stored count rises with each ad, reaching 4 after the last one; it starts over
            // only when that recharge has ended.
            Assert.Equal(ad + 1, stage.Host.Settings.GetInt(AdCountKey));
            stage.Host.Step(2);
            Assert.False(machine.startButtonMobile!.Interactable);

            // Ends the recharge without running the clock for minutes or hours. It is set in every
            // pass, because the next ad must be seen recharging again.
            machine.testInstantFinishWait = true;
            stage.Host.Step(2);
            Assert.Equal(BundleUIState.Active, machine.state);
            Assert.True(machine.startButtonMobile.Interactable);
        }

        Assert.Equal(countAfter, machine.currentLevel);
    }

    [Fact]
    public void A_watched_advert_shows_the_granted_view_and_its_collect_pays()
    {
        using var stage = AdMachine();
        var machine = stage.Screen<BaphometMachineUIScreen>();
        var card = stage.Host.World.FindFirst<Game.Platform.SandboxAdCard>()!;
        var essence = stage.Player.essenceCurrency;

        stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.WatchAdButtonName);
        Assert.True(Shown(machine.mobileGameparent));
        // The card may be closed only after the advert has been watched to its end, as the reward
        // is what this test is about.
        stage.Host.RunUntil(() => card.Watched, 60 * 10, "the ad's end");
        card.Close();
        stage.Host.Step(3);

        Assert.True(Shown(machine.mobileCompleteParent));
        Assert.True(Shown(machine.mobileComplete!.Node));
        stage.TapUnder<BaphometMachineUIScreen>(BaphometMachineRoom.CollectButtonName);
        stage.UntilCurrent<HRUIScreen>();
        Assert.Equal(essence + 1, stage.Player.essenceCurrency);
    }

    [Fact]
    public void After_a_restart_during_a_recharge_the_watch_control_stays_unusable_and_shows_the_time_left()
    {
        // The stored values are written before the scene starts, so the machine finds them as it
        // would after a restart.
        using var stage = AdMachine(world =>
        {
            var now = world.WallClock.UtcNow;
            // This is 7410 seconds, or 02:03:30. Reaching the machine uses up some of it, so the
            // pattern below accepts 02:02 as well as 02:03.
            StoredTime.Write(world.Settings, AdWaitEndKey, now.AddSeconds((2 * 3600) + (3 * 60) + 30));
            StoredTime.Write(world.Settings, LastAdWatchedKey, now.AddMinutes(-1));
            world.Settings.SetInt(AdCountKey, 2);
        });
        var machine = stage.Screen<BaphometMachineUIScreen>();
        stage.Host.Step(2);

        Assert.Equal(BundleUIState.Recharging, machine.state);
        Assert.Equal(2, machine.currentLevel);
        Assert.False(machine.startButtonMobile!.Interactable);
        // The control must also refuse a real tap, not just report itself unusable.
        Assert.False(stage.Host.Tap(machine.startButtonMobile.Node));
        Assert.Matches(@"^02:0[23]:\d\d$", machine.countdownText!.Text);
        Assert.True(Shown(machine.mobileStandby!.Node));
    }

    /// <summary>The machine in its advert variant, shown, with the ad units ready.</summary>
    private static CultStage AdMachine(Action<World>? before = null)
    {
        var stage = CultStage.InHallway(before: world =>
        {
            // The variant has to be chosen before the scene is set up; the caller's own
            // preparation runs after it, on the same world.
            BuildSettings.Current = BuildSettings.Current with { BaphometMachineShowsGame = false };
            before?.Invoke(world);
        });
        // The ad units become ready some time after the start, so the walk to the machine waits
        // for them.
        stage.Host.RunUntil(() => AdsManager.InitalizedAdUnits, 120, "the ad units");
        ToMachine(stage);
        return stage;
    }
}
