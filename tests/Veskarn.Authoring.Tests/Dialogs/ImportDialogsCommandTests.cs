/*
 * Checks how import-dialogs merges rows of a sheet into the dialog scripts, which are matched by
 * dialog key and line number. A test places a sheet at Sheet, runs the command through the folder,
 * then compares the script file or its parsed form, Written, with what it expects. Bad rows make
 * the exit code 1 but do not hold back the good ones, whereas scripts that cannot be parsed stop
 * the import before anything is written.
 */
using Veskarn.Game.Localization;

namespace Veskarn.Authoring.Tests.Dialogs;

/// <summary>The dialog sheet import against a copy of the shipped dialog scripts, with the shipped art.</summary>
public sealed class ImportDialogsCommandTests : IDisposable
{
    private readonly AuthoringFolder folder = new();

    public ImportDialogsCommandTests()
    {
        // AuthoringFolder copies only the catalogue and the quests and links the art, so the
        // scripts have to be added here before a command can read them.
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        Directory.CreateDirectory(Path.Combine(folder.Content, "dialogs"));
        File.Copy(DialogDataFile.PathIn(shipped), DialogDataFile.PathIn(folder.Content));
    }

    public void Dispose() => folder.Dispose();

    private string Sheet => Path.Combine(folder.Resources, DialogSheet.FileName);

    /// <summary>
    /// Parses the file anew on each access, so it shows the state after the latest run.
    /// </summary>
    private DialogDataAsset Written => DialogDataFile.Read(DialogDataFile.PathIn(folder.Content));

    [Fact]
    public void The_shipped_sheet_imports_cleanly_into_the_shipped_scripts_unchanged()
    {
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "Resources", DialogSheet.FileName), Sheet);
        var before = File.ReadAllText(DialogDataFile.PathIn(folder.Content));

        Assert.Equal(0, folder.Run("import-dialogs"));

        // Compares raw text, so a change in formatting or order fails here even when the dialogs
        // mean the same.
        Assert.Equal(before, File.ReadAllText(DialogDataFile.PathIn(folder.Content)));
        Assert.Contains("8 dialog lines applied", folder.Output);
        Assert.Empty(folder.Error);
    }

    [Fact]
    public void A_line_replaces_its_key_and_number_new_lines_follow_in_order_and_bad_lines_are_reported_and_skipped()
    {
        File.WriteAllLines(Sheet,
        [
            DialogSheet.Header,
            "DialogAnglerUIScreen,0,DIALOG_NAME_ANGLER,characters/alchemist,DIALOG_SHOP",
            "DialogAnglerUIScreen,1,DIALOG_NAME_ANGLER,characters/angler,Bait, hooks and lines",
            "DialogAnglerUIScreen,3,DIALOG_NAME_ANGLER,characters/angler,skipped: not the next line",
            "NewDialog,1,X,characters/angler,skipped: a new dialog starts at 0",
            "DialogHRUIScreen,first,X,characters/hr_clerk,skipped: no number",
            "DialogHRUIScreen,0,too few",
            "DialogAnglerUIScreen,2,DIALOG_NAME_ANGLER,rooms/nowhere,no such picture",
        ]);

        Assert.Equal(1, folder.Run("import-dialogs"));

        var angler = Written.Dialogs.Single(d => d.key == "DialogAnglerUIScreen").dialogLines;
        // Text runs to the end of the row, so the comma in "Bait, hooks and lines" stays in it. An
        // unknown picture costs only the portrait, which becomes null with a warning.
        Assert.Equal(
            [(0, "characters/alchemist", "DIALOG_SHOP"), (1, "characters/angler", "Bait, hooks and lines"), (2, null, "no such picture")],
            angler.Select(l => (l.lineNumber, l.portrait, l.text)));
        Assert.DoesNotContain(Written.Dialogs, d => d.key == "NewDialog");
        Assert.Equal("DIALOG_HR", Written.Dialogs.Single(d => d.key == "DialogHRUIScreen").dialogLines.Single().text);
        Assert.Equal(8, Written.Dialogs.Count);
        foreach (var line in new[] { 4, 5, 6, 7 })
        {
            Assert.Contains($"error: {DialogSheet.FileName} line {line}:", folder.Error);
        }

        Assert.Contains("out of order, the next new line of DialogAnglerUIScreen is 2", folder.Error);
        Assert.Contains("warning: " + DialogSheet.FileName + " line 8: the portrait 'rooms/nowhere'", folder.Error);
    }

    /// <summary>
    /// The second and third cases are well-formed JSON but hold a null line or a null dialog, which
    /// must be refused as well.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"Dialogs":[{"key":"DialogAnglerUIScreen","dialogLines":[null]}]}""")]
    [InlineData("""{"Dialogs":[null]}""")]
    public void Scripts_that_cannot_be_read_are_not_overwritten(string scripts)
    {
        File.WriteAllText(DialogDataFile.PathIn(folder.Content), scripts);
        // A valid row, so the scripts alone can cause the failure.
        File.WriteAllLines(Sheet, [DialogSheet.Header, "DialogAnglerUIScreen,0,N,characters/angler,T"]);

        Assert.Equal(1, folder.Run("import-dialogs"));

        Assert.Equal(scripts, File.ReadAllText(DialogDataFile.PathIn(folder.Content)));
        Assert.Contains("is not a valid dialog scripts file", folder.Error);
    }

    [Fact]
    public void A_missing_sheet_is_created_empty_and_changes_nothing()
    {
        // No sheet was placed beforehand, and its absence counts as success.
        Assert.Equal(0, folder.Run("import-dialogs"));

        Assert.True(File.Exists(Sheet));
        Assert.Equal(8, Written.Dialogs.Count);
    }
}
