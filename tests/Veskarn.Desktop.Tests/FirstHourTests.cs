using Veskarn.Desktop.Bench;

namespace Veskarn.Desktop.Tests;

/// <summary>
/// The scripted player's short first session on a fresh install, seeing only the screen: onboarding, summonings won
/// and lost, the blood-letting room, a follower, a sale and a claimed rite, then the game closed and opened again on
/// the same data folder. The whole hour is the desktop bench's "first-hour" mode (docs/ECONOMY.md).
/// </summary>
public sealed class FirstHourTests
{
    [Fact]
    public void A_new_player_plays_the_main_loop_from_the_screen_alone_and_finds_it_kept_after_reopening()
    {
        var folder = Directory.CreateTempSubdirectory("veskarn-first-session-").FullName;
        try
        {
            var notes = new FirstHour(folder).Play(hour: false);
            Assert.Empty(FirstHourMilestones.Broken(notes, hour: false));

            // The new cult's purse, as docs/ECONOMY.md counts it.
            Assert.Equal(new Wallet(3500, 5), notes.Start);
            Assert.Equal(4, notes.Caught.Count);
            Assert.Equal((1, 1), (notes.Lost, notes.Possessions));
            Assert.Equal(1, notes.Followers);
            Assert.Equal(4, notes.VialsBeforeClose.Capacity);
            Assert.Equal(notes.Caught.Count, notes.Sold);
            Assert.InRange(notes.GoldFromSales, 200 * notes.Sold, 340 * notes.Sold);
            Assert.Equal(["Small Fry"], notes.QuestsClaimed);

            // The follower's 1,500 paid, the sales and the rite's 150 earned.
            Assert.Equal(3500 - 1500 + notes.GoldFromSales + 150, notes.BeforeClose!.Gold);

            Assert.Equal(notes.BeforeClose, notes.AfterReopen);
            Assert.Equal(notes.VialsBeforeClose, notes.VialsAfterReopen);
            Assert.Equal(0, notes.ClaimableAfterReopen);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
