/*
 * Walks into the HR room through the hallway and checks what a visit sets off: the visit count,
 * the greeting, the review prompt, the counters and the music. Settings written before the scene
 * starts put the player at a given visit, and monster names added afterwards stand for new
 * sightings. CultStage normally marks the greeting and the review as already seen, so the tests
 * about them switch that off. Popups are looked for in the screen stack, whose first entry is the
 * top one.
 */
using Veskarn.Engine.Animation;
using Veskarn.Engine.Hosting;
using Veskarn.Game.AltarRoom;
using Veskarn.Game.Cult;
using Veskarn.Game.Localization;
using Veskarn.Game.Player;
using Veskarn.Game.Scenes;
using Veskarn.Game.Screens;
using Veskarn.Game.Sound;

namespace Veskarn.Game.Tests.Rooms;

/// <summary>
/// The HR room reached through the hallway: its visit count, the clerk's greeting on the first visit only, the
/// review prompt of the second visit and of every two new monsters, the counters, and its characters.
/// </summary>
public sealed class HRRoomTests
{
    [Fact]
    public void The_first_visit_greets_with_the_clerk_once_and_counts_every_visit()
    {
        using var stage = CultStage.InHallway(tutorialSeen: false);

        stage.ToHR();
        Assert.Equal([nameof(DialogHRUIScreen), nameof(HRUIScreen)], stage.Stack.Take(2));
        // The flag is already stored while the greeting is still open, so closing it is not what
        // marks it as seen.
        Assert.Equal(1, stage.Host.Settings.GetInt(HRUIScreen.HasSeenHRTutKey));
        stage.UntilCurrent<DialogHRUIScreen>();
        stage.TapUnder<DialogHRUIScreen>(DialogScreens.CloseButtonName);
        stage.UntilCurrent<HRUIScreen>();

        stage.TapUnder<HRUIScreen>(HRRoom.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.ToHR();
        // Gives a popup two frames to appear, so that its absence below means something.
        stage.Host.Step(2);

        Assert.DoesNotContain(nameof(DialogHRUIScreen), stage.Stack);
        Assert.Equal(2, stage.Host.Settings.GetInt(ReviewUIScreen.AmountHRSeenKey));
        Assert.Equal(2, stage.HR.amtSeen);
    }

    /// <summary>
    /// The second visit pushes whatever the monster count. Otherwise the monsters seen minus the
    /// last count must reach two: 5 - 3 = 2 pushes, 6 - 5 = 1 does not.
    /// </summary>
    public static TheoryData<int, int, int, bool> ReviewChecks => new()
    {
        // visits before this one, monsters seen, "LastReviewMonsterCount", pushed
        { 0, 0, 0, false },
        { 1, 0, 0, true },
        { 2, 1, 0, false },
        { 4, 5, 3, true },
        { 4, 6, 5, false },
        { 7, 2, 0, true },
    };

    [Theory]
    [MemberData(nameof(ReviewChecks))]
    public void The_review_prompt_opens_at_the_second_visit_and_after_every_two_new_monsters(int visitsBefore, int seen, int last, bool pushed)
    {
        using var stage = CultStage.InHallway(reviewed: false, before: world =>
        {
            world.Settings.SetInt(ReviewUIScreen.AmountHRSeenKey, visitsBefore);
            world.Settings.SetInt(ReviewUIScreen.LastReviewMonsterCountKey, last);
        });
        // The names go straight into the player's list once the game is running, and must be there
        // before the HR room is entered, where the check is made.
        stage.Player.hasSeenMonsterList.hasSeenMonsterNames.AddRange(Enumerable.Range(0, seen).Select(i => "Seen" + i));

        stage.ToHR();

        Assert.Equal(pushed, stage.Stack.Contains(nameof(ReviewUIScreen)));
        // A push stores the monsters seen as the new base for the next difference; without a push
        // the old base stays.
        Assert.Equal(pushed ? seen : last, stage.Host.Settings.GetInt(ReviewUIScreen.LastReviewMonsterCountKey));
        Assert.Equal(visitsBefore + 1, stage.Host.Settings.GetInt(ReviewUIScreen.AmountHRSeenKey));
    }

    [Fact]
    public void The_happy_answer_opens_the_store_page_once_and_for_all_and_the_other_only_closes()
    {
        // One earlier visit makes the coming one the second, which opens the prompt.
        using var stage = CultStage.InHallway(reviewed: false, before: world => world.Settings.SetInt(ReviewUIScreen.AmountHRSeenKey, 1));
        stage.ToHR();
        stage.UntilCurrent<ReviewUIScreen>();

        stage.TapUnder<ReviewUIScreen>(AltarPopups.NotHappyButtonName);
        stage.UntilCurrent<HRUIScreen>();
        Assert.Empty(stage.Host.Links.Opened);
        // The unhappy answer leaves the flag unset, which is why the prompt can come back further
        // down.
        Assert.Equal(0, stage.Host.Settings.GetInt(ReviewUIScreen.HasReviewedKey));

        // Two new monsters bring it back on the next visit; this time the player goes to the store page.
        stage.Player.hasSeenMonsterList.hasSeenMonsterNames.AddRange(["Imp", "Ghoul"]);
        stage.TapUnder<HRUIScreen>(HRRoom.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.ToHR();
        stage.UntilCurrent<ReviewUIScreen>();
        stage.TapUnder<ReviewUIScreen>(AltarPopups.HappyButtonName);
        stage.UntilCurrent<HRUIScreen>();
        Assert.Equal([Configuration.BuildSettings.Current.SteamStoreUrl], stage.Host.Links.Opened);
        Assert.Equal(1, stage.Host.Settings.GetInt(ReviewUIScreen.HasReviewedKey));

        // Never again, however many monsters are seen.
        stage.Player.hasSeenMonsterList.hasSeenMonsterNames.AddRange(["Wisp", "Moth", "Toad"]);
        stage.TapUnder<HRUIScreen>(HRRoom.HallwayButtonName);
        stage.UntilCurrent<HallwayUIScreen>();
        stage.ToHR();
        stage.Host.Step(2);
        // Three more monsters would be enough for a push, so only the stored answer can be holding
        // the prompt back.
        Assert.DoesNotContain(nameof(ReviewUIScreen), stage.Stack);
    }

    [Fact]
    public void Where_no_browser_opens_the_page_the_prompt_stays_and_shows_its_address()
    {
        using var stage = CultStage.InHallway(reviewed: false, before: world => world.Settings.SetInt(ReviewUIScreen.AmountHRSeenKey, 1));
        stage.ToHR();
        stage.UntilCurrent<ReviewUIScreen>();
        var review = stage.Screen<ReviewUIScreen>();
        Assert.False(review.addressText!.Node.ActiveInHierarchy);

        // An address the opener refuses, as a machine without a browser refuses every one.
        review.Steam_URL = "steam://store/veskarn";
        stage.TapUnder<ReviewUIScreen>(AltarPopups.HappyButtonName);
        stage.Host.Step(2);

        Assert.Equal(nameof(ReviewUIScreen), stage.Stack[0]);
        Assert.True(review.addressText.Node.ActiveInHierarchy);
        Assert.Equal("steam://store/veskarn", review.addressText.Text);
        // The answer counts as given even though no page opened, so the flag is set while the
        // prompt is still up.
        Assert.Equal(1, stage.Host.Settings.GetInt(ReviewUIScreen.HasReviewedKey));
        stage.TapUnder<ReviewUIScreen>(AltarPopups.NotHappyButtonName);
        stage.UntilCurrent<HRUIScreen>();
    }

    /// <summary>
    /// Writes the data fields directly and steps one frame, so the labels must read them by
    /// themselves and not rely on a purchase or kill to tell them. Gold is grouped by thousands.
    /// </summary>
    [Fact]
    public void The_counters_follow_every_change_on_the_next_frame()
    {
        using var stage = CultStage.InHallway(vials: 2, capacity: 6);
        stage.ToHR();
        var hud = stage.Screen<HudUIScreen>();
        // The HUD may join the stack later than the room becomes active, so its texts are read
        // only after that.
        stage.Host.RunUntil(() => stage.Stack.Contains(nameof(HudUIScreen)), 300, "the HUD");
        var gold = hud.Node.FindInTree(CurrencyDisplays.GoldName)!.GetComponent<GoldAmountHelper>()!.goldAmountText!;
        var essence = hud.Node.FindInTree(CurrencyDisplays.EssenceName)!.GetComponent<EssenceAmountHelper>()!.amountText!;
        Assert.Equal(("2", "6", "3,500"), (stage.HR.currentVialsNumber!.Text, stage.HR.maxVialsNumber!.Text, gold.Text));

        stage.Player.bloodVials = 1;
        stage.Player.coins = 1234567;
        stage.Player.essenceCurrency = 12;
        AuthManager.serverData.maxBloodVials = 11;
        stage.Host.Step();

        Assert.Equal(("1", "11", "1,234,567", "12"), (stage.HR.currentVialsNumber.Text, stage.HR.maxVialsNumber.Text, gold.Text, essence.Text));
    }

    [Fact]
    public void The_rooms_play_their_music()
    {
        using var stage = CultStage.InHallway();
        stage.ToHR();
        stage.ToBloodLetting();
        stage.Host.Step(10);

        // Only music sources that are playing count; others may be playing beside the expected
        // one.
        Assert.Contains("music/blood_letting", SoundManager.Instance!.playingSources
            .Where(s => s.type == SoundType.MUSIC && s.audioSrc is { IsPlaying: true })
            .Select(s => s.sound?.clipId));
    }

    [Fact]
    public void The_settings_show_the_builds_version_at_their_foot()
    {
        using var stage = CultStage.InHallway();
        stage.TapNamed("SettingsButton");
        stage.UntilCurrent<UISettings>();

        var version = stage.Screen<UISettings>().Node.FindInTree(VersionLabel.NodeName)!.GetComponent<Engine.Ui.Label>()!;
        // content/settings/build.json gives 1.3.
        Assert.Equal("Version Number: 1.3", version.Text);
    }
}
