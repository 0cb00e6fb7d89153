/*
 * Gives localization tests a temporary root in which Write and Lines find a table through the same
 * FileOf path, laid out by Localization.LanguageFolder.
 */
using System.Text;
using Veskarn.Game.Localization;

namespace Veskarn.Authoring.Tests.Localization;

using Localization = Veskarn.Game.Localization.Localization;

/// <summary>A temporary content folder with table files, deleted afterwards.</summary>
public sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Only names the folder; the first Write creates it. System.IO is spelled out because this
    /// property hides the Path class.
    /// </summary>
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "veskarn-authoring-" + Guid.NewGuid().ToString("N"));

    public string FileOf(Language language, string name) =>
        System.IO.Path.Combine(Localization.LanguageFolder(Path, language), name + ".txt");

    public void Write(Language language, string name, params string[] lines)
    {
        var file = FileOf(language, name);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        // Ends every line with "\n" on any platform and writes no byte order mark, replacing an
        // earlier table.
        File.WriteAllText(file, string.Concat(lines.Select(l => l + "\n")), new UTF8Encoding(false));
    }

    /// <summary>The file's lines; none when there is no such file.</summary>
    public string[] Lines(Language language, string name)
    {
        var file = FileOf(language, name);
        return File.Exists(file) ? File.ReadAllLines(file) : [];
    }

    public void Dispose()
    {
        // Without a Write there is no folder, and Directory.Delete would throw.
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, recursive: true);
        }
    }
}
