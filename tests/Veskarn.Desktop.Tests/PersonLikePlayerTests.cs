using Veskarn.Desktop.Bench;
using Veskarn.Game.Fishing;

namespace Veskarn.Desktop.Tests;

/// <summary>
/// The person-like player's short run: whole fights from a seeded data folder, the player seeing only the drawn
/// frames a quarter of a second late and pressing through the desktop's input path as a window reports presses.
/// Its long run, in the window with the display's keyboard and mouse, is the window bench's "person" mode.
/// </summary>
public sealed class PersonLikePlayerTests
{
    [Theory]
    [InlineData("Casual", 21)]
    [InlineData("Skilled", 41)]
    public void A_player_who_reads_the_board_wins_and_one_who_only_strikes_loses(string difficulty, int seed)
    {
        var played = FightWinRates.Fight(null, null, difficulty, seed, passive: false);
        var idle = FightWinRates.Fight(null, null, difficulty, seed, passive: true);

        Assert.Equal(FishingGameState.SUCCESS, played.State);
        Assert.True(played.Clicks > 0, "won without breaking a sigil");
        Assert.Equal(FishingGameState.FAILED, idle.State);
    }
}
