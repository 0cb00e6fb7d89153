/*
 * Follows the player state between memory, the device settings and the backend record, planting
 * and reading records directly in the service's store. LoggedInAsync supplies a run logged in to a
 * fresh account; the guest test does without one, and the login test plants its record before it
 * logs in. Saves travel in the background, so the record is read only after DrainAsync. To learn
 * whether a save was sent at all, tests plant a marker in the record and look whether it gets
 * overwritten.
 */
using Veskarn.Game.Player;

namespace Veskarn.Game.Tests.Player;

/// <summary>The player state's saves and loads against the real service: what reaches the record, what stays local.</summary>
public sealed class UserDataCloudTests(LoopbackService service) : IClassFixture<LoopbackService>
{
    private const string Password = "hunter22";

    private static UserData Player => AuthManager.LocalUserData;

    [Fact]
    public async Task A_fresh_guest_starts_with_the_default_stocks_and_saves_only_on_the_device()
    {
        await using var run = service.Start();
        run.Host.Step();

        Assert.Equal((3500, 3, 5, 3, 1, 1), (Player.coins, Player.bloodVials, Player.essenceCurrency, Player.purchasedFollowersAmt, Player.purchasedBasicKillAmt, Player.purchasedMegaKillAmt));
        Assert.Equal(1, Player.playerLevel);

        Player.UpdateAllUserData();
        // Has to be checked before UpdateCoinData below, which writes this very key; for a guest,
        // UpdateAllUserData leaves it absent.
        Assert.False(run.Host.Settings.HasKey(PlayerKeys.Coins));

        Player.coins = 10;
        Player.UpdateCoinData();
        Assert.Equal(10, run.Host.Settings.GetInt(PlayerKeys.Coins));
    }

    [Fact]
    public async Task Caught_monsters_add_up_under_one_name_leave_the_seen_list_alone_and_every_removal_saves()
    {
        var (run, id) = await LoggedInAsync();
        // LoggedInAsync hands over a live run, so the caller must dispose it; the underscore is a
        // real variable here, not a discard.
        await using var _ = run;

        Player.caughtMonsters.AddMonster("Imp", 2);
        Player.caughtMonsters.AddMonster("Imp", 2);
        await run.DrainAsync();
        var entry = Assert.Single(Player.caughtMonsters.caughtMonsters);
        Assert.Equal(4, entry.amount);
        Assert.Equal(["Imp"], Player.hasSeenMonsterList.hasSeenMonsterNames);
        Assert.Equal(
            "{\"caughtMonsters\":[{\"monsterName\":\"Imp\",\"amount\":4,\"expanded\":false}]}",
            (await run.RecordAsync(id))[PlayerKeys.CaughtMonsters]);

        // Taking all four brings the amount to zero, which removes the entry instead of keeping it
        // at 0, while Imp stays on the seen list.
        Player.caughtMonsters.RemoveMonster("Imp", 4);
        await run.DrainAsync();
        Assert.Empty(Player.caughtMonsters.caughtMonsters);
        Assert.Equal("{\"hasSeenMonsterNames\":[\"Imp\"]}", (await run.RecordAsync(id))[PlayerKeys.HasSeenMonsters]);

        // Removing a monster that is not there still saves: mark the record, then watch it change back.
        await service.Host.Store.UpdateRecordAsync(id, new Dictionary<string, string> { [PlayerKeys.CaughtMonsters] = "{\"caughtMonsters\":[]," + "\"x\":1}" }, 0, CancellationToken.None);
        Player.caughtMonsters.RemoveMonster("Ghoul", 1);
        await run.DrainAsync();
        Assert.Equal("{\"caughtMonsters\":[]}", (await run.RecordAsync(id))[PlayerKeys.CaughtMonsters]);
        Assert.Equal("{\"caughtMonsters\":[]}", run.Host.Settings.GetString(PlayerKeys.LocalCaughtMonsters));
    }

