/*
 * Turns the catalogue folder's JSON files into one LoadedCatalogue, registering templates on the
 * way. Load takes the files in turn: Read parses each and gives null on failure, CheckAltars and
 * CheckEquipment gather problems into a list, and Report turns that list into faults and a
 * verdict. A rejected file costs only its own data, because Load puts empty lists or the default
 * tuning in its place. The registry is the shared state, and it must hold pictures, placeholders
 * and fish before ids are checked against it.
 */
using Veskarn.Engine.Content;
using Veskarn.Game.Fishing;
using Veskarn.Game.Summoning;

namespace Veskarn.Game.Content;

/// <summary>
/// Reads content/catalogue: templates.json (placeholder templates, registered first so the other files can
/// name them; a drawing of the same id comes first), altars.json, symbols.json, equipment.json and tuning.json. Each file is
/// checked whole: a malformed file, an empty or repeated name, a recipe naming a monster the catalogue lacks, or a
/// tuning out of its range leaves that file out (the built-in tuning stands in for a faulty tuning.json).
/// </summary>
internal static class CatalogueLoader
{
    /// <summary>
    /// CheckEquipment looks these up by exact name, so renaming one here or in equipment.json alone
    /// gets the whole equipment file rejected.
    /// </summary>
    public static readonly string[] DefaultEquipment = ["r1 Basic Rod", "Depth 1 Reel", "Basic Chair"];

    public static LoadedCatalogue Load(string folder, ContentRegistry registry)
    {
        var placeholders = Read(folder, "templates.json", ContentJsonContext.Default.PlaceholdersFile, registry);
        // Pictures go before placeholders because both steps skip an id that already has a
        // template: an id with a drawing and a placeholder entry spawns the drawing, where the
        // reverse order would leave an empty node.
        ArtTemplates.RegisterPictures(registry);
        GameContent.RegisterPlaceholders(placeholders?.placeholders ?? [], registry);

        var altars = Read(folder, "altars.json", ContentJsonContext.Default.AltarsFile, registry);
        // Fish templates must exist before CheckAltars runs, since it looks up each monster's
        // abyssFish and would report an id that only RegisterFish supplies. Fish are registered
        // even if the check then rejects the altars.
        ArtTemplates.RegisterFish(altars?.altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData) ?? [], registry);
        var altarList = altars is not null && CheckAltars(altars.altars, "catalogue/altars.json", registry) ? altars.altars : [];

        var symbols = Read(folder, "symbols.json", ContentJsonContext.Default.SymbolsFile, registry);
        // An unregistered template only records a fault here; the symbol stays in the list.
        foreach (var data in symbols?.symbolData ?? [])
        {
            ContentFile.CheckId(registry, ContentKind.Template, data.buttonTemplate, "catalogue/symbols.json", $"symbol {data.type}");
            ContentFile.CheckId(registry, ContentKind.Template, data.markerTemplate, "catalogue/symbols.json", $"symbol {data.type}");
        }

        var equipment = Read(folder, "equipment.json", ContentJsonContext.Default.EquipmentFile, registry);
        if (equipment is not null && !CheckEquipment(equipment, "catalogue/equipment.json", registry))
        {
            equipment = null;
        }

        var tuning = Read(folder, "tuning.json", ContentJsonContext.Default.GameTuning, registry);
        // One bad number discards the file's other values too, since Report gives true only for an
        // empty problem list.
        if (tuning is not null && !Report(TuningCheck.Problems(tuning), "catalogue/tuning.json", registry))
        {
            tuning = null;
        }

