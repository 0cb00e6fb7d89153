using Veskarn.Game.Content;

namespace Veskarn.Authoring.Tests;

public sealed class AuthoringCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every test case, so an import in one test cannot alter the
    /// files another one reads.
    /// </summary>
    private readonly AuthoringFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Export_writes_the_sheet_of_the_shipped_catalogue()
    {
        Assert.Equal(0, folder.Run("export-monsters"));

        var lines = File.ReadAllLines(Path.Combine(folder.Resources, "monsterData.csv"));
        Assert.Equal(Game.Summoning.MonsterSheet.Header, lines[0]);
        // This monster is pinned to the first row, while the two below may stand anywhere. Several
        // categories share one field, joined by "::".
        Assert.Equal("Lesser, Gaunt Rat, gaunt_rat_itemTXT, gaunt_rat_descTXT, 1, CREATURE, Liber Famalorum, Alter1TXT", lines[1]);
        Assert.Contains("Greater, Rot Abbot, rot_abbot_itemTXT, rot_abbot_descTXT, 19, UNDEAD, Paginae Pestilentiae, Alter1TXT", lines);
        Assert.Contains("God, Spear Tyrant, spear_tyrant_itemTXT, spear_tyrant_descTXT, 31, DEMON::UNDEAD, Liber Sanguinis, Alter1TXT", lines);
        // The header and 29 monsters, so a change in the size of the shipped catalogue changes
        // this number.
        Assert.Equal(30, lines.Length);
        Assert.Empty(folder.Error);
    }

    [Fact]
    public void Import_prints_what_it_staged_and_stops_with_an_error_on_a_bad_line()
    {
        File.WriteAllLines(
            Path.Combine(folder.Resources, "monsterData.csv"),
            ["header", "x,Ghoul,ghoul_descTXT,-,2,UNDEAD,DEMON", "x,Wisp,wisp_descTXT,-,1,SPRITE", "x,Never,n,-,0"]);

        Assert.Equal(1, folder.Run("import-monsters"));

        Assert.Contains("staged: Ghoul | ghoul_descTXT | UNDEAD::DEMON", folder.Output);
        Assert.DoesNotContain("Never", folder.Output);
        Assert.Contains("line 3", folder.Error);
        Assert.Contains("'SPRITE' is not a monster category", folder.Error);
    }

    [Fact]
    public void Quest_import_updates_and_adds_daily_quests_and_keeps_what_came_before_a_bad_line()
    {
        File.WriteAllLines(
            Path.Combine(folder.Resources, "questData.csv"),
            [
                "header",
                "CatchRatsTXT,rats_descTXT,1,Bone Dust:3;Grave Salt:2,7,0,300,0;2,true,FALSE,dlgKey,dlgText,t/portrait",
                "NewRiteTXT,rite_descTXT,5,,2,0,90,,False,False,,",
                "BrokenTXT,d,1,,lots,0,1,,False,False,,",
            ]);

        Assert.Equal(1, folder.Run("import-quests"));

        var daily = QuestListFiles.ReadDaily(Path.Combine(folder.Content, "quests")).Single().Asset;
        var rats = daily.Quests.Single(q => q.title == "CatchRatsTXT");
        Assert.Equal((7, 300, true, false, "t/portrait"), (rats.completeAmt, rats.rewardAmt, rats.doublePrizeByQuestion, rats.refillEnergy, rats.dialogButtonPortrait));
        // The row carries no catchName, so this value has to survive from the quest already stored
        // under the same title.
        Assert.Equal("Gaunt Rat", rats.catchName);
        Assert.Equal([("Bone Dust", 3), ("Grave Salt", 2)], rats.collectTypes.Select(c => (c.type, c.amount)));
        // The row's "0;2" is read as two numeric enum values, in order.
        Assert.Equal([Game.Quests.UnlockType.BARN, Game.Quests.UnlockType.PLAYER], rats.unlockTypes);
        // The unknown title is appended at the end, and it reaches the disk although the command
        // returns 1.
        Assert.Equal(Game.Quests.QuestType.SACRIFICE, daily.Quests[^1].actionItem);
        Assert.Equal("NewRiteTXT", daily.Quests[^1].title);
        Assert.DoesNotContain(daily.Quests, q => q.title == "BrokenTXT");
        Assert.Contains("line 4", folder.Error);
        Assert.Contains("completeAmt 'lots'", folder.Error);
    }

    /// <summary>
    /// Each row spoils one thing, so the message can be tied to it: "Bone Dust" lacks its
    /// ":amount", and the last row has 7 fields.
    /// </summary>
    [Theory]
    [InlineData("1,d,99,,1,0,1,,False,False,,", "actionItem '99'")]
    [InlineData("1,d,1,,1,0,1,,maybe,False,,", "doublePrizeByQuestion 'maybe'")]
    [InlineData("1,d,1,Bone Dust,1,0,1,,False,False,,", "collectTypes entry 'Bone Dust'")]
    [InlineData("1,d,1,,1,0,1,7,False,False,,", "unlockTypes entry '7'")]
    [InlineData("1,d,1,,1,0,1", "fewer than the 12")]
    public void A_quest_line_that_does_not_parse_names_its_fault(string line, string fault)
    {
        File.WriteAllLines(Path.Combine(folder.Resources, "questData.csv"), ["header", line]);

        Assert.Equal(1, folder.Run("import-quests"));
        Assert.Contains(fault, folder.Error);
    }

    [Theory]
    [InlineData("export-monsters")]
    [InlineData("import-monsters")]
    [InlineData("import-quests")]
    public void Each_command_explains_itself(string command)
    {
        var output = new StringWriter();
        // Called directly because folder.Run would append --content, and help has to work without
        // it.
        Assert.Equal(0, AuthoringTool.Run([command, "--help"], output, TextWriter.Null));
        Assert.StartsWith(command, output.ToString());

        var list = new StringWriter();
        Assert.Equal(0, AuthoringTool.Run(["--help"], list, TextWriter.Null));
        Assert.Contains(command, list.ToString());
    }

    [Fact]
    public void An_unknown_command_or_option_is_a_usage_error()
    {
        Assert.Equal(2, folder.Run("import-everything"));
        Assert.Equal(2, AuthoringTool.Run(["export-monsters", "--colour"], TextWriter.Null, TextWriter.Null));
    }
}
