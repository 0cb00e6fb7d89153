using Veskarn.Engine.Content;
using Veskarn.Engine.Core;
using Veskarn.Engine.Hosting;
using Veskarn.Engine.Logging;

namespace Veskarn.Game.Localization;

/// <summary>
/// The dialog scripts for authoring: when made, it reads the "DialogData" asset and then imports the
/// dialog sheet over it (in memory; the authoring tool's import is what writes the asset). Made on first
/// use of <see cref="Instance"/> from the running world's content folder. Main thread only.
/// </summary>
public sealed class DialogManager
{
    private static DialogManager? instance;

    public DialogManager(DialogDataAsset dialogData) => this.dialogData = dialogData;

    public DialogDataAsset dialogData;

    /// <summary>The existing manager, made from the current world's content when there is none.</summary>
    public static DialogManager Instance => instance ??= Load(
        World.Current?.Services.ContentFolder ?? Path.Combine(AppContext.BaseDirectory, "content"),
        World.Current?.Log,
        World.Current?.Content);

    /// <summary>
    /// Reads the asset under <paramref name="contentFolder"/> and imports the sheet over it. Unreadable
    /// scripts and the sheet's bad lines are logged as errors; a portrait the registry does not know is
    /// logged as a warning and dropped.
    /// </summary>
    public static DialogManager Load(string contentFolder, GameLog? log, ContentRegistry? registry = null)
    {
        DialogDataAsset data;
        try
        {
            data = DialogDataFile.Read(DialogDataFile.PathIn(contentFolder));
        }
        catch (InvalidDataException e)
        {
            log?.Error(e.Message);
            data = new DialogDataAsset();
        }

        Func<string, bool>? isPortrait = registry is null
            ? null
            : id => registry.Contains(ContentKind.Picture, id) || registry.Contains(ContentKind.Template, id);
        var import = DialogSheet.Import(DialogSheet.PathIn(contentFolder), data, isPortrait);
        foreach (var error in import.Errors)
        {
            log?.Error(error);
        }

        foreach (var warning in import.Warnings)
        {
            log?.Warning(warning);
        }

        instance = new DialogManager(data);
        return instance;
    }

    /// <summary>The first dialog whose key is <paramref name="key"/>, or null.</summary>
    public Dialog? GetDialogByKey(string key) => dialogData.Dialogs.FirstOrDefault(d => d.key == key);

    [StaticReset]
    private static void ResetStatics() => instance = null;
}
