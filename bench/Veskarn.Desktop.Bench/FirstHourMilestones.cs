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
        Expect(notes.Lost >= 1 && notes.Possessions == notes.Lost, $"a lost fight possesses the altar (lost {notes.Lost}, possessions {notes.Possessions})");
        Expect(notes.Followers >= 1 && notes.VialsBeforeClose.Capacity >= 4, $"the fourth follower is enrolled (capacity {notes.VialsBeforeClose.Capacity})");
        Expect(notes.QuestsClaimed.Contains("Small Fry"), "the daily rite Small Fry is claimed");

        if (hour)
        {
            Expect(notes.RecipeCatch == "Starveling", $"the rat and the crow on the altar with the second reel call the Starveling (came {notes.RecipeCatch})");
            Expect(notes.QuestsClaimed.Contains("A Better Reel"), "the weekly covenant A Better Reel pays the second reel back");
            Expect(notes.SecondBookAt is < 15 * 60, $"{FirstHour.SecondBook} is bought within 15 minutes (at {notes.SecondBookAt:F0} s)");
            Expect(notes.FollowerTimes.Count >= 2 && notes.FollowerTimes[1] < 25 * 60, $"the fifth follower is enrolled within 25 minutes ({notes.FollowerTimes.Count} enrolled)");
            Expect(notes.Caught.Count is >= 50 and <= 90, $"the hour catches 50 to 90 monsters (caught {notes.Caught.Count})");
            Expect(notes.BeforeClose?.Gold is >= 15000 and <= 35000, $"the hour ends with 15,000 to 35,000 gold (had {notes.BeforeClose?.Gold})");
            Expect(notes.EssenceBought == 10 && notes.EssenceFromMachine >= 0, "the sandbox store's vial of essence brings 10 essence");
            Expect(notes.RatsInHandOnPage == 1, "the library's page of the rat shows the one in hand");
            Expect(notes.Volumes is not null && notes.Volumes == notes.VolumesAfterReopen, $"the volumes are kept ({notes.Volumes}, after reopening {notes.VolumesAfterReopen})");
        }

        // Closing and reopening keeps everything.
        Expect(notes.BeforeClose is not null && notes.BeforeClose == notes.AfterReopen, $"gold and essence are kept ({notes.BeforeClose}, after reopening {notes.AfterReopen})");
        Expect(notes.VialsBeforeClose == notes.VialsAfterReopen, $"the vials are kept ({notes.VialsBeforeClose}, after reopening {notes.VialsAfterReopen})");
        Expect(notes.ClaimableAfterReopen == 0, "a claimed rite stays claimed");
        return broken;
    }
}