        return new LoadedCatalogue(altarList, symbols?.symbolData ?? [], equipment?.rods ?? [], equipment?.reels ?? [], equipment?.chairs ?? [], tuning ?? new GameTuning());
    }

    /// <summary>
    /// Null means the fault is already recorded under the file's catalogue name, so the caller only
    /// has to choose a substitute.
    /// </summary>
    private static T? Read<T>(string folder, string file, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, ContentRegistry registry)
        where T : class
    {
        var path = Path.Combine(folder, file);
        var name = GameContent.CatalogueFolder + "/" + file;
        return File.Exists(path) ? ContentFile.Read(path, name, type, registry) : ContentFile.Fail<T>(registry, name, "is missing");
    }

    /// <summary>Checks names (trimmed, as the catalogue will use them) and recipes; reports unregistered templates.</summary>
    internal static bool CheckAltars(List<Altar> altars, string name, ContentRegistry registry)
    {
        var problems = new List<string>();
        // Both sets live outside the loops, so names must be unique across all altars. With "Imp"
        // in one grimoire and " Imp " in another, both trim to "Imp", the second Add returns false
        // and a problem is recorded.
        var grimoires = new HashSet<string>(StringComparer.Ordinal);
        var monsters = new HashSet<string>(StringComparer.Ordinal);
        foreach (var altar in altars)
        {
            if (string.IsNullOrWhiteSpace(altar.name))
            {
                problems.Add("an altar has no name");
            }

            foreach (var grimoire in altar.grimoires)
            {
                var grimoireName = grimoire.name.Trim();
                if (grimoireName.Length == 0 || !grimoires.Add(grimoireName))
                {
                    problems.Add($"grimoire '{grimoireName}' on altar '{altar.name}' has no name or one already used");
                }

                ContentFile.CheckId(registry, ContentKind.Template, grimoire.template, name, $"grimoire '{grimoireName}'");
                foreach (var monster in grimoire.MonsterData)
                {
                    var monsterName = monster.name.Trim();
                    if (monsterName.Length == 0 || !monsters.Add(monsterName))
                    {
                        problems.Add($"monster '{monsterName}' of grimoire '{grimoireName}' has no name or one already used");
                    }

                    foreach (var id in new[] { monster.monsterTemplate, monster.itemTemplate, monster.alterTemplate, monster.abyssFish })
                    {
                        ContentFile.CheckId(registry, ContentKind.Template, id, name, $"monster '{monsterName}'");
                    }
                }
            }
        }

        // Recipes wait until the loops have filled the monster set, because one may need a monster
        // from a later grimoire. The match is ordinal, so "imp" does not find "Imp".
        var recipes = altars.SelectMany(a => a.grimoires).SelectMany(g => g.MonsterData)
            .SelectMany(m => m.requiredMonsters.Select(r => (Monster: m.name.Trim(), Needs: r.monsterName.Trim())))
            .Where(r => !monsters.Contains(r.Needs));
        problems.AddRange(recipes.Select(r => $"the recipe of monster '{r.Monster}' needs '{r.Needs}', which no grimoire holds"));
        return Report(problems, name, registry);
    }

    internal static bool CheckEquipment(EquipmentFile file, string name, ContentRegistry registry)
    {
        var problems = new List<string>();
        CheckNames(file.rods.Select(r => r.name), "rod", problems);
        CheckNames(file.reels.Select(r => r.name), "reel", problems);
        CheckNames(file.chairs.Select(c => c.name), "chair", problems);
        // The three kinds share one set here, so a default item counts as present whichever list
        // holds it.
        var all = file.rods.Select(r => r.name).Concat(file.reels.Select(r => r.name)).Concat(file.chairs.Select(c => c.name)).ToHashSet();
        problems.AddRange(DefaultEquipment.Where(d => !all.Contains(d)).Select(d => $"the item every player owns, '{d}', is missing"));
        foreach (var (id, owner) in file.rods.Select(r => (r.template, "rod " + r.name))
            .Concat(file.reels.Select(r => (r.template, "reel " + r.name)))
            .Concat(file.chairs.Select(c => (c.template, "chair " + c.name))))
        {
            ContentFile.CheckId(registry, ContentKind.Template, id, name, owner);
        }

        return Report(problems, name, registry);
    }

    /// <summary>
    /// Names are compared as written, without trimming, and each call has its own set, so a rod and
    /// a chair may share a name.
    /// </summary>
    private static void CheckNames(IEnumerable<string> names, string kind, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var itemName in names)
        {
            if (string.IsNullOrEmpty(itemName) || !seen.Add(itemName))
            {
                problems.Add($"{kind} '{itemName}' has no name or one already used");
            }
        }
    }

    /// <summary>
    /// Records one fault per problem; Fail is called for that effect alone and its null result is
    /// dropped.
    /// </summary>
    private static bool Report(List<string> problems, string name, ContentRegistry registry)
    {
        foreach (var problem in problems)
        {
            ContentFile.Fail<object>(registry, name, problem);
        }

        return problems.Count == 0;
    }
}
