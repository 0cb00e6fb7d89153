/*
 * Compares the notes of one scripted play with fixed limits and returns a line of text for each
 * one missed, so an empty list means the run passed. The first-session checks and the closing
 * checks on errors and reopening apply to both runs, while the timed checks between them need the
 * hour flag. Nothing here plays the game: the journal must already hold the state from before
 * closing and after reopening.
 */
namespace Veskarn.Desktop.Bench;

/// <summary>
/// The milestones docs/ECONOMY.md sets for a new player who plays well, checked against what the scripted player
/// noted: for the first session (the short run) and for the whole first hour. Each broken milestone is one line.
/// </summary>
internal static class FirstHourMilestones
{
    public static List<string> Broken(Journal notes, bool hour)
    {
        var broken = new List<string>();
        // Records a miss and carries on, so one run reports all its broken milestones. The message
        // is an argument, built even when the check holds, so its text must cope with missing
        // values.
        void Expect(bool held, string milestone)
        {
            if (!held)
            {
                broken.Add(milestone);
            }
        }

        // A new cult's purse (the player's starting record).
        Expect(notes.Start == new Wallet(3500, 5), $"a new cult starts with 3,500 gold and 5 essence (saw {notes.Start})");

        // The first session: four summonings, one lost to a possession, the fourth follower, the first daily rite.
        Expect(notes.Caught.Count >= 4, $"the first session catches at least 4 monsters (caught {notes.Caught.Count})");
        // Both counts must agree and be at least 1, so a run without a lost fight breaks this too.
        Expect(notes.Lost >= 1 && notes.Possessions == notes.Lost, $"a lost fight possesses the altar (lost {notes.Lost}, possessions {notes.Possessions})");
        Expect(notes.Followers >= 1 && notes.VialsBeforeClose.Capacity >= 4, $"the fourth follower is enrolled (capacity {notes.VialsBeforeClose.Capacity})");
        Expect(notes.QuestsClaimed.Contains("Small Fry"), "the daily rite Small Fry is claimed");

        if (hour)
        {
            // A null time counts as not reached. The limit is inclusive and turned into seconds: 7
            // minutes allows up to 420.
            static bool By(double? at, int minutes) => at is { } seconds && seconds <= minutes * 60;
            // Holds purchases only, so index 0 is the second reel, index 1 the third and index 2
            // the fourth.
            var reels = notes.ReelTimes;
            Expect(By(reels.ElementAtOrDefault(0), 7), $"the second reel is bought within 7 minutes ({ReelText(reels, 0)})");
            // A monster missing from the catches gets double.MaxValue as its time, which is past
            // any limit, so the check fails.
            Expect(By(notes.FirstCatches.GetValueOrDefault("Starveling", double.MaxValue), 10), "the rat and the crow call the Starveling within 10 minutes");
            Expect(notes.QuestsClaimed.Contains("A Better Reel"), "the weekly covenant A Better Reel pays most of the second reel back");
            // The count is tested first because indexing a shorter list would throw.
            Expect(reels.Count >= 2 && By(reels[1], 15), $"the third reel is bought within 15 minutes ({ReelText(reels, 1)})");
            Expect(By(notes.FirstCatches.GetValueOrDefault("Chaff Wraith", double.MaxValue), 25) && By(notes.FirstCatches.GetValueOrDefault("Weevil Prince", double.MaxValue), 25),
                "the third reel's two greater monsters are called by their recipes within 25 minutes");
            Expect(reels.Count >= 3 && By(reels[2], 35), $"the fourth reel is bought within 35 minutes ({ReelText(reels, 2)})");
            Expect(By(notes.GodAt, 40) && notes.QuestsClaimed.Contains("Fishing for a God"), $"the first god, the Hunger Saint, is caught within 40 minutes and its covenant claimed (at {notes.GodAt:F0} s)");
            Expect(notes.SecondBookAt is not null && notes.FollowerTimes.Count >= 2, $"{FirstHour.SecondBook} and the fifth follower are bought within the hour");
            Expect(notes.Caught.Count is >= 50 and <= 120, $"the hour catches 50 to 120 monsters (caught {notes.Caught.Count})");
            Expect(notes.BeforeClose?.Gold is >= 5000 and <= 35000, $"the hour ends with 5,000 to 35,000 gold (had {notes.BeforeClose?.Gold})");
            Expect(notes.EssenceBought == 10, "the sandbox store's vial of essence brings 10 essence");
            Expect(notes.EssenceFromMachine == 1, $"a stopped ring on red pays the machine's 1 essence ({notes.EssenceFromMachine} in {notes.Spins} spins)");
            Expect(notes.RatsInHandOnPage == 1, "the library's page of the rat shows the one in hand");
            // The added 1 is the reel owned without a purchase: three bought means four owned.
            Expect(notes.ReelsOwnedAfterReopen == notes.ReelTimes.Count + 1, $"the reels bought are kept ({notes.ReelsOwnedAfterReopen} owned after reopening)");
            // The null test matters, since two missing values would compare as equal and pass.
            Expect(notes.Volumes is not null && notes.Volumes == notes.VolumesAfterReopen, $"the volumes are kept ({notes.Volumes}, after reopening {notes.VolumesAfterReopen})");
        }

        Expect(notes.Errors.Count == 0, $"the game logs no error ({string.Join(" | ", notes.Errors)})");

        // Quitting from the title and reopening keeps everything.
        Expect(notes.QuitFromTitle, "the title's Quit ends the game");
        Expect(notes.BeforeClose is not null && notes.BeforeClose == notes.AfterReopen, $"gold and essence are kept ({notes.BeforeClose}, after reopening {notes.AfterReopen})");
        Expect(notes.VialsBeforeClose == notes.VialsAfterReopen, $"the vials are kept ({notes.VialsBeforeClose}, after reopening {notes.VialsAfterReopen})");
        Expect(notes.ClaimableAfterReopen == 0, "a claimed rite stays claimed");
        return broken;
    }

    /// <summary>
    /// Checks the index itself because callers build this text before knowing whether the reel was
    /// bought.
    /// </summary>
    private static string ReelText(List<double> times, int index) =>
        index < times.Count ? $"at {times[index]:F0} s" : "not bought";
}
