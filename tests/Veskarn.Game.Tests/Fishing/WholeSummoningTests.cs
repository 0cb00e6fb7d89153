/*
 * Plays complete fishing runs in a headless game and checks what each ending leaves in the
 * player's data, the stored settings, the altar room and the screen stack. A test opens a
 * WholeSummoningStage, strikes at the bite, then settles the fight with PlayFight or LoseFight and
 * taps through the screens that follow. The order matters: a screen is waited for before it is
 * tapped or inspected, because screens change over several frames. Values needed for comparison
 * are read before the step that may replace them.
 */
using Veskarn.Engine.Storage;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Fishing;
using Veskarn.Game.Fishing.Flock;
using Veskarn.Game.Player;
using Veskarn.Game.Quests;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;

namespace Veskarn.Game.Tests.Fishing;

/// <summary>
/// Whole summonings in the real game, from the title to the end of the run: the catch shown and kept, the loss
/// and its possession, the bribe and its refusal, and a possession that outlives closing the game.
/// </summary>
public sealed class WholeSummoningTests
{
    [Fact]
    public void A_catch_is_kept_counted_shown_and_the_run_ends_at_the_altar_with_the_hud()
    {
        using var stage = WholeSummoningStage.AtTheBite(vials: 2);
        var monster = stage.Fishing.abyssFish!.monsterData!.name;
        // Asks for the very monster on the line and joins the list before the fight, so this catch
        // has to count. One catch gives the 1 of 5 asserted below, which leaves the quest
        // unfinished.
        var quest = new Quest { actionItem = QuestType.CATCH, catchName = monster, questStatus = QuestStatus.IN_PROGRESS, completeAmt = 5 };
        QuestManager.Instance!.randomDailyQuests.Add(quest);
        // The stage began with two vials, so reaching the bite has spent exactly one.
        Assert.Equal(1, stage.Player.bloodVials);

        stage.Strike();
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        Assert.Equal(stage.Fishing.abyssFish!.monsterData!.symbolsToBreak.Count, stage.SymbolsBroken);

        stage.UntilCaptureShown();
        var capture = stage.Screen<FishCapturedUIScreen>();
        // Single also fails on a second entry, so a catch recorded twice does not pass.
        Assert.Equal(monster, stage.Player.caughtMonsters.caughtMonsters.Single().monsterName);
        Assert.Contains(monster, stage.Player.hasSeenMonsterList.hasSeenMonsterNames);
        Assert.Contains(monster, stage.Host.Settings.GetString(PlayerKeys.LocalCaughtMonsters), StringComparison.Ordinal);
        Assert.Equal(1, quest.actionAmt);
        Assert.NotNull(capture.monsterImage);
        Assert.False(string.IsNullOrEmpty(capture.monsterNameTxt!.Text));

        stage.TapUnder<FishCapturedUIScreen>(FishingScreens.DoneButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();
        // The altar screen can be current before the HUD joins the stack, so the HUD gets its own
        // wait of up to 600 frames, ten seconds at 60 a second.
        stage.Host.RunUntil(() => stage.Stack.Contains(nameof(HudUIScreen)), 600, "the HUD");
        Assert.False(stage.Fishing.IsFishing);
        Assert.True(stage.Fishing.BackAtAlar);
        Assert.True(stage.Room.IsAltarUsable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_catch_or_a_suffered_loss_and_its_possession_the_next_summoning_plays_to_a_catch(bool firstCaught)
    {
        // Two vials pay for two summonings, which is why none may be left at the end, whichever
        // way the first one went.
        using var stage = WholeSummoningStage.AtTheBite(vials: 2);
        stage.Strike();
        if (firstCaught)
        {
            Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
            stage.UntilCaptureShown();
            stage.TapUnder<FishCapturedUIScreen>(FishingScreens.DoneButtonName);
        }
        else
        {
            Assert.Equal(FishingGameState.FAILED, stage.LoseFight());
            stage.UntilCurrent<FishBribeUIScreen>();
            stage.TapUnder<FishBribeUIScreen>(FishingScreens.SufferButtonName);
            stage.UntilCurrent<PossessionUIScreen>();
            // 3900 frames are 65 seconds at 60 a second, a little longer than the possession
            // lasts.
            stage.Host.RunUntil(() => !stage.Room.isPossessed, 60 * 65, "the possession's end");
        }

        stage.UntilCurrent<AlterRoomUIScreen>();
        // Taken after the first run so that one check serves both cases. Summing amounts gives the
        // same answer whether a repeated monster adds an entry or raises the amount of an existing
        // one.
        var caughtBefore = stage.Player.caughtMonsters.caughtMonsters.Sum(m => m.amount);

        stage.PrepareAndCast();
        stage.UntilBite();
        var monster = stage.Fishing.abyssFish!.monsterData!.name;
        stage.Strike();
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        stage.UntilCaptureShown();

        Assert.Equal(0, stage.Player.bloodVials);
        Assert.Equal(caughtBefore + 1, stage.Player.caughtMonsters.caughtMonsters.Sum(m => m.amount));
        Assert.Equal(monster, stage.Screen<FishCapturedUIScreen>().monsterNameTxt!.Text);
        // Only one live picture may hang here: after an earlier catch, its picture must be gone
        // before the new one shows. Destroyed nodes can still be listed as children, so they are
        // left out of the count.
        Assert.Single(stage.Under<FishCapturedUIScreen>(FishingScreens.MonsterPictureName).Children, c => !c.IsDestroyed);
    }

    [Fact]
    public void A_lost_fight_possesses_the_altar_for_a_minute_and_offers_the_bribe()
    {
        using var stage = WholeSummoningStage.AtTheBite();
        stage.Strike();

        Assert.Equal(FishingGameState.FAILED, stage.LoseFight());

        // The minute runs from the frame the fight was lost in, which was the last one.
        var left = StoredTime.Read(stage.Host.Settings, AlterRoomUIScreen.PossessionEndKey, stage.Host.World.Log) - stage.Host.WallClock.UtcNow;
        // The lower bound allows one frame of 1/60 second to have passed since the end time was
        // set.
        Assert.InRange(left.TotalSeconds, AlterRoomUIScreen.PossessionSeconds - (1.0 / 60), AlterRoomUIScreen.PossessionSeconds);
        Assert.True(stage.Room.isPossessed);
        // Since left is the stored end minus the present time, this holds only when the room and
        // the settings agree on the same end.
        Assert.Equal(stage.Room.possessionEnd, stage.Host.WallClock.UtcNow + left);
        stage.UntilCurrent<FishBribeUIScreen>();
        // The run stays open while the offer stands; paying keeps it going and suffering closes
        // it.
        Assert.True(stage.Fishing.IsFishing);
    }

    /// <summary>
    /// A bribe costs one essence: 1 is the least that can pay and leaves 0, while 3 leaves 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void A_paid_bribe_frees_the_fish_lifts_the_possession_and_the_run_goes_on(int essence, int essenceAfter)
    {
        using var stage = WholeSummoningStage.AtTheBite(essence: essence);
        // Held from before the fight, because the same property may name another fish once this
        // one is freed.
        var fish = stage.Fishing.randomFishHeadingToLure!;
        stage.Strike();
        Assert.Equal(FishingGameState.FAILED, stage.LoseFight());
        stage.UntilCurrent<FishBribeUIScreen>();

        stage.TapUnder<FishBribeUIScreen>(FishingScreens.BribeButtonName);
        stage.UntilCurrent<AlterRoomUIScreen>();

        Assert.Equal(essenceAfter, stage.Player.essenceCurrency);
        Assert.Equal(essenceAfter, stage.Host.Settings.GetInt(PlayerKeys.Essence));
        Assert.False(stage.Room.isPossessed);
        // The stored end has to be cleared along with the flag, or reopening the game could bring
        // the possession back.
        Assert.Equal(StoredTime.MinValue, StoredTime.Read(stage.Host.Settings, AlterRoomUIScreen.PossessionEndKey, stage.Host.World.Log));
        // A hooked fish is a child of the lure, so another parent shows that it has been let go.
        Assert.NotSame(stage.Fishing.lure, fish.Node.Parent);
        Assert.IsType<FishRunAwayState>(fish.stateMachine!.curState);
        Assert.True(stage.Fishing.IsFishing);
        Assert.DoesNotContain(nameof(HudUIScreen), stage.Stack);

        // The flock sends another fish to the same line, and it is fought from a fresh bar.
        var second = stage.UntilBite();
        Assert.NotSame(fish, second);
        var monster = stage.Fishing.abyssFish!.monsterData!.name;
        stage.Strike();
        // Checked straight after the strike, before any symbol of this fight is hit, so a broken
        // marker could only be left from the lost fight.
        Assert.DoesNotContain(stage.Game.instantiatedMarkers, m => m.isBroken);
        Assert.Equal(FishingGameState.SUCCESS, stage.PlayFight());
        stage.UntilCaptureShown();
        // Single shows that the bribed fish was not recorded as a catch.
        Assert.Equal(monster, stage.Player.caughtMonsters.caughtMonsters.Single().monsterName);
    }

    [Fact]
    public void A_bribe_without_essence_changes_nothing_offers_essence_and_comes_back_to_the_offer()
    {
        using var stage = WholeSummoningStage.AtTheBite(essence: 0);
        stage.Strike();
        Assert.Equal(FishingGameState.FAILED, stage.LoseFight());
        stage.UntilCurrent<FishBribeUIScreen>();

        stage.TapUnder<FishBribeUIScreen>(FishingScreens.BribeButtonName);
        stage.UntilCurrent<OutOfEssenceUIScreen>();

        Assert.Equal(0, stage.Player.essenceCurrency);
        Assert.True(stage.Room.isPossessed);
        // The fish still hangs from the lure, so the refused payment has not freed it.
        Assert.Same(stage.Fishing.lure, stage.Fishing.randomFishHeadingToLure!.Node.Parent);

        // Back from the prompt the offer stands again, and suffering still ends the run.
        stage.TapUnder<OutOfEssenceUIScreen>(AltarPopups.BackButtonName);
        stage.UntilCurrent<FishBribeUIScreen>();
        stage.TapUnder<FishBribeUIScreen>(FishingScreens.SufferButtonName);
        stage.UntilCurrent<PossessionUIScreen>();
        Assert.False(stage.Fishing.IsFishing);
    }

    [Fact]
    public void Declining_the_bribe_ends_the_run_with_the_hud_and_the_possession()
    {
        using var stage = WholeSummoningStage.AtTheBite();
        stage.Strike();
        Assert.Equal(FishingGameState.FAILED, stage.LoseFight());
        stage.UntilCurrent<FishBribeUIScreen>();

        stage.TapUnder<FishBribeUIScreen>(FishingScreens.SufferButtonName);

        stage.UntilCurrent<PossessionUIScreen>();
        Assert.False(stage.Fishing.IsFishing);
        Assert.True(stage.Fishing.BackAtAlar);
        // The HUD is looked for anywhere in the stack because the possession screen is the current
        // one.
        Assert.Contains(nameof(HudUIScreen), stage.Stack);
        Assert.True(stage.Room.isPossessed);
        Assert.False(stage.Room.IsAltarUsable);
    }

    /// <summary>
    /// With a possession of one minute, 20 seconds away leaves just under 40 and 45 leaves just
    /// under 15, while 61 is past the end whatever had already run before closing.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(45, true)]
    [InlineData(61, false)]
    public void A_possession_outlives_closing_the_game_with_the_time_it_had_left(int secondsAway, bool stillPossessed)
    {
        // A folder of its own for each case keeps one case's saved possession out of the next.
        var folder = Path.Combine(Path.GetTempPath(), "veskarn-summoning-" + Guid.NewGuid().ToString("N"));
        try
        {
            DateTime end;
            DateTime closedAt;
            // The block disposes the first game before the second opens the same folder, so the
            // possession can only reach it through what was stored. The two times are declared
            // outside because they are compared afterwards.
            using (var stage = WholeSummoningStage.InAltarRoom(dataFolder: folder))
            {
                stage.PrepareAndCast();
                stage.UntilBite();
                stage.Strike();
                Assert.Equal(FishingGameState.FAILED, stage.LoseFight());
                stage.UntilCurrent<FishBribeUIScreen>();
                end = stage.Room.possessionEnd;
                closedAt = stage.Host.WallClock.UtcNow;
            }

            // Reopened a while after the loss: the time away counts against the possession.
            using var reopened = WholeSummoningStage.InAltarRoom(dataFolder: folder, startUtc: closedAt.AddSeconds(secondsAway));
            reopened.Host.Step(2);
            Assert.Equal(stillPossessed, reopened.Room.isPossessed);
            Assert.Equal(stillPossessed, reopened.Stack.Contains(nameof(PossessionUIScreen)));
            if (stillPossessed)
            {
                // The end is a fixed moment, so reopening must restore it unchanged and not start
                // a new minute.
                Assert.Equal(end, reopened.Room.possessionEnd);
                var left = (end - reopened.Host.WallClock.UtcNow).TotalSeconds;
                // Steps 0.2 seconds beyond the end, so that rounding to whole frames cannot stop
                // just short of it.
                reopened.Host.StepSeconds((float)left + 0.2f);
                Assert.False(reopened.Room.isPossessed);
            }
        }
        finally
        {
            // The reopened stage is disposed on leaving the try block, before this runs, so the
            // folder is deleted after the game using it has closed.
            Directory.Delete(folder, recursive: true);
        }
    }
}
