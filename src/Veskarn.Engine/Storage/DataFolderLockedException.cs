namespace Veskarn.Engine.Storage;

/// <summary>Another holder (another copy of the game, or this one) already has the data folder's lock.</summary>
public sealed class DataFolderLockedException(string dataFolder, Exception? inner = null)
    : Exception($"Another copy of Veskarn is already using the data folder {dataFolder}", inner)
{
    public string DataFolder { get; } = dataFolder;
}
