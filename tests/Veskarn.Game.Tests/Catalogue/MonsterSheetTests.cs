/*
 * Pins the comma-separated sheet that MonsterSheet writes from altars and reads back into a
 * staging list of monsters. The export tests compare the whole text, so cell order, separators and
 * line ends are part of the contract. Import changes the caller's list in place and reports a bad
 * line through result.Error instead of throwing. The layouts differ: an exported line has eight
 * cells with its categories joined by "::", while an imported line holds a category count in its
 * fifth cell and one category in each cell after it.
 */
using Veskarn.Game.Summoning;
using static Veskarn.Game.Tests.Catalogue.CatalogueSamples;

namespace Veskarn.Game.Tests.Catalogue;

public sealed class MonsterSheetTests
{
    /// <summary>
    /// The expected text must use the platform's line end, because a StringWriter ends its lines
    /// with Environment.NewLine by default.
    /// </summary>
    private static readonly string newLine = Environment.NewLine;

    private static string Export(params Altar[] altars)
    {
        var writer = new StringWriter();
        MonsterSheet.Export(altars, writer);
        return writer.ToString();
    }

    [Fact]
    public void Export_writes_the_header_then_a_line_per_monster_even_when_the_first_grimoire_is_empty()
    {
        var ghoul = Monster("Ghoul", MonsterRank.Greater, MonsterCategory.UNDEAD, MonsterCategory.DEMON);
        ghoul.specimen = 2.5f;
        var rat = Monster("Rat");
        var text = Export(Altar("Alter1TXT", Grimoire("Empty Book"), Grimoire("Liber Mortuorum", ghoul)), Altar("Alter2TXT", Grimoire("G", rat)));

        // The empty grimoire adds no line and does not stop the walk to the next one. The rat has
        // no categories, so its sixth cell stays in place but blank, giving "1, , G".
        Assert.Equal(
            MonsterSheet.Header + newLine
            + "Greater, Ghoul, Ghoul_itemTXT, Ghoul_descTXT, 2.5, UNDEAD::DEMON, Liber Mortuorum, Alter1TXT" + newLine
            + "Lesser, Rat, Rat_itemTXT, Rat_descTXT, 1, , G, Alter2TXT" + newLine,
            text);
    }

    [Fact]
    public void Export_of_an_empty_catalogue_is_the_header_alone() => Assert.Equal(MonsterSheet.Header + newLine, Export());

    [Fact]
    public void Import_stages_names_descriptions_and_counted_categories_and_updates_a_staged_record()
    {
        var staging = new List<Monster> { new() { name = "Ghoul", description = "old", categories = [MonsterCategory.NONE] } };
        // The first line is skipped as a header. Ghoul announces 2 categories and gives one by
        // name and one by number, where 2 reads as DEMON; Rat announces 0 and may end there.
        var sheet = "header" + newLine
            + "x,Ghoul,ghoul_descTXT,ignored,2,UNDEAD,2" + newLine
            + "x,Rat,rat_descTXT,ignored,0" + newLine;

        var result = MonsterSheet.Import(new StringReader(sheet), staging);

        Assert.Null(result.Error);
        // Ghoul was already staged, so it keeps its place and is overwritten, its NONE category
        // included, while Rat is appended.
        Assert.Equal(["Ghoul", "Rat"], staging.Select(m => m.name));
        Assert.Equal("ghoul_descTXT", staging[0].description);
        Assert.Equal([MonsterCategory.UNDEAD, MonsterCategory.DEMON], staging[0].categories);
        Assert.Empty(staging[1].categories);
        Assert.Equal(staging, result.Staged);
    }

    [Theory]
    [InlineData("x,Bad,d,i,two,UNDEAD", "the category count 'two' is not a whole number")]
    [InlineData("x,Bad,d,i,3,UNDEAD,DEMON", "announces 3 categories but has only 2")]
    [InlineData("x,Bad,d,i,1,GHOST", "'GHOST' is not a monster category")]
    [InlineData("x,Bad,d,i,1,9", "'9' is not a monster category")]
    [InlineData("x,Bad,d", "has 3 cells")]
    [InlineData("x,Bad,d,i,-1", "is not a whole number of 0 or more")]
    public void A_bad_line_stops_the_import_naming_it_and_keeps_what_was_staged_before(string badLine, string reason)
    {
        var staging = new List<Monster>();
        var sheet = "header" + newLine + "x,Good,good_descTXT,i,1,SPIRIT" + newLine + badLine + newLine + "x,After,a,i,0" + newLine;

        var result = MonsterSheet.Import(new StringReader(sheet), staging, "monsterData.csv");

        Assert.Equal(["Good"], staging.Select(m => m.name));
        Assert.StartsWith("monsterData.csv line 3: ", result.Error);
        Assert.Contains(reason, result.Error);
        Assert.Contains(badLine, result.Error);
    }

    [Fact]
    public void Import_of_a_missing_file_creates_it_empty_and_stages_nothing()
    {
        var folder = Path.Combine(Path.GetTempPath(), "veskarn-sheet-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(folder, "Resources", MonsterSheet.FileName);
            // Import has to create the missing folders as well as the file; the clean-up below
            // would throw if the folder did not exist.
            var result = MonsterSheet.Import(path, []);

            Assert.True(File.Exists(path));
            Assert.Empty(result.Staged);
            Assert.Null(result.Error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