    [Fact]
    public async Task An_owned_grimoire_sends_nothing_while_an_owned_chair_saves_the_chairs_anyway()
    {
        var (run, id) = await LoggedInAsync();
        await using var _ = run;
        var grimoire = Game.Content.GameContent.Current.Altars.SelectMany(a => a.grimoires).First().name;
        var chair = Game.Content.GameContent.Current.Chairs.First().name;

        // The first pair of calls makes sure both items are owned. Their saves are drained before
        // the markers are planted, since a late one would overwrite a marker and spoil the result.
        Player.grimoireList.AddGrimoire(grimoire);
        Player.chairList.AddChair(chair, 1);
        await run.DrainAsync();
        const string marker = "{\"marker\":true}";
        await service.Host.Store.UpdateRecordAsync(id, new Dictionary<string, string> { [PlayerKeys.GrimoireData] = marker, [PlayerKeys.ChairData] = marker }, 0, CancellationToken.None);

        Player.grimoireList.AddGrimoire(grimoire);
        Player.chairList.AddChair(chair, 1);
        await run.DrainAsync();

        var record = await run.RecordAsync(id);
        // A surviving marker means that no grimoire save was sent; the chair marker is gone
        // because the list was sent again although it gained nothing.
        Assert.Equal(marker, record[PlayerKeys.GrimoireData]);
        Assert.NotEqual(marker, record[PlayerKeys.ChairData]);
        Assert.Single(Player.grimoireList.grimoires);
        Assert.Single(Player.chairList.chairs);
    }

    [Fact]
    public async Task A_login_applies_the_cloud_record_with_letters_as_zero_and_keeps_unreadable_lists()
    {
        var name = service.NewName();
        var id = await service.RegisterAsync(name, Password);
        // The coins are letters and the rod list is cut off in the middle of its JSON. The
        // firstReward entry marks the login gift as already had, so its coins and its popup stay
        // out of the checks.
        await service.Host.Store.UpdateRecordAsync(id, new Dictionary<string, string>
        {
            [PlayerKeys.Coins] = "abc",
            [PlayerKeys.Essence] = "42",
            [PlayerKeys.Name] = "Mary",
            [PlayerKeys.CaughtMonsters] = "{\"caughtMonsters\":[{\"monsterName\":\"Imp\",\"amount\":7,\"expanded\":false}]}",
            [PlayerKeys.RodData] = "{\"rods\":[",
            [PlayerKeys.RewardedList] = "{\"usedRewardIds\":[\"firstReward\"]}",
        }, 0, CancellationToken.None);

        await using var run = service.Start(returning: true);
        run.Host.Step();
        // Kept so that Assert.Same can show that the list object itself was left in place, not
        // replaced by an equal or empty one.
        var rodsBefore = Player.rodList;
        AuthManager.Instance!.Login(name, Password);
        await run.UntilAsync(() => Player.essenceCurrency == 42, "the cloud record");
        // The extra steps give a gift popup time to open, without which the check for its absence
        // would prove little.
        run.Host.Step(5);

        // A fresh player has 3500 coins, so 0 shows that the letters were applied as zero and not
        // skipped.
        Assert.Equal(0, Player.coins);
        Assert.Equal("Mary", Player.playerName);
        Assert.Equal(id, Player.uniqueId);
        Assert.Equal(7, Player.caughtMonsters.GetNumber("Imp"));
        Assert.Same(rodsBefore, Player.rodList);
        Assert.Contains(run.Host.LogSink.Messages(Engine.Logging.LogLevel.Error), m => m.Contains(PlayerKeys.RodData, StringComparison.Ordinal));
        Assert.False(Veskarn.Game.Screens.UIScreenManager.Instance!.IsScreenActive(typeof(AlertGiftUIScreen)));
    }

    [Fact]
    public async Task A_failed_cloud_write_keeps_the_device_copy_and_the_value_in_memory()
    {
        var (run, _) = await LoggedInAsync();
        await using var __ = run;

        // The record has no such key, so this write fails and is logged. The coins saved after it
        // must still be in memory and on the device.
        Player.UpdateUserData("NotAKey", "1");
        Player.coins = 77;
        Player.UpdateCoinData();
        await run.DrainAsync();

        Assert.Contains(run.Host.LogSink.Messages(Engine.Logging.LogLevel.Error), m => m.StartsWith(UserData.UpdateFailedPrefix, StringComparison.Ordinal));
        Assert.Equal(77, Player.coins);
        Assert.Equal(77, run.Host.Settings.GetInt(PlayerKeys.Coins));
    }

    private async Task<(GameRun Run, string Id)> LoggedInAsync()
    {
        var name = service.NewName();
        var id = await service.RegisterAsync(name, Password);
        var run = service.Start(returning: true);
        run.Host.Step();
        AuthManager.Instance!.Login(name, Password);
        await run.UntilAsync(() => AuthManager.Instance.IsLoggedIn, "the login");
        // Lets the requests that follow the login finish, so that a late reply cannot overwrite
        // what the test sets next.
        await run.DrainAsync();
        return (run, id);
    }
}
