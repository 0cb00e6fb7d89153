/*
 * Has MonsterSheet read a sheet into a staging list, prints the staged monsters and their count,
 * and turns a reported error into exit code 1. No catalogue is loaded or written.
 */
using Veskarn.Game.Summoning;

namespace Veskarn.Authoring.Commands;

/// <summary>Reads a monster sheet into a staging list and prints what it staged; the catalogue is not changed.</summary>
public sealed class ImportMonstersCommand : IAuthoringCommand
{
    public string Name => "import-monsters";

    public string Summary => "stage the monsters of Resources/monsterData.csv and print them";

    public string Help => """
        import-monsters [--content DIR] [--file PATH]
          Reads content/Resources/monsterData.csv (or PATH; created empty when missing), skips its first
          line and stages one monster per further line. Cells are split at every comma, without quoting:
            cell 0  not read        cell 1  name        cell 2  description     cell 3  not read
            cell 4  N, the number of categories         cells 5 .. 4+N  category names or numbers
          A repeated name updates the record staged before. The catalogue in content/ is not changed.
          A line whose cell 4 is not a whole number, that has fewer cells than it announces, or that names
          an unknown category stops the import with an error naming the line (exit code 1); what was
          staged before it is still printed.
        """;

    public int Run(AuthoringOptions options, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        var path = options.File ?? Path.Combine(options.ResourcesFolder, MonsterSheet.FileName);
        // Staging starts from an empty list, so a repeated name can only match a monster staged
        // earlier from the same sheet, not one in the catalogue.
        var result = MonsterSheet.Import(path, []);
        // Printed before the error is looked at, so a sheet that stops half-way still shows how
        // far it got.
        foreach (var monster in result.Staged)
        {
            output.WriteLine($"staged: {monster.name} | {monster.description} | {string.Join("::", monster.categories)}");
        }

        output.WriteLine($"{result.Staged.Count} monsters staged from {path}.");
        // The import hands its error back as a value beside the staged monsters; a null Error
        // means that it reached the end.
        if (result.Error is { } problem)
        {
            error.WriteLine("error: " + problem);
            return 1;
        }

        return 0;
    }
}
