/*
 * Checks PlayerRecord.Parts, the table that says where each key of the player record is kept, sent
 * and read. Two tests compare the table itself with the expectations in RecordKeys. Another sends
 * every kind of save through a RecordWrites transport and compares the requests, and the last
 * restarts the game over the same data folder to see what the device gives back. The player state
 * is reached statically through Player, so a run has to be started and stepped before a test
 * touches it.
 */
using Veskarn.Game.Content;
using Veskarn.Game.Player;

namespace Veskarn.Game.Tests.Player;

/// <summary>The player record's table: its rows against the record's keys, what each save sends, and what the device gives back.</summary>
public sealed class PlayerRecordTests(LoopbackService service) : IClassFixture<LoopbackService>
{
    private const string Password = "hunter22";

    private static UserData Player => AuthManager.LocalUserData;

    // cloud key, device key, sent by UpdateAllUserData, read after login, read from the device at start-up, flushed at once
    public static TheoryData<string, string?, bool, bool, bool, bool> RecordKeys => new()
    {
        { "Name", null, false, true, false, false },
        { "Level", null, false, true, false, false },
        { "Coins", "Coins", true, true, true, false },
        { "Essence", "Essence", true, true, true, false },
        { "BloodVials", "BloodVials", true, true, true, false },
        { "PurchasedFollowersAmt", "PurchasedFollowersAmt", false, true, true, false },
        { "BasicKillAmt", "BasicKillAmt", false, true, true, false },
        { "MegaKillAmt", "MegaKillAmt", false, true, true, false },
        { "OfferingHistory", "OfferingHistory", true, false, true, true },
        { "CaughtMonsters", "CaughtMonstersData", true, true, true, true },
        { "HasSeenMonsters", "HasSeenMonsterKey", true, true, true, true },
        { "RodData", "RodData", true, true, true, false },
        { "ReelData", "ReelData", true, true, true, false },
        { "GrimoireData", "GrimoireData", true, true, true, false },
        { "ChairData", "ChairData", true, true, true, false },
        { "RewardedList", "RewardedList", true, true, false, false },
    };

    [Fact]
    public void The_table_has_one_row_per_record_key_in_the_record_order()
    {
        // Both sides are compared as sequences, so a missing, extra, doubled or misplaced row
        // fails, not just a wrong name.
        Assert.Equal(RecordKeys.Select(row => (string)row[0]), PlayerRecord.Parts.Select(p => p.CloudKey));
    }

    [Theory]
    [MemberData(nameof(RecordKeys))]
    public void Each_row_says_where_its_key_is_kept_sent_and_read(string cloudKey, string? localKey, bool sentWithAll, bool readFromCloud, bool readFromDevice, bool flushed)
    {
        // Single also fails the case when the key has no row or more than one.
        var part = PlayerRecord.Parts.Single(p => p.CloudKey == cloudKey);

        // The tuple follows the column order of RecordKeys. The CaughtMonsters case, for example,
        // expects the device key CaughtMonstersData and true for all four flags, while Name
        // expects a null device key because it is not kept on the device.
        Assert.Equal((localKey, sentWithAll, readFromCloud, readFromDevice, flushed), (part.LocalKey, part.SentWithAll, part.ReadFromCloud, part.ReadFromDevice, part.Flushed));
    }

    [Fact]
    public async Task Each_save_sends_its_own_keys_in_one_request_and_a_catch_sends_its_two_together()
    {
        // Handed to the client of the run below, so it sees only that run's updates; the
        // registration goes through a throwaway run with a transport of its own.
        var writes = new RecordWrites();
        var name = service.NewName();
        var id = await service.RegisterAsync(name, Password);

        // The first-login gift was had before, so nothing but the saves below writes the record.
        await service.Host.Store.UpdateRecordAsync(id, new Dictionary<string, string> { [PlayerKeys.RewardedList] = "{\"usedRewardIds\":[\"firstReward\"]}" }, 0, CancellationToken.None);
        await using var run = service.Start(returning: true, transport: writes);
        run.Host.Step();
        AuthManager.Instance!.Login(name, Password);
        // The planted reward list is the sign that the cloud record has been applied, which a
        // check of the login alone would not show.
        await run.UntilAsync(() => Player.rewardedCodeList.usedRewardIds.Count > 0, "the login and its record");
        await run.DrainAsync();
        // Taken after the drain, so that no update caused by the login can arrive late and be
        // counted among the saves below.
        var before = writes.Requests.Count;

        // The rows are in calling order, while the keys inside a row are in ordinal order because
        // RecordWrites sorts them. AddMonster saves by itself, and a first Imp changes both the
        // caught list and the seen list. The last row holds the eleven keys marked as sent with
        // all in RecordKeys; a key added there with that flag belongs here too.
        var saves = new (Action Save, string[] Keys)[]
        {
            (Player.UpdateCoinData, ["Coins"]),
            (Player.UpdateEssenceDate, ["Essence"]),
            (Player.UpdateBloodVialsData, ["BloodVials"]),
            (Player.UpdatePurcahsedFollowersData, ["PurchasedFollowersAmt"]),
            (Player.UpdateBasicKillData, ["BasicKillAmt"]),
            (Player.UpdateMegaKillData, ["MegaKillAmt"]),
            (Player.UpdateOfferingHistory, ["OfferingHistory"]),
            (() => Player.caughtMonsters.AddMonster("Imp", 1), ["CaughtMonsters", "HasSeenMonsters"]),
            (Player.UpdateRodData, ["RodData"]),
            (Player.UpdateReelData, ["ReelData"]),
            (Player.UpdateGrimoireData, ["GrimoireData"]),
            (Player.UpdateChairData, ["ChairData"]),
            (Player.UpdateRewardedData, ["RewardedList"]),
            (Player.UpdateAllUserData, ["BloodVials", "CaughtMonsters", "ChairData", "Coins", "Essence", "GrimoireData", "HasSeenMonsters", "OfferingHistory", "ReelData", "RewardedList", "RodData"]),
        };
        // The saves are started back to back without waiting for replies, so the comparison below
        // also requires the requests to leave in calling order.
        foreach (var (save, _) in saves)
        {
            save();
        }

        await run.DrainAsync();

        // Fourteen saves must give fourteen requests: one save split over two requests, or two
        // merged into one, shifts the sequence and fails.
        Assert.Equal(saves.Select(s => string.Join(' ', s.Keys)), writes.Requests.Skip(before).Select(keys => string.Join(' ', keys)));
        var record = await run.RecordAsync(id);
        Assert.Equal("{\"hasSeenMonsterNames\":[\"Imp\"]}", record[PlayerKeys.HasSeenMonsters]);
    }

