namespace Veskarn.Engine.Storage;

/// <summary>
/// The data folder cannot be written (no permission, a read-only or full disk): nothing this run does can be
/// kept on the device. The host plays on with stores that live in memory.
/// </summary>
public sealed class DataFolderUnusableException(string dataFolder, Exception inner)
    : Exception($"The data folder {dataFolder} cannot be written ({inner.Message})", inner)
{
    public string DataFolder { get; } = dataFolder;
}
