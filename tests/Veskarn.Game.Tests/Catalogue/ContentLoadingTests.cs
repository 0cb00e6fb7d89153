/*
 * Loads the catalogue, quest and tuning files from disk and checks what happens when one of them
 * is wrong. The constructor registers the shipped art and copies the JSON folders to a temporary
 * folder; a test then edits the copy, calls GameContent.Load on it and reads the result together
 * with registry.Faults. A broken catalogue or quest file leaves its whole list empty, a broken
 * tuning file falls back to the built-in values, and unresolved art ids are reported while their
 * records stay.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Game.Content;

namespace Veskarn.Game.Tests.Catalogue;

public sealed class ContentLoadingTests : IDisposable
{
    private static readonly string shipped = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// xUnit makes an instance for each test case, and the Guid gives each its own folder, so one
    /// case's edits can't reach another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "veskarn-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the art registration and the load, and the place where faults are collected.
    /// </summary>
    private readonly ContentRegistry registry = new(new GameLog());

    // The drawings are registered first, as the game does, so the catalogue's art ids resolve.
    public ContentLoadingTests()
    {
        // The art is read from the shipped folder and isn't copied, as no test changes it.
        new PictureLibrary(Path.Combine(shipped, "art"), null, new GameLog()).RegisterAll(registry);
        foreach (var sub in new[] { GameContent.CatalogueFolder, GameContent.QuestFolder })
        {
            Directory.CreateDirectory(Path.Combine(folder, sub));
            // GetFiles doesn't descend, so only files directly in the two folders are copied.
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, sub)))
            {
                File.Copy(file, Path.Combine(folder, sub, Path.GetFileName(file)));
            }
        }
    }

    /// <summary>
    /// The columns are the file, the text to find, its replacement, and the list that must end up
    /// empty. The rows cover wrong types, unknown fields, nulls and names that clash or don't
    /// exist. "Gaunt Rat " clashes with the real rat only because names are trimmed, and the last
    /// row clashes with a title in the daily file.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenFiles => new()
    {
        { "catalogue/altars.json", "\"cost\": 2500", "\"cost\": \"lots\"", "altars" },
        { "catalogue/altars.json", "\"hellLevel\": 1,", "\"hellLevel\": 1, \"colour\": 3,", "altars" },
        { "catalogue/altars.json", "\"name\": \"Hollow Crow\"", "\"name\": \"Gaunt Rat \"", "altars" },
        { "catalogue/altars.json", "\"monsterName\": \"Grave Worm\"", "\"monsterName\": \"Grave Wyrm\"", "altars" },
        { "catalogue/altars.json", "\"time\": 0,", "\"time\": \"soon\",", "altars" },
        { "catalogue/altars.json", "\"requiredMonsters\": []", "\"requiredMonsters\": [null]", "altars" },
        { "catalogue/altars.json", "\"description\": \"gaunt_rat_descTXT\"", "\"description\": null", "altars" },
        { "catalogue/equipment.json", "\"name\": \"Basic Chair\"", "\"name\": \"Plain Chair\"", "equipment" },
        { "catalogue/equipment.json", "\"name\": \"Basic Chair\"", "\"name\": null", "equipment" },
        { "quests/daily.json", "\"title\": \"CatchRatsTXT\"", "\"title\": \"CatchLesserTXT\"", "daily" },
        { "quests/daily.json", "\"period\": \"daily\"", "\"period\": \"hourly\"", "daily" },
        { "quests/weekly.json", "\"title\": \"SellWeekTXT\"", "\"title\": \"CatchRatsTXT\"", "weekly" },
    };

    // find in tuning.json, replace with, the field the fault names
    public static TheoryData<string, string, string> BrokenTunings => new()
    {
        { "\"progressStart\": 0.25", "\"progressStart\": 0", "fight.progressStart" },
        { "\"hookSize\": 0.2", "\"hookSize\": 1", "fight.hookSize" },
        { "\"numUnits\": 10", "\"numUnits\": 0", "flock.numUnits" },
        { "\"sizeVariation\": [0.5, 1]", "\"sizeVariation\": [1, 0.5]", "flock.sizeVariation" },
        { "\"speedRange\": [0.6, 1.4]", "\"speedRange\": [0.6, 1.4, 2]", "not valid" },
        { "\"wanderTimer\": 3", "\"wanderTimer\": 3, \"wanderTime\": 4", "not valid" },
        { "\"difficultyName\": \"Skilled\"", "\"difficultyName\": \"Casual\"", "difficulty 'Skilled'" },
        { "\"hookPullPower\": 0.03 }", "\"hookPullPower\": -1 }", "hookPullPower above 0" },
        { "\"goldAwardPerAd\": 200", "\"goldAwardPerAd\": 0", "goldForAd.goldAwardPerAd" },
        { "\"timeBetweenAdViews\": 300", "\"timeBetweenAdViews\": -300", "goldForAd.hideButtonForTime" },
    };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_shipped_content_loads_without_a_fault()
    {
        var content = GameContent.Load(shipped, registry);

        Assert.Empty(registry.Faults);
        var grimoires = content.Altars.SelectMany(a => a.grimoires).Select(g => g.name).ToList();
        Assert.Contains("Alter1TXT", content.Altars.Select(a => a.name));
        // Superset lets the catalogue hold more books than these four, whereas the counts below
        // are exact and must be updated when symbols or quests are added.
        Assert.Superset(new HashSet<string> { "Liber Famalorum", "Liber Mortuorum", "Paginae Pestilentiae", "Liber Sanguinis" }, grimoires.ToHashSet());
        Assert.Equal(13, content.SymbolData.Count);
        Assert.Equal("r1 Basic Rod", content.Rods[0].name);
        Assert.Equal(9, content.DailyQuests.Sum(a => a.Quests.Count));
        Assert.Equal(10, content.WeeklyQuests.Sum(a => a.Quests.Count));
        Assert.True(content.Altars[0].grimoires[0].MonsterData[0].destinationCurve.Keys.Count > 1);
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_faulty_file_is_reported_by_name_and_left_out_whole(string file, string find, string replace, string emptied)
    {
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // Fails with a clear message if the shipped file no longer holds the text; ReplaceFirst
        // would throw an index error instead.
        Assert.Contains(find, text);
        File.WriteAllText(path, ReplaceFirst(text, find, replace));

        var content = GameContent.Load(folder, registry);

        Assert.NotEmpty(registry.Faults);
        // Each fault must name the broken file, so a slip in one file may not cause follow-up
        // faults in another.
        Assert.All(registry.Faults, f => Assert.Contains(file, f.Message));
        var lists = new Dictionary<string, int>
        {
            ["altars"] = content.Altars.Count,
            ["equipment"] = content.Rods.Count + content.Reels.Count + content.Chairs.Count,
            ["daily"] = content.DailyQuests.Count,
            ["weekly"] = content.WeeklyQuests.Count,
        };
        // Checks both directions: the named list is empty and the other three are not. Equipment
        // adds up rods, reels and chairs, so one bad chair must take all three with it.
        Assert.All(lists, l => Assert.Equal(l.Key == emptied, l.Value == 0));
    }

    [Fact]
    public void The_tuning_file_is_what_the_game_plays_with()
    {
        var path = Path.Combine(folder, GameContent.CatalogueFolder, "tuning.json");
        var text = File.ReadAllText(path);
        // The edited numbers differ from the shipped ones, so finding them in the loaded tuning
        // proves they came from the file.
        text = ReplaceFirst(text, "\"hookPower\": 0.3", "\"hookPower\": 0.5");
        text = ReplaceFirst(text, "\"numUnits\": 10", "\"numUnits\": 4");
        text = ReplaceFirst(text, "\"speedRangePerLevel\": [0.05, 0.1]", "\"speedRangePerLevel\": [0.2, 0.3]");
        File.WriteAllText(path, ReplaceFirst(text, "\"progressDegredation\": 0.25", "\"progressDegredation\": 0.4"));

        var tuning = GameContent.Load(folder, registry).Tuning;

        Assert.Empty(registry.Faults);
        Assert.Equal(0.5f, tuning.fight.hookPower);
        Assert.Equal(4, tuning.flock.numUnits);
        Assert.Equal(new System.Numerics.Vector2(0.2f, 0.3f), tuning.flock.wander.speedRangePerLevel);
        // Only the first progressDegredation of 0.25 was changed, and this expects it to be the
        // one of the Skilled difficulty.
        Assert.Equal(0.4f, tuning.difficulties.Single(d => d.difficultyName == "Skilled").progressDegredation);
    }

    /// <summary>
    /// A value out of range is reported under its field, while a wrong shape or an unknown field
    /// only says "not valid". The named field can differ from the edited one: a negative
    /// timeBetweenAdViews is reported as hideButtonForTime.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenTunings))]
    public void A_tuning_out_of_its_range_is_reported_and_the_built_in_tuning_plays(string find, string replace, string named)
    {
        var path = Path.Combine(folder, GameContent.CatalogueFolder, "tuning.json");
        var text = File.ReadAllText(path);
        Assert.Contains(find, text);
        // Besides the faulty value, a valid hookPower of 0.5 is written. If the file were used in
        // part, that 0.5 would show up below instead of the built-in value.
        File.WriteAllText(path, ReplaceFirst(ReplaceFirst(text, "\"hookPower\": 0.3", "\"hookPower\": 0.5"), find, replace));

        var content = GameContent.Load(folder, registry);

        Assert.Contains(registry.Faults, f => f.Message.Contains("catalogue/tuning.json", StringComparison.Ordinal) && f.Message.Contains(named, StringComparison.Ordinal));
        Assert.All(registry.Faults, f => Assert.Contains("catalogue/tuning.json", f.Message));
        Assert.Equal(new FightTuning().hookPower, content.Tuning.fight.hookPower);
        Assert.Equal(["Casual", "Skilled"], content.Tuning.difficulties.Select(d => d.difficultyName));
        // A tuning fault must not cost the player the catalogue, so the altars still load.
        Assert.NotEmpty(content.Altars);
    }

    [Fact]
    public void Art_ids_that_nothing_registered_are_faults_but_the_records_stay()
    {
        File.Delete(Path.Combine(folder, GameContent.CatalogueFolder, "templates.json"));
        // Hides the field of the same name on purpose: the field already holds the shipped art,
        // while this registry knows none, so the art ids can't resolve.
        var registry = new ContentRegistry(new GameLog());

        var content = GameContent.Load(folder, registry);

        Assert.Contains(registry.Faults, f => f.Id == "monsters/gaunt_rat/full" && f.Kind == ContentKind.Template);
        Assert.Contains(registry.Faults, f => f.Id == "rod/r1_basic_rod");
        Assert.Contains(registry.Faults, f => f.Message.Contains("catalogue/templates.json is missing", StringComparison.Ordinal));
        // Unlike a malformed file, an art id that doesn't resolve leaves its record in place.
        Assert.NotEmpty(content.Altars);
        Assert.NotEmpty(content.Rods);
    }

    /// <summary>
    /// Changes the first match only, so a text that occurs in many records, such as an empty
    /// requiredMonsters, breaks just one of them. The text must occur: otherwise IndexOf gives -1
    /// and the slice throws.
    /// </summary>
    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
