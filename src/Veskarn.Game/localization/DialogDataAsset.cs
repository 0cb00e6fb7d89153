namespace Veskarn.Game.Localization;

/// <summary>
/// The game's dialog scripts, the data asset named <see cref="AssetName"/>: content/dialogs/DialogData.json,
/// written by the authoring tool's dialog sheet import. The game's screens do not read it while running.
/// </summary>
public sealed class DialogDataAsset
{
    public const string AssetName = "DialogData";

    public List<Dialog> Dialogs = [];
}
