/*
 * Checks the shipped catalogue against the rules its records must keep: existing drawings,
 * recipes, depths, prices, reels and translations. The host starts the game, which fills
 * GameContent.Current, and the tests then query that content with LINQ. Some rules cover each
 * grimoire, others just the monsters of the books named in the authored list. Broken records are
 * mostly gathered as readable lines and asserted empty at the end, so a failure shows the whole
 * set of slips at once.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;
using Veskarn.Game.Content;
using Veskarn.Game.Localization;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Tests.Catalogue;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>
/// The shipped catalogue as the game starts it (the SVG art registered first): the rules the authored
/// books must keep, so a slip in altars.json, a missing drawing or an untranslated line fails here
/// rather than on a player's screen.
/// </summary>
public sealed class AuthoredContentTests : IDisposable
{
    /// <summary>
    /// Compared with the grimoire names exactly, case included. A book that isn't listed here is
    /// left out of the checks that go through AuthoredMonsters.
    /// </summary>
    private static readonly string[] authored = ["Liber Famalorum", "Liber Mortuorum", "Paginae Pestilentiae", "Liber Sanguinis"];

    // Texts the bestiary and the mirror show for every rank and category.
    private static readonly string[] labelKeys = ["lesserdTXT", "greaterdTXT", "goddTXT", "creatureTAG", "demonTAG", "spiritTAG", "undeadTAG"];

    private readonly HeadlessHost host = new(new VeskarnGame());

    private IEnumerable<Grimoire> Grimoires => GameContent.Current.Altars.SelectMany(a => a.grimoires);

    /// <summary>
    /// A lazy query that walks the current catalogue again on each use.
    /// </summary>
    private IEnumerable<Monster> AuthoredMonsters => Grimoires.Where(g => authored.Contains(g.name)).SelectMany(g => g.MonsterData);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_game_starts_on_its_content_without_a_fault_or_a_logged_error()
    {
        Assert.Empty(host.World.Content.Faults);
        Assert.Empty(host.LogSink.Messages(LogLevel.Error));
        // Guards the other tests: a renamed book would drop out of AuthoredMonsters without a
        // sound and its monsters would go unchecked.
        Assert.All(authored, name => Assert.Contains(name, Grimoires.Select(g => g.name)));
    }

    [Fact]
    public void Every_authored_monster_and_every_symbol_names_drawings_that_exist()
    {
        // Each picture id is paired with the monster or symbol it belongs to, so that the failure
        // message can name the owner.
        var ids = AuthoredMonsters.SelectMany(m => new[] { (m.name, m.monsterTemplate), (m.name, m.itemTemplate), (m.name, m.alterTemplate) })
            .Concat(GameContent.Current.SymbolData.SelectMany(s => new[] { (s.type.ToString(), s.markerTemplate), (s.type.ToString(), s.buttonTemplate) }));

        var missing = ids.Where(i => string.IsNullOrEmpty(i.Item2) || !host.World.Content.Contains(ContentKind.Picture, i.Item2))
            .Select(i => $"{i.Item1}: '{i.Item2}'");

        Assert.Empty(missing);
        // Comparing sorted lists demands exactly one record for each symbol type; a missing type
        // and a doubled one both fail.
        Assert.Equal(Enum.GetValues<SymbolTypes>().Order(), GameContent.Current.SymbolData.Select(s => s.type).Order());
    }

    [Fact]
    public void Every_grimoire_has_an_ordinary_monster_and_recipes_of_two_or_three_of_its_own()
    {
        var problems = new List<string>();
        foreach (var grimoire in Grimoires)
        {
            var own = grimoire.MonsterData.Select(m => m.name).ToHashSet();
            // An ordinary monster is one with no required monsters. A book without one would hold
            // nothing but recipes that depend on each other.
            if (!grimoire.MonsterData.Any(m => m.requiredMonsters.Count == 0))
            {
                problems.Add($"{grimoire.name} has no ordinary monster");
            }

            foreach (var monster in grimoire.MonsterData.Where(m => m.requiredMonsters.Count > 0))
            {
                // Ingredients must come from the same book, matched by exact name; a monster from
                // another grimoire counts as unknown.
                problems.AddRange(monster.requiredMonsters.Where(r => !own.Contains(r.monsterName))
                    .Select(r => $"{monster.name} needs {r.monsterName}, which is not in {grimoire.name}"));
                // Recipes of 2 or 3 pass, while 1 or 4 is reported. Zero can't occur here, as the
                // loop takes monsters with a recipe only.
                if (monster.requiredMonsters.Count is < 2 or > 3)
                {
                    problems.Add($"{monster.name} has a recipe of {monster.requiredMonsters.Count}");
                }
            }
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void Authored_monsters_keep_to_the_depths_the_scripts_and_the_bar()
    {
        var problems = new List<string>();
        foreach (var monster in AuthoredMonsters)
        {
            if (monster.hellLevel is < 1 or > 7)
            {
                problems.Add($"{monster.name} lives at hell level {monster.hellLevel}");
            }

            // A script has 1 to 5 symbols, and a wait whose minimum equals its maximum is allowed.
            if (monster.symbolsToBreak.Count is < 1 or > 5 || monster.symbolsToBreak.Any(s => s.minWaitTimeToSpawn > s.maxWaitTimeToSpawn))
            {
                problems.Add($"{monster.name} has a script of {monster.symbolsToBreak.Count} or a wait backwards");
            }

            // One key would hold the target still, so at least two are needed, and key values must
            // lie from 0 to 1, both ends included.
            if (monster.destinationCurve.Keys.Count < 2 || monster.destinationCurve.Keys.Any(k => k.Value is < 0f or > 1f))
            {
                problems.Add($"{monster.name} moves off the bar or not at all");
            }

            // Both sides must agree: an ordinary monster has a buy price above 0, and one with a
            // recipe has none. A recipe monster at 0/120 passes, at 100/120 it is reported. The
            // sell price must be above 0 for both.
            if (monster.itemSellPrice <= 0 || (monster.requiredMonsters.Count == 0) != (monster.itemBuyPrice > 0))
            {
                problems.Add($"{monster.name} is priced {monster.itemBuyPrice}/{monster.itemSellPrice}");
            }
        }

        // Deeper monsters are harder: a script never shortens from one level to the next.
        var longest = AuthoredMonsters.GroupBy(m => m.hellLevel).OrderBy(g => g.Key).Select(g => (g.Key, Min: g.Min(m => m.symbolsToBreak.Count), Max: g.Max(m => m.symbolsToBreak.Count))).ToList();
        // Zip pairs each level that has monsters with the next such level and compares their
        // longest scripts. Lengths of 4 and then 3 are reported, while 4 and then 4 pass.
        problems.AddRange(longest.Zip(longest.Skip(1)).Where(p => p.Second.Max < p.First.Max).Select(p => $"level {p.Second.Key} is easier than level {p.First.Key}"));
        Assert.Empty(problems);
        // Each rank must occur at least once among the authored monsters.
        Assert.Equal(Enum.GetValues<MonsterRank>().Order(), AuthoredMonsters.Select(m => m.rank).Distinct().Order());
    }

    [Fact]
    public void Every_hell_level_has_a_reel_and_the_first_costs_nothing()
    {
        var reels = GameContent.Current.Reels;
        Assert.All(Enumerable.Range(1, 7), level => Assert.Contains(reels, r => r.hellLevel == level));
        // The player can only start fishing at level 1 if a reel there is free, so its name, level
        // and price are pinned.
        Assert.Contains(reels, r => r.name == "Depth 1 Reel" && r.hellLevel == 1 && r.level == 1 && r.buyPrice == 0);
    }

    [Fact]
    public void Every_key_of_the_authored_content_has_its_own_text_in_every_language()
    {
        // The lookups below read the loaded tables, so this has to come first.
        Localization.LoadTables(host.World);
        var content = GameContent.Current;
        // Gathers each text key the content names, plus the fixed labels; Distinct keeps a shared
        // key from being reported twice.
        var keys = Grimoires.Where(g => authored.Contains(g.name)).Select(g => g.description)
            .Concat(AuthoredMonsters.SelectMany(m => new[] { m.nameLocalizationKey, m.itemName, m.description }))
            .Concat(content.Rods.SelectMany(r => new[] { r.nameLocalizationKey, r.description }))
            .Concat(content.Reels.SelectMany(r => new[] { r.nameLocalizationKey, r.description }))
            .Concat(content.Chairs.SelectMany(c => new[] { c.nameLocalizationKey, c.chairDescriptionKey }))
            .Concat(content.DailyQuests.Concat(content.WeeklyQuests).SelectMany(l => l.Quests).SelectMany(q => new[] { q.title, q.description }))
            .Concat(labelKeys)
            .Distinct()
            .ToList();

        // Tries each key in each language. An empty key fails before any lookup, and a text that
        // is found but blank counts as missing too.
        var missing = from language in Enum.GetValues<Language>()
                      from key in keys
                      where string.IsNullOrEmpty(key) || !Localization.GetKeyInLanguage(language, key, out var text) || string.IsNullOrWhiteSpace(text)
                      select $"{language}: {key}";

        Assert.Empty(missing);
    }
}
