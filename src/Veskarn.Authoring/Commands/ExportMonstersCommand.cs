/*
 * Loads the catalogue through CatalogueReader, passes on its faults as warnings, and has
 * MonsterSheet write the altars' monsters to a sheet. The target is the --file path or, without
 * one, the default sheet in the resources folder.
 */
using Veskarn.Engine.Content;
using Veskarn.Engine.Logging;
using Veskarn.Game.Content;
using Veskarn.Game.Summoning;

namespace Veskarn.Authoring.Commands;

/// <summary>Writes every monster of the catalogue to the monster sheet.</summary>
public sealed class ExportMonstersCommand : IAuthoringCommand
{
    public string Name => "export-monsters";

    public string Summary => "write the catalogue's monsters to Resources/monsterData.csv";

    public string Help => """
        export-monsters [--content DIR] [--file PATH]
          Reads content/catalogue and writes one line per monster, in catalogue order, to
          content/Resources/monsterData.csv (or PATH), replacing it. The first line is the header
            Monster Rank, Monster Name, Monster Item Name, Monster Description, Monster Specimen,
            Monster Categories, Grimoire Name, Altar Name
          and every further line holds those values joined by ", ", categories joined by "::".
          Values are written as they are, without quoting: a comma inside a value shifts the columns.
          Content faults of the catalogue are printed as warnings; the export still runs.
        """;

    public int Run(AuthoringOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The reader registers the drawings before it loads the records, so templates that name a
        // drawing resolve and do not show up below as faults.
        var (content, registry, _) = CatalogueReader.Load(options.ContentFolder, new GameLog());
        // Faults go to the error writer but leave the exit code at 0.
        foreach (var fault in registry.Faults)
        {
            error.WriteLine("warning: " + fault.Message);
        }

        var path = options.File ?? Path.Combine(options.ResourcesFolder, MonsterSheet.FileName);
        MonsterSheet.Export(content.Altars, path);
        // Counted from the catalogue and not from the written file, so a grimoire listed under two
        // altars would count twice.
        var count = content.Altars.SelectMany(a => a.grimoires).Sum(g => g.MonsterData.Count);
        output.WriteLine($"Wrote {count} monsters to {path}.");
        return 0;
    }
}