    [Fact]
    public async Task What_the_saves_write_on_the_device_is_what_the_next_start_reads()
    {
        // Handing the same folder to both runs is what carries the state over. Neither run logs
        // in, so nothing read later can have come from the cloud.
        var folder = Path.Combine(Path.GetTempPath(), "veskarn-record-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The end of this block disposes the first run before the next one opens the folder.
            // That matters for keys such as Coins, which are not flushed at once when saved.
            await using (var first = service.Start(returning: true, dataFolder: folder))
            {
                first.Host.Step();
                (Player.coins, Player.essenceCurrency, Player.bloodVials) = (11, 12, 13);
                (Player.purchasedFollowersAmt, Player.purchasedBasicKillAmt, Player.purchasedMegaKillAmt) = (14, 15, 16);
                // The six values set above all differ, so a stock written under another one's key
                // shows up after the restart.
                foreach (var save in new Action[] { Player.UpdateCoinData, Player.UpdateEssenceDate, Player.UpdateBloodVialsData, Player.UpdatePurcahsedFollowersData, Player.UpdateBasicKillData, Player.UpdateMegaKillData })
                {
                    save();
                }

                // The offering history and the reward list are changed directly here and need an
                // explicit save; the Add methods in between save on their own.
                Player.offeringHistory.previousDepthsList.Add(4);
                Player.UpdateOfferingHistory();
                Player.caughtMonsters.AddMonster("Imp", 2);
                Player.rodList.AddRod(GameContent.Current.Rods[^1].name, 2);
                Player.reelList.AddReel(GameContent.Current.Reels[^1].name, 3);
                Player.grimoireList.AddGrimoire(GameContent.Current.Altars[0].grimoires[^1].name);
                Player.chairList.AddChair(GameContent.Current.Chairs[^1].name, 1);
                Player.rewardedCodeList.usedRewardIds.Add("spring");
                Player.UpdateRewardedData();
            }

            await using var next = service.Start(returning: true, dataFolder: folder);
            next.Host.Step();

            Assert.Equal((11, 12, 13, 14, 15, 16), (Player.coins, Player.essenceCurrency, Player.bloodVials, Player.purchasedFollowersAmt, Player.purchasedBasicKillAmt, Player.purchasedMegaKillAmt));
            Assert.Equal([4], Player.offeringHistory.previousDepthsList);
            Assert.Equal(2, Player.caughtMonsters.GetNumber("Imp"));
            // The first run never touched this list directly: AddMonster noted the name as seen
            // along with the catch.
            Assert.Equal(["Imp"], Player.hasSeenMonsterList.hasSeenMonsterNames);
            Assert.Equal(2, Player.rodList.rods.Single(r => r.name == GameContent.Current.Rods[^1].name).amount);
            Assert.Equal(3, Player.reelList.reels.Single(r => r.name == GameContent.Current.Reels[^1].name).amount);
            Assert.Contains(Player.grimoireList.grimoires, g => g.name == GameContent.Current.Altars[0].grimoires[^1].name);
            Assert.Contains(Player.chairList.chairs, c => c.name == GameContent.Current.Chairs[^1].name);

            // The device keeps the rewards it granted, but only the backend's list counts.
            Assert.Empty(Player.rewardedCodeList.usedRewardIds);
        }
        finally
        {
            // Runs after a failed assertion too. Both runs are disposed by then, since the second
            // one's scope ends with the try block.
            Directory.Delete(folder, recursive: true);
        }
    }
}
